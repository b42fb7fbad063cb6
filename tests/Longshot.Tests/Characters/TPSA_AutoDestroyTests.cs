/*
 * Checks that timed objects leave the scene when due, through TPSA_AutoDestroy and EnemySound.
 * Each test steps to just before the due moment, sees the object alive, then steps past it.
 */
using Longshot.Game.Characters;
using Longshot.Platform.Core;

namespace Longshot.Tests.Characters;

public class TPSA_AutoDestroyTests
{
    [Theory]
    [InlineData(0f, false, 1)]
    [InlineData(0.51f, true, 31)]
    public void It_removes_its_object_and_children_on_the_frame_its_time_falls_below_zero(float time, bool replaced, int frames)
    {
        SceneObject smoke = null!, puff = null!;
        using var host = Longshot.Game.GameHost.WithScene(s =>
        {
            smoke = s.Create("Smoke");
            smoke.Transform.Position = new System.Numerics.Vector3(4f, 0f, 2f);
            puff = s.Create("Puff", smoke);
            TPSA_AutoDestroy timer = smoke.AddComponent<TPSA_AutoDestroy>();
            timer.time = time;
            if (replaced) timer.ObjectToDestroy = new Template("Ash", sc => sc.Create("Ash"));
        });

        // At 60 frames a second 0.51 s lasts 30.6 frames, so frame 31 is the first below zero.
        host.Step(frames - 1);
        Assert.False(smoke.IsDestroyed);
        host.Step();

        Assert.True(smoke.IsDestroyed && puff.IsDestroyed);
        // Without an Ash object the left side is null and the comparison false, which matches the
        // case without a replacement.
        Assert.Equal(replaced, host.Scene.Find("Ash")?.Transform.Position == smoke.Transform.Position);
    }

    [Fact]
    public void A_short_sound_object_goes_half_a_second_of_game_time_after_it_starts()
    {
        SceneObject sound = null!;
        using var host = Longshot.Game.GameHost.WithScene(s => (sound = s.Create("Thud")).AddComponent<EnemySound>());
        host.Clock.TimeScale = 0.5f;

        // RunFor counts unscaled time: at half speed 0.95 s gives 0.475 s of game time, and 0.1 s
        // more gives 0.525 s.
        host.RunFor(0.95f);
        Assert.False(sound.IsDestroyed);
        host.RunFor(0.1f);

        Assert.True(sound.IsDestroyed);
    }
}

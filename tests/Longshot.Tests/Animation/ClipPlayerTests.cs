/*
 * Steps a ClipPlayer at 0.1 s a frame and checks queueing, fading and the end of a clip. Build
 * attaches the player and the shared Probe to one object and adds four clips whose values lie ten
 * apart, so the probed number tells which clip, or which mix of two, is showing. Unlike the
 * animator's fades, the fade lengths here are in seconds.
 */
using Longshot.Game;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Tests.Animation;

public class ClipPlayerTests
{
    private static GameHost Build(out ClipPlayer player, out AnimatorTests.Probe probe)
    {
        ClipPlayer pl = null!;
        AnimatorTests.Probe pr = null!;
        var host = GameHost.WithScene(s =>
        {
            SceneObject o = s.Create("rifle");
            pr = o.AddComponent<AnimatorTests.Probe>();
            pl = o.AddComponent<ClipPlayer>();
            // Only "Fire" adds its time to its value, so its progress and the moment it stops can
            // be read from the fraction.
            pl.AddClip(new AnimationClip("Fire", 0.5f, false, (t, p) => p[0] = 10f + t));
            pl.AddClip(new AnimationClip("Ready", 1f, false, (_, p) => p[0] = 20f));
            pl.AddClip(new AnimationClip("Idle", 1f, true, (_, p) => p[0] = 30f));
            pl.AddClip(new AnimationClip("Run", 1f, true, (_, p) => p[0] = 40f));
        }, delta: 0.1f);
        player = pl;
        probe = pr;
        return host;
    }

    [Fact]
    public void A_queued_clip_starts_when_the_playing_one_ends()
    {
        using var host = Build(out ClipPlayer player, out AnimatorTests.Probe probe);
        player.Play("Fire");
        player.PlayQueued("Ready");
        player.PlayQueued("Idle");
        host.Step(3);
        Assert.Equal("Fire", player.CurrentClip);
        Assert.Equal(10.3f, probe.Value, 3);
        // This brings "Fire" to its full 0.5 s, and the first queued clip has taken over by that
        // same frame; ten more frames use up the 1 s of "Ready".
        host.Step(2);
        Assert.Equal("Ready", player.CurrentClip);
        host.Step(10);
        Assert.Equal("Idle", player.CurrentClip);
        host.Step(30); // a loop never ends, so nothing follows it
        Assert.Equal(30f, probe.Value);
        Assert.True(player.IsPlaying("Idle"));
    }

    [Fact]
    public void Cross_fades_blend_over_seconds_and_asking_for_the_playing_clip_keeps_it()
    {
        using var host = Build(out ClipPlayer player, out AnimatorTests.Probe probe);
        player.Play("Idle");
        host.Step();
        for (int i = 0; i < 2; i++)
        {
            player.CrossFade("Run", 0.4f);
            host.Step();
        }
        // Two frames cover 0.2 s of the 0.4 s fade, half of each clip: 15 + 20 = 35. A fade
        // restarted by the second request would lag behind this.
        Assert.Equal(35f, probe.Value, 3);
        for (int i = 0; i < 4; i++)
        {
            player.CrossFade("Run", 0.4f);
            host.Step();
        }
        Assert.Equal(40f, probe.Value, 3);
        Assert.False(player.IsPlaying("Idle"));
        Assert.Equal("Run", player.CurrentClip);
    }

    [Fact]
    public void A_clip_that_ends_holds_its_last_pose()
    {
        using var host = Build(out ClipPlayer player, out AnimatorTests.Probe probe);
        player.Play("Fire");
        host.Step(20);
        Assert.False(player.IsPlayingAny);
        // After 2 s the 0.5 s clip is long over, yet the pose stays at 10 + 0.5 instead of falling
        // back to the rest value 0.
        Assert.Equal(10.5f, probe.Value, 3);
    }
}

using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Tests.Characters;

public class HitZoneTests
{
    [Theory]
    [InlineData(true, 100, 0)]
    [InlineData(false, 0, 50)]
    public void The_first_of_two_targets_scores_its_zone_and_leaves_the_camera(bool head, int headPoints, int bodyPoints)
    {
        SceneObject a = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            a = f.Target(s, "A", -2f);
            f.Target(s, "B", 2f);
        });
        f.Host.Step();

        if (head) f.ShootHead(a);
        else f.ShootBody(a);

        Assert.True(a.IsDestroyed);
        Assert.Equal(headPoints, headshot.HeadShot_Score);
        Assert.Equal(bodyPoints, DeadPlayer.bodyScore);
        Assert.Equal(bodyPoints, Level_Spawner.BodyShot_counter);
        Assert.Equal(headPoints, f.Host.Store.GetInt(SettingKeys.HeadShot));
        Assert.Equal(bodyPoints, f.Host.Store.GetInt(SettingKeys.BodyShot));
        Assert.NotNull(f.Scene.Find("A body"));
        Assert.False(f.Playing(f.Cues.HitSound));
        Assert.Equal((5f, 2f), (f.Follow.followDistance, f.Follow.followHeight));
    }

    [Theory]
    [InlineData(true, 8f, 5f)]
    [InlineData(false, 11f, 8.5f)]
    public void The_last_target_plays_the_hit_and_pulls_the_camera_back(bool head, float distance, float height)
    {
        SceneObject a = null!, b = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            a = f.Target(s, "A", -2f);
            b = f.Target(s, "B", 2f);
        });
        f.Host.Step();
        f.ShootHead(a);
        f.Host.Step();

        if (head) f.ShootHead(b);
        else f.ShootBody(b);

        Assert.True(f.Playing(f.Cues.HitSound));
        Assert.Equal((distance, height), (f.Follow.followDistance, f.Follow.followHeight));
        Assert.Equal(head ? 200 : 100, headshot.HeadShot_Score);
    }
}

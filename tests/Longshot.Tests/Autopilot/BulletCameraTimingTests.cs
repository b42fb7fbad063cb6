using Longshot.Game.Autopilot;
using Longshot.Game.Weapon;
using Xunit;

namespace Longshot.Tests.Autopilot;

/// <summary>The final shot reads as a bullet camera: a few seconds of real time from the muzzle to the target.</summary>
public class BulletCameraTimingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_final_bullet_takes_two_to_four_real_seconds_to_reach_its_target(int number)
    {
        using var game = new PilotFixture(number);
        Assert.True(game.PlayUntil(() => fire.isCam_Start, 60f), "no final shot was fired");
        int frames = 0;
        Assert.True(game.Host.RunUntil(() =>
        {
            frames++;
            return game.Host.Scene.CountWithTag("Enemy") == 0;
        }, 10f), "the final bullet never hit");
        float seconds = frames * game.Host.Delta;
        Assert.InRange(seconds, 2f, 4f);
    }
}

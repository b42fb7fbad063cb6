/*
 * Runs each listed mission once through KillCamFraming.Measure and holds the recorded numbers to
 * fixed limits.
 */
using Longshot.Tests.Autopilot;
using Xunit.Abstractions;

namespace Longshot.Tests.Weapon;

/// <summary>Every mission's final kill, as the autopilot shoots it, is filmed, and filmed well.</summary>
public class KillCamMissionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Forwards the list the autopilot's own tests use, so a mission added there is checked here
    /// too.
    /// </summary>
    public static TheoryData<int> BuiltMissions => MissionPilotTests.BuiltMissions;

    [Theory]
    [MemberData(nameof(BuiltMissions))]
    public void The_final_kill_is_filmed_with_the_bullet_and_the_target_in_clear_view(int number)
    {
        KillCamFraming f = KillCamFraming.Measure(number);
        // Written before the first assertion, so a failing mission still shows its row and up to
        // ten covered frames.
        output.WriteLine("| mission | rig | bullet median | clear line | target at impact | frames inside | body below the ground |");
        output.WriteLine(f.Row);
        foreach (string c in f.Covers.Take(10)) output.WriteLine(c);

        // Clearing and filming come first because without them the later numbers would fail for a
        // less telling reason.
        Assert.True(f.Cleared, $"mission {number} was not cleared");
        Assert.True(f.Filmed, "no kill cam");
        Assert.True(f.BulletHeights.Count >= 5, $"the bullet was seen in {f.BulletHeights.Count} frames");
        Assert.True(f.BulletMedian >= 12f, $"the bullet's median drawn height is {f.BulletMedian:0.0} px");
        Assert.True(f.ClearShare >= 0.9f, $"the line was clear in {f.ClearShare:P0} of {f.Frames} frames");
        // A comparison with null is false, so a target that was never measured fails here.
        Assert.True(f.TargetHeight >= 0.2f, $"the target was {f.TargetHeight:P0} of the screen's height at the impact");
        Assert.True(f.TargetCentre is { X: >= 0.1f and <= 0.9f, Y: >= 0.1f and <= 0.9f }, $"the target's middle was at {f.TargetCentre}");
        Assert.True(f.Insides.Count == 0, string.Join("\n", f.Insides.Take(10)));
    }
}

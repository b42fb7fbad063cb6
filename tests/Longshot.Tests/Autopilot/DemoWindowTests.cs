using System.Diagnostics;
using Longshot.Desktop;
using Longshot.Tests.Desktop;
using Longshot.Game.Autopilot;
using Xunit;

namespace Longshot.Tests.Autopilot;

/// <summary>The demo in a real window (under xvfb in CI): the autopilot tours the menu, clears missions, and every moment it names is a picture.</summary>
[Collection(InProcessWindow.Name)]
public class DemoWindowTests
{
    /// <summary>
    /// The first three missions, and three of the later ones that bring their own kinds of moment: the opening
    /// cameras and the late fire button of the helipad, the men on the rope, the policemen on their clock. Every
    /// mission is cleared headless by the autopilot's own test; the window adds what only a window shows.
    /// </summary>
    [Theory]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("5,7,10", new[] { 5, 7, 10 })]
    public void The_demo_clears_the_missions_in_a_window_and_its_screenshots_are_pictures(string missions, int[] numbers)
    {
        string root = Directory.CreateTempSubdirectory("longshot-demo-").FullName;
        string shots = Path.Combine(root, "shots");
        (int code, string printed, _) = RunDemo(root, missions);

        Assert.True(code == 0, printed);
        foreach (int n in numbers)
        {
            Assert.Matches($"mission {n}: cleared \\+1[0-9]{{3}} cash", printed);
            foreach (string moment in new[] { PilotMoment.Objectives, PilotMoment.Scope, PilotMoment.ActionCamera, PilotMoment.FallingBody,
                         PilotMoment.ClearScreen, PilotMoment.Tally })
            {
                Pictures.AssertIsPicture(Path.Combine(shots, $"mission{n}-{moment}.png"));
            }
        }
        // Before its first mission the demo walks the menu as a player would; a later mission is still locked in a
        // new save, so the demo starts it without its briefing and loading bar.
        string first = $"mission{numbers[0]}-";
        string[] sights = [TourMoment.Home, TourMoment.RifleScreen, TourMoment.RewardedClip, TourMoment.DailyReward, TourMoment.WheelMidSpin,
            first + TourMoment.Selection, .. numbers[0] == 1 ? new[] { first + TourMoment.Briefing, first + TourMoment.Loading } : []];
        foreach (string sight in sights) Pictures.AssertIsPicture(Path.Combine(shots, sight + ".png"));
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The second half of the catalogue through "next", one mission after another as a player plays them: each is
    /// cleared and its briefing, scope, falling body and tally are pictures. Two runs that share mission 16, so that
    /// they take half the time side by side and every step from one mission to the next is still played.
    /// </summary>
    [Theory]
    [InlineData(12, 16)]
    [InlineData(16, 20)]
    public void The_demo_clears_missions_12_to_20_in_a_window_and_its_screenshots_are_pictures(int from, int to)
    {
        string root = Directory.CreateTempSubdirectory("longshot-demo-").FullName;
        string shots = Path.Combine(root, "shots");
        (int code, string printed, _) = RunDemo(root, $"{from}-{to}");

        Assert.True(code == 0, printed);
        for (int n = from; n <= to; n++)
        {
            Assert.Matches($"mission {n}: cleared \\+1[0-9]{{3}} cash", printed);
            foreach (string moment in new[] { PilotMoment.Objectives, PilotMoment.Scope, PilotMoment.FallingBody, PilotMoment.ClearScreen, PilotMoment.Tally })
                Pictures.AssertIsPicture(Path.Combine(shots, $"mission{n}-{moment}.png"));
        }
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void In_a_window_a_failed_and_a_stalled_mission_are_reported_the_next_one_plays_and_the_run_ends_within_its_bound()
    {
        string root = Directory.CreateTempSubdirectory("longshot-demo-").FullName;
        // The stall is real time; on a loaded machine a mission's quiet opening can pass 10 s of it, so 25 s.
        var limits = new DemoLimits { StallSeconds = 25f, TourSeconds = 60f, MissionSeconds = 60f };
        var sabotage = new DemoSabotage();
        DemoDriver.NextLimits = limits;
        DemoDriver.NextFixture = sabotage.Step;
        (int code, string printed, TimeSpan took) result;
        try
        {
            result = RunDemo(root, "1-3");
        }
        finally
        {
            DemoDriver.NextLimits = DemoLimits.Default;
            DemoDriver.NextFixture = null;
        }

        (int code, string printed, TimeSpan took) = result;
        string[] lines = printed.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("mission ", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 3, printed);
        Assert.Equal($"mission 1: failed \"{DemoSabotage.FailureOfMission1}\"", lines[0]);
        Assert.Matches(@"^mission 2: error stalled on GamePlay \(.+\)$", lines[1]);
        Assert.Matches(@"^mission 3: cleared \+1[0-9]{3} cash, kill cam [0-9]+\.[0-9] s$", lines[2]);
        Assert.Equal(1, code);
        Assert.True(took.TotalSeconds < limits.RunSeconds(3), $"the run took {took.TotalSeconds:F0} s");
        // The screens the two ended on: the failure screen, and the briefing that stood still.
        Pictures.AssertIsPicture(Path.Combine(root, "shots", $"mission1-{PilotMoment.FailScreen}.png"));
        Pictures.AssertIsPicture(Path.Combine(root, "shots", $"mission2-{PilotMoment.ErrorScreen}.png"));
        Directory.Delete(root, recursive: true);
    }

    /// <summary>The game's own entry point with a demo in a window; what it printed and how long it took.</summary>
    private static (int Code, string Printed, TimeSpan Took) RunDemo(string root, string missions)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        var output = new StringWriter();
        TextWriter console = Console.Out, errors = Console.Error;
        var clock = Stopwatch.StartNew();
        try
        {
            Console.SetOut(output);
            Console.SetError(output);
            int code = Longshot.Desktop.Program.Main(["--demo", missions, "--data-dir", Path.Combine(root, "data"), "--screenshot-dir", Path.Combine(root, "shots")]);
            return (code, output.ToString(), clock.Elapsed);
        }
        finally
        {
            Console.SetOut(console);
            Console.SetError(errors);
        }
    }
}

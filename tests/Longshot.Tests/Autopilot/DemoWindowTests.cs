using Longshot.Tests.Desktop;
using Longshot.Game.Autopilot;
using Xunit;

namespace Longshot.Tests.Autopilot;

/// <summary>The demo in a real window (under xvfb in CI): the autopilot tours the menu, clears missions 1 to 3, and every moment it names is a picture.</summary>
public class DemoWindowTests
{
    [Fact]
    public void The_demo_clears_missions_1_to_3_in_a_window_and_its_screenshots_are_pictures()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string root = Directory.CreateTempSubdirectory("longshot-demo-").FullName;
        string shots = Path.Combine(root, "shots");
        var output = new StringWriter();
        TextWriter console = Console.Out;
        int code;
        try
        {
            Console.SetOut(output);
            code = Longshot.Desktop.Program.Main(["--demo", "1-3", "--data-dir", Path.Combine(root, "data"), "--screenshot-dir", shots]);
        }
        finally
        {
            Console.SetOut(console);
        }

        string printed = output.ToString();
        Assert.True(code == 0, printed);
        for (int n = 1; n <= 3; n++)
        {
            Assert.Matches($"mission {n}: cleared \\+1[0-9]{{3}} cash", printed);
            foreach (string moment in new[] { PilotMoment.Objectives, PilotMoment.Scope, PilotMoment.ActionCamera, PilotMoment.FallingBody,
                         PilotMoment.ClearScreen, PilotMoment.Tally })
            {
                Pictures.AssertIsPicture(Path.Combine(shots, $"mission{n}-{moment}.png"));
            }
        }
        // Before its first mission the demo walks the menu as a player would.
        foreach (string sight in new[] { TourMoment.Home, TourMoment.RifleScreen, TourMoment.RewardedClip, TourMoment.DailyReward,
                     TourMoment.WheelMidSpin, "mission1-" + TourMoment.Selection, "mission1-" + TourMoment.Briefing, "mission1-" + TourMoment.Loading })
        {
            Pictures.AssertIsPicture(Path.Combine(shots, sight + ".png"));
        }
        Directory.Delete(root, recursive: true);
    }
}

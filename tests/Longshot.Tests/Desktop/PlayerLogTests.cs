using Longshot.Platform.Services;
using Longshot.Tests.Core;

namespace Longshot.Tests.Desktop;

/// <summary>The log a player finds in the data folder: what happened in words, without the developers' trace lines.</summary>
public class PlayerLogTests
{
    private static readonly string[] TraceLines =
        ["is callling", "Animation Curve No. : ", "Prize: ", "findin the tag", "hitting here", "action cam back : ", "asdsfsadasda", "noooooooooo"];

    [Fact]
    public void A_demo_leaves_the_trace_lines_out_of_the_log_unless_asked_for_them()
    {
        string root = Directory.CreateTempSubdirectory("longshot-log-").FullName;
        try
        {
            string plain = Demo(Path.Combine(root, "plain"));
            foreach (string trace in TraceLines) Assert.DoesNotContain(trace, plain);
            Assert.Contains("mission 1", plain);

            // The same demo with --log-debug writes those it reaches: the tour spins the wheel, the mission ends.
            string traced = Demo(Path.Combine(root, "traced"), "--log-debug");
            Assert.Contains("debug: is callling", traced);
            Assert.Contains("debug: Animation Curve No. : ", traced);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Demo(string data, params string[] more)
    {
        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--headless", "--demo", "1", "--data-dir", data, .. more]);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        return File.ReadAllText(Path.Combine(data, FileLog.FileName));
    }
}

/*
 * Runs DeterminismScene twice here and once in a second dotnet process, and expects the same hash
 * each time. The second process starts this test assembly with the argument physics-hash, and its
 * output must be the hash alone as sixteen upper-case hex digits.
 */
using System.Diagnostics;

namespace Longshot.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void Twenty_bodies_over_300_frames_end_the_same_in_another_process()
    {
        ulong here = DeterminismScene.Run();

        Assert.Equal(here, DeterminismScene.Run()); // a second run in this process, after the first
        Assert.Equal(here.ToString("X16"), RunInOwnProcess());
    }

    private static string RunInOwnProcess()
    {
        // An unset, empty or stale path falls back to the dotnet found on the search path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(DeterminismTests).Assembly.Location);
        start.ArgumentList.Add("physics-hash");
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the second process did not finish");
        // Checked before the output is used, so a crash shows its error text.
        Assert.True(process.ExitCode == 0, $"the second process failed: {errors}");
        return output.Trim();
    }
}

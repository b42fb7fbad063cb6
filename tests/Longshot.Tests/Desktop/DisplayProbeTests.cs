/*
 * Checks that displays unable to run the game are refused before a window opens.
 * DisplayProbe.Check is asked directly and answers with a reason, or null when the display will
 * do; whole runs of the game then show that a refusal becomes exit code 1 and a message. The bad
 * displays are an X server started without GLX, a display number nobody serves, and a driver held
 * to an old OpenGL version.
 */
using System.Diagnostics;
using Longshot.Desktop;
using Longshot.Tests.Core;

namespace Longshot.Tests.Desktop;

/// <summary>Displays that cannot give the window its OpenGL 3.3 are found before it opens (under xvfb in CI).</summary>
[UsesDisplay]
public class DisplayProbeTests
{
    [Fact]
    public void An_x_server_without_glx_is_refused_before_the_window_and_the_game_exits_1_saying_so()
    {
        // -displayfd: the server takes a free display number and writes it when it is ready.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The "1" after -displayfd is the server's standard output, which is redirected, so the
        // number can be read from it below.
        foreach (string arg in new[] { "-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        using Process server = Process.Start(start)!;
        try
        {
            // ReadLine blocks until the server has written its number, so this also waits for it
            // to be ready; "99" becomes ":99".
            string display = ":" + server.StandardOutput.ReadLine()!.Trim();
            Assert.Contains("has no OpenGL (GLX)", DisplayProbe.Check(display, null));

            string data = Directory.CreateTempSubdirectory("longshot-probe-").FullName;
            ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--frames", "2", "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display });
            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"Longshot: the X display '{display}' has no OpenGL (GLX)", run.Errors);
            // Refused before the data folder is touched: no log, no save.
            Assert.Empty(Directory.GetFileSystemEntries(data));
            Directory.Delete(data, recursive: true);
        }
        finally
        {
            // Disposing a Process does not end it, so the server is killed here, also after a
            // failed check.
            server.Kill();
            server.WaitForExit();
        }
    }

    [Fact]
    public void A_display_with_no_server_and_no_display_at_all_are_refused_and_the_test_display_passes()
    {
        // Takes the first of :600 to :699 without a socket file; ":600" is looked up as X600.
        // First throws if none is free.
        string free = Enumerable.Range(600, 100).Select(n => ":" + n).First(d => !File.Exists($"/tmp/.X11-unix/X{d[1..]}"));
        Assert.Equal($"cannot connect to the X display '{free}'", DisplayProbe.Check(free, null));
        Assert.Equal("no display found (DISPLAY is not set)", DisplayProbe.Check(null, null));

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        Assert.Null(DisplayProbe.Check(display, null));
    }

    [Fact]
    public void A_driver_held_to_opengl_2_1_is_refused_before_the_window()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string data = Directory.CreateTempSubdirectory("longshot-probe-").FullName;
        // The override is set for the child alone, so the driver used by this test process keeps
        // its version.
        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--frames", "2", "--data-dir", data],
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });
        // Deleted before the checks, so a failing one leaves no folder behind.
        Directory.Delete(data, recursive: true);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot give OpenGL 3.3; run under X11 with OpenGL 3.3 or use --headless", run.Errors);
    }
}

/*
 * Starts the game on its home screen, waits for the log to say that scene has loaded, and sends it
 * input with no pause between press and release. A quick F12 must add a screenshot, a quick click
 * on WEAPONS must change the screen, and a second F12 records the result. The two pictures are
 * then compared. Screenshots thus serve both as proof that the key arrived and as evidence for the
 * click.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Longshot.Tests.Desktop;

/// <summary>
/// The real window under a virtual display, driven by synthetic input as quick as a touchpad's tap: a click whose
/// press and release fall between two frames, and a key let go before the next frame, both still arrive.
/// </summary>
[UsesDisplay]
public class QuickInputWindowTests
{
    private static string Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true }.Silenced();
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    [Fact]
    public void A_quick_click_on_weapons_and_a_quick_F12_both_arrive()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string dir = Directory.CreateTempSubdirectory("longshot-quick-").FullName;
        string shots = Path.Combine(dir, "shots");
        // The working directory is the test's own folder too, so files written to relative paths
        // go when it is deleted.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir }.Silenced();
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--data-dir", Path.Combine(dir, "data"), "--screenshot-dir", shots })
            start.ArgumentList.Add(a);
        using Process game = Process.Start(start)!;
        try
        {
            string log = Path.Combine(dir, "data", "longshot.log");
            var clock = Stopwatch.StartNew();
            // This wait gives up after 60 seconds without failing; the check on the window's name
            // below is what reports a game that never opened one.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("scene 'MainMenu' loaded")) && clock.Elapsed < TimeSpan.FromSeconds(60))
                Thread.Sleep(200);
            string window = Run("xdotool", "search", "--sync", "--name", "^Longshot$").Split('\n')[0];
            Assert.False(string.IsNullOrEmpty(window), "no game window");
            Thread.Sleep(1500);

            // Presses F12 once and waits up to ten seconds for the number of pictures to grow. It
            // returns every picture so far in name order, so the caller learns from the length
            // whether the press arrived: 1 after the first, 2 after the second. The four question
            // marks leave out names with a "-scene" ending.
            string[] Shot()
            {
                // The folder may not exist before the first screenshot, which counts as zero
                // pictures.
                int before = Directory.Exists(shots) ? Directory.GetFiles(shots, "frame????.png").Length : 0;
                Run("xdotool", "key", "--window", window, "F12");
                var waited = Stopwatch.StartNew();
                while ((Directory.Exists(shots) ? Directory.GetFiles(shots, "frame????.png").Length : 0) == before && waited.Elapsed < TimeSpan.FromSeconds(10))
                    Thread.Sleep(100);
                return Directory.GetFiles(shots, "frame????.png").Order().ToArray();
            }

            string[] home = Shot();
            Assert.True(home.Length == 1, "a quick F12 took no screenshot");
            // The WEAPONS button of the home screen, at 1280x720; xdotool's click lets go within a few milliseconds.
            Run("xdotool", "mousemove", "--window", window, "1030", "350", "click", "1");
            // Gives the armory time to open before the second picture is taken.
            Thread.Sleep(600);
            string[] after = Shot();
            Assert.True(after.Length == 2, "the second quick F12 took no screenshot");

            Image a = Raylib.LoadImage(after[0]), b = Raylib.LoadImage(after[1]);
            try
            {
                // At 1280x720 a step of 4 compares 320 x 180 = 57600 pixels, so over 8640 must
                // differ.
                float changed = Pictures.Differs(a, b, 4);
                Assert.True(changed > 0.15f, $"the quick click on WEAPONS changed only {changed:P0} of the picture: the armory did not open");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
        finally
        {
            // Without a frame limit the game runs until killed, and it must be gone before its
            // folder is deleted.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
            // A file still in use must not turn a passed test into a failure or hide the real one.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}

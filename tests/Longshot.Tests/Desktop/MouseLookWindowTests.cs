/*
 * Plays one short mission through xdotool: find the window, start the mission, turn, scope, fire,
 * then leave to the menu. F12 is pressed before the turn, after it and while scoped, and those
 * three pictures are compared in that order. The shot itself is proved by the settings file, read
 * after the run has gone into the records. The steps are paced by fixed sleeps, so each depends on
 * the one before having taken effect.
 */
using System.Diagnostics;
using System.Text.Json;
using Longshot.Tests.Core;
using Raylib_cs;

namespace Longshot.Tests.Desktop;

/// <summary>
/// Mouse look in the real window under xvfb, driven by xdotool as a player's mouse would: the pointer's motion turns
/// the view, the right button scopes, the left button fires, and the shot is in the mission's record afterwards.
/// </summary>
[UsesDisplay]
public class MouseLookWindowTests
{
    [Fact]
    public void A_scripted_mouse_look_run_turns_scopes_and_fires()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string dir = Directory.CreateTempSubdirectory("longshot-mouselook-").FullName;
        string shots = Path.Combine(dir, "shots");
        // Written before the game starts, in the folder it is given as its data folder. The same
        // file is read again at the end for the shot count.
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{"ints":{"look_mode":1,"pause_on_focus_loss":0}}""");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { ChildProcess.Game, "--data-dir", dir, "--scene", "GamePlay", "--screenshot-dir", shots })
            start.ArgumentList.Add(a);
        using Process game = Process.Start(start)!;
        try
        {
            string window = "";
            // Up to 60 tries half a second apart, so about 30 seconds for the window to appear; an
            // empty search result means try again.
            for (int i = 0; i < 60 && window.Length == 0; i++)
            {
                Thread.Sleep(500);
                window = Tool("search", "--name", "^Longshot$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            }
            Assert.True(window.Length > 0, "the window opened");
            Thread.Sleep(2500);

            // START MISSION on the objective panel, then the view is the player's and the pointer is captured.
            // The objective card is 680 high: its button sits at 608-672.
            Tool("mousemove", "--window", window, "640", "640");
            Click();
            Thread.Sleep(2000);
            // First picture: the view before the mouse moves.
            Press(window, "F12");
            Thread.Sleep(600);
            // Ten steps of 25 make 250 pixels to the right, spread over several frames as a hand
            // would. The "--" ends xdotool's options, so the numbers are read as the movement.
            for (int i = 0; i < 10; i++)
            {
                Tool("mousemove_relative", "--", "25", "0");
                Thread.Sleep(60);
            }
            Thread.Sleep(600);
            Press(window, "F12");
            Thread.Sleep(600);
            // The right button stays down through the third picture and the shot, and is let go
            // only after the click.
            Tool("mousedown", "3");
            Thread.Sleep(900);
            Press(window, "F12");
            Thread.Sleep(600);
            Click();
            Thread.Sleep(700);
            Tool("mouseup", "3");
            Thread.Sleep(1500);
            // Pause and leave to the menu: the run goes into the records.
            Press(window, "Escape");
            Thread.Sleep(1000);
            Tool("mousemove", "--window", window, "640", "390");
            Click();
            Thread.Sleep(3000);

            // The pattern also matches the "-scene" pictures, which would upset the positions used
            // below. Names sort in the order taken while the frame numbers are padded to the same
            // width.
            string[] pictures = Directory.Exists(shots)
                ? [.. Directory.GetFiles(shots, "frame*.png").Where(p => !p.EndsWith("-scene.png", StringComparison.Ordinal)).Order()]
                : [];
            Assert.True(pictures.Length >= 3, $"three screenshots: {pictures.Length}");
            Image before = Raylib.LoadImage(pictures[0]), turned = Raylib.LoadImage(pictures[1]), scoped = Raylib.LoadImage(pictures[2]);
            try
            {
                // More than a tenth of the sampled pixels must differ clearly; small changes of
                // colour do not count.
                Assert.True(Pictures.Differs(before, turned, 4) > 0.1f, "the mouse's motion turned the view");
                Assert.True(Pictures.Differs(turned, scoped, 4) > 0.1f, "the right button scoped");
            }
            finally
            {
                Raylib.UnloadImage(before);
                Raylib.UnloadImage(turned);
                Raylib.UnloadImage(scoped);
            }
            File.Copy(pictures[2], Path.Combine(Path.GetTempPath(), "longshot-mouselook-scoped.png"), overwrite: true);

            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
            JsonElement ints = saved.RootElement.GetProperty("ints");
            Assert.True(ints.TryGetProperty("record_shots0", out JsonElement fired) && fired.GetInt32() >= 1, $"the click fired: {ints}");
        }
        finally
        {
            // The game was given no frame limit, so it is ended here, and before the folder it
            // writes to is deleted.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            Directory.Delete(dir, recursive: true);
        }
    }

    // Held across a few frames, so a slow software-rendered frame still sees the press.
    private static void Press(string window, string key)
    {
        Tool("keydown", "--window", window, key);
        Thread.Sleep(200);
        Tool("keyup", "--window", window, key);
    }

    /// <summary>
    /// No window is named, so the press lands wherever the pointer is; callers move it first where
    /// the place matters.
    /// </summary>
    private static void Click()
    {
        Tool("mousedown", "1");
        Thread.Sleep(200);
        Tool("mouseup", "1");
    }

    private static string Tool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Reads until the tool closes its output, so the wait that follows is normally short.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }
}

/*
 * Draws a paused replay in a hidden window, saves a screenshot and checks the colours of single
 * pixels in it. The run is recorded and replayed headless first; only then is the window opened
 * and the frozen state drawn once. The pixel positions hold for a window of 1280 by 720 only.
 */
using Longshot.Desktop;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Tests.Desktop;
using Raylib_cs;

namespace Longshot.Tests.Replays;

/// <summary>The replay player drawn in a real window (under xvfb in CI): the run's view and HUD under the bar.</summary>
[UsesDisplay]
public class ReplayBarWindowTests
{
    [Fact]
    public void The_player_draws_the_run_under_its_bar_with_the_scrub_line_filled_to_where_it_stands()
    {
        // Without a display the test returns here and counts as passed, having checked nothing.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        string dir = Directory.CreateTempSubdirectory("longshot-replay-bar-").FullName;
        using var game = new PlayerGame(1);
        game.ClearMission();
        ReplayPlayer player = game.Watch();
        game.Host.Press(ReplayBarScene.SpeedCommand(2f));
        game.Host.RunFor(3f);
        // Paused before drawing, so the share worked out below still matches the picture.
        game.Host.Press(ReplayBarScene.PauseCommand);
        game.Host.Step();
        float share = player.Played / (float)player.Frames;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "replay bar test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            string shot;
            // The renderers are disposed at the end of this block, while the window they draw with
            // is still open.
            using (var ui = new UiRenderer(game.Host.Log))
            using (var world = new SceneRenderer(game.Host.Log, new TexturePainting()))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
                // The order is the layering: the run's world first, its HUD over that, the
                // player's bar on top.
                world.Draw(player.Shown!, 1280, 720);
                ui.Draw(player.Shown!);
                ui.Draw(player.Engine.Scene!);
                Raylib.EndDrawing();
                shot = Screenshot.Save(dir, "replay-bar.png", game.Host.Log)!;
            }
            Pictures.AssertIsPicture(shot);
            Image image = Raylib.LoadImage(shot);
            try
            {
                // Under the scrub line: the bar's dark strip across the window's foot.
                Raylib_cs.Color strip = Raylib.GetImageColor(image, 640, 604);
                Assert.True(strip.R < 40 && strip.G < 40 && strip.B < 50, $"the bar's strip is {strip}");
                // The line is filled red up to the run's place, grey after it.
                int x = 140 + (int)(1000 * share);
                // The line starts at x 140 and is 1000 long, so a share of 0.25 puts the place at
                // 390, with samples at 350 and 430. The limits of 150 and 1130 keep both samples
                // on the line when the run stands near either end.
                Raylib_cs.Color before = Raylib.GetImageColor(image, Math.Max(150, x - 40), 625);
                Raylib_cs.Color after = Raylib.GetImageColor(image, Math.Min(1130, x + 40), 625);
                Assert.True(before.R > 180 && before.G < 100, $"the played part of the line is {before} at {x - 40}");
                Assert.True(after.R < 120 && Math.Abs(after.R - after.B) < 40, $"the part still to play is {after} at {x + 40}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            // The copy outlives the temporary folder deleted below, so the picture can be looked
            // at after the run.
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "longshot-replay-bar.png"), overwrite: true);
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(dir, recursive: true);
        }
    }
}

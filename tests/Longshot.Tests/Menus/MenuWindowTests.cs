/*
 * Walks the menu from screen to screen, saves a screenshot of each and checks at the end that the
 * files are real pictures. MenuFixture runs the game, while a hidden Raylib window gives the
 * renderers something to draw into. The order of presses is a path through the menu, each step
 * relying on the screen the one before it left open.
 */
using Longshot.Tests.Desktop;
using Longshot.Desktop;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Raylib_cs;

namespace Longshot.Tests.Menus;

/// <summary>The menu's screens with their backdrop drawn in a real window (under xvfb in CI): each must show a picture, not a blank frame.</summary>
[Collection(InProcessWindow.Name)]
public class MenuWindowTests
{
    [Fact]
    public void The_menu_screens_draw_as_pictures()
    {
        // Without a display the test returns here and counts as passed.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        string dir = Path.Combine(Path.GetTempPath(), "longshot-menu-screens");
        Directory.CreateDirectory(dir);
        using var f = new MenuFixture(h =>
        {
            // Clearing the first mission unlocks the second, whose button is pressed later for the
            // briefing and the loading screen.
            h.Store.SetInt("level0", 1);
            h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "menu test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            // Both renderers are created after the window opens and, being declared inside the
            // try, are disposed before the finally block closes it.
            using var ui = new UiRenderer(f.Host.Log);
            using var world = new SceneRenderer(f.Host.Log, new TexturePainting());
            var shots = new List<string>();
            // Runs the game first, by default for a second, so that fades settle before the
            // picture is taken. The world is drawn before the interface, which must lie on top.
            void Shot(string name, float after = 1f)
            {
                f.Host.RunFor(after);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
                world.Draw(f.Host.Scene, 1280, 720);
                ui.Draw(f.Host.Scene);
                Raylib.EndDrawing();
                shots.Add(Screenshot.Save(dir, name, f.Host.Log)!);
            }

            Shot("home.png");
            f.Press("Weapons");
            Shot("rifles.png");
            f.Press("home");
            f.Press("play");
            Shot("selection.png");
            f.Press("2");
            Shot("briefing.png");
            f.Press("home");
            f.Press("daily_Reward");
            Shot("daily.png");
            f.Host.Press("close");
            f.Press("spin_wheel");
            Shot("wheel.png");
            // A click near the middle of the 1280 by 720 screen starts the wheel, and the short
            // wait of 0.3 s catches it while turning.
            f.Host.Input.Click(new System.Numerics.Vector2(640, 400));
            Shot("wheel-spinning.png", after: 0.3f);
            f.Host.RunFor(6f);
            f.Host.Press("close");
            f.Press("Weapons");
            f.Press("nextarrow");
            f.Press("unlock");
            f.Press("buy");
            f.Press("watch_video");
            Shot("rewarded-clip.png");
            // Lets the clip play long enough for its close button to be pressed.
            f.Host.RunFor(40f);
            f.Press("close_ad");
            f.Press("cancelwatchvideo");
            f.Press("home");
            f.Press("play");
            f.Press("2");
            f.Host.Press("LEts_start");
            // At 30 a second the bar stands near 6 here, well short of the 60 at which it asks for
            // the mission scene.
            f.Host.RunFor(0.2f);
            Raylib.BeginDrawing();
            world.Draw(f.Host.Scene, 1280, 720);
            ui.Draw(f.Host.Scene);
            Raylib.EndDrawing();
            shots.Add(Screenshot.Save(dir, "loading.png", f.Host.Log)!);

            // Checked only after all pictures are saved, so one bad picture does not keep the
            // others from being written.
            foreach (string path in shots)
                Pictures.AssertIsPicture(path);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

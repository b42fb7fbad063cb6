/*
 * Walks a hidden window through the armory, the shop, the mission selection, the career and the
 * HUD, and saves a screenshot at each stop. One menu fixture supplies the game state, and a local
 * function advances the host, draws the world and the UI, and records the saved path. The presses
 * form one continuous route, so each picture depends on the screen the previous presses left open.
 * The saved files are checked as pictures at the end. The class belongs to the window collection
 * because Raylib holds one window per process.
 */
using Longshot.Tests.Desktop;
using Longshot.Desktop;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Longshot.Tests.Menus;
using Raylib_cs;

namespace Longshot.Tests.Economy;

/// <summary>The shop, its confirmation, the coin shop, a cleared mission's tile and briefing, the career and the HUD's challenges, drawn in a window.</summary>
[Collection(InProcessWindow.Name)]
public class EconomyWindowTests
{
    [Fact]
    public void The_shop_the_challenges_and_the_records_draw_as_pictures()
    {
        // With no DISPLAY set the test returns early and counts as passed, without having drawn
        // anything.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        string dir = Path.Combine(Path.GetTempPath(), "longshot-economy-screens");
        Directory.CreateDirectory(dir);
        using var f = new MenuFixture(h =>
        {
            // The records are keyed by zero-based index, so level0 and record_cleared0 describe
            // mission 1. The mask 0b101 marks its first and third challenges as met and leaves the
            // second open, which gives the pictures both states.
            h.Store.SetInt("total_Cash", 7300);
            h.Store.SetInt("level0", 1);
            h.Store.SetInt("record_cleared0", 1);
            h.Store.SetInt("record_challenges0", 0b101);
            h.Store.SetInt("record_best_score_classic_0", 3628);
            h.Store.SetInt("record_tries0", 4);
            h.Store.SetInt("record_tries1", 2);
            h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            // This static makes the menu open on the armory, which is why the first shot needs no
            // press.
            Level_Spawner.isweapon = true;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag has to be set before InitWindow, since it applies to the window being created.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "economy test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            // Both renderers are declared inside the try so that they are disposed before the
            // finally closes the window whose graphics context they draw with.
            using var ui = new UiRenderer(f.Host.Log);
            using var world = new SceneRenderer(f.Host.Log, new TexturePainting());
            var shots = new List<string>();
            // Runs the game on for 0.8 s by default before drawing, then paints the world first
            // and the UI over it.
            void Shot(GameHost host, string name, float after = 0.8f)
            {
                host.RunFor(after);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
                world.Draw(host.Scene, 1280, 720);
                ui.Draw(host.Scene);
                Raylib.EndDrawing();
                shots.Add(Screenshot.Save(dir, name, host.Log)!);
            }

            Shot(f.Host, "armory-upgrade-offer.png");
            f.Press(RifleScreen.AskUpgradeCommand);
            Shot(f.Host, "upgrade-confirm.png");
            f.Press(RifleScreen.CancelUpgradeCommand);
            f.Press("nextarrow");
            Shot(f.Host, "armory-rifle-2.png");
            f.Press("unlock");
            Shot(f.Host, "buy-confirm.png");
            f.Press("cancel");
            f.Press("home");
            f.Press("shop");
            Shot(f.Host, "coin-shop.png");
            f.Press("home");
            f.Press("play");
            Shot(f.Host, "selection-tiles.png");
            f.Press("1");
            Shot(f.Host, "briefing-cleared.png");
            f.Press("2");
            Shot(f.Host, "briefing-new.png");
            f.Press("home");
            f.Press(MenuRecords.CareerCommand);
            Shot(f.Host, "career.png");

            f.Host.Load(GameScenes.GamePlay);
            f.Host.Step();
            Shot(f.Host, "objective-panel.png");
            f.Host.Press(GamePlayHud.MissionCommand);
            f.Host.RunFor(1f);
            f.Host.Input.Tap(Key.C);
            f.Host.Step();
            f.Host.Input.Pointer = new System.Numerics.Vector2(1208, 300);
            Shot(f.Host, "hud-challenges.png");

            // Checked after the last shot, so one bad picture still leaves the whole set in the
            // folder to look at.
            foreach (string path in shots)
                Pictures.AssertIsPicture(path);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

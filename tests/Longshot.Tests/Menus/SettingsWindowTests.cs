using Longshot.Desktop;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Tests.Desktop;
using Raylib_cs;

namespace Longshot.Tests.Menus;

/// <summary>The settings screen, the records' stars and the briefing's dossier drawn in a real window (under xvfb in CI).</summary>
[UsesDisplay]
public class SettingsWindowTests
{
    [Fact]
    public void The_settings_screen_the_selection_with_stars_and_the_briefing_dossier_draw_as_pictures()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        string dir = Path.Combine(Path.GetTempPath(), "longshot-settings-screens");
        Directory.CreateDirectory(dir);
        using var f = new MenuFixture(h =>
        {
            for (int i = 0; i < 3; i++)
            {
                h.Store.SetInt("level" + i, 1);
                h.Store.SetInt("record_cleared" + i, 1);
                h.Store.SetInt("record_stars" + i, 3 - i);
            }
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "settings test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var ui = new UiRenderer(f.Host.Log);
            using var world = new SceneRenderer(f.Host.Log, new TexturePainting());
            using var portraits = new Portraits();
            ui.Portrait = portraits.For;
            var shots = new List<string>();
            void Shot(string name)
            {
                f.Host.RunFor(0.5f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
                world.Draw(f.Host.Scene, 1280, 720);
                portraits.Render(f.Host.Scene, world, new System.Numerics.Vector2(1280, 720));
                ui.Draw(f.Host.Scene);
                Raylib.EndDrawing();
                shots.Add(Screenshot.Save(dir, name, f.Host.Log)!);
            }

            f.Press("settings");
            Shot("settings-controls.png");
            f.Press("tab_keys");
            f.Press("key_fire");
            f.Host.Input.Tap(Platform.Input.Key.F12);
            f.Host.Step();
            Shot("settings-keys-refused.png");
            f.Press("tab_sound");
            Shot("settings-sound.png");
            f.Press("tab_display");
            Shot("settings-display.png");
            f.Press("tab_comfort");
            Shot("settings-comfort.png");
            f.Press("ok");
            f.Press("play");
            Shot("selection-stars.png");
            f.Press("2");
            Shot("briefing-dossier.png");
            f.Press("home");
            f.Press("career");
            Shot("career.png");

            foreach (string path in shots)
                Pictures.AssertIsPicture(path);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

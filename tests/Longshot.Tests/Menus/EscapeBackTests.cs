/*
 * Drives Escape through the menu and a mission, and checks by ActiveInHierarchy which objects are
 * left open. The theory opens a panel by button presses, finds it by name with Panel and sends one
 * or more full key strokes through Escape. The remaining tests cover the home screen, the loading
 * bar and the pause panel.
 */
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Tests.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>Escape closes the topmost panel; only over the bare home screen does it ask to quit.</summary>
public class EscapeBackTests
{
    /// <summary>
    /// The key stays down for several frames, so code that acted on each frame of a hold would
    /// close two panels, or close one and open the quit dialog. The frame after the release lets
    /// the game see the key up, which makes the next call a new press.
    /// </summary>
    private static void Escape(MenuFixture f, int heldFrames = 3)
    {
        f.Host.Input.Hold(Key.Escape);
        f.Host.Step(heldFrames);
        f.Host.Input.Release(Key.Escape);
        f.Host.Step();
    }

    // The presses that open a panel, the object that Escape closes, and what shows after.
    [Theory]
    [InlineData(new[] { "settings" }, 1, "settings", "Mainmenu")]
    [InlineData(new[] { "Weapons" }, 1, "weapon", "Mainmenu")]
    [InlineData(new[] { "Weapons", "nextarrow", "unlock" }, 1, "BuyGun_Screen", "weapon")]
    [InlineData(new[] { MenuRecords.CareerCommand }, 1, "career_panel", "Mainmenu")]
    [InlineData(new[] { "shop" }, 1, "shop", "Mainmenu")]
    [InlineData(new[] { "daily_Reward" }, 1, MainMenuScene.DailyRewardSlot, "Mainmenu")]
    [InlineData(new[] { MainMenuScene.WheelButton }, 1, MainMenuScene.SpinWheelSlot, "Mainmenu")]
    [InlineData(new[] { "play", "1" }, 1, "MissionStatemMents_box", "LevelSelection")]
    [InlineData(new[] { "play", "1" }, 2, "LevelSelection", "Mainmenu")]
    [InlineData(new[] { "quit" }, 1, "quit_dialog", "Mainmenu")]
    public void Escape_closes_the_topmost_panel_and_the_hold_opens_nothing_else(string[] presses, int escapes, string closes, string stays)
    {
        using var f = new MenuFixture();
        foreach (string p in presses)
        {
            f.Press(p);
            f.Host.Step(5);
        }
        SceneObject panel = Panel(f, closes);
        // Without this check a panel that never opened would pass as closed.
        Assert.True(panel.ActiveInHierarchy, $"{closes} did not open");

        // After "play" and "1" the first Escape closes the briefing and leaves LevelSelection; the
        // second closes LevelSelection and leaves Mainmenu.
        for (int i = 0; i < escapes; i++) Escape(f);

        Assert.False(panel.ActiveInHierarchy, $"Escape left {closes} open");
        Assert.True(Panel(f, stays).ActiveInHierarchy);
        Assert.False(f.Shown(f.Menu.quit_dialog), "the hold that closed a panel opened the quit dialog");
    }

    // A screen by its name (a button may share it: "settings", "shop").
    private static SceneObject Panel(MenuFixture f, string name) =>
        f.Host.Scene.Objects.First(o => o.Name == name && o.GetComponent<Longshot.Platform.Ui.Button>() == null);

    [Fact]
    public void Escape_on_the_bare_home_screen_opens_the_quit_dialog_and_a_second_press_closes_it()
    {
        using var f = new MenuFixture();
        Escape(f);
        Assert.True(f.Shown(f.Menu.quit_dialog));
        Escape(f);
        Assert.False(f.Shown(f.Menu.quit_dialog));
    }

    [Fact]
    public void The_loading_bar_ignores_Escape()
    {
        using var f = new MenuFixture();
        f.Press("play");
        f.Press("1");
        f.Press(LevelSelection.StartString);
        SceneObject loading = f.Host.Scene.FindIncludingInactive("LoadingObj")!;
        Assert.True(loading.ActiveInHierarchy);
        f.Host.Input.Hold(Key.Escape);
        // A single frame, far inside the two seconds the loading bar takes, so the menu must still
        // be the current scene.
        f.Host.Step();
        Assert.Equal(GameScenes.MainMenu, f.Host.Scene.Name);
        Assert.True(loading.ActiveInHierarchy);
        Assert.False(f.Shown(f.Menu.quit_dialog));
        Assert.True(f.Host.Scene.FindIncludingInactive("LevelSelection")!.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_mission_Escape_pauses_then_goes_back_from_the_pause_settings_to_the_pause_panel_then_resumes()
    {
        using var host = MissionPlay.Start(1);
        // Both are looked up once, hidden or not, and the same objects are then followed as they
        // go on and off.
        SceneObject pause = host.Scene.FindIncludingInactive("Pause")!, settings = host.Scene.FindIncludingInactive("settings")!;
        void Tap()
        {
            host.Input.Hold(Key.Escape);
            // Two frames down: if a hold counted once per frame, one tap would pause and resume
            // again.
            host.Step(2);
            host.Input.Release(Key.Escape);
            host.Step();
        }
        Tap();
        Assert.True(pause.ActiveInHierarchy);
        host.Press("settings");
        host.Step();
        Assert.True(settings.ActiveInHierarchy);
        Tap();
        Assert.False(settings.ActiveInHierarchy);
        Assert.True(pause.ActiveInHierarchy);
        Tap();
        Assert.False(pause.ActiveInHierarchy);
    }
}

/*
 * Opens each menu screen by button presses, gathers its faults with LayoutAudit.Faults and lets
 * LayoutAudit.Holds judge them. Screens is also the data of EveryButtonTests, so a screen added
 * there has its buttons pressed as well. Its entries in angle brackets are conditions, set before
 * the menu loads and skipped when pressing. The save banner and the settings tabs have tests of
 * their own, because presses from an ordinary home screen do not cover them.
 */
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;
using Longshot.Tests.Ui;

namespace Longshot.Tests.Menus;

/// <summary>Every menu screen and dialog at every window size and text size: nothing overlaps, runs out or shows through.</summary>
public class MenuLayoutTests
{
    // Each screen as a player reaches it: the presses from the home screen.
    public static TheoryData<string, string[]> Screens => new()
    {
        { "home", [] },
        { "coin shop", ["shop"] },
        { "armory", ["Weapons"] },
        { "armory, second rifle", ["Weapons", "nextarrow"] },
        { "buy dialog", ["Weapons", "nextarrow", "unlock"] },
        { "not enough cash", ["Weapons", "nextarrow", "unlock", "buy"] },
        { "sponsor clip", ["Weapons", "nextarrow", "unlock", "buy", RewardedVideoPanel.WatchCommand] },
        { "selection", ["play"] },
        { "briefing", ["play", "1"] },
        { "loading", ["play", "1", LevelSelection.StartString] },
        { "daily reward", ["daily_Reward"] },
        { "prize wheel", [MainMenuScene.WheelButton] },
        { "career", [MenuRecords.CareerCommand] },
        { "quit dialog", ["quit"] },
        { "settings", ["settings"] },
        { "rifle screen from the clear screen", ["<upgrade offer>"] },
        { "scope upgrade dialog", ["<upgrade offer>", RifleScreen.AskUpgradeCommand] },
        { "link notice", ["<no browser>", "rate"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_holds_at_every_size(string screen, string[] presses)
    {
        using var menu = new MenuFixture(h =>
        {
            // Static, so it is set to false as well as true; otherwise the rifle offer of one case
            // would open in the next.
            Longshot.Game.Level.Level_Spawner.isweapon = presses.Contains("<upgrade offer>");
            h.Platform.OpensLinks = !presses.Contains("<no browser>");
        });
        foreach (string press in presses.Where(p => !p.StartsWith('<')))
        {
            menu.Press(press);
            // Time passes after each press so that the audit sees the screen settled.
            menu.Host.RunFor(0.6f);
        }
        LayoutAudit.Holds(LayoutAudit.Faults(menu.Host, screen));
    }

    /// <summary>
    /// The first save is sound JSON with a text where a number belongs; the second is not JSON at
    /// all. Both must bring up the banner.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"total_Cash":5,"level3":"1"}}""")]
    [InlineData("not json")]
    public void The_home_screen_with_the_save_banner_holds_at_every_size(string save)
    {
        // A long data folder, as a player's may be, makes the longest path the banner shows.
        string folder = Directory.CreateTempSubdirectory("longshot-layout-of-a-players-rather-long-data-folder-").FullName;
        try
        {
            // The bad save has to be on disk before the store is made over the folder.
            File.WriteAllText(Path.Combine(folder, JsonFileSettingsStore.FileName), save);
            using var host = new GameHost(GameScenes.Create(), store: new JsonFileSettingsStore(folder, new MemoryLog()));
            host.Load(GameScenes.MainMenu);
            host.RunFor(0.6f);
            // Proves that the banner is up; without it the audit would only measure the plain home
            // screen.
            Assert.Contains(host.Scene.Find("SaveNotice")!.GetComponentInChildren<TextLabel>()!.Text, host.LabelTexts());
            LayoutAudit.Holds(LayoutAudit.Faults(host, "home with the save banner"));
        }
        finally
        {
            // Runs even when the audit fails. The host is declared inside the try, so it is
            // disposed before its folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_settings_tab_holds_at_every_size()
    {
        using var menu = new MenuFixture();
        menu.Press("settings");
        // Gathered over all tabs, so that a fault on one does not hide those on the next.
        var faults = new List<string>();
        foreach (string tab in menu.Host.PressableButtons().Where(c => c.StartsWith("tab_", StringComparison.Ordinal)).ToList())
        {
            menu.Press(tab);
            menu.Host.RunFor(0.3f);
            faults.AddRange(LayoutAudit.Faults(menu.Host, "settings " + tab));
        }
        // With no tabs found the loop would not run and an empty list would pass. So a list
        // without faults counts only if at least six tab buttons are there; if there are faults,
        // the next line reports them.
        Assert.True(faults.Count > 0 || menu.Host.PressableButtons().Count(c => c.StartsWith("tab_", StringComparison.Ordinal)) >= 6);
        LayoutAudit.Holds(faults);
    }
}

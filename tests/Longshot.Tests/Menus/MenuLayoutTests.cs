using Longshot.Game.Menus;
using Longshot.Game.Scenes;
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
        { "link notice", ["<no browser>", "rate"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_holds_at_every_size(string screen, string[] presses)
    {
        using var menu = new MenuFixture(h =>
        {
            Longshot.Game.Level.Level_Spawner.isweapon = presses.Contains("<upgrade offer>");
            h.Platform.OpensLinks = !presses.Contains("<no browser>");
        });
        foreach (string press in presses.Where(p => !p.StartsWith('<')))
        {
            menu.Press(press);
            menu.Host.RunFor(0.6f);
        }
        LayoutAudit.Holds(LayoutAudit.Faults(menu.Host, screen));
    }

    [Fact]
    public void Every_settings_tab_holds_at_every_size()
    {
        using var menu = new MenuFixture();
        menu.Press("settings");
        var faults = new List<string>();
        foreach (string tab in menu.Host.PressableButtons().Where(c => c.StartsWith("tab_", StringComparison.Ordinal)).ToList())
        {
            menu.Press(tab);
            menu.Host.RunFor(0.3f);
            faults.AddRange(LayoutAudit.Faults(menu.Host, "settings " + tab));
        }
        Assert.True(faults.Count > 0 || menu.Host.PressableButtons().Count(c => c.StartsWith("tab_", StringComparison.Ordinal)) >= 6);
        LayoutAudit.Holds(faults);
    }
}

/*
 * Checks that screens reached by unusual routes lead back home, and that a link which fails to
 * open shows its address. Menu state is set through MenuFixture's callback before the menu starts,
 * and the ways back are tested by the buttons a player would press. The last test measures the
 * built layout instead of what is shown.
 */
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

/// <summary>Every menu screen has a way back, and a link that cannot open says so where the player looks.</summary>
public class NoDeadEndTests
{
    [Fact]
    public void The_rifle_screen_opened_from_the_clear_screen_keeps_its_view_and_has_a_way_home()
    {
        // The menu starts on the rifle screen here, so the home screen was never open beneath it.
        using var f = new MenuFixture(_ => Level_Spawner.isweapon = true);
        Assert.True(f.Shown(f.Menu.weapon));
        Assert.True(f.Shown(f.Menu.upgrade_button));
        Assert.Contains("home", f.Host.PressableButtons());
        f.Press("home");
        Assert.False(f.Shown(f.Menu.weapon));
        Assert.True(f.Shown(f.Menu.quit_btn));
    }

    [Fact]
    public void The_coin_shop_closes_to_the_home_screen()
    {
        using var f = new MenuFixture();
        f.Press("shop");
        f.Press("close");
        Assert.False(f.Shown(f.Menu.shop));
        Assert.True(f.Shown(f.Menu.quit_btn));
        // The main button must be off on the home screen, where the quit button is shown.
        Assert.False(f.Shown(f.Menu.main_btn));
    }

    [Theory]
    [InlineData("rate")]
    [InlineData("more")]
    public void A_link_the_machine_cannot_open_is_shown_with_its_address_until_the_next_press(string button)
    {
        using var f = new MenuFixture(h => h.Platform.OpensLinks = false);
        f.Press(button);
        // The request is recorded even when the link cannot open, so the expected address comes
        // from there. Single also fails if the press asked twice.
        string address = f.Host.Platform.OpenedLinks.Single();
        TextLabel notice = f.Menu.LinkNotice!;
        Assert.True(notice.GameObject.ActiveInHierarchy);
        Assert.Contains(address, notice.Text);
        Assert.Contains(notice.Text, f.Host.LabelTexts());
        // Another button is enough to clear the notice; it needs no closing of its own.
        f.Press("settings");
        Assert.False(notice.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_link_that_opens_shows_nothing()
    {
        using var f = new MenuFixture();
        f.Press("rate");
        Assert.Single(f.Host.Platform.OpenedLinks);
        Assert.False(f.Menu.LinkNotice!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_video_offer_stands_level_with_its_refusal()
    {
        using var f = new MenuFixture();
        // A fresh save has no cash, so "buy" leads to the video offer instead of a sale.
        foreach (string p in new[] { "Weapons", "nextarrow", "unlock", "buy" }) f.Press(p);
        var layout = UiLayout.Build(f.Host.Scene, f.Host.Input.ScreenSize);
        float Centre(string command) => layout.Single(e => e.Widget is Button b && b.Command == command).ScreenCenter.Y;
        // Compares the heights of the two centres to one decimal place; Single fails if either
        // command is missing or appears twice.
        Assert.Equal(Centre("cancelwatchvideo"), Centre(Longshot.Game.Scenes.RewardedVideoPanel.WatchCommand), 1);
    }
}

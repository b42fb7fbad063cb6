/*
 * Checks the armory's texts and its two purchases, the second rifle and the scope upgrade, through
 * the menu's own buttons. Ownership lives in the store as SelectedGun1 and upgradaded, where 1
 * means owned, and the tests seed or read those keys directly. The purchase test is driven by a
 * table that gives, for each item, the presses that ask, the confirming and cancelling buttons and
 * the price. The last test moves to a mission and checks that the scope slider obeys the same
 * upgrade key.
 */
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Tests.Menus;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Economy;

/// <summary>The armory says what each rifle is and costs, what the scope reaches, and asks before it takes any cash.</summary>
public class ShopTests
{
    /// <summary>
    /// The first two rows differ in the rifle alone, so the scope line stays the same while name
    /// and price change. The third sets both ownership keys, which turns the price into OWNED and
    /// the band into 5x.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "STANDARD RIFLE · 790 m/s", "FREE", "SCOPE TO 4x · 5x FOR 2000")]
    [InlineData(1, false, false, "MAGNUM RIFLE · 930 m/s", "PRICE 5000", "SCOPE TO 4x · 5x FOR 2000")]
    [InlineData(1, true, true, "MAGNUM RIFLE · 930 m/s", "OWNED", "SCOPE TO 5x · UPGRADED")]
    public void The_armory_card_shows_the_rifle_its_price_and_the_scope_band(int rifle, bool owned, bool upgraded, string name, string price, string scope)
    {
        using var f = new MenuFixture(h =>
        {
            if (owned) h.Store.SetInt("SelectedGun1", 1);
            if (upgraded) h.Store.SetInt("upgradaded", 1);
        });
        f.Press("Weapons");
        if (rifle == 1) f.Press("nextarrow");
        Assert.Equal(name, f.Host.LabelText("RifleName"));
        Assert.Equal(price, f.Host.LabelText("RiflePrice"));
        Assert.Equal(scope, f.Host.LabelText("ScopeBand"));
    }

    /// <summary>
    /// The scope's row needs no navigation, because the Shop helper already opens the menu on the
    /// armory for it; the rifle's row has to walk there first.
    /// </summary>
    public static TheoryData<string, string[], string, string, int> Purchases => new()
    {
        // what, the presses that ask, the confirming string, the cancelling one, the price
        { "rifle", ["Weapons", "nextarrow", "unlock"], "buy", "cancel", 5000 },
        { "scope", [RifleScreen.AskUpgradeCommand], "upgrade", RifleScreen.CancelUpgradeCommand, 2000 },
    };

    /// <summary>
    /// The static is assigned in both cases, true for the scope and false for the rifle, so a value
    /// left by an earlier test can't decide which screen opens.
    /// </summary>
    private static MenuFixture Shop(string what, int cash) => new(h =>
    {
        h.Store.SetInt("total_Cash", cash);
        Level_Spawner.isweapon = what == "scope";
    });

    /// <summary>
    /// Reads the stored key, not the screen, so a purchase that only looked done would not count.
    /// </summary>
    private static bool Owned(MenuFixture f, string what) => f.Host.Store.GetInt(what == "rifle" ? "SelectedGun1" : "upgradaded") == 1;

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_asks_first_and_nothing_changes_until_it_is_confirmed(string what, string[] ask, string confirm, string cancel, int price)
    {
        using var f = Shop(what, 7000);
        // The confirming button must not be pressable yet; otherwise cash could be spent without
        // the question.
        Assert.DoesNotContain(confirm, f.Host.PressableButtons());
        foreach (string p in ask) f.Press(p);
        Assert.Contains($"It costs {price} cash. You have 7000.", string.Join("\n", f.Host.LabelTexts()));
        Assert.Contains(confirm, f.Host.PressableButtons());
        f.Press(cancel);
        Assert.Equal(7000, f.Cash);
        Assert.False(Owned(f, what), "cancelled, yet bought");
        Assert.DoesNotContain(confirm, f.Host.PressableButtons());

        // Cancelling leaves the menu on the same rifle, so the navigation presses are dropped and
        // only the asking one is repeated: "unlock" for the rifle. With 7000 in hand the rifle
        // then leaves 2000 and the scope 5000.
        foreach (string p in ask.Where(p => p != "Weapons" && p != "nextarrow")) f.Press(p);
        f.Press(confirm);
        Assert.Equal(7000 - price, f.Cash);
        Assert.True(Owned(f, what), "confirmed, yet not bought");
        Assert.Equal((7000 - price).ToString(), f.Menu.Mycash_show.Text);
        Assert.DoesNotContain(confirm, f.Host.PressableButtons());
    }

    [Fact]
    public void An_owned_scope_upgrade_is_not_sold_again()
    {
        using var f = new MenuFixture(h =>
        {
            h.Store.SetInt("total_Cash", 7000);
            h.Store.SetInt("upgradaded", 1);
            Level_Spawner.isweapon = true;
        });
        f.Press(RifleScreen.AskUpgradeCommand);
        Assert.Contains("Your scope already zooms to 5x.", f.Host.LabelTexts());
        Assert.DoesNotContain("upgrade", f.Host.PressableButtons());
        f.Press(RifleScreen.CancelUpgradeCommand);
        Assert.Equal(7000, f.Cash);
    }

    [Theory]
    [InlineData(0, 40f, "MAX\n4x", "4x")]
    [InlineData(1, 50f, "MAX\n5x", "5x")]
    public void The_scope_shows_the_band_the_upgrade_gives(int upgraded, float top, string band, string atTop)
    {
        using var host = Longshot.Tests.Scenes.MissionPlay.Start(1);
        // The key is written after the mission has started, so the step that follows must pick it
        // up from the store.
        host.Store.SetInt("upgradaded", upgraded);
        host.Step();
        Assert.Equal(band, host.LabelText("Zoom band"));
        Zoom_Button zoom = host.Scene.Objects.Select(o => o.GetComponent<Zoom_Button>()).OfType<Zoom_Button>().Single();
        // 60 lies above both limits, so one step has to pull the slider back: to 40, shown as 4x,
        // without the upgrade, and to 50, shown as 5x, with it.
        zoom.sl.Value = 60f;
        host.Step();
        Assert.Equal(top, zoom.sl.Value);
        Assert.Equal(atTop, zoom.Zoom_Text.Text);
    }
}

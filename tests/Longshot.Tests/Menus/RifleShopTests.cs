using Longshot.Game.Level;
using Longshot.Game.Menus;

namespace Longshot.Tests.Menus;

public class RifleShopTests
{
    private static MenuFixture OnRifle1(int cash)
    {
        var f = new MenuFixture(h => h.Store.SetInt("total_Cash", cash));
        f.Press("Weapons");
        f.Press("nextarrow");
        f.Press("unlock");
        return f;
    }

    [Theory]
    [InlineData(4999, false, 4999)]
    [InlineData(5000, true, 0)]
    [InlineData(7300, true, 2300)]
    public void Buy_takes_5000_only_from_a_balance_that_holds_it(int cash, bool bought, int left)
    {
        using var f = OnRifle1(cash);
        f.Press("buy");
        Assert.Equal(left, f.Cash);
        Assert.Equal(bought ? 1 : 0, f.Host.Store.GetInt("SelectedGun1"));
        Assert.Equal(!bought, f.Shown(f.Menu.Watch_video_Screen));
        Assert.Equal(bought, f.Shown(f.Menu.start_btn));
        if (bought) Assert.Equal(left.ToString(), f.Menu.Mycash_show.Text);
    }

    [Fact]
    public void Closing_the_video_offer_after_a_short_purchase_shows_rifle_1_again()
    {
        using var f = OnRifle1(100);
        f.Press("buy");
        f.Press("cancelwatchvideo");
        Assert.False(f.Shown(f.Menu.Watch_video_Screen));
        Assert.True(f.Shown(f.Menu.guns[1]));
    }

    private static MenuFixture OnUpgradeOffer(int cash) => new(h =>
    {
        h.Store.SetInt("total_Cash", cash);
        Level_Spawner.isweapon = true;
    });

    [Fact]
    public void Upgrade_is_refused_below_2000_with_the_video_offer_and_nothing_taken()
    {
        using var f = OnUpgradeOffer(500);
        f.Press(RifleScreen.AskUpgradeCommand);
        f.Press("upgrade");
        Assert.Equal(500, f.Cash);
        Assert.Equal(0, f.Host.Store.GetInt("upgradaded"));
        Assert.True(f.Shown(f.Menu.Watch_video_Screen));
        Assert.Null(f.Host.Scene.Find("Upgraded_Coins"));
        f.Press("cancelwatchvideo");
        // Only rifle 0 stays on display.
        Assert.True(f.Shown(f.Menu.guns[0]));
        Assert.False(f.Shown(f.Menu.guns[1]));
        Assert.True(f.Shown(f.Menu.upgrade_button));
    }

    [Fact]
    public void Upgrade_with_exactly_2000_buys_it_with_coins_and_leaves_0()
    {
        using var f = OnUpgradeOffer(2000);
        f.Press(RifleScreen.AskUpgradeCommand);
        f.Press("upgrade");
        Assert.Equal(0, f.Cash);
        Assert.Equal(1, f.Host.Store.GetInt("upgradaded"));
        Assert.Equal("0", f.Menu.Mycash_show.Text);
        Assert.False(f.Shown(f.Menu.upgrade_button));
        Assert.NotNull(f.Host.Scene.Find("Upgraded_Coins"));
    }

    [Theory]
    [InlineData(0, "nextarrow", 1)]
    [InlineData(1, "nextarrow", 1)]
    [InlineData(1, "backarrow", 0)]
    [InlineData(0, "backarrow", 0)]
    public void The_arrows_choose_the_rifle_they_show(int before, string arrow, int after)
    {
        using var f = new MenuFixture(_ => Level_Spawner.isweapon = true);
        MainMenu.GunCounter = before;
        // Straight to the handler: only one arrow is on screen at a time.
        f.Menu.OnButton_Click(arrow);
        Assert.Equal(after, MainMenu.GunCounter);
        Assert.Equal(after == 1, f.Shown(f.Menu.guns[1]));
    }

    [Fact]
    public void After_a_mission_with_rifle_1_buying_from_the_next_arrow_buys_rifle_1()
    {
        using var f = new MenuFixture(h =>
        {
            h.Store.SetInt("total_Cash", 6000);
            Level_Spawner.isweapon = true;
            MainMenu.GunCounter = 1;
            // Back from a mission: the menu has started before in this process.
            h.Engine.MenuRun.GunRead = true;
        });
        f.Press("nextarrow");
        f.Press("unlock");
        f.Press("buy");
        Assert.Equal(1, f.Host.Store.GetInt("SelectedGun1"));
        Assert.False(f.Host.Store.HasKey("SelectedGun2"));
        Assert.Equal(1, MainMenu.GunCounter);
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("select")]
    public void Home_keeps_the_rifle_the_player_went_on_with(string how)
    {
        using var f = new MenuFixture(h =>
        {
            h.Store.SetInt("total_Cash", 5000);
            if (how == "select") h.Store.SetInt("SelectedGun1", 1);
        });
        f.Press("Weapons");
        f.Press("nextarrow");
        if (how == "buy")
        {
            f.Press("unlock");
            f.Press("buy");
        }
        f.Press("select");
        f.Press("home");
        Assert.Equal(1, f.Host.Store.GetInt("SelectedGun"));
        Assert.Equal(1, MainMenu.GunCounter);
    }

    [Fact]
    public void Home_goes_back_to_rifle_0_after_the_player_went_on_with_it()
    {
        using var f = new MenuFixture(h => h.Store.SetInt("SelectedGun1", 1));
        f.Press("Weapons");
        f.Press("nextarrow");
        f.Press("select");
        f.Press("home");
        f.Press("Weapons");
        f.Press("nextarrow");
        f.Press("backarrow");
        f.Press("select");
        f.Press("home");
        Assert.Equal(0, MainMenu.GunCounter);
    }

    [Fact]
    public void Home_on_a_fresh_install_chooses_rifle_0()
    {
        using var f = new MenuFixture();
        MainMenu.GunCounter = 1;
        f.Press("play");
        f.Press("home");
        Assert.Equal(0, MainMenu.GunCounter);
    }
}

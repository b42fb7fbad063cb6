/*
 * Drives the main menu's coin shop on a headless host with a clock the test holds. ShopOpen gets
 * to the open shop, and Watch plays one sponsor clip, either to its end or skipped. The tests then
 * read the reward from the store and the message from the labels, since the two must agree. The
 * host's advertising service is the local one, so a clip's state can be checked directly.
 */
using Longshot.Game;
using Longshot.Game.Ads;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Services;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Economy;

/// <summary>The coin shop sells what the economy has: the sponsor clip's cash and the wheel's extra spins, for a clip watched to the end.</summary>
public class CoinShopTests
{
    /// <summary>
    /// Three and a half hours before midnight, which is where the "3 h 30 min" in the wheel notices
    /// comes from.
    /// </summary>
    private static readonly DateTimeOffset Evening = new(2027, 1, 1, 20, 30, 0, TimeSpan.Zero);

    private static GameHost ShopOpen(ManualClock clock, int cash = 100)
    {
        var host = new GameHost(GameScenes.Create(), wallClock: clock);
        host.Store.SetInt("total_Cash", cash);
        // Set before the menu loads, so that clips can become ready; the test without a ready clip
        // leaves it out.
        host.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        host.Load(GameScenes.MainMenu);
        host.Step();
        host.Press("shop");
        host.Step();
        return host;
    }

    private static LocalAdvertisingService Ads(GameHost host) => (LocalAdvertisingService)host.Engine.Ads;

    private static void Watch(GameHost host, string offer, bool toTheEnd)
    {
        // Waits up to 5 s for a clip, because pressing the offer too early only gives the "not
        // ready" answer.
        Assert.True(host.RunUntil(() => Ads(host).IsReady(RewardedVideoButton.PlacementId), 5f));
        host.Press(offer);
        host.Step();
        Assert.NotNull(Ads(host).Showing);
        // Runs just past the reel's length for a full watch, or 3.1 s for a skip; the two ways are
        // closed by different commands.
        host.RunFor(toTheEnd ? Ads(host).Showing!.Reel.Length + 0.1f : 3.1f);
        host.Press(toTheEnd ? SponsorClip.CloseCommand : SponsorClip.SkipCommand);
        host.Step();
        Assert.Null(Ads(host).Showing);
    }

    private static string Result(GameHost host) => host.LabelText("OfferResult");

    [Theory]
    [InlineData(true, 600, "+500 cash for watching!")]
    [InlineData(false, 100, SponsorOffer.Skipped)]
    public void The_cash_clip_pays_500_for_a_clip_watched_to_the_end_and_the_cash_shows_it(bool toTheEnd, int cash, string said)
    {
        using GameHost host = ShopOpen(new ManualClock(Evening));
        Watch(host, MainMenuScene.ClipCashCommand, toTheEnd);
        Assert.Equal(cash, host.Store.GetInt("total_Cash"));
        Assert.Equal(cash.ToString(), host.LabelText("Mycash_show"));
        Assert.Equal(said, Result(host));
    }

    [Fact]
    public void A_spin_clip_gives_the_wheel_an_extra_spin_and_the_shop_says_when_the_next_free_one_comes()
    {
        var clock = new ManualClock(Evening);
        using GameHost host = ShopOpen(clock);
        Assert.Equal("Free spin ready", host.LabelText("ShopWheelNotice"));
        // The day's free spin taken, the wheel stays shut.
        host.Press(MainMenuScene.WheelButton);
        host.Step();
        host.Press("close");
        host.Step();
        host.RunFor(1.1f);
        Assert.Equal("Next free spin in 3 h 30 min", host.LabelText("ShopWheelNotice"));
        host.Press(MainMenuScene.WheelButton);
        host.Step();
        // The press must leave the wheel closed, as the free spin is used and no extra one is
        // held.
        Assert.False(host.Scene.FindIncludingInactive(MainMenuScene.SpinWheelSlot)!.ActiveSelf);

        Watch(host, MainMenuScene.ClipSpinCommand, toTheEnd: false);
        // A new WheelGate on the host's store reads the saved count, not one the menu holds in
        // memory.
        Assert.Equal(0, new WheelGate(host.Store, clock).ExtraSpins);
        Watch(host, MainMenuScene.ClipSpinCommand, toTheEnd: true);
        Assert.Equal(1, new WheelGate(host.Store, clock).ExtraSpins);
        Assert.Equal("+1 spin of the prize wheel!", Result(host));
        Assert.Equal("1 extra spin   Next free spin in 3 h 30 min", host.LabelText("ShopWheelNotice"));

        host.Press(MainMenuScene.WheelButton);
        host.Step();
        Assert.True(host.Scene.FindIncludingInactive(MainMenuScene.SpinWheelSlot)!.ActiveSelf, "the extra spin did not open the wheel");
        // Opening the wheel uses up the extra spin.
        Assert.Equal(0, new WheelGate(host.Store, clock).ExtraSpins);
    }

    [Fact]
    public void With_no_clip_ready_the_offer_says_so_and_gives_nothing()
    {
        var clock = new ManualClock(Evening);
        using var host = new GameHost(GameScenes.Create(), wallClock: clock);
        host.Load(GameScenes.MainMenu);
        host.Step();
        host.Press("shop");
        host.Step();
        host.Press(MainMenuScene.ClipSpinCommand);
        host.Step();
        Assert.Null(Ads(host).Showing);
        Assert.Equal(SponsorOffer.NotReady, Result(host));
        Assert.Equal(0, new WheelGate(host.Store, clock).ExtraSpins);
        // The shop closes with its own button, going home.
        host.Press("close");
        host.Step();
        // Looked up with inactive objects included, so the check does not depend on the menu being
        // shown.
        Assert.False(host.Scene.FindIncludingInactive("MainMenu")!.GetComponent<MainMenu>()!.shop.ActiveSelf);
    }
}

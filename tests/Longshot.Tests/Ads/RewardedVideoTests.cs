/*
 * Plays the rewarded video from the menu's offer screen and checks the cash paid, the buttons
 * offered and the panels opened. OnVideoOffer reaches the offer through a purchase the player
 * can't afford, and Watch then plays one clip to its end or skips it. Cash is still 1200 when the
 * offer appears, so each expected sum is 1200 plus what the videos paid.
 */
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Platform.Services;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>The menu with the network up (or not), on the watch-video offer after a short purchase.</summary>
    private static MenuFixture OnVideoOffer(bool network, int cash = 1200)
    {
        // The callback sets the cash and network before the menu starts, as the service comes up
        // only if the network is there at that moment.
        var f = new MenuFixture(h =>
        {
            h.Store.SetInt("total_Cash", cash);
            if (network) h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        });
        f.Press("Weapons");
        f.Press("nextarrow");
        f.Press("unlock");
        f.Press("buy");
        Assert.True(f.Shown(f.Menu.Watch_video_Screen));
        return f;
    }

    /// <summary>
    /// The watch button's object has its command as its name, so one constant serves both to find
    /// it and to press it.
    /// </summary>
    private static RewardedVideoButton Button(MenuFixture f) =>
        f.Host.Scene.Find(RewardedVideoPanel.WatchCommand)!.GetComponent<RewardedVideoButton>()!;

    private static LocalAdvertisingService Ads(MenuFixture f) => (LocalAdvertisingService)f.Host.Engine.Ads;

    /// <summary>
    /// Waits for readiness on each call, so a second play in the same test doesn't ask too early. A
    /// skip is pressed at 3.1, just after the button appears at 3; a full play runs slightly past
    /// the reel so that close is on offer.
    /// </summary>
    private static void Watch(MenuFixture f, bool toTheEnd)
    {
        Assert.True(f.Host.RunUntil(() => Ads(f).IsReady(RewardedVideoButton.PlacementId), 5f));
        f.Press(RewardedVideoPanel.WatchCommand);
        Assert.NotNull(Ads(f).Showing);
        f.Host.RunFor(toTheEnd ? Ads(f).Showing!.Reel.Length + 0.1f : 3.1f);
        f.Press(toTheEnd ? SponsorClip.CloseCommand : SponsorClip.SkipCommand);
        Assert.Null(Ads(f).Showing);
    }

    /// <summary>
    /// Plays share one fixture and their payments add up: "skip finish" pays 0 and then 500, ending
    /// at 1700 with both log messages present.
    /// </summary>
    [Theory]
    [InlineData("finish finish", 1000)]
    [InlineData("skip", 0)]
    [InlineData("skip finish", 500)]
    public void Finished_videos_pay_500_each_and_a_skipped_one_nothing(string plays, int paid)
    {
        using var f = OnVideoOffer(network: true);
        foreach (string play in plays.Split(' '))
            Watch(f, toTheEnd: play == "finish");
        Assert.Equal(1200 + paid, f.Cash);
        Assert.Equal(paid > 0, f.Host.Log.Contains("The ad was successfully shown."));
        Assert.Equal(plays.Contains("skip"), f.Host.Log.Contains("The ad was skipped before reaching the end."));
    }

    [Fact]
    public void Skip_is_offered_only_after_3_seconds_and_close_only_at_the_end()
    {
        using var f = OnVideoOffer(network: true);
        Assert.True(f.Host.RunUntil(() => Ads(f).IsReady(RewardedVideoButton.PlacementId), 5f));
        f.Press(RewardedVideoPanel.WatchCommand);
        // 2.9 and then 0.2 more land on either side of the 3 second mark.
        f.Host.RunFor(2.9f);
        Assert.DoesNotContain(SponsorClip.SkipCommand, f.Host.PressableButtons());
        f.Host.RunFor(0.2f);
        Assert.Contains(SponsorClip.SkipCommand, f.Host.PressableButtons());
        Assert.DoesNotContain(SponsorClip.CloseCommand, f.Host.PressableButtons());
        // Nothing under the clip can be pressed.
        Assert.DoesNotContain("cancelwatchvideo", f.Host.PressableButtons());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_with_no_video_ready_still_opens_the_panel_and_pays_nothing(bool network)
    {
        using var f = OnVideoOffer(network);
        // Holds even with the network up, because nothing has waited for a video to load.
        Assert.False(Ads(f).IsReady(RewardedVideoButton.PlacementId));
        f.Press(RewardedVideoPanel.WatchCommand);
        Assert.True(f.Shown(Button(f).getcoinsonvideo));
        Assert.Null(Ads(f).Showing);
        // Long enough for a video to become ready when there is a network, so a late payment for
        // the earlier request would show in the cash.
        f.Host.RunFor(11f);
        Assert.Equal(1200, f.Cash);
    }

    [Fact]
    public void The_direct_grant_pays_500_and_opens_its_own_panel()
    {
        using var f = OnVideoOffer(network: false);
        // Calls the grant itself without a clip, which is why it pays with no network: 1200 + 500
        // = 1700.
        Button(f).videoFinished();
        Assert.Equal(1700, f.Cash);
        Assert.True(f.Shown(Button(f).getcoinsadmobcompltd));
        // The result panels go again a little over two seconds later.
        f.Host.RunFor(2.1f);
        Assert.False(f.Shown(Button(f).getcoinsadmobcompltd));
    }
}

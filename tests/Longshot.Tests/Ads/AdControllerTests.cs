/*
 * Runs the real main menu in a GameHost and checks when the controller's ShowGameOverAd puts a
 * clip up, and what the advertising service does with and without a network. Each test builds its
 * host through Menu, then calls the controller and reads the outcome from the service's Showing.
 * AdCount is static and outlives a host, so the tests whose result depends on it set it just
 * before the request.
 */
using Longshot.Game;
using Longshot.Game.Ads;
using Longshot.Game.Scenes;
using Longshot.Platform.Services;

namespace Longshot.Tests.Ads;

public class AdControllerTests
{
    /// <summary>
    /// The network state and the stored values go in before the load, because the menu's start
    /// decides whether the service comes up; changing them afterwards takes another scene load to
    /// have effect.
    /// </summary>
    private static GameHost Menu(bool network, Action<GameHost>? before = null)
    {
        var h = new GameHost(GameScenes.Create());
        if (network) h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        before?.Invoke(h);
        h.Load(GameScenes.MainMenu);
        h.Step();
        return h;
    }

    private static LocalAdvertisingService Ads(GameHost h) => (LocalAdvertisingService)h.Engine.Ads;

    /// <summary>
    /// Level 4 shows a video with a count of 0, and level 9 leaves its count of 1 alone. At level 3
    /// a count of 1 buys one video and drops to 0. The row with 2 shows nothing and keeps 2, so the
    /// match is on exactly 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true, 0)]
    [InlineData(9, 1, true, 1)]
    [InlineData(3, 1, true, 0)]
    [InlineData(3, 0, false, 0)]
    [InlineData(0, 2, false, 2)]
    public void After_a_mission_a_video_shows_past_level_3_and_early_on_only_when_AdCount_is_1(int level, int adCount, bool shown, int adCountAfter)
    {
        using GameHost h = Menu(network: true, h => h.Store.SetInt("Level", level));
        // Without this wait a missing clip could mean only that no video was ready yet, and the
        // rows expecting none would prove nothing.
        Assert.True(h.RunUntil(() => Ads(h).IsReady(), 5f));
        GoogleAdMobController.AdCount = adCount;
        GoogleAdMobController.instance!.ShowGameOverAd();
        Assert.Equal(shown, Ads(h).Showing != null);
        Assert.Equal(adCountAfter, GoogleAdMobController.AdCount);
    }

    [Fact]
    public void Early_on_AdCount_1_is_spent_even_when_no_video_is_ready()
    {
        using GameHost h = Menu(network: true);
        // No wait for readiness here: the request comes right after the menu's first step, so the
        // count drops with nothing to show.
        GoogleAdMobController.AdCount = 1;
        GoogleAdMobController.instance!.ShowGameOverAd();
        Assert.Null(Ads(h).Showing);
        Assert.Equal(0, GoogleAdMobController.AdCount);
    }

    [Fact]
    public void With_no_network_the_service_stays_down_and_every_request_is_silent()
    {
        using GameHost h = Menu(network: false, h => h.Store.SetInt("Level", 9));
        Assert.False(GoogleAdMobController.Initialized);
        Assert.False(GoogleAdMobController.NetworkAvailable);
        Assert.Null(GoogleAdMobController.instance);
        Assert.False(h.Engine.Ads.IsInitialized);

        // Counted after the menu has loaded, so only lines logged while running on or by the two
        // requests can break the equality.
        int lines = h.Log.Lines.Count;
        h.RunFor(3f);
        // The static instance is null without a network, so the component is reached through its
        // scene object, active or not.
        h.Scene.FindIncludingInactive("Ads_Slot")!.GetComponent<GoogleAdMobController>()!.ShowGameOverAd();
        h.Scene.FindIncludingInactive(RewardedVideoPanel.WatchCommand)!.GetComponent<RewardedVideoButton>()!.ShowRewardedAd();
        Assert.Null(Ads(h).Showing);
        Assert.Null(h.Scene.Find("SponsorClip"));
        Assert.Equal(lines, h.Log.Lines.Count);
    }

    [Fact]
    public void A_start_with_the_network_back_initialises_once_with_the_stored_game_id()
    {
        using GameHost h = Menu(network: false, h => h.Store.SetString(GoogleAdMobController.AdsGameIdKey, "studio-42"));
        Assert.False(GoogleAdMobController.Initialized);
        h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        h.Engine.LoadScene(GameScenes.MainMenu);
        h.Step(2);
        Assert.True(GoogleAdMobController.Initialized);
        Assert.True(GoogleAdMobController.NetworkAvailable);
        Assert.NotNull(GoogleAdMobController.instance);
        Assert.Equal("studio-42", Ads(h).GameId);
    }

    [Fact]
    public void A_clip_asked_for_while_the_game_is_paused_runs_in_real_time()
    {
        using GameHost h = Menu(network: true, h => h.Store.SetInt("Level", 5));
        Assert.True(h.RunUntil(() => Ads(h).IsReady(), 5f));
        // Level 5 needs no AdCount. With game time stopped, the close button can appear after the
        // reel's length only if the clip counts real time.
        h.Clock.TimeScale = 0f;
        GoogleAdMobController.instance!.ShowGameOverAd();
        SponsorClip clip = Ads(h).Showing!;
        h.RunFor(clip.Reel.Length + 0.1f);
        h.Clock.TimeScale = 0f;
        Assert.Contains(SponsorClip.CloseCommand, h.PressableButtons());
        h.Press(SponsorClip.CloseCommand);
        h.Step();
        Assert.Null(h.Scene.Find("SponsorClip"));
    }
}

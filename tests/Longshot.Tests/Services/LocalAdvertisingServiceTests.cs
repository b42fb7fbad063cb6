/*
 * Drives the local advertising service through a GameHost, whose simulated time moves only when a
 * test steps or runs it. The life of a placement is covered in order: initialise with a network,
 * wait FillDelay, show a clip, get one result, then wait FillDelay again. Further tests cut a clip
 * off with a scene change and initialise without a network.
 */
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Tests.Services;

public class LocalAdvertisingServiceTests
{
    /// <summary>
    /// Reachability is set before Initialize, because without a network the service stays down.
    /// Scene B exists only as a place to change to.
    /// </summary>
    private static GameHost Host()
    {
        var h = new GameHost(new SceneRegistry().Add("A", _ => { }).Add("B", _ => { }));
        h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        h.Load("A");
        h.Engine.Ads.Initialize("test-game", testMode: true);
        return h;
    }

    [Fact]
    public void A_placement_has_a_video_a_moment_after_start_and_again_a_moment_after_each_clip()
    {
        using GameHost h = Host();
        var ads = (LocalAdvertisingService)h.Engine.Ads;
        Assert.False(ads.IsReady("rewardedVideo"));
        Assert.False(ads.IsReady("no such placement"));
        // The extra 0.05 seconds takes the clock safely past the delay, as time advances in whole
        // frames.
        h.RunFor(LocalAdvertisingService.FillDelay + 0.05f);
        Assert.True(ads.IsReady("rewardedVideo"));

        var results = new List<ShowResult>();
        ads.Show("rewardedVideo", new ShowOptions { ResultCallback = results.Add });
        // Showing uses up the video, so nothing is ready while the clip plays.
        Assert.False(ads.IsReady("rewardedVideo"));
        Assert.False(ads.IsReady());
        h.RunFor(3.1f);
        h.Press(SponsorClip.SkipCommand);
        Assert.Equal([ShowResult.Skipped], results);
        Assert.False(ads.IsReady("rewardedVideo"));
        h.RunFor(LocalAdvertisingService.FillDelay + 0.05f);
        Assert.True(ads.IsReady("rewardedVideo"));
    }

    [Fact]
    public void A_clip_cut_off_by_a_scene_change_reports_failed_exactly_once()
    {
        using GameHost h = Host();
        var ads = (LocalAdvertisingService)h.Engine.Ads;
        h.RunFor(2f);
        var results = new List<ShowResult>();
        ads.Show("rewardedVideo", new ShowOptions { ResultCallback = results.Add });
        // One frame with the clip on screen, so the scene change interrupts a clip that is really
        // running.
        h.Step();
        h.Engine.LoadScene("B");
        h.Step(2);
        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(ads.Showing);
        // Gives a late second callback plenty of time to turn up before the count is checked
        // again.
        h.RunFor(12f);
        Assert.Single(results);
    }

    [Fact]
    public void Without_network_initialising_leaves_it_down()
    {
        // Built by hand because Host() would switch the network on.
        using var h = new GameHost(new SceneRegistry().Add("A", _ => { }));
        h.Load("A");
        h.Engine.Ads.Initialize("test-game", testMode: false);
        h.RunFor(3f);
        Assert.False(h.Engine.Ads.IsInitialized);
        Assert.False(h.Engine.Ads.IsReady());
    }
}

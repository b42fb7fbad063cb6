using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>
/// Video advertising without an outside network: the videos are sponsor clips of our own, drawn over the
/// current scene. It comes up only while the machine has a network, and each placement has a video a moment
/// after start-up and again a moment after each clip. Its time is real time, so a paused game shows clips too.
/// </summary>
public sealed class LocalAdvertisingService(Engine engine) : IAdvertisingService
{
    public const string DefaultPlacement = "video";

    /// <summary>Real seconds a placement needs to have its next video.</summary>
    public const float FillDelay = 1.5f;

    private readonly Dictionary<string, double> readyAt = new(StringComparer.Ordinal);
    private SponsorClip? showing;

    /// <summary>The placements and their clips; the default one has no reward.</summary>
    public Dictionary<string, SponsorReel> Placements { get; } = new(StringComparer.Ordinal)
    {
        [DefaultPlacement] = new SponsorReel(Length: 6f, SkipAfter: 3f, Rewarded: false),
        ["rewardedVideo"] = new SponsorReel(Length: 10f, SkipAfter: 3f, Rewarded: true),
    };

    /// <summary>Makes each clip's picture; the game hands in its own before it brings the service up.</summary>
    public Func<ISponsorPicture>? Picture { get; set; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    /// <summary>The clip on screen now, if any.</summary>
    public SponsorClip? Showing => showing;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        if (engine.Platform.Reachability == NetworkReachability.NotReachable)
        {
            engine.Log.Write("ads: no network, the service stays down");
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            engine.Log.Write("ads: no game identifier, the service stays down");
            return;
        }
        GameId = gameId;
        IsInitialized = true;
        foreach (string placement in Placements.Keys) readyAt[placement] = Now + FillDelay;
        engine.Log.Write($"ads: up for game '{gameId}'{(testMode ? " in test mode" : "")}");
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) =>
        IsInitialized && showing == null && engine.Scene != null
        && readyAt.TryGetValue(placementId, out double at) && Now >= at;

    public void Show() => Show(DefaultPlacement, new ShowOptions());

    public void Show(string placementId, ShowOptions options)
    {
        if (!IsReady(placementId))
        {
            engine.Log.Write($"ads: no video ready for '{placementId}'");
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        readyAt[placementId] = double.PositiveInfinity;
        showing = SponsorClip.Open(engine.Scene!, Placements[placementId], Picture?.Invoke(),
            result => Ended(placementId, result, options.ResultCallback));
    }

    private double Now => engine.Clock.UnscaledTime;

    private void Ended(string placementId, ShowResult result, Action<ShowResult>? callback)
    {
        showing = null;
        readyAt[placementId] = Now + FillDelay;
        callback?.Invoke(result);
    }
}

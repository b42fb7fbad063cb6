namespace Longshot.Platform.Services;

/// <summary>A video-advertising service with a default placement and named ones.</summary>
public interface IAdvertisingService
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    /// <summary>A video of the default placement can be shown now.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    /// <summary>Shows the default placement; no result is reported.</summary>
    void Show();

    void Show(string placementId, ShowOptions options);
}

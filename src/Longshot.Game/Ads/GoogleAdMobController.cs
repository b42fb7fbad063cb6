using Longshot.Platform.Core;

namespace Longshot.Game.Ads;

/// <summary>Initialises the video-advertising service once per run and serves the after-mission video.</summary>
public class GoogleAdMobController : Behaviour
{
    /// <summary>The controller that initialised the service; null until then.</summary>
    public static GoogleAdMobController? instance = null;

    /// <summary>The service has been initialised in this run.</summary>
    public static bool Initialized = false;

    /// <summary>The network was reachable at the last attempt.</summary>
    public static bool NetworkAvailable = false;

    /// <summary>Gate for the after-mission video in the early game.</summary>
    public static int AdCount = 0;

    /// <summary>Asks for the after-mission video; the controller decides by its own rule whether one is shown.</summary>
    public void ShowGameOverAd()
    {
    }
}

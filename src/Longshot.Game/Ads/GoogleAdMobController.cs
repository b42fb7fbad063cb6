using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Game.Ads;

/// <summary>Initialises the video-advertising service once per run and serves the after-mission video.</summary>
public class GoogleAdMobController : Behaviour
{
    /// <summary>The stored setting that names our account with the service.</summary>
    public const string AdsGameIdKey = "AdsGameId";

    /// <summary>The identifier used while the store holds none.</summary>
    public const string DefaultAdsGameId = "longshot-desktop";

    /// <summary>Stored "Level" values up to this count as the early game.</summary>
    public const int EarlyGameLevels = 3;

    /// <summary>The controller that initialised the service; null until then.</summary>
    public static GoogleAdMobController? instance = null;

    /// <summary>The service has been initialised in this run.</summary>
    public static bool Initialized = false;

    /// <summary>The network was reachable at the last attempt.</summary>
    public static bool NetworkAvailable = false;

    /// <summary>Gate for the after-mission video in the early game.</summary>
    public static int AdCount = 0;

    private string AdsGameId = DefaultAdsGameId;

    protected override void Awake()
    {
        string stored = Store.GetString(AdsGameIdKey);
        AdsGameId = string.IsNullOrWhiteSpace(stored) ? DefaultAdsGameId : stored;
    }

    protected override void Start()
    {
        // The service starts once per run; a later scene's controller stands in for the one that started it, so
        // the static never holds a scene that is gone.
        if (Initialized)
        {
            instance ??= this;
            return;
        }
        if (Engine.Platform.Reachability != NetworkReachability.NotReachable)
        {
            NetworkAvailable = true;
            instance = this;
            if (Engine.Ads is LocalAdvertisingService local) local.Picture = () => new SponsorSkyline();
            Engine.Ads.Initialize(AdsGameId, false);
            Initialized = true;
        }
        else
        {
            NetworkAvailable = false;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Asks for the after-mission video; the controller decides by its own rule whether one is shown.</summary>
    public void ShowGameOverAd()
    {
        if (instance == null) return;
        IAdvertisingService ads = Engine.Ads;
        if (Store.GetInt(SettingKeys.Level) > EarlyGameLevels)
        {
            if (ads.IsReady()) ads.Show();
        }
        else if (AdCount == 1)
        {
            if (ads.IsReady()) ads.Show();
            AdCount = 0;
        }
    }
}

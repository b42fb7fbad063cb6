namespace Longshot.Game.Autopilot;

/// <summary>The sights of the menu worth a screenshot, in the order the demo comes by them.</summary>
public static class TourMoment
{
    public const string Home = "menu-home";
    public const string RifleScreen = "menu-rifle-screen";
    public const string RewardedClip = "menu-rewarded-clip";
    public const string DailyReward = "menu-daily-reward";
    public const string WheelMidSpin = "menu-wheel-mid-spin";
    public const string Selection = "menu-selection";
    public const string Briefing = "menu-briefing";
    public const string Loading = "menu-loading";
}

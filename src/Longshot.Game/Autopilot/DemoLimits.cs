namespace Longshot.Game.Autopilot;

/// <summary>
/// How long the demo waits: on a mission that gets nowhere (no new screen, no shot, no kill), for the whole run,
/// and on a menu that keeps a mission locked. All are real seconds, counted on the frames' own clock and on the
/// wall clock, whichever runs ahead: headless frames outrun the wall, and a slow window's wall outruns its frames,
/// whose length is capped.
/// </summary>
public sealed record DemoLimits
{
    public static DemoLimits Default { get; } = new();

    /// <summary>A mission without progress for this long is reported as stalled and left.</summary>
    public float StallSeconds { get; init; } = 90f;

    /// <summary>The menu tour's share of the run's bound.</summary>
    public float TourSeconds { get; init; } = 120f;

    /// <summary>
    /// Each mission's share of the run's bound: the road from the menu, a mission played until the autopilot gives
    /// up, and a stall's worth of waiting on either side.
    /// </summary>
    public float MissionSeconds { get; init; } = 330f;

    /// <summary>Trying the menu this long before starting a mission it keeps locked directly.</summary>
    public float MenuPatienceSeconds { get; init; } = 20f;

    /// <summary>The whole run's bound for that many missions.</summary>
    public float RunSeconds(int missions) => TourSeconds + missions * MissionSeconds;
}

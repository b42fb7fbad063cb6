namespace Longshot.Game.Autopilot;

/// <summary>How a mission of the demo ended.</summary>
public enum MissionResult
{
    /// <summary>The clear screen came up.</summary>
    Cleared,
    /// <summary>The game's failure screen came up, with its message.</summary>
    Failed,
    /// <summary>The mission could not be played: not built, its set-up failed, it stalled, the run's time ran out.</summary>
    Error,
}

namespace Longshot.Game.Weapon;

/// <summary>Where the mission's final shot stands.</summary>
public enum FinalShotPhase
{
    /// <summary>No final shot yet, or the last one was given back.</summary>
    Idle,

    /// <summary>The crosshair is on the last target.</summary>
    Aimed,

    /// <summary>The final bullet flies and the kill cam follows it.</summary>
    InFlight,

    /// <summary>The bullet has struck; the target's fall is still to come.</summary>
    Impact,

    /// <summary>The kill cam frames the falling body.</summary>
    Body,

    /// <summary>The shot is over: the result is up, or the shot missed.</summary>
    Done,
}

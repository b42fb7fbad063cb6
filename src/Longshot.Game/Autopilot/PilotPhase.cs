namespace Longshot.Game.Autopilot;

/// <summary>Where the autopilot is in a mission.</summary>
public enum PilotPhase
{
    /// <summary>Reading the briefing; then it presses the objective panel's button.</summary>
    Briefing,
    /// <summary>Picking the next target and turning toward it in the plain view.</summary>
    Acquire,
    /// <summary>Moving the zoom slider up to 4x.</summary>
    Zoom,
    /// <summary>Holding the crosshair on the head until the shot is clear.</summary>
    Aim,
    /// <summary>The shot is fired; waiting for the bullet.</summary>
    Flight,
    /// <summary>No target is left; waiting for the clear screen and its tally.</summary>
    Clearing,
    Done,
}

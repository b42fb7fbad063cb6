namespace Longshot.Game.Autopilot;

/// <summary>The moments of a mission worth a screenshot, in the order they come.</summary>
public static class PilotMoment
{
    public const string Objectives = "objectives";
    public const string Scope = "scope-4x";
    public const string ActionCamera = "action-camera";
    public const string FallingBody = "falling-body";
    public const string ClearScreen = "clear-screen";
    public const string Tally = "tally";

    /// <summary>The screen a mission that was not cleared ended on: the failure screen, or whatever an error left.</summary>
    public const string FailScreen = "fail-screen";
    public const string ErrorScreen = "error-screen";
}

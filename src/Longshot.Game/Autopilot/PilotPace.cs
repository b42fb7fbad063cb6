namespace Longshot.Game.Autopilot;

/// <summary>How fast the autopilot sees, turns and shoots.</summary>
public enum PilotPace
{
    /// <summary>It knows where every target is from the start and turns quickly: the demo's own pace.</summary>
    Quick,

    /// <summary>A person's: it must pick a target out of the view first, and turns, reacts and settles as one (see <see cref="PersonPace"/>).</summary>
    Person,
}

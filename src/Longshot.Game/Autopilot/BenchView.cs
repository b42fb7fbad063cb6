namespace Longshot.Game.Autopilot;

/// <summary>
/// One state of a scene that the frame benchmark times: <see cref="Enter"/> brings the scene there (running frames
/// of its own, untimed), <see cref="BeforeFrame"/> keeps it there between timed frames.
/// </summary>
public sealed record BenchView(string Name, Action Enter, Action? BeforeFrame = null)
{
    /// <summary>What the view's picture shows, as the bench's output names it.</summary>
    public string Picture { get; init; } = Name;

    /// <summary>Whether the scene still shows the view; a frame timed while it does not is counted against the view.</summary>
    public Func<bool>? Holds { get; init; }
}

namespace Longshot.Game.Autopilot;

/// <summary>
/// One state of a scene that the frame benchmark times: <see cref="Enter"/> brings the scene there (running frames
/// of its own, untimed), <see cref="BeforeFrame"/> keeps it there between timed frames.
/// </summary>
public sealed record BenchView(string Name, Action Enter, Action? BeforeFrame = null);

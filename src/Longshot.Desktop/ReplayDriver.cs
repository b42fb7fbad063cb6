using System.Globalization;
using Longshot.Game.Replays;

namespace Longshot.Desktop;

/// <summary>
/// Plays a replay in the window: each frame steps the recorded delta, whatever the window's frame rate. With
/// <c>--screenshot-dir</c>, a picture every five seconds of play (<c>replay-005s.png</c>, ...).
/// </summary>
public sealed class ReplayDriver(ReplayPlayback playback) : IFrameDriver
{
    private const float ShotEvery = 5f;
    private float next;
    private float nextShot = ShotEvery;

    public bool Finished => playback.Finished;

    public void BeforeFrame() => next = playback.Next() ?? 0f;

    public float FrameSeconds(float windowSeconds) => next;

    /// <summary>In the final shot the player may film it from any rig or a free camera, freeze it and step it.</summary>
    public DirectorCut Director { get; } = new() { Engine = playback.Engine };

    public string? TakeScreenshot()
    {
        if (playback.Seconds < nextShot) return null;
        nextShot += ShotEvery;
        return string.Create(CultureInfo.InvariantCulture, $"replay-{(int)playback.Seconds:000}s");
    }
}

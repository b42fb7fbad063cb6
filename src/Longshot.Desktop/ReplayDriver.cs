using Longshot.Game.Replays;

namespace Longshot.Desktop;

/// <summary>Plays a replay in the window: each frame steps the recorded delta, whatever the window's frame rate.</summary>
public sealed class ReplayDriver(ReplayPlayback playback) : IFrameDriver
{
    private float next;

    public bool Finished => playback.Finished;

    public void BeforeFrame() => next = playback.Next() ?? 0f;

    public float FrameSeconds(float windowSeconds) => next;

    public string? TakeScreenshot() => null;
}

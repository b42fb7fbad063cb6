namespace Longshot.Platform.Services;

/// <summary>What goes with a request to show a video: the callback that hears how it ended.</summary>
public sealed class ShowOptions
{
    /// <summary>Called exactly once, on the main thread, when the video ends or cannot be shown.</summary>
    public Action<ShowResult>? ResultCallback { get; init; }
}

namespace Longshot.Desktop;

/// <summary>Something the window's frame loop drives: the autopilot's demo, the benchmark.</summary>
public interface IFrameDriver
{
    /// <summary>Between two frames, before the engine's next one.</summary>
    void BeforeFrame();

    /// <summary>The name of a screenshot to save of the frame being drawn (without ".png"), or null; asked once per frame.</summary>
    string? TakeScreenshot();

    /// <summary>The run is over; the window closes.</summary>
    bool Finished { get; }

    /// <summary>The seconds the next frame steps, given the window's; a replay steps its recorded ones.</summary>
    float FrameSeconds(float windowSeconds) => windowSeconds;

    /// <summary>The director's cut of a replay's final shot, when the driver plays one: it may hold the frames.</summary>
    Longshot.Game.Replays.DirectorCut? Director => null;
}

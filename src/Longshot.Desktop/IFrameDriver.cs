namespace Longshot.Desktop;

/// <summary>Something the window's frame loop drives: the autopilot's demo, the benchmark.</summary>
public interface IFrameDriver
{
    /// <summary>Between two frames, before the engine's next one.</summary>
    void BeforeFrame();

    /// <summary>After the frame has been drawn (screenshots are taken here).</summary>
    void AfterDraw();

    /// <summary>The run is over; the window closes.</summary>
    bool Finished { get; }
}

using Longshot.Game.Autopilot;
using Longshot.Platform.Core;

namespace Longshot.Desktop;

/// <summary>
/// Runs the autopilot's demo in the window or headless, printing one line per mission, and names the moments
/// worth a screenshot for the window to save (headless frames are not drawn). Both ways tick the same
/// <see cref="DemoRun"/> before each frame, so they end the same way and within the same bound.
/// </summary>
public sealed class DemoDriver : IFrameDriver
{
    private readonly Engine engine;
    private readonly DemoRun demo;
    private readonly List<string> shots = [];
    private readonly Action<Engine, DemoRun>? fixture;

    public DemoDriver(Engine engine, IReadOnlyList<int> missions, ILog log, DemoLimits? limits = null, PilotPace pace = PilotPace.Quick)
    {
        this.engine = engine;
        demo = new DemoRun(engine, missions, line =>
        {
            Console.WriteLine(line);
            log.Write("demo: " + line);
        }, limits ?? NextLimits, pace);
        fixture = NextFixture;
    }

    /// <summary>For tests: the limits of a demo made without its own (short stalls and bounds).</summary>
    internal static DemoLimits NextLimits { get; set; } = DemoLimits.Default;

    /// <summary>For tests: a step before each of the demo's ticks, to make a mission fail or stall.</summary>
    internal static Action<Engine, DemoRun>? NextFixture { get; set; }

    public DemoRun Run => demo;

    public bool Finished => demo.Finished;

    public int ExitCode => demo.ExitCode;

    public void BeforeFrame()
    {
        fixture?.Invoke(engine, demo);
        demo.Tick();
        while (demo.TakeMoment() is string moment) shots.Add(moment);
    }

    public string? TakeScreenshot()
    {
        if (shots.Count == 0) return null;
        string shot = shots[0];
        shots.RemoveAt(0);
        return shot;
    }

    /// <summary>The demo without a window, at a fixed 60 frames a second, until it finishes.</summary>
    public int RunHeadless(StopSignals? stop = null)
    {
        // The run ends itself within its bound; the frame cap only guards against a clock that never moves.
        long cap = (long)((demo.BoundSeconds + 60f) * 60f);
        for (long i = 0; i < cap && !Finished && stop is not { Requested: true }; i++)
        {
            BeforeFrame();
            shots.Clear();
            engine.Frame(1f / 60f);
        }
        if (stop is { Requested: true }) return stop.ExitCode(headless: true);
        if (!demo.Finished) Console.WriteLine("demo: frame limit reached");
        return ExitCode;
    }
}

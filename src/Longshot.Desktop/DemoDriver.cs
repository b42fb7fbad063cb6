using Longshot.Game.Autopilot;
using Longshot.Platform.Core;

namespace Longshot.Desktop;

/// <summary>
/// Runs the autopilot's demo in the window or headless, printing one line per mission, and names the moments
/// worth a screenshot for the window to save (headless frames are not drawn).
/// </summary>
public sealed class DemoDriver(Engine engine, IReadOnlyList<int> missions, ILog log) : IFrameDriver
{
    /// <summary>Real seconds the whole demo may take.</summary>
    public const float TimeLimit = 900f;

    private readonly DemoRun demo = new(engine, missions, line =>
    {
        Console.WriteLine(line);
        log.Write("demo: " + line);
    });
    private readonly List<string> shots = [];
    private double started = double.NaN;

    public bool Finished => demo.Finished || TimedOut;

    public bool TimedOut => !double.IsNaN(started) && engine.Clock.UnscaledTime - started > TimeLimit;

    public int ExitCode => demo.Finished ? demo.ExitCode : 1;

    public void BeforeFrame()
    {
        if (double.IsNaN(started)) started = engine.Clock.UnscaledTime;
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

    /// <summary>The demo without a window, at a fixed 60 frames a second.</summary>
    public int RunHeadless()
    {
        long limit = (long)(TimeLimit * 60f);
        for (long i = 0; i < limit && !Finished; i++)
        {
            BeforeFrame();
            shots.Clear();
            engine.Frame(1f / 60f);
        }
        if (!demo.Finished) Console.WriteLine("demo: time limit reached");
        return ExitCode;
    }
}

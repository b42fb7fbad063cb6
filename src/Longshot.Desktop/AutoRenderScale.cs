namespace Longshot.Desktop;

/// <summary>
/// The AUTO render scale: the 3D view's share of the window, lowered a step when frames run past their budget and
/// raised a step when they have kept to it for a while. With a frame cap or v-sync a frame that keeps to its budget
/// shows no room left over, so a step up is a trial: one that makes frames run long again is taken back, and the
/// next trial waits twice as long.
/// </summary>
public sealed class AutoRenderScale
{
    public const int Lowest = 50;
    public const int Highest = 100;
    public const int Step = 10;

    /// <summary>Frames judged together: their median is the verdict.</summary>
    public const int Window = 30;

    /// <summary>A frame this much past its budget runs long (timer and scheduling jitter stay under it).</summary>
    public const double Slack = 1.15;

    /// <summary>Frames on budget before the first trial of a step up; doubled after each failed trial, to this bound.</summary>
    public const int FirstTrialFrames = 180;

    public const int LastTrialFrames = 60 * 20;

    private readonly double[] frames = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int count;
    private int onBudget;
    private int trialFrames = FirstTrialFrames;
    private bool trying;

    public int Percent { get; private set; } = Highest;

    /// <summary>Takes one frame's time against its budget (both in seconds); returns the scale for the next frame.</summary>
    public int Observe(double frameSeconds, double budgetSeconds)
    {
        if (!(frameSeconds > 0) || !(budgetSeconds > 0)) return Percent;
        frames[count++] = frameSeconds;
        if (count < Window) return Percent;
        count = 0;
        Array.Copy(frames, sorted, Window);
        Array.Sort(sorted);
        double median = sorted[Window / 2];
        if (median > budgetSeconds * Slack)
        {
            if (trying) trialFrames = Math.Min(trialFrames * 2, LastTrialFrames);
            trying = false;
            onBudget = 0;
            Percent = Math.Max(Lowest, Percent - Step);
            return Percent;
        }
        if (trying)
        {
            // The step up held: the next one may be tried as soon as the first.
            trying = false;
            trialFrames = FirstTrialFrames;
        }
        onBudget += Window;
        if (onBudget >= trialFrames && Percent < Highest)
        {
            onBudget = 0;
            trying = true;
            Percent = Math.Min(Highest, Percent + Step);
        }
        return Percent;
    }
}

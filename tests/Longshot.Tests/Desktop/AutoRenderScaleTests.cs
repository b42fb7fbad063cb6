using Longshot.Desktop;

namespace Longshot.Tests.Desktop;

public class AutoRenderScaleTests
{
    private const double Budget = 1 / 60.0;

    /// <summary>A fill-bound frame: its cost goes with the 3D view's pixels; a frame cap holds it to the budget at least.</summary>
    private static double Frame(double costAtFull, int percent) => Math.Max(Budget, costAtFull * Budget * (percent / 100.0) * (percent / 100.0));

    private static (int Last, Dictionary<int, int> Frames) Run(AutoRenderScale auto, double costAtFull, int frames)
    {
        var at = new Dictionary<int, int>();
        for (int i = 0; i < frames; i++)
        {
            at[auto.Percent] = at.GetValueOrDefault(auto.Percent) + 1;
            auto.Observe(Frame(costAtFull, auto.Percent), Budget);
        }
        return (auto.Percent, at);
    }

    [Fact]
    public void Long_frames_lower_the_scale_to_the_highest_that_keeps_the_budget_and_trials_above_it_stay_rare()
    {
        var auto = new AutoRenderScale();
        // Twice the budget at full size: 70 % keeps it (0.98), 80 % does not (1.28).
        (int last, Dictionary<int, int> at) = Run(auto, 2.0, 60 * 600);
        Assert.InRange(last, 70, 80);
        Assert.True(at.GetValueOrDefault(70) > 0.9 * at.Where(p => p.Key <= 80).Sum(p => p.Value), $"frames at each scale: {string.Join(", ", at)}");
        Assert.DoesNotContain(at.Keys, percent => percent < 70);
    }

    [Fact]
    public void However_long_the_frames_it_never_goes_below_half_and_it_climbs_back_when_the_load_goes()
    {
        var auto = new AutoRenderScale();
        Run(auto, 20.0, 60 * 60);
        Assert.Equal(AutoRenderScale.Lowest, auto.Percent);
        // The trials that failed while the load lasted must not keep it down for long once it has gone.
        (int last, _) = Run(auto, 0.5, 60 * 40);
        Assert.Equal(AutoRenderScale.Highest, last);
    }

    [Fact]
    public void Frames_within_their_budget_keep_the_full_scale()
    {
        var auto = new AutoRenderScale();
        (int last, Dictionary<int, int> at) = Run(auto, 1.1, 60 * 120);
        Assert.Equal(100, last);
        Assert.Equal([100], at.Keys);
    }
}

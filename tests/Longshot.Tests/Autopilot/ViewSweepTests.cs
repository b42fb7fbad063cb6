using System.Numerics;
using Longshot.Game.Autopilot;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Autopilot;

public class ViewSweepTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>The half-width and half-height of the view at the sweep's zoom (the scope's lens when zoomed), in degrees.</summary>
    private static (float Across, float Up) HalfView(float zoom)
    {
        float fov = zoom <= 2f ? 60f : 60f - zoom;
        if (zoom > 2f) return (fov * TargetSighting.LensRadius, fov * TargetSighting.LensRadius);
        return (MathF.Atan(MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * Aspect) * MathUtil.Rad2Deg, fov * 0.5f);
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(30f, 150f)]
    [InlineData(120f, 40f)]
    [InlineData(120f, 170f)]
    public void Every_person_of_the_area_is_inside_one_look_of_the_sweep_zoomed_in_to_show_the_farthest_30_px_tall(float far, float spread)
    {
        // People across the spread, at two depths, a little below the view's start.
        var places = new List<(float, float, float)>();
        for (int i = 0; i <= 6; i++)
        {
            float yaw = 180f - spread / 2f + spread * i / 6f;
            places.Add((yaw, -8f - 3f * (i % 2), i % 2 == 0 ? far : far / 2f));
        }

        ViewSweep sweep = ViewSweep.Plan(places, 180f, 0f, 40f, 37.5f, 720f, Aspect);

        // 1.7 m at the farthest fills at least the asked-for pixels, or the slider is at its end.
        float fov = sweep.Zoom <= 2f ? 60f : 60f - sweep.Zoom;
        float pixels = 1.7f / (2f * far * MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad)) * 720f;
        Assert.True(pixels >= 37.4f || sweep.Zoom == 40f, $"{pixels:F1} px at zoom {sweep.Zoom}");
        (float across, float up) = HalfView(sweep.Zoom);
        foreach (var (yaw, pitch, _) in places)
            Assert.Contains(sweep.Stops, s => MathF.Abs(MathUtil.Wrap180(s.X - yaw)) < across && MathF.Abs(s.Y - pitch) < up);
    }

    [Fact]
    public void It_rests_on_each_look_before_the_next_and_comes_back_along_the_rows()
    {
        var places = new List<(float, float, float)> { (100f, -5f, 60f), (260f, -5f, 60f) };
        ViewSweep sweep = ViewSweep.Plan(places, 180f, -5f, 40f, 37.5f, 720f, Aspect);
        Assert.True(sweep.Stops.Count >= 3, $"{sweep.Stops.Count} looks over 160 degrees at zoom {sweep.Zoom}");

        var visited = new List<Vector2>();
        Vector2 view = sweep.Stops[0];
        float rested = 0f;
        for (int frame = 0; frame < 60 * 60 && visited.Count < 2 * (sweep.Stops.Count - 1); frame++)
        {
            Vector2 toward = sweep.Toward(view.X, view.Y, 1f / 60f);
            if (toward != view)
            {
                Assert.True(rested >= ViewSweep.DwellSeconds - 1e-3f, $"left a look after {rested:F2} s");
                visited.Add(toward);
                view = toward;
                rested = 0f;
            }
            else rested += 1f / 60f;
        }
        // Out to the far end and back again, every look on the way.
        Assert.Equal(sweep.Stops.Skip(1).Concat(sweep.Stops.Reverse().Skip(1)), visited);
    }
}

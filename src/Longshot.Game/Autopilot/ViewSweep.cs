using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Autopilot;

/// <summary>
/// How a person searches a place he does not know yet: zoomed in far enough to pick out its people, he looks at one
/// part of it a while, then turns to the next, row by row and back again, so that whoever stands there is in view
/// long enough to be picked out.
/// </summary>
internal sealed class ViewSweep
{
    /// <summary>Of the view's width and height, what one look overlaps the next by is left over.</summary>
    private const float Overlap = 0.7f;

    /// <summary>Real seconds a person rests his eyes on each part of the place.</summary>
    public const float DwellSeconds = 1.6f;

    private readonly List<Vector2> stops = [];
    private int next;
    private int step = 1;
    private float dwelt;
    private Vector2 last = new(float.NaN, float.NaN);

    private ViewSweep(float zoom) => Zoom = zoom;

    /// <summary>The zoom slider's value the sweep is made at.</summary>
    public float Zoom { get; }

    /// <summary>The parts of the place looked at in turn (yaw, pitch).</summary>
    public IReadOnlyList<Vector2> Stops => stops;

    /// <summary>
    /// Plans the sweep over the area that holds <paramref name="places"/> (yaw and pitch as seen from the eye, and
    /// each one's distance), from the view's start: the zoom that shows a person <paramref name="pixels"/> tall at
    /// the farthest of them, within the slider's range, and the looks that cover them at that zoom.
    /// </summary>
    public static ViewSweep Plan(IReadOnlyList<(float Yaw, float Pitch, float Distance)> places, float startYaw, float startPitch, float maxZoom,
        float pixels, float screenHeight, float aspect)
    {
        const float personHeight = 1.7f;
        float far = 1f;
        float yawLo = 0f, yawHi = 0f, pitchLo = startPitch, pitchHi = startPitch;
        foreach (var (yaw, pitch, distance) in places)
        {
            far = MathF.Max(far, distance);
            float offset = MathUtil.Wrap180(yaw - startYaw);
            yawLo = MathF.Min(yawLo, offset);
            yawHi = MathF.Max(yawHi, offset);
            pitchLo = MathF.Min(pitchLo, pitch);
            pitchHi = MathF.Max(pitchHi, pitch);
        }

        // The field of view that shows the farthest person that tall; the slider takes it off 60 degrees.
        float fov = 2f * MathF.Atan(personHeight * screenHeight / (2f * far * pixels)) * MathUtil.Rad2Deg;
        float zoom = Math.Clamp(60f - fov, 0f, maxZoom);
        if (zoom <= 2f) zoom = 0f;
        fov = zoom <= 2f ? 60f : 60f - zoom;
        // Through the scope only its lens shows, a disc as tall as the screen.
        float tall = zoom > 2f ? fov * TargetSighting.LensRadius * 2f : fov;
        float across = zoom > 2f ? tall : 2f * MathF.Atan(MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * aspect) * MathUtil.Rad2Deg;

        var sweep = new ViewSweep(zoom);
        float[] columns = Spread(startYaw + yawLo, startYaw + yawHi, across);
        float[] rows = Spread(pitchHi, pitchLo, tall);
        for (int row = 0; row < rows.Length; row++)
            for (int c = 0; c < columns.Length; c++)
                sweep.stops.Add(new Vector2(columns[row % 2 == 0 ? c : columns.Length - 1 - c], rows[row]));
        return sweep;
    }

    /// <summary>Looks that cover the span from one end to the other with a view that wide, evenly spaced.</summary>
    private static float[] Spread(float from, float to, float view)
    {
        float span = MathF.Abs(to - from);
        int count = Math.Max(1, (int)MathF.Ceiling((span - view * (1f - Overlap)) / (view * Overlap)) + 1);
        if (span <= view * Overlap) count = 1;
        var at = new float[count];
        float margin = MathF.Min(view * Overlap * 0.5f, span * 0.5f) * MathF.Sign(to - from);
        for (int i = 0; i < count; i++)
            at[i] = count == 1 ? (from + to) * 0.5f : from + margin + (to - from - 2f * margin) * i / (count - 1);
        return at;
    }

    /// <summary>Starts from the look nearest the view, as a person goes on from where he is looking.</summary>
    public void StartNear(float yaw, float pitch)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < stops.Count; i++)
        {
            float d = MathF.Abs(MathUtil.Wrap180(stops[i].X - yaw)) + MathF.Abs(stops[i].Y - pitch);
            if (d < best) (best, next) = (d, i);
        }
    }

    /// <summary>
    /// Where the view heads now (yaw, pitch), given where it is and the real seconds since the last call: the look it
    /// is on until it has rested there <see cref="DwellSeconds"/>, then the next one.
    /// </summary>
    public Vector2 Toward(float yaw, float pitch, float seconds)
    {
        Vector2 stop = stops[next];
        // A look past the view's limits is as near as the view gets to it.
        bool still = MathF.Abs(MathUtil.Wrap180(yaw - last.X)) < 0.01f && MathF.Abs(pitch - last.Y) < 0.01f;
        last = new Vector2(yaw, pitch);
        if (!still && (MathF.Abs(MathUtil.Wrap180(stop.X - yaw)) >= 0.25f || MathF.Abs(stop.Y - pitch) >= 0.25f)) return stop;
        dwelt += seconds;
        if (dwelt < DwellSeconds || stops.Count == 1) return stop;
        dwelt = 0f;
        // There and back along the same rows.
        int after = next + step;
        if (after < 0 || after >= stops.Count) step = -step;
        next += step;
        return stops[next];
    }
}

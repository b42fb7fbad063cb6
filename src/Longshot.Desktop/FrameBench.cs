using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longshot.Platform.Core;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;

namespace Longshot.Desktop;

/// <summary>
/// The --bench mode: after a warm-up, flies the drawn camera along a fixed path for each view with no frame
/// cap, then draws as many empty frames, and reports the median and 99th-percentile frame times of each view
/// against the empty frame's median. A frame is timed from one presented picture to the next: the engine's
/// frame, the drawing and the swap.
/// </summary>
public sealed class FrameBench(Engine engine, Action drawFrame, Longshot.Desktop.Rendering.SceneRenderer? renderer = null)
{
    public const int WarmupFrames = 60;
    public const int FramesPerView = 300;
    private const float Delta = 1f / 60f;

    private readonly record struct View(string Name, float Yaw, float Sweep, float FovFactor);

    private static readonly View[] Views =
    [
        new("view", 0f, 8f, 1f),
        new("zoom 4x", 0f, 2f, 0.25f),
        new("turned", 35f, 8f, 1f),
    ];

    public int Run(TextWriter output)
    {
        Scene scene = engine.Scene!;
        Camera? camera = Camera.Drawn(scene);
        if (camera == null)
        {
            output.WriteLine($"Longshot: scene '{scene.Name}' has no camera to bench");
            return 1;
        }
        Quaternion baseRotation = camera.Transform.Rotation;
        float baseFov = camera.FieldOfView;

        var results = new List<(string Name, double Median, double P99)>();
        var times = new double[FramesPerView];
        for (int warm = 0; warm < WarmupFrames; warm++) Frame(camera, Views[0], baseRotation, baseFov, warm / (float)WarmupFrames);
        foreach (View view in Views)
        {
            long last = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerView; i++)
            {
                Frame(camera, view, baseRotation, baseFov, i / (float)FramesPerView);
                long now = Stopwatch.GetTimestamp();
                times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
            results.Add((view.Name, Percentile(times, 0.5), Percentile(times, 0.99)));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ({view.Name}: engine frame {EngineMilliseconds / FramesPerView:F2} ms on average; sync {renderer?.SyncMs / FramesPerView:F2} build {renderer?.BuildMs / FramesPerView:F2} submit {renderer?.SubmitMs / FramesPerView:F2} (upload {renderer?.UploadMs / FramesPerView:F2} draw {renderer?.DrawMs / FramesPerView:F2}); draws {renderer?.DrawCalls}, static {renderer?.Batcher.MergedStatic}, demoted {renderer?.Batcher.DemotedStatic}, moving {renderer?.Batcher.DrawnMoving} verts {renderer?.Batcher.Opaque.VertexCount} static verts {renderer?.Batcher.Cells.Sum(c => c.Opaque.VertexCount + c.Transparent.VertexCount)} cells {renderer?.Batcher.Cells.Count})"));
            if (renderer != null) renderer.SyncMs = renderer.BuildMs = renderer.SubmitMs = renderer.UploadMs = renderer.DrawMs = 0;
            EngineMilliseconds = 0;
        }
        camera.Transform.Rotation = baseRotation;
        camera.FieldOfView = baseFov;

        for (int warm = 0; warm < WarmupFrames; warm++) EmptyFrame();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerView; i++)
        {
            EmptyFrame();
            long now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds;
            start = now;
        }
        double empty = Percentile(times, 0.5);

        output.WriteLine($"Longshot bench: scene '{scene.Name}', {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {FramesPerView} frames per view");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  empty frame      median {empty,7:F2} ms"));
        foreach (var (name, median, p99) in results)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-16} median {median,7:F2} ms ({median / empty:F2}x)   p99 {p99,7:F2} ms ({p99 / empty:F2}x)"));
        var json = new
        {
            empty_median_ms = Math.Round(empty, 3),
            views = results.Select(r => new { name = r.Name, median_ms = Math.Round(r.Median, 3), p99_ms = Math.Round(r.P99, 3), ratio = Math.Round(r.Median / empty, 3) }),
        };
        output.WriteLine(JsonSerializer.Serialize(json));
        return 0;
    }

    /// <summary>Milliseconds spent in the engine's frames of the last view, summed.</summary>
    public double EngineMilliseconds { get; private set; }

    private void Frame(Camera camera, View view, Quaternion baseRotation, float baseFov, float t)
    {
        float yaw = view.Yaw + view.Sweep * MathF.Sin(t * MathF.Tau);
        long start = Stopwatch.GetTimestamp();
        engine.Frame(Delta);
        EngineMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad) * baseRotation;
        camera.FieldOfView = baseFov * view.FovFactor;
        drawFrame();
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 36, 255));
        Raylib.EndDrawing();
    }

    private static double Percentile(double[] values, double q)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}

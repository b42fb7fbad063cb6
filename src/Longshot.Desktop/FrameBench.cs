using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longshot.Desktop.Rendering;
using Longshot.Game.Autopilot;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;

namespace Longshot.Desktop;

/// <summary>
/// The --bench mode: brings the scene into each of its views, warms up, times a fixed number of frames with no
/// frame cap, then draws as many empty frames, and reports the median and 99th-percentile frame times of each
/// view against the empty frame's median. A frame is timed from one shown picture to the next: the engine's frame,
/// the drawing and the swap. "GamePlay" is benched in the views its autopilot reaches; any other scene along a
/// fixed path of its drawn camera.
/// </summary>
public sealed class FrameBench(Engine engine, Action drawFrame, SceneRenderer? renderer = null)
{
    public const int WarmupFrames = 60;
    public const int FramesPerView = 300;
    private const float Delta = 1f / 60f;

    private int frameInView;

    public int Run(TextWriter output)
    {
        Scene scene = engine.Scene!;
        IReadOnlyList<BenchView> views = scene.Name == GameScenes.GamePlay ? GamePlayBench.Views(engine) : CameraPath(scene);
        if (views.Count == 0)
        {
            output.WriteLine($"Longshot: scene '{scene.Name}' has no camera to bench");
            return 1;
        }

        var results = new List<(string Name, double Median, double P99)>();
        var times = new double[FramesPerView];
        foreach (BenchView view in views)
        {
            view.Enter();
            frameInView = 0;
            for (int i = 0; i < WarmupFrames; i++) Frame(view);
            renderer?.ResetTimings();
            TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            long last = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerView; i++)
            {
                Frame(view);
                long now = Stopwatch.GetTimestamp();
                times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                last = now;
            }
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / FramesPerView;
            results.Add((view.Name, Percentile(times, 0.5), Percentile(times, 0.99)));
            // Processor time over all threads (the rasterizer's too): steadier than the clock on a busy machine.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ({view.Name}: {cpu:F1} ms of processor time a frame; {renderer?.DescribeTimings(FramesPerView)})"));
        }

        for (int i = 0; i < WarmupFrames; i++) EmptyFrame();
        TimeSpan emptyCpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerView; i++)
        {
            EmptyFrame();
            long now = Stopwatch.GetTimestamp();
            times[i] = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds;
            start = now;
        }
        double empty = Percentile(times, 0.5);
        double emptyCpu = (Process.GetCurrentProcess().TotalProcessorTime - emptyCpuBefore).TotalMilliseconds / FramesPerView;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  (empty frame: {emptyCpu:F1} ms of processor time a frame)"));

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

    /// <summary>The drawn camera as the scene left it, zoomed to 4x, and turned aside; each sweeping slowly.</summary>
    private List<BenchView> CameraPath(Scene scene)
    {
        Camera? camera = Camera.Drawn(scene);
        if (camera == null) return [];
        Quaternion baseRotation = camera.Transform.Rotation;
        float baseFov = camera.FieldOfView;
        BenchView Path(string name, float yaw, float sweep, float fovFactor) => new(name,
            () => camera.FieldOfView = baseFov * fovFactor,
            () =>
            {
                float turn = yaw + sweep * MathF.Sin(frameInView / (float)FramesPerView * MathF.Tau);
                camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad) * baseRotation;
            });
        return [Path("view", 0f, 8f, 1f), Path("zoom 4x", 0f, 2f, 0.25f), Path("turned", 35f, 8f, 1f)];
    }

    private void Frame(BenchView view)
    {
        view.BeforeFrame?.Invoke();
        frameInView++;
        engine.Frame(Delta);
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

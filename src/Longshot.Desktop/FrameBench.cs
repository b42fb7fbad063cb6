using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Longshot.Desktop.Rendering;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;

namespace Longshot.Desktop;

/// <summary>
/// The --bench mode: brings the scene into each of its views, warms up, then times the view's frames in rounds,
/// each round a short block of empty frames (clear and show) followed by a block of the view, with no frame cap.
/// A view's ratio is the median over its rounds of its median frame over the empty frames' median of the same
/// round: the machine is shared, its load drifts, and only what is measured side by side compares. A frame is timed from one shown picture to the next: the
/// engine's frame, the drawing and the swap. "GamePlay" is benched in the views its autopilot reaches, any
/// other scene along a fixed path of its drawn camera, and both then in the menu. Beside the first view, in
/// the same rounds, the floor (its geometry in one flat draw) and the peer (the scene drawn as a typical Raylib
/// game would). Beside the clock it takes the processor time of every thread, the software rasterizer's
/// included, over the same blocks: on a shared machine that moves less than the clock does.
/// </summary>
public sealed class FrameBench(Engine engine, Action<BenchDraw, string?> drawFrame, SceneRenderer? renderer = null)
{
    public const int WarmupFrames = 60;
    public const int Rounds = 15;
    public const int FramesPerView = 300;
    private const int BlockFrames = FramesPerView / Rounds;

    /// <summary>Frames left untimed at the start of each block: the first one after a switch still waits on the last of the other kind.</summary>
    private const int SettleFrames = 2;

    private const float Delta = 1f / 60f;

    private int frameInView;

    private sealed class Series(string name, BenchDraw draw)
    {
        public string Name { get; } = name;
        public BenchDraw Draw { get; } = draw;
        public List<double> Times { get; } = new(FramesPerView);

        /// <summary>Each round's median over the empty frames' median of that round.</summary>
        public List<double> RoundRatios { get; } = new(Rounds);

        /// <summary>Each round's processor time over the empty frames' processor time of that round.</summary>
        public List<double> RoundCpuRatios { get; } = new(Rounds);

        public double CpuMs { get; set; }

        /// <summary>Timed frames after which the scene no longer showed the view.</summary>
        public int Lost { get; set; }

        public double Median => Percentile(Times, 0.5);
        public double P99 => Percentile(Times, 0.99);
        public double CpuPerFrame => CpuMs / (Rounds * BlockFrames);
    }

    private readonly record struct Result(Series Series, Series Empty, string Picture)
    {
        public double Ratio => Percentile(Series.RoundRatios, 0.5);
        public double CpuRatio => Percentile(Series.RoundCpuRatios, 0.5);
    }

    public int Run(TextWriter output)
    {
        Scene scene = engine.Scene!;
        List<BenchView> views = scene.Name switch
        {
            GameScenes.GamePlay => [.. GamePlayBench.Views(engine)],
            GameScenes.MainMenu => [],
            _ => CameraPath(scene),
        };
        if (views.Count == 0 && scene.Name != GameScenes.MainMenu)
        {
            output.WriteLine($"Longshot: scene '{scene.Name}' has no camera to bench");
            return 1;
        }
        views.Add(MenuView());

        var results = new List<Result>();
        var allEmpty = new List<double>();
        double allEmptyCpu = 0;
        for (int v = 0; v < views.Count; v++)
        {
            BenchView view = views[v];
            view.Enter();
            frameInView = 0;
            var timed = new List<Series> { new(view.Name, BenchDraw.Game) };
            if (v == 0 && renderer != null && Camera.Drawn(engine.Scene!) != null)
                timed.AddRange([new Series("floor", BenchDraw.Floor), new Series("peer", BenchDraw.Peer)]);
            foreach (Series s in timed)
                for (int i = 0; i < WarmupFrames; i++) Frame(view, s.Draw, i == WarmupFrames - 1 ? "bench-" + s.Name.Replace(' ', '-') : null);

            var empty = new Series("empty", BenchDraw.Game);
            string? detail = null;
            for (int round = 0; round < Rounds; round++)
            {
                (double emptyRound, double emptyCpu) = Block(empty, EmptyFrame);
                foreach (Series s in timed)
                {
                    if (s.Draw == BenchDraw.Game) renderer?.ResetTimings();
                    (double median, double cpu) = Block(s, () => Frame(view, s.Draw, null, s));
                    s.RoundRatios.Add(median / emptyRound);
                    s.RoundCpuRatios.Add(cpu / emptyCpu);
                    if (s.Draw == BenchDraw.Game) detail = renderer?.DescribeTimings(BlockFrames);
                }
            }
            allEmpty.AddRange(empty.Times);
            allEmptyCpu += empty.CpuMs;
            foreach (Series s in timed) results.Add(new Result(s, empty, s.Draw == BenchDraw.Game ? view.Picture : PictureOf(s.Draw, view)));
            foreach (Series s in timed)
                if (s.Draw == BenchDraw.Game && detail != null) output.WriteLine($"  ({s.Name}: {detail})");
        }

        double emptyMedian = Percentile(allEmpty, 0.5);
        double emptyCpuMs = allEmptyCpu / (results.Count(r => r.Series.Draw == BenchDraw.Game) * Rounds * BlockFrames);
        Result? floor = results.FirstOrDefault(r => r.Series.Draw == BenchDraw.Floor);
        Result? peer = results.FirstOrDefault(r => r.Series.Draw == BenchDraw.Peer);
        string mission = scene.Name == GameScenes.GamePlay ? $" (mission {LevelSelection.LevelCounter + 1})" : "";
        output.WriteLine($"Longshot bench: scene '{scene.Name}'{mission}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {FramesPerView} frames per view in {Rounds} rounds with as many empty frames");
        output.WriteLine($"  rasterizer threads: {RasterThreads.Described}; processor time is all threads' (the rasterizer's too), per frame");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  empty frame      median {emptyMedian,7:F2} ms                                      cpu {emptyCpuMs,6:F1} ms"));
        foreach (Result r in results)
        {
            string against = r.Series.Draw == BenchDraw.Game && peer is Result p
                ? string.Create(CultureInfo.InvariantCulture, $"   {r.Ratio / p.Ratio:F2} of the peer, {r.Series.CpuPerFrame / p.Series.CpuPerFrame:F2} of its cpu") : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {r.Series.Name,-16} median {r.Series.Median,7:F2} ms ({r.Ratio,5:F2}x)   p99 {r.Series.P99,7:F2} ms ({r.Series.P99 / r.Empty.Median,5:F2}x)   cpu {r.Series.CpuPerFrame,6:F1} ms ({r.CpuRatio,5:F2}x){against}"));
        }
        output.WriteLine("  the pictures:");
        foreach (Result r in results)
        {
            string lost = r.Series.Lost > 0 ? $" (NOT HELD: the scene left the view in {r.Series.Lost} of its {Rounds * (SettleFrames + BlockFrames)} frames)" : "";
            output.WriteLine($"    {r.Series.Name,-16} {r.Picture}{lost}");
        }
        var json = new Dictionary<string, object>
        {
            ["empty_median_ms"] = Math.Round(emptyMedian, 3),
            ["views"] = results.Where(r => r.Series.Draw == BenchDraw.Game).Select(r => new
            {
                name = r.Series.Name,
                median_ms = Math.Round(r.Series.Median, 3),
                p99_ms = Math.Round(r.Series.P99, 3),
                ratio = Math.Round(r.Ratio, 3),
                cpu_ms = Math.Round(r.Series.CpuPerFrame, 3),
                cpu_ratio = Math.Round(r.CpuRatio, 3),
                held = r.Series.Lost == 0,
                picture = r.Picture,
            }),
            ["empty_cpu_ms"] = Math.Round(emptyCpuMs, 3),
            ["raster_threads"] = RasterThreads.Described,
        };
        if (floor is Result f)
        {
            json["floor_ratio"] = Math.Round(f.Ratio, 3);
            json["floor_cpu_ratio"] = Math.Round(f.CpuRatio, 3);
        }
        if (peer is Result q)
        {
            json["peer_ratio"] = Math.Round(q.Ratio, 3);
            json["peer_cpu_ratio"] = Math.Round(q.CpuRatio, 3);
            json["peer_cpu_ms"] = Math.Round(q.Series.CpuPerFrame, 3);
        }
        output.WriteLine(JsonSerializer.Serialize(json));
        return 0;
    }

    /// <summary>Times a block of frames into the series; returns the block's median and its processor time.</summary>
    private static (double Median, double CpuMs) Block(Series series, Action frame)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        TimeSpan cpuBefore = ProcessorTime();
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < BlockFrames; i++)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            series.Times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        double cpu = (ProcessorTime() - cpuBefore).TotalMilliseconds;
        series.CpuMs += cpu;
        return (Percentile(series.Times.GetRange(series.Times.Count - BlockFrames, BlockFrames), 0.5), cpu);
    }

    private static string PictureOf(BenchDraw draw, BenchView view) => draw == BenchDraw.Floor
        ? $"{view.Name}'s geometry in one flat draw, no texture, light, fog or sky"
        : $"{view.Name} drawn as a typical Raylib game would, with the same UI";

    private static TimeSpan ProcessorTime()
    {
        using Process self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>The main menu as the game opens on it, after its first second.</summary>
    private BenchView MenuView() => new("menu", () =>
    {
        if (engine.Scene!.Name != GameScenes.MainMenu) engine.LoadSceneNow(GameScenes.MainMenu);
        for (int i = 0; i < 60; i++) engine.Frame(Delta);
    })
    {
        Picture = "the home screen over its turntable, as the game opens on it",
        Holds = () => engine.Scene?.Name == GameScenes.MainMenu,
    };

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

    private void Frame(BenchView view, BenchDraw draw, string? screenshot, Series? timing = null)
    {
        view.BeforeFrame?.Invoke();
        frameInView++;
        engine.Frame(Delta);
        if (timing != null && view.Holds?.Invoke() == false) timing.Lost++;
        drawFrame(draw, screenshot);
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 36, 255));
        Raylib.EndDrawing();
    }

    private static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}

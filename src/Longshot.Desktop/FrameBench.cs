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
/// game would).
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
        public double CpuMs { get; set; }
        public double Median => Percentile(Times, 0.5);
        public double P99 => Percentile(Times, 0.99);
    }

    private readonly record struct Result(Series Series, double Empty, string? Detail)
    {
        public double Ratio => Percentile(Series.RoundRatios, 0.5);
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
                double emptyRound = Block(empty, EmptyFrame);
                foreach (Series s in timed)
                {
                    if (s.Draw == BenchDraw.Game) renderer?.ResetTimings();
                    s.RoundRatios.Add(Block(s, () => Frame(view, s.Draw, null)) / emptyRound);
                    if (s.Draw == BenchDraw.Game) detail = renderer?.DescribeTimings(BlockFrames);
                }
            }
            allEmpty.AddRange(empty.Times);
            foreach (Series s in timed) results.Add(new Result(s, empty.Median, s.Draw == BenchDraw.Game ? detail : null));
            // Processor time over all threads (the rasterizer's too): steadier than the clock on a busy machine.
            foreach (Series s in timed)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  ({s.Name}: {s.CpuMs / (Rounds * BlockFrames):F1} ms of processor time a frame, the empty frame {empty.CpuMs / (Rounds * BlockFrames):F1} ms{(s.Draw == BenchDraw.Game && detail != null ? "; " + detail : "")})"));
        }

        double emptyMedian = Percentile(allEmpty, 0.5);
        Result? floor = results.FirstOrDefault(r => r.Series.Draw == BenchDraw.Floor);
        Result? peer = results.FirstOrDefault(r => r.Series.Draw == BenchDraw.Peer);
        string mission = scene.Name == GameScenes.GamePlay ? $" (mission {LevelSelection.LevelCounter + 1})" : "";
        output.WriteLine($"Longshot bench: scene '{scene.Name}'{mission}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {FramesPerView} frames per view in {Rounds} rounds with as many empty frames");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  empty frame      median {emptyMedian,7:F2} ms"));
        foreach (Result r in results)
        {
            string against = r.Series.Draw == BenchDraw.Game && peer is Result p ? string.Create(CultureInfo.InvariantCulture, $"   {r.Ratio / p.Ratio:F2} of the peer") : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {r.Series.Name,-16} median {r.Series.Median,7:F2} ms ({r.Ratio:F2}x)   p99 {r.Series.P99,7:F2} ms ({r.Series.P99 / r.Empty:F2}x){against}"));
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
            }),
        };
        if (floor is Result f) json["floor_ratio"] = Math.Round(f.Ratio, 3);
        if (peer is Result q) json["peer_ratio"] = Math.Round(q.Ratio, 3);
        output.WriteLine(JsonSerializer.Serialize(json));
        return 0;
    }

    /// <summary>Times a block of frames into the series; returns the block's median.</summary>
    private static double Block(Series series, Action frame)
    {
        for (int i = 0; i < SettleFrames; i++) frame();
        TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < BlockFrames; i++)
        {
            frame();
            long now = Stopwatch.GetTimestamp();
            series.Times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        series.CpuMs += (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
        return Percentile(series.Times.GetRange(series.Times.Count - BlockFrames, BlockFrames), 0.5);
    }

    /// <summary>The main menu as the game opens on it, after its first second.</summary>
    private BenchView MenuView() => new("menu", () =>
    {
        if (engine.Scene!.Name != GameScenes.MainMenu) engine.LoadSceneNow(GameScenes.MainMenu);
        for (int i = 0; i < 60; i++) engine.Frame(Delta);
    });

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

    private void Frame(BenchView view, BenchDraw draw, string? screenshot)
    {
        view.BeforeFrame?.Invoke();
        frameInView++;
        engine.Frame(Delta);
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

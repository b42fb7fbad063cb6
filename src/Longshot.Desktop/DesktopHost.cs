using System.Diagnostics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game.Replays;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>The window: runs the engine's frame, then draws the scene and its UI.</summary>
public sealed class DesktopHost(CommandLine options, Engine engine, ILog log, string? dataDir = null)
{
    private static readonly Color Background = new(24, 28, 36, 255);

    private readonly PlayerSettings keys = new(engine.Store, log);

    private readonly ScaledScene scaled = new();

    private readonly Portraits portraits = new();

    private readonly AutoRenderScale autoScale = new();

    private DisplayControl display => field ??= new DisplayControl(keys, options);

    /// <summary>Started before the window opens, so the textures paint while the display connects.</summary>
    private readonly TexturePainting painting = new(dataDir == null ? null : new PaintedPixelCache(Path.Combine(dataDir, "cache")));

    /// <summary>Ticks around every frame and may end the run (the autopilot's demo).</summary>
    public IFrameDriver? Driver { get; init; }

    /// <summary>A stop asked by a signal ends the loop as a quit does.</summary>
    public StopSignals? Stop { get; init; }

    /// <summary>The final shot being watched again (WATCH SHOT), on an engine of its own; null while the game plays.</summary>
    private ShotReplay? watch;

    private DirectorScreen? director;

    private DirectorScreen Director => director ??= new DirectorScreen(log, dataDir);

    public int Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on the software renderer CI and the benchmark use it would quadruple every pixel's cost.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Longshot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Longshot: the window could not be opened (no OpenGL 3.3 display?); try --headless");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        GameIcon.SetOnWindow();
        if (!options.Bench) Raylib.SetTargetFPS(60);
        DisplayControl.FillModes(engine.Service<DisplayModes>());
        display.Apply();

        int code;
        // The renderers hold textures and buffers of the window's GL context: they go before the window does.
        using (var scenes = new SceneRenderer(log, painting))
        using (var ui = new UiRenderer(log))
        using (scaled)
        using (portraits)
        {
            engine.LoadSceneNow(firstScene);
            // The textures are on the card by now: their painted pixels go before the first frame adds its own.
            SettleMemory();
            code = options.Bench ? Bench(scenes, ui) : Loop(scenes, ui);
            // A shot being watched puts the game's statics back before the game's scene has its last moments.
            CloseWatch();
            // The scene's last moments run as on any unload: a mission left open still counts in the records.
            engine.Shutdown();
            director?.Dispose();
        }
        Raylib.CloseWindow();
        return code;
    }

    private int Loop(SceneRenderer scenes, UiRenderer ui)
    {
        int frame = 0;
        bool quit = false;
        while (!quit && Stop is not { Requested: true } && !Raylib.WindowShouldClose() && engine.Platform is not DesktopPlatform { QuitRequested: true })
        {
            if (watch != null)
            {
                WatchFrame(scenes, ui);
                continue;
            }
            DirectorCut? cut = Driver?.Director;
            if (cut != null) cut.Control(Director.Read(), Raylib.GetFrameTime());
            bool runs = cut?.TakeFrame() ?? true;
            if (runs) Driver?.BeforeFrame();
            Scene? before = engine.Scene;
            long frameStart = Stopwatch.GetTimestamp();
            if (runs) engine.Frame(Driver?.FrameSeconds(Raylib.GetFrameTime()) ?? Raylib.GetFrameTime());
            cut?.Filmed();
            bool switched = !ReferenceEquals(before, engine.Scene);
            if (engine.Input.GetKeyDown(keys.KeyFor(BoundAction.FullScreen))) Raylib.ToggleBorderlessWindowed();
            Capture(engine.Input.CaptureWanted);
            display.Apply();
            frame++;
            string? shot = Driver?.TakeScreenshot();
            if (shot == null && options.ScreenshotDir != null && (options.Frames is int last ? frame == last : engine.Input.GetKeyDown(keys.KeyFor(BoundAction.Screenshot))))
                shot = $"frame{frame:D4}";
            if (cut is { Live: true })
            {
                Director.Serve(cut, scenes, engine.Scene!);
                DrawFrame(scenes, ui, options.ScreenshotDir != null ? shot : null, engine.Scene!, cut, "ESC  LEAVE THE REPLAY");
            }
            else DrawFrame(scenes, ui, options.ScreenshotDir != null ? shot : null);
            if (engine.FindService<ReplayDesk>()?.Serve(engine) is ShotRequest request) OpenWatch(request, scenes, ui);
            // A frame of a scene change is no verdict on the view's size.
            if (!switched && keys.On(PlayerSettings.RenderScaleAutoKey)) autoScale.Observe(Raylib.GetFrameTime(), display.FrameBudget());
            if (frame == 1)
            {
                ReportFirstFrame();
                SettleMemory();
            }
            else if (switched)
            {
                Report($"scene '{engine.Scene!.Name}' drawn {Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds:F0} ms after its load began");
                SettleMemory();
            }
            if (Driver is { Finished: true }) quit = true;
            if (options.Frames is int n && frame >= n) quit = true;
        }
        ReportMemory();
        return 0;
    }

    private const string LeaveWatch = "ENTER / ESC  BACK TO THE RESULTS";

    /// <summary>WATCH SHOT: the run so far played headless up to the shot (a frame saying so shown meanwhile), then watched.</summary>
    private void OpenWatch(ShotRequest request, SceneRenderer scenes, UiRenderer ui)
    {
        Capture(false);
        Raylib.BeginDrawing();
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, 150));
        Raylib.EndDrawing();
        long start = Stopwatch.GetTimestamp();
        watch = new ShotReplay(request, engine.Scenes, log);
        watch.Seek();
        Director.Read();
        log.Write($"watch shot: mission {request.Run.Mission} played up to its final shot in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms; the run filmed it from {request.FirstRig?.ToString() ?? "no rig"}");
    }

    private void WatchFrame(SceneRenderer scenes, UiRenderer ui)
    {
        ShotReplay w = watch!;
        InputState hand = Director.Read();
        bool leave = hand.GetKeyDown(Key.Escape) || hand.GetKeyDown(Key.Enter);
        w.Tick(hand, Raylib.GetFrameTime(), leave);
        if (w.Finished)
        {
            CloseWatch();
            return;
        }
        Scene scene = w.Engine.Scene!;
        Director.Serve(w.Director, scenes, scene);
        string? shot = options.ScreenshotDir != null && hand.GetKeyDown(keys.KeyFor(BoundAction.Screenshot)) ? $"watch{++watchShots:D3}" : null;
        DrawFrame(scenes, ui, shot, scene, w.Director, LeaveWatch);
    }

    private int watchShots;

    private void CloseWatch()
    {
        if (watch == null) return;
        if (watch.Problem is string problem) log.Write($"watch shot: {problem}");
        watch.Dispose();
        watch = null;
        engine.MakeCurrent();
    }

    private bool captured;

    /// <summary>Mouse look: the pointer hidden and held in the window while the game wants it, free otherwise.</summary>
    private void Capture(bool wanted)
    {
        if (wanted == captured) return;
        captured = wanted;
        if (wanted) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        // Both centre the pointer in the window.
        engine.Input.PointerWarped();
    }

    private int Bench(SceneRenderer scenes, UiRenderer ui)
    {
        using var floor = new FlatFloor(scenes);
        using var peer = new PeerRenderer();
        void Draw(BenchDraw draw, string? screenshot)
        {
            if (draw == BenchDraw.Game)
            {
                DrawFrame(scenes, ui, options.ScreenshotDir != null ? screenshot : null);
                return;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            if (draw == BenchDraw.Floor) floor.Draw(engine.Scene!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            else
            {
                // A typical game draws its interface over the scene too.
                peer.Draw(engine.Scene!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                ui.Draw(engine.Scene!);
            }
            if (screenshot != null && options.ScreenshotDir != null)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshot.Save(options.ScreenshotDir, screenshot + ".png", log);
            }
            Raylib.EndDrawing();
        }
        return new FrameBench(engine, Draw, scenes).Run(Console.Out);
    }

    /// <summary>
    /// One picture: the 3D view, then the UI. A screenshot saves both the view alone ("-scene") and with its UI,
    /// read back before the frame is shown.
    /// </summary>
    private void DrawFrame(SceneRenderer scenes, UiRenderer ui, string? screenshot) => DrawFrame(scenes, ui, screenshot, engine.Scene!, null, null);

    /// <param name="cut">The director's cut filming the scene: its camera, its HUD switch and its strip of keys.</param>
    private void DrawFrame(SceneRenderer scenes, UiRenderer ui, string? screenshot, Scene scene, DirectorCut? cut, string? leave)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        bool hud = cut is not { HudShown: false };
        Platform.Ui.ScreenRect? opening = hud ? ui.Prepare(scene) : null;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Longshot.Platform.Rendering.Camera? through = cut?.Camera;
        // Under an opaque cover over the whole window there is no view to draw.
        if (opening is not { Width: <= 0f })
            scaled.Draw(width, height, RenderScale(),
                (w, h) => scenes.Draw(scene, w, h, ScaledScene.Scale(opening, w / (float)width), through));
        if (screenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            Screenshot.Save(options.ScreenshotDir!, screenshot + "-scene.png", log);
        }
        if (hud)
        {
            portraits.Render(scene, scenes, new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            ui.Portrait ??= portraits.For;
            ui.Draw(scene);
        }
        if (cut != null) Director.Draw(cut, leave ?? "");
        if (screenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            Screenshot.Save(options.ScreenshotDir!, screenshot + ".png", log);
        }
        Raylib.EndDrawing();
    }

    /// <summary>The 3D view's share of the window: the bench's is always whole.</summary>
    private int RenderScale() =>
        options.Bench ? 100 : keys.On(PlayerSettings.RenderScaleAutoKey) ? autoScale.Percent : keys.Get(PlayerSettings.RenderScaleKey);

    private void ReportFirstFrame()
    {
        using Process self = Process.GetCurrentProcess();
        Report($"first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after process start");
    }

    /// <summary>The most memory the process held at once, and how much of what it holds now is the managed heap.</summary>
    private void ReportMemory()
    {
        const double Mb = 1024 * 1024;
        using Process self = Process.GetCurrentProcess();
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        Report($"memory: peak {self.PeakWorkingSet64 / Mb:F0} MB resident, now {self.WorkingSet64 / Mb:F0} MB, " +
               $"of which the managed heap {gc.HeapSizeBytes / Mb:F0} MB ({gc.TotalCommittedBytes / Mb:F0} MB committed, " +
               $"large objects {gc.GenerationInfo[3].SizeAfterBytes / Mb:F0} MB, {gc.GenerationInfo[3].FragmentationAfterBytes / Mb:F0} MB of it free)");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>
    /// After a scene's first frame: what loading it left behind (the scene before, the textures' painted pixels,
    /// the driver's shader compiling) is garbage all at once. Collected now it does not stay in memory beside the
    /// scene, nor cost a pause later in play; the C heap hands its free pages back too.
    /// </summary>
    private static void SettleMemory()
    {
        // Compacting, the large arrays' heap too, and handing the freed memory back to the system.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
    }

    /// <summary>To the log, and to the console too in a run of a fixed number of frames.</summary>
    private void Report(string line)
    {
        log.Write(line);
        if (options.Frames != null) Console.WriteLine($"Longshot: {line}");
    }
}

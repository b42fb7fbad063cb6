using System.Diagnostics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game.Replays;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;
using Raylib_cs;
using Color = Raylib_cs.Color;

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

    /// <summary>The UI's faces, rasterised while the window opens too.</summary>
    private readonly UiFontRasters fontRasters = new();

    /// <summary>Ticks around every frame and may end the run (the autopilot's demo).</summary>
    public IFrameDriver? Driver { get; init; }

    /// <summary>A stop asked by a signal ends the loop as a quit does.</summary>
    public StopSignals? Stop { get; init; }

    private DirectorScreen? director;

    /// <summary>The director's cut's keys (for a replay the driver plays), photo and strip of keys.</summary>
    private DirectorScreen Director => director ??= new DirectorScreen(log, dataDir);

    /// <summary>The director's cut of the replay on view: the driver's, or the replay player's in the game's place.</summary>
    private DirectorCut? Cut => Driver?.Director ?? engine.Guest?.Engine.FindService<DirectorCut>();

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
        using (var ui = new UiRenderer(log, fontRasters))
        using (scaled)
        using (portraits)
        {
            engine.LoadSceneNow(firstScene);
            // The textures are on the card by now: their painted pixels go before the first frame adds its own.
            SettleMemory();
            code = options.Bench ? Bench(scenes, ui) : Loop(scenes, ui);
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
        // A run that others watch (the demo, a replay, a fixed number of frames) draws every frame.
        bool mayIdle = Driver == null && options.Frames == null;
        long lastStart = Stopwatch.GetTimestamp();
        bool timedHere = false;
        while (!quit && Stop is not { Requested: true } && !Raylib.WindowShouldClose() && engine.Platform is not DesktopPlatform { QuitRequested: true })
        {
            // A replay played by the driver (--replay) may be frozen by its director's cut: no frame of it then.
            DirectorCut? held = Driver?.Director;
            held?.Control(Director.Read(), Raylib.GetFrameTime());
            bool runs = held?.TakeFrame() ?? true;
            if (runs) Driver?.BeforeFrame();
            Scene? before = engine.Scene;
            long frameStart = Stopwatch.GetTimestamp();
            // Raylib times only the frames it shows: after an idle frame the window keeps the time itself.
            float seconds = timedHere ? (float)Stopwatch.GetElapsedTime(lastStart, frameStart).TotalSeconds : Raylib.GetFrameTime();
            lastStart = frameStart;
            if (runs) engine.Frame(Driver?.FrameSeconds(seconds) ?? seconds);
            engine.FindService<ReplayDesk>()?.Serve(engine);
            bool switched = !ReferenceEquals(before, engine.Scene);
            // A replay's player takes the game's place: its keys are the ones pressed now, and it wants the pointer free.
            Engine shown = engine.Guest?.Engine ?? engine;
            if (shown.Input.GetKeyDown(keys.KeyFor(BoundAction.FullScreen))) Raylib.ToggleBorderlessWindowed();
            Capture(engine.Guest == null && engine.Input.CaptureWanted);
            display.Apply();
            frame++;
            string? shot = Driver?.TakeScreenshot();
            if (shot == null && options.ScreenshotDir != null && (options.Frames is int last ? frame == last : shown.Input.GetKeyDown(keys.KeyFor(BoundAction.Screenshot))))
                shot = $"frame{frame:D4}";
            bool wasIdle = idle.Idle;
            // A replay shown over the menu (the career panel's, the menu's own show) is watched: every frame is drawn.
            int idleRate = mayIdle && engine.Guest == null ? engine.Scene!.RenderSettings.IdleDrawRate : 0;
            bool draw = idle.Draw(!shown.Input.Untouched, idleRate, switched || shot != null, seconds);
            // Raylib keeps the pace of the frames it draws only: while idle the window keeps it, on a schedule of its
            // own so that the frames it draws cost no pace, and it sleeps rather than spins.
            long budget = (long)(display.FrameBudget() * Stopwatch.Frequency);
            idleDue = idle.Idle ? Math.Max(idleDue + budget, Stopwatch.GetTimestamp() - budget) : Stopwatch.GetTimestamp();
            if (idle.Idle) WaitUntil(idleDue);
            if (draw)
            {
                DrawFrame(scenes, ui, options.ScreenshotDir != null ? shot : null);
                // A frame of a scene change is no verdict on the view's size, nor one that waited out idle frames.
                if (!switched && !wasIdle && keys.On(PlayerSettings.RenderScaleAutoKey)) autoScale.Observe(Raylib.GetFrameTime(), display.FrameBudget());
            }
            // As a drawn frame ends: after the wait, the input that came meanwhile, the pointer's moves with the
            // clicks that the X events saw.
            else Raylib.PollInputEvents();
            timedHere = wasIdle || idle.Idle;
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

    private readonly IdleDrawing idle = new();

    private long idleDue;

    /// <summary>Sleeps to the moment (a stopwatch timestamp), without spinning.</summary>
    private static void WaitUntil(long timestamp)
    {
        long left = timestamp - Stopwatch.GetTimestamp();
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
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
    private void DrawFrame(SceneRenderer scenes, UiRenderer ui, string? screenshot)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        // A guest (a replay's player) shows its run's scene, its HUD if wanted, then its own controls over them.
        IEngineGuest? guest = engine.Guest;
        Scene scene = guest == null ? engine.Scene! : guest.Shown ?? guest.Engine.Scene!;
        DirectorCut? cut = Cut is { Live: true } live ? live : null;
        bool sceneUi = (guest == null || guest.ShownUi) && (Driver?.Director == null || cut is not { HudShown: false });
        if (cut != null) Director.Serve(cut, scenes, scene);
        Platform.Ui.ScreenRect? opening = sceneUi ? ui.Prepare(scene) : null;
        scenes.Quality = options.Quality ?? (Platform.Rendering.RenderQuality)keys.Get(PlayerSettings.QualityKey);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Under an opaque cover over the whole window there is no view to draw.
        if (opening is not { Width: <= 0f })
            scaled.Draw(width, height, RenderScale(),
                (w, h) => scenes.Draw(scene, w, h, ScaledScene.Scale(opening, w / (float)width)));
        if (screenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            Screenshot.Save(options.ScreenshotDir!, screenshot + "-scene.png", log);
        }
        if (sceneUi)
        {
            portraits.Render(scene, scenes, new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            ui.Portrait ??= portraits.For;
            ui.Draw(scene);
        }
        if (guest?.Engine.Scene is Scene controls && !ReferenceEquals(controls, scene))
        {
            ui.Draw(controls);
        }
        if (cut != null) Director.Draw(cut, Driver?.Director != null);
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

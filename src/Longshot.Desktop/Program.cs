using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Desktop.Audio;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Services;
using Raylib_cs;

namespace Longshot.Desktop;

public static class Program
{
    /// <summary>Exit code for a run that cannot start (no display, no data folder, the folder in use).</summary>
    public const int CannotStart = 1;

    public const string AlreadyRunning = "Longshot is already running with this save";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole run; the command line's own messages go to the writers given.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // A save past the file-size limit then fails and is logged, where the signal would end the game.
        NativeFiles.FailWritesPastTheSizeLimit();
        SceneRegistry scenes = GameScenes.Create();
        CommandLine? options = CommandLine.Parse(args, scenes, output, error, out int refused);
        if (options == null) return refused;
        if (options.ExportIcon is string iconFile)
        {
            if (GameIcon.Export(iconFile)) return 0;
            error.WriteLine($"Longshot: the icon could not be written to '{iconFile}'");
            return CannotStart;
        }
        if (options.ScreenshotNote is string note) output.WriteLine($"Longshot: {note}");
        // Before the probe makes the first GL context: the driver reads its thread count then.
        if (options.Bench) RasterThreads.Pin();
        // A run that cannot open its window leaves nothing behind: no data folder, no log.
        if (!options.Headless && DisplayProbe.Check() is string why)
        {
            error.WriteLine($"Longshot: {why}; run under X11 with OpenGL 3.3 or use --headless");
            return CannotStart;
        }

        // The demo is a show, not the player's game: without --data-dir it plays on a folder of its own.
        bool demoFolder = options.Demo != null && options.DataDir == null;
        string dataDir;
        try
        {
            dataDir = demoFolder ? DemoDataFolder() : DataFolder.Prepare(options.DataDir);
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"Longshot: {e.Message}");
            return CannotStart;
        }
        if (demoFolder) output.WriteLine($"Longshot: the demo plays on a fresh data folder, {dataDir}");

        int code = Play(options, scenes, dataDir, error);
        // A demo that went wrong keeps its folder: the log there says why.
        if (demoFolder && code == 0) TryDeleteFolder(dataDir);
        else if (demoFolder) output.WriteLine($"Longshot: the demo's log is in {dataDir}");
        return code;
    }

    /// <summary>A new, empty data folder for a demo run.</summary>
    private static string DemoDataFolder()
    {
        try
        {
            return Directory.CreateTempSubdirectory("longshot-demo-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot create a temporary data folder for the demo: {e.Message}", e);
        }
    }

    private static int Play(CommandLine options, SceneRegistry scenes, string dataDir, TextWriter error)
    {
        // Two games on one folder would save over each other's progress; the second one stays out of it, log too.
        using DataFolderLock? folderLock = DataFolderLock.Take(dataDir, out string? lockProblem);
        if (folderLock == null && lockProblem == null)
        {
            error.WriteLine(AlreadyRunning);
            return CannotStart;
        }
        using var stop = new StopSignals();
        using var log = new FileLog(dataDir) { WritesDebug = options.LogDebug };
        log.Write($"Longshot {CommandLine.Version} starting; data folder {dataDir}");
        if (lockProblem != null) log.Write($"running without the data folder's lock: {lockProblem}");
        ISettingsStore store = new JsonFileSettingsStore(dataDir, log);
        int code = RunGame(options, scenes, FirstScene(options, scenes), dataDir, log, store, stop);
        if (!stop.Requested) return code;
        store.Save();
        log.Write($"stopped by {stop.Name}: the game is saved and closes");
        return stop.ExitCode(options.Headless);
    }

    private static string FirstScene(CommandLine options, SceneRegistry scenes) =>
        options.Scene ?? (options.Mission != null ? GameScenes.GamePlay : scenes.NameAt(0));

    private static int RunGame(CommandLine options, SceneRegistry scenes, string firstScene, string dataDir, ILog log, ISettingsStore store, StopSignals stop)
    {
        LaunchState.Reset();
        Game.Marksmanship.MarksmanState.RunPreset = options.Difficulty;
        if (options.Mission is int mission) LevelSelection.LevelCounter = mission - 1;

        if (options.Replay is string replayFile) return Replay(options, replayFile, scenes, dataDir, log, Console.Error);
        if (options.Headless)
            return options.Demo is { } missions
                ? RunDemoHeadless(log, store, scenes, firstScene, missions, options.Pace, stop, dataDir, options.Record)
                : RunHeadless(options, log, store, scenes, firstScene, stop, dataDir);

        // The library's notes on a device that opened fine are no news to a player: warnings only, from the start.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoundLibrary.Prepare();
        using var audio = new RaylibAudioDevice(log, AudioHardware.Missing());
        var engine = new Engine(new EngineServices
        {
            Log = log,
            Store = store,
            Input = new RaylibInput(),
            Audio = audio,
            Platform = new DesktopPlatform(log),
        }, scenes);
        ReplaySession.Record(engine, dataDir, options.Record, log);
        DemoDriver? driver = options.Demo is { } demo ? new DemoDriver(engine, demo, log, pace: options.Pace) : null;
        int code = new DesktopHost(options, engine, log, dataDir) { Driver = driver, Stop = stop }.Run(firstScene);
        return driver != null && code == 0 ? driver.ExitCode : code;
    }

    private static int RunDemoHeadless(ILog log, ISettingsStore store, SceneRegistry scenes, string firstScene, IReadOnlyList<int> demo, PilotPace pace, StopSignals stop,
        string dataDir, string? recordFile)
    {
        var engine = new Engine(new EngineServices { Log = log, Store = store }, scenes);
        ReplaySession.Record(engine, dataDir, recordFile, log);
        engine.LoadSceneNow(firstScene);
        int code = new DemoDriver(engine, demo, log, pace: pace).RunHeadless(stop);
        // A mission cut short by a signal still counts in the records, as when a window closes; and the last
        // mission's run ends with the session.
        engine.Shutdown();
        return code;
    }

    /// <summary>Plays every run of a replay file, in the window one after another or headless, printing a line for each.</summary>
    private static int Replay(CommandLine options, string file, SceneRegistry scenes, string dataDir, ILog log, TextWriter error)
    {
        if (ReplaySession.Open(file, error) is not ReplayFile replay) return CannotStart;
        if (!options.Headless && DisplayProbe.Check() is string why)
        {
            error.WriteLine($"Longshot: {why}; run under X11 with OpenGL 3.3 or use --headless");
            return CannotStart;
        }
        bool exact = true;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (ReplayRun run in replay.Runs)
        {
            using var playback = new ReplayPlayback(run, scenes, log);
            if (options.Headless) playback.PlayToTheEnd();
            else new DesktopHost(options, playback.Engine, log, dataDir) { Driver = new ReplayDriver(playback) }.Run(run.Scene);
            ReplayResult result = playback.Result ?? new ReplayResult(run, "the replay was closed before its end");
            exact &= ReplaySession.Report(result, replay.Modified, log);
        }
        if (options.Headless) ReplaySession.Speed(replay, System.Diagnostics.Stopwatch.GetElapsedTime(start), log);
        return exact ? 0 : 1;
    }

    private static int RunHeadless(CommandLine options, ILog log, ISettingsStore store, SceneRegistry scenes, string firstScene, StopSignals stop,
        string dataDir)
    {
        var engine = new Engine(new EngineServices { Log = log, Store = store }, scenes);
        ReplaySession.Record(engine, dataDir, options.Record, log);
        engine.LoadSceneNow(firstScene);
        int frames = options.Frames ?? 0;
        for (int i = 0; i < frames && !stop.Requested; i++) engine.Frame(1f / 60f);
        if (stop.Requested)
        {
            engine.Shutdown();
            return 0;
        }
        Console.WriteLine($"Longshot: {frames} frames of '{engine.Scene!.Name}' run headless");
        engine.Shutdown();
        return 0;
    }

    private static void TryDeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover folder in the temporary folder harms nothing.
        }
    }
}

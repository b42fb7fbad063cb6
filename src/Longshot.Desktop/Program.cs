using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Desktop.Audio;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Services;

namespace Longshot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options = CommandLine.Parse(args, out string? error);
        if (error != null)
        {
            Console.Error.WriteLine($"Longshot: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Headless && options.Frames == null && options.Demo == null)
        {
            Console.Error.WriteLine("Longshot: --headless needs --frames N or --demo MISSIONS");
            return 2;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Prepare(options.DataDir);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Longshot: {e.Message}");
            return 1;
        }
        using var log = new FileLog(dataDir);
        log.Write($"Longshot starting; data folder {dataDir}");
        ISettingsStore store = new JsonFileSettingsStore(dataDir, log);
        LaunchState.Reset();
        SceneRegistry scenes = GameScenes.Create();
        if (options.Mission is int mission)
        {
            if (!options.Bench || !GamePlayScene.BuiltMissions.Contains(mission) || options.Scene is not (null or GameScenes.GamePlay))
            {
                Console.Error.WriteLine($"Longshot: --mission goes with --bench and a built mission ({string.Join(", ", GamePlayScene.BuiltMissions)}), not '{mission}'");
                return 2;
            }
            LevelSelection.LevelCounter = mission - 1;
        }
        string firstScene = options.Scene ?? (options.Mission != null ? GameScenes.GamePlay : scenes.NameAt(0));
        if (scenes.IndexOf(firstScene) < 0)
        {
            Console.Error.WriteLine($"Longshot: unknown scene '{firstScene}'");
            return 2;
        }

        List<int>? demo = null;
        if (options.Demo != null && !DemoMissions.TryParse(options.Demo, out demo))
        {
            Console.Error.WriteLine($"Longshot: --demo needs missions between 1 and 20 such as 1-3, 2 or all, not '{options.Demo}'");
            return 2;
        }

        if (options.Headless)
            return demo != null ? RunDemoHeadless(options, log, store, scenes, firstScene, demo) : RunHeadless(options, log, store, scenes, firstScene);

        if (!HasDisplay())
        {
            Console.Error.WriteLine("Longshot: no display found (DISPLAY is not set); run under X11 or use --headless");
            return 1;
        }
        SoundLibrary.Prepare();
        using var audio = new RaylibAudioDevice(log);
        var engine = new Engine(new EngineServices
        {
            Log = log,
            Store = store,
            Input = new RaylibInput(),
            Audio = audio,
            Platform = new DesktopPlatform(log),
        }, scenes);
        DemoDriver? driver = demo != null ? new DemoDriver(engine, demo, log) : null;
        int code = new DesktopHost(options, engine, log) { Driver = driver }.Run(firstScene);
        return driver != null && code == 0 ? driver.ExitCode : code;
    }

    private static int RunDemoHeadless(CommandLine options, ILog log, ISettingsStore store, SceneRegistry scenes, string firstScene, List<int> demo)
    {
        var engine = new Engine(new EngineServices { Log = log, Store = store }, scenes);
        engine.LoadSceneNow(firstScene);
        if (options.ScreenshotDir != null) Console.WriteLine("Longshot: headless frames are not drawn; no screenshots are saved");
        return new DemoDriver(engine, demo, log).RunHeadless();
    }

    private static int RunHeadless(CommandLine options, ILog log, ISettingsStore store, SceneRegistry scenes, string firstScene)
    {
        var engine = new Engine(new EngineServices { Log = log, Store = store }, scenes);
        engine.LoadSceneNow(firstScene);
        int frames = options.Frames ?? 0;
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        Console.WriteLine($"Longshot: {frames} frames of '{engine.Scene!.Name}' run headless");
        return 0;
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

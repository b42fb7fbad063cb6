using BenchmarkDotNet.Attributes;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Services;

namespace Longshot.Bench;

/// <summary>
/// Leaving a mission that has run a second: to the next mission (its "GamePlay" unloaded and the next one's built,
/// as the clear screen's NEXT does), or back to the main menu, and the new scene's first frame (its starts). Headless:
/// the window's drawing of that frame comes on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class MissionSwitchBenchmark
{
    private Engine engine = null!;

    [Params(1, 15)]
    public int Mission { get; set; }

    [GlobalSetup]
    public void Setup() =>
        engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, GameScenes.Create());

    [IterationSetup]
    public void EnterMission()
    {
        LaunchState.Reset();
        LevelSelection.LevelCounter = Mission - 1;
        engine.LoadSceneNow(GameScenes.GamePlay);
        for (int i = 0; i < 60; i++) engine.Frame(1f / 60f);
        LevelSelection.LevelCounter = Mission % 20;
    }

    [Benchmark]
    public void ToTheNextMission()
    {
        engine.LoadSceneNow(GameScenes.GamePlay);
        engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void ToTheMenu()
    {
        engine.LoadSceneNow(GameScenes.MainMenu);
        engine.Frame(1f / 60f);
    }
}

using BenchmarkDotNet.Attributes;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Bench;

/// <summary>
/// The one-key restart as the player waits for it: R pressed a second into a mission, frames stepped until the fresh
/// mission's START MISSION can be pressed (the scene unloaded, the run recorded as a try, the mission built again).
/// Headless: the window's drawing of those frames comes on top.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(BenchmarkDotNet.Engines.RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class RestartBenchmark
{
    private GameHost host = null!;

    [Params(1, 15)]
    public int Mission { get; set; }

    /// <summary>The frames the last restart took.</summary>
    public int Frames { get; private set; }

    [GlobalSetup]
    public void Setup() => host = new GameHost(GameScenes.Create());

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup]
    public void IntoTheMission()
    {
        LevelSelection.LevelCounter = Mission - 1;
        host.Load(GameScenes.GamePlay);
        host.Step();
        host.Press(GamePlayHud.MissionCommand);
        host.Step(60);
    }

    [Benchmark]
    public int Restart()
    {
        SceneObject? before = host.Scene.FindIncludingInactive(GamePlayScene.ControllerName);
        host.Input.Tap(Key.R);
        for (Frames = 1; Frames <= 60; Frames++)
        {
            host.Step();
            if (!ReferenceEquals(before, host.Scene.FindIncludingInactive(GamePlayScene.ControllerName))
                && host.PressableButtons().Contains(GamePlayHud.MissionCommand))
                break;
        }
        return Frames;
    }
}

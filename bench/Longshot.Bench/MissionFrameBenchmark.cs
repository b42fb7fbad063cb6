using BenchmarkDotNet.Attributes;
using Longshot.Game.Characters;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Bench;

/// <summary>
/// One simulated frame of mission 1 on the real "GamePlay" scene, the mission running and the square in alarm:
/// every person of the mission running its route (their routes made to loop, so they keep running however many
/// frames the benchmark takes), the traffic driving, the rifle aiming, the HUD taking input. On EXPERT the rifle
/// casts the bullet's bending path each frame and the aim sways: what the marksmanship costs a frame. With
/// <see cref="Recording"/>, the run is recorded as every mission run is: the cost of the replays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MissionFrameBenchmark
{
    private Engine engine = null!;

    [Params(Difficulty.Classic, Difficulty.Expert)]
    public Difficulty Preset;

    [Params(false, true)]
    public bool Recording { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        LaunchState.Reset();
        MarksmanState.RunPreset = Preset;
        LevelSelection.LevelCounter = 0;
        engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, GameScenes.Create());
        if (Recording) _ = new RunRecorder(engine);
        engine.LoadSceneNow(GameScenes.GamePlay);
        engine.Frame(1f / 60f);
        UiQuery.FindPressable(engine.Scene!, engine.Input.ScreenSize, GamePlayHud.MissionCommand).Click();
        engine.Frame(1f / 60f);
        foreach (SceneObject obj in engine.Scene!.Objects)
            if (obj.GetComponent<WaypointPatrol>() is WaypointPatrol patrol) patrol.loop = true;
        DeadPlayer.runcivilian = true;
        headshot.runcivilian = true;
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);
}

using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Autopilot;

/// <summary>
/// Spoils a demo over missions 1-3 the way real faults would: mission 1's first play fails by its own rule once it is
/// under way, and mission 2's objective panel never takes its start press, so it gets nowhere. Missions 2 and 3 are unlocked
/// before the menu first looks at its locks. Run <see cref="Step"/> before each of the demo's ticks.
/// </summary>
internal sealed class DemoSabotage
{
    private bool unlocked;
    private Scene? failed;
    private Scene? stalled;

    /// <summary>The frames' clock (unscaled seconds) when mission 2's start press was last taken away.</summary>
    public double StalledAt { get; private set; } = double.NaN;

    public static string FailureOfMission1 => MissionCatalogue.Get(0).Failure;

    public void Step(Engine engine, DemoRun demo)
    {
        if (!unlocked)
        {
            engine.Store.SetInt(SettingKeys.LevelCleared(0), 1);
            engine.Store.SetInt(SettingKeys.LevelCleared(1), 1);
            unlocked = true;
        }
        if (engine.Scene is not Scene scene || scene.Name != GameScenes.GamePlay || engine.IsSceneChangePending) return;
        if (demo.CurrentNumber == 1 && (failed == null || failed == scene) && Mission_Objectives.isGame_update_function_start)
        {
            failed = scene;
            Level_Spawner.isLevelFaild = true;
        }
        if (demo.CurrentNumber != 2 || stalled == scene) return;
        stalled = scene;
        StalledAt = engine.Clock.UnscaledTime;
        foreach (SceneObject obj in scene.Objects)
            if (obj.GetComponent<Button>() is { Command: GamePlayHud.MissionCommand } start) start.Interactable = false;
    }
}

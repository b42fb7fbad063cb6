using System.Reflection;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;

namespace Longshot.Tests.Scenes;

/// <summary>A mission's scene built from a table of modules, and every rule of its module run on it.</summary>
internal static class MissionRules
{
    public static GameHost Load(int index, IReadOnlyList<MissionModule> modules)
    {
        var host = new GameHost(new SceneRegistry()
            .Add(GameScenes.MainMenu, _ => { })
            .Add(GameScenes.GamePlay, s => GamePlayScene.Build(s, modules)));
        LevelSelection.LevelCounter = index;
        host.Load(GameScenes.GamePlay);
        host.Step();
        return host;
    }

    /// <summary>
    /// The panel opens and closes, the mission runs its opening, and the module's final-shot rule acts: on the
    /// scene's own controller and panel, which hold this mission's objects alone.
    /// </summary>
    public static void RunAll(GameHost host, MissionModule module)
    {
        Level_Spawner level = MissionPlay.Controller(host);
        Mission_Objectives objectives = host.Scene.Find(GamePlayScene.ObjectivesName)!.GetComponent<Mission_Objectives>()!;
        module.SetUpLook(level);
        module.SetUpOpening(level);
        module.ObjectivesOpened(objectives);
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        for (int i = 0; i < 30; i++) module.StagingStep(level);
        if (module.FreezesOnFinalShot) module.FinalShotFreeze(level);
    }

    public static object? Field(Level_Spawner level, Mission_Objectives objectives, string name) =>
        typeof(Level_Spawner).GetField(name, BindingFlags.Public | BindingFlags.Instance) is FieldInfo f
            ? f.GetValue(level)
            : typeof(Mission_Objectives).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(objectives);
}

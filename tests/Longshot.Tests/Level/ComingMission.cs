using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;

namespace Longshot.Tests.Level;

/// <summary>A mission whose place is still being made, and the two scenes built with it in the table.</summary>
internal sealed class ComingMission(int index) : MissionModule
{
    public override int Index => index;

    /// <summary>"MainMenu" and "GamePlay" built with <paramref name="number"/> coming and every other mission as it is.</summary>
    public static SceneRegistry Scenes(int number)
    {
        var modules = MissionTable.All.ToArray();
        modules[number - 1] = new ComingMission(number - 1);
        return new SceneRegistry()
            .Add(GameScenes.MainMenu, s => MainMenuScene.Build(s, modules))
            .Add(GameScenes.GamePlay, s => GamePlayScene.Build(s, modules));
    }
}

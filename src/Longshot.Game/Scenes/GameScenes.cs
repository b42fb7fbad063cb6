using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>The scene list of the game, in order: position 0 is the menu the game opens on.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string Range = RangeScene.Name;

    public static SceneRegistry Create() => new SceneRegistry()
        .Add(MainMenu, MainMenuScene.Build)
        .Add(GamePlay, GamePlayScene.Build)
        .Add(Range, RangeScene.Build);
}

/*
 * Starts a GameHost with the game's scenes, loads the main menu and runs one frame, so a test
 * begins with a menu that has already started. The caller owns it and must dispose it, which
 * disposes the host.
 */
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;

namespace Longshot.Tests.Menus;

/// <summary>The real menu scene, loaded and past its opening frame, with what a test looks at.</summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(Action<GameHost>? beforeLoad = null, float delta = GameHost.DefaultDelta)
    {
        Host = new GameHost(GameScenes.Create(), delta);
        // Must come before Load, so the menu finds the prepared store values and static flags when
        // it starts.
        beforeLoad?.Invoke(Host);
        Host.Load(GameScenes.MainMenu);
        Host.Step();
    }

    public GameHost Host { get; }

    /// <summary>
    /// Looked up again on each read in the current scene, so it works only while the menu scene is
    /// loaded.
    /// </summary>
    public MainMenu Menu => Host.Scene.FindIncludingInactive("MainMenu")!.GetComponent<MainMenu>()!;

    public LevelSelection Selection => Menu.LevelSelection.GetComponent<LevelSelection>()!;

    public int Cash
    {
        get => Host.Store.GetInt("total_Cash");
        set => Host.Store.SetInt("total_Cash", value);
    }

    public void Press(string button)
    {
        // The extra frame lets the effects of the press show; use Host.Press where that frame
        // would matter.
        Host.Press(button);
        Host.Step();
    }

    public bool Shown(SceneObject obj) => obj.ActiveInHierarchy;

    public void Dispose() => Host.Dispose();
}

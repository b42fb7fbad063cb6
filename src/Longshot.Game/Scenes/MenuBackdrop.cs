using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>The 3D behind the menu: the city at dusk and the rifles on display.</summary>
public static class MenuBackdrop
{
    public static void Build(Scene s, MainMenu menu)
    {
        SceneObject display = s.Create("RifleDisplay");
        display.Transform.Position = new Vector3(0f, 1.5f, 3f);
        SceneObject shake = s.Create("Gun1Shake", display);
        menu.Gun1Shake = shake;

        SceneObject rifle0 = s.Create("Rifle0", shake);
        SceneObject rifle1 = s.Create("Rifle1", shake);
        rifle1.SetActive(false);
        menu.guns = [rifle0, rifle1];

        SceneObject coins = s.Create("Coin_Spawnpos", display);
        coins.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        menu.Coin_Spawnpos = coins;
        menu.Upgraded_Coins = new Template("Upgraded_Coins", scene => scene.Create("Upgraded_Coins"));
    }
}

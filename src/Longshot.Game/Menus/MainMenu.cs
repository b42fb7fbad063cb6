using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>The main menu: cash and rank, its panels, the rifle shop, music and sound, the store links and quitting.</summary>
public class MainMenu : Behaviour
{
    /// <summary>Sound effects on; follows the sound slider.</summary>
    public static bool Game_isSound = false;

    /// <summary>Rifle chosen in the shop: 0 the first, 1 the second.</summary>
    public static int GunCounter = 0;
}

using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>The level controller: prepares the chosen mission, watches it, decides its outcome and serves the in-level buttons.</summary>
public class Level_Spawner : Behaviour
{
    /// <summary>Player rank shown in the level and offered for saving as "levelup".</summary>
    public static int Levelup_Player = 0;

    /// <summary>The sniper's health; 100 from the set-up of each mission.</summary>
    public static int Player_Health = 0;

    /// <summary>The player left with "next": the menu opens on the level selection.</summary>
    public static bool isNext = false;

    /// <summary>The player left with "Upgrade_Weapon": the menu opens on the rifle screen.</summary>
    public static bool isweapon = false;

    /// <summary>The running mission has failed.</summary>
    public static bool isLevelFaild = false;

    /// <summary>The clear screen of the running mission has opened.</summary>
    public static bool is_level_clear = false;

    /// <summary>Body-shot points of the running mission.</summary>
    public static int BodyShot_counter = 0;
}

using Longshot.Game.Menus;

namespace Longshot.Game.Level;

/// <summary>The ways on from a mission that the clear, failure, pause and new-rifle screens share.</summary>
public sealed class OutcomeButtons : ButtonScreen
{
    public OutcomeButtons(Level_Spawner level)
    {
        On("next", level.Next);
        On("replay", level.Replay);
        On("home", level.Home);
        On("menu", level.Menu);
        On("Upgrade_Weapon", level.UpgradeWeapon);
    }
}

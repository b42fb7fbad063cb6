using Longshot.Game.Menus;

namespace Longshot.Game.Level;

/// <summary>The rank panel's button: the rank is kept as the player level.</summary>
public sealed class RankButtons : ButtonScreen
{
    public RankButtons(Level_Spawner level) => On("Player_Levelup", level.KeepRank);
}

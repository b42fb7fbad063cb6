namespace Longshot.Game.Menus;

/// <summary>What the menu remembers of this run of the game, from one of its loads to the next.</summary>
public sealed class MenuRun
{
    /// <summary>The menu has started once: the rifle chosen before the last quit is read then, not again.</summary>
    public bool GunRead { get; set; }

    /// <summary>A spin paid its prize; the menu then refreshes its cash label. Never cleared.</summary>
    public bool PaidCash { get; set; }
}

using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Pays a claimed daily reward into the stored cash.</summary>
public class IntegrationDailyRewards : Behaviour
{
    /// <summary>A daily reward was claimed in this run; the menu then refreshes its cash label. Never cleared.</summary>
    public static bool add_coin = false;
}

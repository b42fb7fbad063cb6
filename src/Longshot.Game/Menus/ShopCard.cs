using System.Globalization;
using Longshot.Game.Marksmanship;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The armory's card beside the stat bars: the rifle shown by name with its muzzle velocity, what it costs (or that
/// it is owned), and the scope's reach with what the upgrade adds.
/// </summary>
public sealed class ShopCard
{
    public TextLabel Name = null!;
    public TextLabel Price = null!;
    public TextLabel Scope = null!;

    public void Show(ISettingsStore store, int gun)
    {
        Rifle rifle = Rifle.Numbered(gun);
        Name.Text = string.Create(CultureInfo.InvariantCulture, $"{rifle.Name.ToUpperInvariant()} · {rifle.MuzzleVelocity:0} m/s");
        Price.Text = PriceOf(store, gun);
        Scope.Text = ScopeBand.Upgraded(store)
            ? "SCOPE TO 5x · UPGRADED"
            : string.Create(CultureInfo.InvariantCulture, $"SCOPE TO 4x · 5x FOR {MainMenu.UpgradePrice}");
    }

    /// <summary>The rifle that comes with the game is free; the other costs its price until bought.</summary>
    public static string PriceOf(ISettingsStore store, int gun) =>
        gun != 1 ? "FREE"
        : store.GetInt(SettingKeys.GunBought(gun)) != 0 ? "OWNED"
        : string.Create(CultureInfo.InvariantCulture, $"PRICE {MainMenu.RiflePrice}");
}

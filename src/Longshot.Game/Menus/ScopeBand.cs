using System.Globalization;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>How far the scope zooms: 4x, or 5x with the upgrade ("upgradaded"); what the shop and the scope say of it.</summary>
public static class ScopeBand
{
    /// <summary>The zoom slider's degrees a band of the scope's readout spans.</summary>
    public const float DegreesPerBand = 10f;

    public static bool Upgraded(ISettingsStore store) => store.GetInt(SettingKeys.Upgraded) == 1;

    /// <summary>The highest magnification the slider reaches.</summary>
    public static int Top(ISettingsStore store) =>
        (int)((Upgraded(store) ? Zoom_Button.UpgradedMaximum : Zoom_Button.PlainMaximum) / DegreesPerBand);

    public static string Text(int top) => top.ToString(CultureInfo.InvariantCulture) + "x";
}

using System.Globalization;
using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>
/// The way to the prize wheel: one free spin a day (by the UTC date), and the extra spins the player has been given
/// on top. Opening the wheel takes one; once open, the wheel itself spins as it always does.
/// </summary>
public sealed class WheelGate(ISettingsStore store, TimeProvider clock)
{
    /// <summary>The day (days since 1 Jan 0001, UTC) whose free spin was taken.</summary>
    public const string FreeDayKey = "wheel_free_day";

    /// <summary>Spins on top of the free one, from the sponsor clip or the coin shop.</summary>
    public const string ExtraSpinsKey = "wheel_extra_spins";

    private int Today => (int)(clock.GetUtcNow().UtcDateTime.Date.Ticks / TimeSpan.TicksPerDay);

    public bool FreeSpinReady => !store.HasKey(FreeDayKey) || store.GetInt(FreeDayKey) != Today;

    public int ExtraSpins => Math.Max(0, store.GetInt(ExtraSpinsKey));

    /// <summary>Takes the day's free spin, else an extra one; false when neither is left.</summary>
    public bool TryOpen()
    {
        if (FreeSpinReady) store.SetInt(FreeDayKey, Today);
        else if (ExtraSpins > 0) store.SetInt(ExtraSpinsKey, ExtraSpins - 1);
        else return false;
        store.Save();
        return true;
    }

    public void AddExtraSpins(int spins)
    {
        store.SetInt(ExtraSpinsKey, (int)Math.Min(int.MaxValue, (long)ExtraSpins + Math.Max(0, spins)));
        store.Save();
    }

    /// <summary>What the menu says of the spins: ready, how many extra, or when the next free one comes.</summary>
    public string Status()
    {
        if (FreeSpinReady) return "Free spin ready";
        string extra = ExtraSpins > 0 ? string.Create(CultureInfo.InvariantCulture, $"{ExtraSpins} extra spin{(ExtraSpins == 1 ? "" : "s")}   ") : "";
        DateTimeOffset now = clock.GetUtcNow();
        TimeSpan left = now.UtcDateTime.Date.AddDays(1) - now.UtcDateTime;
        return extra + string.Create(CultureInfo.InvariantCulture, $"Next free spin in {(int)left.TotalHours} h {left.Minutes:00} min");
    }
}

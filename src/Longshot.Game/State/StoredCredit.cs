using Longshot.Platform.Core;

namespace Longshot.Game.State;

/// <summary>
/// Adds to a stored count (cash, the wheel's score) without wrapping: a credit near the top stops at the largest
/// value a save holds instead of turning a fortune into a debt.
/// </summary>
public static class StoredCredit
{
    public static int Add(ISettingsStore store, string key, long amount)
    {
        int total = (int)Math.Clamp(store.GetInt(key) + amount, int.MinValue, int.MaxValue);
        store.SetInt(key, total);
        return total;
    }
}

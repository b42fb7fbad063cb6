using Longshot.Platform.Core;

namespace Longshot.Game.State;

/// <summary>
/// One of the player's settings: its key in the store, its range and its default. A value outside the range, or
/// not among <see cref="Allowed"/> when those are given, reads as the default (with one log line).
/// </summary>
public sealed record KeptSetting(string Key, int Min, int Max, int Default, int[]? Allowed = null)
{
    public bool IsValid(int v) => v >= Min && v <= Max && (Allowed == null || Array.IndexOf(Allowed, v) >= 0);

    public int Read(ISettingsStore store, ILog log)
    {
        if (!store.HasKey(Key)) return Default;
        int v = store.GetInt(Key);
        if (IsValid(v)) return v;
        StoredRange.Report(log, Key, v, Allowed == null ? $"{Min} to {Max}" : string.Join(", ", Allowed), Default);
        return Default;
    }

    /// <summary>Keeps a value brought into the range (or the nearest allowed one).</summary>
    public void Write(ISettingsStore store, int value) => StoredRange.Write(store, Key, Fit(value));

    public int Fit(int value)
    {
        value = Math.Clamp(value, Min, Max);
        if (Allowed == null) return value;
        int best = Allowed[0];
        foreach (int a in Allowed)
            if (Math.Abs(a - value) < Math.Abs(best - value)) best = a;
        return best;
    }
}

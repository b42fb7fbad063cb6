using System.Globalization;
using System.Runtime.CompilerServices;
using Longshot.Platform.Core;

namespace Longshot.Game.State;

/// <summary>
/// Reads a kept value with a range check: absent gives the default quietly; out of range gives the default and
/// one log line per key and value, however often it is read.
/// </summary>
public static class StoredRange
{
    // Per log, so each log (a run, a test) hears of a bad value once.
    private static readonly ConditionalWeakTable<ILog, HashSet<string>> Reported = [];

    public static int Read(ISettingsStore store, ILog log, string key, int min, int max, int fallback)
    {
        if (!store.HasKey(key)) return fallback;
        int value = store.GetInt(key);
        if (value >= min && value <= max) return value;
        Report(log, key, value, string.Create(CultureInfo.InvariantCulture, $"{min} to {max}"), fallback);
        return fallback;
    }

    /// <summary>The one log line of a kept value that was out of its range.</summary>
    public static void Report(ILog log, string key, int value, string range, int fallback)
    {
        string what = key + "=" + value.ToString(CultureInfo.InvariantCulture);
        HashSet<string> said = Reported.GetValue(log, _ => new HashSet<string>(StringComparer.Ordinal));
        lock (said)
            if (!said.Add(what)) return;
        log.Write(string.Create(CultureInfo.InvariantCulture, $"stored \"{key}\" is {value}, not {range}: using {fallback}"));
    }

    /// <summary>Writes and saves only a changed value, so a screen may hand its controls over every frame.</summary>
    public static void Write(ISettingsStore store, string key, int value)
    {
        if (store.HasKey(key) && store.GetInt(key) == value) return;
        store.SetInt(key, value);
        store.Save();
    }
}

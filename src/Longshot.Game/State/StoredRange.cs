using System.Globalization;
using Longshot.Platform.Core;

namespace Longshot.Game.State;

/// <summary>
/// Reads a kept value with a range check: absent gives the default quietly; out of range gives the default and
/// one log line per key and value, however often it is read.
/// </summary>
public static class StoredRange
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static int Read(ISettingsStore store, ILog log, string key, int min, int max, int fallback)
    {
        if (!store.HasKey(key)) return fallback;
        int value = store.GetInt(key);
        if (value >= min && value <= max) return value;
        string what = key + "=" + value.ToString(CultureInfo.InvariantCulture);
        lock (Reported)
            if (Reported.Add(what))
                log.Write(string.Create(CultureInfo.InvariantCulture,
                    $"stored \"{key}\" is {value}, outside {min} to {max}: using {fallback}"));
        return fallback;
    }

    /// <summary>Writes and saves only a changed value, so a screen may hand its controls over every frame.</summary>
    public static void Write(ISettingsStore store, string key, int value)
    {
        if (store.HasKey(key) && store.GetInt(key) == value) return;
        store.SetInt(key, value);
        store.Save();
    }
}

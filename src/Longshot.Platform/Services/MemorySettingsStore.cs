/*
 * Keeps integers and strings in two separate dictionaries; a setter that changes a value raises
 * one shared flag, which the next save lowers and counts.
 */
using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>A store that lives in memory only (tests). Counts its saves like the file store counts writes.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>Saves that had something to write.</summary>
    public int Writes { get; private set; }

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        // A missing key fails the lookup, so storing 0 under a new key still counts as a change
        // and makes HasKey true.
        if (ints.TryGetValue(key, out int old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public string GetString(string key) => strings.GetValueOrDefault(key) ?? "";

    public void SetString(string key, string value)
    {
        if (strings.TryGetValue(key, out string? old) && old == value) return;
        strings[key] = value;
        dirty = true;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>
    /// A live view, not a copy: adding a key while enumerating it makes the enumerator throw.
    /// </summary>
    public IEnumerable<string> IntKeys => ints.Keys;

    public IEnumerable<string> StringKeys => strings.Keys;

    public void Save()
    {
        // Three changes followed by two saves raise Writes by one; the second save returns here.
        if (!dirty) return;
        dirty = false;
        Writes++;
    }
}

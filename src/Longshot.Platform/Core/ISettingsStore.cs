namespace Longshot.Platform.Core;

/// <summary>
/// The persistent store: named 32-bit integers and a few strings. Absent keys read 0 or empty.
/// The game writes then saves, one key at a time; a save with nothing changed touches nothing.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void Save();

    /// <summary>What the load had to mend, handed out once so that the player hears of it once; null when nothing.</summary>
    SaveRepair? TakeRepair() => null;
}

using System.Globalization;

namespace Longshot.Game.State;

/// <summary>The names of the stored settings, and the one way a key is built from a prefix and a number.</summary>
public static class SettingKeys
{
    public const string TotalCash = "total_Cash";
    public const string HeadShot = "headshot";
    public const string BodyShot = "bodyshot";
    public const string LevelText = "level_text";
    public const string LevelUp = "levelup";
    public const string Upgraded = "upgradaded";
    public const string Score = "Score";

    /// <summary>Read by the advertising controller; nothing writes it.</summary>
    public const string Level = "Level";

    /// <summary>The rifle choice read on returning to the main screen; nothing writes the bare key.</summary>
    public const string SelectedGun = "SelectedGun";

    /// <summary>Followed by a mission index: 1 once that mission was cleared.</summary>
    public const string LevelClearedPrefix = "level";

    /// <summary>Followed by a rifle number: 1 once that rifle was bought.</summary>
    public const string SelectedGunPrefix = "SelectedGun";

    // The level controller writes a completion key every frame while no target remains; small numbers
    // come from a cache so that frame allocates nothing.
    private const int CachedNumbers = 32;
    private static readonly Dictionary<string, string[]> Cache = new(StringComparer.Ordinal);

    public static string LevelCleared(int index) => Numbered(LevelClearedPrefix, index);

    public static string GunBought(int rifle) => Numbered(SelectedGunPrefix, rifle);

    /// <summary>The prefix followed by the decimal digits of the number (invariant, no leading zeros).</summary>
    public static string Numbered(string prefix, int number)
    {
        if (number is < 0 or >= CachedNumbers) return Format(prefix, number);
        if (!Cache.TryGetValue(prefix, out var keys)) Cache[prefix] = keys = new string[CachedNumbers];
        return keys[number] ??= Format(prefix, number);
    }

    private static string Format(string prefix, int number) =>
        prefix + number.ToString(CultureInfo.InvariantCulture);
}

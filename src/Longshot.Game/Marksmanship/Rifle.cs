namespace Longshot.Game.Marksmanship;

/// <summary>
/// A rifle's flight: its muzzle velocity (metres per second) and how far its bullet flies before the air has taken
/// a factor e of its speed (metres). The shop's second rifle is the better one: faster and slipperier, so flatter.
/// </summary>
public readonly record struct Rifle(string Name, float MuzzleVelocity, float SlowingLength)
{
    public static readonly Rifle Standard = new("standard rifle", 790f, 1100f);

    public static readonly Rifle Magnum = new("magnum rifle", 930f, 1700f);

    public static readonly IReadOnlyList<Rifle> Shop = [Standard, Magnum];

    /// <summary>The shop's rifle by its number (the menu's choice); anything else is the standard one.</summary>
    public static Rifle Numbered(int gun) => gun == 1 ? Magnum : Standard;
}

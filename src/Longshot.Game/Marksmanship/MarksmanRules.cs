namespace Longshot.Game.Marksmanship;

/// <summary>
/// What of the marksmanship acts in a mission. Every preset is a set of these switches; CUSTOM takes them one by one
/// from the settings. The default value (every switch off) is CLASSIC.
/// </summary>
public readonly record struct MarksmanRules(
    bool Drop = false,
    WindRule Wind = WindRule.Off,
    bool FlightTime = false,
    bool ImpactAid = false,
    SwayRule Sway = SwayRule.Off,
    bool BreathRunsOut = false,
    bool Zeroing = false)
{
    public static readonly MarksmanRules Classic = new();

    public static readonly MarksmanRules Marksman = new(Drop: true, Wind: WindRule.Steady, ImpactAid: true, Sway: SwayRule.Mild);

    public static readonly MarksmanRules Expert = new(Drop: true, Wind: WindRule.Gusts, FlightTime: true, Sway: SwayRule.UnderFire,
        BreathRunsOut: true, Zeroing: true);

    /// <summary>Nothing acts: the game is the straight shot.</summary>
    public bool IsClassic => this == Classic;

    /// <summary>The bullet leaves the straight line (drop or wind).</summary>
    public bool Bends => Drop || Wind != WindRule.Off;

    public static MarksmanRules For(Difficulty preset) => preset switch
    {
        Difficulty.Marksman => Marksman,
        Difficulty.Expert => Expert,
        _ => Classic,
    };
}

public enum WindRule
{
    Off,
    Steady,
    Gusts,
}

public enum SwayRule
{
    Off,
    Mild,
    Strong,
    /// <summary>Strong, and growing while the sniper is shot at.</summary>
    UnderFire,
}

namespace Longshot.Game.Level;

/// <summary>
/// What the difficulty preset gives the run's score: its name, under which the best score is kept, and its multiplier.
/// Every run plays CLASSIC, at x1, until the presets choose otherwise here.
/// </summary>
public static class ScorePreset
{
    public const string Classic = "CLASSIC";

    public static string Name => Classic;

    public static float Multiplier => 1f;
}

namespace Longshot.Game.Level;

/// <summary>
/// What the difficulty preset gives the run's score: its name, under which the best score is kept, and its multiplier.
/// Every run plays CLASSIC, at x1, until the presets choose otherwise here.
/// </summary>
public static class ScorePreset
{
    public const string Classic = "CLASSIC";

    /// <summary>The marksmanship preset the run plays.</summary>
    public static string Name => Marksmanship.MarksmanState.Name(Marksmanship.MarksmanState.Preset);

    public static float Multiplier => 1f;
}

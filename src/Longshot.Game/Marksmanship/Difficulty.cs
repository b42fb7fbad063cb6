namespace Longshot.Game.Marksmanship;

/// <summary>The marksmanship presets; CLASSIC is the straight shot the game has always had.</summary>
public enum Difficulty
{
    Classic,
    Marksman,
    Expert,
    Custom,
}

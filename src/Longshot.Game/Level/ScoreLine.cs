namespace Longshot.Game.Level;

/// <summary>A line of the run's score breakdown: what it is for, with its detail, and the points.</summary>
public readonly record struct ScoreLine(string Label, int Points);

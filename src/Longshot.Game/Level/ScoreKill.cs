namespace Longshot.Game.Level;

/// <summary>One target's kill, as the run's score sees it: the zone, how far the shot flew, whether he was moving, when it was fired.</summary>
public readonly record struct ScoreKill(bool Head, float Metres, bool Moving, double ShotTime);

using System.Numerics;

namespace Longshot.Game.Level;

/// <summary>
/// One target's kill, as the run's score and the challenges see it: who fell and where, the zone, how far the shot
/// flew, whether he was moving, and when the shot was fired.
/// </summary>
public readonly record struct ScoreKill(bool Head, float Metres, bool Moving, double ShotTime, string Name = "", Vector3 At = default);

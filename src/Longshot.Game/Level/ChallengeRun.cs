using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// What a mission's challenges read of a cleared run: the shots, each kill, the time from the start to the winning
/// shot against the par, the mission clock's seconds left (null without a clock) and the scene as the clear left it.
/// </summary>
public sealed record ChallengeRun(int Shots, IReadOnlyList<ScoreKill> Kills, double Seconds, float ParSeconds, float? ClockLeft, Scene? Scene)
{
    public bool HeadShotsOnly => Kills.Count > 0 && Kills.All(k => k.Head);

    public bool NoMiss => Shots <= Kills.Count;

    /// <summary>Game seconds from the first kill's shot to the last's.</summary>
    public double KillSpan => Kills.Count == 0 ? 0.0 : Kills.Max(k => k.ShotTime) - Kills.Min(k => k.ShotTime);
}

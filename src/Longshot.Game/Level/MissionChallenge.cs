using System.Globalization;

namespace Longshot.Game.Level;

/// <summary>
/// One of a mission's three challenges: what the player reads, and the rule that says whether a cleared run met it.
/// The first is about the shot, the second about the time, the third the mission's own; the stars follow the first
/// two (see <see cref="Stars"/>).
/// </summary>
public sealed record MissionChallenge(string Text, Func<ChallengeRun, bool> Met)
{
    public const int PerMission = 3;

    /// <summary>The shot's challenge, the same in every mission.</summary>
    public static readonly MissionChallenge HeadShotsOnly = new("Head shots only", r => r.HeadShotsOnly);

    /// <summary>The time's challenge: no miss, and the winning shot inside the mission's par.</summary>
    public static MissionChallenge NoMissWithin(float parSeconds) =>
        new(string.Create(CultureInfo.InvariantCulture, $"No miss, inside {parSeconds:0} s"), r => r.NoMiss && r.Seconds <= parSeconds);

    /// <summary>
    /// The stars of a clear from the challenges it met, as one system: one for the clear, a second for the shot's
    /// challenge, a third for the time's on top of it. A save's stars kept before the challenges mean the same.
    /// </summary>
    public static int Stars(bool shot, bool time) => 1 + (shot ? 1 + (time ? 1 : 0) : 0);

    /// <summary>The challenges a save's stars already say were met, as bits (the shot 1, the time 2).</summary>
    public static int FromStars(int stars) => (stars >= 2 ? 1 : 0) | (stars >= 3 ? 2 : 0);
}

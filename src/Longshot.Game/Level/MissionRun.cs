using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// The running mission's counts for its record: shots, hits and head shots, when it started and when the last shot
/// was fired (a clear's time runs to the shot that won it, so the bullet camera's slow motion, or its absence, does
/// not change it), and the real seconds it has been played. Reset by the level controller's set-up.
/// </summary>
public static class MissionRun
{
    public static int Shots { get; private set; }

    public static int Hits { get; private set; }

    public static int HeadShots { get; private set; }

    /// <summary>Game time of the first running frame; negative before it.</summary>
    public static double StartTime { get; private set; } = -1;

    public static double LastShotTime { get; private set; } = -1;

    /// <summary>Real seconds the mission ran unpaused.</summary>
    public static double SecondsPlayed { get; private set; }

    /// <summary>The outcome has gone into the records; nothing more counts.</summary>
    public static bool Recorded { get; private set; }

    /// <summary>The last clear beat the mission's best time (or was its first).</summary>
    public static bool NewBest { get; private set; }

    public static void MarkRecorded(bool newBest)
    {
        Recorded = true;
        NewBest = newBest;
    }

    public static void Reset()
    {
        Shots = Hits = HeadShots = 0;
        StartTime = LastShotTime = -1;
        SecondsPlayed = 0;
        Recorded = false;
        NewBest = false;
    }

    public static void Shot(Clock clock)
    {
        if (Recorded) return;
        Shots++;
        LastShotTime = clock.TimeAsDouble;
    }

    /// <summary>A target's zone took a kill.</summary>
    public static void Hit(bool head)
    {
        if (Recorded) return;
        Hits++;
        if (head) HeadShots++;
    }

    /// <summary>Each frame the mission runs.</summary>
    public static void Tick(Clock clock)
    {
        if (StartTime < 0) StartTime = clock.TimeAsDouble;
        if (!Recorded && clock.TimeScale > 0f) SecondsPlayed += clock.UnscaledDeltaTime;
    }

    /// <summary>Game seconds from the start to the winning shot (to now, for a clear without a shot).</summary>
    public static double ClearSeconds(Clock clock)
    {
        double start = StartTime < 0 ? clock.TimeAsDouble : StartTime;
        double end = LastShotTime >= start ? LastShotTime : clock.TimeAsDouble;
        return Math.Max(0.0, end - start);
    }
}

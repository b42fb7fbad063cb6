using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// The running mission's counts for its record: shots, hits and head shots, when it started and when the last shot
/// was fired (a clear's time runs to the shot that won it, so the bullet camera's slow motion, or its absence, does
/// not change it), and the real seconds it has been played. One per scene (<c>scene.MissionRun</c>), so each load of
/// a mission starts a new one; the level controller's set-up resets it too.
/// </summary>
public sealed class MissionRun
{
    public int Shots { get; private set; }

    public int Hits { get; private set; }

    public int HeadShots { get; private set; }

    /// <summary>Game time of the first running frame; negative before it.</summary>
    public double StartTime { get; private set; } = -1;

    public double LastShotTime { get; private set; } = -1;

    /// <summary>Real seconds the mission ran unpaused.</summary>
    public double SecondsPlayed { get; private set; }

    /// <summary>The outcome has gone into the records; nothing more counts.</summary>
    public bool Recorded { get; private set; }

    /// <summary>The last clear beat the mission's best time (or was its first).</summary>
    public bool NewBest { get; private set; }

    /// <summary>Where the last shot left the rifle.</summary>
    public Vector3 LastShotFrom { get; private set; }

    /// <summary>Each target's kill in the order they fell.</summary>
    public IReadOnlyList<ScoreKill> Kills => kills;

    /// <summary>The cleared run's score; null before the clear.</summary>
    public RunScore? Score { get; private set; }

    /// <summary>The clear's score beat the best kept for the mission and preset (or was its first).</summary>
    public bool NewBestScore { get; private set; }

    /// <summary>The mission clock's seconds left, kept by the clock each frame; null without a clock.</summary>
    public float? ClockLeft { get; set; }

    /// <summary>The challenges the clear met, as bits (challenge i is bit i); 0 before the clear.</summary>
    public int ChallengesMet { get; private set; }

    public void MetChallenges(int bits) => ChallengesMet = bits;

    /// <summary>A target at this pace or faster, in metres per game second, counts as moving.</summary>
    public const float MovingPace = 0.6f;

    private readonly List<ScoreKill> kills = [];

    // Each target's last position and pace, sampled while no final shot holds the scene still.
    private readonly Dictionary<SceneObject, (Vector3 At, float Pace)> paces = [];

    public void MarkRecorded(bool newBest)
    {
        Recorded = true;
        NewBest = newBest;
    }

    public void Reset()
    {
        Shots = Hits = HeadShots = 0;
        StartTime = LastShotTime = -1;
        SecondsPlayed = 0;
        Recorded = false;
        NewBest = false;
        LastShotFrom = Vector3.Zero;
        kills.Clear();
        paces.Clear();
        Score = null;
        NewBestScore = false;
        ClockLeft = null;
        ChallengesMet = 0;
    }

    public void Scored(RunScore score, bool newBest)
    {
        Score = score;
        NewBestScore = newBest;
    }

    public void Shot(Clock clock, Vector3 from)
    {
        if (Recorded) return;
        Shots++;
        LastShotTime = clock.TimeAsDouble;
        LastShotFrom = from;
    }

    /// <summary>A target's zone took a kill: the last shot's, from where it was fired.</summary>
    public void Hit(bool head, SceneObject target)
    {
        if (Recorded) return;
        Hits++;
        if (head) HeadShots++;
        Vector3 at = target.Transform.Position;
        bool moving = paces.TryGetValue(target, out var seen) && seen.Pace >= MovingPace;
        kills.Add(new ScoreKill(head, ShotDistance.Metres(LastShotFrom, at), moving, LastShotTime, target.Name, at));
    }

    /// <summary>
    /// Each running frame, the living targets' paces; not while the final shot's camera runs (the targets it
    /// freezes were moving when the shot was fired) nor while the time stands still.
    /// </summary>
    public void Watch(IReadOnlyList<SceneObject> targets, float delta, bool frozen)
    {
        if (frozen || delta <= 0f) return;
        // By index: a foreach over the interface would box its enumerator every frame.
        for (int i = 0; i < targets.Count; i++)
        {
            SceneObject target = targets[i];
            Vector3 at = target.Transform.Position;
            float pace = paces.TryGetValue(target, out var seen) ? Vector3.Distance(seen.At, at) / delta : 0f;
            paces[target] = (at, pace);
        }
    }

    /// <summary>Each frame the mission runs.</summary>
    public void Tick(Clock clock)
    {
        if (StartTime < 0) StartTime = clock.TimeAsDouble;
        if (!Recorded && clock.TimeScale > 0f) SecondsPlayed += clock.UnscaledDeltaTime;
    }

    /// <summary>Game seconds from the start to the winning shot (to now, for a clear without a shot).</summary>
    public double ClearSeconds(Clock clock)
    {
        double start = StartTime < 0 ? clock.TimeAsDouble : StartTime;
        double end = LastShotTime >= start ? LastShotTime : clock.TimeAsDouble;
        return Math.Max(0.0, end - start);
    }
}

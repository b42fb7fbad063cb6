using System.Globalization;
using Longshot.Game.Marksmanship;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// One recorded mission run: what the scene started from (its seed, the clock, the store, the shared statics and
/// the input of the frame before), every frame's delta and input, the state's hash every second, and the end.
/// </summary>
public sealed class ReplayRun
{
    public string Scene { get; set; } = "";

    /// <summary>The mission's number (its index plus one).</summary>
    public int Mission { get; set; }

    public int Seed { get; set; }

    /// <summary>The marksmanship preset the run was played on.</summary>
    public Difficulty Preset { get; set; }

    public double ClockTime { get; set; }

    public double ClockUnscaledTime { get; set; }

    public long ClockFrames { get; set; }

    public float ClockDelta { get; set; }

    public float ClockUnscaledDelta { get; set; }

    public float ClockTimeScale { get; set; } = 1f;

    /// <summary>The store as the run began: cash, the rifles, every setting that changes play.</summary>
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Statics { get; } = new(StringComparer.Ordinal);

    /// <summary>The input of the frame before the run's first.</summary>
    public InputSnapshot Initial { get; } = new();

    public RunEnd End { get; set; }

    public int Cash { get; set; }

    /// <summary>The failure screen's message, for a failed run.</summary>
    public string Message { get; set; } = "";

    public ulong FinalHash { get; set; }

    public int Frames { get; set; }

    /// <summary>Real seconds played: the frames' deltas added up.</summary>
    public float Seconds { get; set; }

    public List<Checkpoint> Checkpoints { get; } = new(3600);

    public byte[] FrameBytes { get; set; } = [];

    /// <summary>The demo's line for the run with the final state's hash: what recording and replaying print.</summary>
    public string Line => End switch
    {
        RunEnd.Cleared => string.Create(CultureInfo.InvariantCulture, $"mission {Mission}: cleared +{Cash} cash, state {StateHash.Text(FinalHash)}"),
        RunEnd.Failed => string.Create(CultureInfo.InvariantCulture, $"mission {Mission}: failed \"{Message}\", state {StateHash.Text(FinalHash)}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"mission {Mission}: left, state {StateHash.Text(FinalHash)}"),
    };

    /// <summary>A better run of the same mission: a clear beats any other end, more cash beats less, then the quicker.</summary>
    public bool Beats(ReplayRun other)
    {
        if ((End == RunEnd.Cleared) != (other.End == RunEnd.Cleared)) return End == RunEnd.Cleared;
        if (Cash != other.Cash) return Cash > other.Cash;
        return Seconds < other.Seconds;
    }
}

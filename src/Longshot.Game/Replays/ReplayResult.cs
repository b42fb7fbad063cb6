namespace Longshot.Game.Replays;

/// <summary>
/// What playing a run back gave: the run as it ended this time (its line), or, where the state went apart from the
/// recording's, the message saying when.
/// </summary>
public sealed record ReplayResult(ReplayRun Played, string? Apart)
{
    public bool Exact => Apart == null;

    public string Line => Apart ?? Played.Line;
}

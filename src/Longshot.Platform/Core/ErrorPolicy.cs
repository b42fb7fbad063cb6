namespace Longshot.Platform.Core;

/// <summary>
/// What happens when a behaviour's callback throws. The game expects a reference the scene left empty
/// to end that one callback and nothing more, so the lenient policy logs each place once and goes on.
/// The strict policy (tests) turns the first unexpected error into a failure.
/// A callback that throws every frame is tolerated for a whole session, so the record keeps a count and only the
/// first few errors of each place: its size depends on the places, never on how long the game has run.
/// </summary>
public sealed class ErrorPolicy(ILog log, bool strict)
{
    /// <summary>How many errors of one place are kept to look at; the rest are only counted.</summary>
    public const int KeptPerPlace = 3;

    private readonly Dictionary<(Type? Source, string Moment, Type Error), int> places = [];
    private readonly List<Exception> kept = [];

    public bool Strict { get; set; } = strict;

    /// <summary>The first <see cref="KeptPerPlace"/> errors of each place, in the order they came.</summary>
    public IReadOnlyList<Exception> Errors => kept;

    /// <summary>Every error reported so far.</summary>
    public int Count { get; private set; }

    public void Report(Exception error, object? source, string moment)
    {
        Count++;
        var key = (source?.GetType(), moment, error.GetType());
        places.TryGetValue(key, out int seen);
        places[key] = seen + 1;
        if (seen < KeptPerPlace) kept.Add(error);
        string place = seen == 0 || Strict ? $"{source?.GetType().Name ?? "engine"}.{moment}: {error.GetType().Name}" : "";
        if (seen == 0)
        {
            string name = source is Component c ? $" on '{c.GameObject.Name}'" : "";
            log.Write($"error in {place}{name}: {error.Message}");
        }
        if (Strict)
            throw new BehaviourException($"{place} threw", error);
    }
}

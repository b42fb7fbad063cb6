namespace Longshot.Platform.Core;

/// <summary>
/// What happens when a behaviour's callback throws. The game expects a reference the scene left empty
/// to end that one callback and nothing more, so the lenient policy logs each place once and goes on.
/// The strict policy (tests) turns the first unexpected error into a failure.
/// </summary>
public sealed class ErrorPolicy(ILog log, bool strict)
{
    private readonly HashSet<string> reportedPlaces = [];
    private readonly List<Exception> collected = [];

    public bool Strict { get; set; } = strict;

    /// <summary>Every error reported so far, logged or not.</summary>
    public IReadOnlyList<Exception> Errors => collected;

    public int Count => collected.Count;

    public void Report(Exception error, object? source, string moment)
    {
        collected.Add(error);
        string place = $"{source?.GetType().Name ?? "engine"}.{moment}: {error.GetType().Name}";
        if (reportedPlaces.Add(place))
        {
            string name = source is Component c ? $" on '{c.GameObject.Name}'" : "";
            log.Write($"error in {place}{name}: {error.Message}");
        }
        if (Strict)
            throw new BehaviourException($"{place} threw", error);
    }

    public void Clear() => collected.Clear();
}

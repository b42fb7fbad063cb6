namespace Longshot.Platform.Core;

/// <summary>A log kept in memory, for tests and for a run without a data folder; it keeps the debug lines too.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public void Debug(string line) => lines.Add(line);

    public bool Contains(string fragment) => lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
}

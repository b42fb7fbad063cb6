namespace Longshot.Game.Replays;

/// <summary>A replay file asked for from outside: the file, or why it cannot be played; the message is the player's line either way.</summary>
public sealed record ImportResult(string Path, ReplayFile? File, string? Problem)
{
    public static ImportResult Refused(string path, string problem) => new(path, null, problem);

    public bool Playable => File != null;

    /// <summary>What the screen says of it: that it plays (marked when modified), or why it does not.</summary>
    public string Message => File switch
    {
        { Modified: true } => $"'{System.IO.Path.GetFileName(Path)}' is modified: its checksum does not match what was recorded; it plays marked as modified",
        not null => $"'{System.IO.Path.GetFileName(Path)}' plays: {File.Runs.Count} run{(File.Runs.Count == 1 ? "" : "s")}, mission {File.Runs[0].Mission}",
        _ => Path.Length == 0 ? $"cannot import: {Problem}" : $"'{Path}' cannot be played: {Problem}",
    };
}

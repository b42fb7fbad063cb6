using System.Globalization;
using Longshot.Platform.Services;

namespace Longshot.Game.Replays;

/// <summary>
/// Replays a player sends and receives. EXPORT writes a run as one file into the data folder's <c>exports</c>, as
/// the save is written (whole or not at all). IMPORT takes a path from outside, a typed one or a file dropped in
/// <c>replays</c>: nothing runs it through a shell, and only a readable regular file of a sane size is read; the
/// answer says in a player's words what is wrong with any other.
/// </summary>
public static class ReplayExchange
{
    public const string ExportFolder = "exports";

    /// <summary>Larger than any run the recorder keeps (it lets one go past 32 MB): no file of this size is a replay.</summary>
    public const long LargestFile = 40L * 1024 * 1024;

    /// <summary>Writes the runs as one file in <c>exports</c>; returns its path, or throws what the disk refused (see <see cref="WriteFailure"/>).</summary>
    public static string Export(IReadOnlyList<ReplayRun> runs, string dataFolder, DateTime utcNow)
    {
        string folder = Path.Combine(dataFolder, ExportFolder);
        ReplayRun first = runs[0];
        string stem = string.Create(CultureInfo.InvariantCulture,
            $"longshot-mission{first.Mission:00}-{first.End.ToString().ToLowerInvariant()}-{utcNow:yyyyMMdd-HHmmss}");
        string path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{ReplayFile.Extension}"));
        JsonFileSettingsStore.WriteAtomically(path, ReplayFile.Write(runs));
        return path;
    }

    /// <summary>The export's answer as the player reads it.</summary>
    public static string Exported(string path) => $"replay exported to {path}";

    public static string ExportFailed(Exception e) => $"the replay could not be exported ({WriteFailure.Describe(e)})";

    /// <summary>
    /// Reads a replay from a path given from outside: trimmed of blanks and of quotes round it, a leading <c>~/</c>
    /// as the home folder, a relative path taken from <paramref name="relativeTo"/>. Never throws: the answer holds
    /// the file, or the reason it cannot be played.
    /// </summary>
    public static ImportResult Import(string? typed, string relativeTo)
    {
        string text = (typed ?? "").Trim();
        if (text.Length >= 2 && (text[0] == '"' || text[0] == '\'') && text[^1] == text[0]) text = text[1..^1].Trim();
        if (text.Length == 0) return ImportResult.Refused("", "no file was named");
        if (text.Any(char.IsControl)) return ImportResult.Refused(text, "the name holds characters no file name has");
        if (text == "~" || text.StartsWith("~/", StringComparison.Ordinal))
            text = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), text.Length > 2 ? text[2..] : "");
        string path;
        try
        {
            path = Path.GetFullPath(text, Path.GetFullPath(relativeTo));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return ImportResult.Refused(text, "that is not a path");
        }
        try
        {
            if (Directory.Exists(path)) return ImportResult.Refused(path, "it is a folder, not a replay file");
            var info = new FileInfo(path);
            if (!info.Exists) return ImportResult.Refused(path, "there is no such file");
            // A pipe, a device or a file of the system's reads as empty here: none is opened, so none can hang the game.
            if (info.Length == 0) return ImportResult.Refused(path, "it is empty, or not a regular file");
            if (info.Length > LargestFile) return ImportResult.Refused(path, "it is far too large to be a replay");
            ReplayFile file = ReplayFile.Read(File.ReadAllBytes(path));
            if (file.Runs.Count == 0) return ImportResult.Refused(path, "it holds no run");
            return new ImportResult(path, file, null);
        }
        catch (ReplayException e)
        {
            return ImportResult.Refused(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return ImportResult.Refused(path, $"it cannot be read ({e.Message})");
        }
    }
}

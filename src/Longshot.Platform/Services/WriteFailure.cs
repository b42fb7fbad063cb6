namespace Longshot.Platform.Services;

/// <summary>The exceptions a file write raises when the disk or the system refuses it, as opposed to a bug.</summary>
public static class WriteFailure
{
    /// <summary>
    /// A full disk or quota, a read-only or vanished disk, a path taken by a folder (IOException); a refused
    /// permission (UnauthorizedAccessException); a write past the process's file-size limit, which .NET reports as
    /// ArgumentOutOfRangeException once the limit's signal is ignored.
    /// </summary>
    public static bool Is(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    /// <summary>The failure in words for a log line; the runtime's own for a size limit names a parameter.</summary>
    public static string Describe(Exception e) =>
        e is ArgumentOutOfRangeException ? "the file-size limit refuses the write" : e.Message;

    /// <summary>Deletes a file if it can; a leftover is harmless where this is used.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (Is(e))
        {
            // Left for the next start or for the player; nothing depends on it.
        }
    }
}

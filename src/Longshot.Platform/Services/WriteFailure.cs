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
}

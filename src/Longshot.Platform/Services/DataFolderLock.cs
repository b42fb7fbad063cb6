namespace Longshot.Platform.Services;

/// <summary>
/// One game per data folder: an advisory lock on <c>longshot.lock</c> in the folder, held as long as the process
/// keeps it open. The system lets go of it when the process ends however it ends, so a lock file left by a crash
/// never stops a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "longshot.lock";

    private readonly IDisposable handle;

    private DataFolderLock(IDisposable handle) => this.handle = handle;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it (<paramref name="problem"/> null), or when no lock
    /// can be had at all (a read-only folder, a system without locks: <paramref name="problem"/> says why, and the
    /// game may run unguarded).
    /// </summary>
    public static DataFolderLock? Take(string folder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        if (!OperatingSystem.IsWindows())
        {
            IDisposable? locked = NativeFiles.TryLock(path, out string? why);
            if (why != null) problem = $"cannot lock {path} ({why})";
            return locked != null ? new DataFolderLock(locked) : null;
        }
        try
        {
            // Windows locks by the share mode.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (WriteFailure.Is(e) || e is NotSupportedException)
        {
            problem = $"cannot open {path} ({e.Message})";
            return null;
        }
    }

    public void Dispose() => handle.Dispose();
}

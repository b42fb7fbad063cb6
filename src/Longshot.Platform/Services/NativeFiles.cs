using System.Runtime.InteropServices;

namespace Longshot.Platform.Services;

/// <summary>
/// The few file operations .NET leaves out on Linux and macOS: what kind of file a path names, syncing a folder
/// so a rename in it survives a power cut, an advisory lock, and turning a write past the file-size limit into an error.
/// </summary>
public static unsafe partial class NativeFiles
{
    private const string LibC = "libc";
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int MacStatModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int FileSizeSignal = 25;
    private const nint IgnoreSignal = 1;

    /// <summary>
    /// What a path names after its links are followed: "file", "folder", "FIFO", "socket", "character device",
    /// "block device", or null when nothing is there. Where the type cannot be asked (Windows), "file" or "folder".
    /// </summary>
    public static string? Kind(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return ManagedKind(path);
        byte* buffer = stackalloc byte[512];
        int result;
        try
        {
            result = OperatingSystem.IsLinux()
                ? statx(AtCurrentFolder, path, 0, StatxType, buffer)
                : stat(path, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the call (an old or an unusual one): the type is not known, only file or folder.
            return ManagedKind(path);
        }
        if (result != 0) return null;
        int mode = *(ushort*)(buffer + (OperatingSystem.IsLinux() ? StatxModeOffset : MacStatModeOffset));
        return (mode & TypeMask) switch
        {
            0x8000 => "file",
            0x4000 => "folder",
            0x1000 => "FIFO",
            0xC000 => "socket",
            0x2000 => "character device",
            0x6000 => "block device",
            _ => "special file",
        };
    }

    /// <summary>Flushes a folder's entries (a rename in it) to the disk. Does nothing where folders need no sync (Windows).</summary>
    /// <exception cref="IOException">The folder could not be opened or synced.</exception>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd;
        try
        {
            fd = open(folder, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new IOException($"cannot sync {folder}: {e.Message}", e);
        }
        if (fd < 0) throw new IOException($"cannot open {folder} to sync it: {Marshal.GetLastPInvokeErrorMessage()}");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"cannot sync {folder}: {Marshal.GetLastPInvokeErrorMessage()}");
        }
        finally
        {
            _ = close(fd);
        }
    }

    /// <summary>
    /// A write past the process's file-size limit then fails with an I/O error the caller handles, instead of
    /// the signal that ends the process.
    /// </summary>
    public static void FailWritesPastTheSizeLimit()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            signal(FileSizeSignal, IgnoreSignal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it a save past the limit ends the process, as it always did; the old save stays whole.
        }
    }

    /// <summary>
    /// Opens (creating it) a file and takes an exclusive advisory lock on it without waiting, outside .NET's own
    /// locking. The handle holds the lock until it is closed or the process ends. Null when another process holds
    /// the lock (<paramref name="why"/> null) or the lock cannot be had (<paramref name="why"/> says why).
    /// Linux and macOS.
    /// </summary>
    public static Microsoft.Win32.SafeHandles.SafeFileHandle? TryLock(string path, out string? why)
    {
        const int readWrite = 2, exclusive = 2, noWait = 4;
        int create = OperatingSystem.IsMacOS() ? 0x200 : 0x40, closeOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        why = null;
        try
        {
            int fd = open(path, readWrite | create | closeOnExec, 0x1A4);
            if (fd < 0)
            {
                why = Marshal.GetLastPInvokeErrorMessage();
                return null;
            }
            var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
            if (flock(fd, exclusive | noWait) == 0) return handle;
            int error = Marshal.GetLastPInvokeError();
            string message = Marshal.GetLastPInvokeErrorMessage();
            handle.Dispose();
            // EWOULDBLOCK: 11 on Linux, 35 on macOS.
            if (error != (OperatingSystem.IsMacOS() ? 35 : 11)) why = message;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }
    }

    private static string? ManagedKind(string path) => Directory.Exists(path) ? "folder" : File.Exists(path) ? "file" : null;

    [LibraryImport(LibC, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(LibC, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int stat(string path, byte* buffer);

    [LibraryImport(LibC, StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport(LibC, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport(LibC, SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport(LibC)]
    private static partial int close(int fd);

    [LibraryImport(LibC, SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport(LibC)]
    private static partial nint signal(int number, nint handler);
}

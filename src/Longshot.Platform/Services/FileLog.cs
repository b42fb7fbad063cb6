using System.Globalization;
using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>
/// The log file <c>longshot.log</c> in the data folder: one timestamped line per entry, flushed as written so
/// a crash keeps the lines before it. When the file cannot be opened or written (a full disk, a file-size limit),
/// lines go to stderr instead; when it was deleted or replaced under the game (its folder too), a new one begins.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "longshot.log";
    public const string OldFileName = "longshot.old.log";

    /// <summary>A log beyond this size, at start-up or while playing, is kept once as the old log and a new one begun.</summary>
    public const long RollBytes = 1024 * 1024;

    private readonly TextWriter fallback;
    private readonly TimeProvider time;
    private readonly long rollBytes;
    private StreamWriter? file;

    public FileLog(string folder, TextWriter? fallback = null, TimeProvider? time = null, long rollBytes = RollBytes)
    {
        FilePath = Path.Combine(folder, FileName);
        OldFilePath = Path.Combine(folder, OldFileName);
        this.fallback = fallback ?? Console.Error;
        this.time = time ?? TimeProvider.System;
        this.rollBytes = rollBytes;
        try
        {
            // A FIFO would hold the start-up until something reads it.
            if (NativeFiles.Kind(FilePath) is string kind and not "file")
                throw new IOException($"it is a {kind}, not a file");
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > rollBytes) File.Move(FilePath, OldFilePath, overwrite: true);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FallBack(e);
        }
    }

    public string OldFilePath { get; }

    public string FilePath { get; }

    /// <summary>Whether the debug lines are written too (marked "debug:"); the player's log leaves them out.</summary>
    public bool WritesDebug { get; init; }

    public void Debug(string line)
    {
        if (WritesDebug) Write("debug: " + line);
    }

    /// <summary>False once lines go to stderr.</summary>
    public bool WritesToFile => file != null;

    public void Write(string line)
    {
        string stamped = Stamped(line);
        if (file != null)
        {
            try
            {
                if (Gone()) Reopen();
                file.WriteLine(stamped);
                if (file.BaseStream.Length > rollBytes) Roll();
                return;
            }
            catch (Exception e) when (WriteFailure.Is(e))
            {
                FallBack(e);
            }
        }
        fallback.WriteLine(stamped);
    }

    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (WriteFailure.Is(e))
        {
            // The last lines were flushed as they were written; nothing is left to lose.
        }
        file = null;
    }

    private void FallBack(Exception e)
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception failure) when (WriteFailure.Is(failure))
        {
            // Already failing; stderr takes over either way.
        }
        file = null;
        fallback.WriteLine($"longshot: cannot write the log file {FilePath} ({WriteFailure.Describe(e)}); logging to stderr");
    }

    private void Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        file = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>The file this log writes was deleted, or another took its name (a shorter one: the folder was replaced).</summary>
    private bool Gone()
    {
        var info = new FileInfo(FilePath);
        return !info.Exists || info.Length < file!.BaseStream.Position;
    }

    private void Reopen()
    {
        file!.Dispose();
        file = null;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Open();
        file!.WriteLine(Stamped("the log file was deleted or replaced while the game ran; a new one begins"));
    }

    // A long session must not grow the log without end: the full one becomes the old log, as at start-up.
    private void Roll()
    {
        file!.Dispose();
        file = null;
        File.Move(FilePath, OldFilePath, overwrite: true);
        Open();
    }

    private string Stamped(string line) =>
        $"{time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {OneLine(line)}";

    private static string OneLine(string line) =>
        line.Contains('\n') || line.Contains('\r') ? line.ReplaceLineEndings(" ") : line;
}

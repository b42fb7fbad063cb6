using System.Globalization;
using System.Text.RegularExpressions;
using System.Text.Json;
using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>
/// The store on disk: one JSON file with an "ints" and a "strings" section, keys sorted so saves diff cleanly,
/// written compact in plain UTF-8 so that nothing it writes passes the size the loader accepts.
/// A save replaces the file whole (a temporary file of its own name in the same folder, flushed to disk, renamed
/// over the old one, the folder synced), so a crash or a power cut leaves the old file or the new one, never half of
/// one; a save the disk refuses, or that would pass the size cap, is not written: the values stay in memory and the
/// last good file stays. Loading never fails: a value that cannot be read is dropped on its own key and the rest
/// kept, with a copy of the file as it was beside it; only a file that is no JSON object is moved aside whole. A file
/// that cannot be read at all, or is no regular file (a folder, a FIFO, a device), is never touched.
/// </summary>
public sealed partial class JsonFileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const long MaxFileBytes = 1024 * 1024;

    private const string IntsSection = SaveFileReader.IntsSection;
    private const string StringsSection = SaveFileReader.StringsSection;
    private const string TempSuffix = ".tmp";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly TimeProvider time;

    // Changes are counted rather than flagged so that a failed save is retried on the next change,
    // not on every frame in which the game saves an unchanged key.
    private long changes;
    private long savedChanges;
    private long failedChanges = -1;
    private bool syncFailureLogged;

    public JsonFileSettingsStore(string folder, ILog log, TimeProvider? time = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>
    /// Whether a file name is one of the store's temporary files: the file's name, the process and a random name
    /// made for one save (or neither, as older versions wrote), and ".tmp". Nobody else's file has such a name.
    /// </summary>
    public static bool IsTempName(string name) => TempName().IsMatch(name);

    [GeneratedRegex(@"^settings\.json(\.[0-9]+-[a-z0-9]+)?\.tmp$")]
    private static partial Regex TempName();

    /// <summary>Saves that reached the disk.</summary>
    public int Writes { get; private set; }

    /// <summary>
    /// False when the existing file could not be read or moved aside: the run goes on from defaults
    /// in memory and saves leave that file as it is.
    /// </summary>
    public bool Persistent { get; private set; } = true;

    /// <summary>Where a damaged file was moved at load, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Where the file as it was is kept when the load dropped values from it.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>The keys (or sections) the load dropped, as the file named them.</summary>
    public IReadOnlyList<string> DroppedKeys { get; private set; } = [];

    private SaveRepair? repair;

    public SaveRepair? TakeRepair()
    {
        SaveRepair? taken = repair;
        repair = null;
        return taken;
    }

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out int old) && old == value) return;
        ints[key] = value;
        changes++;
    }

    public string GetString(string key) => strings.GetValueOrDefault(key) ?? "";

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out string? old) && old == value) return;
        strings[key] = value;
        changes++;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>
    /// Makes a rename in the folder survive a power cut; a failure is logged once and the save still counts.
    /// </summary>
    public Action<string> SyncFolder { get; init; } = NativeFiles.SyncFolder;

    public void Save()
    {
        if (changes == savedChanges || changes == failedChanges) return;
        if (!Persistent)
        {
            savedChanges = changes;
            return;
        }
        string? temp = null;
        string target = FilePath;
        try
        {
            byte[] document = Document();
            if (document.Length > MaxFileBytes)
                throw new IOException($"the save would be {document.Length} bytes, more than the {MaxFileBytes} the game reads back");
            Directory.CreateDirectory(Folder);
            // A linked save stays a link: the file it points to is the one replaced.
            target = LinkTarget();
            temp = Path.Combine(Path.GetDirectoryName(target)!, $"{FileName}.{Environment.ProcessId}-{Path.GetRandomFileName().Replace(".", "")}{TempSuffix}");
            WriteToDisk(temp, document);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (WriteFailure.Is(e))
        {
            if (temp != null) WriteFailure.TryDelete(temp);
            if (failedChanges < 0)
                log.Write($"settings: could not save {FilePath} ({WriteFailure.Describe(e)}); keeping the values in memory and the last saved file, retrying on the next change");
            failedChanges = changes;
            return;
        }
        Sync(Path.GetDirectoryName(target)!);
        if (failedChanges >= 0)
            log.Write($"settings: saved {FilePath} again");
        failedChanges = -1;
        savedChanges = changes;
        Writes++;
    }

    private string LinkTarget()
    {
        try
        {
            return File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath;
        }
        catch (IOException)
        {
            // A loop of links: the save replaces the link itself.
            return FilePath;
        }
    }

    private void Sync(string folder)
    {
        try
        {
            SyncFolder(folder);
        }
        catch (Exception e) when (WriteFailure.Is(e))
        {
            if (!syncFailureLogged)
                log.Write($"settings: saved {FilePath} but could not sync its folder ({WriteFailure.Describe(e)}); a power cut may bring back the save before");
            syncFailureLogged = true;
        }
    }

    private static void WriteToDisk(string path, byte[] document)
    {
        // A name of its own, never an existing file's (a stranger's, a folder); no buffer, so that a refused write
        // fails here once and the close has nothing left to write.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(document);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The whole file: compact, plain UTF-8, one closing newline.</summary>
    private byte[] Document()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = MinimalJsonEncoder.Instance }))
            WriteDocument(writer);
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteDocument(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject(IntsSection);
        foreach (string key in ints.Keys.Order(StringComparer.Ordinal))
            writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsSection);
        foreach (string key in strings.Keys.Order(StringComparer.Ordinal))
            writer.WriteString(key, strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        // A temporary file is only ever complete once it has been renamed; one left behind is an interrupted save.
        RemoveTempFiles(Folder);
        string linked = Path.GetDirectoryName(LinkTarget())!;
        if (linked != Folder) RemoveTempFiles(linked);

        // Opening a FIFO waits for a writer for good, and a device has no save in it: only a regular file is read.
        string? kind = NativeFiles.Kind(FilePath);
        if (kind is not (null or "file"))
        {
            Persistent = false;
            log.Write($"settings: {FilePath} is a {kind}, not a file; running from defaults and leaving it alone");
            return;
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
            {
                MoveAside($"is {stream.Length} bytes, more than {MaxFileBytes}", stream);
                return;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Persistent = false;
            log.Write($"settings: cannot read {FilePath} ({e.Message}); running from defaults and leaving the file untouched");
            return;
        }

        SaveFileReader file = SaveFileReader.Read(bytes);
        if (file.Fault != null)
        {
            MoveAside(file.Fault, null);
            return;
        }
        foreach (var (key, value) in file.Ints) ints[key] = value;
        foreach (var (key, value) in file.Strings) strings[key] = value;
        if (file.Dropped.Count == 0) return;

        DroppedKeys = file.DroppedKeys;
        foreach (string dropped in file.Dropped)
            log.Write($"settings: {FilePath}: dropped {dropped}; it reads as if never saved, the rest of the save is kept");
        DamagedCopyPath = SetAside(copy: true, out Exception? failure);
        if (DamagedCopyPath == null)
        {
            Persistent = false;
            log.Write($"settings: could not keep a copy of {FilePath} ({failure?.Message}); playing on without saving over it");
            return;
        }
        log.Write($"settings: kept {FilePath} as it was in {DamagedCopyPath}");
        repair = new SaveRepair(file.Dropped.Count, DamagedCopyPath);
        // The mended save replaces the damaged one now, so the next start reads it clean.
        changes++;
        Save();
    }

    private static void RemoveTempFiles(string folder)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, FileName + "*" + TempSuffix))
                if (IsTempName(Path.GetFileName(path))) WriteFailure.TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one that cannot be listed: nothing of ours is left in it.
        }
    }

    /// <summary>Moves a file that holds no save aside; the game starts from defaults.</summary>
    private void MoveAside(string fault, FileStream? open)
    {
        // The open file would hold the move up on Windows.
        open?.Dispose();
        ints.Clear();
        strings.Clear();
        MovedAsidePath = SetAside(copy: false, out Exception? failure);
        if (MovedAsidePath == null)
        {
            Persistent = false;
            log.Write($"settings: {FilePath} {fault}; could not move it aside ({failure?.Message}); running from defaults and leaving it untouched");
            return;
        }
        log.Write($"settings: {FilePath} {fault}; moved it to {MovedAsidePath} and starting from defaults");
        repair = new SaveRepair(0, MovedAsidePath);
    }

    /// <summary>
    /// Keeps the file (moved, or a copy) under a name of its own; an earlier one with the same stamp is never
    /// replaced. Null when it could not be kept.
    /// </summary>
    private string? SetAside(bool copy, out Exception? failure)
    {
        string stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string stem = Path.Combine(Folder, $"{Path.GetFileNameWithoutExtension(FileName)}-damaged-{stamp}");
        failure = null;
        for (int n = 1; n <= 1000; n++)
        {
            string target = n == 1 ? stem + ".json" : $"{stem}-{n}.json";
            if (File.Exists(target)) continue;
            try
            {
                if (copy) File.Copy(FilePath, target, overwrite: false);
                else File.Move(FilePath, target, overwrite: false);
                return target;
            }
            catch (Exception e) when (WriteFailure.Is(e))
            {
                failure = e;
                if (!File.Exists(target)) break;
                // A copy cut short by a full disk is no copy; a name taken meanwhile is tried with the next number.
                if (copy)
                {
                    WriteFailure.TryDelete(target);
                    break;
                }
            }
        }
        return null;
    }
}

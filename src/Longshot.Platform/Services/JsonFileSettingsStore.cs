using System.Globalization;
using System.Text.Json;
using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>
/// The store on disk: one JSON file with an "ints" and a "strings" section, keys sorted so saves diff cleanly,
/// written compact in plain UTF-8 so that nothing it writes passes the size the loader accepts.
/// A save replaces the file whole (temporary file in the same folder, flushed to disk, renamed over the old one,
/// the folder synced), so a crash or a power cut leaves the old file or the new one, never half of one. A save
/// that would pass the size cap is not written: the values stay in memory and the last good file stays. A damaged
/// file is moved aside and the game starts from defaults; a file that cannot be read at all, or is no regular
/// file (a FIFO, a device), is never touched.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";
    public const long MaxFileBytes = 1024 * 1024;

    private const string IntsSection = "ints";
    private const string StringsSection = "strings";
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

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

    /// <summary>Where a save is written before it replaces <see cref="FilePath"/>.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>Saves that reached the disk.</summary>
    public int Writes { get; private set; }

    /// <summary>
    /// False when the existing file could not be read or moved aside: the run goes on from defaults
    /// in memory and saves leave that file as it is.
    /// </summary>
    public bool Persistent { get; private set; } = true;

    /// <summary>Where a damaged file was moved at load, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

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

    public IEnumerable<string> IntKeys => ints.Keys;

    public IEnumerable<string> StringKeys => strings.Keys;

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
        try
        {
            byte[] document = Document();
            if (document.Length > MaxFileBytes)
                throw new IOException($"the save would be {document.Length} bytes, more than the {MaxFileBytes} the game reads back");
            WriteAtomically(FilePath, document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (failedChanges < 0)
                log.Write($"settings: could not save {FilePath} ({e.Message}); keeping the values in memory and the last saved file, retrying on the next change");
            failedChanges = changes;
            return;
        }
        Sync();
        if (failedChanges >= 0)
            log.Write($"settings: saved {FilePath} again");
        failedChanges = -1;
        savedChanges = changes;
        Writes++;
    }

    private void Sync()
    {
        try
        {
            SyncFolder(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!syncFailureLogged)
                log.Write($"settings: saved {FilePath} but could not sync its folder ({e.Message}); a power cut may bring back the save before");
            syncFailureLogged = true;
        }
    }

    /// <summary>
    /// Writes a whole file so that a crash leaves the old one or the new one: a temporary file beside it, flushed,
    /// then renamed over it. A full disk or the file-size limit is an <see cref="IOException"/>, the temporary file
    /// removed. The caller syncs the folder.
    /// </summary>
    public static void WriteAtomically(string path, byte[] document)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            WriteToDisk(temp, document);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void WriteToDisk(string path, byte[] document)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(document);
            stream.Flush(flushToDisk: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // How .NET reports a write past the process's file-size limit.
            throw new IOException($"the file-size limit stops the save: {e.Message}", e);
        }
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
        TryDelete(TempPath);

        // Opening a FIFO waits for a writer for good, and a device has no save in it: only a regular file is read.
        string? kind = NativeFiles.Kind(FilePath);
        if (kind is not (null or "file" or "folder"))
        {
            Persistent = false;
            log.Write($"settings: {FilePath} is a {kind}, not a file; running from defaults and leaving it alone");
            return;
        }

        string? fault;
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes)
                fault = $"is {stream.Length} bytes, more than {MaxFileBytes}";
            else
            {
                byte[] bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                fault = Parse(bytes);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
            Persistent = false;
            log.Write($"settings: cannot read {FilePath} ({e.Message}); running from defaults and leaving the file untouched");
            return;
        }

        if (fault == null) return;
        ints.Clear();
        strings.Clear();
        MoveAside(fault);
    }

    /// <summary>Fills the sections from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"is a JSON {Kind(root)}, not an object";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (!seen.Add(section.Name))
                    return $"has the section \"{section.Name}\" twice";
                string? fault = section.Name switch
                {
                    IntsSection => ReadSection(section.Value, ReadInt),
                    StringsSection => ReadSection(section.Value, ReadString),
                    _ => $"has an unknown section \"{section.Name}\"",
                };
                if (fault != null) return fault;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"is not complete JSON ({e.Message})";
        }
    }

    private static string? ReadSection(JsonElement section, Func<string, JsonElement, string?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
            return $"has a section that is a JSON {Kind(section)}, not an object";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (!seen.Add(entry.Name))
                return $"has the key \"{entry.Name}\" twice";
            string? fault = read(entry.Name, entry.Value);
            if (fault != null) return fault;
        }
        return null;
    }

    private string? ReadInt(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
            return $"holds a {Kind(value)} for the number \"{key}\"";
        if (value.TryGetInt32(out int number))
        {
            ints[key] = number;
            return null;
        }
        return decimal.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d) && d == decimal.Truncate(d)
            ? $"holds {value.GetRawText()} for \"{key}\", outside 32 bits"
            : $"holds {value.GetRawText()} for \"{key}\", not a whole number";
    }

    private string? ReadString(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
            return $"holds a {Kind(value)} for the text \"{key}\"";
        strings[key] = value.GetString()!;
        return null;
    }

    private static string Kind(JsonElement element) => element.ValueKind.ToString().ToLowerInvariant();

    /// <summary>Keeps a damaged file under a name of its own; an earlier one with the same stamp is never replaced.</summary>
    private void MoveAside(string fault)
    {
        string stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string stem = Path.Combine(Folder, $"{Path.GetFileNameWithoutExtension(FileName)}-damaged-{stamp}");
        Exception? last = null;
        for (int n = 1; n <= 1000; n++)
        {
            string target = n == 1 ? stem + ".json" : $"{stem}-{n}.json";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target, overwrite: false);
                MovedAsidePath = target;
                log.Write($"settings: {FilePath} {fault}; moved it to {target} and starting from defaults");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                last = e;
                if (!File.Exists(target)) break;
            }
        }
        Persistent = false;
        log.Write($"settings: {FilePath} {fault}; could not move it aside ({last?.Message}); running from defaults and leaving it untouched");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next save truncates it.
        }
    }
}

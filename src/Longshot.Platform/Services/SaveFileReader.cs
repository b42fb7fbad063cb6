using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Longshot.Platform.Services;

/// <summary>
/// Reads the store's file key by key. A value that cannot be taken (bytes that are not UTF-8, a lone surrogate, a
/// wrong type, a number outside 32 bits, a key given twice, a section that is no section) is dropped on its own and
/// named, and everything else is kept; only bytes that are not JSON at all, or JSON that is no object, hold no save.
/// </summary>
public sealed class SaveFileReader
{
    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    // Any depth a file under the size cap can hold: a deeply nested value is one bad value, not a broken file.
    private const int MaxDepth = 1024 * 1024;
    private const int ShownBytes = 60;
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, Entry<int>> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry<string>> strings = new(StringComparer.Ordinal);
    private readonly List<string> dropped = [];
    private readonly List<string> droppedKeys = [];

    private SaveFileReader()
    {
    }

    /// <summary>What makes the whole file unreadable, or null when it was read (perhaps with values dropped).</summary>
    public string? Fault { get; private set; }

    /// <summary>One line per value or section dropped: what it was, what was there, why.</summary>
    public IReadOnlyList<string> Dropped => dropped;

    /// <summary>The keys (or sections) dropped, as the file names them.</summary>
    public IReadOnlyList<string> DroppedKeys => droppedKeys;

    public IEnumerable<KeyValuePair<string, int>> Ints => Kept(ints);

    public IEnumerable<KeyValuePair<string, string>> Strings => Kept(strings);

    private sealed class Entry<T>
    {
        public T? Value;
        public string? Why;
        public int Count;
        public readonly List<string> Shown = [];
    }

    public static SaveFileReader Read(ReadOnlySpan<byte> bytes)
    {
        var file = new SaveFileReader();
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        var options = new JsonReaderOptions { MaxDepth = MaxDepth };
        try
        {
            var check = new Utf8JsonReader(bytes, options);
            while (check.Read())
            {
            }
        }
        catch (JsonException e)
        {
            file.Fault = $"is not complete JSON ({e.Message})";
            return file;
        }

        var reader = new Utf8JsonReader(bytes, options);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            file.Fault = $"is {Kind(reader.TokenType)} in JSON, not an object";
            return file;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string shownName = Shown(reader.ValueSpan);
            string? name = Text(ref reader);
            reader.Read();
            if (reader.TokenType == JsonTokenType.StartObject && name == IntsSection)
                file.ReadSection(ref reader, bytes, IntsSection, file.ints, TakeInt);
            else if (reader.TokenType == JsonTokenType.StartObject && name == StringsSection)
                file.ReadSection(ref reader, bytes, StringsSection, file.strings, TakeString);
            else
            {
                string why = name is IntsSection or StringsSection ? $"{Kind(reader.TokenType)} where a section belongs" : "no section the game keeps";
                file.Drop($"the section \"{shownName}\"", shownName, why, Value(ref reader, bytes));
            }
        }
        file.NameDropped(file.ints, IntsSection);
        file.NameDropped(file.strings, StringsSection);
        return file;
    }

    private delegate bool Take<T>(ref Utf8JsonReader reader, out T value, out string why);

    private void ReadSection<T>(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string name, Dictionary<string, Entry<T>> section, Take<T> take)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string shownKey = Shown(reader.ValueSpan);
            string? key = Text(ref reader);
            string keyWhy = key == null ? "its name is " + Unreadable(reader.ValueSpan) : "";
            reader.Read();
            bool ok = take(ref reader, out T value, out string why);
            string shown = Value(ref reader, bytes);
            if (key == null)
            {
                Drop($"a key of \"{name}\" ({shownKey})", shownKey, keyWhy, shown);
                continue;
            }
            if (!section.TryGetValue(key, out Entry<T>? entry)) section[key] = entry = new Entry<T>();
            entry.Count++;
            entry.Shown.Add(shown);
            if (entry.Count == 1)
            {
                entry.Value = value;
                entry.Why = ok ? null : why;
            }
        }
    }

    private static IEnumerable<KeyValuePair<string, T>> Kept<T>(Dictionary<string, Entry<T>> section)
    {
        foreach (var (key, entry) in section)
            if (entry.Count == 1 && entry.Why == null) yield return new(key, entry.Value!);
    }

    private void NameDropped<T>(Dictionary<string, Entry<T>> section, string name)
    {
        foreach (var (key, entry) in section)
        {
            if (entry.Count > 1)
                Drop($"\"{key}\" of \"{name}\"", key, $"the key is there {entry.Count} times", string.Join(", ", entry.Shown));
            else if (entry.Why != null)
                Drop($"\"{key}\" of \"{name}\"", key, entry.Why, entry.Shown[0]);
        }
    }

    private void Drop(string what, string key, string why, string shown)
    {
        dropped.Add($"{what} held {shown}: {why}");
        droppedKeys.Add(key);
    }

    private static bool TakeInt(ref Utf8JsonReader reader, out int value, out string why)
    {
        value = 0;
        why = "";
        if (reader.TokenType != JsonTokenType.Number)
        {
            why = $"{Kind(reader.TokenType)} where a whole number belongs";
            return false;
        }
        if (reader.TryGetInt32(out value)) return true;
        // "1e9" or "5.0" is a whole number in another spelling.
        if (!reader.TryGetDecimal(out decimal exact))
        {
            why = string.Create(CultureInfo.InvariantCulture, $"a number outside {int.MinValue} to {int.MaxValue}, the most a save holds");
            return false;
        }
        if (exact != decimal.Truncate(exact))
        {
            why = "not a whole number";
            return false;
        }
        if (exact is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)exact;
            return true;
        }
        why = string.Create(CultureInfo.InvariantCulture, $"a whole number outside {int.MinValue} to {int.MaxValue}, the most a save holds");
        return false;
    }

    private static bool TakeString(ref Utf8JsonReader reader, out string value, out string why)
    {
        value = "";
        why = "";
        if (reader.TokenType != JsonTokenType.String)
        {
            why = $"{Kind(reader.TokenType)} where a text belongs";
            return false;
        }
        if (Text(ref reader) is string text)
        {
            value = text;
            return true;
        }
        why = Unreadable(reader.ValueSpan);
        return false;
    }

    /// <summary>The text of the current string or name; null when its bytes are no UTF-8 or it escapes half a character.</summary>
    private static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Unreadable(ReadOnlySpan<byte> raw) =>
        Utf8.IsValid(raw) ? "text with an escape of half a character (a lone surrogate)" : "text with bytes that are not UTF-8";

    /// <summary>Moves past the current value and returns how it stands in the file, cut short for a log line.</summary>
    private static string Value(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes)
    {
        int start = (int)reader.TokenStartIndex;
        reader.Skip();
        return Shown(bytes[start..(int)reader.BytesConsumed]);
    }

    /// <summary>Raw bytes as readable text: invalid UTF-8 shown as U+FFFD, line breaks as spaces, long ones cut.</summary>
    private static string Shown(ReadOnlySpan<byte> raw)
    {
        string text = Encoding.UTF8.GetString(raw[..Math.Min(raw.Length, ShownBytes)]).ReplaceLineEndings(" ");
        return raw.Length > ShownBytes ? text + "..." : text;
    }

    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => "nothing",
    };
}

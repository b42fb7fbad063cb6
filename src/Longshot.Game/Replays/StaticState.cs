using System.Globalization;
using System.Reflection;
using Longshot.Game.State;

namespace Longshot.Game.Replays;

/// <summary>
/// The values of the game's shared statics (the mission chosen, the rifle, the flags the missions share and the rest
/// of what <see cref="LaunchState"/> resets): taken as a recorded scene is built, put in place before it is played
/// back, and put back afterwards so that a replay leaves the running game as it found it.
/// </summary>
public sealed class StaticState
{
    private static readonly FieldInfo[] Fields = FindFields();

    private readonly Dictionary<string, string> values;

    private StaticState(Dictionary<string, string> values) => this.values = values;

    public IReadOnlyDictionary<string, string> Values => values;

    public static StaticState Capture()
    {
        var values = new Dictionary<string, string>(Fields.Length, StringComparer.Ordinal);
        foreach (FieldInfo f in Fields) values[NameOf(f)] = Format(f.GetValue(null));
        return new StaticState(values);
    }

    public static StaticState From(IReadOnlyDictionary<string, string> values) => new(new Dictionary<string, string>(values, StringComparer.Ordinal));

    /// <summary>Sets every static this build knows and the state names; the others keep their values.</summary>
    public void Apply()
    {
        foreach (FieldInfo f in Fields)
            if (values.TryGetValue(NameOf(f), out string? text)) f.SetValue(null, Parse(f.FieldType, text));
    }

    private static FieldInfo[] FindFields() =>
    [
        .. typeof(LaunchState).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && IsValue(f.FieldType))
            .OrderBy(NameOf, StringComparer.Ordinal),
    ];

    private static bool IsValue(Type t) =>
        Nullable.GetUnderlyingType(t) is Type inner ? IsValue(inner) : t.IsEnum || t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(long) || t == typeof(string);

    private static string NameOf(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    private static string Format(object? value) => value switch
    {
        null => "\0",
        float v => v.ToString("R", CultureInfo.InvariantCulture),
        double v => v.ToString("R", CultureInfo.InvariantCulture),
        IFormattable v => v.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static object? Parse(Type t, string text)
    {
        if (text == "\0" && (t == typeof(string) || Nullable.GetUnderlyingType(t) != null)) return null;
        if (Nullable.GetUnderlyingType(t) is Type inner) t = inner;
        if (t == typeof(string)) return text;
        if (t.IsEnum) return Enum.Parse(t, text);
        if (t == typeof(bool)) return bool.Parse(text);
        return Convert.ChangeType(text, t, CultureInfo.InvariantCulture);
    }
}

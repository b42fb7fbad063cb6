using System.Collections;
using System.Reflection;
using Longshot.Game.State;

namespace Longshot.Game.Replays;

/// <summary>
/// Everything the game keeps in statics, as it stands: every field that can be set (values and references alike)
/// and the contents of the lists and tables held in fixed fields (the run's kills, the targets' paces). A replay
/// played inside the running game takes one before it starts and puts it back as it ends, so the game goes on
/// from exactly where it stood, whatever the replay's scene did to them.
/// </summary>
public sealed class StaticSnapshot
{
    private static readonly FieldInfo[] Settable = Find(f => !f.IsInitOnly && !f.IsLiteral);
    private static readonly FieldInfo[] Held = Find(f => f.IsInitOnly && (typeof(IList).IsAssignableFrom(f.FieldType) || typeof(IDictionary).IsAssignableFrom(f.FieldType))
        && !f.FieldType.IsArray);

    private readonly object?[] values = new object?[Settable.Length];
    private readonly object?[] contents = new object?[Held.Length];

    private StaticSnapshot()
    {
    }

    public static StaticSnapshot Take()
    {
        var s = new StaticSnapshot();
        for (int i = 0; i < Settable.Length; i++) s.values[i] = Settable[i].GetValue(null);
        for (int i = 0; i < Held.Length; i++)
            s.contents[i] = Held[i].GetValue(null) switch
            {
                IList list => list.Cast<object?>().ToArray(),
                IDictionary table => Entries(table),
                _ => null,
            };
        return s;
    }

    public void Restore()
    {
        for (int i = 0; i < Settable.Length; i++) Settable[i].SetValue(null, values[i]);
        for (int i = 0; i < Held.Length; i++)
            switch (Held[i].GetValue(null), contents[i])
            {
                case (IList list, object?[] items):
                    list.Clear();
                    foreach (object? item in items) list.Add(item);
                    break;
                case (IDictionary table, DictionaryEntry[] entries):
                    table.Clear();
                    foreach (DictionaryEntry e in entries) table[e.Key] = e.Value;
                    break;
            }
    }

    private static DictionaryEntry[] Entries(IDictionary table)
    {
        var entries = new DictionaryEntry[table.Count];
        int i = 0;
        for (IDictionaryEnumerator e = table.GetEnumerator(); e.MoveNext();) entries[i++] = e.Entry;
        return entries;
    }

    private static FieldInfo[] Find(Func<FieldInfo, bool> which) =>
    [
        .. typeof(LaunchState).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => which(f) && f.GetCustomAttribute<ThreadStaticAttribute>() == null),
    ];
}

using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Longshot.Desktop;
using Longshot.Game;
using Longshot.Game.Marksmanship;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Tests.Architecture;

/// <summary>
/// Every mutable static of the code (a field that is neither constant nor read-only, an auto-property's hidden one
/// too) is in the launch-state table: one of the behaviours' shared statics, a class reset whole, or a static of the
/// process named with its reason. Anything else belongs on the scene or the engine (their Feature slots).
/// </summary>
public class MutableStaticsTests
{
    private static readonly Assembly[] Code = [typeof(Engine).Assembly, typeof(GameHost).Assembly, typeof(DesktopHost).Assembly];

    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            // The compiler's own classes (lambda caches, iterators) hold no state of ours.
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static string NameOf(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    private static bool InTable(FieldInfo f) =>
        LaunchState.Statics.Any(s => s.Owner == f.DeclaringType && s.Field == f.Name)
        || LaunchState.ResetWhole.Contains(f.DeclaringType!)
        || LaunchState.ProcessStatics.Keys.Any(k => Matches(k, NameOf(f)));

    private static bool Matches(string key, string name) =>
        key.EndsWith('*') ? name.StartsWith(key[..^1], StringComparison.Ordinal) : name == key;

    [Fact]
    public void Every_mutable_static_of_the_code_is_in_the_launch_state_table()
    {
        string[] outside = [.. Code.SelectMany(MutableStatics).Where(f => !InTable(f)).Select(NameOf).Order(StringComparer.Ordinal)];
        Assert.True(outside.Length == 0,
            "mutable statics outside LaunchState's table (keep them on the scene or the engine, or add them to the table):\n"
            + string.Join("\n", outside));
    }

    [Fact]
    public void The_table_names_only_statics_that_are_there()
    {
        string[] all = [.. Code.SelectMany(MutableStatics).Select(NameOf)];
        Assert.DoesNotContain(LaunchState.ProcessStatics.Keys, k => !all.Any(n => Matches(k, n)));
        Assert.All(LaunchState.ResetWhole, t => Assert.Contains(all, n => n.StartsWith(t.FullName + ".", StringComparison.Ordinal)));
        Assert.Equal(LaunchState.Statics.Count, LaunchState.Statics.Distinct().Count());
    }

    [Fact]
    public void The_classes_reset_whole_come_back_as_a_fresh_process_has_them()
    {
        // Played on another preset and another table, with a scene being left.
        MarksmanState.RunPreset = Difficulty.Expert;
        MarksmanState.Begin(Difficulty.Expert, MarksmanRules.For(Difficulty.Expert), Rifle.Numbered(1), MissionWind.Calm, 25f);
        MarksmanState.TurnZero(3);
        // Not disposed: the launch puts the game's table back.
        _ = MissionTable.Use([.. MissionTable.Game.Take(3)]);

        LaunchState.Reset();

        var context = new AssemblyLoadContext("fresh launch", isCollectible: true);
        try
        {
            Assembly fresh = context.LoadFromAssemblyPath(typeof(LaunchState).Assembly.Location);
            var wrong = new List<string>();
            foreach (Type owner in LaunchState.ResetWhole)
            {
                Type freshOwner = fresh.GetType(owner.FullName!, throwOnError: true)!;
                foreach (FieldInfo f in MutableStatics(owner.Assembly).Where(f => f.DeclaringType == owner))
                {
                    string now = Text(f.GetValue(null)), launch = Text(freshOwner.GetField(f.Name, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)!.GetValue(null));
                    if (now != launch) wrong.Add($"{NameOf(f)}: {now}, at launch {launch}");
                }
            }
            Assert.Empty(wrong);
        }
        finally
        {
            context.Unload();
        }
    }

    // Records print their members; a list its count.
    private static string Text(object? value) => value switch
    {
        null => "null",
        System.Collections.ICollection c => $"{c.Count} entries",
        _ => value.ToString() ?? "",
    };
}

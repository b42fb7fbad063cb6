/*
 * Checks a table that pairs static fields of the game with their launch values. One test changes
 * each listed field and expects Reset to bring it back, one compares the table with a newly loaded
 * copy of the game assembly, and one compares its entries with the mutable public statics that
 * reflection finds. Together they tie Reset, the field initialisers and the table to each other,
 * so a new static of that kind needs a table entry too.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Longshot.Game.Ads;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.State;
using Longshot.Game.Weapon;

namespace Longshot.Tests.State;

public class LaunchStateTests
{
    private static IReadOnlyList<(Type Owner, string Field, object? Launch)> Statics => LaunchState.Statics;

    private static FieldInfo Field(Type owner, string name) =>
        owner.GetField(name, BindingFlags.Public | BindingFlags.Static) ?? throw new MissingFieldException(owner.Name, name);

    /// <summary>
    /// Gives a value that differs from the launch value: an int of 3 becomes 10, false becomes
    /// true. A static of another type throws here until it gets an arm of its own.
    /// </summary>
    private static object Changed(FieldInfo field, object? launch) => launch switch
    {
        int i => i + 7,
        float f => f + 2.5f,
        bool b => !b,
        null when field.FieldType == typeof(GoogleAdMobController) => new GoogleAdMobController(),
        _ => throw new NotSupportedException($"no changed value for {field.DeclaringType!.Name}.{field.Name}"),
    };

    [Fact]
    public void Reset_restores_every_static_after_all_were_changed()
    {
        foreach (var (owner, name, launch) in Statics)
        {
            var field = Field(owner, name);
            field.SetValue(null, Changed(field, launch));
            // Without this check, a change that had no effect would let a Reset that does nothing
            // pass.
            Assert.NotEqual(launch, field.GetValue(null));
        }

        LaunchState.Reset();

        var wrong = Statics
            .Where(s => !Equals(s.Launch, Field(s.Owner, s.Field).GetValue(null)))
            .Select(s => $"{s.Owner.Name}.{s.Field}")
            .ToList();
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_fresh_process_starts_at_the_same_launch_values()
    {
        // A second copy of the game assembly has never been touched, so its statics hold their initialisers.
        var context = new AssemblyLoadContext("fresh launch", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(LaunchState).Assembly.Location);
            // The fresh copy has its own Type objects, so the owner is looked up there by full
            // name. Boxed numbers, bools and nulls still compare equal across the two copies.
            var wrong = Statics
                .Where(s => !Equals(s.Launch, Field(fresh.GetType(s.Owner.FullName!, true)!, s.Field).GetValue(null)))
                .Select(s => $"{s.Owner.Name}.{s.Field}")
                .ToList();
            Assert.Empty(wrong);
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void Every_mutable_public_static_of_the_game_is_in_the_table()
    {
        // Lambda caches the compiler makes are public statics too, but no game state.
        var declared = typeof(LaunchState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .Order();
        var covered = Statics.Select(s => $"{s.Owner.FullName}.{s.Field}").Order();
        // Both sides are sorted, so a missing, extra or doubled entry fails, but the table's own
        // order does not matter.
        Assert.Equal(covered, declared);
    }
}

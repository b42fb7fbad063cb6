/*
 * Guards the game's public mutable statics, which would otherwise carry values from one game
 * launch to the next within a process. One table pairs each static with its launch value, and
 * three tests use it from different sides. The first changes them all and expects
 * LaunchState.Reset to restore them. The second compares the table with the initialisers in a
 * freshly loaded copy of the assembly, and the third compares it with the fields that reflection
 * finds. A new static therefore needs both a row in the table and a line in Reset.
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
    // Every shared static with its launch value.
    private static readonly (Type Owner, string Field, object? Launch)[] Statics =
    [
        (typeof(LevelSelection), nameof(LevelSelection.LevelCounter), 0),
        (typeof(LevelSelection), nameof(LevelSelection.levelCounter_Text), 0),
        (typeof(Level_Spawner), nameof(Level_Spawner.Levelup_Player), 0),
        (typeof(Level_Spawner), nameof(Level_Spawner.Player_Health), 0),
        (typeof(Level_Spawner), nameof(Level_Spawner.isNext), false),
        (typeof(Level_Spawner), nameof(Level_Spawner.isweapon), false),
        (typeof(Level_Spawner), nameof(Level_Spawner.isLevelFaild), false),
        (typeof(Level_Spawner), nameof(Level_Spawner.is_level_clear), false),
        (typeof(Level_Spawner), nameof(Level_Spawner.BodyShot_counter), 0),
        (typeof(Mission_Objectives), nameof(Mission_Objectives.isGame_update_function_start), false),
        (typeof(headshot), nameof(headshot.HeadShot_Score), 0),
        (typeof(headshot), nameof(headshot.runcivilian), false),
        (typeof(DeadPlayer), nameof(DeadPlayer.bodyScore), 0),
        (typeof(DeadPlayer), nameof(DeadPlayer.runcivilian), false),
        (typeof(EnemyAi), nameof(EnemyAi.patrolSpeed), 1.5f),
        (typeof(CarTranslateLevel10), nameof(CarTranslateLevel10.speed), 10),
        (typeof(Level_18), nameof(Level_18.is_done), false),
        (typeof(fire), nameof(fire.isCam_Start), false),
        (typeof(fire), nameof(fire.isButtonIntract), false),
        (typeof(fire), nameof(fire.isGeneral_Bool), false),
        (typeof(BackupFire), nameof(BackupFire.isCam_Start), false),
        (typeof(BackupFire), nameof(BackupFire.isButtonIntract), false),
        (typeof(buttonClick), nameof(buttonClick.isTimer), false),
        (typeof(BulletScript), nameof(BulletScript.speed), 1000f),
        (typeof(MainMenu), nameof(MainMenu.Game_isSound), false),
        (typeof(MainMenu), nameof(MainMenu.GunCounter), 0),
        (typeof(IntegrationDailyRewards), nameof(IntegrationDailyRewards.add_coin), false),
        (typeof(AutoRotation), nameof(AutoRotation.z), 0),
        (typeof(GoogleAdMobController), nameof(GoogleAdMobController.instance), null),
        (typeof(GoogleAdMobController), nameof(GoogleAdMobController.Initialized), false),
        (typeof(GoogleAdMobController), nameof(GoogleAdMobController.NetworkAvailable), false),
        (typeof(GoogleAdMobController), nameof(GoogleAdMobController.AdCount), 0),
    ];

    /// <summary>
    /// Throws on a missing field, so a field that became private or an instance member is reported
    /// by name and not as a null reference.
    /// </summary>
    private static FieldInfo Field(Type owner, string name) =>
        owner.GetField(name, BindingFlags.Public | BindingFlags.Static) ?? throw new MissingFieldException(owner.Name, name);

    /// <summary>
    /// Gives a value sure to differ from the launch value: 0 becomes 7, 1.5 becomes 4, false
    /// becomes true. The result keeps the type of the launch value, since SetValue refuses a float
    /// for an int field. A static of another type ends in the exception until it gets a case of its
    /// own.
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
        // All fields are changed before the single Reset, so one that Reset forgets keeps its
        // changed value and shows up below.
        foreach (var (owner, name, launch) in Statics)
        {
            var field = Field(owner, name);
            field.SetValue(null, Changed(field, launch));
            // Confirms that the change took hold; without it, a field that never changed would
            // pass as restored.
            Assert.NotEqual(launch, field.GetValue(null));
        }

        LaunchState.Reset();

        // Collects the names of all wrong fields, so one failure lists every one. Equals compares
        // boxed values and their types: an int 10 does not equal a float 10, so each literal in
        // the table must have its field's type.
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
        // Reading from the copy keeps this test independent of the others, which change the
        // statics of the normally loaded assembly.
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(LaunchState).Assembly.Location);
            // Types in the copy are distinct from those named by typeof, so each owner is looked
            // up again by its full name; the argument true makes a missing type throw.
            var wrong = Statics
                .Where(s => !Equals(s.Launch, Field(fresh.GetType(s.Owner.FullName!, true)!, s.Field).GetValue(null)))
                .Select(s => $"{s.Owner.Name}.{s.Field}")
                .ToList();
            Assert.Empty(wrong);
        }
        finally
        {
            // Only starts the unloading: the memory is released once nothing refers to the copy
            // any more.
            context.Unload();
        }
    }

    /// <summary>
    /// Constants and readonly fields are left out because they cannot be reassigned. Only public
    /// fields are searched, so a private static is not noticed here.
    /// </summary>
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
        // Both lists are sorted the same way because Assert.Equal compares them item by item. A
        // missing row, a leftover row or a row entered twice makes the test fail.
        var covered = Statics.Select(s => $"{s.Owner.FullName}.{s.Field}").Order();
        Assert.Equal(covered, declared);
    }
}

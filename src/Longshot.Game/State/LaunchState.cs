using System.Reflection;
using Longshot.Game.Ads;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;

namespace Longshot.Game.State;

/// <summary>
/// Puts every shared static back to its launch value: what an application restart does to them. The table below is
/// the one list of the code's mutable statics; what is not a game's state lives on the scene or the engine instead.
/// </summary>
public static class LaunchState
{
    /// <summary>The behaviours' plain statics through which scenes and behaviours talk, each with its launch value.</summary>
    public static IReadOnlyList<(Type Owner, string Field, object? Launch)> Statics { get; } =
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

    /// <summary>Classes whose statics are put back whole, by their own reset: the mission table in use, the run's preset.</summary>
    public static IReadOnlyList<Type> ResetWhole { get; } = [typeof(MissionTable), typeof(MarksmanState)];

    /// <summary>
    /// Statics of the process rather than of a game, by full name (a trailing '*' for a class's all), with the reason:
    /// a launch has nothing in them to put back.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ProcessStatics { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Longshot.Platform.Core.TypeSlots.count"] = "how many types have a slot: the slots are the code's, shared by every engine",
        ["Longshot.Platform.Core.Engine.<Current>k__BackingField"] = "the engine made last, whose scene the main camera is asked of",
        ["Longshot.Desktop.DisplayProbe.xErrors"] = "the X errors a native callback counts while the display is asked for OpenGL",
        ["Longshot.Desktop.Rendering.Gl.*"] = "the GL entry points, looked up once for the process's context",
        ["Longshot.Desktop.RasterThreads.<Described>k__BackingField"] = "the rasterizer's thread count as the environment of the process has it",
        ["Longshot.Desktop.DemoDriver.<NextLimits>k__BackingField"] = "for tests: the limits of the next demo the command line makes",
        ["Longshot.Desktop.DemoDriver.<NextFixture>k__BackingField"] = "for tests: a step the next demo the command line makes runs",
    };

    private static readonly FieldInfo[] Fields = [.. Statics.Select(s => Field(s.Owner, s.Field))];

    public static void Reset()
    {
        for (int i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, Statics[i].Launch);
        MissionTable.Reset();
        MarksmanState.Reset();
    }

    private static FieldInfo Field(Type owner, string name) =>
        owner.GetField(name, BindingFlags.Public | BindingFlags.Static) ?? throw new MissingFieldException(owner.Name, name);
}

/*
 * Builds the main menu and each built mission, then walks every behaviour by reflection and
 * gathers the public instance reference fields that are null or hold an empty collection. A field
 * passes if it is filled, declared in LeftEmpty, or owned only by missions other than the loaded
 * one. A second test keeps those two exemption lists honest by checking that the names they hold
 * still exist, so a renamed field cannot leave a dead entry behind.
 */
using System.Collections;
using System.Reflection;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;

namespace Longshot.Tests.Scenes;

/// <summary>
/// What a scene builder forgets to wire shows only when the step that needs it runs, maybe in one mission, maybe
/// late: so every public reference field of every behaviour of the built scenes must be filled.
/// </summary>
public class WiringTests
{
    /// <summary>Fields the scenes leave empty on purpose, by "Class.field", each with its reason.</summary>
    private static readonly Dictionary<string, string> LeftEmpty = new()
    {
        ["DeadCivilian.scream"] = "found by its tag when the innocent starts, whatever the scene put there",
        ["BulletFollower.TargetObject"] = "the bullet the action camera follows, set when the final shot is fired",
        ["camfollow.enemy"] = "the last target, found when the final shot is fired",
        ["TPSA_AutoDestroy.ObjectToDestroy"] = "optional: what is left in the object's place, none for the tutorial hands",
        ["Level_Spawner.enemies"] = "the targets found each frame",
        ["fire.Enemies"] = "the targets found each frame",
        ["headshot.Enemies"] = "the targets found each frame",
        ["DeadPlayer.Enemies"] = "the targets found each frame",
        ["ChallengeMarks.Texts"] = "a tile shows the challenges' marks alone",
        ["ChallengeMarks.Best"] = "only the briefings' lists have a heading with the challenges left",
        ["ChallengeMarks.Record"] = "only the briefings' lists carry the line of the best score and the tries",
    };

    /// <summary>
    /// Pairs a scene with the level index to set before loading it; the menu gets 0, and missions
    /// not yet built are left out.
    /// </summary>
    public static TheoryData<string, int> BuiltScenes()
    {
        var data = new TheoryData<string, int> { { GameScenes.MainMenu, 0 } };
        foreach (MissionModule mission in MissionTable.All.Where(m => m.IsBuilt)) data.Add(GameScenes.GamePlay, mission.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltScenes))]
    public void Every_reference_field_of_every_behaviour_is_filled_once_the_scene_is_built(string scene, int index)
    {
        using var host = new GameHost(GameScenes.Create());
        // Static, and read while the scene is built, so it must be set before the load.
        LevelSelection.LevelCounter = index;
        host.Load(scene);

        // Only the chosen mission is built: what the others would hand over is not there to hand.
        var coming = MissionTable.All.Where(m => m.Index != index).SelectMany(m => m.OwnFields)
            .Except(MissionTable.For(index).OwnFields).ToHashSet();
        // Gathers all the gaps, sorted and without repeats, so one failure lists them together.
        var empty = new SortedSet<string>();
        var behaviours = new List<Behaviour>();
        foreach (SceneObject obj in host.Scene.Objects)
        {
            // The list is reused from object to object and must not carry over the previous one's
            // behaviours.
            behaviours.Clear();
            obj.GetComponents(behaviours);
            foreach (Behaviour behaviour in behaviours)
            foreach (FieldInfo field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                    if (!IsReference(field.FieldType) || !IsEmpty(field.GetValue(behaviour))) continue;
                // Uses the declaring class, so an inherited field needs a LeftEmpty key with the
                // base class's name, not the derived one's.
                string name = $"{field.DeclaringType!.Name}.{field.Name}";
                // Excused only on these two behaviours. A field owned by both the loaded mission
                // and another was taken out of the set above, so it must still be filled.
                bool owned = (behaviour is Level_Spawner || behaviour is Mission_Objectives) && coming.Contains(field.Name);
                if (!owned && !LeftEmpty.ContainsKey(name)) empty.Add($"{name} on '{obj.Name}'");
            }
        }

        Assert.True(empty.Count == 0, string.Join("\n", empty));
    }

    [Fact]
    public void The_declared_empty_fields_exist()
    {
        // Searches only the assembly that holds Level_Spawner, by simple class name without
        // namespace.
        var types = typeof(Level_Spawner).Assembly.GetTypes();
        foreach (string name in LeftEmpty.Keys)
        {
            string[] parts = name.Split('.');
            Type? type = types.FirstOrDefault(t => t.Name == parts[0]);
            // A missing class gives null here too, so a wrong class and a wrong field fail with
            // the same message.
            Assert.True(type?.GetField(parts[1], BindingFlags.Public | BindingFlags.Instance) != null, $"no field {name}");
        }
        // Owned names carry no class, so a match on either of the two behaviours is enough.
        foreach (MissionModule mission in MissionTable.All)
        foreach (string field in mission.OwnFields)
            Assert.True(typeof(Level_Spawner).GetField(field) != null || typeof(Mission_Objectives).GetField(field) != null,
                $"mission {mission.Index + 1} owns no field '{field}'");
    }

    /// <summary>
    /// Arrays and lists count as references; numbers, structs, strings and delegates are not
    /// checked.
    /// </summary>
    private static bool IsReference(Type type) =>
        !type.IsValueType && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// An array of length 0 is empty, while one of length 3 counts as filled even if its elements
    /// are null.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        ICollection collection => collection.Count == 0,
        _ => false,
    };
}

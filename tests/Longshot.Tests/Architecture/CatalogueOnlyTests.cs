using System.Collections;
using System.Numerics;
using System.Reflection;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;

namespace Longshot.Tests.Architecture;

/// <summary>
/// The behaviours no scene builds say so: every behaviour of the game is built by the menu, by the practice range, by
/// some mission's "GamePlay" or by a template they hold (a bullet, a body, a wreck), or it is marked catalogue-only, and a marked
/// one is built by none of them.
/// </summary>
public class CatalogueOnlyTests
{
    [Fact]
    public void Exactly_the_behaviours_no_scene_builds_are_marked_catalogue_only()
    {
        var built = new HashSet<Type>();
        Scan(GameScenes.MainMenu, 0, built);
        Scan(GameScenes.Range, 0, built);
        foreach (MissionModule mission in MissionTable.All.Where(m => m.IsBuilt)) Scan(GameScenes.GamePlay, mission.Index, built);
        ScanReplayPlayer(built);
        ScanDirectorCut(built);

        Type[] behaviours = [.. typeof(GameHost).Assembly.GetTypes().Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract)];
        bool Marked(Type t) => t.GetCustomAttribute<CatalogueOnlyAttribute>() != null;
        string[] unmarkedUnbuilt = [.. behaviours.Where(t => !built.Contains(t) && !Marked(t)).Select(t => t.Name).Order()];
        string[] markedBuilt = [.. behaviours.Where(t => built.Contains(t) && Marked(t)).Select(t => t.Name).Order()];

        Assert.True(unmarkedUnbuilt.Length == 0, "built by no scene, not marked: " + string.Join(", ", unmarkedUnbuilt));
        Assert.True(markedBuilt.Length == 0, "marked catalogue-only, yet built: " + string.Join(", ", markedBuilt));
        Assert.Contains(behaviours, Marked);
    }

    /// <summary>The replay player's controls and the menu's show, each a scene of the player's own engine.</summary>
    private static void ScanReplayPlayer(HashSet<Type> into)
    {
        using var host = new GameHost(GameScenes.Create());
        foreach (bool show in new[] { false, true })
        {
            IEngineGuest player = (show ? Longshot.Game.Replays.ReplayPlayer.Show(host.Engine, () => null, "")
                : Longshot.Game.Replays.ReplayPlayer.Watch(host.Engine, () => null, ""))!;
            Collect(player.Engine.Scene!, into);
            host.Engine.Guest = null;
            player.Close();
        }
    }

    /// <summary>The director's cut's camera, made in a replay's scene once its final shot is watched.</summary>
    private static void ScanDirectorCut(HashSet<Type> into)
    {
        using var host = new GameHost(GameScenes.Create());
        host.Load(GameScenes.GamePlay);
        var cut = new Longshot.Game.Replays.DirectorCut(wholeWatch: true) { Engine = host.Engine };
        cut.Control(new Longshot.Platform.Input.InputState(host.Input), 0f);
        Collect(host.Scene, into);
    }

    /// <summary>The behaviours of the scene as built, and of every template its behaviours hold, spawned in it.</summary>
    private static void Scan(string sceneName, int index, HashSet<Type> into)
    {
        using var host = new GameHost(GameScenes.Create());
        host.AllowErrors();
        LevelSelection.LevelCounter = index;
        host.Load(sceneName);
        Collect(host.Scene, into);
    }

    private static void Collect(Scene scene, HashSet<Type> into)
    {
        var spawned = new HashSet<Template>();
        var list = new List<Behaviour>();
        for (int seen = 0; seen < scene.Objects.Count; seen++)
        {
            list.Clear();
            scene.Objects[seen].GetComponents(list);
            foreach (Behaviour behaviour in list)
            {
                into.Add(behaviour.GetType());
                foreach (Template template in Templates(behaviour))
                    if (spawned.Add(template)) scene.Spawn(template, new Vector3(0f, -500f, 0f), Quaternion.Identity);
            }
        }
    }

    private static IEnumerable<Template> Templates(Behaviour behaviour)
    {
        foreach (FieldInfo field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
        {
            switch (field.GetValue(behaviour))
            {
                case Template t:
                    yield return t;
                    break;
                case IEnumerable many when field.FieldType != typeof(string):
                    foreach (object? item in many)
                        if (item is Template each) yield return each;
                    break;
            }
        }
    }
}

using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Makes a person (a target, an innocent or a passer-by) react to the alarm, and gives people their routes.
/// Waypoints are made beside the person, under the same parent, so they stay put while it walks.
/// </summary>
public static class ReactingPersonTemplate
{
    /// <summary>Runs its route once the alarm goes: <see cref="Run_Enemies"/> and an <see cref="EnemyAi"/> that waits until then.</summary>
    public static EnemyAi RunsOnAlarm(SceneObject person, IReadOnlyList<Vector3> route, bool loop = true, float pauseDuration = 0f)
    {
        EnemyAi patrol = Walk<EnemyAi>(person, route, loop, pauseDuration, enabled: false);
        person.AddComponent<Run_Enemies>();
        return patrol;
    }

    /// <summary>Flees at the first alarm and is gone 12 s later; give it <see cref="RunsOnAlarm"/> too to run away, not on the spot.</summary>
    public static Run_Enemies1 VanishesOnAlarm(SceneObject person) => person.AddComponent<Run_Enemies1>();

    /// <summary>A patrol of kind <typeparamref name="T"/> along <paramref name="route"/> (world points).</summary>
    public static T Walk<T>(SceneObject person, IReadOnlyList<Vector3> route, bool loop = true, float pauseDuration = 0f,
        bool enabled = true) where T : WaypointPatrol, new()
    {
        Scene scene = person.Scene;
        SceneObject? parent = person.Transform.Parent?.GameObject;
        var points = new Transform[route.Count];
        for (int i = 0; i < route.Count; i++)
        {
            SceneObject point = scene.Create($"{person.Name} waypoint {i}", parent);
            point.Transform.Position = route[i];
            points[i] = point.Transform;
        }
        T patrol = person.AddComponent<T>();
        patrol.waypoint = points;
        patrol.loop = loop;
        patrol.pauseDuration = pauseDuration;
        patrol.Enabled = enabled;
        return patrol;
    }
}

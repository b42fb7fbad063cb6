using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// What a mission's builder gets: its own group of objects (switched off until the level controller picks the
/// mission) and the kill cues of the rig and HUD. What the level controller and the objective panel must know of the
/// mission's objects it hands over with <see cref="Wire"/>, into its <see cref="Run"/>, which its builder returns.
/// </summary>
public sealed class MissionStage(Scene scene, SceneObject group, int index, TargetCues cues)
{

    public const string SniperPointTag = "PlayerPoz";

    /// <summary>Eye height of the sniper above the point he stands on.</summary>
    public const float EyeHeight = 1.55f;

    public Scene Scene { get; } = scene;

    public SceneObject Group { get; } = group;

    /// <summary>The mission's index (its number less one).</summary>
    public int Index { get; } = index;

    public TargetCues Cues { get; } = cues;

    /// <summary>The run this build makes; the mission's builder returns it.</summary>
    public MissionRunState Run { get; } = new(index, group);

    /// <summary>Hands the mission's objects to the level controller's fields (see <see cref="MissionModule.OwnFields"/>).</summary>
    public void Wire(Action<Level_Spawner> wire) => Run.Add((level, _) => wire(level));

    /// <summary>Hands the mission's objects to the objective panel's fields.</summary>
    public void Wire(Action<Mission_Objectives> wire) => Run.Add((_, objectives) => wire(objectives));

    /// <summary>The sniper's point, tagged "PlayerPoz", turned to face <paramref name="lookAt"/> (about the vertical only).</summary>
    public SceneObject SniperPoint(Vector3 position, Vector3 lookAt)
    {
        SceneObject point = Scene.Create("Sniper point", Group);
        point.Tag = SniperPointTag;
        point.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, YawTowards(position, lookAt), 0f));
        return point;
    }

    /// <summary>Degrees about the vertical that turn +Z from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;

    /// <summary>A target of the mission in its group (or under <paramref name="parent"/> in it), thrown back by the shot that kills it.</summary>
    public SceneObject Target(string name, Vector3 at, float yaw, Outfit outfit, string pose = HumanFigure.Idle, SceneObject? parent = null) =>
        TargetTemplate.Build(Scene, name, parent ?? Group, at, yaw, outfit, Cues, DeadBodyTemplates.KnockedBack(name + " body", outfit), pose);

    /// <summary>An innocent in the group (or under <paramref name="parent"/> in it): the mission fails if he dies.</summary>
    public SceneObject Innocent(string name, Vector3 at, float yaw, Outfit outfit, string pose = HumanFigure.Idle, SceneObject? parent = null) =>
        CivilianTemplate.Build(Scene, name, parent ?? Group, at, yaw, outfit, DeadBodyTemplates.Innocent(name + " body", outfit), pose);

    /// <summary>A trigger volume tagged <paramref name="tag"/> (an escape, a stop), in the group.</summary>
    public SceneObject Volume(string name, Vector3 center, Vector3 size, string tag)
    {
        SceneObject volume = Scene.Create(name, Group);
        volume.Tag = tag;
        volume.Transform.Position = center;
        var box = volume.AddComponent<Longshot.Platform.Physics.BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    /// <summary>The frame at the world's origin in the group, for static scenery in world coordinates.</summary>
    public SceneryFrame Ground => new(Scene, Group, Vector3.Zero, 0f);

    /// <summary>A point on the pavement (the height where people stand).</summary>
    public static Vector3 OnPavement(float x, float z) => new(x, CityWorld.PavementTop, z);
}

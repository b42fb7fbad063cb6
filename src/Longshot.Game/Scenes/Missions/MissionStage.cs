using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// What a mission's builder gets: its own group of objects (switched off until the level controller picks the
/// mission), the kill cues of the rig and HUD, and the level controller whose per-mission references it fills.
/// </summary>
public sealed class MissionStage(Scene scene, SceneObject group, int index, TargetCues cues, Level_Spawner controller)
{
    public const string SniperPointTag = "PlayerPoz";

    /// <summary>Eye height of the sniper above the point he stands on.</summary>
    public const float EyeHeight = 1.55f;

    public Scene Scene { get; } = scene;

    public SceneObject Group { get; } = group;

    /// <summary>The mission's index (its number less one).</summary>
    public int Index { get; } = index;

    public TargetCues Cues { get; } = cues;

    public Level_Spawner Controller { get; } = controller;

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

    /// <summary>A point on the pavement (the height where people stand).</summary>
    public static Vector3 OnPavement(float x, float z) => new(x, CityWorld.PavementTop, z);
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// Static pieces of the world in one colour each: an object scaled to its size, so a unit shape fills it, with a
/// collider when bullets and walkers must meet it. Only what a shot can hit or a person can bump is solid; the
/// rest (windows, kerbs, leaves) is looks alone, so the physics world stays small.
/// </summary>
public static class Scenery
{
    public static SceneObject Box(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, Color colour,
        bool solid = false)
    {
        SceneObject obj = Piece(scene, parent, name, center, size, Quaternion.Identity);
        if (solid) obj.AddComponent<BoxCollider>();
        Paint(obj, SceneryShape.Box, colour);
        return obj;
    }

    /// <summary>A box turned about the vertical axis by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject TurnedBox(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, float yaw,
        Color colour, bool solid = false)
    {
        SceneObject obj = Piece(scene, parent, name, center, size, MathUtil.Euler(0f, yaw, 0f));
        if (solid) obj.AddComponent<BoxCollider>();
        Paint(obj, SceneryShape.Box, colour);
        return obj;
    }

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static SceneObject Cylinder(Scene scene, SceneObject? parent, string name, Vector3 foot, float radius, float height,
        Color colour, bool solid = false)
    {
        SceneObject obj = Piece(scene, parent, name, foot + new Vector3(0f, height / 2f, 0f),
            new Vector3(radius * 2f, height, radius * 2f), Quaternion.Identity);
        if (solid) obj.AddComponent<CapsuleCollider>();
        Paint(obj, SceneryShape.Cylinder, colour);
        return obj;
    }

    public static SceneObject Sphere(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, Color colour,
        bool solid = false)
    {
        SceneObject obj = Piece(scene, parent, name, center, size, Quaternion.Identity);
        if (solid) obj.AddComponent<SphereCollider>().Radius = 0.5f;
        Paint(obj, SceneryShape.Sphere, colour);
        return obj;
    }

    public static SceneObject Cone(Scene scene, SceneObject? parent, string name, Vector3 foot, float radius, float height,
        Color colour)
    {
        SceneObject obj = Piece(scene, parent, name, foot + new Vector3(0f, height / 2f, 0f),
            new Vector3(radius * 2f, height, radius * 2f), Quaternion.Identity);
        Paint(obj, SceneryShape.Cone, colour);
        return obj;
    }

    /// <summary>A shape placed in its parent's frame: the parts of things that move (cars, props).</summary>
    public static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 localPosition, Vector3 localSize,
        SceneryShape shape, Color colour, Quaternion? localRotation = null)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = localSize;
        Paint(obj, shape, colour);
        return obj;
    }

    private static SceneObject Piece(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = size;
        return obj;
    }

    // The renderer's unit meshes and materials join here.
    private static void Paint(SceneObject obj, SceneryShape shape, Color colour)
    {
        _ = obj;
        _ = shape;
        _ = colour;
    }
}

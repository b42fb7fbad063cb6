using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// Static pieces of the world in one colour (and procedural texture) each: an object scaled to its size, so a unit shape fills it, with a
/// collider when bullets and walkers must meet it. Only what a shot can hit or a person can bump is solid; the
/// rest (windows, kerbs, leaves) is looks alone, so the physics world stays small.
/// </summary>
public static class Scenery
{
    public static SceneObject Box(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, Color colour,
        bool solid = false, TextureKind texture = TextureKind.None, Vector2 tileSize = default)
    {
        SceneObject obj = Piece(scene, parent, name, center, size, Quaternion.Identity);
        if (solid) obj.AddComponent<BoxCollider>();
        Paint(obj, SceneryShape.Box, colour, texture, tileSize, isStatic: true);
        return obj;
    }

    /// <summary>A box turned about the vertical axis by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject TurnedBox(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, float yaw,
        Color colour, bool solid = false, TextureKind texture = TextureKind.None, Vector2 tileSize = default)
    {
        SceneObject obj = Piece(scene, parent, name, center, size, MathUtil.Euler(0f, yaw, 0f));
        if (solid) obj.AddComponent<BoxCollider>();
        Paint(obj, SceneryShape.Box, colour, texture, tileSize, isStatic: true);
        return obj;
    }

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public static SceneObject Cylinder(Scene scene, SceneObject? parent, string name, Vector3 foot, float radius, float height,
        Color colour, bool solid = false, TextureKind texture = TextureKind.None)
    {
        SceneObject obj = Piece(scene, parent, name, foot + new Vector3(0f, height / 2f, 0f),
            new Vector3(radius * 2f, height / 2f, radius * 2f), Quaternion.Identity);
        if (solid)
        {
            CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
        }
        Paint(obj, SceneryShape.Cylinder, colour, texture, isStatic: true);
        return obj;
    }

    public static SceneObject Sphere(Scene scene, SceneObject? parent, string name, Vector3 center, Vector3 size, Color colour,
        bool solid = false, TextureKind texture = TextureKind.None)
    {
        SceneObject obj = Piece(scene, parent, name, center, size, Quaternion.Identity);
        if (solid) obj.AddComponent<SphereCollider>().Radius = 0.5f;
        Paint(obj, SceneryShape.Sphere, colour, texture, isStatic: true);
        return obj;
    }

    public static SceneObject Cone(Scene scene, SceneObject? parent, string name, Vector3 foot, float radius, float height,
        Color colour)
    {
        SceneObject obj = Piece(scene, parent, name, foot, new Vector3(radius * 2f, height, radius * 2f), Quaternion.Identity);
        Paint(obj, SceneryShape.Cone, colour, isStatic: true);
        return obj;
    }

    /// <summary>A shape placed in its parent's frame: the parts of things that move (cars, props).</summary>
    public static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 localPosition, Vector3 localSize,
        SceneryShape shape, Color colour, Quaternion? localRotation = null)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = shape == SceneryShape.Cylinder ? localSize with { Y = localSize.Y / 2f } : localSize;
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

    /// <summary>
    /// One material per colour and texture, shared by every piece that wears it, so the renderer can merge the
    /// static scenery into a few batches.
    /// </summary>
    public static Material Material(Color colour, TextureKind texture = TextureKind.None, Vector2 tileSize = default)
    {
        var key = (colour, texture, tileSize);
        lock (Materials)
        {
            if (!Materials.TryGetValue(key, out Material? material))
            {
                material = new Material($"{texture} {colour}", colour, texture) { TileSize = tileSize };
                Materials[key] = material;
            }
            return material;
        }
    }

    /// <summary>Gives a piece its mesh and material; static pieces promise never to move.</summary>
    public static MeshRenderer Paint(SceneObject obj, SceneryShape shape, Color colour, TextureKind texture = TextureKind.None,
        Vector2 tileSize = default, bool isStatic = false)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = shape switch
        {
            SceneryShape.Cylinder => Mesh.Cylinder,
            SceneryShape.Sphere => Mesh.Sphere,
            SceneryShape.Cone => Mesh.Cone,
            _ => Mesh.Box,
        };
        renderer.Material = Material(colour, texture, tileSize);
        renderer.IsStatic = isStatic;
        return renderer;
    }

    private static readonly Dictionary<(Color, TextureKind, Vector2), Material> Materials = [];
}

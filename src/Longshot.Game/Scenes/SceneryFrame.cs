using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// A spot in the world, turned about the vertical, in which static scenery is laid out in local metres (+Z ahead,
/// +X to the right, Y up from the foot): parked vehicles, a cash machine, a watchtower. The pieces are static
/// scenery like <see cref="Scenery"/>'s, so the renderer merges them; in a <paramref name="Moving"/> frame they are
/// parts of a thing that moves (a car in the traffic), without colliders.
/// </summary>
public readonly record struct SceneryFrame(Scene Scene, SceneObject Parent, Vector3 Origin, float Yaw, bool Moving = false)
{
    public Quaternion Rotation => MathUtil.Euler(0f, Yaw, 0f);

    public Vector3 World(Vector3 local) => Origin + Vector3.Transform(local, Rotation);

    /// <summary>The same frame moved by <paramref name="local"/> and turned further by <paramref name="yaw"/>.</summary>
    public SceneryFrame At(Vector3 local, float yaw = 0f) => this with { Origin = World(local), Yaw = Yaw + yaw };

    public SceneObject Box(string name, Vector3 center, Vector3 size, Color colour, bool solid = false,
        TextureKind texture = TextureKind.None, Vector2 tileSize = default) =>
        Piece(name, center, size, Quaternion.Identity, SceneryShape.Box, colour, solid, texture, tileSize);

    /// <summary>A box tipped about its local axes (degrees) before the frame's turn.</summary>
    public SceneObject TiltedBox(string name, Vector3 center, Vector3 size, Vector3 tilt, Color colour, bool solid = false) =>
        Piece(name, center, size, MathUtil.Euler(tilt), SceneryShape.Box, colour, solid);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public SceneObject Cylinder(string name, Vector3 foot, float radius, float height, Color colour, bool solid = false,
        TextureKind texture = TextureKind.None) =>
        Piece(name, foot + new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height / 2f, radius * 2f), Quaternion.Identity,
            SceneryShape.Cylinder, colour, solid, texture);

    /// <summary>A wheel: a cylinder lying across the frame (its axis along local X).</summary>
    public SceneObject Wheel(string name, Vector3 center, float radius, float width, Color colour) =>
        Piece(name, center, new Vector3(radius * 2f, width / 2f, radius * 2f), MathUtil.Euler(0f, 0f, 90f), SceneryShape.Cylinder, colour, false);

    /// <summary>A bar between two local points (a pipe, a rail, a rope), <paramref name="thickness"/> across.</summary>
    public SceneObject Bar(string name, Vector3 from, Vector3 to, float thickness, Color colour, bool solid = false)
    {
        Vector3 d = to - from;
        Quaternion along = MathUtil.LookRotation(Vector3.Normalize(d), MathF.Abs(Vector3.Normalize(d).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return Piece(name, (from + to) / 2f, new Vector3(thickness, thickness, d.Length()), along, SceneryShape.Box, colour, solid);
    }

    public SceneObject Sphere(string name, Vector3 center, Vector3 size, Color colour, TextureKind texture = TextureKind.None) =>
        Piece(name, center, size, Quaternion.Identity, SceneryShape.Sphere, colour, false, texture);

    public SceneObject Cone(string name, Vector3 foot, float radius, float height, Color colour)
    {
        SceneObject obj = Scene.Create(name, Parent);
        obj.Transform.SetPositionAndRotation(World(foot), Rotation);
        obj.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        Scenery.Paint(obj, SceneryShape.Cone, colour, isStatic: !Moving);
        return obj;
    }

    /// <summary>A piece that glows in its own light (a lit screen, a lamp, a beacon): not merged with the plain colours.</summary>
    public SceneObject Glow(string name, Vector3 center, Vector3 size, Color colour)
    {
        SceneObject obj = Box(name, center, size, colour);
        obj.GetComponent<MeshRenderer>()!.Material = Glowing(colour);
        return obj;
    }

    /// <summary>One glowing material per colour, shared.</summary>
    public static Material Glowing(Color colour)
    {
        lock (GlowMaterials)
        {
            if (!GlowMaterials.TryGetValue(colour, out Material? m))
                GlowMaterials[colour] = m = new Material("Glow " + colour, colour) { EmissionColor = colour };
            return m;
        }
    }

    private static readonly Dictionary<Color, Material> GlowMaterials = [];

    private SceneObject Piece(string name, Vector3 center, Vector3 size, Quaternion tilt, SceneryShape shape, Color colour, bool solid,
        TextureKind texture = TextureKind.None, Vector2 tileSize = default)
    {
        SceneObject obj = Scene.Create(name, Parent);
        obj.Transform.SetPositionAndRotation(World(center), Rotation * tilt);
        obj.Transform.LocalScale = size;
        if (solid && !Moving)
        {
            if (shape == SceneryShape.Cylinder)
            {
                CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
            }
            else obj.AddComponent<BoxCollider>();
        }
        Scenery.Paint(obj, shape, colour, texture, tileSize, isStatic: !Moving);
        return obj;
    }
}

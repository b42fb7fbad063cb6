using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. A static renderer promises that its object never
/// moves, so the renderer may merge it with other scenery when the scene loads.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material? Material;

    /// <summary>Never moves: may be merged with other static scenery.</summary>
    public bool IsStatic;

    public bool Enabled = true;

    /// <summary>Enabled, with a mesh and a material, on a switched-on object that still exists.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Mesh != null && Material != null && GameObject.ActiveInHierarchy;

    /// <summary>The world-space box around the mesh as placed now.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Transform.Position, Vector3.Zero) : Transformed(Mesh.Bounds, Transform.LocalToWorld);

    /// <summary>A renderer on a new object under <paramref name="parent"/>, placed in the parent's space.</summary>
    public static MeshRenderer Create(Scene scene, string name, Mesh mesh, Material material, Vector3 position,
        Vector3? scale = null, Quaternion? rotation = null, SceneObject? parent = null, bool isStatic = false)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>The axis-aligned box around a local box carried by a matrix.</summary>
    public static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        Vector3 center = Vector3.Transform(local.Center, m);
        Vector3 e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    protected internal override void OnAttached() => Scene.Track(this);

    protected internal override void OnDetached() => Scene.Untrack(this);
}

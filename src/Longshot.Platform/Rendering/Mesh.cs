using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

/// <summary>
/// Triangles in an object's local space: positions, normals, texture coordinates, optional vertex colours
/// (multiplied with the material's colour) and indices. A front face winds clockwise seen from outside, in
/// the game's left-handed axes: the cross product of its first two edges points out of the face.
/// The shared primitives are built once and must not be edited; build a new mesh for anything else.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("positions, normals and uvs need one entry per vertex");
        if (colors != null && colors.Length != positions.Length)
            throw new ArgumentException("colours need one entry per vertex", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"index {i} is past the last vertex", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Bounds = BoundsOf(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    /// <summary>Per-vertex tint, or null for plain white.</summary>
    public Color[]? Colors { get; }

    /// <summary>The box around the vertices, in local space.</summary>
    public Bounds Bounds { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh Box { get; } = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("Box");

    /// <summary>A sphere 1 m across, centred on the origin.</summary>
    public static Mesh Sphere { get; } = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 16, 10).ToMesh("Sphere");

    /// <summary>A capsule 2 m tall and 1 m across, upright, centred on the origin.</summary>
    public static Mesh Capsule { get; } = new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2f, 12, 4).ToMesh("Capsule");

    /// <summary>A cylinder 2 m tall and 1 m across, upright, centred on the origin.</summary>
    public static Mesh Cylinder { get; } = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 2f, 16).ToMesh("Cylinder");

    /// <summary>A cone 1 m tall on a base 1 m across, the base at y = 0, the tip up.</summary>
    public static Mesh Cone { get; } = new MeshBuilder().AddCone(Vector3.Zero, 0.5f, 1f, 16).ToMesh("Cone");

    /// <summary>A 10 m square in the XZ plane, facing up.</summary>
    public static Mesh Plane { get; } = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(10f, 10f)).ToMesh("Plane");

    /// <summary>A 1 m square in the XY plane, facing -Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad { get; } = new MeshBuilder().AddQuad(
        new Vector3(-0.5f, -0.5f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f)).ToMesh("Quad");

    private static Bounds BoundsOf(Vector3[] positions)
    {
        if (positions.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0], max = positions[0];
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}

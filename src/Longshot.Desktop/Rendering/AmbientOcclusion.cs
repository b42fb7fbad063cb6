using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// How much of the sky each vertex of the static scenery sees, worked out once when the scenery is merged and kept
/// in its vertex colours: the foot of a wall, the kerb along a street, the wall under an awning and the inner corner
/// of two blocks darken, and the frame pays nothing for it. Short rays from each vertex over the half of the sky its
/// face looks at are tested against the boxes of the other static pieces.
/// </summary>
public sealed class AmbientOcclusion
{
    /// <summary>How far a ray looks for something that hides the sky, metres.</summary>
    public const float Reach = 1.8f;

    /// <summary>The most a vertex is darkened: a share of its colour.</summary>
    public const float Strength = 0.55f;

    /// <summary>
    /// A vertex of a face with an edge longer than this, metres, is left as it is: on a face that wide the shade of a
    /// corner would spread over all of it.
    /// </summary>
    public const float LongestEdge = 24f;

    private const float GridSize = 4f;

    private readonly Dictionary<(int, int), List<int>> grid = [];
    private readonly List<(Bounds Box, object Owner)> boxes = [];

    /// <summary>The rays, over the half sky round +Y, gathered toward the top as light from the sky falls.</summary>
    private static readonly Vector3[] Rays = MakeRays(10);

    /// <summary>Adds a piece's box, which shades what stands near it (its own vertices excepted).</summary>
    public void Add(Bounds box, object owner)
    {
        int index = boxes.Count;
        boxes.Add((box, owner));
        (int x0, int z0) = Cell(box.Min - new Vector3(Reach));
        (int x1, int z1) = Cell(box.Max + new Vector3(Reach));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!grid.TryGetValue((x, z), out List<int>? list)) grid[(x, z)] = list = [];
                list.Add(index);
            }
    }

    public int Count => boxes.Count;

    /// <summary>
    /// The share of each vertex's colour that stays, 255 for a vertex that sees its whole half of the sky, for a mesh
    /// placed by a matrix; <paramref name="owner"/>'s own box does not shade it.
    /// </summary>
    public byte[] Shade(Mesh mesh, in Matrix4x4 localToWorld, object owner)
    {
        Vector3[] positions = mesh.Positions, normals = mesh.Normals;
        var shade = new byte[positions.Length];
        Matrix4x4.Invert(localToWorld, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        var world = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], localToWorld);
        var coarse = new bool[positions.Length];
        int[] indices = mesh.Indices;
        float longest = LongestEdge * LongestEdge;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (Vector3.DistanceSquared(world[a], world[b]) <= longest && Vector3.DistanceSquared(world[b], world[c]) <= longest
                && Vector3.DistanceSquared(world[c], world[a]) <= longest) continue;
            coarse[a] = coarse[b] = coarse[c] = true;
        }
        var near = new List<int>();
        for (int i = 0; i < positions.Length; i++)
        {
            if (coarse[i])
            {
                shade[i] = 255;
                continue;
            }
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            shade[i] = (byte)MathF.Round(255f * (1f - Strength * Occlusion(world[i], n, owner, near)));
        }
        return shade;
    }

    /// <summary>The hidden share of the half sky over a point, each ray weighted by how near its hit is.</summary>
    public float Occlusion(Vector3 point, Vector3 normal, object owner, List<int>? scratch = null)
    {
        Vector3 origin = point + normal * 0.03f;
        List<int> near = scratch ?? [];
        near.Clear();
        (int x0, int z0) = Cell(origin - new Vector3(Reach));
        (int x1, int z1) = Cell(origin + new Vector3(Reach));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!grid.TryGetValue((x, z), out List<int>? list)) continue;
                foreach (int b in list)
                {
                    var (box, who) = boxes[b];
                    // A box round the point itself is a piece's loose hull (a crown, a tilted board), not a wall over it.
                    if (ReferenceEquals(who, owner) || Inside(box, origin) || near.Contains(b)) continue;
                    Vector3 gap = Vector3.Clamp(origin, box.Min, box.Max) - origin;
                    if (gap.LengthSquared() <= Reach * Reach) near.Add(b);
                }
            }
        if (near.Count == 0) return 0f;
        Quaternion turn = FromUp(normal);
        float hidden = 0f;
        foreach (Vector3 ray in Rays)
        {
            Vector3 dir = Vector3.Transform(ray, turn);
            float nearest = Reach;
            foreach (int b in near)
                if (Hit(origin, dir, boxes[b].Box, nearest, out float t)) nearest = t;
            if (nearest < Reach) hidden += 1f - nearest / Reach * 0.6f;
        }
        return Math.Clamp(hidden / Rays.Length, 0f, 1f);
    }

    /// <summary>Well inside the box: a point on its face is outside, so the ground shades the foot of a wall on it.</summary>
    private static bool Inside(Bounds box, Vector3 p)
    {
        Vector3 m = new(0.05f);
        Vector3 lo = box.Min + m, hi = box.Max - m;
        return p.X > lo.X && p.Y > lo.Y && p.Z > lo.Z && p.X < hi.X && p.Y < hi.Y && p.Z < hi.Z;
    }

    private static bool Hit(Vector3 origin, Vector3 dir, Bounds box, float within, out float t)
    {
        Vector3 inv = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        Vector3 t0 = (box.Min - origin) * inv, t1 = (box.Max - origin) * inv;
        Vector3 lo = Vector3.Min(t0, t1), hi = Vector3.Max(t0, t1);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        t = enter;
        // Leaving a face the ray starts on is no hit.
        return exit > 1e-3f && enter <= exit && enter < within;
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / GridSize), (int)MathF.Floor(p.Z / GridSize));

    private static Quaternion FromUp(Vector3 n)
    {
        float d = Vector3.Dot(Vector3.UnitY, n);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)), MathF.Acos(d));
    }

    private static Vector3[] MakeRays(int count)
    {
        var rays = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // Even over the disc below, lifted onto the half sphere: more rays near the top.
            float r = MathF.Sqrt((i + 0.5f) / count), a = i * golden;
            var d = new Vector3(r * MathF.Cos(a), MathF.Sqrt(MathF.Max(1f - r * r, 0f)), r * MathF.Sin(a));
            // Not quite flat, so a ray along a floor does not graze it.
            d.Y = MathF.Max(d.Y, 0.08f);
            rays[i] = Vector3.Normalize(d);
        }
        return rays;
    }
}

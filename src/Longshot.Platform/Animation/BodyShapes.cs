using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Platform.Animation;

/// <summary>
/// The rounded shapes people are made of: lofts through elliptical rings (a torso, a sleeve, a skirt) and
/// ellipsoids (a skull, a shoe's toe), in the builder's current tint.
/// </summary>
internal static class BodyShapes
{
    /// <summary>A ring of a loft: its height, its half-widths across (X) and deep (Z), and how far forward its centre sits.</summary>
    public readonly record struct Ring(float Y, float Rx, float Rz, float Z = 0f, float X = 0f);

    private static readonly ConcurrentDictionary<(int, int), Mesh> UnitSpheres = new();

    /// <summary>A tube through the rings (bottom to top or top to bottom), closed at either end when asked.</summary>
    public static void Loft(MeshBuilder b, ReadOnlySpan<Ring> rings, int segments, bool capBottom = false, bool capTop = false)
    {
        int stride = segments + 1;
        int start = b.VertexCount;
        for (int i = 0; i < rings.Length; i++)
        {
            Ring r = rings[i];
            Ring lo = rings[Math.Max(i - 1, 0)], hi = rings[Math.Min(i + 1, rings.Length - 1)];
            float dy = hi.Y - lo.Y;
            float slope = MathF.Abs(dy) > 1e-5f ? -((hi.Rx + hi.Rz) - (lo.Rx + lo.Rz)) * 0.5f / dy : 0f;
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float sin = MathF.Sin(a), cos = MathF.Cos(a);
                var n = new Vector3(sin / MathF.Max(r.Rx, 1e-3f), 0f, cos / MathF.Max(r.Rz, 1e-3f));
                n = Vector3.Normalize(n);
                n = Vector3.Normalize(n with { Y = slope });
                b.AddVertex(new Vector3(r.X + sin * r.Rx, r.Y, r.Z + cos * r.Rz), n, new Vector2((float)s / segments, (float)i / (rings.Length - 1)));
            }
        }
        for (int i = 0; i < rings.Length - 1; i++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + i * stride + s, c = a + stride;
                b.AddTriangle(a, a + 1, c + 1).AddTriangle(a, c + 1, c);
            }
        if (capBottom) Cap(b, rings[0], segments, rings.Length > 1 && rings[1].Y > rings[0].Y ? -1f : 1f);
        if (capTop) Cap(b, rings[^1], segments, rings.Length > 1 && rings[^2].Y < rings[^1].Y ? 1f : -1f);
    }

    private static void Cap(MeshBuilder b, Ring r, int segments, float up)
    {
        var n = new Vector3(0f, up, 0f);
        int mid = b.AddVertex(new Vector3(r.X, r.Y, r.Z), n, new Vector2(0.5f, 0.5f));
        int ring = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            b.AddVertex(new Vector3(r.X + MathF.Sin(a) * r.Rx, r.Y, r.Z + MathF.Cos(a) * r.Rz), n, new Vector2(0.5f, 0.5f));
        }
        for (int s = 0; s < segments; s++) b.AddTriangle(mid, ring + s, ring + s + 1);
    }

    /// <summary>An ellipsoid of those half-axes around <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, int segments, int rings, Quaternion? rotation = null)
    {
        Mesh unit = UnitSpheres.GetOrAdd((segments, rings), k => new MeshBuilder().AddSphere(Vector3.Zero, 1f, k.Item1, k.Item2).ToMesh("unit sphere"));
        b.AddMesh(unit, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>A flat triangle facing +Z (a neckline, the shirt in a jacket's opening), nudged forward by its tilt.</summary>
    public static void FrontTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (n.Z < 0f) n = -n;
        int a = b.AddVertex(p0, n, Vector2.Zero), c = b.AddVertex(p1, n, Vector2.UnitX), d = b.AddVertex(p2, n, Vector2.UnitY);
        b.AddTriangle(a, c, d);
    }

    /// <summary>A colour between two, <paramref name="t"/> of the way to the second.</summary>
    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), a.A);
}

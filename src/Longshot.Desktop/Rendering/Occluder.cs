using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// A big solid block of static scenery (a building), as seen by the occlusion test of a held spot: what lies
/// behind it from every point near the spot need not be drawn at all.
/// </summary>
public readonly struct Occluder
{
    /// <summary>Blocks smaller than this on any side, metres, hide too little to be worth testing against.</summary>
    public const float MinSize = 2f;

    // The block's own unit cube, a little smaller, so a segment grazing its faces does not count as blocked.
    private const float Half = 0.49f;

    private readonly Matrix4x4 worldToLocal;

    private Occluder(Bounds bounds, Matrix4x4 worldToLocal) => (Bounds, this.worldToLocal) = (bounds, worldToLocal);

    public Bounds Bounds { get; }

    /// <summary>A renderer that can hide what is behind it: a visible, opaque, unit box, big on every side.</summary>
    public static bool TryCreate(MeshRenderer r, out Occluder occluder)
    {
        occluder = default;
        if (!ReferenceEquals(r.Mesh, Mesh.Box) || r.Material == null || r.Material.IsTransparent) return false;
        Matrix4x4 m = r.Transform.LocalToWorld;
        Vector3 size = new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        if (size.X < MinSize || size.Y < MinSize || size.Z < MinSize || !Matrix4x4.Invert(m, out Matrix4x4 inverse)) return false;
        occluder = new Occluder(r.WorldBounds, inverse);
        return true;
    }

    /// <summary>
    /// Whether the box <paramref name="target"/> is hidden behind this block from everywhere in the cube
    /// <paramref name="eye"/>: every segment from a corner of the one to a corner of the other passes through
    /// the block. What the block hides from a point is convex, and so are the points it hides a box from, so the
    /// corners decide for the whole of both.
    /// </summary>
    public bool Hides(Bounds eye, Bounds target)
    {
        Span<Vector3> from = stackalloc Vector3[8], to = stackalloc Vector3[8];
        Corners(eye, from);
        Corners(target, to);
        for (int i = 0; i < 8; i++) from[i] = Vector3.Transform(from[i], worldToLocal);
        for (int j = 0; j < 8; j++) to[j] = Vector3.Transform(to[j], worldToLocal);
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 8; j++)
                if (!Crosses(from[i], to[j])) return false;
        return true;
    }

    // The slab test of a segment against the shrunk unit cube.
    private static bool Crosses(Vector3 a, Vector3 b)
    {
        Vector3 d = b - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < -Half || start > Half) return false;
                continue;
            }
            float t0 = (-Half - start) / step, t1 = (Half - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    private static void Corners(Bounds b, Span<Vector3> into)
    {
        Vector3 min = b.Min, max = b.Max;
        for (int i = 0; i < 8; i++)
            into[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }
}

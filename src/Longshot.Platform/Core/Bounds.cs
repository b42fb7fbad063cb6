/*
 * Keeps a centre and a full size and works the corners out on each read; the tests and the merge
 * go through those corners, so they need a size with no negative part.
 */
using System.Numerics;

namespace Longshot.Platform.Core;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 Center { get; } = center;

    public Vector3 Size { get; } = size;

    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Corners are not sorted: 4 and 0 on an axis give size -4, and Contains then fails for every
    /// point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point)
    {
        Vector3 min = Min, max = Max;
        return point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z &&
               point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
    }

    public bool Intersects(Bounds other)
    {
        Vector3 a0 = Min, a1 = Max, b0 = other.Min, b1 = other.Max;
        // Overlap is needed on all three axes; boxes that only touch count.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>
    /// A default box is a point at the origin, so merging into one pulls the origin in.
    /// </summary>
    public Bounds Encapsulate(Bounds other) =>
        FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}

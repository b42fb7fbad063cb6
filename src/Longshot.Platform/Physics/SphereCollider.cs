/*
 * Turns the radius and an absolute scale into one scaled radius, used for both the Jitter2 sphere
 * and the half extents so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Platform.Physics;

/// <summary>A ball of <see cref="Radius"/>, grown by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; the floor keeps a zero radius or scale from giving
    /// a zero-size sphere.
    /// </summary>
    internal float ScaledRadius(Vector3 absScale) =>
        MathF.Max(MathF.Abs(radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)), 1e-4f);

    internal override RigidBodyShape CreateCoreShape(Vector3 absScale) => new SphereShape(ScaledRadius(absScale));

    internal override Vector3 LocalHalfExtents(Vector3 absScale) => new(ScaledRadius(absScale));
}

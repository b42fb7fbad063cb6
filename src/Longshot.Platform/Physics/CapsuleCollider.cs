using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Platform.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along one local axis;
/// the height follows that axis's scale, the radius the larger of the other two.
/// </summary>
public class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; ShapeChanged(); } }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; ShapeChanged(); } }
    }

    /// <summary>Radius and half the straight part between the caps, at this scale.</summary>
    internal (float Radius, float HalfLength) Scaled(Vector3 absScale)
    {
        (float along, float across) = direction switch
        {
            CapsuleAxis.X => (absScale.X, MathF.Max(absScale.Y, absScale.Z)),
            CapsuleAxis.Z => (absScale.Z, MathF.Max(absScale.X, absScale.Y)),
            _ => (absScale.Y, MathF.Max(absScale.X, absScale.Z)),
        };
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        float half = MathF.Max(MathF.Abs(height) * along * 0.5f - r, 0f);
        return (r, half);
    }

    internal override RigidBodyShape CreateCoreShape(Vector3 absScale)
    {
        (float r, float half) = Scaled(absScale);
        return new CapsuleShape(r, half * 2f);
    }

    internal override Vector3 LocalHalfExtents(Vector3 absScale)
    {
        (float r, float half) = Scaled(absScale);
        return direction switch
        {
            CapsuleAxis.X => new Vector3(half + r, r, r),
            CapsuleAxis.Z => new Vector3(r, r, half + r),
            _ => new Vector3(r, half + r, r),
        };
    }

    internal override JMatrix CoreOrientation => direction switch
    {
        CapsuleAxis.X => JMatrix.CreateRotationZ(MathF.PI / 2f),
        CapsuleAxis.Z => JMatrix.CreateRotationX(MathF.PI / 2f),
        _ => JMatrix.Identity,
    };
}

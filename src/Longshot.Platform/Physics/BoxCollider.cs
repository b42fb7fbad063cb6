using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's axes), stretched by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape CreateCoreShape(Vector3 absScale) =>
        new BoxShape(Vector3.Max(size * absScale, new Vector3(MinimumSize)).ToJ());

    internal override Vector3 LocalHalfExtents(Vector3 absScale) => Vector3.Abs(size) * absScale * 0.5f;

    // A flat box (a floor plane) still needs some thickness to be solid.
    private const float MinimumSize = 1e-3f;
}

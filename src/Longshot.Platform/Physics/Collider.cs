using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// A solid or trigger shape that follows its object's world transform (scale included).
/// It takes part in ray casts, contacts and trigger entries only while it is enabled and its object is on.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private bool enabled = true;

    /// <summary>Offset of the shape from the object's origin, in the object's local axes.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = value; ShapeChanged(); } }
    }

    /// <summary>A trigger stops nothing and is not hit by rays; what enters it is reported.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; ShapeChanged(); } }
    }

    /// <summary>Enabled, on a switched-on object, not destroyed.</summary>
    public bool IsLive => enabled && !IsDestroyed && GameObject != null && GameObject.ActiveInHierarchy;

    /// <summary>The rigid body this collider moves with: on its object or the nearest above it, if any.</summary>
    public Rigidbody? AttachedRigidbody => this is CharacterController ? GetComponent<Rigidbody>() : GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape where the object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Transform t = Transform;
            Vector3 scale = t.LossyScale;
            Quaternion rotation = t.Rotation;
            Vector3 worldCenter = t.Position + Vector3.Transform(center * scale, rotation);
            Vector3 half = LocalHalfExtents(Vector3.Abs(scale));
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            Vector3 extents = new(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(worldCenter, extents * 2f);
        }
    }

    // ---- physics world bookkeeping ----

    /// <summary>Order of registration: keys contact pairs and keeps their reports in a fixed order.</summary>
    internal long Id;

    /// <summary>The shape standing for this collider in its object's body; null while it takes no part.</summary>
    internal RigidBodyShape? Shape;

    internal PhysicsBody? Body;

    /// <summary>The bare shape at this scale, centred on the local origin, along its local axes.</summary>
    internal abstract RigidBodyShape CreateCoreShape(Vector3 absScale);

    /// <summary>Half extents of the local box the shape fills before it is turned (unit rotation assumed for round axes).</summary>
    internal abstract Vector3 LocalHalfExtents(Vector3 absScale);

    /// <summary>Turn of the bare shape inside the object (a capsule lying along X or Z).</summary>
    internal virtual JMatrix CoreOrientation => JMatrix.Identity;

    /// <summary>Where this collider's object sat in its host rigid body's frame when the host was built.</summary>
    internal Vector3 PartOffset;

    internal Quaternion PartTurn = Quaternion.Identity;

    /// <summary>The shape in the body's frame: the core shape moved to the centre and turned.</summary>
    internal RigidBodyShape CreateShape(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        RigidBodyShape core = CreateCoreShape(Vector3.Abs(scale));
        JVector translation = (offset + Vector3.Transform(center * scale, turn)).ToJ();
        JMatrix orientation = JMatrix.Multiply(JMatrix.CreateFromQuaternion(turn.ToJ()), CoreOrientation);
        // The bare shapes have exact ray and sweep tests; a wrapped one falls back to the slower general ones.
        if (translation.Equals(JVector.Zero) && turn == Quaternion.Identity && CoreOrientation.Equals(JMatrix.Identity)) return core;
        return new TransformedShape(core, in translation, in orientation);
    }

    /// <summary>A size, centre or flag changed: the body rebuilds this collider's shape before it is next used.</summary>
    protected void ShapeChanged()
    {
        if (GameObject != null && !IsDestroyed) Scene.Physics.MarkDirty(this);
    }

    protected internal override void OnAttached() => Scene.Physics.Add(this);

    protected internal override void OnDetached() => Scene.Physics.Remove(this);

    protected internal override void OnActiveChanged(bool active) => Scene.Physics.MarkDirty(this);
}

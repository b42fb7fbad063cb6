using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// Makes its object a body of the physics world. A dynamic body falls, collides and drives its object's
/// transform after each step; a kinematic one follows its transform and pushes dynamic bodies only when
/// moved with <see cref="MovePosition"/>. The colliders on the same object are its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 1f;
    private bool continuousCollision = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingImpulse;
    private Vector3 pendingAngularImpulse;

    internal PhysicsBody? Body;

    /// <summary>Target of <see cref="MovePosition"/> for the next step, if one was asked.</summary>
    internal Vector3? MoveTarget;

    internal Quaternion? RotateTarget;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a mass is positive");
            if (mass == value) return;
            mass = value;
            Changed();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic != value) { isKinematic = value; Changed(); } }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { if (useGravity != value) { useGravity = value; Changed(); } }
    }

    /// <summary>How fast the speed dies away, per second of game time (0, the default: a bullet keeps its speed).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(value, 0f); Changed(); }
    }

    /// <summary>How fast the spin dies away, per second of game time; 1 by default, so a rolling body settles.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(value, 0f); Changed(); }
    }

    /// <summary>Sweeps a fast body between steps so it cannot pass through a wall. On by default.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set { if (continuousCollision != value) { continuousCollision = value; Changed(); } }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Live is { } b ? b.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Live is { } b && b.MotionType == MotionType.Dynamic)
            {
                b.Velocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>World spin in radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } b ? b.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Live is { } b && b.MotionType == MotionType.Dynamic)
            {
                b.AngularVelocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Asleep: a body at rest that the world no longer moves until something touches it.</summary>
    public bool IsSleeping => Live is { } b && !b.IsActive;

    /// <summary>A kick through the centre: the velocity changes at once by impulse / mass.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Live is { } b)
        {
            if (b.MotionType != MotionType.Dynamic) return;
            JVector j = impulse.ToJ();
            b.ApplyImpulse(j, true);
        }
        else if (!isKinematic)
        {
            pendingImpulse += impulse;
        }
    }

    /// <summary>A kick at a world point: it changes the velocity and, off the centre, the spin.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Live is { } b)
        {
            if (b.MotionType != MotionType.Dynamic) return;
            JVector j = impulse.ToJ(), p = worldPoint.ToJ();
            b.ApplyImpulse(j, p, true);
        }
        else if (!isKinematic)
        {
            // Not in the world yet: keep the kick for when the body is made where the object stands.
            pendingImpulse += impulse;
            pendingAngularImpulse += Vector3.Cross(worldPoint - Transform.Position, impulse);
        }
    }

    /// <summary>Kinematic bodies: moves to <paramref name="position"/> during the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public void MoveRotation(Quaternion rotation) => RotateTarget = Quaternion.Normalize(rotation);

    public void WakeUp() => Live?.SetActivationState(true);

    public void Sleep() => Live?.SetActivationState(false);

    private Jitter2.Dynamics.RigidBody? Live => Body?.Jitter;

    private void Changed()
    {
        if (GameObject != null && !IsDestroyed) Scene.Physics.MarkDirty(this);
    }

    /// <summary>Moves the settings into a freshly made or rebuilt body.</summary>
    internal void ApplyTo(Jitter2.Dynamics.RigidBody b, bool fresh, float stepLength)
    {
        b.AffectedByGravity = useGravity;
        ApplyDamping(b, stepLength);
        b.EnableCcd = continuousCollision;
        if (!fresh) return;
        b.Velocity = velocity.ToJ();
        b.AngularVelocity = angularVelocity.ToJ();
        if (pendingImpulse != Vector3.Zero)
        {
            JVector j = pendingImpulse.ToJ();
            b.ApplyImpulse(j, true);
            pendingImpulse = Vector3.Zero;
        }
        if (pendingAngularImpulse != Vector3.Zero)
        {
            JVector spin = JVector.Transform(pendingAngularImpulse.ToJ(), b.InverseInertia);
            b.AngularVelocity += spin;
            pendingAngularImpulse = Vector3.Zero;
        }
    }

    /// <summary>Jitter2 damps by a share per step; turn the per-second rates into the share of a step this long.</summary>
    internal void ApplyDamping(Jitter2.Dynamics.RigidBody b, float stepLength) =>
        b.Damping = (1f - MathF.Exp(-drag * stepLength), 1f - MathF.Exp(-angularDrag * stepLength));

    /// <summary>Keeps the last velocities for when the body leaves the world (its object switched off).</summary>
    internal void Remember(Jitter2.Dynamics.RigidBody b)
    {
        velocity = b.Velocity.ToNumerics();
        angularVelocity = b.AngularVelocity.ToNumerics();
    }

    internal float MassValue => mass;

    protected internal override void OnAttached() => Scene.Physics.Add(this);

    protected internal override void OnDetached() => Scene.Physics.Remove(this);

    protected internal override void OnActiveChanged(bool active) => Scene.Physics.MarkDirty(this);
}

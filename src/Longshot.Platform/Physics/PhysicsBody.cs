using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// The physics world's side of one scene object that has colliders or a rigid body: one Jitter2 body whose
/// shapes are the object's live colliders. Objects without a dynamic rigid body are placed from their
/// transform; a dynamic body places its transform after each step.
/// </summary>
internal sealed class PhysicsBody(SceneObject owner, int order)
{
    public readonly SceneObject Object = owner;
    public readonly Transform Transform = owner.Transform;

    /// <summary>Creation order; fixes the order of the passes, so runs repeat bit for bit.</summary>
    public readonly int Order = order;

    public readonly List<Collider> Colliders = [];
    public Rigidbody? Rigidbody;
    public CharacterController? Controller;

    /// <summary>In the world; null while nothing of the object takes part.</summary>
    public RigidBody? Jitter;

    /// <summary>Waiting in the world's list for a rebuild.</summary>
    public bool Dirty;

    /// <summary>Moved since it was made (or moved by a rigid body or a controller): not part of the static scenery.</summary>
    public bool Moving;

    public long SyncedVersion = -1;
    public Vector3 BuiltScale;

    /// <summary>Where a kinematic body stood after the last step, for the velocity that carries what it pushes.</summary>
    public JVector StepStart;

    public bool IsDynamic => Jitter != null && Jitter.MotionType == MotionType.Dynamic;

    /// <summary>Scenery that never moved: pairs of two such bodies are never reported.</summary>
    public bool IsStatic => Jitter != null && Jitter.MotionType == MotionType.Static;

    public bool IsEmpty => Colliders.Count == 0 && Rigidbody == null && Controller == null;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (ReferenceEquals(Colliders[i].Shape, shape)) return Colliders[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].Shape is { } shape && shape.ShapeId == shapeId) return Colliders[i];
        return null;
    }

    private bool RigidbodyLive => Rigidbody is { IsDestroyed: false } && Object.ActiveInHierarchy;

    /// <summary>Remakes the body's shapes and kind from the components; removes it when nothing takes part.</summary>
    public void Rebuild(World world, float stepLength)
    {
        Dirty = false;
        bool anyLive = false;
        foreach (Collider c in Colliders)
            if (c.IsLive) { anyLive = true; break; }
        bool bodyLive = RigidbodyLive;

        if (!anyLive && !bodyLive)
        {
            Leave(world);
            return;
        }

        Vector3 scale = Transform.LossyScale;
        bool fresh = Jitter == null;
        RigidBody b;
        if (fresh)
        {
            b = world.CreateRigidBody();
            b.Tag = this;
            b.Friction = Friction;
            b.Position = Transform.Position.ToJ();
            b.Orientation = Transform.Rotation.ToJ();
            Jitter = b;
            StepStart = b.Position;
            SyncedVersion = Transform.Version;
        }
        else
        {
            b = Jitter!;
            if (b.Shapes.Count > 0) b.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        foreach (Collider c in Colliders)
        {
            c.Shape = null;
            if (!c.IsLive) continue;
            RigidBodyShape shape = c.CreateShape(scale);
            c.Shape = shape;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        BuiltScale = scale;

        bool dynamic = bodyLive && !Rigidbody!.IsKinematic;
        if (dynamic)
        {
            b.MotionType = MotionType.Dynamic;
            SetMass(b, Rigidbody!.MassValue);
            Rigidbody!.ApplyTo(b, fresh, stepLength);
            Moving = true;
        }
        else
        {
            if (bodyLive || Controller is { IsDestroyed: false }) Moving = true;
            if (b.MotionType != MotionType.Static)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            b.MotionType = Moving ? MotionType.Kinematic : MotionType.Static;
            if (bodyLive) Rigidbody!.ApplyTo(b, false, stepLength);
        }
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
    }

    /// <summary>
    /// Mass and inertia from the shapes, the inertia no less than that of a 10 cm body: tiny things such as
    /// shell casings would otherwise spin up to hundreds of turns a second at each touch and fall through floors.
    /// </summary>
    private static void SetMass(RigidBody b, float mass)
    {
        float m11 = 0f, m12 = 0f, m13 = 0f, m22 = 0f, m23 = 0f, m33 = 0f, total = 0f;
        foreach (RigidBodyShape shape in b.Shapes)
        {
            shape.CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float shapeMass);
            m11 += inertia.M11; m12 += inertia.M12; m13 += inertia.M13;
            m22 += inertia.M22; m23 += inertia.M23; m33 += inertia.M33;
            total += shapeMass;
        }
        float k = total > 0f ? mass / total : 0f;
        float floor = mass * MinGyrationRadius * MinGyrationRadius;
        var scaled = new JSymmetricMatrix(
            MathF.Max(m11 * k, floor), m12 * k, m13 * k,
            MathF.Max(m22 * k, floor), m23 * k,
            MathF.Max(m33 * k, floor));
        b.SetMassInertia(scaled, mass);
    }

    private const float MinGyrationRadius = 0.1f;

    // Jitter2's 0.2 lets a shell skate across a whole roof; things here are wood, stone and cloth.
    private const float Friction = 0.6f;

    /// <summary>Takes the body out of the world (nothing of the object takes part any more).</summary>
    public void Leave(World world)
    {
        if (Jitter == null) return;
        if (Jitter.MotionType == MotionType.Dynamic && Rigidbody != null) Rigidbody.Remember(Jitter);
        foreach (Collider c in Colliders) c.Shape = null;
        world.Remove(Jitter);
        Jitter = null;
    }

    /// <summary>The transform moved (by a script, or a parent moved): put the body where it now stands.</summary>
    public void FollowTransform(World world, float stepLength)
    {
        if (Jitter == null || SyncedVersion == Transform.Version) return;
        SyncedVersion = Transform.Version;
        if (Transform.LossyScale != BuiltScale)
        {
            Rebuild(world, stepLength);
            if (Jitter == null) return;
        }
        Jitter.Position = Transform.Position.ToJ();
        Jitter.Orientation = Transform.Rotation.ToJ();
        if (Jitter.MotionType == MotionType.Dynamic)
        {
            Jitter.SetActivationState(true);
        }
        else
        {
            if (!Moving)
            {
                Moving = true;
                Jitter.MotionType = MotionType.Kinematic;
            }
            StepStart = Jitter.Position;
        }
    }

    /// <summary>After a step: a dynamic body that moved puts its transform where it now is.</summary>
    public void DriveTransform()
    {
        if (Jitter == null || !IsDynamic || !Jitter.IsActive) return;
        Transform.SetPositionAndRotation(Jitter.Position.ToNumerics(), Jitter.Orientation.ToNumerics());
        SyncedVersion = Transform.Version;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// The physics world's side of one scene object that has colliders or a rigid body. Usually one Jitter2 body
/// whose shapes are the object's live colliders; a rigid body also takes in the colliders of the objects under
/// it that have no rigid body of their own (a dead body built of parts), which then have no body of their own.
/// Bodies without a dynamic rigid body are placed from their transforms; a dynamic one places its transform.
/// </summary>
internal sealed class PhysicsBody(SceneObject owner, int order, List<PhysicsBody> moved) : ITransformWatcher
{
    // Relative placements of a hosted part closer than this count as unchanged (world-to-local round-off).
    private const float PartTolerance = 1e-4f;
    private const float MinGyrationRadius = 0.1f;

    // Jitter2's 0.2 lets a shell skate across a whole roof; things here are wood, stone and cloth.
    private const float Friction = 0.6f;

    public readonly SceneObject Object = owner;
    public readonly Transform Transform = owner.Transform;

    /// <summary>Creation order; fixes the order of the passes, so runs repeat bit for bit.</summary>
    public readonly int Order = order;

    /// <summary>The colliders on this object.</summary>
    public readonly List<Collider> Colliders = [];

    /// <summary>The colliders whose shapes are in <see cref="Jitter"/>: this object's and those it hosts.</summary>
    public readonly List<Collider> Parts = [];

    /// <summary>Bodies of objects under this one whose colliders it took in.</summary>
    public List<PhysicsBody> Hosted = [];

    private List<PhysicsBody> formerlyHosted = [];

    public Rigidbody? Rigidbody;
    public CharacterController? Controller;

    /// <summary>The rigid body above that took this object's colliders in; then this one has no Jitter2 body.</summary>
    public PhysicsBody? Host;

    /// <summary>In the world; null while nothing of the object takes part, or while it is hosted.</summary>
    public RigidBody? Jitter;

    /// <summary>Waiting in the world's list for a rebuild.</summary>
    public bool Dirty;

    /// <summary>Moved since it was made (or moved by a rigid body or a controller): not part of the static scenery.</summary>
    public bool Moving;

    public long SyncedVersion = -1;

    /// <summary>In the world's list of bodies whose transforms moved since the last sync.</summary>
    public bool Queued;

    /// <summary>Gone from the world: a place left in the moved list is skipped.</summary>
    public bool Forgotten;
    public Vector3 BuiltScale;

    public bool IsDynamic => Jitter != null && Jitter.MotionType == MotionType.Dynamic;

    /// <summary>Scenery that never moved: pairs of two such bodies are never reported.</summary>
    public bool IsStatic => Jitter != null && Jitter.MotionType == MotionType.Static;

    public bool IsEmpty => Colliders.Count == 0 && Rigidbody == null && Controller == null;

    /// <summary>A rigid body that takes part: it hosts the colliders below it.</summary>
    public bool HasLiveRigidbody => Rigidbody is { IsDestroyed: false } && Object.ActiveInHierarchy;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        for (int i = 0; i < Parts.Count; i++)
            if (ReferenceEquals(Parts[i].Shape, shape)) return Parts[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (int i = 0; i < Parts.Count; i++)
            if (Parts[i].Shape is { } shape && shape.ShapeId == shapeId) return Parts[i];
        return null;
    }

    /// <summary>Remakes the body's shapes and kind from the components; removes it when nothing takes part.</summary>
    public void Rebuild(PhysicsWorld physics)
    {
        Dirty = false;
        World world = physics.JitterWorld!;
        PhysicsBody? host = Controller is { IsDestroyed: false } ? null : physics.HostAbove(this);
        if (host != Host)
        {
            Host?.Release(physics, this);
            Host = host;
            if (host != null) physics.MarkDirty(host);
        }
        if (host != null)
        {
            Leave(world);
            return;
        }

        foreach (Collider c in Parts) c.Shape = null;
        Parts.Clear();
        foreach (Collider c in Colliders)
            if (c.IsLive) Parts.Add(c);
        bool bodyLive = HasLiveRigidbody;
        (formerlyHosted, Hosted) = (Hosted, formerlyHosted);
        Hosted.Clear();
        if (bodyLive) Gather(physics, Transform);
        foreach (PhysicsBody former in formerlyHosted)
        {
            if (former.Host != this || Hosted.Contains(former)) continue;
            former.Host = null; // no longer below this body: it finds its own way
            physics.MarkDirty(former);
        }
        formerlyHosted.Clear();

        if (Parts.Count == 0 && !bodyLive)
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
            SyncedVersion = Transform.Version;
        }
        else
        {
            b = Jitter!;
            if (b.Shapes.Count > 0) b.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        Quaternion inverse = Quaternion.Inverse(Transform.Rotation);
        foreach (Collider c in Parts)
        {
            RigidBodyShape shape;
            if (c.GameObject == Object)
            {
                shape = c.CreateShape(scale, Vector3.Zero, Quaternion.Identity);
            }
            else
            {
                // A part below: its shape sits where the part stands, seen from this body.
                Transform t = c.Transform;
                c.PartOffset = Vector3.Transform(t.Position - Transform.Position, inverse);
                c.PartTurn = Quaternion.Normalize(inverse * t.Rotation);
                shape = c.CreateShape(t.LossyScale, c.PartOffset, c.PartTurn);
            }
            c.Shape = shape;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        BuiltScale = scale;

        bool dynamic = bodyLive && !Rigidbody!.IsKinematic;
        if (dynamic)
        {
            b.MotionType = MotionType.Dynamic;
            SetMass(b, Rigidbody!.MassValue);
            Rigidbody!.ApplyTo(b, fresh, physics.StepLength);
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
            if (bodyLive) Rigidbody!.ApplyTo(b, false, physics.StepLength);
        }
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
    }

    /// <summary>Takes in the live colliders below, down to (not into) objects with rigid bodies of their own.</summary>
    private void Gather(PhysicsWorld physics, Transform at)
    {
        for (int i = 0; i < at.ChildCount; i++)
        {
            Transform child = at.GetChild(i);
            PhysicsBody? below = physics.BodyOf(child.GameObject);
            if (below != null)
            {
                if (below.HasLiveRigidbody || below.Controller is { IsDestroyed: false }) continue;
                if (below.Host != this)
                {
                    below.Host?.Release(physics, below);
                    below.Host = this;
                    below.Leave(physics.JitterWorld!);
                }
                Hosted.Add(below);
                foreach (Collider c in below.Colliders)
                    if (c.IsLive) Parts.Add(c);
            }
            Gather(physics, child);
        }
    }

    /// <summary>A hosted body goes its own way (it left, or was taken in by a nearer rigid body).</summary>
    private void Release(PhysicsWorld physics, PhysicsBody hosted)
    {
        if (Hosted.Remove(hosted)) physics.MarkDirty(this);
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

    /// <summary>Takes the body out of the world (nothing of the object takes part, or a rigid body above hosts it).</summary>
    public void Leave(World world)
    {
        if (Jitter == null) return;
        if (Jitter.MotionType == MotionType.Dynamic && Rigidbody != null) Rigidbody.Remember(Jitter);
        foreach (Collider c in Parts) c.Shape = null;
        Parts.Clear();
        world.Remove(Jitter);
        Jitter = null;
    }

    public void Moved(Transform transform)
    {
        if (Queued) return;
        Queued = true;
        moved.Add(this);
    }

    /// <summary>The transform moved (by a script, or a parent moved): put the body where it now stands.</summary>
    public void FollowTransform(PhysicsWorld physics)
    {
        if (SyncedVersion == Transform.Version) return;
        SyncedVersion = Transform.Version;
        if (Host != null)
        {
            // A hosted part moved with its host, or on its own (an arm swinging): only the latter reshapes the host.
            if (PartMoved(Host)) physics.MarkDirty(Host);
            return;
        }
        if (Jitter == null) return;
        if (Transform.LossyScale != BuiltScale) physics.MarkDirty(this); // new sizes; the placement is set here
        Jitter.Position = Transform.Position.ToJ();
        Jitter.Orientation = Transform.Rotation.ToJ();
        if (Jitter.MotionType == MotionType.Dynamic)
        {
            Jitter.SetActivationState(true);
        }
        else if (!Moving)
        {
            Moving = true;
            Jitter.MotionType = MotionType.Kinematic;
        }
    }

    private bool PartMoved(PhysicsBody host)
    {
        Quaternion inverse = Quaternion.Inverse(host.Transform.Rotation);
        Vector3 offset = Vector3.Transform(Transform.Position - host.Transform.Position, inverse);
        Quaternion turn = Quaternion.Normalize(inverse * Transform.Rotation);
        foreach (Collider c in Colliders)
        {
            if (c.Shape == null) continue;
            if (Vector3.DistanceSquared(offset, c.PartOffset) > PartTolerance * PartTolerance) return true;
            if (MathF.Abs(Quaternion.Dot(turn, c.PartTurn)) < 1f - PartTolerance) return true;
        }
        return false;
    }

    /// <summary>After a step: a dynamic body that moved puts its transform where it now is.</summary>
    public void DriveTransform()
    {
        if (Jitter == null || !IsDynamic || !Jitter.IsActive) return;
        Transform.SetPositionAndRotation(Jitter.Position.ToNumerics(), Jitter.Orientation.ToNumerics());
        SyncedVersion = Transform.Version;
    }
}

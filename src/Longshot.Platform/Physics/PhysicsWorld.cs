using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// The physics of one scene, on one Jitter2 world made when the first collider or body appears.
/// Steps are deterministic and single-threaded, never longer than 1/60 s; a frame at time scale 0 does not step.
/// Queries (ray casts, controller moves) first bring every body to where its transform stands.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>The longest single step; a longer frame (or a frame slowed down) is cut into equal parts.</summary>
    public const float MaxStep = 1f / 60f;

    private readonly List<PhysicsBody> bodies = [];
    private readonly Dictionary<SceneObject, PhysicsBody> byObject = [];
    private readonly List<PhysicsBody> dirty = [];

    /// <summary>Bodies whose transforms moved since the last sync (told by the transforms), in no order.</summary>
    private readonly List<PhysicsBody> moved = [];

    private static readonly Comparison<PhysicsBody> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private readonly ContactTracker contacts = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private World? world;
    private long nextColliderId;
    private int nextOrder;
    private int rayMask;
    private float stepLength = MaxStep;
    private JVector rayBack;
    private JVector rayUnit;
    private PhysicsBody? sweepIgnore;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        rayPre = AcceptForRay;
        rayPost = AcceptRayHit;
        sweepPre = AcceptForSweep;
        sweepPost = static _ => true;
    }

    public Scene Scene { get; }

    /// <summary>Acceleration of every dynamic body that uses gravity, units per second squared.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value.ToJ();
        }
    }

    /// <summary>Bodies in the world (one per object with live colliders or a rigid body).</summary>
    public int BodyCount => world?.RigidBodies.Count ?? 0;

    // ---- ray casts ----

    /// <summary>
    /// The nearest solid collider on a layer of <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/>. Triggers, switched-off colliders and a collider around the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        Sync();
        if (world == null) return false;
        Vector3 unit = direction / length;
        rayMask = layerMask.Value;
        rayUnit = unit.ToJ();
        rayBack = (origin - unit * SurfaceTolerance).ToJ();
        float maxLambda = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxLambda, rayPre, rayPost,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda))
            return false;
        if (ColliderOf(proxy) is not { } collider) return false;
        if (lambda <= 0f && proxy is RigidBodyShape surface) surface.RayCast(rayBack, rayUnit, out normal, out _);
        Vector3 n = normal.ToNumerics();
        float nl = n.Length();
        n = nl > 1e-12f ? n / nl : -unit;
        hit = new RaycastHit(origin + unit * lambda, n, lambda, collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out _);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, out _);

    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit);

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, LayerMask.DefaultRaycastLayers, out hit);

    /// <summary>Unlimited length, default layers: the pointer's ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit) =>
        Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, out hit);

    /// <summary>How close to a surface a ray may start and still hit it, going in.</summary>
    public const float SurfaceTolerance = 1e-3f;

    /// <summary>
    /// A ray meets a shape around its origin at distance 0. From inside, that is the caster's own body and no hit; from
    /// on the surface (or a hair inside it), heading in, it is a hit: a bullet whose last step ended on a wall strikes it.
    /// A short step back tells the two apart.
    /// </summary>
    private bool AcceptRayHit(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f) return true;
        return result.Entity is RigidBodyShape shape && shape.RayCast(rayBack, rayUnit, out _, out float lambda)
            && lambda > 0f && lambda <= 2f * SurfaceTolerance;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        ColliderOf(proxy) is { IsTrigger: false } c && (rayMask & (1 << c.GameObject.Layer)) != 0;

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody?.Tag is PhysicsBody body ? body.ColliderOf(shape) : null;

    // ---- sweeps and overlaps for character controllers ----

    /// <summary>
    /// Sweeps a capsule of the controller along a unit direction; the normal returned points from the
    /// obstacle back toward the capsule. The controller's own object and its children are not obstacles.
    /// </summary>
    internal bool SweepCapsule(PhysicsBody self, float radius, float halfLength, in JQuaternion orientation,
        in JVector position, in JVector direction, float maxDistance, out JVector normal, out float distance)
    {
        normal = JVector.Zero;
        distance = 0f;
        if (world == null) return false;
        sweepIgnore = self;
        bool hit = world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, position, direction,
            maxDistance, sweepPre, sweepPost, out _, out _, out _, out JVector n, out float lambda);
        sweepIgnore = null;
        if (!hit) return false;
        normal = -n; // Jitter2's sweep normal points from the capsule to the obstacle
        distance = lambda;
        return true;
    }

    /// <summary>
    /// Whether the capsule, swept straight down by <paramref name="maxDistance"/>, first meets a surface no steeper
    /// than <paramref name="groundCos"/> allows: the sweep's answer. Where everything below is the level top of a box
    /// under the capsule's foot (a street, a floor, a roof), the answer is the gap to the nearest top, worked out
    /// directly; the general sweep costs several times as much and says the same there.
    /// </summary>
    internal bool GroundBelow(PhysicsBody self, float radius, float halfLength, in JQuaternion orientation, in JVector position,
        float maxDistance, float groundCos)
    {
        if (world == null) return false;
        if (LevelGroundBelow(self, radius, halfLength, orientation, position, maxDistance) is bool level) return level;
        return SweepCapsule(self, radius, halfLength, orientation, position, -JVector.UnitY, maxDistance, out JVector normal, out _)
               && normal.Y >= groundCos;
    }

    /// <summary>The down sweep's answer when every obstacle it could meet is a level box top under the foot; null otherwise.</summary>
    private bool? LevelGroundBelow(PhysicsBody self, float radius, float halfLength, in JQuaternion orientation, in JVector position,
        float maxDistance)
    {
        // Tops and edges closer than this to the foot's line are left to the sweep: its normal there may tilt.
        const float EdgeMargin = 1e-3f;
        const float Level = 1f - 1e-6f;
        Quaternion turn = orientation.ToNumerics();
        Vector3 axis = Vector3.Transform(Vector3.UnitY, turn);
        if (axis.Y < Level) return null;
        Vector3 at = position.ToNumerics();
        Vector3 foot = at - axis * halfLength;
        float lowest = foot.Y - radius;
        var reach = new Vector3(radius + MathF.Abs(axis.X) * halfLength, radius + axis.Y * halfLength, radius + MathF.Abs(axis.Z) * halfLength);
        Vector3 min = at - reach - new Vector3(EdgeMargin, maxDistance + EdgeMargin, EdgeMargin), max = at + reach + new Vector3(EdgeMargin);
        var box = new JBoundingBox(min.ToJ(), max.ToJ());

        candidates.Clear();
        var sink = new ProxySink(candidates);
        world!.DynamicTree.Query(ref sink, in box);
        float nearest = float.PositiveInfinity;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!AcceptAsObstacle(self, proxy)) continue;
            JBoundingBox bounds = proxy.WorldBoundingBox;
            if (bounds.Max.X < min.X || bounds.Max.Y < min.Y || bounds.Max.Z < min.Z ||
                bounds.Min.X > max.X || bounds.Min.Y > max.Y || bounds.Min.Z > max.Z)
                continue;
            if (proxy is not BoxShape { RigidBody: { } body } shape) return Answered(null);
            Quaternion boxTurn = body.Orientation.ToNumerics();
            if (Vector3.Transform(Vector3.UnitY, boxTurn).Y < Level) return Answered(null);
            Vector3 centre = body.Position.ToNumerics(), half = shape.Size.ToNumerics() * 0.5f;
            Vector3 local = Vector3.Transform(foot - centre, Quaternion.Conjugate(boxTurn));
            float gap = lowest - (centre.Y + half.Y);
            if (gap < 0f || MathF.Abs(local.X) > half.X - EdgeMargin || MathF.Abs(local.Z) > half.Z - EdgeMargin) return Answered(null);
            nearest = MathF.Min(nearest, gap);
        }
        return Answered(nearest <= maxDistance);

        bool? Answered(bool? result)
        {
            candidates.Clear();
            return result;
        }
    }

    /// <summary>The deepest solid shape the capsule is inside, and how to leave it (direction and depth).</summary>
    internal bool DeepestPenetration(PhysicsBody self, RigidBodyShape capsule, in JQuaternion orientation,
        in JVector position, out JVector normal, out float depth)
    {
        normal = JVector.Zero;
        depth = 0f;
        if (world == null) return false;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        capsule.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        world.DynamicTree.Query(ref sink, in box);
        bool found = false;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (!AcceptAsObstacle(self, proxy) || proxy is not RigidBodyShape other) continue;
            JQuaternion qo = other.RigidBody.Orientation;
            JVector po = other.RigidBody.Position;
            if (!NarrowPhase.MprEpa(capsule, other, orientation, qo, position, po,
                    out _, out _, out JVector n, out float penetration))
                continue;
            if (penetration <= depth) continue;
            // n points from the capsule into the obstacle: leave the other way.
            normal = -n;
            depth = penetration;
            found = true;
        }
        candidates.Clear();
        return found;
    }

    private readonly List<IDynamicTreeProxy> candidates = [];

    private bool AcceptForSweep(IDynamicTreeProxy proxy) => sweepIgnore != null && AcceptAsObstacle(sweepIgnore, proxy);

    /// <summary>
    /// Parts of one thing: the same body, or bodies under the same topmost moving body, one with a rigid body
    /// or a controller (a person's capsule, head and hands). They never touch each other. Scenery parented
    /// under scenery stays separate things.
    /// </summary>
    internal bool SameThing(PhysicsBody a, PhysicsBody b) => a == b || Owner(a) == Owner(b);

    private PhysicsBody Owner(PhysicsBody body)
    {
        PhysicsBody owner = body;
        for (Transform? t = body.Transform.Parent; t != null; t = t.Parent)
            if (byObject.TryGetValue(t.GameObject, out PhysicsBody? above) && above.Jitter != null &&
                (above.HasLiveRigidbody || above.Controller is { IsDestroyed: false }))
                owner = above;
        return owner;
    }

    private bool AcceptAsObstacle(PhysicsBody self, IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body) return false;
        if (SameThing(body, self)) return false;
        return body.ColliderOf(shape) is { IsTrigger: false };
    }

    // ---- the step ----

    /// <summary>Step 7 of the frame: bodies step, overlaps are found, contacts and trigger entries are reported.</summary>
    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        Sync();
        if (world == null) return;

        StartKinematicMoves(deltaTime);
        int parts = (int)MathF.Ceiling(deltaTime / MaxStep - 1e-4f);
        if (parts < 1) parts = 1;
        float step = deltaTime / parts;
        if (step != stepLength) Restep(step);
        for (int i = 0; i < parts; i++) world.Step(step, false);
        FinishKinematicMoves();

        foreach (PhysicsBody body in bodies) body.DriveTransform();
        Sync(); // what hangs under a dynamic body follows it before the overlaps are looked at

        contacts.Find(this, bodies, world.DynamicTree);
        contacts.Report(Scene.Engine.Errors);
    }

    /// <summary>Brings shapes and placements up to date with the components and transforms.</summary>
    internal void Sync()
    {
        Rebuild();
        if (world == null || moved.Count == 0) return;
        // Only what moved, in the order the bodies were made: the same passes as a scan of them all.
        if (moved.Count > 1) moved.Sort(ByOrder);
        for (int i = 0; i < moved.Count; i++)
        {
            PhysicsBody body = moved[i];
            body.Queued = false;
            if (!body.Forgotten) body.FollowTransform(this);
        }
        moved.Clear();
        Rebuild(); // scale changes and parts moved within their hosts
    }

    private void Rebuild()
    {
        if (dirty.Count == 0) return;
        EnsureWorld();
        // A rebuild can add to the list (parts finding their host again); take it in turns.
        for (int i = 0; i < dirty.Count; i++)
        {
            PhysicsBody body = dirty[i];
            if (body.Dirty) body.Rebuild(this);
        }
        dirty.Clear();
    }

    internal World? JitterWorld => world;

    /// <summary>Length of the world's steps (damping is set per step).</summary>
    internal float StepLength => stepLength;

    internal PhysicsBody? BodyOf(SceneObject obj) => byObject.GetValueOrDefault(obj);

    /// <summary>The nearest object above with a rigid body that takes part: it takes this one's colliders in.</summary>
    internal PhysicsBody? HostAbove(PhysicsBody body)
    {
        if (body.HasLiveRigidbody) return null;
        for (Transform? t = body.Transform.Parent; t != null; t = t.Parent)
            if (byObject.TryGetValue(t.GameObject, out PhysicsBody? above) && above.HasLiveRigidbody)
                return above;
        return null;
    }

    /// <summary>The step length changed (slow motion began or ended): damping is per step, so it is set anew.</summary>
    private void Restep(float step)
    {
        stepLength = step;
        foreach (PhysicsBody body in bodies)
            if (body.IsDynamic) body.Rigidbody?.ApplyDamping(body.Jitter!, step);
    }

    private void StartKinematicMoves(float dt)
    {
        foreach (PhysicsBody body in bodies)
        {
            if (body.Rigidbody is not { } rb || body.Jitter is not { } b || b.MotionType != MotionType.Kinematic) continue;
            if (rb.MoveTarget is { } target)
                b.Velocity = ((target - b.Position.ToNumerics()) / dt).ToJ();
            if (rb.RotateTarget is { } turn)
            {
                Quaternion delta = turn * Quaternion.Inverse(b.Orientation.ToNumerics());
                if (delta.W < 0f) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                Vector3 axis = new(delta.X, delta.Y, delta.Z);
                float s = axis.Length();
                b.AngularVelocity = s > 1e-6f ? (axis / s * (angle / dt)).ToJ() : JVector.Zero;
            }
        }
    }

    private void FinishKinematicMoves()
    {
        foreach (PhysicsBody body in bodies)
        {
            if (body.Rigidbody is not { } rb || (rb.MoveTarget == null && rb.RotateTarget == null)) continue;
            if (body.Jitter is not { } b || b.MotionType != MotionType.Kinematic)
            {
                // Only kinematic bodies are moved this way; a stale target must not jump one that turns kinematic later.
                rb.MoveTarget = null;
                rb.RotateTarget = null;
                continue;
            }
            // Land exactly where asked, not where the integration rounded to.
            Vector3 position = rb.MoveTarget ?? body.Transform.Position;
            Quaternion rotation = rb.RotateTarget ?? body.Transform.Rotation;
            rb.MoveTarget = null;
            rb.RotateTarget = null;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.Position = position.ToJ();
            b.Orientation = rotation.ToJ();
            body.Transform.SetPositionAndRotation(position, rotation);
            body.SyncedVersion = body.Transform.Version;
        }
    }

    private World EnsureWorld()
    {
        if (world != null) return world;
        stepLength = MaxStep;
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = gravity.ToJ(),
        };
        w.NarrowPhaseFilter = new TriggerFilter(w.NarrowPhaseFilter);
        w.BroadPhaseFilter = new HierarchyFilter(this, w.BroadPhaseFilter);
        world = w;
        return w;
    }

    // ---- components coming and going ----

    /// <summary>Every collider of the world, live or not, into <paramref name="into"/> (cleared first).</summary>
    public void GetColliders(List<Collider> into)
    {
        into.Clear();
        foreach (PhysicsBody body in bodies) into.AddRange(body.Colliders);
    }

    internal void Add(Collider collider)
    {
        collider.Id = ++nextColliderId;
        PhysicsBody body = BodyFor(collider.GameObject);
        body.Colliders.Add(collider);
        if (collider is CharacterController controller) body.Controller = controller;
        collider.Body = body;
        MarkDirty(body);
    }

    internal void Add(Rigidbody rigidbody)
    {
        PhysicsBody body = BodyFor(rigidbody.GameObject);
        body.Rigidbody ??= rigidbody;
        rigidbody.Body = body;
        MarkDirty(body);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Body is not { } body) return;
        collider.Body = null;
        collider.Shape = null;
        // The whole world goes with its scene: nothing is rebuilt without the collider.
        if (Scene.IsUnloading) return;
        body.Colliders.Remove(collider);
        if (body.Controller == collider) body.Controller = null;
        Forget(body);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        rigidbody.Body = null;
        if (Scene.IsUnloading) return;
        if (body.Rigidbody == rigidbody) body.Rigidbody = null;
        Forget(body);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.Body != null) MarkDirty(collider.Body);
    }

    internal void MarkDirty(Rigidbody rigidbody)
    {
        if (rigidbody.Body != null) MarkDirty(rigidbody.Body);
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (body.Host != null) MarkDirty(body.Host); // its colliders are the host's shapes
        if (body.Dirty) return;
        body.Dirty = true;
        dirty.Add(body);
    }

    private PhysicsBody BodyFor(SceneObject obj)
    {
        if (byObject.TryGetValue(obj, out PhysicsBody? body)) return body;
        body = new PhysicsBody(obj, nextOrder++, moved);
        byObject[obj] = body;
        bodies.Add(body);
        obj.Transform.Watcher = body;
        body.Moved(obj.Transform);
        return body;
    }

    private void Forget(PhysicsBody body)
    {
        if (!body.IsEmpty)
        {
            MarkDirty(body);
            return;
        }
        // Whatever it hosted, or whatever hosted it, is built anew without it.
        foreach (PhysicsBody hosted in body.Hosted) MarkDirty(hosted);
        body.Hosted.Clear();
        if (body.Host is { } host)
        {
            host.Hosted.Remove(body);
            MarkDirty(host);
            body.Host = null;
        }
        if (world != null) body.Leave(world);
        byObject.Remove(body.Object);
        bodies.Remove(body);
        dirty.Remove(body);
        body.Forgotten = true;
        if (ReferenceEquals(body.Transform.Watcher, body)) body.Transform.Watcher = null;
    }

    public void Dispose()
    {
        contacts.Clear();
        foreach (PhysicsBody body in bodies)
            if (ReferenceEquals(body.Transform.Watcher, body)) body.Transform.Watcher = null;
        bodies.Clear();
        moved.Clear();
        byObject.Clear();
        dirty.Clear();
        world?.Dispose();
        world = null;
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// Finds the collider pairs that touch after a step and reports the new ones. Jitter2 tells only of pairs
/// with a dynamic body, so the pass is our own: every moving body's shapes are looked up in the tree, tested
/// exactly, and compared with last step's set. Pairs of two never-moved bodies are not looked at.
/// </summary>
internal sealed class ContactTracker
{
    private HashSet<(long, long)> touching = [];
    private HashSet<(long, long)> previous = [];
    private readonly List<(Collider A, Collider B)> fresh = [];
    private readonly List<IDynamicTreeProxy> candidates = [];

    public void Find(PhysicsWorld physics, List<PhysicsBody> bodies, DynamicTree tree)
    {
        (touching, previous) = (previous, touching);
        touching.Clear();
        fresh.Clear();
        var sink = new ProxySink(candidates);
        foreach (PhysicsBody body in bodies)
        {
            if (body.Jitter == null || body.IsStatic) continue;
            foreach (Collider a in body.Parts)
            {
                if (a.Shape is not { } shapeA) continue;
                candidates.Clear();
                JBoundingBox box = shapeA.WorldBoundingBox;
                box.Min -= new JVector(KeepDistance);
                box.Max += new JVector(KeepDistance);
                tree.Query(ref sink, in box);
                foreach (IDynamicTreeProxy proxy in candidates)
                {
                    if (proxy is not RigidBodyShape shapeB || shapeB.RigidBody?.Tag is not PhysicsBody other) continue;
                    if (physics.SameThing(body, other)) continue;
                    // A pair of two moving bodies is found from both sides; keep the one from the earlier body.
                    if (!other.IsStatic && other.Order < body.Order) continue;
                    if (other.ColliderOf(shapeB) is not { } b) continue;
                    if (Overlap(shapeA, shapeB)) Add(a, b);
                    else if (WasTouching(a, b) && Near(shapeA, shapeB)) touching.Add(Key(a, b));
                }
            }
            if (body.IsDynamic) AddSolverContacts(body);
        }
        candidates.Clear();
        // Discovery follows the tree's layout; report in the colliders' own order instead.
        fresh.Sort(static (x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id));
    }

    /// <summary>
    /// A dynamic body stopped by a swept or speculative contact can rest a few millimetres short of the
    /// surface; the solver's contact says it touches all the same.
    /// </summary>
    private void AddSolverContacts(PhysicsBody body)
    {
        foreach (Arbiter arbiter in body.Jitter!.Contacts)
        {
            ref ContactData data = ref arbiter.Handle.Data;
            if (data.UsageMask == 0) continue;
            if (Find(arbiter, data.Key.Key1) is { } a && Find(arbiter, data.Key.Key2) is { } b) Add(a, b);
        }
    }

    private static Collider? Find(Arbiter arbiter, ulong shapeId) =>
        (arbiter.Body1.Tag as PhysicsBody)?.ColliderOf(shapeId) ?? (arbiter.Body2.Tag as PhysicsBody)?.ColliderOf(shapeId);

    private static (long, long) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private bool WasTouching(Collider a, Collider b) => previous.Contains(Key(a, b));

    private void Add(Collider a, Collider b)
    {
        (long, long) key = Key(a, b);
        if (!touching.Add(key)) return;
        if (!previous.Contains(key)) fresh.Add(a.Id < b.Id ? (a, b) : (b, a));
    }

    /// <summary>Each new pair once, to both sides: trigger entry if either is a trigger, contact otherwise.</summary>
    public void Report(ErrorPolicy errors)
    {
        foreach ((Collider a, Collider b) in fresh)
        {
            bool trigger = a.IsTrigger || b.IsTrigger;
            Deliver(a, b, trigger, errors);
            Deliver(b, a, trigger, errors);
        }
        fresh.Clear();
    }

    /// <summary>Forgets every pair (the scene is going): nothing is reported twice, nothing held on to.</summary>
    public void Clear()
    {
        touching.Clear();
        previous.Clear();
        fresh.Clear();
    }

    /// <summary>
    /// Still as good as touching: a body settling onto the ground hovers a few millimetres above it for a
    /// step or two, which is no new touch.
    /// </summary>
    private static bool Near(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion qa = a.RigidBody.Orientation, qb = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return !NarrowPhase.Distance(a, b, qa, qb, pa, pb, out _, out _, out _, out float distance) || distance < KeepDistance;
    }

    private const float KeepDistance = 0.02f;

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        JBoundingBox boxA = a.WorldBoundingBox, boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(boxA, boxB)) return false;
        JQuaternion qa = a.RigidBody.Orientation, qb = b.RigidBody.Orientation;
        JVector pa = a.RigidBody.Position, pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private static void Deliver(Collider self, Collider other, bool trigger, ErrorPolicy errors)
    {
        if (!self.IsLive) return;
        var components = self.GameObject.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Awoken) continue;
            try
            {
                if (trigger) (b as ITriggerReceiver)?.OnTriggerEnter(other);
                else (b as IContactReceiver)?.OnContact(new Contact(self, other));
            }
            catch (Exception e)
            {
                errors.Report(e, b, trigger ? nameof(ITriggerReceiver.OnTriggerEnter) : nameof(IContactReceiver.OnContact));
            }
        }
    }
}

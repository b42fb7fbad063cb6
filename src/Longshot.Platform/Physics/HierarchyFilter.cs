using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Longshot.Platform.Physics;

/// <summary>
/// Keeps the parts of one object tree from colliding with each other: a falling dead body must not be
/// pushed by the head collider that hangs under it, nor a person's head touch its own body.
/// </summary>
internal sealed class HierarchyFilter(PhysicsWorld physics, IBroadPhaseFilter? inner) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && proxyB is RigidBodyShape b &&
            a.RigidBody?.Tag is PhysicsBody bodyA && b.RigidBody?.Tag is PhysicsBody bodyB &&
            physics.SameThing(bodyA, bodyB))
            return false;
        return inner?.Filter(proxyA, proxyB) ?? true;
    }
}

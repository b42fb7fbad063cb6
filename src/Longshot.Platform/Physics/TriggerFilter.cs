/*
 * Drops a contact when either shape belongs to a trigger collider, and otherwise returns the inner
 * filter's verdict, passing the contact by reference so that filter can adjust it.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Platform.Physics;

/// <summary>Lets bodies pass through trigger volumes; every other pair goes to Jitter2's own filter.</summary>
internal sealed class TriggerFilter(INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (IsTrigger(shapeA) || IsTrigger(shapeB)) return false;
        // With no inner filter the contact is kept.
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    /// <summary>
    /// A shape without a body, with another kind of tag or with no collider found counts as solid.
    /// </summary>
    private static bool IsTrigger(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is PhysicsBody body && body.ColliderOf(shape) is { IsTrigger: true };
}

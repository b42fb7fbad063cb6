using System.Numerics;
using Jitter2.LinearMath;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>
/// An upright capsule moved by script: <see cref="Move"/> sweeps it through the world, slides it along what it
/// meets, lets it walk off ledges, pushes it out of anything it was put inside and tells whether it stands on
/// the ground. It is also a collider: rays hit it and it enters trigger volumes.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    private const int MaxSlides = 4;
    private const int MaxPushOuts = 4;
    private const float GroundProbe = 0.05f;
    private const float MinimumMove = 1e-5f;

    /// <summary>Gap kept between the capsule and what it touches, so it slides instead of sticking.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Standing on ground after the last <see cref="Move"/>.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move's actual displacement over the frame's time (zero at time scale 0).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world units) as far as the world lets it, sliding along
    /// surfaces it meets. Does nothing while the controller or its object is off.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        CollisionFlags = CollisionFlags.None;
        if (!IsLive || float.IsNaN(displacement.X + displacement.Y + displacement.Z)) return CollisionFlags;
        PhysicsWorld physics = Scene.Physics;
        physics.Sync();
        if (Body?.Jitter == null || Shape == null)
        {
            Transform.Position += displacement;
            return CollisionFlags;
        }

        Vector3 start = Transform.Position;
        JQuaternion orientation = Transform.Rotation.ToJ();
        JVector position = start.ToJ();
        (float radius, float halfLength) = Scaled(Vector3.Abs(Transform.LossyScale));
        JVector centerOffset = Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation).ToJ();
        float groundCos = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * MathUtil.Deg2Rad);
        float skin = MathF.Max(SkinWidth, 1e-4f);
        bool grounded = false;

        PushOut(physics, orientation, ref position);

        JVector remaining = displacement.ToJ();
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < MinimumMove) break;
            JVector direction = remaining * (1f / length);
            JVector capsuleAt = position + centerOffset;
            if (!physics.SweepCapsule(Body, radius, halfLength, orientation, capsuleAt, direction, length + skin,
                    out JVector normal, out float distance))
            {
                position += remaining;
                break;
            }
            float travel = MathF.Max(distance - skin, 0f);
            position += direction * travel;
            Classify(normal, groundCos, ref grounded);
            // Keep the part of the rest of the move that runs along the surface.
            JVector rest = remaining - direction * travel;
            float into = JVector.Dot(rest, normal);
            if (into < 0f) rest -= normal * into;
            remaining = rest;
        }

        PushOut(physics, orientation, ref position);

        if (!grounded)
        {
            grounded = physics.GroundBelow(Body, radius, halfLength, orientation, position + centerOffset, skin + GroundProbe, groundCos);
        }

        IsGrounded = grounded;
        Vector3 end = position.ToNumerics();
        float dt = Engine.Clock.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        Transform.Position = end;
        physics.Sync();
        return CollisionFlags;
    }

    private void Classify(in JVector normal, float groundCos, ref bool grounded)
    {
        if (normal.Y >= groundCos)
        {
            grounded = true;
            CollisionFlags |= CollisionFlags.Below;
        }
        else if (normal.Y <= -groundCos)
        {
            CollisionFlags |= CollisionFlags.Above;
        }
        else
        {
            CollisionFlags |= CollisionFlags.Sides;
        }
    }

    /// <summary>Out of whatever the capsule was put into, deepest first, a few times over.</summary>
    private void PushOut(PhysicsWorld physics, in JQuaternion orientation, ref JVector position)
    {
        for (int i = 0; i < MaxPushOuts; i++)
        {
            if (!physics.DeepestPenetration(Body!, Shape!, orientation, position, out JVector normal, out float depth))
                return;
            position += normal * (depth + SkinWidth);
        }
    }
}

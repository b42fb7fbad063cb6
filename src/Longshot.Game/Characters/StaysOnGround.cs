using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// Keeps a thrown-back body on the ground the person stood on, flat and facing as it fell, while its rigid body slides
/// it as the shot threw it. Its box rides a little clear of the ground with no gravity, so the solver never presses
/// it into a thin pavement (which pushed bodies down through it to the ground under it, where they crept on). Slid
/// off the edge of what it lay on (a roof), it is left to fall.
/// </summary>
public class StaysOnGround : Behaviour
{
    /// <summary>How far below the standing height the ground may be and still hold the body.</summary>
    public const float Reach = 0.4f;

    private Rigidbody? body;
    private float ground;
    private Quaternion facing;
    private bool falling;

    protected override void Start()
    {
        ground = Transform.Position.Y;
        facing = Transform.Rotation;
        body = GetComponent<Rigidbody>();
        if (body != null) body.UseGravity = false;
    }

    protected override void LateUpdate()
    {
        if (falling) return;
        Vector3 at = Transform.Position;
        // Where the feet lie: clear of the body's own box, which lies behind them.
        if (!Scene.Physics.Raycast(at with { Y = ground + 0.3f } + Transform.Forward * 0.3f, -Vector3.UnitY, 0.3f + Reach))
        {
            falling = true;
            if (body != null) body.UseGravity = true;
            return;
        }
        if (at.Y != ground || Transform.Rotation != facing) Transform.SetPositionAndRotation(at with { Y = ground }, facing);
        if (body != null && (body.Velocity.Y != 0f || body.AngularVelocity != Vector3.Zero))
        {
            body.Velocity = body.Velocity with { Y = 0f };
            body.AngularVelocity = Vector3.Zero;
        }
    }
}

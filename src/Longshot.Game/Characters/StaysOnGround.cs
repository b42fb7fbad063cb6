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

    /// <summary>How much room a body needs behind its feet to lie down in, and a margin.</summary>
    public const float Length = 2f;

    protected override void Start()
    {
        ground = Transform.Position.Y;
        body = GetComponent<Rigidbody>();
        if (body != null) body.UseGravity = false;
        FallClear();
        facing = Transform.Rotation;
    }

    /// <summary>
    /// A man shot with a counter or a wall at his back falls to a side, or forwards, where there is room to lie, and
    /// the throw goes that way: not into the counter, lying through it.
    /// </summary>
    private void FallClear()
    {
        Vector3 back = -Transform.Forward;
        Vector3 from = Transform.Position + new Vector3(0f, 0.4f, 0f);
        foreach (float turn in Turns)
        {
            Vector3 way = Vector3.Transform(back, MathUtil.Euler(0f, turn, 0f));
            if (Scene.Physics.Raycast(from, way, Length)) continue;
            if (turn == 0f) return;
            Transform.Rotation = MathUtil.Euler(0f, turn, 0f) * Transform.Rotation;
            if (body != null) body.Velocity = way * body.Velocity.Length();
            return;
        }
    }

    private static readonly float[] Turns = [0f, 90f, -90f, 180f];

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

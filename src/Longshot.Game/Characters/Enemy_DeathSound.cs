using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>A target's dead body with a rigid body: thrown back by the shot, then left to physics.</summary>
public class Enemy_DeathSound : DeadBody
{
    /// <summary>Knock-back speed along the body's backward axis; chosen by mission when the body appears.</summary>
    public float force;

    protected override void Fall()
    {
        force = MissionNumber.Current switch
        {
            9 or 10 or 11 or 19 => -50f,
            13 => 40f,
            _ => 50f,
        };
        this.Need<Rigidbody>().Velocity = -Transform.Forward * force;
    }
}

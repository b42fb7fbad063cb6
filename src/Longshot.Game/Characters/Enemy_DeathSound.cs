using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>A target's dead body with a rigid body: thrown back by the shot, then left to physics.</summary>
public class Enemy_DeathSound : DeadBody
{
    /// <summary>Knock-back speed along the body's backward axis; chosen by mission when the body appears.</summary>
    public float force;

    protected override void Fall()
    {
        force = MissionTable.Current.KnockBack;
        this.Need<Rigidbody>().Velocity = -Transform.Forward * force;
    }
}

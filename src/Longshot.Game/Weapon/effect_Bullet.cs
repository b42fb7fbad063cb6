using Longshot.Game.Characters;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>On a physics bullet: launches it along its own forward axis as it appears.</summary>
[CatalogueOnly]
public class effect_Bullet : Behaviour
{
    public const float LaunchSpeed = 440f;

    protected override void Awake() => this.Need<Rigidbody>().Velocity = Transform.Forward * LaunchSpeed;
}

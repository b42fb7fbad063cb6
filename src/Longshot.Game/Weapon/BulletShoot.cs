/*
 * Each Fire call spawns a bullet at bulletSpawn, sets its velocity once and schedules its removal,
 * keeping no reference to it.
 */
using Longshot.Game.Characters;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>Launches a short-lived physics bullet from a button.</summary>
[CatalogueOnly]
public class BulletShoot : Behaviour
{
    public const float LaunchSpeed = 6f;
    public const float LifeTime = 2f;

    public Template bulletTemplate = null!;
    public Transform bulletSpawn = null!;

    public void Fire()
    {
        SceneObject bullet = Spawn(bulletTemplate, bulletSpawn.Position, bulletSpawn.Rotation);
        // The bullet takes bulletSpawn's rotation, so turning that transform aims the shot;
        // unhindered, it covers about 6 * 2 = 12 units before removal.
        bullet.Need<Rigidbody>().Velocity = bullet.Transform.Forward * LaunchSpeed;
        Destroy(bullet, LifeTime);
    }
}

using Longshot.Game.Level;

namespace Longshot.Game.Weapon;

/// <summary>The ray-cast bullet with a speed of its own and no hold on the rifle; a hit on the sniper costs 100 health.</summary>
public class ActionBulletScript : RayBullet
{
    public const int PlayerDamage = 100;

    /// <summary>Flight speed of this bullet, units per second.</summary>
    public float speed = 0f;

    protected override float FlightSpeed => speed;

    protected override void Struck(string tag)
    {
        if (tag == "Player") Level_Spawner.Player_Health -= PlayerDamage;
    }
}

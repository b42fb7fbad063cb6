namespace Longshot.Game.Weapon;

/// <summary>Follows the first object tagged "ActionBullet" by the bullet cameras' rule; its timer never runs.</summary>
[CatalogueOnly]
public class FollowBullet : BulletFollower
{
    protected override void Update()
    {
        if (FindWithTag("ActionBullet") is not { } bullet) return;
        TargetObject = bullet.Transform;
        Follow(TargetObject);
    }
}

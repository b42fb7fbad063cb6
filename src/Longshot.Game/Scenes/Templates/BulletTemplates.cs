using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The ray-cast bullets. The root carries the bullet behaviour and the tag the action camera follows ("Bullet" for the
/// rifle's); a small solid sphere under it, tagged "ActionBullet", is what the hit zones feel. The sphere sits on the
/// ignore-ray-cast layer so no flight ray or crosshair ray ever stops on a bullet, and carries a kinematic rigid body
/// so that it takes part in contacts from the frame it appears, even when it never moves again.
/// </summary>
public static class BulletTemplates
{
    public const string RifleName = "Rifle bullet";
    public const string EnemyName = "Enemy bullet";
    public const string FollowTag = "Bullet";
    public const string TouchTag = "ActionBullet";
    public const float TouchRadius = 0.05f;

    /// <summary>
    /// How far the touch sphere reaches past the bullet's point. The sphere trails the point, so a person feels the
    /// bullet when the flight ray has put it on them and hardly ever a frame early, when the bullet would fly on
    /// through the space the dead person left and the action camera would follow it past the body.
    /// </summary>
    public const float TouchLead = 0.002f;

    /// <summary>
    /// Growth of the shared speed per game second. At a tenth of normal time the final bullet creeps out of the muzzle
    /// for about a sixth of a second, then picks up speed in normal time until the action camera slows it near the target.
    /// </summary>
    public const int RifleSetSpeed = 80;

    /// <summary>Game seconds a rifle bullet lives: long enough for the slowest final shot of any mission.</summary>
    public const float RifleLifeTime = 15f;

    /// <summary>Speed of the enemies' bullets, units per second.</summary>
    public const float EnemySpeed = 120f;

    public static Template Rifle(Template? hitEffect, Template? missEffect) => new(RifleName, scene =>
    {
        SceneObject root = scene.Create(RifleName);
        root.Tag = FollowTag;
        root.Layer = PhysicsLayers.IgnoreRaycast;
        BulletScript bullet = root.AddComponent<BulletScript>();
        bullet.setSpeed = RifleSetSpeed;
        bullet.maxLifeTime = RifleLifeTime;
        bullet.layerMask = LayerMask.DefaultRaycastLayers;
        bullet.hitEffect = hitEffect;
        bullet.missEffect = missEffect;
        bullet.hitEffectDestroyTime = ImpactEffectTemplates.HitLife;
        bullet.missEffectDestroyTime = ImpactEffectTemplates.MissLife;
        Touch(scene, root);
        WeaponLooks.Bullet(root);
        return root;
    });

    /// <summary>A bullet fired at the sniper: its own speed, no hold on the rifle; a hit on "Player" costs 100 health.</summary>
    public static Template Enemy(Template? hitEffect, Template? missEffect) => new(EnemyName, scene =>
    {
        SceneObject root = scene.Create(EnemyName);
        root.Layer = PhysicsLayers.IgnoreRaycast;
        ActionBulletScript bullet = root.AddComponent<ActionBulletScript>();
        bullet.speed = EnemySpeed;
        bullet.layerMask = LayerMask.DefaultRaycastLayers;
        bullet.hitEffect = hitEffect;
        bullet.missEffect = missEffect;
        WeaponLooks.Bullet(root);
        return root;
    });

    private static void Touch(Scene scene, SceneObject root)
    {
        SceneObject touch = scene.Create(TouchTag, root);
        touch.Tag = TouchTag;
        touch.Layer = PhysicsLayers.IgnoreRaycast;
        touch.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, TouchLead - TouchRadius);
        touch.AddComponent<SphereCollider>().Radius = TouchRadius;
        Rigidbody body = touch.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}

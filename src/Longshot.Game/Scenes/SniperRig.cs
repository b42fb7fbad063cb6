using System.Numerics;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>
/// The rifle's share of the sniper's rig: the rifle with <see cref="fire"/> under the scope camera (two models, the
/// muzzle, the shell port), the rifle's sounds, the scope's zoom behaviour, the action camera that follows the final
/// bullet, and the bullet, shell, flash and impact templates. The scene builder places the rig and wires the HUD
/// fields of <see cref="Fire"/> (fire button, overlays, zoom slider) and of <see cref="Zoom"/> (slider, overlay, label).
/// </summary>
public sealed class SniperRig
{
    /// <summary>Where the rifle sits in the scope camera's view: low and to the right, as held.</summary>
    public static readonly Vector3 RifleOffset = new(0.17f, -0.19f, 0.32f);

    /// <summary>The muzzle and the shell port, in the rifle's own space (its barrel along +Z).</summary>
    public static readonly Vector3 MuzzleOffset = new(0f, 0.035f, 0.95f);
    public static readonly Vector3 ShellPortOffset = new(0.03f, 0.05f, 0.18f);

    /// <summary>
    /// The action camera rides closer than its behaviour's own 5 and 2: from there it comes within the shake's 6 units of
    /// the target's feet while the bullet still crawls the last metres, instead of only at the impact.
    /// </summary>
    public const float FollowDistance = 2.2f;
    public const float FollowHeight = 0.9f;

    private SniperRig(Scene scene, SceneObject scopeCamera, SceneObject? root)
    {
        Rifle = scene.Create("Rifle", scopeCamera);
        Rifle.Transform.LocalPosition = RifleOffset;
        Aim = scene.Create("Rifle aim", Rifle);
        Guns = [Gun(scene, Aim, 0), Gun(scene, Aim, 1)];
        Guns[1].SetActive(false);
        Muzzle = scene.Create("Muzzle", Rifle).Transform;
        Muzzle.LocalPosition = MuzzleOffset;
        ShellSpawn = scene.Create("Shell spawn", Rifle);
        ShellSpawn.Transform.LocalPosition = ShellPortOffset;

        // Outside the rifle and the scope camera: both are switched off when the final shot is fired.
        ShootSound = Sound(scene, "Shoot sound", root, SoundLibrary.RifleShot);
        ActionBulletSound = Sound(scene, "Action bullet sound", root, SoundLibrary.ActionWhoosh);
        ReloadSound = Sound(scene, "Reload sound", root, SoundLibrary.Reload);

        ActionCamera = scene.Create("Action camera", root);
        ActionCamera.SetActive(false);
        Follow = ActionCamera.AddComponent<camfollow>();
        Follow.followDistance = FollowDistance;
        Follow.followHeight = FollowHeight;
        Shake = ActionCamera.AddComponent<shaking>();
        ActionCamera.AddComponent<ActionCamController>();
        AudioSource wind = ActionCamera.AddComponent<AudioSource>();
        wind.Clip = SoundLibrary.ActionWhoosh;
        wind.PlayOnAwake = true;

        ZoomObject = scene.Create("Scope zoom", root);
        ZoomObject.AddComponent<AudioSource>().Clip = SoundLibrary.ZoomClick;
        Zoom = ZoomObject.AddComponent<Zoom_Button>();
        Zoom.gun = Aim;

        HitEffect = ImpactEffectTemplates.Hit();
        MissEffect = ImpactEffectTemplates.Miss();
        Bullet = BulletTemplates.Rifle(HitEffect, MissEffect);
        EnemyBullet = BulletTemplates.Enemy(HitEffect, MissEffect);
        Shell = ShellTemplates.Shell();
        ActionFlash = MuzzleFlashTemplates.Action();
        ShotFlash = MuzzleFlashTemplates.Shot();

        Fire = Rifle.AddComponent<fire>();
        Fire.Bullet = Bullet;
        Fire.ShellSpawnPos = ShellSpawn;
        Fire.BulletShell = Shell;
        Fire.force = ShellTemplates.EjectSpeed;
        Fire.BulletPos = Muzzle;
        Fire.ScopeView = Aim.Transform;
        Fire.ActionCamera = ActionCamera;
        Fire.PlayerCamera = scopeCamera;
        Fire.MuzzleFlash = ActionFlash;
        Fire.MuzzleFlash2 = ShotFlash;
        Fire.ShootSound = ShootSound;
        Fire.ActionBullet_Sound = ActionBulletSound;
        Fire.Gun_ReloadSound = ReloadSound;
        Fire.Guns = [.. Guns];
        ActionCamera.AddComponent<ActionShotWatch>().Rifle = Fire;
    }

    /// <summary>Builds the rig under <paramref name="scopeCamera"/>; the sounds, zoom and action camera go under <paramref name="root"/>.</summary>
    public static SniperRig Build(Scene scene, SceneObject scopeCamera, SceneObject? root = null) => new(scene, scopeCamera, root);

    /// <summary>Carries <see cref="Fire"/>; a child of the scope camera.</summary>
    public SceneObject Rifle { get; }

    public fire Fire { get; }

    /// <summary>The pivot of the two models, turned toward the crosshair point; hidden by the scope while zoomed.</summary>
    public SceneObject Aim { get; }

    /// <summary>The two rifle models; the second is off until the level controller picks it.</summary>
    public IReadOnlyList<SceneObject> Guns { get; }

    public Transform Muzzle { get; }

    public SceneObject ShellSpawn { get; }

    public SceneObject ShootSound { get; }

    public SceneObject ActionBulletSound { get; }

    public SceneObject ReloadSound { get; }

    /// <summary>Off until the final shot; carries <see cref="camfollow"/>, <see cref="shaking"/> and its own sound. The scene gives it its camera.</summary>
    public SceneObject ActionCamera { get; }

    public camfollow Follow { get; }

    public shaking Shake { get; }

    /// <summary>Carries <see cref="Zoom"/> and the zoom sound.</summary>
    public SceneObject ZoomObject { get; }

    public Zoom_Button Zoom { get; }

    public Template Bullet { get; }

    /// <summary>The enemies' bullet, for the return fire of the missions that have it.</summary>
    public Template EnemyBullet { get; }

    public Template Shell { get; }

    public Template ActionFlash { get; }

    public Template ShotFlash { get; }

    public Template HitEffect { get; }

    public Template MissEffect { get; }

    private static SceneObject Gun(Scene scene, SceneObject aim, int variant)
    {
        SceneObject gun = scene.Create(variant == 0 ? "Rifle model 1" : "Rifle model 2", aim);
        gun.AddComponent<TransformMotionTarget>();
        gun.AddComponent<ClipPlayer>().AddClips(UiAnimations.RifleClips()).PlayAutomatically = "Idle";
        WeaponLooks.Rifle(gun, variant);
        return gun;
    }

    private static SceneObject Sound(Scene scene, string name, SceneObject? parent, AudioClip clip)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.AddComponent<AudioSource>().Clip = clip;
        return obj;
    }
}

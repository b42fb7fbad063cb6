using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Arms a person to fire back at the sniper: a muzzle in the right hand, the enemies' ray-cast bullet, a short flash and
/// a shot sound. The muzzle starts along the person's facing, so the first bullet goes where the person looks and
/// the later ones at the middle of the sniper's body. Build the rig first: the sniper is the object tagged "Player".
/// </summary>
public static class ShooterTemplate
{
    /// <summary>The muzzle in the person's own frame: right hand, chest high, held out in front.</summary>
    public static readonly Vector3 MuzzleOffset = new(0.22f, 1.3f, 0.5f);

    public const string PlayerTag = "Player";
    public const string AimPointName = "Sniper aim point";

    private static readonly Template Bullet = BulletTemplates.Enemy(ImpactEffectTemplates.Hit(), ImpactEffectTemplates.Miss());
    private static readonly Template Flash = MuzzleFlashTemplates.Shot();

    /// <param name="delay">The seconds of the firing rhythm.</param>
    /// <param name="enabled">Off for a shooter that something else (the alarm's crouching volume) switches on.</param>
    public static enemyShooting Arm(SceneObject person, float delay, bool enabled = true)
    {
        Scene scene = person.Scene;
        // The sniper may be switched off while the briefing shows.
        Transform aim = AimPoint(scene.Objects.FirstOrDefault(o => o.Tag == PlayerTag && !o.IsDestroyed)
            ?? throw new InvalidOperationException($"'{person.Name}' has no sniper to aim at: build the rig first"));
        SceneObject muzzle = scene.Create(person.Name + " muzzle", person);
        muzzle.Transform.LocalPosition = MuzzleOffset;

        SceneObject sound = scene.Create(person.Name + " gunshot", person);
        AudioSource source = sound.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.RifleShot;
        source.Volume = 0.6f;
        source.Rolloff = SoundRolloffs.Gunshot;
        source.Caption = CaptionTexts.EnemyShot;

        enemyShooting gun = person.AddComponent<enemyShooting>();
        gun.bullet = Bullet;
        gun.bulletpos = muzzle;
        gun.MuzzleFlush = Flash;
        gun.anim = person.GetComponent<Animator>() ?? throw new InvalidOperationException($"'{person.Name}' has no animator");
        gun.Player = aim;
        gun.Delaytimer = delay;
        gun.ShootingSound = sound;
        gun.Enabled = enabled;
        return gun;
    }

    /// <summary>The middle of the sniper's body, which moves with him to each mission's point: one point for every shooter.</summary>
    private static Transform AimPoint(SceneObject sniper)
    {
        Transform root = sniper.Transform;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.Name == AimPointName) return root.GetChild(i);
        SceneObject point = sniper.Scene.Create(AimPointName, sniper);
        point.Transform.LocalPosition = sniper.GetComponent<Collider>()?.Center ?? Vector3.Zero;
        return point.Transform;
    }
}

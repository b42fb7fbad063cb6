using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// A target's return fire at the sniper, every <see cref="Delaytimer"/> seconds of game time. In mission 20 the shooter
/// crouches and fires from the moment it starts; elsewhere it waits for the player's first shot, holds fire while the
/// action shot runs, and lets its countdown run <see cref="ReadyLag"/> below zero before each shot.
/// </summary>
public class enemyShooting : Behaviour
{
    /// <summary>How far below zero an ordinary shooter's countdown runs before it fires.</summary>
    public const float ReadyLag = 1.5f;

    public const float PoseTransition = 0.003f;

    /// <summary>The enemy bullet.</summary>
    public Template bullet = null!;

    /// <summary>The muzzle: bullets and flashes start here; it turns toward the player after each shot.</summary>
    public SceneObject bulletpos = null!;

    public Template MuzzleFlush = null!;
    public Animator anim = null!;

    /// <summary>What the shooter aims at.</summary>
    public Transform Player = null!;

    /// <summary>Seconds of the firing rhythm.</summary>
    public float Delaytimer;

    /// <summary>Countdown to the next shot.</summary>
    public float timer;

    public SceneObject ShootingSound = null!;

    /// <summary>The shooter fires from the start rather than after the player's first shot.</summary>
    public static bool FiresFromTheStart => MissionTable.Current.ShootersFireFromTheStart;

    /// <summary>Game seconds from one shot to the next (and from the player's first shot to the first, where it waits).</summary>
    public float Rhythm => FiresFromTheStart ? Delaytimer : Delaytimer + ReadyLag;

    /// <summary>Game seconds of countdown left before the next shot, counting only time in which the countdown runs.</summary>
    public float SecondsToShot => FiresFromTheStart ? timer : timer + ReadyLag;

    protected override void Start() => timer = Delaytimer;

    protected override void Update()
    {
        if (FiresFromTheStart)
        {
            anim.CrossFade("CrouchShot", PoseTransition);
            this.Need<EnemyAi>().Enabled = false;
            timer -= Clock.DeltaTime;
            if (timer <= 0f) Shot();
            return;
        }

        if (!fire.isGeneral_Bool || fire.isCam_Start) return;
        timer -= Clock.DeltaTime;
        if (timer > -ReadyLag) return;
        anim.CrossFade("shoot", PoseTransition);
        Shot();
    }

    private void Shot()
    {
        ShootingSound.PlayAudio();
        timer = Delaytimer;
        Spawn(bullet, bulletpos.Transform.Position, bulletpos.Transform.Rotation);
        Spawn(MuzzleFlush, bulletpos.Transform.Position, bulletpos.Transform.Rotation);
        bulletpos.Transform.LookAt(Player);
    }
}

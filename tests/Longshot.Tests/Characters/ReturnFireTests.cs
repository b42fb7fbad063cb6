/*
 * Checks when an enemyShooting gunman fires, where his bullets go and what holds him back.
 * Range.Create builds a sniper, a gunman and a muzzle, and the flash template writes down the game
 * time of each shot; the tests run the host and read that list. In mission 1 the countdown waits
 * for the static fire.isGeneral_Bool and stands still during fire.isCam_Start, while mission 20
 * heeds neither. Those flags and Level_Spawner.Player_Health are set by the tests after
 * Range.Create has run its first step.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

public class ReturnFireTests
{
    /// <summary>The sniper's body, 30 m up the street from the shooter, where the shooter faces.</summary>
    private static readonly Vector3 SniperAt = new(0f, 1.2f, -30f);

    /// <summary>
    /// Owns the fixture, so disposing the range also ends the scene behind it.
    /// </summary>
    private sealed class Range : IDisposable
    {
        public CharacterFixture Street = null!;
        public enemyShooting Gun = null!;
        public SceneObject Shooter = null!;
        public SceneObject Sniper = null!;
        /// <summary>
        /// Game times of the shots in firing order, one for each muzzle flash made.
        /// </summary>
        public readonly List<float> Shots = [];

        public Longshot.Game.GameHost Host => Street.Host;

        /// <summary>A shooter on the street with its muzzle turned <paramref name="muzzleYaw"/> from the sniper.</summary>
        public static Range Create(int mission, float delay = 2f, float muzzleYaw = 0f, bool enabled = true, bool patrol = true)
        {
            // The callback below fills this object's fields while Create is still running, so the
            // object has to exist first.
            var r = new Range();
            r.Street = CharacterFixture.Create((f, scene) =>
            {
                r.Sniper = scene.Create("Sniper");
                r.Sniper.Tag = "Player";
                r.Sniper.Transform.Position = SniperAt;
                r.Sniper.AddComponent<CapsuleCollider>().Radius = 0.4f;

                r.Shooter = f.Target(scene, "Gunman", 0f);
                if (patrol) ReactingPersonTemplate.Walk<EnemyAi>(r.Shooter, [new Vector3(0f, 0f, 10f)]);
                SceneObject muzzle = scene.Create("Muzzle", r.Shooter);
                muzzle.Transform.Position = new Vector3(0f, 1.2f, -0.5f);
                // Turned by 180 degrees the muzzle faces -Z, where the sniper stands; muzzleYaw is
                // added to that, so 0 points straight at him.
                muzzle.Transform.Rotation = MathUtil.Euler(0f, 180f + muzzleYaw, 0f);
                r.Gun = r.Shooter.AddComponent<enemyShooting>();
                r.Gun.bullet = BulletTemplates.Enemy(null, null);
                r.Gun.bulletpos = muzzle;
                // The flash doubles as the shot recorder: the template runs its function at each
                // shot, and the clock it reads is scaled, so slow motion counts as little time.
                r.Gun.MuzzleFlush = new Template("Flash", s =>
                {
                    r.Shots.Add(s.Engine.Clock.Time);
                    return s.Create("Flash");
                });
                r.Gun.anim = r.Shooter.GetComponent<Animator>()!;
                r.Gun.Player = r.Sniper.Transform;
                r.Gun.Delaytimer = delay;
                r.Gun.ShootingSound = scene.Create("Gunshot");
                r.Gun.ShootingSound.AddComponent<Longshot.Platform.Audio.AudioSource>().Clip = CharacterSounds.DeathCry;
                r.Gun.Enabled = enabled;
                // The patrol stays on the gunman but is switched off, so that he fires from one
                // spot; the pattern skips a gunman built without one.
                if (r.Shooter.GetComponent<EnemyAi>() is EnemyAi ai) ai.Enabled = false;
            }, mission);
            // Without an EnemyAi the shooter logs an error, which has to be allowed before the
            // first step.
            if (!patrol) r.Host.AllowErrors();
            r.Host.Step();
            return r;
        }

        public void Dispose() => Street.Dispose();
    }

    [Theory]
    [InlineData(1, 3.5f)]
    [InlineData(20, 2f)]
    public void With_a_delay_of_2_a_shooter_fires_at_its_rhythm(int mission, float rhythm)
    {
        using Range r = Range.Create(mission);
        float start = r.Host.Clock.Time;
        if (mission != 20)
        {
            // 5 s is longer than one whole rhythm of 3.5 s, so the empty list shows that the
            // countdown has not begun before the flag is set.
            r.Host.RunFor(5f);
            Assert.Empty(r.Shots);
            fire.isGeneral_Bool = true;
            // The rhythm counts from the flag, not from the start of the scene.
            start = r.Host.Clock.Time;
        }
        // For mission 1 this is 10.6 s: the third shot falls at about 10.5 s, the fourth would
        // need 14.
        r.Host.RunFor(3f * rhythm + 0.1f);
        Assert.Equal(3, r.Shots.Count);
        // Each shot comes in the first frame its countdown allows, so a frame may be lost at each.
        for (int i = 0; i < 3; i++) Assert.InRange(r.Shots[i] - start, (i + 1) * rhythm - 0.01f, (i + 1) * (rhythm + 1f / 60f) + 0.01f);
        // A blend may still be running, so the state being entered is preferred over the current
        // one.
        Assert.Equal(mission == 20 ? "CrouchShot" : "shoot", r.Gun.anim.NextStateName ?? r.Gun.anim.CurrentStateName);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(20, false)]
    public void During_the_action_shot_ordinary_shooters_hold_their_countdown_and_mission_20s_keep_firing(int mission, bool holds)
    {
        using Range r = Range.Create(mission);
        fire.isGeneral_Bool = true;
        float start = r.Host.Clock.Time;
        // One second of the countdown is used up at normal speed before the action shot starts.
        r.Host.RunFor(1f);
        fire.isCam_Start = true;
        r.Host.Clock.TimeScale = fire.ActionTimeScale;
        r.Host.RunFor(30f); // three game seconds in slow motion
        int during = r.Shots.Count;
        fire.isCam_Start = false;
        r.Host.Clock.TimeScale = 1f;
        // Game time at the moment the action shot ends; the held countdown is measured from here.
        float resumed = r.Host.Clock.Time;
        r.Host.RunFor(4f);

        if (holds)
        {
            Assert.Equal(0, during);
            // 1 s ran before the action shot: 2.5 s were left of the 3.5.
            Assert.InRange(r.Shots[0] - resumed, 2.5f - 0.03f, 2.5f + 0.03f);
        }
        else
        {
            Assert.Equal(2, during); // at 2 and 4 game seconds from the start, the second in slow motion
            Assert.InRange(r.Shots[1] - start, 4f - 0.03f, 4f + 0.03f);
        }
    }

    [Fact]
    public void A_shooter_waits_while_disabled_and_starts_its_countdown_when_first_enabled()
    {
        using Range r = Range.Create(20, enabled: false);
        // More than two rhythms of 2 s pass, so a countdown that ran while disabled would have
        // fired.
        r.Host.RunFor(5f);
        Assert.Empty(r.Shots);
        // The rhythm the scene holds when the shooter is switched on is the one its countdown starts from.
        r.Gun.Delaytimer = 1f;
        r.Gun.Enabled = true;
        float on = r.Host.Clock.Time;
        r.Host.RunFor(1.1f);
        Assert.Single(r.Shots);
        Assert.InRange(r.Shots[0] - on, 1f, 1.05f);
        // Switching the gun on must not set the patrol walking again.
        Assert.False(r.Shooter.GetComponent<EnemyAi>()!.Enabled);
    }

    [Fact]
    public void The_first_bullet_flies_where_the_muzzle_pointed_and_the_next_one_hits_the_sniper_and_kills_him()
    {
        using Range r = Range.Create(20, muzzleYaw: 40f);
        Level_Spawner.Player_Health = 100;
        r.Host.RunFor(2.5f);
        // The shot at 2 s has half a second to fly, and 40 degrees off it passes the sniper, so
        // his health stays at 100.
        Assert.Single(r.Shots);
        Assert.Equal(100, Level_Spawner.Player_Health);
        // At 4.5 s the second shot, fired at about 4 s, has landed. The muzzle has turned to the
        // sniper by then, and one hit takes his health from 100 to 0.
        r.Host.RunFor(2f);
        Assert.Equal(2, r.Shots.Count);
        Assert.Equal(0, Level_Spawner.Player_Health);
    }

    [Fact]
    public void In_mission_20_a_shooter_without_a_patrol_never_fires()
    {
        using Range r = Range.Create(20, patrol: false);
        r.Host.RunFor(5f);
        Assert.Empty(r.Shots);
        // The log has to name the component that is missing.
        Assert.True(r.Host.Log.Contains("EnemyAi"));
    }

    [Fact]
    public void An_animation_event_switches_its_object_off()
    {
        using Range r = Range.Create(1);
        enemy_dead dead = r.Shooter.AddComponent<enemy_dead>();
        // Called directly, in place of the animation that would raise the event.
        dead.AnimCall();
        Assert.False(r.Shooter.ActiveSelf);
    }
}

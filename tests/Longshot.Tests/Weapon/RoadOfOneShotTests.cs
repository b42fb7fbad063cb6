/*
 * Follows single shots from the press of the fire button to their end: a kill among several
 * targets, a wall, the open sky and the slow final shot at the last target. Each test builds a
 * WeaponRig, turns the scope with AimAt, which also steps a frame so the rifle knows what it
 * points at, then presses and steps on. The state is read from static members of fire and
 * BulletScript as well as from the scene. Game time and real time differ while the clock is
 * slowed, so each check picks the one it needs.
 */
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Xunit.Abstractions;

namespace Longshot.Tests.Weapon;

public class RoadOfOneShotTests(ITestOutputHelper output)
{
    [Fact]
    public void A_shot_at_one_of_three_targets_flies_fast_kills_it_and_reloads_without_the_action_camera()
    {
        // Three, so that two are still there for the reload's count of the living.
        using WeaponRig w = WeaponRig.Create(targets: 3);
        w.AimAt(WeaponRig.Head(w.Targets[0]));
        // With three targets left, aiming at one keeps normal time; the halving belongs to the
        // last one.
        Assert.Equal(1f, w.Host.Clock.TimeScale);

        float pressed = w.Host.Clock.Time;
        Assert.True(w.Press());
        // This speed holds just for the moment of the press; the next frame already sets the
        // rifle's own.
        Assert.Equal(fire.CrowdShotSpeed, BulletScript.speed);
        Assert.False(fire.isButtonIntract);
        Assert.True(fire.isGeneral_Bool);
        Assert.Equal(1, w.Count(MuzzleFlashTemplates.ShotName));
        Assert.Equal(1, w.Count(ShellTemplates.Name));

        w.Host.Step();
        // The rifle's 180, plus one frame of the flying bullet's own growth.
        Assert.InRange(BulletScript.speed, fire.PlainShotSpeed, fire.PlainShotSpeed + 2f);
        // The static flag drops at the press, while the button itself is checked after a frame has
        // passed the lock on to it.
        Assert.False(w.FireButton.Interactable);

        // 70 m at 180 units per second.
        Assert.True(w.Host.RunUntil(() => w.Targets[0].IsDestroyed, 0.5f));
        Assert.False(w.Rig.ActionCamera.ActiveSelf);
        Assert.True(w.ScopeCamera.ActiveSelf);
        Assert.Equal(0, w.Count(MuzzleFlashTemplates.ActionName));

        // The target falls before the reload starts, so the silence here shows that the sound
        // waits for the delay and isn't set off by the kill.
        Assert.False(w.Playing(w.Rig.ReloadSound));
        Assert.True(w.Host.RunUntil(() => w.Playing(w.Rig.ReloadSound), 1f));
        Assert.InRange(w.Host.Clock.Time - pressed, fire.ReadyDelay, fire.ReadyDelay + 0.02f);
    }

    [Fact]
    public void Aiming_at_the_last_target_halves_time_and_leaves_it_halved_when_the_aim_moves_off()
    {
        using WeaponRig w = WeaponRig.Create(targets: 1);
        w.AimAt(WeaponRig.Chest(w.Targets[0]));
        Assert.Equal(fire.LastTargetAimTimeScale, w.Host.Clock.TimeScale);
        // Six metres to the side there is no target, just the wall. The slowed clock stays as it
        // is; moving the aim away doesn't restore it.
        w.AimAt(WeaponRig.Chest(w.Targets[0]) + new System.Numerics.Vector3(6f, 0f, 0f));
        Assert.Equal(fire.LastTargetAimTimeScale, w.Host.Clock.TimeScale);
    }

    [Fact]
    public void A_shot_at_a_wall_with_one_target_left_is_plain_and_the_wall_hit_releases_the_button()
    {
        using WeaponRig w = WeaponRig.Create(targets: 1);
        // The point lies beside and above the only target, so the ray passes it and ends on the
        // wall behind.
        w.AimAt(WeaponRig.Head(w.Targets[0]) + new System.Numerics.Vector3(8f, 2f, 0f));
        w.Press();
        // One target is left, but the aim didn't touch it, so neither the halved time nor the
        // action camera may start.
        Assert.Equal(1f, w.Host.Clock.TimeScale);
        Assert.False(fire.isCam_Start);
        Assert.Equal(0, w.Count(MuzzleFlashTemplates.ShotName));

        // The hit gives the button back, and no reload sound follows in the next second.
        Assert.True(w.Host.RunUntil(() => fire.isButtonIntract, 0.6f));
        Assert.Equal(1, w.Count(ImpactEffectTemplates.MissName));
        w.Host.RunFor(1f);
        Assert.False(w.Playing(w.Rig.ReloadSound));
        Assert.False(w.Rig.ActionCamera.ActiveSelf);
        Assert.False(w.Targets[0].IsDestroyed);
    }

    [Fact]
    public void A_shot_at_the_sky_keeps_the_button_locked_for_one_game_second()
    {
        using WeaponRig w = WeaponRig.Create(targets: 2);
        // The line rises 1.5 m per metre forward, so it is far above the 30 m wall when it gets
        // there and the bullet hits nothing.
        w.AimAt(WeaponRig.SniperEye + new System.Numerics.Vector3(0f, 30f, 20f));
        w.Press();
        w.Host.Step();
        Assert.False(w.Press());
        // Stops 0.05 s short of the two delays added together; the 0.1 s afterwards crosses that
        // moment.
        w.Host.RunFor(fire.ReadyDelay + fire.ButtonActiveDelay - 0.05f);
        Assert.False(fire.isButtonIntract);
        w.Host.RunFor(0.1f);
        Assert.True(fire.isButtonIntract);
        // The button takes over the released flag on the next frame, so a press before this step
        // could still be refused.
        w.Host.Step();
        Assert.True(w.Press());
    }

    [Fact]
    public void In_mission_5_the_fire_button_shows_from_17_5_game_seconds()
    {
        using WeaponRig w = WeaponRig.Create(targets: 1, mission: 5);
        w.Host.Step();
        Assert.False(w.Fire.Button_Unpressed.ActiveSelf);
        // With the step before it this stays just under 17.5 s, and the next 0.1 s goes past it.
        w.Host.RunFor(17.45f);
        Assert.False(w.Fire.Button_Unpressed.ActiveSelf);
        w.Host.RunFor(0.1f);
        Assert.True(w.Fire.Button_Unpressed.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 70f, 8f)]
    [InlineData(false, 70f, 8f)]
    [InlineData(true, 45f, 25.5f)]
    [InlineData(false, 110f, 25.5f)]
    public void The_final_shot_runs_slow_then_follows_the_bullet_and_crawls_with_the_shake(bool head, float range, float eye)
    {
        using WeaponRig w = WeaponRig.Create(targets: 1, range: range, eyeHeight: eye);
        SceneObject target = w.Targets[0];
        // The zoom is set above zero so that its reset by the final shot can be seen.
        w.ZoomSlider.Value = 30f;
        w.AimAt(head ? WeaponRig.Head(target) : WeaponRig.Chest(target));

        // Taken before the press, so that flight covers the whole way in real seconds.
        double pressed = w.Host.Clock.UnscaledTime;
        w.Press();
        Assert.True(fire.isCam_Start);
        Assert.Equal(fire.ActionTimeScale, w.Host.Clock.TimeScale);
        Assert.Equal(fire.ActionShotSpeed, BulletScript.speed);
        Assert.Equal(0f, w.ZoomSlider.Value);
        Assert.True(w.Playing(w.Rig.ActionBulletSound));
        Assert.False(w.Rig.ActionCamera.ActiveSelf);

        w.Host.Step();
        // The press slows the clock at once, but the cameras, the rifle and the HUD change over on
        // the following frame.
        Assert.True(w.Rig.ActionCamera.ActiveSelf);
        Assert.False(w.ScopeCamera.ActiveSelf);
        Assert.False(w.Rig.Rifle.ActiveSelf);
        Assert.All(w.Hud, o => Assert.False(o.ActiveSelf));
        Assert.Equal(fire.ActionTimeScale, w.Host.Clock.TimeScale);
        w.Host.Step(3);
        Assert.Equal(1, w.Count(MuzzleFlashTemplates.ActionName));

        // Slow motion holds until the growing speed passes 2, then normal time.
        Seconds(w, () => BulletScript.speed > BulletScript.NormalTimeSpeed);
        float slowUntil = (float)(w.Host.Clock.UnscaledTime - pressed);
        w.Host.Step();
        Assert.Equal(1f, w.Host.Clock.TimeScale);

        camfollow follow = w.Rig.Follow;
        float flying = Seconds(w, () => follow.dist <= camfollow.SlowDownDistance);
        // The bullet must not jump over the whole approach band in one frame, or there would be no
        // crawl to measure.
        Assert.True(follow.dist > camfollow.ShakeDistance);
        w.Host.Step();
        // The camera brings the speed down to ApproachSpeed; the allowance of 2 covers the
        // bullet's own growth within a frame.
        Assert.InRange(BulletScript.speed, camfollow.ApproachSpeed, camfollow.ApproachSpeed + 2f);
        float crawl = Seconds(w, () => w.Rig.Shake.Shaking);
        Assert.True(follow.dist <= camfollow.ShakeDistance);
        Assert.InRange(BulletScript.speed, camfollow.ApproachSpeed, camfollow.ApproachSpeed + 2f);
        float shaken = Seconds(w, () => target.IsDestroyed);
        float flight = (float)(w.Host.Clock.UnscaledTime - pressed);

        // Written on passing runs too, so the phases of the four cases can be compared when speeds
        // or distances are tuned.
        output.WriteLine($"{range} m from {eye} m: slow {slowUntil:0.00} s, flying {flying:0.00} s, crawl {crawl:0.00} s, " +
                         $"shaken {shaken:0.00} s, muzzle to target {flight:0.00} s");

        // A bullet camera: 2-4 s of real time, the last metres crawling, the shake before the impact.
        Assert.InRange(flight, 2f, 4f);
        Assert.InRange(slowUntil, 0.1f, 0.5f);
        Assert.True(crawl > 0.8f, $"slow {slowUntil}s, flying {flying}s, crawl {crawl}s, shaken {shaken}s");
        Assert.True(shaken > 0.05f, $"shaken {shaken}s");
        // A head shot is followed from closer and lower than a body shot: 8 back and 5 up against
        // 11 and 8.5.
        Assert.Equal(head ? 8f : 11f, follow.followDistance);
        Assert.Equal(head ? 5f : 8.5f, follow.followHeight);

        // The body takes the tag the camera follows once the bullet is gone.
        w.Host.RunFor(1f);
        Assert.Equal("Target body 1", w.Scene.FindWithTag(BulletTemplates.FollowTag)!.Name);
        Assert.Equal(1f, w.Host.Clock.TimeScale);
    }

    /// <summary>Steps until the condition holds; the real seconds that took.</summary>
    private static float Seconds(WeaponRig w, Func<bool> condition)
    {
        // Unscaled time, because game time would shorten the stretches in slow motion. The
        // condition is checked by stepping, so a phase is measured in whole frames.
        double start = w.Host.Clock.UnscaledTime;
        Assert.True(w.Host.RunUntil(condition, 8f));
        return (float)(w.Host.Clock.UnscaledTime - start);
    }
}

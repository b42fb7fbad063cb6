/*
 * Tests the two bullets that find their hits by ray, BulletScript for the rifle and
 * ActionBulletScript for the enemy. Templates build them, Fire spawns them into a bare scene or in
 * front of a single wall, and the host is stepped until they strike, home in or run out of life.
 * Effects are found by name afterwards. The rifle bullet's speed is a static field, so tests
 * change it through the class after spawning, and its impact also shows in the static flags of
 * fire and buttonClick.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Weapon;

public class BulletTests
{
    private static readonly Template HitEffect = new("Hit effect", s => s.Create("Hit effect"));
    private static readonly Template MissEffect = new("Miss effect", s => s.Create("Miss effect"));

    /// <summary>A wall 10 m ahead of the origin, facing back toward it, with the tag given.</summary>
    private static GameHost Range(string wallTag, out SceneObject wall)
    {
        SceneObject? made = null;
        GameHost host = GameHost.WithScene(scene =>
        {
            made = scene.Create("Wall");
            made.Tag = wallTag;
            made.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
            // The wall is 1 thick and centred on 10.5, so its near face is at z = 10, the number
            // the impact checks use.
            made.Transform.Position = new Vector3(0f, 0f, 10.5f);
        });
        wall = made!;
        return host;
    }

    private static Template Rifle(int setSpeed = 0) => new("Bullet", s =>
    {
        SceneObject b = s.Create("Bullet");
        BulletScript script = b.AddComponent<BulletScript>();
        // The speed the bullet gains by itself comes from setSpeed; at 0 it keeps its speed unless
        // a test or the camera raises it.
        script.setSpeed = setSpeed;
        script.layerMask = LayerMask.DefaultRaycastLayers;
        script.hitEffect = HitEffect;
        script.missEffect = MissEffect;
        return b;
    });

    private static Template Enemy(float speed = 50f) => new("Enemy bullet", s =>
    {
        SceneObject b = s.Create("Enemy bullet");
        ActionBulletScript script = b.AddComponent<ActionBulletScript>();
        script.speed = speed;
        script.layerMask = LayerMask.DefaultRaycastLayers;
        script.hitEffect = HitEffect;
        return b;
    });

    /// <summary>
    /// With no rotation given the bullet flies along +Z, straight at the wall of Range.
    /// </summary>
    private static SceneObject Fire(GameHost host, Template bullet, Vector3 from, Quaternion? rotation = null) =>
        host.Scene.Spawn(bullet, from, rotation ?? Quaternion.Identity);

    [Theory]
    [InlineData("HitBox")]
    [InlineData("Untagged")]
    [InlineData("Enemy")]
    public void A_HitBox_gets_the_hit_effect_along_the_bullet_and_anything_else_the_miss_effect_out_of_the_surface(string tag)
    {
        using GameHost host = Range(tag, out _);
        Quaternion aim = MathUtil.Euler(0f, 20f, 0f);
        Fire(host, Rifle(), new Vector3(0f, 1f, 0f), aim);
        BulletScript.speed = 200f;
        // At 200 units per second a frame covers about 3.3 m, and the slanted path of 10 / cos
        // 20°, about 10.6 m, is done within four frames. It meets the wall near x = 3.6, inside
        // its half width of 5.
        host.Step(5);

        if (tag == "HitBox")
        {
            SceneObject effect = host.Scene.Find("Hit effect")!;
            Assert.Equal(10f, effect.Transform.Position.Z, 3);
            // The hit effect keeps the bullet's heading, while the miss effect below faces back
            // along the wall's normal, -Z, and is lifted off the surface toward the shooter.
            Assert.True(MathUtil.Angle(aim, effect.Transform.Rotation) < 0.1f);
            Assert.Null(host.Scene.Find("Miss effect"));
        }
        else
        {
            SceneObject effect = host.Scene.Find("Miss effect")!;
            Assert.Equal(10f - RayBullet.MissEffectLift, effect.Transform.Position.Z, 4);
            Assert.Equal(-1f, effect.Transform.Forward.Z, 3);
            Assert.Null(host.Scene.Find("Hit effect"));
        }
    }

    [Fact]
    public void A_bullet_created_touching_a_wall_strikes_inside_its_creation()
    {
        using GameHost host = Range("Enemy", out _);
        host.Step();
        fire.isButtonIntract = false;
        // The bullet starts 0.005 m from the face and no frame is run before the checks, so the
        // strike must come from the spawn itself.
        Fire(host, Rifle(), new Vector3(0f, 0f, 9.995f));
        Assert.True(fire.isButtonIntract);
        Assert.NotNull(host.Scene.Find("Miss effect"));
    }

    [Theory]
    [InlineData(3.0f)]
    [InlineData(2.0f)]
    [InlineData(3.5f)]
    public void A_bullet_whose_step_ends_on_a_face_strikes_it(float face)
    {
        // 60 units per second in frames of 1/60 s: one unit a frame, so a step ends right on a face at a whole number.
        using GameHost host = GameHost.WithScene(s =>
        {
            SceneObject wall = s.Create("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 2f);
            // The box is 2 deep, so its centre lies 1 behind the face under test. The row with 3.5
            // covers a face in the middle of a step.
            wall.Transform.Position = new Vector3(0f, 0f, face + 1f);
        });
        host.Step();
        SceneObject bullet = Fire(host, Enemy(speed: 60f), Vector3.Zero);
        host.RunFor(0.3f);
        // In 0.3 s an unstopped bullet would travel about 18 units. It must rest on the face
        // instead, with its script disabled so that it moves no further.
        Assert.Equal(face, bullet.Transform.Position.Z, 3);
        Assert.False(bullet.GetComponent<ActionBulletScript>()!.Enabled);
    }

    [Fact]
    public void The_rifle_bullet_on_scenery_ends_the_action_shot_and_restores_time_one_frame_later()
    {
        using GameHost host = Range("Untagged", out _);
        fire.isCam_Start = true;
        fire.isButtonIntract = false;
        host.Clock.TimeScale = fire.ActionTimeScale;
        SceneObject bullet = Fire(host, Rifle(), new Vector3(0f, 0f, 9.5f));
        BulletScript.speed = 5f;
        host.Step();

        // 0.5 m at 5 units per second, in a tenth of normal time: the bullet creeps, then strikes.
        Assert.True(host.RunUntil(() => !fire.isCam_Start, 3f));
        // The impact releases the button and ends the action shot at once, whereas isTimer and
        // normal time follow on the next frame. Code that waits for isTimer therefore sees the
        // shot already over.
        Assert.True(fire.isButtonIntract);
        Assert.False(buttonClick.isTimer);
        host.Step();
        Assert.True(buttonClick.isTimer);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.False(bullet.IsDestroyed);
        // The bullet object outlives its strike, which leaves time for that delayed step, and is
        // removed within about half a second.
        host.RunFor(0.55f);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void With_no_growth_the_action_shot_stays_slow_until_the_speed_is_raised_past_2()
    {
        using GameHost host = GameHost.WithScene(_ => { });
        host.Clock.TimeScale = fire.ActionTimeScale;
        Fire(host, Rifle(setSpeed: 0), Vector3.Zero);
        host.Step(30);
        Assert.Equal(1f, BulletScript.speed);
        Assert.Equal(fire.ActionTimeScale, host.Clock.TimeScale);
        // Raising the static speed from outside, past 2, is what ends the slow motion; the next
        // frame puts the clock back to 1.
        BulletScript.speed = camfollow.ApproachSpeed;
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void An_enemy_bullet_takes_100_from_the_sniper_once()
    {
        using GameHost host = Range("Player", out _);
        Level_Spawner.Player_Health = 100;
        Fire(host, Enemy(), Vector3.Zero);
        // The wall is reached after 0.2 s, so the rest of the second gives a repeated hit the
        // chance to take health below 0.
        host.RunFor(1f);
        Assert.Equal(0, Level_Spawner.Player_Health);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void Without_a_target_a_bullet_goes_after_its_life_time_with_no_effect_and_with_one_it_leaves_the_effect()
    {
        using GameHost host = GameHost.WithScene(_ => { });
        SceneObject plain = Fire(host, Enemy(speed: 1f), Vector3.Zero);
        SceneObject homing = Fire(host, Enemy(speed: 1f), new Vector3(5f, 0f, 0f));
        SceneObject mark = host.Scene.Create("Mark");
        // The mark is 100 m off and the bullet flies at 1 unit per second, so it runs out of life,
        // at about 3 s, long before it could arrive.
        mark.Transform.Position = new Vector3(5f, 0f, 100f);
        homing.GetComponent<ActionBulletScript>()!.SetAsHoming(mark.Transform);

        host.RunFor(2.9f);
        Assert.False(plain.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(plain.IsDestroyed);
        Assert.True(homing.IsDestroyed);
        // The effect is matched by x = 5, the homing bullet's line, since the plain one flew along
        // x = 0.
        Assert.Single(host.Scene.Objects, o => o.Name == "Hit effect" && Math.Abs(o.Transform.Position.X - 5f) < 0.01f);
    }

    [Fact]
    public void A_homing_bullet_turns_to_its_target_detonates_near_it_and_flies_straight_once_it_is_gone()
    {
        using GameHost host = GameHost.WithScene(_ => { });
        SceneObject mark = host.Scene.Create("Mark");
        mark.Transform.Position = new Vector3(10f, 0f, 10f);
        SceneObject bullet = Fire(host, Enemy(speed: 10f), Vector3.Zero);
        ActionBulletScript script = bullet.GetComponent<ActionBulletScript>()!;
        script.SetAsHoming(mark.Transform);
        // The tiny distance keeps the bullet from detonating early: the mark is about 14 m away
        // and half a second covers 5 m. A forward X above 0.3 means it has turned more than 17
        // degrees from +Z.
        script.SetDistToDetonate(0.01f);
        host.RunFor(0.5f);
        Assert.True(bullet.Transform.Forward.X > 0.3f);

        host.Scene.Destroy(mark);
        host.Step();
        // The heading is taken one frame after the target was destroyed, so that the bullet has
        // had a chance to notice the loss before its course is compared.
        Vector3 heading = bullet.Transform.Forward;
        host.RunFor(0.5f);
        Assert.True(Vector3.Distance(heading, bullet.Transform.Forward) < 1e-4f);
        Assert.False(bullet.IsDestroyed);

        SceneObject near = host.Scene.Create("Near");
        near.Transform.Position = bullet.Transform.Position + bullet.Transform.Forward * 0.3f;
        script.SetAsHoming(near.Transform);
        // Three frames at 10 units per second cover 0.5 m, enough for the 0.3 m to the new target.
        // Little more than a second has passed in all, so the bullet goes by detonating and not by
        // reaching its life time.
        host.Step(3);
        Assert.True(bullet.IsDestroyed);
    }
}

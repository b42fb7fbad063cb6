/*
 * Checks the cameras that follow a bullet and the shake component, by stepping a small scene and
 * reading transforms after each step. Create builds a scene with an enemy, a bullet and the action
 * camera, and returns them with the two components under test; the last test builds its own scene
 * for the followcam. No rifle or flying bullet script is involved, so a test moves the bullet
 * itself when it needs motion. BulletScript.speed is static and outlives a host, so tests that
 * read it set it first. Each test disposes its host.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Tests.Weapon;

public class CameraTests
{
    /// <summary>
    /// Bundles the host with the objects a test reads. The record doesn't dispose the host, so each
    /// caller takes it into a using of its own.
    /// </summary>
    private sealed record Chase(GameHost Host, SceneObject Camera, camfollow Follow, shaking Shake, SceneObject Bullet, SceneObject Enemy);

    /// <summary>An enemy at the origin, a bullet tagged "Bullet" 30 m before it, the action camera behind that.</summary>
    private static Chase Create(float delta = GameHost.DefaultDelta, bool bullet = true)
    {
        // The locals are filled inside the scene callback, which runs before WithScene returns;
        // the null-forgiving operators below rely on that.
        SceneObject? cam = null, b = null, e = null;
        GameHost host = GameHost.WithScene(scene =>
        {
            e = scene.Create("Enemy");
            e.Tag = "Enemy";
            b = scene.Create("Bullet");
            b.Tag = "Bullet";
            b.Transform.Position = new Vector3(0f, 1.5f, -30f);
            // An inactive bullet keeps its tag but can't be found as a target, which is how the
            // tests get a camera with nothing to follow.
            b.SetActive(bullet);
            cam = scene.Create("Action camera");
            cam.Transform.Position = new Vector3(0f, 3f, -40f);
            cam.AddComponent<camfollow>();
            cam.AddComponent<shaking>();
            cam.AddComponent<AudioSource>();
        }, delta);
        return new Chase(host, cam!, cam!.GetComponent<camfollow>()!, cam.GetComponent<shaking>()!, b!, e!);
    }

    [Fact]
    public void With_nothing_tagged_Bullet_the_camera_stays_put_and_the_speed_is_left_alone()
    {
        Chase c = Create(bullet: false);
        using GameHost host = c.Host;
        // 77 is a marker: if the camera wrote to the speed during the ten frames, the value read
        // back would differ.
        BulletScript.speed = 77f;
        Quaternion rotation = c.Camera.Transform.Rotation;
        host.Step(10);
        Assert.Equal(new Vector3(0f, 3f, -40f), c.Camera.Transform.Position);
        Assert.Equal(rotation, c.Camera.Transform.Rotation);
        Assert.Equal(77f, BulletScript.speed);
        Assert.Equal(0f, c.Follow.timer);
    }

    [Fact]
    public void The_camera_keeps_behind_and_above_slows_the_bullet_within_12_and_shakes_within_6_then_freezes_its_distance()
    {
        Chase c = Create();
        using GameHost host = c.Host;
        BulletScript.speed = 77f;
        float? slowAt = null, shakeAt = null, frozen = null;
        bool muted = false;
        for (int i = 0; i < 400; i++)
        {
            // The marker is restored before each step, so finding ApproachSpeed afterwards means
            // the camera wrote it in that very frame.
            BulletScript.speed = 77f;
            host.Step();
            // By the sixth step the camera has taken its place: exactly followHeight above the
            // bullet, at a smaller Z and at most followDistance back, looking straight at it.
            if (i == 5)
            {
                Vector3 behind = c.Bullet.Transform.Position - c.Camera.Transform.Position;
                Assert.Equal(c.Follow.followHeight, -behind.Y, 3);
                Assert.InRange(behind.Z, 1f, c.Follow.followDistance);
                Assert.True(Vector3.Dot(c.Camera.Transform.Forward, Vector3.Normalize(behind)) > 0.999f);
            }
            // Keeps the distance of the first slowed frame; later frames leave it alone because
            // slowAt is no longer null.
            if (slowAt == null && BulletScript.speed == camfollow.ApproachSpeed) slowAt = c.Follow.dist;
            if (shakeAt == null && c.Shake.Shaking) { shakeAt = c.Follow.dist; frozen = c.Follow.dist; }
            // From the first shaking frame on, dist must stay exactly the same although the bullet
            // goes on moving, so the comparison has no tolerance.
            if (frozen != null) Assert.Equal(frozen.Value, c.Follow.dist);
            muted |= !c.Camera.GetComponent<AudioSource>()!.Enabled;
            // At 0.1 m a frame the bullet covers its 30 m in about 300 of the 400 frames, then
            // stands at the enemy while the freeze is still checked.
            if (c.Bullet.Transform.Position.Z < 0f) c.Bullet.Transform.Position += new Vector3(0f, 0f, 0.1f);
        }

        Assert.InRange(slowAt!.Value, camfollow.ShakeDistance, camfollow.SlowDownDistance);
        Assert.True(shakeAt <= camfollow.ShakeDistance);
        // Checks both directions: the camera's audio source is switched off at some point exactly
        // when the frozen distance is within MuteDistance.
        Assert.True(muted == (frozen <= camfollow.MuteDistance));
    }

    [Fact]
    public void Smoothing_and_the_fixed_look_hold_only_during_the_first_second()
    {
        Chase c = Create();
        using GameHost host = c.Host;
        c.Follow.smoothedFollow = true;
        c.Follow.useFixedLookDirection = true;
        host.RunFor(0.5f);
        Assert.True(c.Follow.smoothedFollow);
        // 0.5 s and 0.6 s add up to 1.1 s, just past the first second, when both flags must have
        // been cleared.
        host.RunFor(0.6f);
        Assert.False(c.Follow.smoothedFollow);
        Assert.False(c.Follow.useFixedLookDirection);
        host.RunFor(1f);
        // Set again after about 2.1 s, the flag must survive another second. This shows the
        // clearing happens once and isn't repeated on later frames.
        c.Follow.smoothedFollow = true;
        host.RunFor(1f);
        Assert.True(c.Follow.smoothedFollow);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_shake_lasts_28_frames_at_any_frame_rate_and_every_rotation_it_leaves_is_a_unit_one(float delta)
    {
        // Without an active bullet the follow component leaves the rotation alone, so the changes
        // measured below come from the shake.
        Chase c = Create(delta, bullet: false);
        using GameHost host = c.Host;
        host.Step();
        c.Camera.Transform.Rotation = MathUtil.Euler(10f, 30f, 0f);
        Quaternion start = c.Camera.Transform.Rotation;
        c.Shake.DoShake();
        int frames = 0;
        // The cap of 100 frames ends the loop if the shake doesn't stop, so the test fails on the
        // count and doesn't hang.
        while (c.Shake.Shaking && frames < 100)
        {
            host.Step();
            frames++;
            Quaternion q = c.Camera.Transform.Rotation;
            Assert.Equal(1f, q.Length(), 5);
            Assert.True(MathUtil.Angle(start, q) < 15f);
        }
        // 28 frames of jitter, and the frame that finds the intensity spent.
        Assert.Equal(shaking.StartIntensity / shaking.Decay + 1, frames, 0);
    }

    [Fact]
    public void Holding_L_restarts_the_shake_every_frame()
    {
        Chase c = Create(bullet: false);
        using GameHost host = c.Host;
        host.Input.Hold(Key.L);
        // 60 frames are more than twice a single shake of 28, so it can still be running only if
        // the held key restarts it. The 40 frames after the release are enough for the last one to
        // end.
        host.Step(60);
        Assert.True(c.Shake.Shaking);
        host.Input.Release(Key.L);
        host.Step(40);
        Assert.False(c.Shake.Shaking);
    }

    [Fact]
    public void The_chase_camera_swings_behind_a_turning_bullet_and_eases_to_its_height()
    {
        SceneObject? cam = null, b = null;
        using GameHost host = GameHost.WithScene(scene =>
        {
            b = scene.Create("Enemy bullet");
            b.Tag = "ActionBullet";
            cam = scene.Create("Chase camera");
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<followcam>();
        });
        // A yaw of 90 degrees points the bullet along +X, so a camera behind it ends at a smaller
        // X and the offset below becomes positive.
        b!.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        host.Step();
        // Wrapping to the range around zero keeps a small turn to the wrong side from reading as
        // nearly 360. After one frame 1 to 20 degrees are expected: the camera has begun to turn
        // but hasn't snapped to 90.
        float first = MathUtil.Wrap180(cam!.Transform.EulerAngles.Y);
        host.RunFor(3f);
        Vector3 offset = b.Transform.Position - cam.Transform.Position;
        Assert.InRange(first, 1f, 20f);
        Assert.Equal(5f, cam.Transform.Position.Y, 1);
        Assert.True(offset.X > 9f, $"offset {offset}");
    }
}

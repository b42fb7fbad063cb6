/*
 * Checks how rigidbodies fall, collide, rest, spin and follow scripts, judged by where they end up
 * after a span of simulated time. Each test builds its scene in GameHost.WithScene, sets a
 * velocity, impulse or position, runs the host by Step or RunFor and then reads the Transform and
 * the Rigidbody. A step lasts a sixtieth of a second, which the expected distances rely on.
 * Resting poses are checked against ranges, since contacts settle only roughly. Ground is also
 * used by ContactTests, which looks for the name it gives.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Physics;

public class RigidbodyTests
{
    internal static SceneObject Ground(Scene s, float top = 0f)
    {
        SceneObject ground = s.Create("ground");
        // The slab is one unit thick, so its centre goes half a unit below the wanted surface.
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        return ground;
    }

    /// <summary>
    /// The wall grows away from the origin: nearFace 10 with thickness 0.5 puts the centre at z
    /// 10.25. Its face stays at 10 whatever the thickness, so tests can check against that number.
    /// It stands from y 0 to 4.
    /// </summary>
    internal static SceneObject Wall(Scene s, float nearFace, float thickness)
    {
        SceneObject wall = s.Create("wall");
        wall.Transform.Position = new Vector3(0, 2, nearFace + thickness / 2);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20, 4, thickness);
        return wall;
    }

    [Fact]
    public void A_capsule_thrown_at_a_wall_stops_there_and_comes_to_rest_on_the_ground()
    {
        SceneObject? body = null;
        using var host = GameHost.WithScene(s =>
        {
            Ground(s);
            Wall(s, nearFace: 10f, thickness: 0.5f);
            body = s.Create("dead body");
            body.Transform.Position = new Vector3(0, 1, 0);
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            body.AddComponent<ContactTests.Recorder>();
            body.AddComponent<Rigidbody>().Mass = 70f;
        });
        var rb = body!.GetComponent<Rigidbody>()!;
        // At 50 units per second the body covers about 0.83 in one step, more than the wall is
        // thick.
        rb.Velocity = new Vector3(0, 0, 50);

        host.RunFor(6f);

        Vector3 p = body.Transform.Position;
        Assert.True(p.Z < 10f, $"passed the wall: {p}");
        // A capsule lying on its side has its centre one radius, 0.3, above the ground.
        Assert.True(p.Y > 0.25f && p.Y < 1f, $"not lying on the ground: {p}");
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving: {rb.Velocity}");
        // The end position alone does not show that the body met the wall, so its contacts are
        // checked by name as well.
        var touched = body.GetComponent<ContactTests.Recorder>()!.Contacts.Select(c => c.GameObject.Name).ToList();
        Assert.Contains("wall", touched);
        Assert.Contains("ground", touched);
    }

    [Fact]
    public void A_dead_body_is_not_pushed_by_the_head_collider_that_hangs_under_it()
    {
        SceneObject? body = null;
        using var host = GameHost.WithScene(s =>
        {
            Ground(s);
            body = s.Create("dead body");
            body.Transform.Position = new Vector3(0, 1.2f, 0);
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            body.AddComponent<Rigidbody>().Mass = 70f;
            SceneObject head = s.Create("head", body);
            // The capsule's top is 0.9 above its centre and the sphere spans 0.6 to 1.0, so the
            // two overlap for the whole run.
            head.Transform.LocalPosition = new Vector3(0, 0.8f, 0); // inside the top of the capsule
            head.AddComponent<SphereCollider>().Radius = 0.2f;
        });

        host.RunFor(3f);

        Vector3 p = body!.Transform.Position;
        // The capsule may topple, which carries its centre sideways, so some drift is allowed. A
        // steady push between head and capsule would go beyond this or keep the body moving.
        Assert.True(new Vector2(p.X, p.Z).Length() < 1.5f, $"shoved away: {p}");
        Assert.True(body.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void A_body_built_of_parts_falls_as_one_and_its_parts_are_hit_where_they_are()
    {
        SceneObject? root = null, torso = null, head = null;
        using var host = GameHost.WithScene(s =>
        {
            Ground(s);
            root = s.Create("wreck");
            root.Transform.Position = new Vector3(0, 3, 0);
            // Only the root has a Rigidbody; the two child boxes make up its shape and move with
            // it.
            root.AddComponent<Rigidbody>().Mass = 500f;
            torso = s.Create("hull", root);
            torso.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            head = s.Create("cabin", root);
            head.Transform.LocalPosition = new Vector3(0, 1, -0.5f);
            head.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1, 2);
        });

        host.RunFor(3f);

        // The hull is one unit high and centred on the root, so the root rests at about 0.5.
        Assert.InRange(root!.Transform.Position.Y, 0.45f, 0.55f); // the hull's bottom on the ground
        Assert.True(host.Scene.Physics.Raycast(new Vector3(0, 10, -0.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(head, hit.GameObject);
        // The hit names the child that was struck as its object, but the root's Rigidbody as its
        // body.
        Assert.Same(root.GetComponent<Rigidbody>(), hit.Rigidbody);
        // The cabin's top is 1.5 above the root: with the root at 0.5 the ray from y 10 travels 8.
        Assert.Equal(10f - (root.Transform.Position.Y + 1.5f), hit.Distance, 2);

        // The cabin now covers z 0.5 to 2.5, while the ray below comes down at -1.5, where only
        // the hull is left. No step runs before that cast.
        head!.Transform.LocalPosition = new Vector3(0, 1, 1.5f); // the cabin slides forward on the hull
        Assert.True(host.Scene.Physics.Raycast(new Vector3(0, 10, -1.5f), -Vector3.UnitY, out hit));
        Assert.Same(torso, hit.GameObject);
    }

    [Theory]
    [InlineData(120f, 0.03f, 0.2f)] // a physics bullet against a plate
    [InlineData(120f, 0.03f, 0.05f)]
    [InlineData(10f, 0.02f, 0.05f)] // a shell against a sheet
    public void Small_fast_bodies_do_not_pass_through_walls(float speed, float radius, float thickness)
    {
        // At speed 120 the bullet moves 2 units in a step, and at speed 10 about 0.17. Both exceed
        // the thinnest wall plus the bullet's diameter, so checking for overlap only at the end of
        // each step could miss the wall.
        SceneObject? bullet = null;
        using var host = GameHost.WithScene(s =>
        {
            Wall(s, nearFace: 10f, thickness);
            bullet = s.Create("bullet");
            bullet.Transform.Position = new Vector3(0, 2, 0);
            bullet.AddComponent<SphereCollider>().Radius = radius;
            var rb = bullet.AddComponent<Rigidbody>();
            rb.Mass = 0.01f;
            rb.UseGravity = false;
        });
        bullet!.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, speed);

        // Long enough for the slow case as well, which needs about one second to reach the wall.
        host.RunFor(1.5f);

        Assert.True(bullet.Transform.Position.Z < 10f, $"went through: {bullet.Transform.Position}");
    }

    [Fact]
    public void An_impulse_off_the_centre_pushes_and_spins_a_box()
    {
        SceneObject? box = null;
        using var host = GameHost.WithScene(s =>
        {
            box = s.Create("crate");
            box.Transform.Position = new Vector3(0, 5, 0);
            box.AddComponent<BoxCollider>();
            var rb = box.AddComponent<Rigidbody>();
            rb.Mass = 2f;
            rb.UseGravity = false;
        });
        host.Step();
        var rb = box!.GetComponent<Rigidbody>()!;

        // A push along +Z at the box's right edge: it moves forward and turns about the vertical axis.
        rb.ApplyImpulse(new Vector3(0, 0, 4), new Vector3(0.5f, 5, 0));

        // An impulse of 4 on a mass of 2 gives a speed of 2. It shows at once, without a step
        // between.
        RaycastTests.AssertNear(new Vector3(0, 0, 2), rb.Velocity); // impulse / mass
        // The point is given in world space, so the lever arm from the centre at y 5 is 0.5 along
        // x. Crossed with the impulse this gives a turn about y alone, hence no spin about x or z.
        Vector3 spin = rb.AngularVelocity;
        Assert.True(MathF.Abs(spin.Y) > 1f, $"no spin: {spin}");
        Assert.True(MathF.Abs(spin.X) < 1e-3f && MathF.Abs(spin.Z) < 1e-3f, $"tumbles: {spin}");
        Quaternion before = box.Transform.Rotation;
        host.Step(10);
        // The dot product of two rotations is the cosine of half the angle between them, so 0.999
        // asks for a turn of about 5 degrees or more.
        Assert.True(Quaternion.Dot(before, box.Transform.Rotation) < 0.999f, "the object did not turn");
        // Ten steps at speed 2 cover about 0.33.
        Assert.True(box.Transform.Position.Z > 0.2f);
    }

    [Fact]
    public void A_shell_ejected_sideways_lands_and_rests_on_a_roof_not_inside_it()
    {
        SceneObject? shell = null;
        const float roofTop = 12f;
        using var host = GameHost.WithScene(s =>
        {
            SceneObject roof = s.Create("roof");
            roof.Transform.Position = new Vector3(0, roofTop - 0.25f, 0);
            roof.AddComponent<BoxCollider>().Size = new Vector3(60, 0.5f, 60);
            shell = s.Create("shell");
            shell.Transform.Position = new Vector3(0, roofTop + 1.5f, 0);
            shell.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.03f, 0.08f);
            shell.AddComponent<Rigidbody>().Mass = 0.01f;
        });
        // The shell falls 1.5 units in about 0.55 seconds, so it lands some 5.5 units out and
        // slides on from there.
        shell!.GetComponent<Rigidbody>()!.Velocity = new Vector3(10, 0, 0);

        host.RunFor(4f);

        // The shell may come to rest on any side, so its lowest point is measured instead of its
        // centre.
        Bounds bounds = shell.GetComponent<BoxCollider>()!.Bounds;
        // The allowed sinking of 0.012 is less than half of the shell's smallest side, 0.03.
        Assert.True(bounds.Min.Y > roofTop - 0.012f, $"sank into the roof: {bounds.Min.Y}");
        Assert.True(bounds.Min.Y < roofTop + 0.01f, $"not on the roof: {bounds.Min.Y}");
        Assert.True(shell.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, $"still moving: {shell.GetComponent<Rigidbody>()!.Velocity}");
        float x = shell.Transform.Position.X;
        // The roof ends at x 30, so the upper limit also means that the shell is still on it.
        Assert.True(x > 3f && x < 30f, $"flew, landed and slid a little, but stopped at x {x}");
    }

    [Fact]
    public void Slow_motion_slows_bodies_and_time_scale_0_stops_them()
    {
        (float drop, float speed) Fall(float timeScale, float realSeconds)
        {
            // Each call builds a host of its own, so the time scale of one run cannot leak into
            // the next. Drop and speed are both returned as positive numbers for a fall.
            SceneObject? ball = null;
            using var host = GameHost.WithScene(s =>
            {
                ball = s.Create("ball");
                ball.Transform.Position = new Vector3(0, 100, 0);
                ball.AddComponent<SphereCollider>();
                ball.AddComponent<Rigidbody>();
            });
            host.Clock.TimeScale = timeScale;
            host.RunFor(realSeconds);
            return (100f - ball!.Transform.Position.Y, -ball.GetComponent<Rigidbody>()!.Velocity.Y);
        }

        (float drop, float speed) normal = Fall(1f, 0.5f);
        (float drop, float speed) slow = Fall(0.1f, 5f);
        (float drop, float speed) frozen = Fall(0f, 1f);

        // Half a second of gravity gives about 4.9 units per second; the margin leaves room for
        // damping and for stepwise integration.
        Assert.InRange(normal.speed, 9.81f * 0.5f * 0.95f, 9.81f * 0.5f * 1.01f);
        // A tenth of the speed over 5 real seconds is the same half second of game time, so speed
        // and drop must nearly match the normal run.
        Assert.InRange(slow.speed, normal.speed * 0.97f, normal.speed * 1.05f);
        Assert.InRange(slow.drop, normal.drop * 0.97f, normal.drop * 1.05f);
        // Exactly zero, with no tolerance: at time scale 0 not even one small step may be
        // simulated.
        Assert.Equal(0f, frozen.drop);
        Assert.Equal(0f, frozen.speed);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_pushes_a_crate_and_lands_where_asked()
    {
        SceneObject? pusher = null, crate = null;
        using var host = GameHost.WithScene(s =>
        {
            Ground(s);
            pusher = s.Create("car");
            // The pusher's front face starts at z 1, short of the crate, whose centre is at 2.
            pusher.Transform.Position = new Vector3(0, 0.6f, 0);
            pusher.AddComponent<BoxCollider>().Size = new Vector3(2, 1.2f, 2);
            pusher.AddComponent<Rigidbody>().IsKinematic = true;
            crate = s.Create("crate");
            crate.Transform.Position = new Vector3(0, 0.5f, 2f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 5f;
        });
        var rb = pusher!.GetComponent<Rigidbody>()!;
        host.RunFor(0.5f); // the crate settles

        for (int i = 1; i <= 60; i++)
        {
            // Each call names an absolute target 0.05 further on, and the step after it carries
            // the body there.
            rb.MovePosition(new Vector3(0, 0.6f, i * 0.05f)); // 3 units per second toward the crate
            host.Step();
        }

        // Compared without a tolerance: a kinematic body ends exactly where it was sent and the
        // crate does not hold it back.
        Assert.Equal(new Vector3(0, 0.6f, 3f), pusher.Transform.Position);
        // The pusher's front face ends at z 4, so the crate's centre must have been carried along
        // from 2.
        Assert.True(crate!.Transform.Position.Z > 3.9f, $"not pushed: {crate.Transform.Position}");
    }

    [Fact]
    public void A_velocity_set_before_the_first_step_is_kept_and_the_transform_follows()
    {
        SceneObject? ball = null;
        using var host = GameHost.WithScene(s =>
        {
            ball = s.Create("ball");
            ball.AddComponent<SphereCollider>();
            var rb = ball.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // Set while the scene is still being built, before the body has been through any step.
            rb.Velocity = new Vector3(3, 0, 0);
        });

        host.RunFor(1f);

        // One second at speed 3, to two decimals, so neither a lost first step nor noticeable
        // damping would pass.
        Assert.Equal(3f, ball!.Transform.Position.X, 2);
    }

    [Fact]
    public void A_script_can_place_a_dynamic_body_and_it_goes_on_from_there()
    {
        SceneObject? ball = null;
        using var host = GameHost.WithScene(s =>
        {
            ball = s.Create("ball");
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().UseGravity = false;
        });
        host.Step();
        ball!.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6);

        // The velocity is set before the jump and must survive it.
        ball.Transform.Position = new Vector3(50, 0, 0);
        host.Step();

        // One step at speed 6 adds 0.1 along z, counted from the new place and not from the old
        // one.
        RaycastTests.AssertNear(new Vector3(50, 0, 0.1f), ball.Transform.Position);
    }
}

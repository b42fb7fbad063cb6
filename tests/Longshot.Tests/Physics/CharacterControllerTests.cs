using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Physics;

public class CharacterControllerTests
{
    private const float Radius = 0.4f;

    /// <summary>A walker whose feet are at its origin.</summary>
    private static CharacterController Walker(Scene s, Vector3 feet)
    {
        SceneObject obj = s.Create("walker");
        obj.Transform.Position = feet;
        var cc = obj.AddComponent<CharacterController>();
        cc.Height = 1.8f;
        cc.Radius = Radius;
        cc.Center = new Vector3(0, 0.9f, 0);
        return cc;
    }

    private static void Platform(Scene s, Vector3 center, Vector3 size, string name = "ground")
    {
        SceneObject obj = s.Create(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void Pushed_into_a_wall_at_45_degrees_it_slides_along_it()
    {
        CharacterController? cc = null;
        using var host = GameHost.WithScene(s =>
        {
            Platform(s, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            Platform(s, new Vector3(0, 1, 3.5f), new Vector3(100, 2, 1), "wall"); // near face at z 3
            cc = Walker(s, new Vector3(0, 0.02f, 0));
        });
        Vector3 step = Vector3.Normalize(new Vector3(1, 0, 1)) * 0.1f;

        for (int i = 0; i < 100; i++)
        {
            cc!.Move(step + new Vector3(0, -0.05f, 0));
            host.Step();
        }

        Vector3 p = cc!.Transform.Position;
        Assert.InRange(p.Z, 3f - Radius - 0.05f, 3f - Radius); // against the wall, not in it
        Assert.True(p.X > 6.5f, $"stuck at the wall: {p}"); // 100 x 0.0707 = 7.07 along it, less the first approach
        Assert.InRange(p.Y, 0f, 0.05f);
        Assert.True(cc.IsGrounded);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void It_is_grounded_on_the_ground_and_not_after_walking_off_an_edge()
    {
        CharacterController? cc = null;
        using var host = GameHost.WithScene(s =>
        {
            Platform(s, new Vector3(0, 9.5f, 0), new Vector3(4, 1, 4), "roof"); // top at 10, edge at x 2
            cc = Walker(s, new Vector3(0, 10.3f, 0));
        });

        cc!.Move(new Vector3(0, -1f, 0));
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 10f, 10.03f);

        bool groundedOnTheWay = true;
        for (int i = 0; i < 15; i++) // x 0 -> 1.5: the capsule still stands on the roof
        {
            cc.Move(new Vector3(0.1f, 0, 0));
            groundedOnTheWay &= cc.IsGrounded;
            host.Step();
        }
        Assert.True(groundedOnTheWay);

        for (int i = 0; i < 15; i++) // on to x 3: beyond the edge by more than the radius
        {
            cc.Move(new Vector3(0.1f, 0, 0));
            host.Step();
        }
        Assert.False(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.X, 2.95f, 3.05f); // nothing held it back at the edge

        cc.Move(new Vector3(0, -0.5f, 0));
        Assert.True(cc.Transform.Position.Y < 9.6f, "it did not fall past the edge");
    }

    [Theory]
    [InlineData(0.2f)]  // the capsule's side a little inside the wall
    [InlineData(0.5f)]  // its axis in the wall's face
    public void Placed_inside_a_wall_it_is_pushed_out(float depth)
    {
        CharacterController? cc = null;
        using var host = GameHost.WithScene(s =>
        {
            Platform(s, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            Platform(s, new Vector3(0, 1.5f, 5.5f), new Vector3(20, 3, 1), "wall"); // near face at z 5
            cc = Walker(s, new Vector3(0, 0.02f, 5f - Radius + depth));
        });

        cc!.Move(Vector3.Zero);

        Vector3 p = cc.Transform.Position;
        Assert.InRange(p.Z, 5f - Radius - 0.05f, 5f - Radius + 0.001f);
        Assert.InRange(p.Y, 0f, 0.05f);
    }

    [Fact]
    public void It_stands_on_ground_that_is_the_parent_of_its_whole_group()
    {
        CharacterController? cc = null;
        using var host = GameHost.WithScene(s =>
        {
            SceneObject group = s.Create("mission");
            group.Transform.Position = new Vector3(0, -0.5f, 0);
            group.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            cc = Walker(s, new Vector3(0, 0.3f, 0));
            cc.Transform.SetParent(group.Transform);
        });

        cc!.Move(new Vector3(0, -1f, 0));

        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.03f);
    }

    [Fact]
    public void It_does_not_stop_at_triggers_or_at_its_own_hit_zones()
    {
        CharacterController? cc = null;
        using var host = GameHost.WithScene(s =>
        {
            Platform(s, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            SceneObject volume = s.Create("volume");
            volume.Transform.Position = new Vector3(0, 1, 3);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 2, 1);
            box.IsTrigger = true;
            cc = Walker(s, new Vector3(0, 0.02f, 0));
            SceneObject head = s.Create("head", cc.GameObject);
            head.Transform.LocalPosition = new Vector3(0, 1.7f, 0.1f);
            head.AddComponent<SphereCollider>().Radius = 0.15f;
        });

        for (int i = 0; i < 50; i++)
        {
            cc!.Move(new Vector3(0, -0.02f, 0.1f));
            host.Step();
        }

        Assert.InRange(cc!.Transform.Position.Z, 4.99f, 5.01f);
    }

    /// <summary>
    /// Where the walker stands (feet, over a box 4 x 1 x 4 whose top is at 10 and centre at the origin, turned by
    /// <c>yaw</c> and tipped by <c>tilt</c> degrees), whether a wall stands beside it, and whether it stands on ground
    /// (the probe reaches 6 cm below the feet).
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool, bool> GroundCases => new()
    {
        { "standing on it", 0f, 10.01f, 0f, 0f, false, true },
        { "just inside the probe's reach", 0f, 10.059f, 0f, 0f, false, true },
        { "a hair beyond the probe's reach", 0f, 10.061f, 0f, 0f, false, false },
        { "well above it", 0f, 10.5f, 0f, 0f, false, false },
        { "sunk into it", 0f, 9.98f, 0f, 0f, false, false },
        { "foot just inside the edge", 1.99f, 10.02f, 0f, 0f, false, true },
        { "foot past the edge, body still over it", 2.2f, 10.02f, 0f, 0f, false, false },
        { "clear of the edge", 2.5f, 10.02f, 0f, 0f, false, false },
        { "on a box turned 30 degrees", 1.5f, 10.02f, 30f, 0f, false, true },
        { "near the corner of a turned box", 1.9f, 10.02f, 45f, 0f, false, true },
        { "over a tipped box", 0f, 10.2f, 0f, 20f, false, false },
        { "beside a wall", 0f, 10.02f, 0f, 0f, true, true },
    };

    // The ground probe answers a level box top directly: it must say what the general sweep says, wherever the
    // walker stands, or a person walking over it would be grounded differently (and a replay would drift).
    [Theory]
    [MemberData(nameof(GroundCases))]
    public void The_ground_probe_agrees_with_the_sweep_down(string where, float x, float feetY, float yaw, float tilt, bool wall, bool grounded)
    {
        CharacterController? cc = null;
        using var host = GameHost.WithScene(s =>
        {
            SceneObject roof = s.Create("roof");
            roof.Transform.SetPositionAndRotation(new Vector3(0, 9.5f, 0),
                Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, 0f, tilt * MathUtil.Deg2Rad));
            roof.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            if (wall) Platform(s, new Vector3(x + Radius + 0.2f, 11f, 0f), new Vector3(0.4f, 3f, 4f), "wall");
            cc = Walker(s, new Vector3(x, feetY, 0.3f));
        });
        PhysicsWorld physics = cc!.Scene.Physics;
        physics.Sync();
        const float reach = 0.06f;
        float groundCos = MathF.Cos(cc.SlopeLimit * MathUtil.Deg2Rad);
        var centre = (cc.Transform.Position + cc.Center).ToJ();
        var turn = cc.Transform.Rotation.ToJ();
        bool swept = physics.SweepCapsule(cc.Body!, Radius, 0.5f, turn, centre, -Jitter2.LinearMath.JVector.UnitY, reach, out var normal, out _)
                     && normal.Y >= groundCos;
        Assert.True(swept == grounded, $"{where}: the sweep says {swept}");
        Assert.True(physics.GroundBelow(cc.Body!, Radius, 0.5f, turn, centre, reach, groundCos) == grounded, $"{where}: the probe disagrees with the sweep");
    }
}

/*
 * Checks the geometry and the hierarchy rules of Transform: the direction of Euler turns,
 * parenting, looking at a point, rotating and the ban on cycles. Tests place transforms in an
 * empty scene from Host and compare vectors through Near, which allows for rounding. Forward is +Z
 * when nothing is rotated, and angles are in degrees.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;

namespace Longshot.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The scene lives inside the returned host, so the caller keeps the host under using for as
    /// long as it works with the scene.
    /// </summary>
    private static GameHost Host(out Scene scene)
    {
        var host = GameHost.WithScene(_ => { });
        scene = host.Scene;
        return host;
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // positive yaw turns forward toward +X
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_by_the_axis_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = Host(out Scene scene);
        var t = scene.Create("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Euler_angles_round_trip_in_z_x_y_order()
    {
        // A pitch of 20 stays clear of plus or minus 90, where yaw and roll can no longer be told
        // apart, so the angles can be recovered.
        var angles = new Vector3(20, 130, 45);
        Vector3 back = MathUtil.ToEuler(MathUtil.Euler(angles));
        Near(angles, back, 1e-2f);
        // The rightmost factor acts first: roll about Z, then pitch about X, then yaw about Y.
        Quaternion composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 130 * MathUtil.Deg2Rad)
                              * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20 * MathUtil.Deg2Rad)
                              * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45 * MathUtil.Deg2Rad);
        Assert.True(MathUtil.Angle(composed, MathUtil.Euler(angles)) < 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_set_parent_keeps_the_world_placement()
    {
        using var host = Host(out Scene scene);
        var parent = scene.Create("parent").Transform;
        var child = scene.Create("child").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.Position = new Vector3(10, 0, 5);

        child.SetParent(parent);
        Near(new Vector3(10, 0, 5), child.Position);
        // The child is 5 along +Z from the parent. Undoing the parent's yaw of 90 makes that 5
        // along -X, and dividing by its scale of 2 gives -2.5.
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);

        parent.Position = new Vector3(0, 1, 0);
        // Only the parent moved. The local -2.5 is scaled to -5 and turned back to +5 along Z,
        // then added to (0, 1, 0).
        Near(new Vector3(0, 1, 5), child.Position);

        parent.DetachChildren();
        Assert.Null(child.Parent);
        Near(new Vector3(0, 1, 5), child.Position);
        Near(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_rotations_stay_unit_length()
    {
        using var host = Host(out Scene scene);
        var t = scene.Create("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(4, 5, 1));
        // From (1, 1, 1) to (4, 5, 1) is (3, 4, 0), of length 5, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);

        t.LocalRotation = new Quaternion(0.3f, 0.1f, 0.2f, 3f);
        Assert.Equal(1f, t.LocalRotation.Length(), 4);
        // A zero quaternion has no length to divide by, so the setter falls back to the identity.
        t.Rotation = new Quaternion(0, 0, 0, 0);
        Assert.Equal(Quaternion.Identity, t.Rotation);
    }

    [Fact]
    public void Rotate_turns_in_self_or_world_space()
    {
        using var host = Host(out Scene scene);
        var t = scene.Create("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // Forward is +X by now, and a turn about the world's X axis would leave it there; only a
        // turn about the object's own axis brings it down.
        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        Near(new Vector3(0, -1, 0), t.Forward);
        t.Rotation = Quaternion.Identity;
        t.Rotate(0, 90, 0, Space.World);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var host = Host(out Scene scene);
        var a = scene.Create("a").Transform;
        var b = scene.Create("b", a.GameObject).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must also leave the existing parent link intact.
        Assert.Same(b, a.Find("b"));
    }
}

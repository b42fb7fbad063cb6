/*
 * Checks what a ray cast reports and what it passes over: length limits, layer masks, triggers,
 * inactive colliders, and boxes that are moved, turned or scaled. Each test places boxes along the
 * z axis and casts through host.Scene.Physics, mostly from the origin. Expected distances are
 * those to a box's near face, which is its centre minus half its depth. Changes made to the scene
 * must show in the next cast without a step between. AssertNear is shared with RigidbodyTests.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The box has no Rigidbody, and its size is the full edge length: one at z 10 with size 2 has
    /// its near face at z 9.
    /// </summary>
    private static SceneObject Box(Scene s, string name, Vector3 at, Vector3 size, int layer = 0)
    {
        SceneObject obj = s.Create(name);
        obj.Transform.Position = at;
        obj.Layer = layer;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    [Fact]
    public void A_ray_hits_the_nearer_of_two_boxes_with_its_point_and_normal()
    {
        using var host = GameHost.WithScene(s =>
        {
            // The far box is created first, so an answer that simply took the first box made would
            // fail.
            Box(s, "far", new Vector3(0, 0, 20), Vector3.One * 2);
            Box(s, "near", new Vector3(0, 0, 10), Vector3.One * 2);
        });

        // The direction has length 3 on purpose of the check below: the distance must still come
        // out as 9 world units, not 3.
        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, 100f, out RaycastHit hit));

        Assert.Equal("near", hit.GameObject!.Name);
        Assert.Equal(9f, hit.Distance, 3);
        AssertNear(new Vector3(0, 0, 9), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
        // A collider with no Rigidbody gives null here.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void The_length_limits_the_ray()
    {
        using var host = GameHost.WithScene(s => Box(s, "wall", new Vector3(0, 0, 10), Vector3.One * 2));

        // The near face is at 9, so the two lengths lie 0.1 to either side of it.
        Assert.False(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8.9f, out _));
        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9.1f, out _));
    }

    [Theory]
    [InlineData(0, true)] // the default mask: every layer but 2
    [InlineData(PhysicsLayers.IgnoreRaycast, false)]
    [InlineData(9, true)]
    public void The_default_mask_skips_only_the_ignore_ray_cast_layer(int layer, bool hits)
    {
        using var host = GameHost.WithScene(s => Box(s, "wall", new Vector3(0, 0, 10), Vector3.One * 2, layer));

        // This overload takes neither a length nor a mask, so the default mask decides.
        Assert.Equal(hits, host.Scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_mask_skips_a_layer_and_the_ray_goes_on_to_the_next_box()
    {
        using var host = GameHost.WithScene(s =>
        {
            Box(s, "glass", new Vector3(0, 0, 5), Vector3.One, layer: 8);
            Box(s, "wall", new Vector3(0, 0, 10), Vector3.One);
        });

        // Everything without layer 8 lets the ray pass the glass at 4.5 and go on to the wall,
        // which is on layer 0.
        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything.Without(8), out RaycastHit hit));
        Assert.Equal("wall", hit.GameObject!.Name);
        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(8), out hit));
        Assert.Equal("glass", hit.GameObject!.Name);
        // An empty mask leaves nothing to hit, although both boxes stand in the way.
        Assert.False(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Nothing, out _));
    }

    [Fact]
    public void Triggers_and_the_collider_around_the_origin_are_not_hit()
    {
        using var host = GameHost.WithScene(s =>
        {
            // This box reaches from -1 to 1 on each axis, so the ray starts inside it.
            Box(s, "sniper", Vector3.Zero, Vector3.One * 2);
            Box(s, "volume", new Vector3(0, 0, 5), Vector3.One * 2).GetComponent<BoxCollider>()!.IsTrigger = true;
            Box(s, "wall", new Vector3(0, 0, 10), Vector3.One * 2);
        });

        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out RaycastHit hit));

        Assert.Equal("wall", hit.GameObject!.Name);
        // Measured from the ray's origin, not from where the ray leaves the box around it.
        Assert.Equal(9f, hit.Distance, 3);
    }

    [Fact]
    public void Disabled_colliders_and_switched_off_objects_are_not_hit()
    {
        SceneObject? near = null, middle = null;
        using var host = GameHost.WithScene(s =>
        {
            near = Box(s, "near", new Vector3(0, 0, 5), Vector3.One);
            middle = Box(s, "middle", new Vector3(0, 0, 8), Vector3.One);
            Box(s, "far", new Vector3(0, 0, 11), Vector3.One);
        });
        PhysicsWorld physics = host.Scene.Physics;

        // No step follows these two changes, so the cast itself has to take them into account.
        near!.GetComponent<BoxCollider>()!.Enabled = false;
        middle!.SetActive(false);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("far", hit.GameObject!.Name);

        // The near box stays disabled, so the middle one is now the closest that can be hit.
        middle.SetActive(true);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("middle", hit.GameObject!.Name);
    }

    [Fact]
    public void A_body_moved_this_frame_is_hit_where_it_now_stands()
    {
        SceneObject? mover = null;
        using var host = GameHost.WithScene(s =>
        {
            mover = Box(s, "car", new Vector3(0, 0, 10), Vector3.One);
            mover.AddComponent<Rigidbody>().IsKinematic = true;
        });
        PhysicsWorld physics = host.Scene.Physics;
        host.Step();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        // The move comes after the last step, so the casts below must read the new Transform and
        // not the pose from that step.
        mover!.Transform.Position = new Vector3(5, 0, 10);

        // The old place at x 0 must be empty, not just the new one filled.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(new Vector3(5, 0, 0), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Same(mover.GetComponent<Rigidbody>(), hit.Rigidbody);
    }

    [Fact]
    public void A_rotated_box_gives_the_distance_and_normal_of_its_turned_face()
    {
        using var host = GameHost.WithScene(s =>
        {
            SceneObject box = Box(s, "turned", new Vector3(0, 0, 10), Vector3.One * 2);
            box.Transform.Rotation = MathUtil.Euler(0, 45, 0);
        });

        // Its front corner points at the origin; 0.3 to the right the ray meets the face that leans right.
        Assert.True(host.Scene.Physics.Raycast(new Vector3(0.3f, 0, 0), Vector3.UnitZ, 100f, out RaycastHit hit));

        // The box's half diagonal is the square root of 2, which puts the corner at about z 8.586.
        // The face runs back at 45 degrees, so 0.3 to the side adds 0.3 in depth: about 8.886.
        Assert.Equal(10f - MathF.Sqrt(2f) + 0.3f, hit.Distance, 3);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, -1)), hit.Normal);
    }

    [Fact]
    public void A_scaled_box_and_a_centre_offset_move_the_surface()
    {
        using var host = GameHost.WithScene(s =>
        {
            SceneObject box = Box(s, "stretched", new Vector3(0, 0, 10), Vector3.One);
            // The scale stretches the collider's size and its centre offset alike.
            box.Transform.LocalScale = new Vector3(1, 1, 4);
            box.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, 0.25f);
        });

        Assert.True(host.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));

        // depth 4 centred at 10 + 0.25*4 = 11: the near face is at 9
        Assert.Equal(9f, hit.Distance, 3);
        Bounds bounds = hit.Collider!.Bounds;
        // The bounds are in world space, with scale and offset already applied: z runs from 9 to
        // 13.
        AssertNear(new Vector3(0, 0, 11), bounds.Center);
        AssertNear(new Vector3(1, 1, 4), bounds.Size);
    }

    [Fact]
    public void The_pointer_ray_through_a_camera_has_no_length_limit()
    {
        Camera? camera = null;
        using var host = GameHost.WithScene(s =>
        {
            SceneObject eye = s.Create("camera");
            eye.Transform.Position = new Vector3(0, 2, 0);
            camera = eye.AddComponent<Camera>();
            // Its near face is at 49999, and it is 200 wide and high, so a tiny error in the ray's
            // angle still hits it.
            Box(s, "far tower", new Vector3(0, 2, 50000), new Vector3(200, 200, 2));
        });
        PhysicsWorld physics = host.Scene.Physics;

        Ray centre = camera!.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.True(physics.Raycast(centre, out RaycastHit hit));
        Assert.Equal("far tower", hit.GameObject!.Name);
        // The same ray with a length of 10000 ends far short of the tower, so the hit above came
        // from the missing limit.
        Assert.False(physics.Raycast(centre, 10000f, out _));
        Assert.True(physics.Raycast(camera.ScreenPointToRay(camera.ScreenSize / 2f), out hit));
        // Compared to whole units, because floats near 50000 are about 0.004 apart and cannot hold
        // three decimals.
        Assert.Equal(49999f, hit.Distance, 0);
    }

    /// <summary>
    /// Compares the length of the difference and not each axis by itself. A NaN in either vector
    /// fails, as no comparison with NaN is true.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

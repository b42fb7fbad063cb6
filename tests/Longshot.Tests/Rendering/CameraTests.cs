/*
 * Tests how a camera turns viewport points and pixels into rays and world points back into pixels,
 * which camera counts as the main or the drawn one, and what its frustum keeps. The ray tests
 * build their scene with WithCamera, which places one tagged camera, sets the screen size and
 * steps the host once. The selection tests build scenes of several cameras and switch these off
 * one by one to see which is picked next. Vectors are compared through AssertNear, because the
 * results carry rounding errors.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Tangent of 30 degrees, half of the 60 degree vertical view: half the height of the view at a
    /// distance of 1.
    /// </summary>
    private const float Tan30 = 0.57735026f;

    private static GameHost WithCamera(out Camera camera, Vector3 position, Quaternion rotation, Vector2? screen = null)
    {
        // The scene is built in a lambda, which cannot assign an out parameter, so the camera
        // passes through this local.
        Camera c = null!;
        var host = GameHost.WithScene(s =>
        {
            SceneObject o = s.Create("eye");
            o.Tag = Camera.MainCameraTag;
            o.Transform.SetPositionAndRotation(position, rotation);
            c = o.AddComponent<Camera>();
        });
        // The default size is 16:9, the ratio the expected viewport directions are worked out
        // with. It is set before the step, so the step already runs with it.
        host.Input.ScreenSize = screen ?? new Vector2(1280, 720);
        host.Step();
        camera = c;
        return host;
    }

    // Viewport (0,0) is the bottom left; 60 degrees vertical at 16:9.
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, -1f)]
    [InlineData(0f, 1f, -1f, 1f)]
    public void Viewport_rays_pass_through_the_matching_edge_of_the_view(float vx, float vy, float sx, float sy)
    {
        using var host = WithCamera(out Camera camera, new Vector3(1, 2, 3), Quaternion.Identity);
        var ray = camera.ViewportPointToRay(new Vector3(vx, vy, 0.5f));
        // For viewport (1, 1) this is (0.577 * 16 / 9, 0.577, 1) = (1.026, 0.577, 1) before
        // normalising: the top right corner of the view at a distance of 1.
        var expected = Vector3.Normalize(new Vector3(sx * Tan30 * 16f / 9f, sy * Tan30, 1f));
        AssertNear(expected, ray.Direction);
        // The ray starts on the near plane (0.3 m ahead), on the line from the eye.
        AssertNear(new Vector3(1, 2, 3) + expected / expected.Z * 0.3f, ray.Origin);
    }

    /// <summary>
    /// Pixel y grows downwards and viewport y upwards, so pixel (0, 0) pairs with viewport (0, 1),
    /// and pixel (0, 720) with viewport (0, 0).
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1280f, 720f, 1f, 0f)]
    [InlineData(0f, 720f, 0f, 0f)]
    public void Screen_points_are_pixels_from_the_top_left(float px, float py, float vx, float vy)
    {
        // The pitch and yaw make the comparison cover a rotated camera and not just one looking
        // along an axis.
        using var host = WithCamera(out Camera camera, Vector3.Zero, MathUtil.Euler(10f, 35f, 0f));
        var screen = camera.ScreenPointToRay(new Vector2(px, py));
        var viewport = camera.ViewportPointToRay(new Vector2(vx, vy));
        AssertNear(viewport.Direction, screen.Direction);
        AssertNear(viewport.Origin, screen.Origin);
    }

    [Fact]
    public void A_turned_camera_casts_along_its_forward_and_maps_points_back_to_the_screen()
    {
        // A quarter turn about Y takes the forward direction from +Z to +X, so the camera looks
        // along UnitX.
        Quaternion yawRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        using var host = WithCamera(out Camera camera, new Vector3(0, 1, 0), yawRight, new Vector2(800, 600));
        AssertNear(Vector3.UnitX, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Direction);

        Vector3 screen = camera.WorldToScreenPoint(new Vector3(10, 1, 0));
        // The point lies straight ahead at eye height, so it lands in the middle of the 800 by 600
        // screen. Z holds its distance ahead of the camera, 10.
        AssertNear(new Vector3(400, 300, 10), screen);

        // A point seen through a pixel maps back to that pixel.
        var ray = camera.ScreenPointToRay(new Vector2(100, 50));
        Vector3 back = camera.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(100f, back.X, 2);
        Assert.Equal(50f, back.Y, 2);
        Assert.True(back.Z > 0f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(-10, 1, 0)).Z < 0f, "behind the camera");
    }

    [Fact]
    public void Main_camera_is_the_first_active_enabled_camera_tagged_MainCamera()
    {
        Camera untagged = null!, first = null!, second = null!;
        using var host = GameHost.WithScene(s =>
        {
            // The untagged camera is created first, so picking by order alone would return the
            // wrong one.
            untagged = s.Create("plain").AddComponent<Camera>();
            SceneObject a = s.Create("a");
            a.Tag = Camera.MainCameraTag;
            first = a.AddComponent<Camera>();
            SceneObject b = s.Create("b");
            b.Tag = Camera.MainCameraTag;
            second = b.AddComponent<Camera>();
        });
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);

        // The first camera was ruled out through its object, this one through its own Enabled
        // flag; either is enough to drop it.
        second.Enabled = false;
        Assert.Null(Camera.Main);

        // Switched on again before it is destroyed, so that the null below comes from the
        // destruction and not from an inactive object. The second camera is still disabled at that
        // point.
        first.GameObject.SetActive(true);
        host.Scene.Destroy(first.GameObject);
        host.Step();
        Assert.Null(Camera.Main);
        second.Enabled = true;
        Assert.Same(second, Camera.MainOf(host.Scene));
    }

    [Fact]
    public void Finding_the_main_camera_allocates_nothing()
    {
        using var host = WithCamera(out Camera camera, Vector3.Zero, Quaternion.Identity);
        // This first lookup also keeps one-off costs of the first call out of the measurement
        // below.
        Assert.Same(camera, Camera.Main);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _ = Camera.Main;
        // The counter covers the current thread alone, so work on other threads does not disturb
        // it, and a single allocation in the hundred lookups would break the equality.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_drawn_camera_is_the_active_one_of_highest_depth()
    {
        Camera low = null!, high = null!;
        using var host = GameHost.WithScene(s =>
        {
            low = s.Create("low").AddComponent<Camera>();
            high = s.Create("high").AddComponent<Camera>();
            // Neither camera is tagged, so the choice rests on depth; the other one keeps its
            // default depth, which must be below 2.
            high.Depth = 2f;
        });
        Assert.Same(high, Camera.Drawn(host.Scene));
        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Drawn(host.Scene));
        low.Enabled = false;
        Assert.Null(Camera.Drawn(host.Scene));
    }

    [Fact]
    public void The_frustum_keeps_what_is_ahead_and_drops_what_is_behind_or_beside()
    {
        using var host = WithCamera(out Camera camera, Vector3.Zero, Quaternion.Identity);
        Frustum f = camera.GetFrustum(16f / 9f);
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 50), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        // At 50 m the view reaches 50 * 0.577 = 28.9 m above its axis, so a small box at 60 m is
        // well outside.
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 60, 50), Vector3.One)), "above the view");
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 1200), Vector3.One)), "past the far plane");
        // The centre is behind the eye as in the second case, but this box is large enough to
        // reach into the view.
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, -5), new Vector3(20, 20, 20))), "around the eye");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

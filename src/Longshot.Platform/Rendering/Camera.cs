using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Platform.Rendering;

/// <summary>
/// A view into the scene from its object's place, looking along the object's forward (+Z) axis.
/// Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right; screen points are window
/// pixels from the top left, as the pointer reports them, so a ray through the pointer needs no conversion.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    /// <summary>Of the enabled cameras on switched-on objects, the one of highest depth is drawn.</summary>
    public float Depth;

    public bool Enabled = true;

    /// <summary>The main camera of the engine's loaded scene, or null; see <see cref="MainOf"/>.</summary>
    public static Camera? Main => Engine.Current?.Scene is Scene scene ? MainOf(scene) : null;

    /// <summary>Enabled, on a switched-on object, not destroyed.</summary>
    public bool IsActive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The window size in pixels, as the input device last reported it.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            Vector2 s = Engine.Input.ScreenSize;
            return s.X >= 1f && s.Y >= 1f ? s : new Vector2(1280f, 720f);
        }
    }

    /// <summary>Width over height of the window.</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The first active camera tagged "MainCamera" among the scene's cameras, in the order they were made.</summary>
    public static Camera? MainOf(Scene scene)
    {
        IReadOnlyList<Camera> cameras = scene.All<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsActive && c.CompareTag(MainCameraTag)) return c;
        }
        return null;
    }

    /// <summary>The camera the window shows: the active camera of highest depth (the first made, on a tie).</summary>
    public static Camera? Drawn(Scene scene)
    {
        IReadOnlyList<Camera> cameras = scene.All<Camera>();
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.IsActive && (best == null || c.Depth > best.Depth)) best = c;
        }
        return best;
    }

    /// <summary>A ray from the near plane through a viewport point; z plays no part.</summary>
    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(new Vector2(viewport.X, viewport.Y), Aspect);

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, Aspect);

    /// <summary>A ray through a pixel of the window (from the top left); z plays no part.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector2 size = ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / size.X, 1f - screen.Y / size.Y), size.X / size.Y);
    }

    /// <summary>
    /// Where a world point shows in the window: pixels from the top left, and in z its distance in front of
    /// the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Vector2 size = ScreenSize;
        return new Vector3(v.X * size.X, (1f - v.Y) * size.Y, v.Z);
    }

    /// <summary>Where a world point shows as a viewport point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float ty = TanHalfFov;
        float tx = ty * Aspect;
        float z = local.Z;
        float w = MathF.Abs(z) > 1e-6f ? z : 1e-6f;
        return new Vector3(0.5f + 0.5f * local.X / (w * tx), 0.5f + 0.5f * local.Y / (w * ty), z);
    }

    /// <summary>What the camera sees for a window of that aspect.</summary>
    public Frustum GetFrustum(float aspect) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to camera space in the game's axes: x right, y up, z forward.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(camToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);

    private Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float ty = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * ty * aspect, (viewport.Y * 2f - 1f) * ty, 1f);
        Quaternion rotation = Transform.Rotation;
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        Vector3 origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return new Ray(origin, direction);
    }

    protected internal override void OnAttached() => Scene.Track(this);

    protected internal override void OnDetached() => Scene.Untrack(this);
}

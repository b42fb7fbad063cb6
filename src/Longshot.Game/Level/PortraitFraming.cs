using System.Numerics;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Level;

/// <summary>
/// How a dossier's portrait frames a target: his head and shoulders, taken from his figure's own bounds (not from
/// where his object stands, which may be a seat, a rope or a vehicle away), from the side asked for, or the
/// nearest turn from it where nothing stands between the camera and him.
/// </summary>
public static class PortraitFraming
{
    public const float FieldOfView = 32f;

    /// <summary>Turns tried from the side asked for when something stands in the way, in degrees.</summary>
    private static readonly float[] Turns = [0f, 35f, -35f, 70f, -70f, 105f, -105f, 140f, -140f, 180f];

    /// <summary>The person under a target's object (his rig), or the object itself.</summary>
    public static SceneObject Figure(SceneObject target) =>
        target.GetComponentInChildren<HumanoidRig>()?.GameObject ?? target;

    /// <summary>The box round what is drawn of the target's figure, if anything is.</summary>
    public static Bounds? BoundsOf(SceneObject target)
    {
        Bounds? bounds = null;
        foreach (MeshRenderer r in Figure(target).GetComponentsInChildren<MeshRenderer>())
            if (r.Enabled && r.Mesh != null) bounds = bounds is Bounds b ? b.Encapsulate(r.WorldBounds) : r.WorldBounds;
        return bounds;
    }

    /// <summary>The height of the view at the figure: a standing man's head and shoulders, all of a crouching one.</summary>
    public static float Span(Bounds figure) => Math.Clamp(figure.Size.Y * 0.55f, 0.55f, 1.2f);

    /// <summary>Where the camera stands and what it looks at, seen from <paramref name="way"/> (level, towards the camera).</summary>
    public static (Vector3 Eye, Vector3 Focus) Place(Bounds figure, Vector3 way)
    {
        float span = Span(figure);
        Vector3 focus = new(figure.Center.X, figure.Max.Y + span * 0.06f - span * 0.5f, figure.Center.Z);
        float depth = MathF.Max(figure.Extents.X, figure.Extents.Z);
        float distance = span * 0.5f / MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) + depth;
        return (focus + Level(way) * distance, focus);
    }

    /// <summary>
    /// Sets <paramref name="camera"/> on the target from <paramref name="way"/>, turned as little as it takes for a
    /// clear view where the scene has colliders in the way. Says whether it found the target at all.
    /// </summary>
    public static bool Aim(Camera camera, SceneObject target, Vector3 way, Scene? scene = null)
    {
        if (BoundsOf(target) is not Bounds figure) return false;
        Vector3 level = Level(way);
        (Vector3 eye, Vector3 focus) = Place(figure, level);
        if (scene != null)
            foreach (float turn in Turns)
            {
                Vector3 tried = Vector3.Transform(level, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad));
                (Vector3 e, Vector3 f) = Place(figure, tried);
                if (Blocker(scene, e, target, figure) != null) continue;
                (eye, focus) = (e, f);
                break;
            }
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 60f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(focus);
        return true;
    }

    /// <summary>What stands between an eye and the target's head or chest, if anything does.</summary>
    public static SceneObject? Blocker(Scene scene, Vector3 eye, SceneObject target, Bounds figure)
    {
        float span = Span(figure);
        Vector3 top = new(figure.Center.X, figure.Max.Y, figure.Center.Z);
        foreach (Vector3 point in (ReadOnlySpan<Vector3>)[top - new Vector3(0f, span * 0.15f, 0f), top - new Vector3(0f, span * 0.6f, 0f)])
        {
            Vector3 d = point - eye;
            float length = d.Length();
            if (length < 1e-3f) continue;
            if (scene.Physics.Raycast(eye, d / length, length, out var hit) && hit.GameObject is SceneObject near && !IsPart(near, target)) return near;
            // From the target back to the eye: a camera inside a wall sees the wall from inside.
            if (scene.Physics.Raycast(point, -d / length, length, out var back) && back.GameObject is SceneObject far && !IsPart(far, target)) return far;
        }
        return null;
    }

    /// <summary>The share of a portrait of that aspect the bounds fill, as the camera sees them.</summary>
    public static float Share(Camera camera, Bounds figure, float aspect)
    {
        float ty = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad), tx = ty * aspect;
        Quaternion inverse = Quaternion.Inverse(camera.Transform.Rotation);
        Vector2 min = new(1f), max = new(-1f);
        Vector3 lo = figure.Min, hi = figure.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            Vector3 local = Vector3.Transform(corner - camera.Transform.Position, inverse);
            if (local.Z <= 1e-3f) return 0f;
            var v = new Vector2(local.X / (local.Z * tx), local.Y / (local.Z * ty));
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        min = Vector2.Clamp(min, new Vector2(-1f), new Vector2(1f));
        max = Vector2.Clamp(max, new Vector2(-1f), new Vector2(1f));
        Vector2 size = Vector2.Max(Vector2.Zero, max - min);
        return size.X * size.Y / 4f;
    }

    private static bool IsPart(SceneObject obj, SceneObject target)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    private static Vector3 Level(Vector3 way)
    {
        way.Y = 0f;
        return way.LengthSquared() > 1e-6f ? Vector3.Normalize(way) : Vector3.UnitZ;
    }
}

/*
 * Plays one mission with the autopilot and records how its kill cam looks on screen. Measure
 * drives the game loop and, for each frame drawn through the kill cam's lens, calls Frame, which
 * adds to the counters and lists of a single instance. Frame leans on two groups of helpers: one
 * projects mesh boxes onto the screen, the other searches for scenery around the camera and along
 * its line to the followed object. The numbers are complete when Measure returns, and tests then
 * read them from the properties.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Weapon;

/// <summary>
/// What the autopilot's final shot of one mission looked like through the drawn camera, frame by frame, measured on a
/// 1280×720 screen: the bullet's drawn height, whether scenery covered the followed object, whether the camera sat
/// inside anything, and the target's height and place at the impact.
/// </summary>
internal sealed class KillCamFraming
{
    public const float ScreenHeight = 720f;
    public const float ScreenWidth = 1280f;

    /// <summary>
    /// The counters and lists below gain at most one entry per filmed frame, so their sizes can be
    /// compared with Frames.
    /// </summary>
    public int Number { get; private init; }
    public bool Filmed { get; private set; }
    public string Rig { get; private set; } = "-";
    public List<float> BulletHeights { get; } = [];
    public int Frames { get; private set; }
    public int ClearFrames { get; private set; }
    public List<string> Insides { get; } = [];
    public List<string> Covers { get; } = [];

    /// <summary>How far the body's lowest drawn part lies below the ground under its middle, metres (last frame).</summary>
    public float Sink { get; private set; }
    /// <summary>
    /// Both target values stay null until the first measured frame after the flight in which a
    /// person is found; they are then set once and kept.
    /// </summary>
    public float? TargetHeight { get; private set; }
    public Vector2? TargetCentre { get; private set; }
    public bool Cleared { get; private set; }

    /// <summary>
    /// Takes the upper median: heights 10, 12, 14 and 20 give index 2, so 14. An empty list gives
    /// 0, which fails a minimum instead of throwing.
    /// </summary>
    public float BulletMedian => BulletHeights.Count == 0 ? 0f : BulletHeights.Order().ElementAt(BulletHeights.Count / 2);
    /// <summary>
    /// The cast keeps the division from rounding down to 0 or 1, and a mission without filmed
    /// frames scores 0 rather than NaN.
    /// </summary>
    public float ClearShare => Frames == 0 ? 0f : ClearFrames / (float)Frames;

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    public string Row => string.Create(CultureInfo.InvariantCulture,
        $"| {Number} | {Rig} | {BulletMedian:0} px ({BulletHeights.Count} frames) | {ClearShare * 100f:0} % of {Frames} | {(TargetHeight ?? 0f) * 100f:0} % | {Insides.Count} | sink {Sink:0.00} |");

    /// <summary>Plays mission <paramref name="number"/> with the autopilot and measures its kill cam.</summary>
    public static KillCamFraming Measure(int number)
    {
        using var game = new PilotFixture(number);
        var f = new KillCamFraming { Number = number };
        FinalShot shot = FinalShot.In(game.Host.Scene)!;
        KillCamLens lens = shot.Lens!;
        bool impactTaken = false;
        // Returning true ends the run. The result of RunUntil is not read, so a mission that
        // reaches the limit shows up as Cleared still being false.
        game.Host.RunUntil(() =>
        {
            // The pilot acts before anything is measured, so the frame that brings the outcome is
            // not measured itself.
            game.Pilot.Tick();
            if (game.Pilot.Outcome != null)
            {
                f.Cleared = game.Pilot.Outcome.Cleared;
                return true;
            }
            if (!shot.Filming || shot.Phase == FinalShotPhase.Done) return false;
            Camera? drawn = Camera.Drawn(game.Host.Scene);
            // Frames drawn by another camera are left out, even while the shot counts as filming,
            // because they say nothing about the kill cam's framing.
            if (drawn == null || drawn.GameObject != lens.GameObject) return false;
            f.Filmed = true;
            f.Frame(game.Host.Scene, shot, drawn, ref impactTaken, lens);
            return false;
        }, 150f);
        return f;
    }

    private void Frame(Scene scene, FinalShot shot, Camera camera, ref bool impactTaken, KillCamLens lens)
    {
        Frames++;
        // Rewritten on each filmed frame, so the last one wins: a flight seen from Behind that
        // ends in the orbit reads "Behind + Orbit".
        if (lens.FlightRig is KillCamRig flight) Rig = flight + (lens.Rig == KillCamRig.Orbit ? " + Orbit" : "");
        Vector3 eye = camera.Transform.Position;
        if (InsideOf(scene, eye) is string what) Insides.Add($"frame {Frames}: inside {what}");

        Transform? followed = null;
        Vector3 subject = default;
        // The bullet is the subject only while it flies and still exists; otherwise the body is
        // tried. With neither, followed stays null.
        if (shot.Bullet is { IsDestroyed: false, Enabled: true } bullet && shot.Phase == FinalShotPhase.InFlight)
        {
            followed = bullet.Transform;
            subject = followed.Position;
            // A height is added only if the model has a mesh whose whole box lies beyond the near
            // plane, so there can be fewer heights than flight frames.
            if (bullet.GameObject.Transform.Find("Bullet model") is { } model && model.GameObject.GetComponent<MeshRenderer>() is { } mr
                && Projected(camera, mr) is (float h, _)) BulletHeights.Add(h * ScreenHeight);
        }
        else if (shot.Body() is { } body)
        {
            Sink = BodySink(scene, body);
            followed = body.Transform;
            subject = shot.Lens!.Middle(body);
            // Compares the lens's own idea of the body's middle with the drawn boxes. A gap of 0.3
            // m or more throws here and ends the measurement.
            Assert.True(Vector3.Distance(subject, DrawnMiddle(body)) < 0.3f, "the orbit looks at the body");
        }
        // Rays against colliders come first, and the mesh search runs only when they find nothing.
        // A frame with nothing to follow counts as clear.
        string? cover = followed == null ? null : Covering(scene, eye, subject, followed) ?? MeshCovering(scene, eye, subject, followed);
        if (cover == null) ClearFrames++;
        else Covers.Add($"frame {Frames} ({shot.Phase}, {lens.Rig}): {cover}");

        // The flag is set only once a person is found, so a frame without one leaves the
        // measurement to the next frame.
        if (!impactTaken && shot.Phase != FinalShotPhase.InFlight && Person(scene, shot) is SceneObject person)
        {
            impactTaken = true;
            (float height, Vector2 centre) = ProjectedAll(camera, person);
            TargetHeight = height;
            TargetCentre = centre;
        }
    }

    /// <summary>The target as it fell: the body that took its place, or the target itself while it still stands.</summary>
    private static SceneObject? Person(Scene scene, FinalShot shot)
    {
        if (shot.Target is { IsDestroyed: false, IsDestroying: false } t && t.ActiveInHierarchy) return t;
        SceneObject? best = null;
        // The starting value doubles as the search limit: a body 3 m or more from the target's
        // last middle is not taken.
        float nearest = 3f;
        Vector3 at = shot.TargetMiddle ?? Vector3.Zero;
        foreach (SceneObject o in scene.Objects)
        {
            if (o.GetComponent<DeadBody>() == null || o.IsDestroying) continue;
            // The 0.9 m lift brings the body's position up to about the height of a standing
            // middle, which is what it is compared with.
            float d = Vector3.Distance(o.Transform.Position + Vector3.UnitY * 0.9f, at);
            if (d < nearest) (nearest, best) = (d, o);
        }
        return best ?? shot.Body();
    }

    /// <summary>
    /// Casts down from half a metre above the body to the first surface that is not part of it,
    /// then subtracts the body's lowest drawn height. Ground at 0 and a lowest point at -0.12 give
    /// 0.12; a body hanging above the ground gives a negative number, and no ground found gives 0.
    /// </summary>
    private static float BodySink(Scene scene, SceneObject body)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (MeshRenderer r in body.GetComponentsInChildren<MeshRenderer>())
            if (r.IsVisible) (lo, hi) = (Vector3.Min(lo, r.WorldBounds.Min), Vector3.Max(hi, r.WorldBounds.Max));
        Vector3 middle = (lo + hi) / 2f;
        float from = hi.Y + 0.5f;
        float gone = 0f;
        for (int i = 0; i < 8; i++)
        {
            if (!scene.Physics.Raycast(middle with { Y = from - gone }, -Vector3.UnitY, 5f, out RaycastHit hit)) return 0f;
            if (hit.Transform != body.Transform && !hit.Transform!.IsChildOf(body.Transform)) return hit.Point.Y - lo.Y;
            // Moves the next start 1 cm below the body's own surface just hit, otherwise the same
            // hit could come back until the eight tries are spent.
            gone += hit.Distance + 0.01f;
        }
        return 0f;
    }

    /// <summary>The middle of the box round everything a person draws.</summary>
    private static Vector3 DrawnMiddle(SceneObject person)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (MeshRenderer r in person.GetComponentsInChildren<MeshRenderer>())
            if (r.IsVisible) (lo, hi) = (Vector3.Min(lo, r.WorldBounds.Min), Vector3.Max(hi, r.WorldBounds.Max));
        return (lo + hi) / 2f;
    }

    /// <summary>Height (share of the screen) and centre (share of width and height) of what a renderer draws.</summary>
    private static (float Height, Vector2 Centre)? Projected(Camera camera, MeshRenderer renderer)
    {
        if (renderer.Mesh == null) return null;
        float lo = float.MaxValue, hi = float.MinValue, left = float.MaxValue, right = float.MinValue;
        if (!Corners(camera, renderer, ref lo, ref hi, ref left, ref right)) return null;
        // The height is not cut off at the screen's edges here, unlike in ProjectedAll.
        return (hi - lo, new Vector2((left + right) / 2f, (lo + hi) / 2f));
    }

    private static (float Height, Vector2 Centre) ProjectedAll(Camera camera, SceneObject person)
    {
        float lo = float.MaxValue, hi = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (MeshRenderer r in person.GetComponentsInChildren<MeshRenderer>())
            if (r.IsVisible) Corners(camera, r, ref lo, ref hi, ref left, ref right);
        // The extremes are still crossed when no corner was projected; the centre of -1 lies off
        // the screen, so a range check on it fails.
        if (lo > hi) return (0f, new Vector2(-1f));
        // Only the height is clipped to the screen: edges at -0.1 and 0.8 give a height of 0.8 but
        // a centre at 0.35.
        return (Math.Min(hi, 1f) - Math.Max(lo, 0f), new Vector2((left + right) / 2f, (lo + hi) / 2f));
    }

    /// <summary>
    /// Widens the caller's extremes by the eight projected corners of the mesh box, so several
    /// renderers can share one set. Returns false as soon as a corner lies before the near plane,
    /// where the division by depth would mislead. The renderer must have a mesh.
    /// </summary>
    private static bool Corners(Camera camera, MeshRenderer r, ref float lo, ref float hi, ref float left, ref float right)
    {
        Bounds b = r.Mesh!.Bounds;
        Matrix4x4 toWorld = r.Transform.LocalToWorld, toView = camera.Transform.WorldToLocal;
        // Dividing by 360 rather than 180 halves the angle while turning it into radians: 50
        // degrees gives the tangent of 25, about 0.466.
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float aspect = ScreenWidth / ScreenHeight;
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks the low or high side of one axis: 5 is binary 101, so high X,
            // low Y, high Z.
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            Vector3 v = Vector3.Transform(Vector3.Transform(corner, toWorld), toView);
            if (v.Z < camera.NearClipPlane) return false;
            // Zero is the top of the screen and 1 the bottom, hence the minus sign: a point
            // halfway from the centre to the top edge gives 0.25.
            float y = 0.5f - v.Y / (v.Z * tan) * 0.5f;
            float x = 0.5f + v.X / (v.Z * tan * aspect) * 0.5f;
            lo = MathF.Min(lo, y);
            hi = MathF.Max(hi, y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return true;
    }

    /// <summary>Scenery between the camera and the subject, seen from the subject (a ray ignores the collider it starts in).</summary>
    public static string? Covering(Scene scene, Vector3 camera, Vector3 subject, Transform followed)
    {
        Vector3 d = camera - subject;
        float length = d.Length();
        if (length < 1e-4f) return null;
        Vector3 dir = d / length;
        float gone = 0f;
        for (int i = 0; i < 16 && gone < length; i++)
        {
            if (!scene.Physics.Raycast(subject + dir * gone, dir, length - gone, out RaycastHit hit)) return null;
            if (camfollow.IsScenery(hit, followed)) return hit.GameObject!.Name;
            // Starting 2 cm past the hit puts the next ray beyond the surface just met, so the
            // loop goes on to whatever lies behind it.
            gone += hit.Distance + 0.02f;
        }
        return null;
    }

    /// <summary>
    /// A drawn piece of scenery (no tag up its chain, not the followed object) across the line, sampled every few
    /// centimetres; a box the subject itself lies in (its vehicle) does not cover it.
    /// </summary>
    private static string? MeshCovering(Scene scene, Vector3 camera, Vector3 subject, Transform followed)
    {
        Vector3 lo = Vector3.Min(camera, subject), hi = Vector3.Max(camera, subject);
        // At least two steps guarantee one sample, at the midpoint; a line of 2 m gets about 50.
        int steps = Math.Max(2, (int)(Vector3.Distance(camera, subject) / 0.04f));
        foreach (MeshRenderer m in scene.All<MeshRenderer>())
        {
            if (!m.IsVisible || m.Mesh == null || m.Material is { Unlit: true } or { Color.A: < 250 }) continue;
            Bounds wb = m.WorldBounds;
            // A cheap rejection: a box that misses the box round the whole line cannot touch the
            // line, so it needs no sampling.
            if (wb.Max.X < lo.X || wb.Max.Y < lo.Y || wb.Max.Z < lo.Z || wb.Min.X > hi.X || wb.Min.Y > hi.Y || wb.Min.Z > hi.Z) continue;
            if (MathF.Max(wb.Size.X, MathF.Max(wb.Size.Y, wb.Size.Z)) > 300f || m.Transform == followed || m.Transform.IsChildOf(followed)) continue;
            bool tagged = false;
            for (Transform? t = m.Transform; t != null; t = t.Parent) tagged |= t.GameObject.Tag != SceneObject.Untagged;
            if (tagged) continue;
            Matrix4x4 toLocal = m.Transform.WorldToLocal;
            Bounds b = m.Mesh.Bounds;
            // Testing in the mesh's own space follows its rotation, where the world box would be
            // too large for a turned piece.
            if (Inside(b.Min, b.Max, Vector3.Transform(subject, toLocal))) continue;
            for (int i = 1; i < steps; i++)
                if (Inside(b.Min, b.Max, Vector3.Transform(Vector3.Lerp(subject, camera, i / (float)steps), toLocal)))
                    return "mesh " + m.GameObject.Name;
        }
        return null;
    }

    /// <summary>The collider or drawn box the point is in, by name; world-sized meshes (sky, ground) are the world.</summary>
    public static string? InsideOf(Scene scene, Vector3 p)
    {
        var colliders = new List<Collider>();
        scene.Physics.GetColliders(colliders);
        // Colliders are tested by their axis-aligned bounds, so a turned one counts as larger than
        // its shape; the meshes below are tested in their own space.
        foreach (Collider c in colliders)
            if (c.IsLive && !c.IsTrigger && Inside(c.Bounds.Min, c.Bounds.Max, p)) return "collider " + c.GameObject.Name;
        foreach (MeshRenderer m in scene.All<MeshRenderer>())
        {
            if (!m.IsVisible || m.Mesh == null || m.Material is { Unlit: true } or { Color.A: < 250 }) continue;
            Vector3 size = m.WorldBounds.Size;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > 300f) continue;
            Vector3 local = Vector3.Transform(p, m.Transform.WorldToLocal);
            if (Inside(m.Mesh.Bounds.Min, m.Mesh.Bounds.Max, local)) return "mesh " + m.GameObject.Name;
        }
        return null;
    }

    /// <summary>
    /// The comparisons are strict: a point exactly on a face is outside, and a box with no
    /// thickness holds nothing.
    /// </summary>
    private static bool Inside(Vector3 lo, Vector3 hi, Vector3 p) =>
        p.X > lo.X && p.Y > lo.Y && p.Z > lo.Z && p.X < hi.X && p.Y < hi.Y && p.Z < hi.Z;
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Weapon;

/// <summary>
/// The kill cam's questions asked of a scene: sight lines against the scenery's colliders and drawn meshes (people
/// and the followed object are seen through, as is the vehicle the subject sits in), and whether a seat is inside
/// anything solid or drawn at all.
/// </summary>
public sealed class SceneSight(Scene scene) : ISightLines
{
    /// <summary>How far from a surface a seat must stay, so the near plane does not cut into it.</summary>
    public const float Margin = 0.08f;

    /// <summary>Meshes larger than this (the sky dome, the ground) are the world, not something to be inside.</summary>
    public const float WorldSize = 300f;

    private readonly List<(MeshRenderer Mesh, bool Scenery)> meshes = [];
    private readonly List<Collider> colliders = [];
    private long builtFrame = -1;

    /// <summary>The object the kill cam follows; it and its parts are never in the way.</summary>
    public Transform? Followed { get; set; }

    public bool Clear(Vector3 seat, Vector3 subject)
    {
        Vector3 d = seat - subject;
        float length = d.Length();
        if (length < 1e-4f) return true;
        Vector3 dir = d / length;
        if (Followed != null && CollidersBlock(subject, dir, length)) return false;
        Refresh();
        foreach ((MeshRenderer mesh, bool scenery) in meshes)
            if (scenery && !HoldsSubject(mesh, subject) && RayHitsBox(mesh, subject, dir, length)) return false;
        return true;
    }

    public bool Inside(Vector3 point)
    {
        Refresh();
        foreach (Collider c in colliders)
        {
            if (!c.IsLive || c.IsTrigger || Part(c.Transform)) continue;
            Bounds b = c.Bounds;
            if (Within(point, b.Min - new Vector3(Margin), b.Max + new Vector3(Margin))) return true;
        }
        Refresh();
        foreach ((MeshRenderer mesh, _) in meshes)
        {
            if (Part(mesh.Transform) || mesh.Mesh == null) continue;
            Vector3 local = Vector3.Transform(point, mesh.Transform.WorldToLocal);
            Bounds lb = mesh.Mesh.Bounds;
            Vector3 pad = Pad(mesh);
            if (Within(local, lb.Min - pad, lb.Max + pad)) return true;
        }
        return false;
    }

    private bool CollidersBlock(Vector3 from, Vector3 dir, float length)
    {
        float gone = 0f;
        for (int i = 0; i < 8 && gone < length; i++)
        {
            if (!scene.Physics.Raycast(from + dir * gone, dir, length - gone, out RaycastHit hit)) return false;
            if (camfollow.IsScenery(hit, Followed!)) return true;
            gone += hit.Distance + 0.02f;
        }
        return false;
    }

    private bool Part(Transform t) => Followed != null && (t == Followed || t.IsChildOf(Followed));

    private void Refresh()
    {
        if (builtFrame == scene.Engine.Clock.FrameCount) return;
        builtFrame = scene.Engine.Clock.FrameCount;
        meshes.Clear();
        scene.Physics.GetColliders(colliders);
        foreach (MeshRenderer m in scene.All<MeshRenderer>())
        {
            if (!m.IsVisible || m.Mesh == null) continue;
            Vector3 size = m.WorldBounds.Size;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > WorldSize) continue;
            if (m.Material is { Color.A: < 250 } || m.Material?.Unlit == true) continue;
            meshes.Add((m, Untagged(m.Transform)));
        }
    }

    // A mesh of a person, the bullet or anything else with a tag up its chain is not scenery.
    private static bool Untagged(Transform t)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p.GameObject.Tag != SceneObject.Untagged) return false;
        return true;
    }

    // The subject sits in it (a target in his helicopter or car): seen inside it, not hidden by it. Only a mesh that
    // truly holds the subject counts: a body lying beside a cabin is hidden by it all the same.
    private static bool HoldsSubject(MeshRenderer mesh, Vector3 subject)
    {
        Bounds b = mesh.Mesh!.Bounds;
        Vector3 local = Vector3.Transform(subject, mesh.Transform.WorldToLocal);
        Vector3 pad = Pad(mesh);
        return Within(local, b.Min - pad, b.Max + pad);
    }

    // The margin in the mesh's own units, so a scaled box keeps the same clearance in metres.
    private static Vector3 Pad(MeshRenderer mesh)
    {
        Vector3 s = Vector3.Abs(mesh.Transform.LossyScale);
        return new Vector3(Margin / MathF.Max(s.X, 1e-4f), Margin / MathF.Max(s.Y, 1e-4f), Margin / MathF.Max(s.Z, 1e-4f));
    }

    private static bool RayHitsBox(MeshRenderer mesh, Vector3 from, Vector3 dir, float length)
    {
        Matrix4x4 toLocal = mesh.Transform.WorldToLocal;
        Vector3 o = Vector3.Transform(from, toLocal);
        Vector3 e = Vector3.Transform(from + dir * length, toLocal);
        Bounds b = mesh.Mesh!.Bounds;
        Vector3 d = e - o;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
            float hi = axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float a = (lo - oa) / da, c = (hi - oa) / da;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool Within(Vector3 p, Vector3 lo, Vector3 hi) =>
        p.X >= lo.X && p.Y >= lo.Y && p.Z >= lo.Z && p.X <= hi.X && p.Y <= hi.Y && p.Z <= hi.Z;
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: the depth of what casts a shadow seen from the sun, in a box round the casters in view,
/// for the lit shader to compare each pixel's depth with. Only what moves and the props near the targets cast; the
/// rest of the scenery has its corners shaded in its vertices instead, so the map stays small and cheap. There are
/// two maps: a frame draws the next frame's map after its own picture, while it reads the one drawn before. The
/// software rasterizer then never waits for a map it is still drawing, nor draws into one it is still reading.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>
    /// What a quality spends on shadows: the map's size, how far from the eye casters count in the plain view (a zoomed
    /// view reaches as much further as it magnifies), the lookups per pixel, and how often the map is drawn.
    /// </summary>
    public readonly record struct Budget(int Size, float Distance, int Taps, int Every);

    public static Budget For(RenderQuality quality) => quality switch
    {
        RenderQuality.High => new Budget(2048, 200f, 4, 1),
        RenderQuality.Medium => new Budget(768, 75f, 1, 2),
        _ => new Budget(0, 0f, 0, 0),
    };

    /// <summary>Casters nearer the eye than this, metres, cast no shadow: the sniper's own rifle.</summary>
    public const float OwnReach = 2.5f;

    /// <summary>The field of view whose reach is the budget's distance, degrees: the game's plain view.</summary>
    private const float PlainView = 60f;

    /// <summary>The grid the box's corners snap to, metres: the map does not swim as the casters shift a little.</summary>
    private const float Snap = 2f;

    private readonly Shader depthShader;
    private readonly Material depthMaterial;
    /// <summary>One map: its framebuffer and depth texture, and where it was fitted when last drawn.</summary>
    private sealed class Slot
    {
        public uint Framebuffer, Texture;
        public bool Drawn;
        public Matrix4x4 WorldToMap = Matrix4x4.Identity;
        public float TexelSize;
        public (Vector3 Right, Vector3 Up, Vector3 Forward) Axes;
        public Vector2 FootLo, FootHi;
    }

    private readonly Slot[] slots = [new(), new()];
    private int front;
    private int size;
    private int age;

    private Slot Front => slots[front];

    public ShadowMap()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSource.DepthVertex, ShaderSource.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>The depth texture of the map to read, 0 while there is none.</summary>
    public uint Texture => Front.Texture;

    /// <summary>From world space to the map to read: x and y its texture coordinates, z the depth, each 0 to 1 (row vectors).</summary>
    public Matrix4x4 WorldToMap => Front.WorldToMap;

    /// <summary>A texel of the map to read on the ground, metres; the lit shader offsets its lookups by about this along the normal.</summary>
    public float TexelSize => Front.TexelSize;

    /// <summary>There is a map to read, of the size the budget asks for.</summary>
    public bool ReadyFor(Budget budget) => budget.Size > 0 && budget.Size == size && Front.Drawn;

    /// <summary>
    /// After the frame's picture: fits the other map round the casters that stand within the budget's distance of the
    /// eye in the view and draws them into it, when it is due, and makes it the one to read. With no casters near,
    /// the next frames have no map. A budget with no map lets the maps go.
    /// </summary>
    public void Update(in SceneView view, Vector3 sunDirection, Budget budget, IReadOnlyList<Bounds> casters, Action<Material> drawCasters)
    {
        if (budget.Size <= 0 || !Prepare(budget.Size))
        {
            Release();
            return;
        }
        if (Front.Drawn && ++age < budget.Every) return;
        age = 0;
        Slot next = slots[1 - front];
        if (!Fit(view, sunDirection, Reach(view, budget.Distance), casters, out Matrix4x4 worldToClip, out float texel, out Vector2 lo, out Vector2 hi))
        {
            Front.Drawn = false;
            return;
        }
        next.Axes = Axes(sunDirection);
        (next.FootLo, next.FootHi) = (lo, hi);
        next.TexelSize = texel / budget.Size;
        next.WorldToMap = worldToClip * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        Draw(next, worldToClip, drawCasters);
        next.Drawn = true;
        front = 1 - front;
    }

    /// <summary>The casters' distance for a view: things look as near in a scope as they are times nearer.</summary>
    public static float Reach(in SceneView view, float distance)
    {
        float half = Math.Clamp(view.Camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f;
        return distance * Math.Clamp(MathF.Tan(PlainView * MathUtil.Deg2Rad * 0.5f) / MathF.Tan(half), 1f, 8f);
    }

    /// <summary>
    /// Whether anything in the box can lie in the map's shadows: its footprint seen from the sun meets the map's.
    /// What cannot is drawn without the lookup, which costs every pixel it covers.
    /// </summary>
    public bool Reaches(Bounds box)
    {
        Slot map = Front;
        if (!map.Drawn) return false;
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        Grow(box, map.Axes.Right, map.Axes.Up, map.Axes.Forward, ref lo, ref hi);
        return lo.X <= map.FootHi.X && hi.X >= map.FootLo.X && lo.Y <= map.FootHi.Y && hi.Y >= map.FootLo.Y;
    }

    /// <summary>The sun's axes: it looks along <paramref name="sun"/>; x and y span the map.</summary>
    public static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(Vector3 sun)
    {
        Vector3 f = Vector3.Normalize(sun);
        Vector3 r = Vector3.Cross(MathF.Abs(f.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, f);
        r = Vector3.Normalize(r);
        return (r, Vector3.Cross(f, r), f);
    }

    /// <summary>
    /// The box in the sun's axes round the casters near the eye, cut to what the view can see of them: in the
    /// sun's straight projection a caster's shadow falls within its own footprint, so the footprints are enough.
    /// </summary>
    public static bool Fit(in SceneView view, Vector3 sun, float distance, IReadOnlyList<Bounds> casters, out Matrix4x4 worldToClip, out float texel,
        out Vector2 footLo, out Vector2 footHi)
    {
        worldToClip = Matrix4x4.Identity;
        texel = 0f;
        footLo = footHi = default;
        var (r, u, f) = Axes(sun);
        // A sun at the horizon or under it throws no shadow worth the drawing.
        if (f.Y > -0.1f) return false;
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        float reach = distance * distance;
        for (int i = 0; i < casters.Count; i++)
        {
            Bounds b = casters[i];
            float gap = Vector3.DistanceSquared(Vector3.Clamp(view.Eye, b.Min, b.Max), view.Eye);
            // What is at the eye (the rifle at the cheek) would cast a blur the size of a texel on the parapet.
            if (gap > reach || gap < OwnReach * OwnReach) continue;
            Grow(b, r, u, f, ref lo, ref hi);
        }
        if (lo.X > hi.X) return false;
        // What the view can see out to the distance: no shadow needs drawing beyond it.
        (Vector3 seenLo, Vector3 seenHi) = SliceBox(view, distance, r, u, f);
        lo = new Vector3(MathF.Max(lo.X, seenLo.X), MathF.Max(lo.Y, seenLo.Y), lo.Z);
        hi = new Vector3(MathF.Min(hi.X, seenHi.X), MathF.Min(hi.Y, seenHi.Y), MathF.Max(hi.Z, seenHi.Z));
        if (lo.X >= hi.X || lo.Y >= hi.Y) return false;
        lo = new Vector3(MathF.Floor(lo.X / Snap) * Snap, MathF.Floor(lo.Y / Snap) * Snap, lo.Z - 1f);
        hi = new Vector3(MathF.Ceiling(hi.X / Snap) * Snap, MathF.Ceiling(hi.Y / Snap) * Snap, hi.Z + 1f);
        // Square texels: the longer side sets the scale.
        float side = MathF.Max(hi.X - lo.X, hi.Y - lo.Y);
        Vector3 mid = (lo + hi) * 0.5f;
        lo.X = mid.X - side * 0.5f;
        hi.X = mid.X + side * 0.5f;
        lo.Y = mid.Y - side * 0.5f;
        hi.Y = mid.Y + side * 0.5f;
        var toSun = new Matrix4x4(
            r.X, u.X, f.X, 0f,
            r.Y, u.Y, f.Y, 0f,
            r.Z, u.Z, f.Z, 0f,
            0f, 0f, 0f, 1f);
        Matrix4x4 toClip = Matrix4x4.CreateTranslation(-mid) * Matrix4x4.CreateScale(2f / side, 2f / side, 2f / (hi.Z - lo.Z));
        worldToClip = toSun * toClip;
        texel = side;
        footLo = new Vector2(lo.X, lo.Y);
        footHi = new Vector2(hi.X, hi.Y);
        return true;
    }

    private static void Grow(Bounds b, Vector3 r, Vector3 u, Vector3 f, ref Vector3 lo, ref Vector3 hi)
    {
        Vector3 c = b.Center, e = b.Extents;
        // A box's extent along an axis is the sum of its half-sizes weighted by that axis.
        var centre = new Vector3(Vector3.Dot(c, r), Vector3.Dot(c, u), Vector3.Dot(c, f));
        var half = new Vector3(Vector3.Dot(e, Vector3.Abs(r)), Vector3.Dot(e, Vector3.Abs(u)), Vector3.Dot(e, Vector3.Abs(f)));
        lo = Vector3.Min(lo, centre - half);
        hi = Vector3.Max(hi, centre + half);
    }

    /// <summary>The view's frustum from the eye out to the distance, in the sun's axes.</summary>
    private static (Vector3 Lo, Vector3 Hi) SliceBox(in SceneView view, float distance, Vector3 r, Vector3 u, Vector3 f)
    {
        Camera camera = view.Camera;
        float far = MathF.Min(distance, camera.FarClipPlane);
        float tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f);
        float tanX = tanY * view.Projection.M22 / MathF.Max(view.Projection.M11, 1e-6f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        foreach (float d in (ReadOnlySpan<float>)[0f, far])
            for (int sx = -1; sx <= 1; sx += 2)
                for (int sy = -1; sy <= 1; sy += 2)
                {
                    Vector3 p = view.Eye + forward * d + right * (sx * tanX * d) + up * (sy * tanY * d);
                    var q = new Vector3(Vector3.Dot(p, r), Vector3.Dot(p, u), Vector3.Dot(p, f));
                    lo = Vector3.Min(lo, q);
                    hi = Vector3.Max(hi, q);
                }
        return (lo, hi);
    }

    private bool Prepare(int wanted)
    {
        if (wanted == size && slots[1].Framebuffer != 0) return true;
        Release();
        foreach (Slot slot in slots)
            if (!Create(slot, wanted))
            {
                Release();
                return false;
            }
        size = wanted;
        return true;
    }

    private static bool Create(Slot slot, int wanted)
    {
        uint fb = Rlgl.LoadFramebuffer();
        if (fb == 0) return false;
        uint depth = Rlgl.LoadTextureDepth(wanted, wanted, false);
        if (depth == 0)
        {
            Rlgl.UnloadFramebuffer(fb);
            return false;
        }
        Rlgl.FramebufferAttach(fb, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Gl.DepthOnly(fb);
        bool complete = Rlgl.FramebufferComplete(fb) && Gl.MakeShadowTexture(depth);
        Rlgl.BindFramebuffer(FramebufferTarget, 0);
        (slot.Framebuffer, slot.Texture, slot.Drawn) = (fb, depth, false);
        return complete;
    }

    private const uint FramebufferTarget = 0x8D40;

    private void Draw(Slot slot, Matrix4x4 lightToClip, Action<Material> drawCasters)
    {
        Rlgl.DrawRenderBatchActive();
        var (previous, x, y, w, h) = Gl.Target();
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        Rlgl.BindFramebuffer(FramebufferTarget, slot.Framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Both faces: thin props have no back to speak of.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(lightToClip));
        drawCasters(depthMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.BindFramebuffer(FramebufferTarget, (uint)previous);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>Lets both maps go (the quality has none, or it changed size).</summary>
    public void Release()
    {
        foreach (Slot slot in slots)
        {
            if (slot.Texture != 0) Rlgl.UnloadTexture(slot.Texture);
            if (slot.Framebuffer != 0) Rlgl.UnloadFramebuffer(slot.Framebuffer);
            (slot.Framebuffer, slot.Texture, slot.Drawn) = (0, 0, false);
        }
        size = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(depthShader);
    }
}

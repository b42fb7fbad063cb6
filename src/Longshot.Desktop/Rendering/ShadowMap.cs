using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: the depth of what casts a shadow seen from the sun, in a box round the casters in view,
/// for the lit shader to compare each pixel's depth with. Only what moves and the props near the targets cast; the
/// rest of the scenery has its corners shaded in its vertices instead, so the map stays small and cheap.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>What a quality spends on shadows: the map's size, how far from the eye casters count, the lookups per pixel, and how often the map is drawn.</summary>
    public readonly record struct Budget(int Size, float Distance, int Taps, int Every);

    public static Budget For(RenderQuality quality) => quality switch
    {
        RenderQuality.High => new Budget(2048, 260f, 4, 1),
        RenderQuality.Medium => new Budget(1024, 160f, 1, 2),
        _ => new Budget(0, 0f, 0, 0),
    };

    /// <summary>The grid the box's corners snap to, metres: the map does not swim as the casters shift a little.</summary>
    private const float Snap = 2f;

    private readonly Shader depthShader;
    private readonly Material depthMaterial;
    private uint framebuffer;
    private uint depthTexture;
    private int size;
    private int age;
    private Matrix4x4 lightToClip = Matrix4x4.Identity;

    public ShadowMap()
    {
        depthShader = Raylib.LoadShaderFromMemory(ShaderSource.DepthVertex, ShaderSource.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>The map's depth texture, 0 while there is none.</summary>
    public uint Texture => depthTexture;

    /// <summary>From world space to the map: x and y its texture coordinates, z the depth, each 0 to 1 (row vectors).</summary>
    public Matrix4x4 WorldToMap { get; private set; } = Matrix4x4.Identity;

    /// <summary>A texel of the map on the ground, metres; the lit shader offsets its lookups by about this along the normal.</summary>
    public float TexelSize { get; private set; }

    /// <summary>The map holds a picture of this frame's casters (or of the frame before, on a budget that skips frames).</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Fits the map round the casters that stand within the budget's distance of the eye in the view, and draws them
    /// when it is due; false (and nothing drawn) when there are none, or no map is to be had.
    /// </summary>
    public bool Update(in SceneView view, Vector3 sunDirection, Budget budget, IReadOnlyList<Bounds> casters, Action<Material> drawCasters)
    {
        if (budget.Size <= 0 || !Prepare(budget.Size))
        {
            Ready = false;
            return false;
        }
        if (Ready && ++age < budget.Every) return true;
        if (!Fit(view, sunDirection, budget.Distance, casters, out Matrix4x4 worldToClip, out float texel, out Vector2 lo, out Vector2 hi))
        {
            Ready = false;
            return false;
        }
        age = 0;
        (axes, footLo, footHi) = (Axes(sunDirection), lo, hi);
        lightToClip = worldToClip;
        TexelSize = texel / budget.Size;
        WorldToMap = worldToClip * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        Draw(drawCasters);
        Ready = true;
        return true;
    }

    private (Vector3 Right, Vector3 Up, Vector3 Forward) axes;
    private Vector2 footLo, footHi;

    /// <summary>
    /// Whether anything in the box can lie in the map's shadows: its footprint seen from the sun meets the map's.
    /// What cannot is drawn without the lookup, which costs every pixel it covers.
    /// </summary>
    public bool Reaches(Bounds box)
    {
        if (!Ready) return false;
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        Grow(box, axes.Right, axes.Up, axes.Forward, ref lo, ref hi);
        return lo.X <= footHi.X && hi.X >= footLo.X && lo.Y <= footHi.Y && hi.Y >= footLo.Y;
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
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        float reach = distance * distance;
        for (int i = 0; i < casters.Count; i++)
        {
            Bounds b = casters[i];
            if (Vector3.DistanceSquared(Vector3.Clamp(view.Eye, b.Min, b.Max), view.Eye) > reach) continue;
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
        if (wanted == size && framebuffer != 0) return true;
        Release();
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
        if (!complete)
        {
            Rlgl.UnloadTexture(depth);
            Rlgl.UnloadFramebuffer(fb);
            return false;
        }
        (framebuffer, depthTexture, size) = (fb, depth, wanted);
        Ready = false;
        return true;
    }

    private const uint FramebufferTarget = 0x8D40;

    private void Draw(Action<Material> drawCasters)
    {
        Rlgl.DrawRenderBatchActive();
        var (previous, x, y, w, h) = Gl.Target();
        Matrix4x4 projection = Rlgl.GetMatrixProjection(), modelView = Rlgl.GetMatrixModelview();
        Rlgl.BindFramebuffer(FramebufferTarget, framebuffer);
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

    private void Release()
    {
        if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        (framebuffer, depthTexture, size) = (0, 0, 0);
        Ready = false;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(depthShader);
    }
}

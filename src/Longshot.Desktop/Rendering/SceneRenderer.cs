using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;
using Color = Longshot.Platform.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Draws a scene through its drawn camera: merged static scenery, the moving renderers gathered into shared
/// buffers, the sky dome behind them, then glass, smoke and sparks (see <see cref="SceneView"/> for the axes).
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private readonly ILog log;
    private readonly TexturePainting painting;
    private readonly SceneBatcher batcher;
    private readonly Shader skyShader;
    private readonly Material skyMaterial;
    private readonly Dictionary<(bool Cut, int Fog, int Shadows), LitProgram> programs = [];
    private readonly ShadowMap shadowMap;
    private readonly List<GpuMesh> casterMeshes = [];
    private readonly List<Bounds> casterBounds = [];
    private int frameShadows;
    private float frameShadowCut;
    private LitProgram litProgram, cutProgram;
    private int fogProgramMode;
    private readonly Texture2D whiteTexture;
    private readonly uint textureArray;
    private readonly Dictionary<TextureKind, Texture2D> skyTextures = [];
    private readonly Dictionary<StaticCell, (List<GpuMesh> Opaque, List<GpuMesh> Facing, List<GpuMesh> Transparent)> cellMeshes = [];
    // Buffers refilled every frame come in sets used in turn: refilling a buffer the previous frame still
    // draws from would make the software rasterizer finish that frame first.
    private const int FrameSets = 3;
    private readonly FrameMeshes[] frameSets = [new(), new(), new()];
    private int frameSet;
    private readonly GpuMesh skyDome = new();
    private readonly int skySunDir, skySunColor, skyFogColor, skyFogAmount;
    private Scene? scene;
    private long gatherTicks, submitTicks;
    private bool warnedTooLarge;
    private Vector3 frameSunDirection, frameSunColor, frameAmbient, frameFogColor, frameEye, frameForward;
    private Vector4 frameFog;

    private sealed class FrameMeshes
    {
        public readonly List<GpuMesh> Opaque = [], Transparent = [], Particles = [], Additive = [];

        public IEnumerable<GpuMesh> All => Opaque.Concat(Transparent).Concat(Particles).Concat(Additive);
    }

    /// <summary>The lit shader built for one fog mode, with or without the cut, and a material that draws with it.</summary>
    private sealed record LitProgram(Shader Shader, LitLocations Locations, Material Material);

    private readonly record struct LitLocations(int SunDirection, int SunColor, int AmbientSky, int AmbientGround, int FogColor, int FogParams, int Eye, int ViewForward,
        int ShadowMatrix, int ShadowOffset, int ShadowTexel, int ClipPlane);

    /// <summary>What the frame spends on its looks; the window sets it from the settings (or the command line).</summary>
    public RenderQuality Quality { get; set; } = RenderQuality.Medium;

    /// <summary>The last frame through the drawn camera had the sun's shadows.</summary>
    public bool ShadowsDrawn { get; private set; }

    public SceneRenderer(ILog log, TexturePainting painting)
    {
        this.log = log;
        this.painting = painting;
        batcher = new SceneBatcher(painting.Atlas);
        skyShader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        skySunDir = Raylib.GetShaderLocation(skyShader, "sunDirection");
        skySunColor = Raylib.GetShaderLocation(skyShader, "sunColor");
        skyFogColor = Raylib.GetShaderLocation(skyShader, "fogColor");
        skyFogAmount = Raylib.GetShaderLocation(skyShader, "fogAmount");

        textureArray = Gl.CreateTextureArray(painting.TakeAtlasLevels(), TextureAtlas.TileSize, painting.Atlas.Count);
        if (textureArray == 0) log.Write("the GL library offers no texture arrays; surfaces are drawn untextured");
        whiteTexture = Upload([255, 255, 255, 255], 1, 1, mipmaps: false);

        // Built now for the linear fog the game's scenes use; the others when a scene asks for them.
        litProgram = Program(cut: false, FogLinear, 0);
        cutProgram = Program(cut: true, FogLinear, 0);
        shadowMap = new ShadowMap();
        skyMaterial = MaterialWith(skyShader, whiteTexture);

        var dome = new GeometryBuffer();
        dome.AppendMesh(SkyDomeMesh(), Matrix4x4.Identity, Vector3.One, new Platform.Rendering.Material("sky"), TextureAtlas.NoLayer);
        skyDome.Upload(dome);
    }

    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to the rasterizer in the last frame.</summary>
    public int Triangles { get; private set; }

    public SceneBatcher Batcher => batcher;

    /// <summary>
    /// Draws the scene into the current frame; the caller has begun drawing and cleared the screen. The passes run
    /// in the order the depth test wants: opaque scenery near to far, then what moves, the sky behind both, then
    /// what blends over them.
    /// </summary>
    /// <param name="opening">Where in the window the 3D view shows, when the UI covers the rest (a scope's lens).</param>
    /// <param name="through">The camera to draw through; the scene's drawn camera when none is given.</param>
    public void Draw(Scene current, int width, int height, Platform.Ui.ScreenRect? opening = null, Camera? through = null)
    {
        DrawCalls = Triangles = 0;
        long t0 = Stopwatch.GetTimestamp();
        if (!PrepareStatic(current, width, height, out SceneView view, through)) return;
        batcher.DetailPixels = Quality switch { RenderQuality.High => SceneBatcher.CoarsePixels * 0.5f, RenderQuality.Low => SceneBatcher.CoarsePixels * 1.5f, _ => SceneBatcher.CoarsePixels };
        FrameMeshes set = frameSets[frameSet];
        frameSet = (frameSet + 1) % FrameSets;
        // Shadows are the drawn camera's: a portrait's small view goes without.
        Light? sun = through == null ? Light.Sun(current) : null;
        ShadowMap.Budget budget = ShadowMap.For(Quality);
        int shadows = sun != null && shadowMap.ReadyFor(budget) ? budget.Taps : 0;
        ShadowsDrawn = shadows > 0;
        long t1 = Stopwatch.GetTimestamp();

        frameShadowCut = ShadowCut(view, budget);
        SetFrameUniforms(current, view, shadows);
        var saved = view.Begin();
        Gl.BindTextureArray(textureArray);
        // Nothing under the UI's opaque cover is shaded.
        if (opening is Platform.Ui.ScreenRect o) Raylib.BeginScissorMode((int)o.X, (int)o.Y, (int)o.Width, (int)o.Height);
        DrawStaticOpaque(view);
        // The rasterizer's threads start on the scenery while this thread gathers what moves.
        Gl.Flush();
        long t2 = Stopwatch.GetTimestamp();
        GatherMoving(current, view);
        long t3 = Stopwatch.GetTimestamp();
        DrawAll(set.Opaque, batcher.Opaque, litProgram.Material);
        DrawSky(current.RenderSettings, view);
        DrawTransparent(view, set);
        DrawParticles(set);
        if (opening != null) Raylib.EndScissorMode();
        // The next frame's shadows, from what this one gathered.
        if (sun != null) DrawShadowMap(view, Vector3.Normalize(sun.Direction), budget, set);
        else if (through == null && budget.Size == 0) shadowMap.Release();
        SceneView.End(saved);
        gatherTicks += t1 - t0 + t3 - t2;
        submitTicks += t2 - t1 + Stopwatch.GetTimestamp() - t3;
    }

    /// <summary>
    /// The view of the scene's drawn camera, with the merged scenery brought up to date and what moves and the
    /// particles gathered for it into <see cref="Batcher"/>; false when nothing is to be drawn.
    /// </summary>
    public bool Gather(Scene current, int width, int height, out SceneView view, Camera? through = null)
    {
        if (!PrepareStatic(current, width, height, out view, through)) return false;
        GatherMoving(current, view);
        return true;
    }

    private bool PrepareStatic(Scene current, int width, int height, out SceneView view, Camera? through)
    {
        if (!ReferenceEquals(current, scene)) SwitchScene(current);
        if (!SceneView.TryCreate(current, width, height, out view, through)) return false;
        batcher.SyncStatic(current, view.Eye);
        return true;
    }

    private void GatherMoving(Scene current, in SceneView view)
    {
        batcher.BuildFrame(current, view.Frustum, view.Eye, view.Rotation, view.PixelsPerRadian);
        if (batcher.TooLarge > 0 && !warnedTooLarge)
        {
            warnedTooLarge = true;
            log.Write($"a mesh of more than {GeometryBuffer.MaxVertices} vertices is not drawn; split it");
        }
    }

    /// <summary>
    /// The patches of scenery in view, nearest first; faces that cannot show from where the eye stands are left out.
    /// A patch no shadow reaches is drawn without the lookup, which costs every pixel it runs on.
    /// </summary>
    private void DrawStaticOpaque(in SceneView view)
    {
        IReadOnlyList<StaticCell> cells = batcher.Cells;
        LitProgram plain = Program(cut: false, fogProgramMode, 0);
        for (int i = 0; i < cells.Count; i++)
        {
            StaticCell cell = cells[i];
            if (cell.IsEmpty || !view.Frustum.Intersects(cell.Bounds)) continue;
            GeometryList opaque = batcher.OpaqueFor(cell, view.Eye);
            var meshes = CellMeshes(cell);
            List<GpuMesh> drawn = opaque == cell.Opaque ? meshes.Opaque : meshes.Facing;
            if (frameShadows == 0 || !shadowMap.Reaches(cell.Bounds))
            {
                DrawAll(drawn, opaque, plain.Material);
                continue;
            }
            // The ground and the facades run far past the shadows: beyond their reach the lookup would only ever find
            // sun, so a patch that runs past it is cut there, and the far part drawn without.
            var (near, far) = Depths(cell.Bounds);
            if (far <= frameShadowCut + ShadowSeam) DrawAll(drawn, opaque, litProgram.Material);
            else if (near >= frameShadowCut - ShadowSeam) DrawAll(drawn, opaque, plain.Material);
            else
            {
                Gl.ClipPlane(true);
                SetClip(litProgram, nearSide: true);
                DrawAll(drawn, opaque, litProgram.Material);
                SetClip(plain, nearSide: false);
                DrawAll(drawn, opaque, plain.Material);
                Gl.ClipPlane(false);
                // The programs draw on after this patch (other views, the photo): they must keep whole what they draw.
                KeepWhole(litProgram);
                KeepWhole(plain);
            }
        }
    }

    /// <summary>Keeps the part of a patch before the shadows' cut, or the part after it, each with the seam.</summary>
    private void SetClip(LitProgram program, bool nearSide)
    {
        LitLocations l = program.Locations;
        if (l.ClipPlane < 0) return;
        float at = frameShadowCut + Vector3.Dot(frameEye, frameForward);
        Vector4 plane = nearSide ? new Vector4(-frameForward, at + ShadowSeam) : new Vector4(frameForward, ShadowSeam - at);
        Raylib.SetShaderValue(program.Shader, l.ClipPlane, plane, ShaderUniformDataType.Vec4);
    }

    private static void KeepWhole(LitProgram program)
    {
        if (program.Locations.ClipPlane >= 0)
            Raylib.SetShaderValue(program.Shader, program.Locations.ClipPlane, new Vector4(0f, 0f, 0f, 1f), ShaderUniformDataType.Vec4);
    }

    /// <summary>The two halves of a patch split at the shadows' reach overlap by this, metres, so no crack shows between them.</summary>
    private const float ShadowSeam = 0.5f;

    /// <summary>How far ahead of the eye a box begins and ends, metres.</summary>
    private (float Near, float Far) Depths(Bounds box)
    {
        float centre = Vector3.Dot(box.Center - frameEye, frameForward);
        float half = Vector3.Dot(box.Extents, Vector3.Abs(frameForward));
        return (centre - half, centre + half);
    }

    /// <summary>
    /// How far ahead of the eye a pixel can lie in a shadow: the casters stand within the reach, and their shadows
    /// fall a little past them.
    /// </summary>
    private static float ShadowCut(in SceneView view, ShadowMap.Budget budget) => ShadowMap.Reach(view, budget.Distance) * 1.1f + 5f;

    /// <summary>Glass and other see-through surfaces over what is drawn, tested against its depth but not writing their own.</summary>
    private void DrawTransparent(in SceneView view, FrameMeshes set)
    {
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        IReadOnlyList<StaticCell> cells = batcher.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            StaticCell cell = cells[i];
            if (cell.Transparent.Count == 0 || !view.Frustum.Intersects(cell.Bounds)) continue;
            DrawAll(CellMeshes(cell).Transparent, cell.Transparent, litProgram.Material);
        }
        DrawAll(set.Transparent, batcher.Transparent, litProgram.Material);
        Raylib.EndBlendMode();
    }

    /// <summary>Smoke and sparks: camera-facing squares, both sides, blended and then added.</summary>
    private void DrawParticles(FrameMeshes set)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawAll(set.Particles, batcher.Particles, cutProgram.Material);
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawAll(set.Additive, batcher.AdditiveParticles, cutProgram.Material);
        Raylib.EndBlendMode();
    }

    /// <summary>Draws the map of what casts a shadow: the moving renderers just gathered and the props near the targets.</summary>
    private void DrawShadowMap(in SceneView view, Vector3 sun, ShadowMap.Budget budget, FrameMeshes set)
    {
        casterBounds.Clear();
        casterBounds.AddRange(batcher.MovingBounds);
        casterBounds.AddRange(batcher.CasterBounds);
        Upload(set.Opaque, batcher.Opaque);
        Upload(casterMeshes, batcher.Casters);
        int moving = batcher.Opaque.Count, props = batcher.Casters.Count;
        shadowMap.Update(view, sun, budget, casterBounds, depth =>
        {
            for (int i = 0; i < moving; i++) set.Opaque[i].Draw(depth);
            for (int i = 0; i < props; i++) casterMeshes[i].Draw(depth);
            DrawCalls += moving + props;
        });
    }

    private static void Upload(List<GpuMesh> meshes, GeometryList geometry)
    {
        while (meshes.Count < geometry.Count) meshes.Add(new GpuMesh());
        for (int i = 0; i < geometry.Count; i++) meshes[i].Upload(geometry[i]);
    }

    public void ResetTimings() => gatherTicks = submitTicks = 0;

    /// <summary>Where the renderer's own time went over that many frames, and what the last frame held.</summary>
    public string DescribeTimings(int frames)
    {
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        int staticVertices = batcher.Cells.Sum(c => c.Opaque.VertexCount + c.Transparent.VertexCount);
        return string.Create(CultureInfo.InvariantCulture,
            $"gathering {Ms(gatherTicks):F2} ms, submitting {Ms(submitTicks):F2} ms a frame; {DrawCalls} draw calls, {Triangles} triangles, " +
            $"{batcher.MergedStatic} static renderers ({staticVertices} vertices, {batcher.HiddenStatic} hidden behind blocks), {batcher.DrawnMoving} moving drawn " +
            $"({batcher.Opaque.VertexCount + batcher.Transparent.VertexCount} vertices), {batcher.CulledMoving} culled, " +
            $"{batcher.Particles.VertexCount / 4 + batcher.AdditiveParticles.VertexCount / 4} particles; " +
            $"{(ShadowsDrawn ? $"shadows from {batcher.CasterBounds.Count} props ({batcher.Casters.VertexCount} vertices) and what moves" : "no shadows")}");
    }

    public void Dispose()
    {
        ReleaseCells();
        foreach (GpuMesh m in casterMeshes) m.Dispose();
        shadowMap.Dispose();
        foreach (FrameMeshes f in frameSets)
            foreach (GpuMesh m in f.All) m.Dispose();
        skyDome.Dispose();
        foreach (Texture2D t in skyTextures.Values) Raylib.UnloadTexture(t);
        Gl.DeleteTexture(textureArray);
        Raylib.UnloadTexture(whiteTexture);
        foreach (LitProgram p in programs.Values) Raylib.UnloadShader(p.Shader);
        Raylib.UnloadShader(skyShader);
    }

    /// <summary>
    /// The sky above the horizon and a skirt a little below it: the ground hides the rest, and every pixel the
    /// dome covers costs the rasterizer a depth test even where scenery stands in front.
    /// </summary>
    private static Platform.Rendering.Mesh SkyDomeMesh()
    {
        Platform.Rendering.Mesh sphere = new MeshBuilder().AddSphere(Vector3.Zero, 1f, 32, 16).ToMesh("sky sphere");
        var keep = new List<int>();
        for (int i = 0; i < sphere.Indices.Length; i += 3)
        {
            float lowest = MathF.Min(sphere.Positions[sphere.Indices[i]].Y, MathF.Min(sphere.Positions[sphere.Indices[i + 1]].Y, sphere.Positions[sphere.Indices[i + 2]].Y));
            if (lowest > -0.45f) keep.AddRange([sphere.Indices[i], sphere.Indices[i + 1], sphere.Indices[i + 2]]);
        }
        return new Platform.Rendering.Mesh("sky dome", sphere.Positions, sphere.Normals, sphere.Uvs, [.. keep]);
    }

    private void SwitchScene(Scene next)
    {
        scene = next;
        batcher.Reset();
        ReleaseCells();
    }

    private void ReleaseCells()
    {
        foreach (var (o, f, t) in cellMeshes.Values)
            foreach (GpuMesh m in o.Concat(f).Concat(t)) m.Dispose();
        cellMeshes.Clear();
    }

    /// <summary>A patch's buffers on the card; each refills itself when the patch was rebuilt.</summary>
    private (List<GpuMesh> Opaque, List<GpuMesh> Facing, List<GpuMesh> Transparent) CellMeshes(StaticCell cell)
    {
        if (!cellMeshes.TryGetValue(cell, out var entry)) cellMeshes[cell] = entry = ([], [], []);
        return entry;
    }

    private void DrawAll(List<GpuMesh> meshes, GeometryList geometry, Material material)
    {
        while (meshes.Count < geometry.Count) meshes.Add(new GpuMesh());
        for (int i = 0; i < geometry.Count; i++)
        {
            GeometryBuffer buffer = geometry[i];
            if (buffer.IndexCount == 0) continue;
            meshes[i].Upload(buffer);
            meshes[i].Draw(material);
            DrawCalls++;
            Triangles += buffer.TriangleCount;
        }
    }

    /// <summary>The dome round the eye, at the far plane: only where nothing opaque was drawn does it pass the depth test.</summary>
    private void DrawSky(RenderSettings settings, in SceneView view)
    {
        Camera camera = view.Camera;
        Platform.Rendering.Material? sky = settings.Skybox;
        Texture2D texture = sky == null ? whiteTexture : SkyTexture(sky.Texture);
        Color tint = sky?.Color ?? settings.FogColor;
        skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(tint.R, tint.G, tint.B, (byte)255);
        float radius = MathF.Max(camera.NearClipPlane * 4f, 1f);
        float turn = (sky?.GetFloat(Platform.Rendering.Material.RotationProperty) ?? 0f) * MathUtil.Deg2Rad;
        Matrix4x4 model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(view.Eye);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        skyDome.Draw(skyMaterial, Matrix4x4.Transpose(model));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    private Texture2D SkyTexture(TextureKind kind)
    {
        if (!TextureAtlas.IsSky(kind)) kind = TextureKind.SkyClear;
        if (!skyTextures.TryGetValue(kind, out Texture2D texture))
        {
            texture = Upload(painting.TakeSkyPixels(kind), TexturePainting.SkyWidth, TexturePainting.SkyHeight, mipmaps: false);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            skyTextures[kind] = texture;
            log.Write($"sky {kind} painted");
        }
        return texture;
    }

    private void SetFrameUniforms(Scene current, in SceneView view, int shadows)
    {
        Vector3 eye = view.Eye;
        Camera camera = view.Camera;
        float far = camera.FarClipPlane;
        frameForward = camera.Transform.Forward;
        RenderSettings s = current.RenderSettings;
        Light? sun = Light.Sun(current);
        Vector3 sunDirection = sun?.Direction ?? new Vector3(0.3f, -0.8f, 0.5f);
        sunDirection = Vector3.Normalize(sunDirection);
        Vector3 sunColor = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        Vector3 ambient = Rgb(s.AmbientLight);
        var fog = new Vector4(s.Fog ? (float)s.FogMode + 1f : 0f, s.FogStartDistance, s.FogEndDistance, s.FogDensity);
        Vector3 fogColor = Rgb(s.FogColor);
        (frameSunDirection, frameSunColor, frameAmbient, frameFogColor, frameFog, frameEye) = (sunDirection, sunColor, ambient, fogColor, fog, eye);
        int fogMode = s.Fog ? (int)s.FogMode + 1 : 0;
        (frameShadows, fogProgramMode) = (shadows, fogMode);
        litProgram = Program(cut: false, fogMode, shadows);
        // Smoke and sparks are unlit: no shadow.
        cutProgram = Program(cut: true, fogMode, 0);
        litProgram.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows > 0
            ? new Texture2D { Id = shadowMap.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale }
            : default;
        SetLitUniforms(litProgram, shadows);
        // The lighter program a patch out of the shadows' reach is drawn with.
        if (shadows > 0) SetLitUniforms(Program(cut: false, fogMode, 0), 0);
        SetLitUniforms(cutProgram, 0);
        Raylib.SetShaderValue(skyShader, skySunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(skyShader, skySunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(skyShader, skyFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(skyShader, skyFogAmount, s.FogAmount(far), ShaderUniformDataType.Float);
    }

    private void SetLitUniforms(LitProgram program, int shadows)
    {
        (Shader shader, LitLocations l) = (program.Shader, program.Locations);
        Raylib.SetShaderValue(shader, l.SunDirection, frameSunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.SunColor, frameSunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.AmbientSky, frameAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.AmbientGround, frameAmbient * 0.6f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.FogColor, frameFogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.FogParams, frameFog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, l.Eye, frameEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.ViewForward, frameForward, ShaderUniformDataType.Vec3);
        if (shadows > 0 && l.ShadowMatrix >= 0)
        {
            Raylib.SetShaderValueMatrix(shader, l.ShadowMatrix, Matrix4x4.Transpose(shadowMap.WorldToMap));
            // Off the surface by a texel and a half, and the softer lookups a texel apart.
            Raylib.SetShaderValue(shader, l.ShadowOffset, shadowMap.TexelSize * 1.5f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, l.ShadowTexel, 1f / ShadowMap.For(Quality).Size, ShaderUniformDataType.Float);
        }
    }

    private const int FogLinear = (int)FogMode.Linear + 1;

    /// <summary>The lit shader for a fog mode (0 none, then <see cref="FogMode"/> plus one) and shadow lookups (0 none), built on first use.</summary>
    private LitProgram Program(bool cut, int fog, int shadows)
    {
        if (programs.TryGetValue((cut, fog, shadows), out LitProgram? program)) return program;
        string defines = $"#version 330\n#define FOG {fog}\n{(cut ? "#define ALPHA_CUT\n" : "")}{(shadows > 0 ? $"#define SHADOWS {shadows}\n" : "")}";
        Shader shader = Raylib.LoadShaderFromMemory(
            ShaderSource.LitVertex.Replace("#version 330\n", defines, StringComparison.Ordinal),
            ShaderSource.LitFragment.Replace("#version 330\n", defines, StringComparison.Ordinal));
        // It reads the texture array bound beside Raylib's own texture on the first unit.
        program = new LitProgram(shader, Locations(shader), MaterialWith(shader, whiteTexture));
        programs[(cut, fog, shadows)] = program;
        return program;
    }

    private static LitLocations Locations(Shader s) => new(
        Raylib.GetShaderLocation(s, "sunDirection"), Raylib.GetShaderLocation(s, "sunColor"),
        Raylib.GetShaderLocation(s, "ambientSky"), Raylib.GetShaderLocation(s, "ambientGround"),
        Raylib.GetShaderLocation(s, "fogColor"), Raylib.GetShaderLocation(s, "fogParams"),
        Raylib.GetShaderLocation(s, "eye"), Raylib.GetShaderLocation(s, "viewForward"),
        Raylib.GetShaderLocation(s, "shadowMatrix"), Raylib.GetShaderLocation(s, "shadowOffset"), Raylib.GetShaderLocation(s, "shadowTexel"),
        Raylib.GetShaderLocation(s, "clipPlane"));

    private static Material MaterialWith(Shader shader, Texture2D texture)
    {
        Material m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return m;
    }

    private static Texture2D Upload(byte[] pixels, int width, int height, bool mipmaps)
    {
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        // On a texture with mipmaps Raylib's bilinear filter reads the nearest level, not a blend of two (that is
        // trilinear): half the texel reads, and at these sizes the step does not show.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static Vector3 Rgb(Color c) => new(c.Rf, c.Gf, c.Bf);
}

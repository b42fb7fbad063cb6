/*
 * Draws a scene through Raylib with one draw call per visible renderer, counted in DrawCalls. Draw
 * sets the view up, then for each renderer rewrites the one shared material and fetches its mesh
 * and texture from MeshOf and TextureOf, which upload on first use and cache the result. The
 * constructor notes the id of Raylib's own white texture, which stands in where no image applies
 * and must outlive this object. Raylib's graphics context has to exist from construction until
 * Dispose.
 */
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The frame benchmark's peer: the scene drawn the way a typical Raylib game draws one, to measure ours against.
/// Each visible renderer is one DrawMesh of its own mesh (uploaded once) with Raylib's default shader and the
/// texture of its material on its own, in the scene's order: nothing merged, nothing culled, no sky but the clear
/// colour, no light and no fog.
/// </summary>
public sealed unsafe class PeerRenderer : IDisposable
{
    private readonly Dictionary<Platform.Rendering.Mesh, Mesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureKind, Texture2D> textures = [];
    private readonly Material material = Raylib.LoadMaterialDefault();
    private readonly uint whiteId;

    public PeerRenderer() => whiteId = material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id;

    public int DrawCalls { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        // Reset before the early return, so a scene without a usable view reports zero draws, not
        // the last frame's count.
        DrawCalls = 0;
        if (!SceneView.TryCreate(scene, width, height, out SceneView view)) return;
        var saved = view.Begin();
        IReadOnlyList<MeshRenderer> renderers = scene.All<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // Visibility is tested first because the mesh and material are then used without null
            // checks.
            if (!r.IsVisible || r.Mesh!.VertexCount > GeometryBuffer.MaxVertices) continue;
            Platform.Rendering.Material look = r.Material!;
            ref MaterialMap albedo = ref material.Maps[(int)MaterialMapIndex.Albedo];
            albedo.Texture = TextureOf(look.Texture);
            albedo.Color = new Raylib_cs.Color(look.Color.R, look.Color.G, look.Color.B, look.Color.A);
            // Blending is global state that outlasts a draw, so it is set both ways for each
            // renderer.
            if (look.IsTransparent) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            // System.Numerics keeps translation in the fourth row and Raylib in the fourth column,
            // hence the transpose.
            Raylib.DrawMesh(MeshOf(r.Mesh), material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
            DrawCalls++;
        }
        SceneView.End(saved);
    }

    public void Dispose()
    {
        foreach (Mesh m in meshes.Values) Raylib.UnloadMesh(m);
        foreach (Texture2D t in textures.Values) Raylib.UnloadTexture(t);
        // UnloadMaterial also unloads the textures in its maps, except Raylib's default one.
        // Putting the white id back stops it from freeing the last drawn texture a second time.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = whiteId };
        Raylib.UnloadMaterial(material);
    }

    private Mesh MeshOf(Platform.Rendering.Mesh source)
    {
        if (meshes.TryGetValue(source, out Mesh mesh)) return mesh;
        int n = source.VertexCount;
        // Buffers come from Raylib's allocator because UnloadMesh frees them with its counterpart.
        // Sizes are in bytes: 24 vertices need 288 for positions and 192 for UVs.
        mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 12)),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 8)),
            Indices = (ushort*)Raylib.MemAlloc((uint)Math.Max(2, source.Indices.Length * 2)),
        };
        for (int v = 0; v < n; v++)
        {
            Vector3 p = source.Positions[v], q = source.Normals[v];
            Vector2 uv = source.Uvs[v];
            mesh.Vertices[3 * v] = p.X; mesh.Vertices[3 * v + 1] = p.Y; mesh.Vertices[3 * v + 2] = p.Z;
            mesh.Normals[3 * v] = q.X; mesh.Normals[3 * v + 1] = q.Y; mesh.Normals[3 * v + 2] = q.Z;
            mesh.TexCoords[2 * v] = uv.X; mesh.TexCoords[2 * v + 1] = uv.Y;
        }
        if (source.Colors is Platform.Rendering.Color[] colors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int v = 0; v < n; v++)
                (mesh.Colors[4 * v], mesh.Colors[4 * v + 1], mesh.Colors[4 * v + 2], mesh.Colors[4 * v + 3]) = (colors[v].R, colors[v].G, colors[v].B, colors[v].A);
        }
        // Indices narrow to 16 bits unchecked, so Draw's vertex limit must come first.
        for (int i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = (ushort)source.Indices[i];
        // The upload writes the buffer ids into the struct, so the copy is cached only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        meshes[source] = mesh;
        return mesh;
    }

    private Texture2D TextureOf(TextureKind kind)
    {
        // The white texture stays out of the cache, so Dispose never unloads it.
        if (kind == TextureKind.None || TextureAtlas.IsSky(kind)) return new Texture2D { Id = whiteId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (textures.TryGetValue(kind, out Texture2D texture)) return texture;
        byte[] pixels = ProceduralTextures.Paint(kind, TextureAtlas.TileSize);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = TextureAtlas.TileSize, Height = TextureAtlas.TileSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Mipmaps come before the filter, since Raylib picks a mipmapped minifying filter only
        // when the texture already has them.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        textures[kind] = texture;
        return texture;
    }
}

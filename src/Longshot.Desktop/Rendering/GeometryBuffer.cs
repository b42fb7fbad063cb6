using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Vertices ready for the lit shader, already in world space, for one draw call: position, texture
/// coordinates in repeats, normal, colour, and emission packed with flags and the texture's layer.
/// At most <see cref="MaxVertices"/> vertices, since indices are 16-bit. Filling it allocates nothing
/// once its arrays have grown to their working size.
/// </summary>
public sealed class GeometryBuffer
{
    public const int MaxVertices = 65535;

    /// <summary>Flags packed with the emission: no lighting, no fog.</summary>
    public const int FlagUnlit = 1, FlagNoFog = 2;

    /// <summary>The packed flags above these bits hold the texture's layer, plus one.</summary>
    private const int LayerShift = 4;

    public float[] Positions = new float[3 * 256];
    public float[] Uvs = new float[2 * 256];
    public float[] Normals = new float[3 * 256];
    public byte[] Colors = new byte[4 * 256];
    public float[] Extras = new float[2 * 256];
    public ushort[] Indices = new ushort[3 * 256];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>Rises on every change, so an uploaded copy knows when it is stale.</summary>
    public int Version { get; private set; }

    public bool CanTake(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Version++;
    }

    /// <summary>
    /// A mesh placed by a matrix, with a material's look. With the material's <see cref="Material.TileSize"/>
    /// set, texture coordinates come from the object's scaled local position on the face's main axis, in metres.
    /// With <paramref name="keep"/>, only the faces it lets through go in, with just the vertices they use. With
    /// <paramref name="shade"/>, each vertex's colour is darkened by its share (255 whole) of the sky it sees.
    /// </summary>
    public void AppendMesh(Mesh mesh, in Matrix4x4 localToWorld, Vector3 scale, Material material, int layer, int extraFlags = 0, FaceFilter? keep = null,
        byte[]? shade = null)
    {
        int baseVertex = VertexCount;
        Reserve(mesh.VertexCount, mesh.Indices.Length);
        Matrix4x4.Invert(localToWorld, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Color tint = material.Color;
        Vector2 repeat = material.TextureScale;
        Vector2 offset = material.MainTextureOffset;
        Vector2 tileSize = material.TileSize;
        bool metres = tileSize.X > 0f && tileSize.Y > 0f;
        var (ex, ey) = PackExtras(material.EmissionColor, (material.Unlit ? FlagUnlit | FlagNoFog : 0) | extraFlags, layer);
        Vector3[] positions = mesh.Positions, normals = mesh.Normals;
        Vector2[] uvs = mesh.Uvs;
        Color[]? colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = Vector3.Transform(positions[i], localToWorld);
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = n.Length();
            n = length > 1e-12f ? n / length : Vector3.UnitY;
            Vector2 uv = metres ? MetreUv(positions[i] * scale, normals[i], tileSize) : uvs[i] * repeat;
            Color c = colors == null ? tint : MeshBuilder.Multiply(tint, colors[i]);
            if (shade != null && shade[i] < 255)
            {
                int k = shade[i];
                c = new Color((byte)(c.R * k / 255), (byte)(c.G * k / 255), (byte)(c.B * k / 255), c.A);
            }
            Write(baseVertex + i, p, uv + offset, n, c, ex, ey);
        }
        int[] indices = mesh.Indices;
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        int baseIndex = IndexCount;
        VertexCount += positions.Length;
        for (int i = 0; i < indices.Length; i += 3)
        {
            int a = baseVertex + indices[i];
            int b = baseVertex + indices[mirrored ? i + 2 : i + 1];
            int c = baseVertex + indices[mirrored ? i + 1 : i + 2];
            if (keep is FaceFilter f && !f.Keeps(this, a, b, c)) continue;
            Triangle(a, b, c);
        }
        if (keep != null && IndexCount - baseIndex < indices.Length) DropUnused(baseVertex, baseIndex);
        Version++;
    }

    /// <summary>
    /// Packs down the vertices of the mesh just added that no kept face uses: the rasterizer shades every vertex
    /// a draw call reaches, used or not.
    /// </summary>
    private void DropUnused(int baseVertex, int baseIndex)
    {
        int count = VertexCount - baseVertex;
        Span<int> remap = count <= 256 ? stackalloc int[count] : new int[count];
        remap.Fill(-1);
        for (int i = baseIndex; i < IndexCount; i++) remap[Indices[i] - baseVertex] = 0;
        int next = baseVertex;
        for (int v = 0; v < count; v++)
        {
            if (remap[v] < 0) continue;
            remap[v] = next;
            if (next != baseVertex + v) MoveVertex(baseVertex + v, next);
            next++;
        }
        for (int i = baseIndex; i < IndexCount; i++) Indices[i] = (ushort)remap[Indices[i] - baseVertex];
        VertexCount = next;
    }

    private void MoveVertex(int from, int to)
    {
        Array.Copy(Positions, from * 3, Positions, to * 3, 3);
        Array.Copy(Normals, from * 3, Normals, to * 3, 3);
        Array.Copy(Uvs, from * 2, Uvs, to * 2, 2);
        Array.Copy(Extras, from * 2, Extras, to * 2, 2);
        Array.Copy(Colors, from * 4, Colors, to * 4, 4);
    }

    internal Vector3 PositionAt(int v) => new(Positions[3 * v], Positions[3 * v + 1], Positions[3 * v + 2]);

    internal Vector3 NormalAt(int v) => new(Normals[3 * v], Normals[3 * v + 1], Normals[3 * v + 2]);

    private void Triangle(int a, int b, int c)
    {
        if (IndexCount + 3 > Indices.Length) Array.Resize(ref Indices, Indices.Length * 2);
        Indices[IndexCount++] = (ushort)a;
        Indices[IndexCount++] = (ushort)b;
        Indices[IndexCount++] = (ushort)c;
    }

    /// <summary>A camera-facing square (or a streak along <paramref name="stretch"/>) for a particle.</summary>
    public void AppendBillboard(Vector3 center, Vector3 right, Vector3 up, Vector3 toCamera, Color color, int layer, int flags)
    {
        int v = VertexCount;
        Reserve(4, 6);
        var (ex, ey) = PackExtras(Color.Black, flags, layer);
        Write(v, center - right - up, new Vector2(0f, 1f), toCamera, color, ex, ey);
        Write(v + 1, center - right + up, new Vector2(0f, 0f), toCamera, color, ex, ey);
        Write(v + 2, center + right + up, new Vector2(1f, 0f), toCamera, color, ex, ey);
        Write(v + 3, center + right - up, new Vector2(1f, 1f), toCamera, color, ex, ey);
        int at = IndexCount;
        Indices[at++] = (ushort)v;
        Indices[at++] = (ushort)(v + 1);
        Indices[at++] = (ushort)(v + 2);
        Indices[at++] = (ushort)v;
        Indices[at++] = (ushort)(v + 2);
        Indices[at++] = (ushort)(v + 3);
        VertexCount += 4;
        IndexCount = at;
        Version++;
    }

    /// <summary>Emission red and green in one float, blue, the flags and the layer in the other; exact in 32-bit floats.</summary>
    public static (float X, float Y) PackExtras(Color emission, int flags, int layer = TextureAtlas.NoLayer) =>
        (emission.R * 256f + emission.G, emission.B + 256f * (flags + (layer + 1 << LayerShift)));

    // Texture coordinates in repeats along the face's two other axes; v runs down the face, as images do.
    internal static Vector2 MetreUv(Vector3 scaledLocal, Vector3 localNormal, Vector2 tileSize)
    {
        Vector3 a = Vector3.Abs(localNormal);
        Vector2 m;
        if (a.Y >= a.X && a.Y >= a.Z) m = new Vector2(scaledLocal.X, -scaledLocal.Z);
        else if (a.X >= a.Z) m = new Vector2(localNormal.X > 0f ? scaledLocal.Z : -scaledLocal.Z, -scaledLocal.Y);
        else m = new Vector2(localNormal.Z > 0f ? -scaledLocal.X : scaledLocal.X, -scaledLocal.Y);
        return m / tileSize;
    }

    private void Write(int v, Vector3 p, Vector2 uv, Vector3 n, Color c, float ex, float ey)
    {
        int p3 = v * 3, p2 = v * 2, p4 = v * 4;
        Positions[p3] = p.X; Positions[p3 + 1] = p.Y; Positions[p3 + 2] = p.Z;
        Normals[p3] = n.X; Normals[p3 + 1] = n.Y; Normals[p3 + 2] = n.Z;
        Uvs[p2] = uv.X; Uvs[p2 + 1] = uv.Y;
        Extras[p2] = ex; Extras[p2 + 1] = ey;
        Colors[p4] = c.R; Colors[p4 + 1] = c.G; Colors[p4 + 2] = c.B; Colors[p4 + 3] = c.A;
    }

    private void Reserve(int vertices, int indices)
    {
        int v = VertexCount + vertices;
        if (v > MaxVertices) throw new InvalidOperationException($"a geometry buffer holds at most {MaxVertices} vertices");
        if (v * 3 > Positions.Length)
        {
            int cap = Math.Min(MaxVertices, Math.Max(v, VertexCount * 2));
            Array.Resize(ref Positions, cap * 3);
            Array.Resize(ref Normals, cap * 3);
            Array.Resize(ref Uvs, cap * 2);
            Array.Resize(ref Extras, cap * 2);
            Array.Resize(ref Colors, cap * 4);
        }
        int i = IndexCount + indices;
        if (i > Indices.Length) Array.Resize(ref Indices, Math.Max(i, Indices.Length * 2));
    }
}

using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// One vertex array on the graphics card, refilled from a <see cref="GeometryBuffer"/> whenever that changes.
/// It grows by doubling and never shrinks, so a buffer refilled every frame settles at one allocation.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private int uploadedVersion = -1;
    private GeometryBuffer? uploadedFrom;

    public int TriangleCount => mesh.TriangleCount;

    /// <summary>Copies the buffer's vertices up, unless this very state of it is already there.</summary>
    public void Upload(GeometryBuffer buffer)
    {
        if (ReferenceEquals(buffer, uploadedFrom) && buffer.Version == uploadedVersion) return;
        uploadedFrom = buffer;
        uploadedVersion = buffer.Version;
        int vertices = buffer.VertexCount, indices = buffer.IndexCount;
        if (vertices > vertexCapacity || indices > indexCapacity)
            Allocate(Math.Max(vertices, Math.Min(GeometryBuffer.MaxVertices, vertexCapacity * 2)), Math.Max(indices, indexCapacity * 2));
        if (vertices > 0)
        {
            fixed (float* p = buffer.Positions) Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * 12, 0);
            fixed (float* p = buffer.Uvs) Raylib.UpdateMeshBuffer(mesh, 1, p, vertices * 8, 0);
            fixed (float* p = buffer.Normals) Raylib.UpdateMeshBuffer(mesh, 2, p, vertices * 12, 0);
            fixed (byte* p = buffer.Colors) Raylib.UpdateMeshBuffer(mesh, 3, p, vertices * 4, 0);
            fixed (float* p = buffer.Extras) Raylib.UpdateMeshBuffer(mesh, 5, p, vertices * 8, 0);
            fixed (ushort* p = buffer.Indices) Rlgl.UpdateVertexBufferElements(mesh.VboId[6], p, indices * 2, 0);
        }
        mesh.TriangleCount = indices / 3;
    }

    public void Draw(Material material) => Draw(material, Matrix4x4.Identity);

    /// <summary>Draws with a model matrix in Raylib's layout (the transpose of System.Numerics').</summary>
    public void Draw(Material material, Matrix4x4 raylibTransform)
    {
        if (mesh.TriangleCount == 0 || mesh.VaoId == 0) return;
        Raylib.DrawMesh(mesh, material, raylibTransform);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Allocate(int vertices, int indices)
    {
        Free();
        vertexCapacity = vertices;
        indexCapacity = indices;
        // Raylib reads every attribute once when it creates the buffers; afterwards only the index pointer must
        // stay set (it marks the mesh as indexed), so the rest is handed back at once.
        mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)Zeroed(vertices * 12),
            TexCoords = (float*)Zeroed(vertices * 8),
            Normals = (float*)Zeroed(vertices * 12),
            Colors = (byte*)Zeroed(vertices * 4),
            TexCoords2 = (float*)Zeroed(vertices * 8),
            Indices = (ushort*)Zeroed(indices * 2),
        };
        Raylib.UploadMesh(ref mesh, true);
        Release(ref mesh.Vertices);
        Release(ref mesh.TexCoords);
        Release(ref mesh.Normals);
        Release(ref mesh.TexCoords2);
        Raylib.MemFree(mesh.Colors);
        mesh.Colors = null;
        Raylib.MemFree(mesh.Indices);
        mesh.Indices = (ushort*)Raylib.MemAlloc(2);
        uploadedFrom = null;
    }

    private void Free()
    {
        if (mesh.VaoId != 0 || mesh.Indices != null) Raylib.UnloadMesh(mesh);
        mesh = default;
        vertexCapacity = indexCapacity = 0;
    }

    private static void* Zeroed(int bytes)
    {
        void* p = Raylib.MemAlloc((uint)Math.Max(bytes, 4));
        new Span<byte>(p, Math.Max(bytes, 4)).Clear();
        return p;
    }

    private static void Release(ref float* p)
    {
        Raylib.MemFree(p);
        p = null;
    }
}

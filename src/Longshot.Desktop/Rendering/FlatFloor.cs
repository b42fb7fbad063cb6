using System.Numerics;
using Longshot.Platform.Core;
using Raylib_cs;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The frame benchmark's floor: what the scene renderer would draw of the opaque and see-through scenery and the
/// moving objects, in one draw call with one flat colour, no texture, no light, no fog, no sky. The gap between a
/// view and this is what the renderer's own shading and state cost.
/// </summary>
public sealed unsafe class FlatFloor : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly Shader shader;
    private readonly Material material;
    private Mesh mesh;
    private int capacity;
    private float[] positions = new float[3 * 4096];
    private int count;

    public FlatFloor(SceneRenderer renderer)
    {
        this.renderer = renderer;
        shader = Raylib.LoadShaderFromMemory(ShaderSource.FlatVertex, ShaderSource.FlatFragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Vertices of the last frame (three a triangle: the draw is not indexed, so it holds any number).</summary>
    public int Vertices => count;

    public void Draw(Scene scene, int width, int height)
    {
        if (!renderer.Gather(scene, width, height, out SceneView view)) return;
        SceneBatcher batcher = renderer.Batcher;
        count = 0;
        foreach (StaticCell cell in batcher.Cells)
        {
            if (cell.IsEmpty || !view.Frustum.Intersects(cell.Bounds)) continue;
            Add(batcher.OpaqueFor(cell, view.Eye));
            Add(cell.Transparent);
        }
        Add(batcher.Opaque);
        Add(batcher.Transparent);
        if (count == 0) return;
        if (count > capacity) Allocate(Math.Max(count, capacity * 2));
        fixed (float* p = positions) Raylib.UpdateMeshBuffer(mesh, 0, p, count * 12, 0);
        mesh.VertexCount = count;
        mesh.TriangleCount = count / 3;
        var saved = view.Begin();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        SceneView.End(saved);
    }

    public void Dispose()
    {
        Free();
        Raylib.UnloadMaterial(material); // and its shader
    }

    private void Add(GeometryList list)
    {
        for (int b = 0; b < list.Count; b++)
        {
            GeometryBuffer buffer = list[b];
            if (positions.Length < (count + buffer.IndexCount) * 3) Array.Resize(ref positions, Math.Max(positions.Length * 2, (count + buffer.IndexCount) * 3));
            for (int i = 0; i < buffer.IndexCount; i++)
            {
                int v = buffer.Indices[i] * 3;
                positions[count * 3] = buffer.Positions[v];
                positions[count * 3 + 1] = buffer.Positions[v + 1];
                positions[count * 3 + 2] = buffer.Positions[v + 2];
                count++;
            }
        }
    }

    private void Allocate(int vertices)
    {
        Free();
        capacity = vertices;
        mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3, Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12)) };
        new Span<byte>(mesh.Vertices, vertices * 12).Clear();
        Raylib.UploadMesh(ref mesh, true);
        Raylib.MemFree(mesh.Vertices);
        mesh.Vertices = null;
    }

    private void Free()
    {
        if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        mesh = default;
        capacity = 0;
    }
}

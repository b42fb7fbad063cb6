using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Stand-ins for meshes seen from far away: a box around the mesh in its average colour. A person's arm a few
/// pixels long looks the same either way, and the software rasterizer pays for every vertex.
/// </summary>
public static class MeshLod
{
    private static readonly Dictionary<Mesh, Mesh> Coarse = new(ReferenceEqualityComparer.Instance);

    /// <summary>The far stand-in of a mesh: itself when it is no more than a box already.</summary>
    public static Mesh CoarseOf(Mesh mesh)
    {
        lock (Coarse)
        {
            if (Coarse.TryGetValue(mesh, out Mesh? coarse)) return coarse;
            coarse = mesh.VertexCount <= 24 ? mesh : Build(mesh);
            Coarse[mesh] = coarse;
            return coarse;
        }
    }

    private static Mesh Build(Mesh mesh)
    {
        Color tint = Color.White;
        if (mesh.Colors is Color[] colors)
        {
            Vector4 sum = Vector4.Zero;
            foreach (Color c in colors) sum += new Vector4(c.R, c.G, c.B, c.A);
            sum /= colors.Length;
            tint = new Color((byte)sum.X, (byte)sum.Y, (byte)sum.Z, (byte)sum.W);
        }
        // A little smaller than the bounds: round shapes fill their box only in part.
        var b = mesh.Bounds;
        return new MeshBuilder().WithTint(tint).AddBox(b.Center, b.Size * 0.85f).ToMesh(mesh.Name + " far");
    }
}

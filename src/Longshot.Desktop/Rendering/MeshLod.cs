using System.Runtime.CompilerServices;
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Stand-ins for meshes seen from far away: a box around the mesh in its average colour. A person's arm a few
/// pixels long looks the same either way, and the software rasterizer pays for every vertex.
/// </summary>
public static class MeshLod
{
    // Each stand-in lives as long as its mesh: a mesh made anew on every scene load leaves nothing behind.
    private static readonly ConditionalWeakTable<Mesh, Mesh> Coarse = new();

    /// <summary>The far stand-in of a mesh: itself when it is no more than a box already.</summary>
    public static Mesh CoarseOf(Mesh mesh)
    {
        return Coarse.GetValue(mesh, m => m.VertexCount <= 24 ? m : Build(m));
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

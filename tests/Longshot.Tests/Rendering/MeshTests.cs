/*
 * Tests the geometry of the built-in meshes and of a mesh put together by MeshBuilder. The winding
 * tests walk the index list three at a time and compare the cross product of two edges with the
 * stored normal of the triangle's first corner, so a flipped triangle or a flipped normal fails.
 */
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Each name is run as a case of its own. Primitive returns the quad for a name it does not
    /// list, so a name added here needs an arm there too.
    /// </summary>
    public static TheoryData<string> Primitives => ["Box", "Sphere", "Capsule", "Cylinder", "Cone", "Plane", "Quad"];

    private static Mesh Primitive(string name) => name switch
    {
        "Box" => Mesh.Box,
        "Sphere" => Mesh.Sphere,
        "Capsule" => Mesh.Capsule,
        "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        _ => Mesh.Quad,
    };

    // Front faces wind so that the cross product of the first two edges points out; the renderer relies on it.
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_of_a_primitive_faces_outwards(string name)
    {
        Mesh mesh = Primitive(name);
        Vector3 centre = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 normal = mesh.Normals[mesh.Indices[i]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name} triangle {i / 3} winds against its normal");
            // The plane and the quad are flat: their centre lies in the surface, so they have no
            // inside to test. For the others the normal must point away from the centre, with a
            // small allowance for rounding.
            if (name is not ("Plane" or "Quad"))
                Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - centre) > -1e-4f, $"{name} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Primitives_have_their_documented_sizes()
    {
        Assert.Equal(Vector3.One, Mesh.Box.Bounds.Size);
        Assert.Equal(2f, Mesh.Capsule.Bounds.Size.Y, 3);
        Assert.Equal(1f, Mesh.Capsule.Bounds.Size.X, 2);
        Assert.Equal(new Vector3(10f, 0f, 10f), Mesh.Plane.Bounds.Size);
        Assert.Equal(0f, Mesh.Cone.Bounds.Min.Y, 4);
        Assert.Equal(1f, Mesh.Cone.Bounds.Max.Y, 4);
        // The quad faces -Z, towards a viewer who looks along +Z.
        Assert.Equal(Vector3.UnitZ * -1f, Mesh.Quad.Normals[0]);
    }

    [Fact]
    public void A_mirrored_copy_keeps_its_faces_outwards_and_carries_the_tint()
    {
        // A negative scale on one axis mirrors the box, which reverses the winding of its
        // triangles. The builder has to swap it back, or the cross products below would point
        // against the normals.
        Mesh mesh = new MeshBuilder().WithTint(Color.Red).AddMesh(Mesh.Box, Matrix4x4.CreateScale(-2f, 1f, 1f)).ToMesh();
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Colors!, c => Assert.Equal(Color.Red, c));
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[i]]) > 0f);
        }
    }
}

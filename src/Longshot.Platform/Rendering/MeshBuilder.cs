using System.Numerics;

namespace Longshot.Platform.Rendering;

/// <summary>
/// Builds meshes in code: boxes, spheres, capsules, cylinders, cones, quads and copies of other meshes, each
/// in the builder's current <see cref="Tint"/>. Every triangle is wound to face where its vertices' normals
/// point, so shapes added here are always seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private bool tinted;

    /// <summary>The vertex colour of what is added next.</summary>
    public Color Tint { get; set; } = Color.White;

    public int VertexCount => positions.Count;

    public MeshBuilder WithTint(Color tint)
    {
        Tint = tint;
        return this;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(Tint);
        if (Tint != Color.White) tinted = true;
        return positions.Count - 1;
    }

    /// <summary>A triangle of three added vertices, wound to face the way their normals point.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        Vector3 normal = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        return this;
    }

    /// <summary>
    /// A flat rectangle from <paramref name="origin"/> along <paramref name="right"/> and <paramref name="up"/>;
    /// it faces a viewer who sees <paramref name="right"/> to the right and <paramref name="up"/> upwards.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 origin, Vector3 right, Vector3 up) => AddQuad(origin, right, up, Vector2.One);

    /// <summary>As <see cref="AddQuad(Vector3, Vector3, Vector3)"/>, with the texture repeated that many times.</summary>
    public MeshBuilder AddQuad(Vector3 origin, Vector3 right, Vector3 up, Vector2 repeat)
    {
        Vector3 n = SafeNormalize(Vector3.Cross(up, right));
        int a = AddVertex(origin, n, new Vector2(0f, repeat.Y));
        int b = AddVertex(origin + up, n, Vector2.Zero);
        int c = AddVertex(origin + up + right, n, new Vector2(repeat.X, 0f));
        int d = AddVertex(origin + right, n, repeat);
        return AddTriangle(a, b, c).AddTriangle(a, c, d);
    }

    /// <summary>A box of that size around <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 h = size * 0.5f;
        Face(Vector3.UnitX, Vector3.UnitY, h.X, h.Z, h.Y);
        Face(-Vector3.UnitX, Vector3.UnitY, h.X, h.Z, h.Y);
        Face(Vector3.UnitZ, Vector3.UnitY, h.Z, h.X, h.Y);
        Face(-Vector3.UnitZ, Vector3.UnitY, h.Z, h.X, h.Y);
        Face(Vector3.UnitY, Vector3.UnitZ, h.Y, h.X, h.Z);
        Face(-Vector3.UnitY, Vector3.UnitZ, h.Y, h.X, h.Z);
        return this;

        void Face(Vector3 normal, Vector3 up, float depth, float halfWidth, float halfHeight)
        {
            Vector3 right = Vector3.Cross(normal, up);
            Vector3 n = Vector3.Transform(normal, q);
            Vector3 r = Vector3.Transform(right * halfWidth, q);
            Vector3 u = Vector3.Transform(up * halfHeight, q);
            Vector3 mid = center + n * depth;
            AddQuad(mid - r - u, r * 2f, u * 2f);
        }
    }

    /// <summary>A square in the XZ plane facing up.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size) =>
        AddQuad(center + new Vector3(-size.X * 0.5f, 0f, -size.Y * 0.5f), new Vector3(size.X, 0f, 0f), new Vector3(0f, 0f, size.Y));

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 16, int rings = 10)
    {
        rings = Math.Max(rings, 2);
        return Lathe(segments, rings + 1, i =>
        {
            float a = MathF.PI * i / rings;
            return (new Vector2(MathF.Sin(a) * radius, MathF.Cos(a) * radius), new Vector2(MathF.Sin(a), MathF.Cos(a)), (float)i / rings);
        }, center);
    }

    /// <summary>An upright capsule: <paramref name="height"/> from tip to tip.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, int segments = 12, int capRings = 4)
    {
        capRings = Math.Max(capRings, 1);
        float half = MathF.Max(height * 0.5f - radius, 0f);
        int rows = capRings * 2 + 2;
        return Lathe(segments, rows, i =>
        {
            bool top = i <= capRings;
            int k = top ? i : i - 1;
            float a = MathF.PI * 0.5f * k / capRings;
            var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
            float y = n.Y * radius + (top ? half : -half);
            return (new Vector2(n.X * radius, y), n, (float)i / (rows - 1));
        }, center);
    }

    /// <summary>An upright cylinder with flat caps.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 16)
    {
        float h = height * 0.5f;
        Lathe(segments, 2, i => (new Vector2(radius, i == 0 ? h : -h), Vector2.UnitX, i), center);
        Cap(center + new Vector3(0f, h, 0f), radius, Vector3.UnitY, segments);
        Cap(center - new Vector3(0f, h, 0f), radius, -Vector3.UnitY, segments);
        return this;
    }

    /// <summary>A cone standing on its base, the tip <paramref name="height"/> above <paramref name="baseCenter"/>.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments = 16)
    {
        var slope = Vector2.Normalize(new Vector2(height, radius));
        Lathe(segments, 2, i => (new Vector2(i == 0 ? 0f : radius, i == 0 ? height : 0f), slope, i), baseCenter);
        Cap(baseCenter, radius, -Vector3.UnitY, segments);
        return this;
    }

    /// <summary>A copy of another mesh placed by <paramref name="transform"/>, in the current tint.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        int start = positions.Count;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Color tint = Tint;
            if (mesh.Colors != null) Tint = Multiply(tint, mesh.Colors[i]);
            AddVertex(Vector3.Transform(mesh.Positions[i], transform),
                SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.Uvs[i]);
            Tint = tint;
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = start + mesh.Indices[i], b = start + mesh.Indices[i + 1], c = start + mesh.Indices[i + 2];
            indices.Add(a);
            indices.Add(mirrored ? c : b);
            indices.Add(mirrored ? b : c);
        }
        return this;
    }

    public Mesh ToMesh(string name = "Mesh") =>
        new(name, [.. positions], [.. normals], [.. uvs], [.. indices], tinted ? [.. colors] : null);

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    // A surface of revolution about the Y axis: each row is (radius, height), its normal in the same plane, and v.
    private MeshBuilder Lathe(int segments, int rows, Func<int, (Vector2 Profile, Vector2 Normal, float V)> row, Vector3 center)
    {
        segments = Math.Max(segments, 3);
        int start = positions.Count;
        for (int i = 0; i < rows; i++)
        {
            var (p, n, v) = row(i);
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float sin = MathF.Sin(a), cos = MathF.Cos(a);
                AddVertex(center + new Vector3(sin * p.X, p.Y, cos * p.X),
                    SafeNormalize(new Vector3(sin * n.X, n.Y, cos * n.X)), new Vector2((float)s / segments, v));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i < rows - 1; i++)
        for (int s = 0; s < segments; s++)
        {
            int a = start + i * stride + s, b = a + 1, c = a + stride, d = c + 1;
            if (positions[a] != positions[b]) AddTriangle(a, b, d);
            if (positions[c] != positions[d]) AddTriangle(a, d, c);
        }
        return this;
    }

    private void Cap(Vector3 center, float radius, Vector3 normal, int segments)
    {
        segments = Math.Max(segments, 3);
        int mid = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        int first = positions.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            float sin = MathF.Sin(a), cos = MathF.Cos(a);
            AddVertex(center + new Vector3(sin * radius, 0f, cos * radius), normal, new Vector2(0.5f + sin * 0.5f, 0.5f + cos * 0.5f));
        }
        for (int s = 0; s < segments; s++) AddTriangle(mid, first + s, first + s + 1);
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}

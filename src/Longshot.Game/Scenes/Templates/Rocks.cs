using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Rocks with faces: a twenty-sided stone whose corners are pushed in and out, each face flat so the light picks
/// out its facets. A few shapes, made once and shared; a rock is one of them scaled to its size.
/// </summary>
public static class Rocks
{
    private static readonly Mesh[] Shapes = [Shape(1), Shape(2), Shape(3)];

    /// <summary>A rock of the <paramref name="variant"/>th shape filling <paramref name="size"/> round <paramref name="center"/>.</summary>
    public static SceneObject Rock(SceneryFrame f, string name, Vector3 center, Vector3 size, Color colour, int variant = 0)
    {
        SceneObject rock = f.Box(name, center, size, colour, texture: TextureKind.Concrete);
        rock.GetComponent<MeshRenderer>()!.Mesh = Shapes[(variant % Shapes.Length + Shapes.Length) % Shapes.Length];
        return rock;
    }

    private static Mesh Shape(int seed)
    {
        var random = new Random(seed);
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < corners.Length; i++)
        {
            float push = 0.75f + 0.45f * random.NextSingle();
            Vector3 c = Vector3.Normalize(corners[i]) * push * 0.5f;
            // Flatter underneath, where it sits in the ground.
            corners[i] = c.Y < 0f ? c with { Y = c.Y * 0.5f } : c;
        }
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var builder = new MeshBuilder();
        for (int i = 0; i < faces.Length; i += 3)
        {
            Vector3 a = corners[faces[i]], b = corners[faces[i + 1]], c = corners[faces[i + 2]];
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(n, a + b + c) < 0f) n = -n;
            builder.AddTriangle(builder.AddVertex(a, n, new Vector2(a.X + 0.5f, a.Y + 0.5f)), builder.AddVertex(b, n, new Vector2(b.X + 0.5f, b.Y + 0.5f)),
                builder.AddVertex(c, n, new Vector2(c.X + 0.5f, c.Y + 0.5f)));
        }
        return builder.ToMesh("Rock " + seed);
    }
}

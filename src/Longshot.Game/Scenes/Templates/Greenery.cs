using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Planted and park furniture of the missions' places, as static scenery in a <see cref="SceneryFrame"/>: trees
/// (round and pointed), clipped hedges, flowerbeds, park benches and lamps, a pavilion. Only trunks and benches stop
/// a bullet; leaves and flowers let it pass.
/// </summary>
public static class Greenery
{
    public static readonly Color Leaves = new(58, 112, 52);
    public static readonly Color DarkLeaves = new(40, 86, 42);
    public static readonly Color HedgeGreen = new(46, 96, 44);
    public static readonly Color Bark = new(88, 64, 44);
    public static readonly Color Soil = new(92, 66, 44);
    public static readonly Color Gravel = new(196, 184, 160);
    public static readonly Color Lawn = new(84, 132, 64);
    private static readonly Color Wood = new(130, 92, 58);
    private static readonly Color Iron = new(40, 42, 44);
    private static readonly Color White = new(236, 234, 226);

    /// <summary>A broad-leaved tree: a trunk and two crowns.</summary>
    public static void Tree(SceneryFrame f, Vector3 foot, float scale = 1f)
    {
        f.Cylinder("Tree trunk", foot, 0.18f * scale, 3.2f * scale, Bark, solid: true, TextureKind.Bark);
        f.Sphere("Tree crown", foot + new Vector3(0f, 4.2f * scale, 0f), new Vector3(3.6f, 3.2f, 3.6f) * scale, Leaves, TextureKind.Leaves);
        f.Sphere("Tree crown", foot + new Vector3(0.6f * scale, 5.3f * scale, 0.3f * scale), new Vector3(2.4f, 2.2f, 2.4f) * scale, DarkLeaves, TextureKind.Leaves);
    }

    /// <summary>A cypress or conifer: a thin trunk and a tall pointed crown.</summary>
    public static void Conifer(SceneryFrame f, Vector3 foot, float height = 6f)
    {
        f.Cylinder("Conifer trunk", foot, 0.12f, 1f, Bark);
        f.Cone("Conifer", foot + new Vector3(0f, 0.6f, 0f), height * 0.16f, height, DarkLeaves);
        // A fuller skirt of branches low down.
        f.Cone("Conifer", foot + new Vector3(0f, 0.8f, 0f), height * 0.19f, height * 0.55f, DarkLeaves.Scale(1.12f));
    }

    /// <summary>A clipped hedge between two frame points on the ground.</summary>
    public static void Hedge(SceneryFrame f, Vector3 from, Vector3 to, float height = 1.1f, float width = 0.8f)
    {
        Vector3 d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        SceneryFrame along = f.At((from + to) / 2f, yaw);
        float length = d.Length();
        along.Box("Hedge", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, length), HedgeGreen, texture: TextureKind.Leaves,
            tileSize: new Vector2(1.2f, 1.2f));
        // Its top grows out in tufts between clippings.
        int tufts = Math.Max(2, (int)(length / 1.4f));
        for (int i = 0; i < tufts; i++)
            along.Sphere("Hedge top", new Vector3(0f, height, -length / 2f + (i + 0.5f) * length / tufts), new Vector3(width * 0.95f, 0.3f, length / tufts * 1.1f),
                HedgeGreen.Scale(1.1f), TextureKind.Leaves);
    }

    /// <summary>A raised flowerbed: soil in a stone edge, rows of blooms in the given colours.</summary>
    public static void Flowerbed(SceneryFrame f, Vector3 center, Vector2 size, params Color[] blooms)
    {
        f.Box("Flowerbed edge", center + new Vector3(0f, 0.12f, 0f), new Vector3(size.X + 0.2f, 0.24f, size.Y + 0.2f), new Color(170, 164, 150));
        f.Box("Flowerbed soil", center + new Vector3(0f, 0.25f, 0f), new Vector3(size.X, 0.04f, size.Y), Soil);
        int rows = Math.Max(1, (int)(size.Y / 0.5f));
        for (int r = 0; r < rows; r++)
        {
            float z = -size.Y / 2f + (r + 0.5f) * size.Y / rows;
            f.Box("Flowers", center + new Vector3(0f, 0.36f, z), new Vector3(size.X - 0.2f, 0.2f, 0.3f), blooms[r % blooms.Length]);
        }
    }

    /// <summary>A park bench at <paramref name="at"/>, its seat facing <paramref name="yaw"/>.</summary>
    public static void Bench(SceneryFrame f, Vector3 at, float yaw)
    {
        SceneryFrame b = f.At(at, yaw);
        b.Box("Bench seat", new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), Wood, solid: true);
        b.Box("Bench back", new Vector3(0f, 0.75f, -0.25f), new Vector3(1.8f, 0.5f, 0.06f), Wood);
        b.Box("Bench legs", new Vector3(0f, 0.22f, 0f), new Vector3(1.6f, 0.44f, 0.3f), Iron);
    }

    /// <summary>A park lamp: an iron post and a white globe.</summary>
    public static void Lamp(SceneryFrame f, Vector3 foot)
    {
        f.Cylinder("Lamp base", foot, 0.14f, 0.5f, Iron);
        f.Cylinder("Lamp post", foot, 0.06f, 3.4f, Iron);
        f.Cylinder("Lamp collar", foot + new Vector3(0f, 3.3f, 0f), 0.12f, 0.12f, Iron);
        f.Sphere("Lamp globe", foot + new Vector3(0f, 3.6f, 0f), new Vector3(0.45f), new Color(250, 246, 226));
    }

    /// <summary>An open pavilion on a round floor: six white columns under a pointed roof.</summary>
    public static void Pavilion(SceneryFrame f, Vector3 center, float radius = 3f)
    {
        f.Cylinder("Pavilion floor", center, radius + 0.3f, 0.3f, new Color(200, 196, 186));
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * MathF.PI / 180f;
            f.Cylinder("Pavilion column", center + new Vector3(MathF.Sin(a) * radius, 0.3f, MathF.Cos(a) * radius), 0.12f, 2.6f, White);
        }
        f.Cylinder("Pavilion ring", center + new Vector3(0f, 2.9f, 0f), radius + 0.2f, 0.25f, White);
        f.Cone("Pavilion roof", center + new Vector3(0f, 3.15f, 0f), radius + 0.6f, 1.8f, new Color(120, 70, 60));
    }
}

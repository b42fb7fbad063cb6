using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Buildings of the missions' own districts, as static scenery: walls with windows, a tarred roof with a
/// parapet, a door on the front (the face toward -Z unless turned), and the ground slabs they stand on.
/// </summary>
public static class Buildings
{
    public static readonly Color Tar = new(70, 68, 66);

    /// <summary>A block between two corners (the lower at its foot), windows on its walls; returns its roof height.</summary>
    public static float Block(SceneryFrame f, string name, Vector3 min, Vector3 max, Color facade, TextureKind walls = TextureKind.Windows,
        Vector2 tile = default, bool parapet = true)
    {
        Vector3 size = max - min;
        Vector3 c = (min + max) / 2f;
        f.Box(name + " walls", c, size, facade, solid: true, walls, tile == default ? new Vector2(6f, 6.4f) : tile);
        f.Box(name + " roof", new Vector3(c.X, max.Y + 0.02f, c.Z), new Vector3(size.X - 0.3f, 0.04f, size.Z - 0.3f), Tar, texture: TextureKind.Concrete,
            tileSize: new Vector2(4f, 4f));
        if (parapet)
        {
            Color p = facade.Scale(0.85f);
            var stone = new Vector2(3f, 3f);
            f.Box(name + " parapet", new Vector3(c.X, max.Y + 0.4f, min.Z + 0.15f), new Vector3(size.X, 0.8f, 0.3f), p, texture: TextureKind.Concrete, tileSize: stone);
            f.Box(name + " parapet", new Vector3(c.X, max.Y + 0.4f, max.Z - 0.15f), new Vector3(size.X, 0.8f, 0.3f), p, texture: TextureKind.Concrete, tileSize: stone);
            f.Box(name + " parapet", new Vector3(min.X + 0.15f, max.Y + 0.4f, c.Z), new Vector3(0.3f, 0.8f, size.Z), p, texture: TextureKind.Concrete, tileSize: stone);
            f.Box(name + " parapet", new Vector3(max.X - 0.15f, max.Y + 0.4f, c.Z), new Vector3(0.3f, 0.8f, size.Z), p, texture: TextureKind.Concrete, tileSize: stone);
        }
        return max.Y;
    }

    /// <summary>
    /// A straight road from <paramref name="a"/> to <paramref name="b"/> (along x or along z) on the ground: asphalt
    /// with a dashed middle line, and a raised pavement with its kerb on either side.
    /// </summary>
    public static void Road(SceneryFrame f, Vector3 a, Vector3 b, float width, float pavement)
    {
        bool alongX = MathF.Abs(b.X - a.X) >= MathF.Abs(b.Z - a.Z);
        float length = alongX ? MathF.Abs(b.X - a.X) : MathF.Abs(b.Z - a.Z);
        Vector3 c = (a + b) / 2f;
        Vector3 Size(float across, float height) => alongX ? new Vector3(length, height, across) : new Vector3(across, height, length);
        Vector3 Side(float offset) => alongX ? new Vector3(0f, 0f, offset) : new Vector3(offset, 0f, 0f);
        f.Box("Road", c + new Vector3(0f, 0.01f, 0f), Size(width, 0.02f), new Color(58, 60, 64), texture: TextureKind.Asphalt, tileSize: new Vector2(6f, 6f));
        for (float d = -length / 2f + 2f; d < length / 2f - 1f; d += 8f)
            f.Box("Lane marking", c + (alongX ? new Vector3(d, 0.025f, 0f) : new Vector3(0f, 0.025f, d)), alongX ? new Vector3(4f, 0.01f, 0.25f) : new Vector3(0.25f, 0.01f, 4f),
                new Color(230, 230, 220));
        foreach (float s in new[] { -1f, 1f })
        {
            Vector3 p = c + Side(s * (width + pavement) / 2f) + new Vector3(0f, CityWorld.PavementTop / 2f, 0f);
            f.Box("Kerb", p - new Vector3(0f, 0.01f, 0f), Size(pavement + 0.3f, CityWorld.PavementTop), new Color(190, 188, 180));
            f.Box("Pavement", p, Size(pavement, CityWorld.PavementTop), new Color(150, 148, 140), solid: true, TextureKind.Pavement, new Vector2(2f, 2f));
        }
    }

    /// <summary>A flat ground slab from <paramref name="min"/> to <paramref name="max"/> (x and z), its top at <paramref name="top"/>.</summary>
    public static void Slab(SceneryFrame f, string name, Vector2 min, Vector2 max, float top, Color colour, TextureKind texture,
        float tile = 3f)
    {
        var size = new Vector3(max.X - min.X, Math.Max(top, 0.02f), max.Y - min.Y);
        f.Box(name, new Vector3((min.X + max.X) / 2f, top - size.Y / 2f, (min.Y + max.Y) / 2f), size, colour, solid: true, texture,
            new Vector2(tile, tile));
    }
}

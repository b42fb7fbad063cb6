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
            f.Box(name + " parapet", new Vector3(c.X, max.Y + 0.4f, min.Z + 0.15f), new Vector3(size.X, 0.8f, 0.3f), p);
            f.Box(name + " parapet", new Vector3(c.X, max.Y + 0.4f, max.Z - 0.15f), new Vector3(size.X, 0.8f, 0.3f), p);
            f.Box(name + " parapet", new Vector3(min.X + 0.15f, max.Y + 0.4f, c.Z), new Vector3(0.3f, 0.8f, size.Z), p);
            f.Box(name + " parapet", new Vector3(max.X - 0.15f, max.Y + 0.4f, c.Z), new Vector3(0.3f, 0.8f, size.Z), p);
        }
        return max.Y;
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

/*
 * Assembles a city building from boxes, cylinders and cones added to a SceneryFrame, each placed
 * by arithmetic from two opposite corners and a FacadeStyle. Dress is the entry point: it puts up
 * the walls, then Ledges, then either Shop or a plain door, and last Roof. Nothing is kept between
 * calls and no chance is drawn here, so the variety comes from the style and the corners passed
 * in. The street front is at min.Z, and details there step outwards by subtracting from it.
 */
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// A city building dressed by its <see cref="FacadeStyle"/>: walls with windows, ledges on the storey bands, a shop on
/// the front (the face toward -Z) with its window, awning and sign, and a roof with a parapet, a stair house, vents,
/// a water tank, antennas and a railing. Only the walls are solid; the rest is looks.
/// </summary>
public static class Facades
{
    private static readonly Color ShopGlass = new(40, 56, 70);
    private static readonly Color Metal = new(90, 94, 100);
    private static readonly Color Tank = new(130, 92, 58);

    /// <summary>
    /// The corners must be ordered, min below max on each axis, because sizes are plain differences
    /// and the front, foot and roof are read from min.Z, min.Y and max.Y.
    /// </summary>
    public static void Dress(SceneryFrame f, string name, Vector3 min, Vector3 max, FacadeStyle s)
    {
        Vector3 size = max - min, c = (min + max) / 2f;
        f.Box(name + " walls", c, size, s.Wall, solid: true, s.Walls, s.Tile);
        Ledges(f, name, min, max, s);
        // Shop trims 2 units off the front's width, so this bound leaves it more than 4 units for
        // the window and door; narrower fronts get the plain door even when the style asks for a
        // shop.
        if (s.Shop && size.X > 6f) Shop(f, name, min, max, s);
        else
        {
            f.Box(name + " door", new Vector3(c.X, min.Y + 1.1f, min.Z - 0.04f), new Vector3(1.8f, 2.2f, 0.08f), new Color(60, 40, 30), texture: TextureKind.Wood,
                tileSize: new Vector2(1f, 1f));
            f.TiltedBox(name + " awning", new Vector3(c.X, min.Y + 2.7f, min.Z - 0.6f), new Vector3(3f, 0.08f, 1.3f), new Vector3(-14f, 0f, 0f), s.Awning);
        }
        Roof(f, name, min, max, s);
    }

    private static void Ledges(SceneryFrame f, string name, Vector3 min, Vector3 max, FacadeStyle s)
    {
        Vector3 size = max - min, c = (min + max) / 2f;
        Vector3 around = new(size.X + 0.3f, 0.22f, size.Z + 0.3f);
        // The cornice under the parapet, and a band over the ground floor.
        f.Box(name + " cornice", new Vector3(c.X, max.Y - 0.2f, c.Z), around + new Vector3(0.2f, 0.18f, 0.2f), s.Trim, texture: TextureKind.Concrete, tileSize: new Vector2(3f, 3f));
        // A zero here means no ledges, and it must leave before the loops below, whose step would
        // be zero and never end.
        if (s.LedgeEvery <= 0f) return;
        // The windows' storey bands lie at the walls' middle plus whole storeys; the ledges sit on them.
        float storey = s.Tile.Y / 2f, step = storey * s.LedgeEvery;
        // Walls from 0 to 20 with a 6.4 tile and LedgeEvery 1 give a storey of 3.2: this loop
        // starts at 13.04, adds 16.24 and stops at 19.44, within a unit of the roof where the
        // cornice is.
        for (float y = c.Y + 0.95f * storey; y < max.Y - 1f; y += step)
            if (y > min.Y + 2.5f) f.Box(name + " ledge", new Vector3(c.X, y, c.Z), around, s.Trim, texture: TextureKind.Concrete, tileSize: new Vector2(3f, 3f));
        // The same spacing carried down from the middle: 9.84, 6.64 and 3.44 in that example,
        // while 0.24 falls under the 2.5 kept free for the ground floor.
        for (float y = c.Y + 0.95f * storey - step; y > min.Y + 2.5f; y -= step)
            f.Box(name + " ledge", new Vector3(c.X, y, c.Z), around, s.Trim, texture: TextureKind.Concrete, tileSize: new Vector2(3f, 3f));
    }

    private static void Shop(SceneryFrame f, string name, Vector3 min, Vector3 max, FacadeStyle s)
    {
        float width = MathF.Min(max.X - min.X - 2f, 14f), cx = (min.X + max.X) / 2f, z = min.Z;
        // Front, window and door are layered outwards, their faces 0.11, 0.15 and 0.18 before the
        // wall, so that none is hidden in or flush with the one behind.
        f.Box(name + " shop front", new Vector3(cx, min.Y + 1.5f, z - 0.06f), new Vector3(width + 0.4f, 3f, 0.1f), s.Trim, texture: TextureKind.Concrete,
            tileSize: new Vector2(3f, 3f));
        f.Box(name + " shop window", new Vector3(cx, min.Y + 1.45f, z - 0.12f), new Vector3(width - 0.4f, 2.3f, 0.06f), ShopGlass, texture: TextureKind.GlassFacade,
            tileSize: new Vector2(2.4f, 2.6f));
        f.Box(name + " shop door", new Vector3(cx + width / 2f - 1.4f, min.Y + 1.1f, z - 0.16f), new Vector3(1.2f, 2.2f, 0.04f), new Color(50, 44, 40));
        f.TiltedBox(name + " awning", new Vector3(cx, min.Y + 3.2f, z - 0.8f), new Vector3(width, 0.08f, 1.7f), new Vector3(-16f, 0f, 0f), s.Awning);
        // Hangs at the tilted awning's outer edge, about 0.82 out from its centre and 0.23 below
        // it.
        f.Box(name + " awning valance", new Vector3(cx, min.Y + 2.92f, z - 1.6f), new Vector3(width, 0.25f, 0.04f), s.Awning.Scale(0.85f));
        float signWidth = MathF.Min(width * 0.7f, 8f);
        f.Box(name + " sign", new Vector3(cx, min.Y + 4.05f, z - 0.1f), new Vector3(signWidth, 0.8f, 0.12f), s.Sign);
        // A band of lettering, pale on the board.
        f.Box(name + " sign letters", new Vector3(cx, min.Y + 4.05f, z - 0.17f), new Vector3(signWidth * 0.8f, 0.28f, 0.02f),
            Color.Lerp(s.Sign, Color.White, 0.75f), texture: TextureKind.Bricks, tileSize: new Vector2(0.9f, 0.28f));
    }

    private static void Roof(SceneryFrame f, string name, Vector3 min, Vector3 max, FacadeStyle s)
    {
        Vector3 size = max - min, c = (min + max) / 2f;
        float top = max.Y;
        f.Box(name + " roof", new Vector3(c.X, top + 0.02f, c.Z), new Vector3(size.X - 0.4f, 0.04f, size.Z - 0.4f), Buildings.Tar, texture: TextureKind.Concrete,
            tileSize: new Vector2(4f, 4f));
        Color parapet = s.Wall.Scale(0.85f);
        var tile = new Vector2(3f, 3f);
        // Each parapet's centre is inset by half its thickness, which keeps its outer face flush
        // with the wall and covers the roof slab's edge, 0.2 in.
        f.Box(name + " parapet", new Vector3(c.X, top + 0.4f, min.Z + 0.15f), new Vector3(size.X, 0.8f, 0.3f), parapet, texture: TextureKind.Concrete, tileSize: tile);
        f.Box(name + " parapet", new Vector3(c.X, top + 0.4f, max.Z - 0.15f), new Vector3(size.X, 0.8f, 0.3f), parapet, texture: TextureKind.Concrete, tileSize: tile);
        f.Box(name + " parapet", new Vector3(min.X + 0.15f, top + 0.4f, c.Z), new Vector3(0.3f, 0.8f, size.Z), parapet, texture: TextureKind.Concrete, tileSize: tile);
        f.Box(name + " parapet", new Vector3(max.X - 0.15f, top + 0.4f, c.Z), new Vector3(0.3f, 0.8f, size.Z), parapet, texture: TextureKind.Concrete, tileSize: tile);
        // Small roofs end here with only slab and parapet, without even the railing.
        if (size.X < 10f || size.Z < 9f) return;

        f.Box(name + " stair house", new Vector3(max.X - 4f, top + 1.4f, max.Z - 4f), new Vector3(4f, 2.8f, 4f), s.Wall.Scale(0.9f), texture: TextureKind.Plaster,
            tileSize: tile);
        f.Box(name + " stair house door", new Vector3(max.X - 4f, top + 1f, max.Z - 6.03f), new Vector3(1f, 2f, 0.06f), Metal, texture: TextureKind.Metal, tileSize: tile);
        for (int i = 0; i < s.Vents; i++)
        {
            // Units advance 2.6 along x and alternate sides of the middle line: offsets 3, 5.6 and
            // 8.2 for three vents.
            Vector3 at = new(min.X + 3f + i * 2.6f, top, c.Z + (i % 2 == 0 ? -1.5f : 1.5f));
            f.Box(name + " air unit", at + new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1.2f, 1.4f), Metal, texture: TextureKind.Metal, tileSize: new Vector2(1f, 1f));
            f.Cylinder(name + " fan", at + new Vector3(0f, 1.2f, 0f), 0.45f, 0.08f, new Color(40, 42, 46));
            f.Cylinder(name + " vent pipe", at + new Vector3(0.8f, 0f, 1.4f), 0.15f, 1.6f, Metal);
        }
        if (s.WaterTank)
        {
            Vector3 at = new(min.X + 4f, top, max.Z - 4f);
            foreach (Vector2 leg in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) })
                f.Box(name + " tank leg", at + new Vector3(leg.X, 0.8f, leg.Y), new Vector3(0.15f, 1.6f, 0.15f), Metal);
            // Cylinders and cones are placed by their foot: the tank stands on legs 1.6 high and
            // reaches 4.4, where its roof starts.
            f.Cylinder(name + " water tank", at + new Vector3(0f, 1.6f, 0f), 1.4f, 2.8f, Tank, texture: TextureKind.Wood);
            f.Cone(name + " tank roof", at + new Vector3(0f, 4.4f, 0f), 1.5f, 0.8f, Tank.Scale(0.7f));
        }
        for (int i = 0; i < s.Antennas; i++)
        {
            // The second antenna stands on the other side, further back and 1.5 taller; its
            // crossbars rise by 1, staying below the tip.
            Vector3 at = new(c.X + (i == 0 ? 2f : -3f), top, min.Z + 3f + i * 2f);
            f.Cylinder(name + " antenna", at, 0.04f, 3.5f + i * 1.5f, Metal);
            f.Box(name + " antenna bar", at + new Vector3(0f, 2.8f + i, 0f), new Vector3(1.4f, 0.04f, 0.04f), Metal);
            f.Box(name + " antenna bar", at + new Vector3(0f, 3.2f + i, 0f), new Vector3(1f, 0.04f, 0.04f), Metal);
        }
        if (s.Railing)
        {
            // A rail along the front, on posts, over the parapet.
            f.Box(name + " railing", new Vector3(c.X, top + 1.3f, min.Z + 0.15f), new Vector3(size.X - 0.2f, 0.06f, 0.06f), Metal);
            // Posts fill the gap from the parapet's top at 0.8 to the rail at 1.3; a front 10 wide
            // gets five, the last 8.3 along.
            for (float x = min.X + 0.3f; x < max.X; x += 2f)
                f.Box(name + " railing post", new Vector3(x, top + 1.05f, min.Z + 0.15f), new Vector3(0.05f, 0.5f, 0.05f), Metal);
        }
    }
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Furniture of the missions' places, made in code as static scenery in a <see cref="SceneryFrame"/> (+Z is the
/// front): a chain-link fence, a rope, a cash machine, a watchtower, floodlights, shipping containers, barriers,
/// scaffolding. What a bullet should stop on is solid; wire and rope are not, so a shot passes them.
/// </summary>
public static class Props
{
    public static readonly Color Steel = new(110, 114, 120);
    public static readonly Color DarkSteel = new(60, 62, 66);
    public static readonly Color Concrete = new(160, 158, 150);
    public static readonly Color Rope = new(196, 170, 110);
    public static readonly Color Warning = new(240, 190, 30);

    /// <summary>
    /// A chain-link fence from <paramref name="from"/> to <paramref name="to"/> (frame points on the ground), with
    /// posts every 3 m, a top rail, the mesh as a see-through grey sheet and, if <paramref name="barbed"/>, a coil on top.
    /// </summary>
    public static void Fence(SceneryFrame f, Vector3 from, Vector3 to, float height = 3.2f, bool barbed = true)
    {
        Vector3 d = to - from;
        float length = d.Length();
        int posts = Math.Max(1, (int)MathF.Ceiling(length / 3f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(from, to, i / (float)posts);
            f.Cylinder("Fence post", p, 0.05f, height, Steel);
        }
        Vector3 up = new(0f, height, 0f);
        f.Bar("Fence rail", from + up, to + up, 0.06f, Steel);
        f.Bar("Fence rail", from + up * 0.05f, to + up * 0.05f, 0.04f, Steel);
        Vector3 mid = (from + to) / 2f + up / 2f;
        float yaw = MathF.Atan2(d.X, d.Z) * (180f / MathF.PI);
        f.At(mid, yaw).Box("Fence mesh", Vector3.Zero, new Vector3(0.02f, height, length), new Color(150, 156, 160, 110));
        if (barbed)
        {
            f.Bar("Barbed wire", from + up * 1.08f, to + up * 1.08f, 0.22f, new Color(140, 140, 146, 170));
            f.Bar("Barbed wire", from + up * 1.08f + new Vector3(0f, 0.1f, 0f), to + up * 1.08f + new Vector3(0f, 0.1f, 0f), 0.05f, DarkSteel);
        }
    }

    /// <summary>A rope between two frame points, sagging a little in the middle.</summary>
    public static void RopeBetween(SceneryFrame f, Vector3 from, Vector3 to, float sag = 0.25f)
    {
        Vector3 mid = (from + to) / 2f - new Vector3(0f, sag, 0f);
        f.Bar("Rope", from, mid, 0.05f, Rope);
        f.Bar("Rope", mid, to, 0.05f, Rope);
    }

    /// <summary>A cash machine set in a wall whose face is the frame's origin, looking along +Z: a lit screen, keypad, slot and sign.</summary>
    public static void CashMachine(SceneryFrame f)
    {
        f.Box("ATM surround", new Vector3(0f, 1.25f, 0.08f), new Vector3(1.1f, 2.3f, 0.16f), new Color(40, 44, 52), solid: true);
        f.Box("ATM fascia", new Vector3(0f, 1.15f, 0.2f), new Vector3(0.9f, 0.9f, 0.12f), new Color(180, 184, 190));
        f.Glow("ATM screen", new Vector3(0f, 1.42f, 0.27f), new Vector3(0.42f, 0.3f, 0.02f), new Color(80, 200, 255));
        f.Box("ATM keypad", new Vector3(0f, 1.05f, 0.3f), new Vector3(0.36f, 0.05f, 0.22f), new Color(70, 72, 76));
        f.Box("ATM slot", new Vector3(0f, 0.86f, 0.27f), new Vector3(0.4f, 0.04f, 0.03f), new Color(20, 20, 20));
        f.Glow("ATM sign", new Vector3(0f, 2.2f, 0.18f), new Vector3(1f, 0.28f, 0.04f), new Color(40, 200, 90));
    }

    /// <summary>
    /// A helicopter pad on the surface at the frame's origin: a dark disc of <paramref name="radius"/> with a yellow
    /// ring and the H, and a ring of green lights round its edge where it is <paramref name="lit"/>.
    /// </summary>
    public static void Helipad(SceneryFrame f, float radius, bool lit)
    {
        // Each layer 2 cm over the one below: closer, the far sniper's view sees them flicker through each other.
        f.Cylinder("Pad", Vector3.Zero, radius, 0.03f, DarkSteel);
        f.Cylinder("Pad ring", Vector3.Zero, radius - 0.8f, 0.05f, Warning);
        f.Cylinder("Pad centre", Vector3.Zero, radius - 1.4f, 0.07f, DarkSteel);
        f.Box("Pad H", new Vector3(-1.6f, 0.08f, 0f), new Vector3(0.7f, 0.02f, 5f), Color.White);
        f.Box("Pad H", new Vector3(1.6f, 0.08f, 0f), new Vector3(0.7f, 0.02f, 5f), Color.White);
        f.Box("Pad H", new Vector3(0f, 0.08f, 0f), new Vector3(3.2f, 0.02f, 0.7f), Color.White);
        if (!lit) return;
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathUtil.Deg2Rad;
            f.Glow("Pad light", new Vector3(MathF.Sin(a) * (radius + 0.3f), 0.12f, MathF.Cos(a) * (radius + 0.3f)), new Vector3(0.25f, 0.2f, 0.25f),
                new Color(90, 255, 120));
        }
    }

    /// <summary>A guard's watchtower: four legs, a cabin with windows and a roof, a ladder, a searchlight.</summary>
    public static void Watchtower(SceneryFrame f, float height = 8f)
    {
        foreach (float x in new[] { -1.4f, 1.4f })
            foreach (float z in new[] { -1.4f, 1.4f })
                f.Bar("Tower leg", new Vector3(x * 1.1f, 0f, z * 1.1f), new Vector3(x, height, z), 0.18f, DarkSteel);
        f.Box("Tower floor", new Vector3(0f, height, 0f), new Vector3(3.4f, 0.2f, 3.4f), Concrete, solid: true);
        f.Box("Tower wall", new Vector3(0f, height + 0.55f, 1.65f), new Vector3(3.4f, 1.1f, 0.1f), Concrete);
        f.Box("Tower wall", new Vector3(0f, height + 0.55f, -1.65f), new Vector3(3.4f, 1.1f, 0.1f), Concrete);
        f.Box("Tower wall", new Vector3(1.65f, height + 0.55f, 0f), new Vector3(0.1f, 1.1f, 3.4f), Concrete);
        f.Box("Tower wall", new Vector3(-1.65f, height + 0.55f, 0f), new Vector3(0.1f, 1.1f, 3.4f), Concrete);
        foreach (float x in new[] { -1.6f, 1.6f })
            foreach (float z in new[] { -1.6f, 1.6f })
                f.Box("Tower pillar", new Vector3(x, height + 1.6f, z), new Vector3(0.14f, 3.2f, 0.14f), DarkSteel);
        f.Box("Tower roof", new Vector3(0f, height + 3.25f, 0f), new Vector3(4f, 0.2f, 4f), new Color(80, 60, 50));
        f.Bar("Ladder", new Vector3(0.35f, 0f, -2.2f), new Vector3(0.35f, height, -1.7f), 0.06f, Steel);
        f.Bar("Ladder", new Vector3(-0.35f, 0f, -2.2f), new Vector3(-0.35f, height, -1.7f), 0.06f, Steel);
        f.Cylinder("Searchlight", new Vector3(1.2f, height + 1.1f, 1.2f), 0.25f, 0.4f, DarkSteel);
        f.Glow("Searchlight lens", new Vector3(1.2f, height + 1.3f, 1.46f), new Vector3(0.4f, 0.3f, 0.04f), new Color(255, 250, 210));
    }

    /// <summary>A floodlight mast: a pole with a bank of lamps at the top, facing +Z.</summary>
    public static void Floodlight(SceneryFrame f, float height = 9f)
    {
        f.Cylinder("Floodlight pole", Vector3.Zero, 0.12f, height, DarkSteel);
        f.Box("Floodlight frame", new Vector3(0f, height, 0.15f), new Vector3(1.6f, 0.7f, 0.2f), DarkSteel);
        f.Glow("Floodlight lamps", new Vector3(0f, height, 0.27f), new Vector3(1.4f, 0.5f, 0.04f), new Color(255, 250, 220));
    }

    /// <summary>A shipping container, 6 m long along +Z, with ribbed doors at the back.</summary>
    public static void Container(SceneryFrame f, Color paint)
    {
        f.Box("Container", new Vector3(0f, 1.3f, 0f), new Vector3(2.44f, 2.6f, 6.06f), paint, solid: true, TextureKind.Metal, new Vector2(1f, 1f));
        f.Box("Container doors", new Vector3(0f, 1.3f, -3.04f), new Vector3(2.3f, 2.4f, 0.04f), paint.Scale(0.8f));
        f.Bar("Container bar", new Vector3(-0.5f, 0.1f, -3.08f), new Vector3(-0.5f, 2.5f, -3.08f), 0.05f, DarkSteel);
        f.Bar("Container bar", new Vector3(0.5f, 0.1f, -3.08f), new Vector3(0.5f, 2.5f, -3.08f), 0.05f, DarkSteel);
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { 0.9f, 1.7f })
                f.Box("Container handle", new Vector3(x + 0.12f, y, -3.1f), new Vector3(0.24f, 0.05f, 0.04f), DarkSteel);
        // Ribs down the sides and the corner posts: a container reads by its corrugations.
        foreach (float x in new[] { -1.24f, 1.24f })
            for (float z = -2.7f; z <= 2.71f; z += 0.6f)
                f.Box("Container rib", new Vector3(x, 1.3f, z), new Vector3(0.05f, 2.4f, 0.16f), paint.Scale(0.88f));
        foreach (float x in new[] { -1.2f, 1.2f })
            foreach (float z in new[] { -3f, 3f })
                f.Box("Container corner", new Vector3(x, 1.3f, z), new Vector3(0.1f, 2.62f, 0.1f), paint.Scale(0.7f));
    }

    /// <summary>A striped barrier across the way, 3 m long along X.</summary>
    public static void Barrier(SceneryFrame f, float length = 3f)
    {
        f.Cylinder("Barrier post", new Vector3(-length / 2f, 0f, 0f), 0.08f, 1f, DarkSteel);
        f.Cylinder("Barrier post", new Vector3(length / 2f, 0f, 0f), 0.08f, 1f, DarkSteel);
        int stripes = (int)(length / 0.5f);
        for (int i = 0; i < stripes; i++)
        {
            float x = -length / 2f + (i + 0.5f) * length / stripes;
            f.Box("Barrier stripe", new Vector3(x, 0.95f, 0f), new Vector3(length / stripes, 0.2f, 0.08f), i % 2 == 0 ? new Color(220, 30, 30) : Color.White);
        }
    }

    /// <summary>Scaffolding against a wall, <paramref name="width"/> along X and <paramref name="levels"/> decks of 2 m, planks and rails.</summary>
    public static void Scaffolding(SceneryFrame f, float width, int levels)
    {
        float height = levels * 2f;
        for (float x = -width / 2f; x <= width / 2f + 0.01f; x += 2.5f)
        {
            f.Cylinder("Scaffold pole", new Vector3(x, 0f, 0f), 0.04f, height + 1f, Steel);
            f.Cylinder("Scaffold pole", new Vector3(x, 0f, 1.2f), 0.04f, height + 1f, Steel);
        }
        for (int l = 1; l <= levels; l++)
        {
            float y = l * 2f;
            f.Box("Scaffold deck", new Vector3(0f, y, 0.6f), new Vector3(width, 0.06f, 1.2f), new Color(150, 110, 60), texture: TextureKind.Wood,
                tileSize: new Vector2(2f, 2f));
            f.Bar("Scaffold rail", new Vector3(-width / 2f, y + 1f, 1.2f), new Vector3(width / 2f, y + 1f, 1.2f), 0.05f, Warning);
        }
        f.Bar("Scaffold brace", new Vector3(-width / 2f, 0f, 1.2f), new Vector3(width / 2f, height, 1.2f), 0.05f, Steel);
    }

    /// <summary>
    /// Block letters of a sign, lit, standing in the frame's XY plane and read from its front (+Z): each letter a
    /// grid of 3 by 5 lit cells <paramref name="height"/> tall, centred on the frame's origin.
    /// </summary>
    public static void Sign(SceneryFrame f, string text, float height, Color colour)
    {
        float cell = height / 5f, pitch = cell * 4f;
        float width = text.Length * pitch - cell;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out string? rows)) continue;
            for (int r = 0; r < 5; r++)
                for (int c = 0; c < 3; c++)
                {
                    if (rows[r * 3 + c] != '#') continue;
                    // Read from the front, the first letter is on the frame's +X side.
                    float x = width / 2f - i * pitch - (c + 0.5f) * cell;
                    f.Glow("Sign letter", new Vector3(x, height / 2f - (r + 0.5f) * cell, 0f), new Vector3(cell * 0.92f, cell * 0.92f, cell * 0.4f), colour);
                }
        }
    }

    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = ".#.#.#####.##.#", ['B'] = "##.#.###.#.###.", ['C'] = ".###..#..#...##", ['D'] = "##.#.##.##.###.",
        ['E'] = "####..##.#..###", ['G'] = ".###..#.##.#.##", ['H'] = "#.##.#####.##.#", ['I'] = "###.#..#..#.###",
        ['J'] = "..#..#..##.#.#.", ['K'] = "#.##.###.#.##.#", ['L'] = "#..#..#..#..###", ['M'] = "#.########.##.#",
        ['N'] = "##.#.##.##.##.#", ['O'] = "####.##.##.####", ['P'] = "##.#.###.#..#..", ['R'] = "##.#.###.#.##.#",
        ['S'] = ".###...#...###.", ['T'] = "###.#..#..#..#.", ['Y'] = "#.##.#.#..#..#.", ['U'] = "#.##.##.##.####",
    };
}

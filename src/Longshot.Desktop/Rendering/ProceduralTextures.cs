/*
 * Computes textures as RGBA byte arrays, one texel at a time, from colour functions of a position
 * (u, v) between 0 and 1. Paint asks Shader for the function that belongs to a kind, then calls it
 * for each texel and turns the result into bytes. PaintSky takes its own path: it picks a palette,
 * blends horizon to zenith by height, then lays clouds and stars over that. The colour functions
 * draw their irregularity from TileNoise, and share the helpers Grey, Frac, Smooth and Stain at
 * the end. The class has no fields, so calls share no state here and need no order.
 */
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Paints the game's textures in code: every <see cref="TextureKind"/> as a square that tiles, and the sky
/// panoramas. Built-up surfaces are light greys so a material's colour gives them their hue; living and
/// natural ones (grass, leaves, bark, wood, bricks, roof tiles) carry their own colours for a white material.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>RGBA bytes, <paramref name="size"/> square, row 0 at the top.</summary>
    public static byte[] Paint(TextureKind kind, int size)
    {
        var pixels = new byte[size * size * 4];
        Func<float, float, Vector4> shade = Shader(kind);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Sampling at texel centres keeps u and v off 0 and 1, so a shader's (int)(u *
            // columns) stays below columns. Shaders may return values outside 0 to 1; the clamp
            // must come before the byte casts below, which don't saturate.
            Vector4 c = Vector4.Clamp(shade((x + 0.5f) / size, (y + 0.5f) / size), Vector4.Zero, Vector4.One);
            int i = (y * size + x) * 4;
            // The cast truncates, so adding a half rounds to the nearest byte: 0.3 gives 77 and 1
            // gives 255.
            pixels[i] = (byte)(c.X * 255f + 0.5f);
            pixels[i + 1] = (byte)(c.Y * 255f + 0.5f);
            pixels[i + 2] = (byte)(c.Z * 255f + 0.5f);
            pixels[i + 3] = (byte)(c.W * 255f + 0.5f);
        }
        return pixels;
    }

    /// <summary>
    /// A sky all around: u is the bearing (wrapping), v runs from straight up (0) to straight down (1).
    /// </summary>
    public static byte[] PaintSky(TextureKind kind, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        (Vector3 zenith, Vector3 horizon, Vector3 cloud, float cover) = kind switch
        {
            TextureKind.SkyOvercast => (new Vector3(0.52f, 0.56f, 0.62f), new Vector3(0.72f, 0.75f, 0.78f), new Vector3(0.62f, 0.64f, 0.68f), 0.85f),
            TextureKind.SkyDusk => (new Vector3(0.16f, 0.22f, 0.42f), new Vector3(0.98f, 0.62f, 0.38f), new Vector3(0.95f, 0.55f, 0.45f), 0.4f),
            TextureKind.SkyNight => (new Vector3(0.010f, 0.016f, 0.045f), new Vector3(0.09f, 0.085f, 0.12f), new Vector3(0.05f, 0.05f, 0.07f), 0.25f),
            TextureKind.SkyNightOvercast => (new Vector3(0.035f, 0.035f, 0.045f), new Vector3(0.16f, 0.12f, 0.10f), new Vector3(0.09f, 0.075f, 0.07f), 0.85f),
            _ => (new Vector3(0.22f, 0.45f, 0.82f), new Vector3(0.70f, 0.82f, 0.95f), new Vector3(1f, 1f, 1f), 0.42f),
        };
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            float elevation = (0.5f - v) * MathF.PI; // +pi/2 up
            // The sine of the elevation, held at 0 below the horizon so that the power below never
            // gets a negative base.
            float up = MathF.Max(MathF.Sin(elevation), 0f);
            // An exponent under 1 brings in the zenith colour quickly: 30 degrees up, the sine is
            // 0.5 and the blend is already about 0.68.
            Vector3 sky = Vector3.Lerp(horizon, zenith, MathF.Pow(up, 0.55f));
            // Below the horizon the colour starts from the same horizon tone, so no seam shows,
            // and reaches 55% of it a third of a radian (about 19 degrees) down.
            if (elevation < 0f) sky = Vector3.Lerp(horizon, horizon * 0.55f, MathF.Min(-elevation * 3f, 1f));
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                Vector3 c = sky;
                if (elevation > 0f)
                {
                    // Clouds lie on a flat layer overhead: look up where this bearing meets it.
                    float az = u * MathF.Tau;
                    // Cosine over sine is the ground distance to a layer one unit up: 1 at 45
                    // degrees, growing without bound towards the horizon. The cap of 11.5 keeps
                    // reach / 24 below 0.48, so the lookup stays inside one noise tile and no
                    // cloud is met twice.
                    float reach = MathF.Min(MathF.Cos(elevation) / MathF.Max(up, 0.05f), 11.5f);
                    // A full turn of bearing walks a circle through the noise, so the left and
                    // right edges of the panorama meet without a seam.
                    float px = 0.5f + MathF.Sin(az) * reach / 24f, pz = 0.5f + MathF.Cos(az) * reach / 24f;
                    float n = TileNoise.Fractal(px, pz, 6, 5, 17);
                    // More cover lowers the noise level at which cloud begins: 0.42 starts it at
                    // 0.58 and fills it at 0.88, while 0.85 starts it at 0.15.
                    float density = Smooth(1f - cover, 1f - cover + 0.3f, n);
                    // Clouds thin out over the lowest 9 degrees or so, which also covers the band
                    // where the capped reach would smear them.
                    float fade = Smooth(0.0f, 0.15f, up);
                    float shade = 0.78f + 0.22f * TileNoise.Fractal(px, pz, 24, 3, 5);
                    c = Vector3.Lerp(c, cloud * shade, density * fade * 0.92f);
                    // Stars where the night is clear: a sparse scatter, fewer near the city's glow.
                    if (kind == TextureKind.SkyNight && Star(x, y) is float star && star > 0f)
                        c = Vector3.Lerp(c, new Vector3(0.9f, 0.9f, 1f), star * (1f - density) * Smooth(0.05f, 0.3f, up));
                }
                int i = (y * width + x) * 4;
                pixels[i] = ToByte(c.X);
                pixels[i + 1] = ToByte(c.Y);
                pixels[i + 2] = ToByte(c.Z);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>How bright a star at this texel is, 0 for none: about one texel in 260.</summary>
    private static float Star(int x, int y)
    {
        // Hashes texel coordinates rather than u and v, so a star is one texel at any resolution.
        // The int products overflow from x = 30 and y = 111, so this relies on unchecked, wrapping
        // arithmetic.
        uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        // Brightness runs from 0.35 to 0.98 in steps of 0.01, taken from the high bits of the
        // hash.
        return h % 260 == 0 ? 0.35f + (h >> 20) % 64 / 100f : 0f;
    }

    /// <summary>
    /// A kind without an arm here, the skies included, comes out plain white.
    /// </summary>
    private static Func<float, float, Vector4> Shader(TextureKind kind) => kind switch
    {
        TextureKind.Windows => Windows,
        TextureKind.GlassFacade => GlassFacade,
        TextureKind.Bricks => Bricks,
        TextureKind.Concrete => (u, v) => Grey(0.78f + 0.16f * (TileNoise.Fractal(u, v, 8, 5, 3) - 0.5f) - Stain(u, v)),
        TextureKind.Plaster => (u, v) => Grey(0.86f + 0.1f * (TileNoise.Fractal(u, v, 16, 4, 4) - 0.5f)),
        TextureKind.Asphalt => (u, v) => Asphalt(u, v),
        TextureKind.RoadMarkings => RoadMarkings,
        TextureKind.Crosswalk => (u, v) =>
        {
            // Bars along u (the traffic), spaced across v (the walk over the road).
            bool stripe = Frac(v * 6f) < 0.55f && u > 0.06f && u < 0.94f;
            return stripe ? Grey(0.9f - 0.1f * TileNoise.Value(u, v, 64, 8)) : Asphalt(u, v);
        },
        TextureKind.Pavement => Pavement,
        TextureKind.Grass => Grass,
        TextureKind.RoofTiles => RoofTiles,
        TextureKind.Wood => Wood,
        TextureKind.Metal => (u, v) => Grey(0.8f + 0.08f * (TileNoise.Value(u, v, 2, 128, 9) - 0.5f) + 0.05f * (TileNoise.Fractal(u, v, 4, 3, 10) - 0.5f)),
        TextureKind.Leaves => Leaves,
        TextureKind.Bark => (u, v) =>
        {
            float n = TileNoise.Fractal(u, v, 16, 4, 4, 12);
            // Folding the sine with an absolute value gives twelve rounded ridges with sharp
            // creases between; the noise shifts the phase so they wander.
            float ridge = MathF.Abs(MathF.Sin((u * 12f + n * 2f) * MathF.PI));
            float g = 0.25f + 0.3f * ridge + 0.15f * n;
            return new Vector4(g * 1.25f, g, g * 0.75f, 1f);
        },
        TextureKind.Fabric => (u, v) =>
        {
            float weave = 0.5f + 0.5f * MathF.Sin(u * MathF.Tau * 64f) * MathF.Sin(v * MathF.Tau * 64f);
            return Grey(0.82f + 0.08f * weave + 0.08f * (TileNoise.Fractal(u, v, 8, 3, 13) - 0.5f));
        },
        TextureKind.SoftDot => (u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f)) * 2f;
            // Distance is 1 at the middle of each side and about 1.41 in the corners, so the clamp
            // makes everything outside the circle transparent. Only alpha fades; the colour stays
            // white to the rim.
            float a = Math.Clamp(1f - d, 0f, 1f);
            return new Vector4(1f, 1f, 1f, a * a * (3f - 2f * a));
        },
        _ => (_, _) => Vector4.One,
    };

    // Two by two windows: a light wall, a frame, dark glass catching the sky, a sill below.
    private static Vector4 Windows(float u, float v)
    {
        int bay = u < 0.5f ? 0 : 1, floor = v < 0.5f ? 0 : 1;
        float lu = Frac(u * 2f), lv = Frac(v * 2f);
        float wall = 0.84f + 0.08f * (TileNoise.Fractal(u, v, 8, 4, 21) - 0.5f);
        // A band between floors.
        if (lv > 0.9f) return Grey(wall * 0.86f);
        const float x0 = 0.2f, x1 = 0.8f, y0 = 0.16f, y1 = 0.72f;
        // Must come before the wall test, which would otherwise claim this strip below the
        // opening.
        if (lu > x0 - 0.035f && lu < x1 + 0.035f && lv > y1 && lv < y1 + 0.05f) return Grey(0.95f); // sill
        if (lu < x0 || lu > x1 || lv < y0 || lv > y1) return Grey(wall);
        if (lu < x0 + 0.03f || lu > x1 - 0.03f || lv < y0 + 0.03f || lv > y1 - 0.03f || MathF.Abs(lu - 0.5f) < 0.015f)
            return Grey(0.93f); // frame and mullion
        // One draw per window, so a whole pane is lit, curtained or plain: above 0.8, above 0.55,
        // or the rest.
        float lit = TileNoise.Hash(bay, floor, 77);
        // Runs from 1 at the top of the pane to 0 at the bottom; lv = 0.44 gives 0.5.
        float sky = 1f - (lv - y0) / (y1 - y0);
        var glass = new Vector3(0.16f, 0.22f, 0.3f) + new Vector3(0.2f, 0.25f, 0.3f) * sky * 0.6f;
        if (lit > 0.8f) glass = new Vector3(0.75f, 0.68f, 0.48f); // a lamp on inside
        else if (lit > 0.55f) glass *= 0.6f; // curtains drawn
        float streak = 0.08f * MathF.Max(0f, MathF.Sin((lu * 3f - lv * 2f) * MathF.PI));
        return new Vector4(glass + new Vector3(streak), 1f);
    }

    private static Vector4 GlassFacade(float u, float v)
    {
        float lu = Frac(u * 4f), lv = Frac(v * 3f);
        if (lu < 0.04f || lu > 0.96f || lv < 0.03f || lv > 0.97f) return Grey(0.82f);
        int cx = (int)(u * 4f), cy = (int)(v * 3f);
        float tone = 0.75f + 0.25f * TileNoise.Hash(cx, cy, 31);
        float sky = 0.55f + 0.35f * (1f - lv);
        return new Vector4(0.42f * tone * sky, 0.55f * tone * sky, 0.68f * tone * sky, 1f);
    }

    private static Vector4 Bricks(float u, float v)
    {
        const int rows = 16, columns = 8;
        int row = (int)(v * rows);
        // Odd rows shift by half a brick. The row count must stay even for the bond to carry on
        // across the tile's top and bottom.
        float shift = (row & 1) * 0.5f;
        float bu = u * columns + shift;
        int col = (int)MathF.Floor(bu);
        float lu = bu - col, lv = v * rows - row;
        // Mortar is drawn only on the left and top of each brick, as the neighbours supply the
        // other sides. Both joints are 0.0075 of the tile wide: 0.06 / 8 and 0.12 / 16.
        if (lu < 0.06f || lv < 0.12f) return Grey(0.78f + 0.06f * TileNoise.Value(u, v, 64, 40));
        // In shifted rows the brick cut by the right edge is column 8 (u = 0.97 gives 8.26) and
        // its other half is column 0 on the left; wrapping gives both halves one tone.
        float tone = 0.8f + 0.3f * TileNoise.Hash(TileNoise.Wrap(col, columns), row, 41);
        float grain = 0.08f * (TileNoise.Fractal(u, v, 32, 2, 42) - 0.5f);
        return new Vector4(0.62f * tone + grain, 0.3f * tone + grain, 0.22f * tone + grain, 1f);
    }

    private static Vector4 Asphalt(float u, float v)
    {
        float n = TileNoise.Fractal(u, v, 16, 5, 50);
        float speck = TileNoise.Hash((int)(u * 256f), (int)(v * 256f), 51) > 0.93f ? 0.06f : 0f;
        return Grey(0.24f + 0.1f * (n - 0.5f) + speck - 0.5f * Stain(u, v));
    }

    // u runs along the road: a dashed centre line, solid edge lines near the kerbs.
    private static Vector4 RoadMarkings(float u, float v)
    {
        float paint = 0.88f - 0.12f * TileNoise.Fractal(u, v, 32, 3, 52);
        // Two dashes per tile, at u from 0 to 0.25 and from 0.5 to 0.75, so the gaps stay even
        // when the tile repeats.
        if (MathF.Abs(v - 0.5f) < 0.012f && Frac(u * 2f) < 0.5f) return Grey(paint);
        if (MathF.Abs(v - 0.06f) < 0.008f || MathF.Abs(v - 0.94f) < 0.008f) return Grey(paint);
        return Asphalt(u, v);
    }

    private static Vector4 Pavement(float u, float v)
    {
        float lu = Frac(u * 4f), lv = Frac(v * 4f);
        if (lu < 0.03f || lv < 0.03f) return Grey(0.5f);
        float tone = 0.74f + 0.08f * TileNoise.Hash((int)(u * 4f), (int)(v * 4f), 60);
        return Grey(tone + 0.08f * (TileNoise.Fractal(u, v, 16, 3, 61) - 0.5f) - Stain(u, v) * 0.6f);
    }

    private static Vector4 Grass(float u, float v)
    {
        float n = TileNoise.Fractal(u, v, 8, 5, 70);
        float blades = TileNoise.Value(u, v, 128, 71);
        // Straw begins where the broad noise passes 0.55; the blend below stops at 60%, so some
        // green remains.
        float dry = Smooth(0.55f, 0.8f, TileNoise.Fractal(u, v, 4, 3, 72));
        var green = new Vector3(0.28f, 0.5f, 0.18f) * (0.75f + 0.5f * n) * (0.85f + 0.3f * blades);
        var straw = new Vector3(0.55f, 0.52f, 0.3f) * (0.8f + 0.3f * n);
        return new Vector4(Vector3.Lerp(green, straw, dry * 0.6f), 1f);
    }

    private static Vector4 RoofTiles(float u, float v)
    {
        const int rows = 8, columns = 8;
        int row = (int)(v * rows);
        float bu = u * columns + (row & 1) * 0.5f;
        float lu = Frac(bu), lv = v * rows - row;
        float curve = MathF.Sin(lu * MathF.PI);
        // The dark lip starts at 0.85 of the tile's height in the middle and 0.95 at the sides,
        // which makes the lower edge look rounded.
        float edge = lv > 0.85f + 0.1f * (1f - curve) ? 0.55f : 1f;
        float tone = 0.85f + 0.25f * TileNoise.Hash(TileNoise.Wrap((int)MathF.Floor(bu), columns), row, 80);
        float shade = (0.7f + 0.3f * curve) * (0.75f + 0.25f * lv) * edge * tone;
        return new Vector4(0.66f * shade, 0.3f * shade, 0.2f * shade, 1f);
    }

    private static Vector4 Wood(float u, float v)
    {
        int plank = (int)(v * 6f);
        float lv = Frac(v * 6f);
        if (lv < 0.05f) return new Vector4(0.25f, 0.17f, 0.1f, 1f);
        // The plank number goes into the last argument, so that each plank gets its own grain.
        float grain = TileNoise.Fractal(u, v, 8, 2, 4, 90 + plank);
        float rings = 0.5f + 0.5f * MathF.Sin((grain * 12f + u * 3f) * MathF.PI);
        float g = 0.5f + 0.15f * rings + 0.1f * TileNoise.Hash(plank, 0, 91);
        return new Vector4(g * 1.1f, g * 0.78f, g * 0.5f, 1f);
    }

    private static Vector4 Leaves(float u, float v)
    {
        float n = TileNoise.Fractal(u, v, 8, 5, 100);
        float clumps = Smooth(0.35f, 0.65f, TileNoise.Fractal(u, v, 16, 3, 101));
        var dark = new Vector3(0.1f, 0.24f, 0.08f);
        var light = new Vector3(0.34f, 0.55f, 0.2f);
        // The blend factor passes 1 in full clumps when n exceeds two thirds; Vector3.Lerp doesn't
        // clamp, so those spots go a little brighter than light.
        return new Vector4(Vector3.Lerp(dark, light, clumps * (0.6f + 0.6f * n)), 1f);
    }

    // Soft patches of dirt that break up large flat surfaces.
    private static float Stain(float u, float v) => 0.08f * Smooth(0.55f, 0.85f, TileNoise.Fractal(u, v, 4, 3, 7));

    private static Vector4 Grey(float g) => new(g, g, g, 1f);

    /// <summary>
    /// Flooring keeps the result from 0 up to 1 for negative input too: -0.25 gives 0.75.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// An S-curve from 0 at a to 1 at b, flat at both ends; a and b must differ. Smooth(0.55, 0.85,
    /// 0.625) has t = 0.25 and gives about 0.16.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
}

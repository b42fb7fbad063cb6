namespace Longshot.Desktop.Rendering;

/// <summary>Value noise that repeats every <c>period</c> cells, so textures made from it tile without seams.</summary>
public static class TileNoise
{
    /// <summary>A stable pseudo-random value in [0, 1) for a cell.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth noise at (u, v) in [0, 1), with <paramref name="period"/> cells across.</summary>
    public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

    /// <summary>As <see cref="Value(float, float, int, int)"/>, stretched: a different number of cells across and down.</summary>
    public static float Value(float u, float v, int periodX, int periodY, int seed)
    {
        float x = u * periodX, y = v * periodY;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; 0 to 1.</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed) => Fractal(u, v, period, period, octaves, seed);

    /// <summary>Octaves of stretched noise: grain along one axis (wood, bark, brushed metal).</summary>
    public static float Fractal(float u, float v, int periodX, int periodY, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, periodX, periodY, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            periodX *= 2;
            periodY *= 2;
        }
        return sum / norm;
    }

    public static int Wrap(int i, int n) => ((i % n) + n) % n;
}

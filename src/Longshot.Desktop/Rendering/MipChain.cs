namespace Longshot.Desktop.Rendering;

/// <summary>
/// The smaller levels of square RGBA layers, each texel the mean of the four below it: what the driver's own
/// mipmap generation makes, but on the painting's worker threads. On the software rasterizer the driver's took
/// longer than the whole window's start.
/// </summary>
public static class MipChain
{
    /// <summary>Levels 0 to <paramref name="maxLevel"/> of <paramref name="count"/> layers <paramref name="size"/> texels square; level 0 is the array given.</summary>
    public static byte[][] Of(byte[] level0, int size, int count, int maxLevel)
    {
        var levels = new byte[maxLevel + 1][];
        levels[0] = level0;
        for (int level = 1; level <= maxLevel && size > 1; level++)
        {
            byte[] above = levels[level - 1];
            int half = size / 2;
            var below = new byte[half * half * 4 * count];
            Parallel.For(0, count, layer => Halve(above, below, layer, size));
            levels[level] = below;
            size = half;
        }
        return levels.Where(l => l != null).ToArray();
    }

    private static void Halve(byte[] above, byte[] below, int layer, int size)
    {
        int half = size / 2, from = layer * size * size * 4, to = layer * half * half * 4;
        int row = size * 4;
        for (int y = 0; y < half; y++)
            for (int x = 0; x < half; x++)
            {
                int a = from + (2 * y) * row + 2 * x * 4, o = to + (y * half + x) * 4;
                for (int c = 0; c < 4; c++)
                    below[o + c] = (byte)((above[a + c] + above[a + 4 + c] + above[a + row + c] + above[a + row + 4 + c] + 2) >> 2);
            }
    }
}

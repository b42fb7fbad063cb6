using Longshot.Desktop.Rendering;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Desktop;

public class ProceduralTextureTests
{
    public static TheoryData<TextureKind> Kinds => [.. TextureAtlas.Kinds];

    // Every texture shows something, and its left and right edges (top and bottom) meet, so repeats show no seam.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_texture_has_detail_and_tiles_without_a_seam(TextureKind kind)
    {
        const int size = 64;
        byte[] p = ProceduralTextures.Paint(kind, size);
        // Mean of the three colours plus alpha, from 0 to 510, so detail held only in alpha counts
        // too.
        int Luma(int x, int y) => (p[(y * size + x) * 4] + p[(y * size + x) * 4 + 1] + p[(y * size + x) * 4 + 2]) / 3 + p[(y * size + x) * 4 + 3];
        var values = new HashSet<int>();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                values.Add(Luma(x, y));
        Assert.True(values.Count > 4, $"{kind} is nearly flat");

        double edge = 0, inside = 0;
        for (int i = 0; i < size; i++)
        {
            edge += Math.Abs(Luma(size - 1, i) - Luma(0, i)) + Math.Abs(Luma(i, size - 1) - Luma(i, 0));
            inside += Math.Abs(Luma(size / 2, i) - Luma(size / 2 - 1, i)) + Math.Abs(Luma(i, size / 2) - Luma(i, size / 2 - 1));
        }
        // Each sum covers 128 pixel pairs, so the slack of 256 allows two levels per pair beyond
        // twice the step found mid-texture.
        Assert.True(edge <= inside * 2 + size * 4, $"{kind} shows a seam where it repeats ({edge} across the edge, {inside} inside)");
    }

    [Fact]
    public void Every_atlas_texture_has_a_layer_of_its_own_and_none_and_the_skies_have_none()
    {
        var atlas = new TextureAtlas();
        // Sorted, the layers must be exactly 0 to Count - 1, which rules out both gaps and shared
        // layers.
        Assert.Equal(Enumerable.Range(0, atlas.Count), TextureAtlas.Kinds.Select(atlas.LayerOf).Order());
        Assert.Equal(TextureAtlas.NoLayer, atlas.LayerOf(TextureKind.None));
        Assert.Equal(TextureAtlas.NoLayer, atlas.LayerOf(TextureKind.SkyClear));
        Assert.Equal(TextureAtlas.TileSize * TextureAtlas.TileSize * 4 * atlas.Count, atlas.Paint().Length);
    }

    // The levels the card samples far off: each layer's own, halved in turn, every texel the mean of the four
    // above it (a fault that mixed layers, dropped a channel or skewed the rounding shows here).
    [Fact]
    public void Each_mipmap_level_halves_its_own_layer_averaging_four_texels_into_one()
    {
        const int size = 8, count = 2;
        var level0 = new byte[size * size * 4 * count];
        for (int layer = 0; layer < count; layer++)
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int o = ((layer * size + y) * size + x) * 4;
                    // Layer 0 a fine checker of black and white; layer 1 flat, a different colour per channel.
                    byte v = (byte)((x + y) % 2 == 0 ? 255 : 0);
                    (level0[o], level0[o + 1], level0[o + 2], level0[o + 3]) = layer == 0 ? (v, v, v, (byte)255) : ((byte)10, (byte)100, (byte)200, (byte)50);
                }
        byte[][] levels = MipChain.Of(level0, size, count, maxLevel: 2);
        Assert.Equal(3, levels.Length);
        Assert.Same(level0, levels[0]);
        Assert.Equal(4 * 4 * 4 * count, levels[1].Length);
        Assert.Equal(2 * 2 * 4 * count, levels[2].Length);
        for (int level = 1; level <= 2; level++)
        {
            int half = size >> level, layerBytes = half * half * 4;
            for (int t = 0; t < half * half; t++)
            {
                Assert.Equal([128, 128, 128, 255], levels[level][(t * 4)..(t * 4 + 4)]);
                Assert.Equal([10, 100, 200, 50], levels[level][(layerBytes + t * 4)..(layerBytes + t * 4 + 4)]);
            }
        }
        // Never below one texel, however many levels are asked for.
        Assert.Equal(4, MipChain.Of(level0, size, count, maxLevel: 10).Length);
    }
}

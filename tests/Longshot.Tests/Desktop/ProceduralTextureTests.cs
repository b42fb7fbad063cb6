/*
 * Paints the procedural textures on the CPU and checks the raw RGBA bytes, so no window is needed.
 * One test runs once per atlas texture and looks for detail and seamless edges; the other checks
 * how the atlas numbers its layers.
 */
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
}

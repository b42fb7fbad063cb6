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
        Assert.True(edge <= inside * 2 + size * 4, $"{kind} shows a seam where it repeats ({edge} across the edge, {inside} inside)");
    }

    [Fact]
    public void Atlas_cells_do_not_overlap_and_fit_the_atlas()
    {
        var atlas = new TextureAtlas();
        var cells = TextureAtlas.Kinds.Select(atlas.TileOf).ToList();
        Assert.All(cells, c => Assert.True(c.X > 0 && c.Y > 0 && c.X + c.Z < 1 && c.Y + c.W < 1));
        for (int i = 0; i < cells.Count; i++)
            for (int j = i + 1; j < cells.Count; j++)
                Assert.False(cells[i].X < cells[j].X + cells[j].Z && cells[j].X < cells[i].X + cells[i].Z &&
                             cells[i].Y < cells[j].Y + cells[j].W && cells[j].Y < cells[i].Y + cells[i].W, $"cells {i} and {j} overlap");
        Assert.Equal(System.Numerics.Vector4.Zero, atlas.TileOf(TextureKind.None));
        Assert.Equal(System.Numerics.Vector4.Zero, atlas.TileOf(TextureKind.SkyClear));
    }
}

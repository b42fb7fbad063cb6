using Longshot.Desktop.Rendering;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Desktop;

public class PaintedPixelCacheTests
{
    /// <summary>A run's dusk sky, once every picture of that run is painted (or read) and kept.</summary>
    private static byte[] Dusk(PaintedPixelCache cache)
    {
        var painting = new TexturePainting(cache);
        painting.TakeAtlasLevels();
        painting.TakeSkyPixels(TextureKind.SkyClear);
        painting.TakeSkyPixels(TextureKind.SkyOvercast);
        return painting.TakeSkyPixels(TextureKind.SkyDusk);
    }

    [Fact]
    public void A_second_run_of_the_build_reads_back_what_the_first_painted_and_another_build_s_or_a_cut_file_is_not_read()
    {
        string dir = Directory.CreateTempSubdirectory("longshot-paint-").FullName;
        try
        {
            var cache = new PaintedPixelCache(Path.Combine(dir, "cache"));
            Directory.CreateDirectory(cache.Folder);
            string stale = Path.Combine(cache.Folder, "painted-0123456789abcdef-atlas.rgba");
            File.WriteAllBytes(stale, [1, 2, 3]);

            byte[] painted = Dusk(cache);
            Assert.False(File.Exists(stale), "another build's pixels were kept");
            string[] kept = Directory.GetFiles(cache.Folder, $"painted-{PaintedPixelCache.Build}-*.rgba");
            Assert.Contains(kept, f => f.EndsWith("-atlas.rgba", StringComparison.Ordinal));
            string dusk = Assert.Single(kept, f => f.EndsWith($"-{TextureKind.SkyDusk}.rgba", StringComparison.Ordinal));

            // Read back: the same pixels; and the file really is what is read (marked, it comes back marked).
            byte[] marked = (byte[])painted.Clone();
            marked[0] ^= 0xff;
            File.WriteAllBytes(dusk, marked);
            Assert.Equal(marked, Dusk(cache));

            // A file cut short is painted again.
            File.WriteAllBytes(dusk, marked[..1000]);
            Assert.Equal(painted, Dusk(cache));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The textures painted on worker threads, started as early as the process can, so that they are ready
/// (or nearly) by the time the window has opened. Each picture is handed over once: the graphics driver keeps
/// its own copy, so this one is let go (asked for again, it is painted again). With a cache, a picture this build
/// painted before is read back instead of painted.
/// </summary>
public sealed class TexturePainting
{
    public const int SkyWidth = 1024, SkyHeight = 512;

    private readonly Dictionary<TextureKind, Task<byte[]>> pending = [];
    private Task<byte[][]>? atlasLevels;

    public TexturePainting(PaintedPixelCache? cache = null)
    {
        Atlas = new TextureAtlas();
        cache?.ForgetOtherBuilds();
        atlasLevels = Task.Run(() => AtlasLevels(Kept(cache, "atlas", Atlas.ByteLength, Atlas.Paint)));
        foreach (TextureKind kind in Enum.GetValues<TextureKind>())
            if (TextureAtlas.IsSky(kind))
                pending[kind] = Task.Run(() => Kept(cache, kind.ToString(), SkyWidth * SkyHeight * 4, () => ProceduralTextures.PaintSky(kind, SkyWidth, SkyHeight)));
    }

    private static byte[] Kept(PaintedPixelCache? cache, string name, int length, Func<byte[]> paint)
    {
        if (cache?.Load(name, length) is byte[] kept) return kept;
        byte[] painted = paint();
        cache?.Store(name, painted);
        return painted;
    }

    public TextureAtlas Atlas { get; }

    /// <summary>The atlas' layers, one after the other, and below them their smaller levels down to <see cref="TextureAtlas.MaxLevel"/>.</summary>
    public byte[][] TakeAtlasLevels() => Interlocked.Exchange(ref atlasLevels, null)?.Result ?? AtlasLevels(Atlas.Paint());

    private byte[][] AtlasLevels(byte[] layers) => MipChain.Of(layers, TextureAtlas.TileSize, Atlas.Count, TextureAtlas.MaxLevel);

    /// <summary>The panorama of a sky kind; any other kind reads as the clear sky.</summary>
    public byte[] TakeSkyPixels(TextureKind kind)
    {
        if (!TextureAtlas.IsSky(kind)) kind = TextureKind.SkyClear;
        return Take(kind, () => ProceduralTextures.PaintSky(kind, SkyWidth, SkyHeight));
    }

    private byte[] Take(TextureKind key, Func<byte[]> paint)
    {
        Task<byte[]>? task;
        lock (pending)
            if (pending.Remove(key, out task)) return task.Result;
        return paint();
    }
}

using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The textures painted on worker threads, started as early as the process can, so that they are ready
/// (or nearly) by the time the window has opened. Each picture is handed over once: the graphics driver keeps
/// its own copy, so this one is let go (asked for again, it is painted again). With a cache, a picture this build
/// painted before is read back instead of painted; a sky is read only when a scene first shows it, and one not yet
/// kept is painted ahead into the cache but not held, so the skies no scene shows cost no memory.
/// </summary>
public sealed class TexturePainting
{
    public const int SkyWidth = 1024, SkyHeight = 512;

    private readonly Dictionary<TextureKind, Task<byte[]?>> pending = [];
    private readonly PaintedPixelCache? cache;
    private Task<byte[][]>? atlasLevels;

    public TexturePainting(PaintedPixelCache? cache = null)
    {
        this.cache = cache;
        Atlas = new TextureAtlas();
        cache?.ForgetOtherBuilds();
        atlasLevels = Task.Run(() => AtlasLevels(Kept(cache, "atlas", Atlas.ByteLength, Atlas.Paint)));
        foreach (TextureKind kind in Enum.GetValues<TextureKind>())
            if (TextureAtlas.IsSky(kind) && cache?.Holds(kind.ToString(), SkyBytes) != true)
                pending[kind] = Task.Run(() =>
                {
                    byte[] pixels = PaintSky(kind);
                    return cache?.Store(kind.ToString(), pixels) == true ? null : pixels;
                });
    }

    private const int SkyBytes = SkyWidth * SkyHeight * 4;

    private static byte[] PaintSky(TextureKind kind) => ProceduralTextures.PaintSky(kind, SkyWidth, SkyHeight);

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
        Task<byte[]?>? task;
        lock (pending)
            pending.Remove(kind, out task);
        return task?.Result ?? Kept(cache, kind.ToString(), SkyBytes, () => PaintSky(kind));
    }
}

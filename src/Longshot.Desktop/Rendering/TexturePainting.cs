using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The textures painted on worker threads, started as early as the process can, so that they are ready
/// (or nearly) by the time the window has opened. Each picture is handed over once: the graphics driver keeps
/// its own copy, so this one is let go (asked for again, it is painted again).
/// </summary>
public sealed class TexturePainting
{
    public const int SkyWidth = 1024, SkyHeight = 512;

    private readonly Dictionary<TextureKind, Task<byte[]>> pending = [];

    public TexturePainting()
    {
        Atlas = new TextureAtlas();
        pending[TextureKind.None] = Task.Run(Atlas.Paint);
        foreach (TextureKind kind in Enum.GetValues<TextureKind>())
            if (TextureAtlas.IsSky(kind)) pending[kind] = Task.Run(() => ProceduralTextures.PaintSky(kind, SkyWidth, SkyHeight));
    }

    public TextureAtlas Atlas { get; }

    /// <summary>The atlas' layers, one after the other.</summary>
    public byte[] TakeAtlasPixels() => Take(TextureKind.None, Atlas.Paint);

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

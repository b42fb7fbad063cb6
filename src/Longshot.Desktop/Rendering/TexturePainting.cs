using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// The textures painted on worker threads, started as early as the process can, so that they are ready
/// (or nearly) by the time the window has opened.
/// </summary>
public sealed class TexturePainting
{
    public const int SkyWidth = 1024, SkyHeight = 512;

    private readonly Task<byte[]> atlasPixels;
    private readonly Dictionary<TextureKind, Task<byte[]>> skies = [];

    public TexturePainting()
    {
        Atlas = new TextureAtlas();
        atlasPixels = Task.Run(Atlas.Paint);
        foreach (TextureKind kind in Enum.GetValues<TextureKind>())
            if (TextureAtlas.IsSky(kind))
            {
                TextureKind k = kind;
                skies[k] = Task.Run(() => ProceduralTextures.PaintSky(k, SkyWidth, SkyHeight));
            }
    }

    public TextureAtlas Atlas { get; }

    /// <summary>The atlas' layers, one after the other.</summary>
    public byte[] AtlasPixels => atlasPixels.Result;

    /// <summary>The panorama of a sky kind; any other kind reads as the clear sky.</summary>
    public byte[] SkyPixels(TextureKind kind) =>
        (skies.TryGetValue(kind, out Task<byte[]>? task) ? task : skies[TextureKind.SkyClear]).Result;
}

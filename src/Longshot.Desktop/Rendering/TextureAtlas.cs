using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every surface texture as one layer of a texture array, so that a whole city draws with one texture bound.
/// The sampler repeats each layer by itself and picks its mipmap level, the smallest at <see cref="MaxLevel"/>.
/// </summary>
public sealed class TextureAtlas
{
    public const int TileSize = 256;

    /// <summary>The smallest mipmap level used: 16 texels across, where a facade still shows its rows of windows.</summary>
    public const int MaxLevel = 4;

    /// <summary>The layer a vertex names when it has no texture.</summary>
    public const int NoLayer = -1;

    private readonly int[] layers = new int[Enum.GetValues<TextureKind>().Length];

    public TextureAtlas()
    {
        Array.Fill(layers, NoLayer);
        TextureKind[] kinds = Kinds;
        for (int i = 0; i < kinds.Length; i++) layers[(int)kinds[i]] = i;
    }

    /// <summary>The kinds that live in the array: all but none and the skies.</summary>
    public static TextureKind[] Kinds { get; } =
        Enum.GetValues<TextureKind>().Where(k => k != TextureKind.None && !IsSky(k)).ToArray();

    /// <summary>Layers in the array.</summary>
    public int Count => Kinds.Length;

    public static bool IsSky(TextureKind kind) => kind is TextureKind.SkyClear or TextureKind.SkyOvercast or TextureKind.SkyDusk or TextureKind.SkyNight or TextureKind.SkyNightOvercast;

    /// <summary>The layer of a texture; <see cref="NoLayer"/> for none or a sky.</summary>
    public int LayerOf(TextureKind kind) => (uint)kind < (uint)layers.Length ? layers[(int)kind] : NoLayer;

    private const int LayerBytes = TileSize * TileSize * 4;

    /// <summary>The length of what <see cref="Paint"/> returns.</summary>
    public int ByteLength => Count * LayerBytes;

    /// <summary>Paints every texture, one layer after the other: RGBA bytes, <see cref="TileSize"/> square each.</summary>
    public byte[] Paint()
    {
        const int layerBytes = LayerBytes;
        var pixels = new byte[ByteLength];
        TextureKind[] kinds = Kinds;
        Parallel.For(0, kinds.Length, i => ProceduralTextures.Paint(kinds[i], TileSize).CopyTo(pixels, i * layerBytes));
        return pixels;
    }
}

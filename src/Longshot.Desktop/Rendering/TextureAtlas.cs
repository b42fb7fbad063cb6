using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Every surface texture in one image, so that a whole city draws with one texture bound. Each texture sits
/// in a cell with a border of its own wrapped edges; the shader repeats texture coordinates inside the cell
/// and caps the mipmap level at what the border covers, so repeats show no seams.
/// </summary>
public sealed class TextureAtlas
{
    public const int TileSize = 256;
    public const int Border = 16;
    public const int Cell = TileSize + 2 * Border;

    /// <summary>Mipmap levels whose border still covers a filter's reach.</summary>
    public const int MaxLevel = 4;

    private readonly Vector4[] tiles = new Vector4[Enum.GetValues<TextureKind>().Length];

    public TextureAtlas()
    {
        TextureKind[] kinds = Kinds;
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(kinds.Length));
        Size = NextPowerOfTwo(perRow * Cell);
        for (int i = 0; i < kinds.Length; i++)
        {
            int cx = i % perRow, cy = i / perRow;
            tiles[(int)kinds[i]] = new Vector4(
                (cx * Cell + Border) / (float)Size, (cy * Cell + Border) / (float)Size, TileSize / (float)Size, TileSize / (float)Size);
        }
    }

    /// <summary>The kinds that live in the atlas: all but none and the skies.</summary>
    public static TextureKind[] Kinds { get; } =
        Enum.GetValues<TextureKind>().Where(k => k != TextureKind.None && !IsSky(k)).ToArray();

    /// <summary>Width and height of the atlas in pixels.</summary>
    public int Size { get; }

    public static bool IsSky(TextureKind kind) => kind is TextureKind.SkyClear or TextureKind.SkyOvercast or TextureKind.SkyDusk;

    /// <summary>The cell of a texture as (left, top, width, height) in atlas coordinates; zero for none or a sky.</summary>
    public Vector4 TileOf(TextureKind kind) => (uint)kind < (uint)tiles.Length ? tiles[(int)kind] : Vector4.Zero;

    /// <summary>Paints every texture and lays them out with their borders: RGBA bytes, <see cref="Size"/> square.</summary>
    public byte[] Paint()
    {
        var atlas = new byte[Size * Size * 4];
        TextureKind[] kinds = Kinds;
        Parallel.For(0, kinds.Length, i =>
        {
            TextureKind kind = kinds[i];
            byte[] tile = ProceduralTextures.Paint(kind, TileSize);
            Vector4 rect = TileOf(kind);
            int left = (int)MathF.Round(rect.X * Size) - Border, top = (int)MathF.Round(rect.Y * Size) - Border;
            for (int y = 0; y < Cell; y++)
            {
                int sy = TileNoise.Wrap(y - Border, TileSize);
                for (int x = 0; x < Cell; x++)
                {
                    int sx = TileNoise.Wrap(x - Border, TileSize);
                    Buffer.BlockCopy(tile, (sy * TileSize + sx) * 4, atlas, ((top + y) * Size + left + x) * 4, 4);
                }
            }
        });
        return atlas;
    }

    private static int NextPowerOfTwo(int n)
    {
        int p = 1;
        while (p < n) p <<= 1;
        return p;
    }
}

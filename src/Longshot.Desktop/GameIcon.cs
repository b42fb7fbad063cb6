using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The game's icon, painted in code: a scope's view of a dusk sky, the reticle across it, the ring of the lens.
/// The window shows it, and the release packages carry it as a picture.
/// </summary>
public static class GameIcon
{
    public const int Size = 128;

    /// <summary>Straight RGBA pixels, row by row from the top.</summary>
    public static byte[] Pixels(int size = Size)
    {
        var pixels = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x - c) / c, dy = (y - c) / c;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            Vector4 colour = Vector4.Zero;

            // The tile: a dark rounded square.
            float round = RoundedSquare(dx, dy, 0.86f, 0.26f);
            if (round < 0f) colour = new Vector4(14, 18, 28, 255);

            // The lens: dusk sky fading to the city's glow at the bottom.
            if (r < 0.78f)
            {
                float t = (dy + 0.78f) / 1.56f;
                var top = new Vector4(38, 52, 92, 255);
                var bottom = new Vector4(236, 128, 54, 255);
                colour = Vector4.Lerp(top, bottom, t * t);
                // A skyline against the glow.
                float roof = 0.42f - 0.12f * MathF.Floor(MathF.Abs(MathF.Sin(dx * 7.3f)) * 3f) / 3f;
                if (dy > roof) colour = new Vector4(20, 22, 32, 255);
            }
            // The ring of the lens.
            if (r is >= 0.78f and < 0.88f) colour = new Vector4(242, 146, 46, 255);

            // The reticle: thin lines with a gap at the centre, a red dot in it.
            bool line = (MathF.Abs(dx) < 0.025f || MathF.Abs(dy) < 0.025f) && r < 0.78f && r > 0.14f;
            if (line) colour = new Vector4(12, 12, 16, 255);
            if (r < 0.06f) colour = new Vector4(220, 40, 40, 255);

            int i = (y * size + x) * 4;
            pixels[i] = (byte)colour.X;
            pixels[i + 1] = (byte)colour.Y;
            pixels[i + 2] = (byte)colour.Z;
            pixels[i + 3] = (byte)colour.W;
        }
        return pixels;
    }

    /// <summary>Gives the open window the icon.</summary>
    public static unsafe void SetOnWindow()
    {
        byte[] pixels = Pixels();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Writes the icon as a PNG file; false when it could not be written.</summary>
    public static unsafe bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] pixels = Pixels();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }

    // Negative inside a square of half-size `half` whose corners are rounded by `radius`.
    private static float RoundedSquare(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x) - half + radius, qy = MathF.Abs(y) - half + radius;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}

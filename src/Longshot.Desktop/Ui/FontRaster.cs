using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>
/// A face rasterised into its glyph sheet with the sheet's mipmaps, all on a worker thread before the window is
/// up: what loading a font costs apart from handing the sheet to the card, which only the window's thread can do.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>The padding Raylib's own loader leaves round each glyph on the sheet.</summary>
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private Image sheet;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image sheet)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.sheet = sheet;
    }

    /// <summary>Starts rasterising the face at <paramref name="path"/>; the task's result is null when the file is missing or unreadable.</summary>
    public static Task<FontRaster?> Start(string path, int size, int[] codepoints) => Task.Run(() => Rasterise(path, size, codepoints));

    private static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        Image sheet = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph's own picture stays in memory for drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Image coverage = CoverageOf(sheet);
        Raylib.UnloadImage(sheet);
        Raylib.ImageMipmaps(ref coverage);
        return new FontRaster(glyphs, recs, codepoints.Length, size, coverage);
    }

    /// <summary>
    /// The sheet's coverage alone, a byte a texel: Raylib's sheet pairs it with a grey that is white throughout, which
    /// doubles the texture for nothing (2048 x 1024 and its mipmaps: 5.6 MB a face against 2.8).
    /// </summary>
    private static Image CoverageOf(Image sheet)
    {
        int texels = sheet.Width * sheet.Height;
        byte* alpha = (byte*)Raylib.MemAlloc((uint)texels);
        byte* pairs = (byte*)sheet.Data;
        for (int i = 0; i < texels; i++) alpha[i] = pairs[i * 2 + 1];
        return new Image { Data = alpha, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The font, its sheet handed to the card and let go here; once only, on the window's thread.</summary>
    public Font Upload()
    {
        Texture2D texture = Raylib.LoadTextureFromImage(sheet);
        Raylib.UnloadImage(sheet);
        sheet = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Drawn as white with the coverage for alpha, as the grey-and-alpha sheet was.
        Rendering.Gl.SwizzleToAlpha(texture.Id);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}

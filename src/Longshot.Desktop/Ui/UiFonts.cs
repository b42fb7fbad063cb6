using Longshot.Platform.Core;
using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>
/// The UI's two faces, rasterised once at a large size with mipmaps and smooth filtering, so text stays crisp
/// from small labels to titles at any window size. Falls back to Raylib's own font when the files are missing.
/// </summary>
public sealed unsafe class UiFonts : IDisposable
{
    public const int BaseSize = 96;

    private readonly bool loaded;

    public static string RegularPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");

    public static string BoldPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans-Bold.ttf");

    public UiFonts(ILog log)
    {
        int[] codepoints = Codepoints();
        Regular = Load(RegularPath, codepoints, log, out bool a);
        Bold = Load(BoldPath, codepoints, log, out bool b);
        loaded = a || b;
        Metrics = FontMetrics.Of(Regular, Bold);
    }

    /// <summary>The faces' advances, for laying text out.</summary>
    public FontMetrics Metrics { get; }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }

    private static Font Load(string path, int[] codepoints, ILog log, out bool ok)
    {
        ok = false;
        if (!File.Exists(path))
        {
            log.Write($"font '{path}' is missing; the UI uses the built-in font");
            return Raylib.GetFontDefault();
        }
        Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            log.Write($"font '{path}' could not be read; the UI uses the built-in font");
            return Raylib.GetFontDefault();
        }
        // Each glyph's own picture stays in memory for drawing text into images, which the game never does.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        Texture2D texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        ok = true;
        return font;
    }

    // Printable ASCII, Latin-1 and the punctuation that texts tend to carry.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2192, 0x2190, 0x2605]);
        return list.ToArray();
    }
}

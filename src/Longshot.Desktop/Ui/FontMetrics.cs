using Longshot.Platform.Ui;
using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>
/// The UI faces' glyph advances, read from the font files at the size the renderer bakes them. Needs no window,
/// so the layout check measures text exactly as it will be drawn.
/// </summary>
public sealed class FontMetrics : ITextMetrics
{
    private readonly Dictionary<int, float> regular;
    private readonly Dictionary<int, float> bold;

    private FontMetrics(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The advances of the fonts as loaded for drawing.</summary>
    public static unsafe FontMetrics Of(Font regular, Font bold) => new(Advances(regular.Glyphs, regular.GlyphCount, regular.BaseSize),
        Advances(bold.Glyphs, bold.GlyphCount, bold.BaseSize));

    /// <summary>The advances read straight from the game's font files.</summary>
    public static FontMetrics FromFiles() => new(Read(UiFonts.RegularPath), Read(UiFonts.BoldPath));

    public float Width(string line, float size, bool isBold)
    {
        Dictionary<int, float> advances = isBold ? bold : regular;
        float fallback = advances.GetValueOrDefault('?', 0.5f);
        float width = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = char.IsSurrogatePair(line, i) ? char.ConvertToUtf32(line[i], line[++i]) : line[i];
            width += advances.TryGetValue(cp, out float a) ? a : fallback;
        }
        return width * size;
    }

    private static unsafe Dictionary<int, float> Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        int[] codepoints = UiFonts.Codepoints();
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(d, data.Length, UiFonts.BaseSize, c, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"font '{path}' could not be read");
            Dictionary<int, float> advances = Advances(glyphs, codepoints.Length, UiFonts.BaseSize);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return advances;
        }
    }

    // Per unit of font size, as the renderer's text measure reckons them.
    private static unsafe Dictionary<int, float> Advances(GlyphInfo* glyphs, int count, int baseSize)
    {
        var advances = new Dictionary<int, float>(count);
        for (int i = 0; i < count; i++)
            advances[glyphs[i].Value] = glyphs[i].AdvanceX / (float)baseSize;
        return advances;
    }
}

using Longshot.Platform.Core;
using Raylib_cs;

namespace Longshot.Desktop.Ui;

/// <summary>
/// The UI's two faces, rasterised once at a large size with mipmaps and smooth filtering, so text stays crisp
/// from small labels to titles at any window size. Falls back to Raylib's own font when the files are missing.
/// The rasterising runs on worker threads (<see cref="UiFontRasters"/>), best started before the window opens.
/// </summary>
public sealed unsafe class UiFonts : IDisposable
{
    public const int BaseSize = 96;

    private readonly bool loaded;

    public static string RegularPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf");

    public static string BoldPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans-Bold.ttf");

    public UiFonts(ILog log, UiFontRasters? rasters = null)
    {
        rasters ??= new UiFontRasters();
        Regular = Load(RegularPath, rasters.Regular, log, out bool a);
        Bold = Load(BoldPath, rasters.Bold, log, out bool b);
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

    private static Font Load(string path, Task<FontRaster?> raster, ILog log, out bool ok)
    {
        ok = false;
        if (!File.Exists(path))
        {
            log.Write($"font '{path}' is missing; the UI uses the built-in font");
            return Raylib.GetFontDefault();
        }
        if (raster.Result is not FontRaster painted)
        {
            log.Write($"font '{path}' could not be read; the UI uses the built-in font");
            return Raylib.GetFontDefault();
        }
        Font font = painted.Upload();
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            log.Write($"font '{path}' could not be read; the UI uses the built-in font");
            return Raylib.GetFontDefault();
        }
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

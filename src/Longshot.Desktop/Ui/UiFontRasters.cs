namespace Longshot.Desktop.Ui;

/// <summary>The UI's two faces, started rasterising as soon as this is made (see <see cref="FontRaster"/>).</summary>
public sealed class UiFontRasters
{
    public Task<FontRaster?> Regular { get; } = FontRaster.Start(UiFonts.RegularPath, UiFonts.BaseSize, UiFonts.Codepoints());

    public Task<FontRaster?> Bold { get; } = FontRaster.Start(UiFonts.BoldPath, UiFonts.BaseSize, UiFonts.Codepoints());
}

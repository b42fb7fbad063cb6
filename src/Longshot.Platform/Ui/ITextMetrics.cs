namespace Longshot.Platform.Ui;

/// <summary>How wide a line of text is drawn: the same figures for the renderer and for the layout check.</summary>
public interface ITextMetrics
{
    /// <summary>The width of one line at a font size, in the same units as the size.</summary>
    float Width(string line, float size, bool bold);
}

using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>Text in a box: line breaks ("\n") are kept, long lines wrap at word boundaries to the box's width.</summary>
public sealed class TextLabel : Widget
{
    public string Text = "";

    /// <summary>Height of a line of text in reference units.</summary>
    public float FontSize = 28f;

    public bool Bold;

    public TextAlign Alignment = TextAlign.Center;

    public bool Wrap = true;

    /// <summary>
    /// Gives up some of the player's larger text size rather than run out of the box (never below
    /// <see cref="FontSize"/>).
    /// </summary>
    public bool ShrinkToFit = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    /// <summary>A soft drop shadow behind the text, so it reads over a bright scene; clear for none.</summary>
    public Color Shadow = Color.Clear;

    public override string ToString() => Text;
}

namespace Longshot.Platform.Ui;

/// <summary>Where a label's lines sit in its box.</summary>
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

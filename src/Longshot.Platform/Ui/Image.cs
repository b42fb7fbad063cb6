namespace Longshot.Platform.Ui;

/// <summary>A shape drawn in code in the widget's colour.</summary>
public sealed class Image : Widget
{
    public ImageShape Shape = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius = 12f;

    /// <summary>Line width of rings and reticles, in reference units.</summary>
    public float Thickness = 4f;

    /// <summary>Width of a sector, in degrees.</summary>
    public float Sweep = 60f;
}

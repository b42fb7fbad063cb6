using System.Numerics;

namespace Longshot.Platform.Ui;

/// <summary>
/// One widget as laid out for a window: its box in its canvas's reference units and the map from those units
/// to window pixels (canvas scale, and the rotations and scales of the widget's object and its parents).
/// </summary>
public readonly record struct UiElement(Widget Widget, ScreenRect Rect, Matrix3x2 ToScreen, bool Dimmed)
{
    /// <summary>Window pixels per reference unit along the box's width (rotation aside).</summary>
    public float Scale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>The box's turn on screen, in degrees clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);

    public Vector2 ScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    public Vector2 ScreenCenter => ScreenPoint(Rect.Center);

    /// <summary>A window point in the box's reference units.</summary>
    public Vector2 LocalPoint(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 inverse) ? Vector2.Transform(screen, inverse) : new Vector2(float.NaN);

    public bool Contains(Vector2 screen) => Rect.Contains(LocalPoint(screen));
}

namespace Longshot.Platform.Ui;

/// <summary>
/// A component that turns its widget back and forth about the box's pivot: the layout keeps the whole swing
/// clear of its neighbours, not only the box at rest.
/// </summary>
public interface IWidgetSwing
{
    /// <summary>The widest turn from rest, in degrees, either way.</summary>
    float SwingDegrees { get; }
}

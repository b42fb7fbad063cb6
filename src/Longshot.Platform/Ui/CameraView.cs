using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>
/// A picture of the scene through <see cref="Source"/>, drawn into the widget's box (a portrait in a dossier). The
/// camera's object may be switched off: it is only ever drawn here, never as the window's view.
/// </summary>
public sealed class CameraView : Widget
{
    public Camera? Source;

    /// <summary>Behind the scene where nothing is drawn, and before the first picture.</summary>
    public Color Backdrop = new(20, 24, 32);

    // Tracked, so the window finds what to draw without laying out a scene that has none.
    protected internal override void OnAttached() => Scene.Track(this);

    protected internal override void OnDetached() => Scene.Untrack(this);
}

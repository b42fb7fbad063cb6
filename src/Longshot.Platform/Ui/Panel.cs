using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>
/// A background box. A panel takes presses under it by default, so that a dialog shields what lies behind;
/// objects that only group widgets need no panel, a <see cref="UiRect"/> is enough.
/// </summary>
public sealed class Panel : Widget
{
    public Panel()
    {
        Colour = new Color(20, 24, 32, 220);
        BlocksPointer = true;
    }

    public float CornerRadius = 14f;

    public Color Outline = Color.Clear;

    public float OutlineWidth = 2f;
}

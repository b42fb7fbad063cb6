using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>
/// Makes a screen's widgets: an object under the parent, its widget, its settings and its place. Every box it
/// places puts its own point at <see cref="Pivot"/> at the position given; a screen's text colour and shadow
/// are set once, on its builder.
/// </summary>
public sealed class WidgetBuilder(Vector2? pivot)
{
    /// <summary>
    /// The pivot that places each box by its own point at its anchor: a box anchored to the top left hangs from
    /// its top left corner, one anchored to the bottom stands on its bottom edge.
    /// </summary>
    public static readonly Vector2? AtAnchor;

    /// <summary>The fraction of each box that sits at its position; null for the box's point at its anchor.</summary>
    public Vector2? Pivot { get; } = pivot;

    /// <summary>Text colour of labels given none.</summary>
    public Color TextColour { get; init; } = Color.White;

    public Color TextShadow { get; init; } = Color.Clear;

    /// <summary>An empty object filling its parent, to switch a part of a screen on and off at once.</summary>
    public SceneObject Group(SceneObject parent, string name)
    {
        SceneObject obj = parent.Scene.Create(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A widget on a new object, a box of <paramref name="size"/> pinned to <paramref name="anchor"/>.</summary>
    public T Add<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        var widget = parent.Scene.Create(name, parent).AddComponent<T>();
        widget.Place(anchor, position, size, Pivot);
        return widget;
    }

    /// <summary>A widget on a new object filling its parent.</summary>
    public T Fill<T>(SceneObject parent, string name) where T : Widget, new()
    {
        var widget = parent.Scene.Create(name, parent).AddComponent<T>();
        widget.Rect.Stretch();
        return widget;
    }

    public TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color? colour = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = Add<TextLabel>(parent, name, anchor, position, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour ?? TextColour;
        label.Alignment = align;
        label.Bold = bold;
        label.Shadow = TextShadow;
        return label;
    }

    public Image Shape(SceneObject parent, string name, ImageShape shape, Color colour, Vector2 anchor, Vector2 position,
        Vector2 size)
    {
        var image = Add<Image>(parent, name, anchor, position, size);
        image.Shape = shape;
        image.Colour = colour;
        return image;
    }

    /// <summary>A shape filling its parent (a vignette, an overlay, a dimmed backdrop).</summary>
    public Image Cover(SceneObject parent, string name, ImageShape shape, Color colour)
    {
        var image = Fill<Image>(parent, name);
        image.Shape = shape;
        image.Colour = colour;
        return image;
    }
}

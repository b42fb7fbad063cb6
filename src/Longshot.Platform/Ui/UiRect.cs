using System.Numerics;

namespace Longshot.Platform.Ui;

/// <summary>
/// Where a widget's object sits inside its parent's rectangle, Y down: two anchor points given as fractions
/// of the parent, and offsets of the corners from them in reference units. Equal anchors make a fixed-size
/// box pinned to that point; spread anchors stretch with the parent. The object's rotation about Z and its
/// scale turn and grow the box about its pivot. Without a <see cref="UiRect"/> an object fills its parent.
/// </summary>
public sealed class UiRect : Core.Component
{
    public Vector2 AnchorMin = Vector2.Zero;
    public Vector2 AnchorMax = Vector2.One;

    /// <summary>Offset of the top left corner from the point at <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin;

    /// <summary>Offset of the bottom right corner from the point at <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax;

    /// <summary>The fraction of the box that rotation and scale keep in place.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>An extra move in reference units, kept apart from the layout so animations can nudge a box.</summary>
    public Vector2 Shift;

    /// <summary>
    /// A box of <paramref name="size"/> pinned to <paramref name="anchor"/> of the parent; the box's own point at
    /// <paramref name="pivot"/> (the anchor itself by default) sits <paramref name="position"/> away from it.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Vector2 p = pivot ?? anchor;
        AnchorMin = AnchorMax = anchor;
        Pivot = p;
        OffsetMin = position - size * p;
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>Fills the parent less the margins.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>Spans the fractions of the parent between the two anchors, less the margins.</summary>
    public UiRect Span(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    public ScreenRect Resolve(ScreenRect parent)
    {
        Vector2 min = parent.PointAt(AnchorMin) + OffsetMin + Shift;
        Vector2 max = parent.PointAt(AnchorMax) + OffsetMax + Shift;
        return ScreenRect.FromMinMax(min, Vector2.Max(min, max));
    }
}

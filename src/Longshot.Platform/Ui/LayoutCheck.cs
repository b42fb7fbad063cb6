using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Ui;

/// <summary>
/// Looks at a laid-out screen the way a player would and lists what is wrong with it: pressable widgets on top of
/// each other, text that runs out of its box, over another widget or over (or up against) other text, anything off the window, and
/// a panel that lets what lies under it show through or stick out. A widget that turns back and forth counts with
/// its whole swing.
/// Exceptions, each for its reason: a caption lies on its own button (it is part of the button's face), and a
/// cover that is a button's own child (a locked tile's padlock) is part of that button.
/// </summary>
public static class LayoutCheck
{
    /// <summary>A full-window panel this opaque dims what is behind it enough that it no longer counts as shown.</summary>
    public const byte BackdropAlpha = 128;

    /// <summary>A panel this opaque hides what lies wholly under it: anything less lets bright text glimmer through.</summary>
    public const byte OpaqueAlpha = 255;

    private const float Slack = 1f;

    /// <summary>The least gap between two texts on a line, as a share of the smaller one's size.</summary>
    private const float WordSpace = 0.25f;

    private static Shape Widen(Shape s, float by) =>
        s with { Box = new ScreenRect(s.Box.X - by, s.Box.Y, s.Box.Width + 2f * by, s.Box.Height) };

    public static List<string> Faults(IReadOnlyList<UiElement> layout, Vector2 screen, float textScale, ITextMetrics metrics)
    {
        var items = new List<Item>();
        for (int i = 0; i < layout.Count; i++)
        {
            UiElement e = layout[i];
            switch (e.Widget)
            {
                case TextLabel t when !string.IsNullOrEmpty(t.Text) && t.Colour.A > 0:
                    TextBlock block = TextBlock.For(t, e.Rect, textScale, metrics);
                    items.Add(new Item(i, Kind.Text, Bounds(e, block.Ink), block));
                    break;
                case Button:
                    items.Add(new Item(i, Kind.Pressable, Bounds(e, e.Rect), null));
                    break;
                case Slider s when s.Interactable || s.ShowHandle:
                    items.Add(new Item(i, Kind.Pressable, Bounds(e, SliderReach(s, e.Rect)), null));
                    break;
                case Panel or Image when e.Widget.Colour.A > 0 && (e.Widget.BlocksPointer || e.Widget is Panel):
                    items.Add(new Item(i, Kind.Cover, Bounds(e, e.Rect), null));
                    break;
            }
        }

        var faults = new List<string>();
        var window = new ScreenRect(0f, 0f, screen.X, screen.Y);
        var shown = new List<Item>();
        foreach (Item x in items)
        {
            // Panels may lie on panels; what they must not half hide is text and what can be pressed.
            if (x.Kind != Kind.Cover && !IsShown(x, items, layout, screen, faults)) continue;
            shown.Add(x);
        }

        foreach (Item x in shown)
        {
            if (!IsFullWindow(x.Shape, screen) && !Inside(x.Shape.Box, window))
                faults.Add($"{Name(layout, x)} lies off the window ({Describe(x.Shape.Box)} in {screen.X}x{screen.Y})");
            if (x is { Kind: Kind.Text, Text: TextBlock b } && !b.FitsIn(layout[x.Index].Rect))
                faults.Add($"{Name(layout, x)} runs out of its box ({b.Widths.Max():0} x {b.BlockHeight:0} in {layout[x.Index].Rect.Width:0} x {layout[x.Index].Rect.Height:0} at {b.Size:0.#})");
        }

        for (int a = 0; a < shown.Count; a++)
        for (int c = a + 1; c < shown.Count; c++)
        {
            Item x = shown[a], y = shown[c];
            if (x.Kind == Kind.Cover || y.Kind == Kind.Cover) continue;
            if (x.Kind == Kind.Text && y.Kind == Kind.Text)
            {
                // Side by side, two texts need a space between them or they read as one word ("RANK1").
                float space = WordSpace * MathF.Min(x.Text!.Size * layout[x.Index].Scale, y.Text!.Size * layout[y.Index].Scale);
                if (Overlap(Widen(x.Shape, space), y.Shape)) faults.Add($"{Name(layout, x)} runs into the text {Name(layout, y)}");
            }
            else if (x.Kind == Kind.Pressable && y.Kind == Kind.Pressable)
            {
                if (!Related(layout, x, y) && Overlap(x.Shape, y.Shape)) faults.Add($"{Name(layout, x)} overlaps {Name(layout, y)}");
            }
            else
            {
                (Item text, Item press) = x.Kind == Kind.Text ? (x, y) : (y, x);
                bool caption = layout[press.Index].Widget is Button && IsAncestor(layout[press.Index].Widget.GameObject, layout[text.Index].Widget.GameObject);
                if (!caption && Overlap(text.Shape, press.Shape))
                    faults.Add($"{Name(layout, text)} lies on {Name(layout, press)}");
            }
        }
        return faults;
    }

    // Whether what is drawn later hides the item, judged at a grid of points over it, each point through the covers
    // over it in drawing order: an opaque panel hides it, a full-window backdrop puts it behind a dialog, and a thin
    // card over it (even over a backdrop) lets it show through. Wholly hidden it is not shown; partly hidden it
    // sticks out; where it shows through a card, that is a fault too.
    private static bool IsShown(Item x, List<Item> items, IReadOnlyList<UiElement> layout, Vector2 screen, List<string> faults)
    {
        const int grid = 7;
        SceneObject own = layout[x.Index].Widget.GameObject;
        ScreenRect box = x.Shape.Box;
        int hidden = 0, clear = 0;
        Item? thin = null, over = null;
        for (int gy = 0; gy < grid; gy++)
        for (int gx = 0; gx < grid; gx++)
        {
            var p = new Vector2(box.X + Slack * 1.5f + (box.Width - Slack * 3f) * gx / (grid - 1),
                box.Y + Slack * 1.5f + (box.Height - Slack * 3f) * gy / (grid - 1));
            Cover state = Cover.Clear;
            Item? veil = null;
            foreach (Item c in items)
            {
                if (c.Kind != Kind.Cover || c.Index <= x.Index || !Contains(c.Shape, p)) continue;
                Widget cover = layout[c.Index].Widget;
                if (IsAncestor(own, cover.GameObject)) continue;
                byte alpha = cover.Colour.A;
                bool backdrop = IsFullWindow(c.Shape, screen);
                if (alpha >= OpaqueAlpha)
                {
                    state = Cover.Solid;
                    over ??= c;
                }
                else if (backdrop && alpha >= BackdropAlpha)
                {
                    if (state != Cover.Solid) state = Cover.Behind;
                    over ??= c;
                }
                else if (state != Cover.Solid && (!backdrop || state == Cover.Clear))
                {
                    state = Cover.Veiled;
                    veil = c;
                }
            }
            if (state == Cover.Veiled) thin ??= veil;
            else if (state == Cover.Clear) clear++;
            else hidden++;
        }
        if (hidden == grid * grid) return false;
        if (thin is Item t) faults.Add($"{Name(layout, x)} shows through {Name(layout, t)} (alpha {layout[t.Index].Widget.Colour.A})");
        else if (hidden > 0 && clear > 0 && over is Item o) faults.Add($"{Name(layout, x)} sticks out from under {Name(layout, o)}");
        return true;
    }

    private enum Cover
    {
        Clear,
        Solid,
        Behind,
        Veiled,
    }

    private static bool Contains(Shape s, Vector2 p) => s.Disc is var (c, r) ? Vector2.Distance(c, p) <= r : s.Box.Contains(p);

    // A slider's knob reaches past the ends of its track by its radius.
    private static ScreenRect SliderReach(Slider s, ScreenRect r)
    {
        if (!s.ShowHandle) return r;
        float radius = (s.IsVertical ? r.Width : r.Height) * 0.6f;
        return s.IsVertical
            ? new ScreenRect(r.X, r.Y - radius, r.Width, r.Height + 2f * radius)
            : new ScreenRect(r.X - radius, r.Y, r.Width + 2f * radius, r.Height);
    }

    private static Shape Bounds(UiElement e, ScreenRect local)
    {
        Vector2 a = e.ScreenPoint(local.Min), b = e.ScreenPoint(new Vector2(local.Max.X, local.Y));
        Vector2 c = e.ScreenPoint(local.Max), d = e.ScreenPoint(new Vector2(local.X, local.Max.Y));
        ScreenRect box = ScreenRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        if (Swinger(e.Widget.GameObject) is not (SceneObject turning, float degrees) || degrees <= 0f) return new Shape(box, null);

        // The turning object's pivot is where this widget's box turns about; its corners sweep a disc round it.
        // (A swing past a quarter turn sweeps the whole disc; a shorter one is counted as the disc too, to be safe.)
        Vector2 pivot = e.ScreenPoint(e.Widget.GameObject == turning
            ? e.Rect.PointAt(turning.GetComponent<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f))
            : e.Rect.Center);
        float radius = MathF.Max(MathF.Max(Vector2.Distance(pivot, a), Vector2.Distance(pivot, b)),
            MathF.Max(Vector2.Distance(pivot, c), Vector2.Distance(pivot, d)));
        return new Shape(new ScreenRect(pivot.X - radius, pivot.Y - radius, radius * 2f, radius * 2f), (pivot, radius));
    }

    private static (SceneObject, float)? Swinger(SceneObject obj)
    {
        for (SceneObject? o = obj; o != null; o = o.Transform.Parent?.GameObject)
            foreach (Component c in o.Components)
                if (c is IWidgetSwing swing && c is not Behaviour { Enabled: false }) return (o, swing.SwingDegrees);
        return null;
    }

    private static bool Overlap(Shape a, Shape b)
    {
        if (a.Disc is var (ca, ra) && b.Disc is var (cb, rb)) return Vector2.Distance(ca, cb) < ra + rb - Slack;
        if (a.Disc is var (c1, r1)) return DiscMeetsBox(c1, r1, b.Box);
        if (b.Disc is var (c2, r2)) return DiscMeetsBox(c2, r2, a.Box);
        float w = MathF.Min(a.Box.Max.X, b.Box.Max.X) - MathF.Max(a.Box.X, b.Box.X);
        float h = MathF.Min(a.Box.Max.Y, b.Box.Max.Y) - MathF.Max(a.Box.Y, b.Box.Y);
        return w > Slack && h > Slack;
    }

    private static bool DiscMeetsBox(Vector2 centre, float radius, ScreenRect box)
    {
        Vector2 nearest = Vector2.Clamp(centre, box.Min, box.Max);
        return Vector2.Distance(centre, nearest) < radius - Slack;
    }

    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;

    private static bool IsFullWindow(Shape s, Vector2 screen) => Inside(new ScreenRect(0f, 0f, screen.X, screen.Y), s.Box);

    private static bool Related(IReadOnlyList<UiElement> layout, Item x, Item y)
    {
        SceneObject a = layout[x.Index].Widget.GameObject, b = layout[y.Index].Widget.GameObject;
        return IsAncestor(a, b) || IsAncestor(b, a);
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject obj)
    {
        for (Core.Transform? t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    private static string Name(IReadOnlyList<UiElement> layout, Item x)
    {
        Widget w = layout[x.Index].Widget;
        return w switch
        {
            TextLabel t => $"\"{Short(t.Text)}\" ({Path(w.GameObject)})",
            Button b => $"button '{b.Command}' ({Path(w.GameObject)})",
            _ => $"{w.GetType().Name.ToLowerInvariant()} '{Path(w.GameObject)}'",
        };
    }

    private static string Short(string text) => text.Length > 40 ? text[..40].Replace('\n', ' ') + "..." : text.Replace('\n', ' ');

    private static string Path(SceneObject obj)
    {
        string parent = obj.Transform.Parent?.GameObject.Name ?? "";
        return parent.Length > 0 ? parent + "/" + obj.Name : obj.Name;
    }

    private static string Describe(ScreenRect r) => $"{r.X:0},{r.Y:0} to {r.Max.X:0},{r.Max.Y:0}";

    private enum Kind
    {
        Text,
        Pressable,
        Cover,
    }

    private readonly record struct Shape(ScreenRect Box, (Vector2 Centre, float Radius)? Disc);

    private readonly record struct Item(int Index, Kind Kind, Shape Shape, TextBlock? Text);
}

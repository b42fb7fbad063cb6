/*
 * Checks where widgets end up on screen, in what order they are drawn and where they can be hit,
 * without opening a window. Build makes a scene with a button in the corner, a label inside it and
 * a bar along the top, and each test passes a window size to UiLayout.Build and reads the returned
 * elements. The layout is a snapshot: after the scene changes it has to be built again. The last
 * test covers text wrapping by itself.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Ui;

public class UiLayoutTests
{
    private static (GameHost Host, Widget Corner, Widget Bar, Widget Child) Build()
    {
        Widget corner = null!, bar = null!, child = null!;
        var host = GameHost.WithScene(s =>
        {
            var canvas = UiCanvas.Create(s, "Canvas");
            SceneObject c = s.Create("Corner", canvas.GameObject);
            corner = c.AddComponent<Button>();
            // Offset and size are measured from the window's bottom right corner: at 1280 by 720
            // the left edge is 1280 - 20 - 100 = 1160 and the top is 720 - 20 - 50 = 650.
            corner.Place(Anchor.BottomRight, new Vector2(-20, -20), new Vector2(100, 50));
            SceneObject b = s.Create("Bar", canvas.GameObject);
            bar = b.AddComponent<Panel>();
            // Both anchors are on the top edge, so the bar follows the window's width less 10 on
            // each side. The negative bottom inset pushes its lower edge 40 below that line.
            bar.Rect.Span(new Vector2(0, 0), new Vector2(1, 0), left: 10, right: 10, bottom: -40);
            SceneObject ch = s.Create("Child", c);
            child = ch.AddComponent<TextLabel>();
            child.Rect.Stretch(5, 5, 5, 5);
        });
        return (host, corner, bar, child);
    }

    [Theory]
    // At the reference size; at twice its size (everything doubles); at a wider window (the layout gets more room).
    [InlineData(1280, 720, 1160, 650, 100, 50, 1270, 1)]
    [InlineData(2560, 1440, 2320, 1300, 200, 100, 2540, 2)]
    [InlineData(1920, 720, 1800, 650, 100, 50, 1910, 1)]
    public void Widgets_keep_to_their_anchors_and_scale_with_the_window(
        float w, float h, float cornerX, float cornerY, float cornerW, float cornerH, float barRight, float scale)
    {
        var (host, corner, bar, child) = Build();
        using var _ = host;
        // Scale stays 1 at 1920 by 720 because the height has not grown, so the extra width
        // becomes room: the corner moves to 1920 - 20 - 100 = 1800 and keeps its size.
        List<UiElement> layout = UiLayout.Build(host.Scene, new Vector2(w, h));

        // Find gives null for a widget that is not laid out, and Value would then throw and fail
        // the test.
        UiElement c = UiQuery.Find(layout, corner)!.Value;
        Vector2 topLeft = c.ScreenPoint(c.Rect.Min), bottomRight = c.ScreenPoint(c.Rect.Max);
        Assert.Equal(new Vector2(cornerX, cornerY), topLeft);
        Assert.Equal(new Vector2(cornerX + cornerW, cornerY + cornerH), bottomRight);
        Assert.Equal(scale, c.Scale, 3);

        UiElement b = UiQuery.Find(layout, bar)!.Value;
        Assert.Equal(10 * scale, b.ScreenPoint(b.Rect.Min).X, 3);
        Assert.Equal(barRight, b.ScreenPoint(b.Rect.Max).X, 3);
        Assert.Equal(40 * scale, b.ScreenPoint(b.Rect.Max).Y, 3);

        UiElement ch = UiQuery.Find(layout, child)!.Value;
        Assert.Equal(new Vector2(cornerX + 5 * scale, cornerY + 5 * scale), ch.ScreenPoint(ch.Rect.Min));
    }

    [Fact]
    public void Switching_a_panel_off_hides_it_and_its_children_and_drawing_order_puts_children_on_top()
    {
        var (host, corner, bar, child) = Build();
        using var _ = host;
        List<UiElement> layout = UiLayout.Build(host.Scene, new Vector2(1280, 720));
        // The child was created after the bar yet comes before it: a parent's children are listed
        // before its next sibling, which keeps them with their parent in the drawing order.
        Assert.Equal(new Widget[] { corner, child, bar }, layout.Select(e => e.Widget));

        corner.GameObject.SetActive(false);
        layout = UiLayout.Build(host.Scene, new Vector2(1280, 720));
        Assert.Equal(new Widget[] { bar }, layout.Select(e => e.Widget));
    }

    [Fact]
    public void A_turned_widget_is_hit_where_it_is_drawn()
    {
        Widget bar = null!;
        using var host = GameHost.WithScene(s =>
        {
            var canvas = UiCanvas.Create(s, "Canvas");
            SceneObject o = s.Create("Bar", canvas.GameObject);
            bar = o.AddComponent<Button>();
            bar.Place(Anchor.Center, Vector2.Zero, new Vector2(400, 40));
            o.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        });
        UiElement e = UiLayout.Build(host.Scene, new Vector2(1280, 720))[0];
        // Turned by 90 degrees about its centre, (640, 360), the 400 by 40 bar reaches 200 up and
        // down but only 20 to each side. So 150 below the centre hits and 150 to the right misses.
        Assert.True(e.Contains(new Vector2(640, 360 + 150)));
        Assert.False(e.Contains(new Vector2(640 + 150, 360)));
    }

    [Fact]
    public void Text_wraps_at_words_and_keeps_line_breaks()
    {
        // Each character is 10 units wide.
        List<string> lines = TextWrap.Lines("Target:\nRunning Thief of the town\n\nend", 120f, s => s.Length * 10f);
        // "Thief of the" is 12 characters, 120 units, so a line that exactly fills the width is
        // kept. "Running Thief" needs 130 and breaks. The empty string is the blank line between
        // the two breaks.
        Assert.Equal(["Target:", "Running", "Thief of the", "town", "", "end"], lines);
    }
}

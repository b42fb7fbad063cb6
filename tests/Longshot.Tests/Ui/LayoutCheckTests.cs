/*
 * Tests the layout check and the fitting of text without opening a window. Check builds a small
 * scene on one canvas, lays it out at 1280 by 720 and returns the faults as text; Button and Label
 * place widgets by their top left corner, so the coordinates within a case can be compared
 * directly. One test expects no faults, a theory spoils one layout for each row and looks for the
 * wording of its fault, and the last calls TextBlock directly with a roomy box and a tiny one.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Ui;

public class LayoutCheckTests
{
    /// <summary>
    /// Reports a fixed swing of 120 degrees, so the check has to reckon with movement although
    /// nothing is animated here.
    /// </summary>
    private sealed class Swing : Behaviour, IWidgetSwing
    {
        public float SwingDegrees => 120f;
    }

    private static List<string> Check(Action<Scene, SceneObject> build, float textScale = 1f)
    {
        using var host = GameHost.WithScene(s => build(s, UiCanvas.Create(s, "Canvas").GameObject));
        var size = new Vector2(1280, 720);
        return LayoutCheck.Faults(UiLayout.Build(host.Scene, size), size, textScale, LayoutAudit.Metrics);
    }

    /// <summary>
    /// The command doubles as the object's name. A caption becomes a child label as large as the
    /// button; an empty one adds no label, so a case can test bare boxes.
    /// </summary>
    private static Button Button(Scene s, SceneObject parent, string command, Vector2 at, Vector2 size, string caption = "")
    {
        var b = s.Create(command, parent).AddComponent<Button>();
        b.Command = command;
        b.Place(Anchor.TopLeft, at, size, Vector2.Zero);
        if (caption.Length > 0) Label(s, b.GameObject, caption, Vector2.Zero, size);
        return b;
    }

    private static TextLabel Label(Scene s, SceneObject parent, string text, Vector2 at, Vector2 size, float fontSize = 28f)
    {
        var l = s.Create("label " + text, parent).AddComponent<TextLabel>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Place(Anchor.TopLeft, at, size, Vector2.Zero);
        return l;
    }

    [Fact]
    public void A_screen_that_holds_has_no_faults_and_a_caption_may_lie_on_its_own_button()
    {
        Assert.Empty(Check((s, c) =>
        {
            // The buttons cover y 100 to 160 and 180 to 240, and the title ends at y 70, so no two
            // of these boxes meet.
            Button(s, c, "a", new Vector2(100, 100), new Vector2(200, 60), "PLAY");
            Button(s, c, "b", new Vector2(100, 180), new Vector2(200, 60), "QUIT");
            Label(s, c, "Title", new Vector2(100, 20), new Vector2(300, 50));
        }, textScale: 1.5f));
    }

    [Theory]
    [InlineData("overlap", "overlaps button")]
    [InlineData("long text", "runs out of its box")]
    [InlineData("text on text", "runs into the text")]
    [InlineData("text on a button", "lies on button")]
    [InlineData("off screen", "lies off the window")]
    [InlineData("thin panel", "shows through")]
    [InlineData("half under", "sticks out from under")]
    [InlineData("swing", "overlaps button")]
    public void Each_kind_of_fault_is_found(string layout, string fault)
    {
        List<string> faults = Check((s, c) =>
        {
            // The names must match the InlineData rows: an unknown one builds nothing, and the
            // assertion at the end then has no fault to find.
            switch (layout)
            {
                case "overlap":
                    Button(s, c, "a", new Vector2(100, 100), new Vector2(200, 60));
                    // The two boxes share x 150 to 300 and y 140 to 160.
                    Button(s, c, "b", new Vector2(150, 140), new Vector2(200, 60));
                    break;
                case "long text":
                    Label(s, c, "A caption far too long to fit", new Vector2(100, 100), new Vector2(120, 30)).Wrap = false;
                    break;
                case "text on text":
                    // Touching, not overlapping: the two read as one word.
                    Label(s, c, "RANK", new Vector2(100, 100), new Vector2(70, 30), 20f).Alignment = TextAlign.Right;
                    // RANK is right-aligned in a box that ends at x = 100 + 70 = 170, just where
                    // this left-aligned box begins.
                    Label(s, c, "1", new Vector2(170, 100), new Vector2(40, 30), 20f).Alignment = TextAlign.Left;
                    break;
                case "text on a button":
                    Label(s, c, "Time played", new Vector2(100, 100), new Vector2(200, 40));
                    // The label reaches down to y 140 and the button starts at 120. The label is a
                    // sibling of the button, not its child, which sets it apart from a caption.
                    Button(s, c, "ok", new Vector2(100, 120), new Vector2(200, 60), "OK");
                    break;
                case "off screen":
                    // The right edge falls at 1250 + 200 = 1450, which is 170 beyond the window.
                    Button(s, c, "far", new Vector2(1250, 100), new Vector2(200, 60));
                    break;
                case "thin panel":
                    Label(s, c, "MENU", new Vector2(100, 100), new Vector2(120, 40));
                    var veil = s.Create("veil", c).AddComponent<Panel>();
                    // An alpha of 200 out of 255 leaves the panel partly transparent, and it is
                    // created after the label it covers, so the text lies beneath it.
                    veil.Colour = new Color(0, 0, 0, 200);
                    veil.Place(Anchor.TopLeft, new Vector2(50, 50), new Vector2(400, 300), Vector2.Zero);
                    break;
                case "half under":
                    Button(s, c, "play", new Vector2(100, 100), new Vector2(200, 60));
                    var card = s.Create("card", c).AddComponent<Panel>();
                    card.Colour = new Color(30, 30, 30);
                    // The card starts at x 200 while the button spans 100 to 300, so the button's
                    // left half stays uncovered.
                    card.Place(Anchor.TopLeft, new Vector2(200, 50), new Vector2(400, 300), Vector2.Zero);
                    break;
                case "swing":
                    // At rest the tiles stand 16 apart; a third of a turn sweeps the corners of the first over the second.
                    Button(s, c, "1", new Vector2(100, 100), new Vector2(108, 100)).GameObject.AddComponent<Swing>();
                    Button(s, c, "2", new Vector2(224, 100), new Vector2(108, 100));
                    break;
            }
        });
        // Matches part of one message, so other faults in the same layout do not fail the case.
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_label_shrinks_back_towards_its_own_size_to_stay_in_its_box_but_no_further()
    {
        var label = new TextLabel { Text = "UPGRADE RIFLE", FontSize = 22f, Bold = true, Wrap = true };
        var box = new ScreenRect(0, 0, 230, 52);
        TextBlock grown = TextBlock.For(label, box, 1.5f, LayoutAudit.Metrics);
        Assert.True(grown.FitsIn(box));
        Assert.Single(grown.Lines);
        // The scale of 1.5 asks for 22 × 1.5 = 33; the size may drop from there, but not below the
        // label's own 22.
        Assert.InRange(grown.Size, 22f, 33f);

        var tiny = new ScreenRect(0, 0, 60, 20);
        TextBlock floor = TextBlock.For(label, tiny, 1.5f, LayoutAudit.Metrics);
        // Even the label's own size is too large for this box, so shrinking stops at exactly 22
        // and the text is left not fitting.
        Assert.Equal(22f, floor.Size);
        Assert.False(floor.FitsIn(tiny));
    }
}

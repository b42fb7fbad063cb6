/*
 * Checks how pointer, wheel and key input finds its widget, from simulated input through host
 * steps to recorded clicks and slider values. Each test builds a small scene, sets the input and
 * steps the host, since nothing is routed until a step runs. A click needs two steps, one for the
 * press and one for the release. Positions are window pixels, and buttons are placed by their top
 * left corner, so the hits can be worked out from the numbers in each test.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Ui;

public class PointerRoutingTests
{
    private sealed class Menu : Behaviour
    {
        public readonly List<string> Clicks = [];

        public void OnButton_Click(string s) => Clicks.Add(s);
    }

    private static Button AddButton(Scene s, SceneObject parent, Menu menu, string command, Vector2 position)
    {
        SceneObject o = s.Create(command, parent);
        var b = o.AddComponent<Button>().Bind(menu.OnButton_Click, command);
        // The zero pivot makes the position the top left corner: a button at (100, 100) covers x
        // 100 to 300 and y 100 to 200.
        b.Place(Anchor.TopLeft, position, new Vector2(200, 100), Vector2.Zero);
        return b;
    }

    private static void Tap(GameHost host, Vector2 at)
    {
        host.Input.Click(at);
        host.Step(2); // down, then up: the click is on the release
    }

    [Fact]
    public void The_topmost_button_takes_the_click_and_a_dimmed_one_lets_it_through()
    {
        Menu menu = null!;
        Button lower = null!, upper = null!;
        using var host = GameHost.WithScene(s =>
        {
            menu = s.Create("menu").AddComponent<Menu>();
            var canvas = UiCanvas.Create(s, "Canvas");
            lower = AddButton(s, canvas.GameObject, menu, "lower", new Vector2(100, 100));
            upper = AddButton(s, canvas.GameObject, menu, "upper", new Vector2(150, 150));
        });

        // The upper button covers y 150 to 250. This point lies exactly on the lower button's
        // bottom edge, y = 200, so the edge has to count as inside for the same tap to reach it
        // once the upper one is dimmed.
        Tap(host, new Vector2(200, 200)); // both overlap here
        Tap(host, new Vector2(120, 120)); // only the lower one
        Assert.Equal(["upper", "lower"], menu.Clicks);

        upper.Interactable = false;
        Tap(host, new Vector2(200, 200));
        // y = 230 is below the lower button's end at 200, so the dimmed button is the only widget
        // there and must swallow or ignore the tap without a click.
        Tap(host, new Vector2(300, 230)); // only the dimmed one: nothing
        Assert.Equal(["upper", "lower", "lower"], menu.Clicks);
        Assert.Equal(ButtonState.Disabled, upper.State);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_the_order_of_creation()
    {
        Menu menu = null!;
        using var host = GameHost.WithScene(s =>
        {
            menu = s.Create("menu").AddComponent<Menu>();
            // The highest sort order is created first and the lowest last, so going by creation
            // order alone would put "under" on top and fail. All three buttons share one
            // rectangle.
            AddButton(s, UiCanvas.Create(s, "Dialogs", sortOrder: 5).GameObject, menu, "dialog", new Vector2(100, 100));
            AddButton(s, UiCanvas.Create(s, "Hud").GameObject, menu, "hud", new Vector2(100, 100));
            AddButton(s, UiCanvas.Create(s, "Under", sortOrder: -1).GameObject, menu, "under", new Vector2(100, 100));
        });
        Tap(host, new Vector2(150, 150));
        Assert.Equal(["dialog"], menu.Clicks);
        // Elements runs from the bottom up, the reverse of the order in which widgets get a chance
        // at the pointer.
        Assert.Equal(["under", "hud", "dialog"], host.Engine.Ui.Elements.Select(e => ((Button)e.Widget).Command));
    }

    [Fact]
    public void A_backdrop_shields_what_is_behind_it_and_presses_on_the_ui_are_marked_taken()
    {
        Menu menu = null!;
        SceneObject dialog = null!;
        using var host = GameHost.WithScene(s =>
        {
            menu = s.Create("menu").AddComponent<Menu>();
            var canvas = UiCanvas.Create(s, "Canvas");
            AddButton(s, canvas.GameObject, menu, "play", new Vector2(100, 100));
            dialog = s.Create("dialog", canvas.GameObject);
            // The panel is a later child of the same canvas, so it lies over "play" and takes the
            // press without having a handler.
            dialog.AddComponent<Panel>();
        });

        host.Input.Click(new Vector2(150, 150));
        host.Step();
        Assert.True(host.Engine.Input.PointerTakenByUi);
        host.Step();
        // The mark holds for the step of the press and is gone on the step of the release.
        Assert.False(host.Engine.Input.PointerTakenByUi);
        Assert.Empty(menu.Clicks);

        // With the dialog switched off the same tap reaches the button, so it was the panel that
        // stopped it before.
        dialog.SetActive(false);
        Tap(host, new Vector2(150, 150));
        Assert.Equal(["play"], menu.Clicks);

        host.Input.Click(new Vector2(900, 600)); // the open view
        host.Step();
        // A press that hits no widget stays unmarked, leaving it to whatever else reads the
        // pointer.
        Assert.False(host.Engine.Input.PointerTakenByUi);
    }

    [Fact]
    public void Releasing_off_the_button_cancels_the_click()
    {
        Menu menu = null!;
        Button play = null!;
        using var host = GameHost.WithScene(s =>
        {
            menu = s.Create("menu").AddComponent<Menu>();
            play = AddButton(s, UiCanvas.Create(s, "Canvas").GameObject, menu, "play", new Vector2(100, 100));
        });
        // The pointer is driven by hand instead of through Click because it has to move between
        // press and release.
        host.Input.Pointer = new Vector2(150, 150);
        host.Input.PointerHeld = true;
        host.Step();
        Assert.Equal(ButtonState.Pressed, play.State);
        host.Input.Pointer = new Vector2(600, 600);
        host.Step();
        // The release comes at (600, 600), outside the button's 100 to 300 by 100 to 200, and the
        // button must also leave its pressed state.
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Empty(menu.Clicks);
        Assert.Equal(ButtonState.Normal, play.State);
    }

    [Theory]
    // Dragged to past the top end, to below the bottom end, to a point between whole numbers.
    [InlineData(2000f, 0f, false, 50f)]
    [InlineData(-500f, 0f, false, 0f)]
    [InlineData(0f, 0.33f, true, 17f)]
    public void A_slider_drag_clamps_and_rounds(float pointerX, float fraction, bool whole, float expected)
    {
        Slider slider = null!;
        var changes = new List<float>();
        using var host = GameHost.WithScene(s =>
        {
            SceneObject o = s.Create("Zoom", UiCanvas.Create(s, "Canvas").GameObject);
            slider = o.AddComponent<Slider>().SetRange(0, 50, whole).OnValueChanged(changes.Add);
            slider.Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(500, 40), Vector2.Zero);
        });
        // A pointerX of 0 means "use the fraction". The last row gives 100 + 500 × 0.33 = 265,
        // which is 16.5 on a range of 50 and is expected as 17 with whole numbers on.
        float x = pointerX != 0f ? pointerX : 100 + 500 * fraction;
        // x = 350 is the middle of a track running from 100 to 600, hence the 25 below, which is
        // whole and so the same in all the rows.
        host.Input.Pointer = new Vector2(350, 120);
        host.Input.PointerHeld = true;
        host.Step();
        Assert.Equal(25f, slider.Value, 3); // a press sets the value under it
        host.Input.Pointer = new Vector2(x, 400); // off the slider: it still follows
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Equal(expected, slider.Value, 3);
        // Exactly two changes: the press and the drag. The release must not report the value
        // again.
        Assert.Equal([25f, expected], changes);
        Assert.True(host.Engine.Input.PointerTakenByUi == false);
    }

    [Fact]
    public void A_vertical_slider_fills_upwards_and_the_wheel_moves_it()
    {
        Slider slider = null!;
        using var host = GameHost.WithScene(s =>
        {
            SceneObject o = s.Create("Zoom", UiCanvas.Create(s, "Canvas").GameObject);
            slider = o.AddComponent<Slider>().SetRange(0, 40);
            slider.Direction = SliderDirection.BottomToTop;
            slider.WheelStep = 5f;
            slider.Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(40, 400), Vector2.Zero);
        });
        // The track runs from y = 100 to 500, so 200 is a quarter down and three quarters up: 0.75
        // × 40 = 30.
        host.Input.Click(new Vector2(120, 200)); // a quarter of the way down from the top
        host.Step(2);
        Assert.Equal(30f, slider.Value, 3);
        // Three notches of 5 would give 45, which is held at the maximum of 40. The next notch
        // down starts from 40, so the excess is not remembered, and gives 35.
        host.Input.Scroll(3);
        host.Step();
        Assert.Equal(40f, slider.Value, 3);
        host.Input.Scroll(-1);
        host.Step();
        Assert.Equal(35f, slider.Value, 3);
    }

    [Fact]
    public void A_hotkey_clicks_a_shown_interactable_button_only()
    {
        Menu menu = null!;
        Button fire = null!;
        using var host = GameHost.WithScene(s =>
        {
            menu = s.Create("menu").AddComponent<Menu>();
            fire = AddButton(s, UiCanvas.Create(s, "Canvas").GameObject, menu, "fire", new Vector2(100, 100));
            fire.Hotkey = Platform.Input.Key.Space;
        });
        // A key needs one step to click, unlike the pointer's two. The second tap comes after the
        // button is dimmed and must add nothing to the list.
        host.Input.Tap(Platform.Input.Key.Space);
        host.Step();
        fire.Interactable = false;
        host.Input.Tap(Platform.Input.Key.Space);
        host.Step();
        Assert.Equal(["fire"], menu.Clicks);
    }
}

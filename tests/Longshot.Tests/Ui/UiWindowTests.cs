/*
 * Draws widgets with UiRenderer in a hidden 1280 by 720 window, saves each frame as a picture and
 * judges the pixels after loading it back. Each test builds a scene, opens the window, takes its
 * pictures through Frame and closes the window in a finally block. The tests cover a showcase of
 * widgets, a scope cover with a panel blended over it, and layers drawn again from a texture. With
 * no DISPLAY set they return at once and so count as passed. The window belongs to the whole
 * process, which is why the class joins a test collection: classes in one collection do not run in
 * parallel.
 */
using Longshot.Tests.Desktop;
using System.Numerics;
using Longshot.Desktop;
using Longshot.Desktop.Ui;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;
using Raylib_cs;
using Color = Longshot.Platform.Rendering.Color;
using Image = Longshot.Platform.Ui.Image;

namespace Longshot.Tests.Ui;

/// <summary>Draws every kind of widget in a real window (under xvfb in CI) and looks at the picture.</summary>
[Collection(InProcessWindow.Name)]
public class UiWindowTests
{
    /// <summary>
    /// Widgets created later are drawn over earlier ones, so the order of creation here is part of
    /// the picture: the scope lies at the back and the vignette in front.
    /// </summary>
    internal static void BuildShowcase(Scene s)
    {
        SceneObject canvas = UiCanvas.Create(s, "Canvas").GameObject;
        // Objects without a given parent hang directly on the canvas; labels and icons pass their
        // panel or button, so they are laid out inside it.
        SceneObject Add(string name, SceneObject? parent = null) => s.Create(name, parent ?? canvas);

        var scope = Add("scope").AddComponent<Image>();
        scope.Shape = ImageShape.ScopeMask;
        scope.Colour = Color.Black;
        scope.Place(Anchor.Center, Vector2.Zero, new Vector2(640, 640));
        var reticle = Add("reticle").AddComponent<Image>();
        reticle.Shape = ImageShape.Reticle;
        reticle.Colour = new Color(10, 10, 10);
        reticle.Place(Anchor.Center, Vector2.Zero, new Vector2(640, 640));

        var panel = Add("panel").AddComponent<Panel>();
        panel.Outline = new Color(255, 255, 255, 90);
        panel.Place(Anchor.TopLeft, new Vector2(20, 20), new Vector2(380, 300), Vector2.Zero);
        var title = Add("title", panel.GameObject).AddComponent<TextLabel>();
        title.Text = "Target:\nRunning Thief";
        title.Bold = true;
        title.FontSize = 34;
        title.Shadow = new Color(0, 0, 0, 160);
        title.Rect.Span(Vector2.Zero, new Vector2(1, 0), 16, 12, 16, -100);
        var body = Add("body", panel.GameObject).AddComponent<TextLabel>();
        // The text brings its own line breaks, some of them after a trailing space.
        body.Text = "A terrorist hostages an innocent \ngirl to save his life, Girl life is in \ndanger, headshot terrorist fast \nto save girl!";
        body.FontSize = 19;
        body.Alignment = TextAlign.TopLeft;
        body.Rect.Stretch(16, 110, 16, 12);

        string[] names = ["play", "shop", "quit"];
        for (int i = 0; i < names.Length; i++)
        {
            var b = Add(names[i]).AddComponent<Button>();
            b.Command = names[i];
            // A step of 90 with a height of 70 leaves gaps of 20: the buttons cover y 30 to 100,
            // 120 to 190 and 210 to 280. The widget test points at the first of them by number, so
            // moving it means changing that position too.
            b.Place(Anchor.TopRight, new Vector2(-30, 30 + i * 90), new Vector2(220, 70));
            // The three buttons differ on purpose: the first keeps the defaults, the second has
            // its own colour and the third is disabled.
            if (i == 1) b.Colour = new Color(40, 160, 80);
            if (i == 2) b.Interactable = false;
            var label = Add(names[i] + " label", b.GameObject).AddComponent<TextLabel>();
            label.Text = names[i].ToUpperInvariant();
            label.Bold = true;
            label.FontSize = 30;
        }
        var fire = Add("fire").AddComponent<Button>();
        fire.Shape = ImageShape.Circle;
        fire.Colour = new Color(200, 40, 40);
        fire.Place(Anchor.BottomRight, new Vector2(-40, -40), new Vector2(150, 150));
        var fireIcon = Add("fire icon", fire.GameObject).AddComponent<Image>();
        fireIcon.Shape = ImageShape.Crosshair;
        fireIcon.Thickness = 6;
        fireIcon.Rect.Stretch(40, 40, 40, 40);

        // The three sliders cover different looks: this one is vertical at 20 of 50, the next is a
        // bar at 70 of 100 without a handle or input, and the last keeps its default range and
        // direction.
        var zoom = Add("zoom").AddComponent<Slider>().SetRange(0, 50);
        zoom.Direction = SliderDirection.BottomToTop;
        zoom.Value = 20;
        zoom.Place(Anchor.Right, new Vector2(-60, 40), new Vector2(44, 320));
        var health = Add("health").AddComponent<Slider>().SetRange(0, 100, whole: true);
        health.Value = 70;
        health.ShowHandle = false;
        health.Interactable = false;
        health.FillColour = new Color(60, 200, 90);
        health.Place(Anchor.Top, new Vector2(0, 24), new Vector2(420, 22));
        var music = Add("music").AddComponent<Slider>();
        music.Value = 0.6f;
        music.Place(Anchor.BottomLeft, new Vector2(40, -60), new Vector2(320, 36));

        ImageShape[] icons = [ImageShape.Hand, ImageShape.Arrow, ImageShape.Star, ImageShape.Coin, ImageShape.Lock, ImageShape.Ring, ImageShape.Pause, ImageShape.Circle];
        // Eight icons of width 70 at a step of 90 fill x 40 to 740, since the last starts at 40 +
        // 7 × 90 = 670.
        for (int i = 0; i < icons.Length; i++)
        {
            var img = Add("icon " + icons[i]).AddComponent<Image>();
            img.Shape = icons[i];
            img.Colour = icons[i] switch
            {
                ImageShape.Coin or ImageShape.Star => new Color(250, 196, 40),
                ImageShape.Hand => new Color(250, 226, 200),
                _ => new Color(230, 230, 240),
            };
            img.Place(Anchor.BottomLeft, new Vector2(40 + i * 90, -130), new Vector2(70, 70), new Vector2(0, 1));
            // Turns only the second icon, the arrow, so that a rotated shape is drawn as well.
            // Reordering the array would turn a different one.
            if (i == 1) img.Transform.LocalRotation = MathUtil.Euler(0, 0, 30);
        }
        var vignette = Add("vignette").AddComponent<Image>();
        vignette.Shape = ImageShape.Vignette;
        vignette.Colour = new Color(0, 0, 0, 140);
    }

    [Fact]
    public void Every_kind_of_widget_draws_and_the_picture_changes_with_the_ui()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        using var host = GameHost.WithScene(BuildShowcase);
        string dir = Directory.CreateTempSubdirectory("longshot-ui-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags for a window must be set before InitWindow; set afterwards, this one would not
        // keep the window from showing as it opens.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "ui test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            // Declared inside the try block, so the renderer is disposed before the finally block
            // closes the window, while the graphics context still exists.
            using var ui = new UiRenderer(host.Log);
            // The centre of the play button: its right edge is 30 from the window's and half its
            // width is 110, giving x 1140; y is 30 + 35 = 65. It is set before Step so that the
            // step already sees the pointer there.
            host.Input.Pointer = new Vector2(1280 - 30 - 110, 30 + 35); // over "play"
            host.Step();
            // No step runs between the two frames, so the scene is the same and the difference
            // between the pictures comes from drawing the UI.
            string? with = Frame(host, ui, dir, "with-ui.png", drawUi: true);
            string? without = Frame(host, ui, dir, "without-ui.png", drawUi: false);
            Assert.NotNull(with);
            Assert.NotNull(without);
            var a = Raylib.LoadImage(with);
            var b = Raylib.LoadImage(without);
            try
            {
                Assert.True(Pictures.Colours(a) > 20, "the UI picture is nearly one colour");
                // The measure is a share of the picture, so more than a fifth must change. A few
                // small widgets on the plain background would not be enough.
                Assert.True(Pictures.Differs(a, b) > 0.2f, "the picture hardly changes with the UI");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
            // Reached only when the checks have passed. The fixed name means that each such run
            // replaces the picture of the one before.
            File.Copy(with!, Path.Combine(Path.GetTempPath(), "longshot-ui-showcase.png"), overwrite: true);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void A_shaken_scope_cover_hides_the_window_outside_its_lens_and_what_is_drawn_after_it_still_blends()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        using var host = GameHost.WithScene(s =>
        {
            SceneObject canvas = UiCanvas.Create(s, "Canvas").GameObject;
            var scope = s.Create("scope", canvas).AddComponent<Image>();
            scope.Shape = ImageShape.ScopeMask;
            scope.Colour = Color.Black;
            // Shaken well off centre, and swaying: the cover still reaches every edge of the window.
            scope.Place(Anchor.Center, new Vector2(260f, -90f), new Vector2(500, 500));
            // A turn of 0.2 radians, about 11 degrees, which would show bare corners if the cover
            // were only a slightly enlarged upright rectangle.
            scope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
            var shade = s.Create("shade", canvas).AddComponent<Panel>();
            shade.Colour = new Color(255, 255, 255, 128);
            shade.CornerRadius = 0f;
            shade.Place(Anchor.TopLeft, new Vector2(0f, 0f), new Vector2(200, 200), Vector2.Zero);
        });
        string dir = Directory.CreateTempSubdirectory("longshot-ui-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "ui test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var ui = new UiRenderer(host.Log);
            host.Step();
            string? shot = Frame(host, ui, dir, "scope.png", drawUi: true);
            Assert.NotNull(shot);
            var image = Raylib.LoadImage(shot);
            try
            {
                Raylib_cs.Color At(int x, int y) => Raylib.GetImageColor(image, x, y);
                // These points lie outside the lens, whose centre is at (640 + 260, 360 − 90) =
                // (900, 270). The top left corner is left out because the pale shade covers it and
                // would not read as black.
                foreach (var (x, y) in new[] { (1279, 0), (1279, 719), (0, 719), (640, 719), (300, 360) })
                    Assert.True(At(x, y) is { R: < 8, G: < 8, B: < 8 }, $"the window shows at ({x}, {y}): {At(x, y)}");
                // Through the lens, the background.
                Assert.Equal(new Raylib_cs.Color(120, 150, 180, 255), At(640 + 260, 360 - 90));
                // Drawn after the cover, half over black: blended, not written as it stands.
                Raylib_cs.Color shade = At(100, 100);
                // White at alpha 128 over black gives 255 × 128 / 255 = 128, near the middle of
                // the allowed range. Unblended white would read 255, and a missing shade would
                // read about 0.
                Assert.True(shade.R is > 100 and < 160, $"the shade over the cover is {shade}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Fact]
    public void Unchanged_layers_drawn_from_their_texture_look_as_drawn_directly_and_a_change_shows_in_the_next_frame()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        TextLabel? title = null;
        // The scene is built before WithScene returns, so the captured title is set by the time
        // the test changes its text.
        using var host = GameHost.WithScene(s =>
        {
            SceneObject canvas = UiCanvas.Create(s, "Canvas").GameObject;
            var vignette = s.Create("vignette", canvas).AddComponent<Image>();
            vignette.Shape = ImageShape.Vignette;
            vignette.Colour = new Color(0, 0, 0, 200);
            vignette.Rect.Stretch(0, 0, 0, 0);
            var shade = s.Create("shade", canvas).AddComponent<Panel>();
            shade.Colour = new Color(20, 40, 80, 150);
            shade.Outline = new Color(255, 255, 255, 90);
            shade.Place(Anchor.TopLeft, new Vector2(40, 40), new Vector2(1200, 640), Vector2.Zero);
            title = s.Create("title", shade.GameObject).AddComponent<TextLabel>();
            title.Text = "CONTRACTS";
            title.Bold = true;
            title.FontSize = 60;
            title.Shadow = new Color(0, 0, 0, 160);
            title.Rect.Span(Vector2.Zero, new Vector2(1, 0), 16, 12, 16, -100);
            var b = s.Create("go", canvas).AddComponent<Button>();
            b.Place(Anchor.BottomRight, new Vector2(-60, -60), new Vector2(260, 80));
        });
        string dir = Directory.CreateTempSubdirectory("longshot-ui-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "ui test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var ui = new UiRenderer(host.Log);
            host.Step();
            string direct = Frame(host, ui, dir, "direct.png", drawUi: true)!;
            // The first frame must be drawn without cached layers, or the comparison below would
            // have no direct picture to measure against.
            Assert.Equal(0, ui.CachedLayers);
            string cached = Frame(host, ui, dir, "cached.png", drawUi: true)!;
            // Nothing changed and no step ran, so the second frame takes the layers from the
            // texture. The scene has four widgets: vignette, shade, title and button. Adding one
            // here would call for a new look at this number.
            Assert.Equal(4, ui.CachedLayers);
            title!.Text = "MISSION 7";
            host.Step();
            string changed = Frame(host, ui, dir, "changed.png", drawUi: true)!;
            // Drawn again with no change in between, so the layers are back in the texture and the
            // new title is tested in its cached form too.
            string again = Frame(host, ui, dir, "again.png", drawUi: true)!;
            Assert.Equal(4, ui.CachedLayers);
            Raylib_cs.Image a = Raylib.LoadImage(direct), b = Raylib.LoadImage(cached), c = Raylib.LoadImage(changed), d = Raylib.LoadImage(again);
            try
            {
                // Premultiplied round-off aside, the same picture.
                Assert.True(Pictures.Differs(a, b, 6) < 0.001f, $"the cached layers differ from the direct ones in {Pictures.Differs(a, b, 6):P2}");
                // Guards against a stale texture: were the old title still shown, the two pictures
                // would be practically the same. The limits are shares of the picture, so in 1280
                // by 720 pixels 0.002 is about 1,843 of them and the 0.001 used for equal pictures
                // about 922.
                Assert.True(Pictures.Differs(b, c, 6) > 0.002f, "the title's change does not show");
                Assert.True(Pictures.Differs(c, d, 6) < 0.001f, "the changed layers drawn from the texture again differ");
            }
            finally
            {
                // LoadImage keeps pixels in unmanaged memory that the garbage collector does not
                // free, so all four are released even when an assertion fails.
                foreach (Raylib_cs.Image i in (Raylib_cs.Image[])[a, b, c, d]) Raylib.UnloadImage(i);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws one frame and returns what Screenshot.Save gives back, the path of the picture or
    /// null, which callers must rule out before loading it. It does not step the host, so callers
    /// decide when the scene moves on. Names within one directory should differ, since the pictures
    /// are loaded only after later frames have been saved.
    /// </summary>
    private static string? Frame(GameHost host, UiRenderer ui, string dir, string name, bool drawUi)
    {
        Raylib.BeginDrawing();
        // The scope test expects exactly this colour through the lens, so the two must change
        // together. With drawUi false it is all that the frame contains.
        Raylib.ClearBackground(new Raylib_cs.Color(120, 150, 180, 255));
        if (drawUi) ui.Draw(host.Scene);
        Raylib.EndDrawing();
        return Screenshot.Save(dir, name, host.Log);
    }
}

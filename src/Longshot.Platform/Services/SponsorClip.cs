using System.Globalization;
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Services;

/// <summary>
/// The sponsor's clip on a canvas over everything: a scope sweeps a night skyline and settles on the sponsor's
/// name, with a countdown and a progress bar. It runs in real time, offers "skip" after its skip time and
/// "close" at its end, and reports how it ended exactly once, also when its scene goes before it ends.
/// </summary>
public sealed class SponsorClip : Behaviour
{
    public const string SkipCommand = "skip_ad";
    public const string CloseCommand = "close_ad";
    public const int CanvasOrder = 1000;

    private static readonly Color Night = new(10, 16, 34, 255);
    private static readonly Color Glow = new(255, 178, 64);
    private static readonly Color Ink = new(240, 244, 250);
    private static readonly Color Muted = new(150, 166, 196);

    private SponsorReel reel = null!;
    private Action<ShowResult> ended = null!;
    private bool reported;
    private float elapsed;

    private Image sun = null!;
    private Image ring = null!;
    private UiRect scope = null!;
    private TextLabel brand = null!;
    private TextLabel tagline = null!;
    private TextLabel countdown = null!;
    private Image progress = null!;
    private SceneObject skip = null!;
    private SceneObject close = null!;

    /// <summary>Real seconds since the clip began.</summary>
    public float Elapsed => elapsed;

    public SponsorReel Reel => reel;

    public static SponsorClip Open(Scene scene, SponsorReel reel, Action<ShowResult> ended) =>
        scene.Build(() =>
        {
            var canvas = UiCanvas.Create(scene, "SponsorClip", CanvasOrder);
            var clip = canvas.GameObject.AddComponent<SponsorClip>();
            clip.reel = reel;
            clip.ended = ended;
            clip.Compose(scene, canvas.GameObject);
            return clip;
        });

    protected internal override void Update()
    {
        elapsed += Clock.UnscaledDeltaTime;
        Animate();
    }

    protected internal override void OnDestroy() => Report(ShowResult.Failed);

    /// <summary>The player skipped: no reward.</summary>
    public void SkipClip() => End(ShowResult.Skipped);

    /// <summary>The player closed the clip after its end.</summary>
    public void CloseClip() => End(ShowResult.Finished);

    private void End(ShowResult result)
    {
        Report(result);
        Scene.Destroy(GameObject);
    }

    private void Report(ShowResult result)
    {
        if (reported) return;
        reported = true;
        ended(result);
    }

    private void Animate()
    {
        float t = elapsed;
        float u = Math.Clamp(t / reel.Length, 0f, 1f);

        // The scope drifts over the skyline, then settles on the centre as the name comes up.
        float settle = Smooth((t - 0.5f) / 2.5f);
        float driftX = MathF.Sin(t * 1.7f) * 260f * (1f - settle);
        float driftY = MathF.Cos(t * 1.1f) * 90f * (1f - settle);
        scope.Shift = new Vector2(driftX, driftY - 40f);
        ring.Transform.LocalRotation = MathUtil.Euler(0f, 0f, t * 40f);
        float pulse = 1f + 0.04f * MathF.Sin(t * 5f);
        ring.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        sun.Colour = Color.Lerp(new Color(120, 40, 60), new Color(236, 112, 52), Smooth(t / reel.Length));

        float grow = 0.6f + 0.4f * Smooth((t - 2f) / 0.8f);
        brand.Transform.LocalScale = new Vector3(grow, grow, 1f);
        brand.Colour = Ink.Fade(Smooth((t - 2f) / 0.8f));
        tagline.Colour = new Color(255, 238, 214).Fade(Smooth((t - 3f) / 0.8f));

        progress.Transform.LocalScale = new Vector3(u, 1f, 1f);
        bool over = t >= reel.Length;
        int left = (int)MathF.Ceiling(MathF.Max(0f, reel.Length - t));
        countdown.Text = over ? "" : reel.Rewarded
            ? "Reward in " + left.ToString(CultureInfo.InvariantCulture)
            : "Ad ends in " + left.ToString(CultureInfo.InvariantCulture);
        skip.SetActive(!over && t >= reel.SkipAfter);
        close.SetActive(over);
    }

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private void Compose(Scene scene, SceneObject root)
    {
        var backdrop = root.AddComponent<Panel>();
        backdrop.Colour = Night;
        backdrop.CornerRadius = 0f;
        backdrop.Rect.Stretch();

        sun = Shape(scene, root, "Sun", ImageShape.Circle, Glow, Anchor.Center, new Vector2(0, 40), new Vector2(420, 420));
        float[] towers = [180, 120, 260, 150, 90, 220, 140, 300, 110, 200, 160, 240, 130];
        for (int i = 0; i < towers.Length; i++)
            Shape(scene, root, "Tower" + i, ImageShape.Rectangle, new Color(6, 8, 18), Anchor.Bottom,
                new Vector2(-600 + i * 100, -towers[i] / 2f - 90), new Vector2(86, towers[i]));
        Shape(scene, root, "Street", ImageShape.Rectangle, new Color(6, 8, 18), Anchor.Bottom, new Vector2(0, -45), new Vector2(1400, 90));

        SceneObject sight = scene.Create("Scope", root);
        scope = sight.AddComponent<UiRect>().Place(Anchor.Center, Vector2.Zero, new Vector2(300, 300));
        Shape(scene, sight, "Lens", ImageShape.Reticle, new Color(250, 80, 60, 230), Anchor.Center, Vector2.Zero, new Vector2(260, 260));
        ring = Shape(scene, sight, "Ring", ImageShape.Ring, Glow.Fade(0.8f), Anchor.Center, Vector2.Zero, new Vector2(300, 300));
        ring.Thickness = 6f;

        brand = Label(scene, root, "Brand", "NORTHWIND OPTICS", Anchor.Center, new Vector2(0, -40), new Vector2(900, 90), 72, Ink);
        tagline = Label(scene, root, "Tagline", "See every detail. From a mile away.", Anchor.Center, new Vector2(0, 40), new Vector2(900, 50), 32, Glow);
        Label(scene, root, "Sponsored", "SPONSORED", Anchor.TopLeft, new Vector2(110, 40), new Vector2(200, 30), 20, Muted);
        countdown = Label(scene, root, "Countdown", "", Anchor.TopRight, new Vector2(-130, 40), new Vector2(240, 34), 24, Ink);

        Shape(scene, root, "Track", ImageShape.Rectangle, new Color(255, 255, 255, 40), Anchor.Bottom, new Vector2(0, -8), new Vector2(1280, 8));
        SceneObject bar = scene.Create("Progress", root);
        progress = bar.AddComponent<Image>();
        progress.Shape = ImageShape.Rectangle;
        progress.Colour = Glow;
        progress.Rect.Span(new Vector2(0f, 1f), new Vector2(1f, 1f), 0f, -12f, 0f, 4f);
        progress.Rect.Pivot = new Vector2(0f, 0.5f);

        skip = ClipButton(scene, root, SkipCommand, "SKIP >", SkipClip);
        close = ClipButton(scene, root, CloseCommand, "CLOSE X", CloseClip);
        skip.SetActive(false);
        close.SetActive(false);
        Animate();
    }

    private static SceneObject ClipButton(Scene scene, SceneObject root, string command, string caption, Action click)
    {
        SceneObject obj = scene.Create(command, root);
        var button = obj.AddComponent<Button>().Bind(click);
        button.Command = command;
        button.Colour = new Color(30, 40, 64, 235);
        button.Place(Anchor.TopRight, new Vector2(-130, 96), new Vector2(200, 56), Anchor.Center);
        Label(scene, obj, "Label", caption, Anchor.Center, Vector2.Zero, new Vector2(200, 56), 24, Ink);
        return obj;
    }

    private static Image Shape(Scene scene, SceneObject parent, string name, ImageShape shape, Color colour, Vector2 anchor,
        Vector2 position, Vector2 size)
    {
        var image = scene.Create(name, parent).AddComponent<Image>();
        image.Shape = shape;
        image.Colour = colour;
        image.Place(anchor, position, size, Anchor.Center);
        return image;
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize, Color colour)
    {
        var label = scene.Create(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Bold = true;
        label.Shadow = new Color(0, 0, 0, 160);
        label.Place(anchor, position, size, Anchor.Center);
        return label;
    }
}

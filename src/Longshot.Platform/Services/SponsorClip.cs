/*
 * Plays one timed clip and passes its outcome to a callback. Open sets the reel, callback and
 * picture before it calls Compose, because Compose ends in Animate, which reads them along with
 * the widgets just built. Each Update adds to the elapsed time, and Animate derives the whole
 * display from that one number. The two buttons lead through End, which reports and then destroys
 * the object; OnDestroy covers removal by other means.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Services;

/// <summary>
/// The sponsor's clip on a canvas over everything: the game's picture, a countdown and a progress bar. It runs
/// in real time, offers "skip" after its skip time and "close" at its end, and reports how it ended exactly
/// once, also when its scene goes before it ends.
/// </summary>
public sealed class SponsorClip : Behaviour
{
    public const string SkipCommand = "skip_ad";
    public const string CloseCommand = "close_ad";
    /// <summary>
    /// Higher orders draw on top and get the pointer first, so canvases with a lower order stay
    /// beneath the clip.
    /// </summary>
    public const int CanvasOrder = 1000;

    private static readonly Color Night = new(10, 16, 34, 255);
    private static readonly Color Glow = new(255, 178, 64);
    private static readonly Color Ink = new(240, 244, 250);
    private static readonly Color Muted = new(150, 166, 196);

    /// <summary>The clip's widgets, placed by their centres.</summary>
    public static readonly WidgetBuilder Widgets = new(pivot: Anchor.Center) { TextColour = Ink, TextShadow = new Color(0, 0, 0, 160) };

    private SponsorReel reel = null!;
    private Action<ShowResult> ended = null!;
    private bool reported;
    private float elapsed;

    private ISponsorPicture? picture;
    private TextLabel countdown = null!;
    private Image progress = null!;
    private SceneObject skip = null!;
    private SceneObject close = null!;

    /// <summary>Real seconds since the clip began.</summary>
    public float Elapsed => elapsed;

    public SponsorReel Reel => reel;

    /// <summary>Opens a clip of <paramref name="reel"/> showing <paramref name="picture"/> (a plain backdrop without one).</summary>
    public static SponsorClip Open(Scene scene, SponsorReel reel, ISponsorPicture? picture, Action<ShowResult> ended) =>
        scene.Build(() =>
        {
            var canvas = UiCanvas.Create(scene, "SponsorClip", CanvasOrder);
            var clip = canvas.GameObject.AddComponent<SponsorClip>();
            clip.reel = reel;
            clip.ended = ended;
            clip.picture = picture;
            clip.Compose(canvas.GameObject);
            return clip;
        });

    protected internal override void Update()
    {
        elapsed += Clock.UnscaledDeltaTime;
        Animate();
    }

    /// <summary>
    /// After End the result is already reported, so Failed gets through only when something else
    /// removed the object.
    /// </summary>
    protected internal override void OnDestroy() => Report(ShowResult.Failed);

    /// <summary>The player skipped: no reward.</summary>
    public void SkipClip() => End(ShowResult.Skipped);

    /// <summary>The player closed the clip after its end.</summary>
    public void CloseClip() => End(ShowResult.Finished);

    private void End(ShowResult result)
    {
        // Must come before Destroy, or OnDestroy could report Failed first and the real result
        // would be dropped.
        Report(result);
        Scene.Destroy(GameObject);
    }

    private void Report(ShowResult result)
    {
        if (reported) return;
        // Set before the callback runs, so a callback that destroys the clip's scene cannot be
        // called again through OnDestroy.
        reported = true;
        ended(result);
    }

    private void Animate()
    {
        float t = elapsed;
        float u = Math.Clamp(t / reel.Length, 0f, 1f);

        picture?.Animate(t, reel);

        progress.Transform.LocalScale = new Vector3(u, 1f, 1f);
        bool over = t >= reel.Length;
        // Rounded up, so a second still running is counted: 14.2 s into a 15 s reel leaves 0.8 and
        // shows 1.
        int left = (int)MathF.Ceiling(MathF.Max(0f, reel.Length - t));
        countdown.Text = over ? "" : reel.Rewarded
            ? "Reward in " + left.ToString(CultureInfo.InvariantCulture)
            : "Ad ends in " + left.ToString(CultureInfo.InvariantCulture);
        // With Length 30 and SkipAfter 5, skip shows from 5 s until 30 s, when close replaces it.
        // A SkipAfter of Length or more never offers skip.
        skip.SetActive(!over && t >= reel.SkipAfter);
        close.SetActive(over);
    }

    private void Compose(SceneObject root)
    {
        // A Panel blocks the pointer by default, so presses that miss the buttons do not reach the
        // canvases below.
        var backdrop = root.AddComponent<Panel>();
        backdrop.Colour = Night;
        backdrop.CornerRadius = 0f;
        backdrop.Rect.Stretch();
        picture?.Compose(root);

        Widgets.Label(root, "Sponsored", "SPONSORED", Anchor.TopLeft, new Vector2(110, 40), new Vector2(200, 30), 20, Muted, bold: true);
        countdown = Widgets.Label(root, "Countdown", "", Anchor.TopRight, new Vector2(-130, 40), new Vector2(240, 34), 24, bold: true);

        Widgets.Shape(root, "Track", ImageShape.Rectangle, new Color(255, 255, 255, 40), Anchor.Bottom, new Vector2(0, -8), new Vector2(1280, 8));
        progress = Widgets.Fill<Image>(root, "Progress");
        progress.Shape = ImageShape.Rectangle;
        progress.Colour = Glow;
        progress.Rect.Span(new Vector2(0f, 1f), new Vector2(1f, 1f), 0f, -12f, 0f, 4f);
        // A pivot on the left edge makes the X scale set in Animate grow the bar rightwards
        // instead of from its middle.
        progress.Rect.Pivot = new Vector2(0f, 0.5f);

        skip = ClipButton(root, SkipCommand, "SKIP >", SkipClip);
        close = ClipButton(root, CloseCommand, "CLOSE X", CloseClip);
        skip.SetActive(false);
        close.SetActive(false);
        // Fills in the countdown and bar for time zero, so nothing blank waits for the first
        // Update.
        Animate();
    }

    /// <summary>
    /// Returns the object rather than the Button, so switching it off hides the caption on its
    /// child too.
    /// </summary>
    private static SceneObject ClipButton(SceneObject root, string command, string caption, Action click)
    {
        var button = Widgets.Add<Button>(root, command, Anchor.TopRight, new Vector2(-130, 96), new Vector2(200, 56)).Bind(click);
        // The bound handler takes no string, so the command just names the button.
        button.Command = command;
        button.Colour = new Color(30, 40, 64, 235);
        Widgets.Label(button.GameObject, "Label", caption, Anchor.Center, Vector2.Zero, new Vector2(200, 56), 24, bold: true);
        return button.GameObject;
    }
}

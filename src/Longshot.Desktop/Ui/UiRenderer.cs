/*
 * Turns a scene's laid-out widgets into Raylib draw calls. Prepare fills the layout list and works
 * out which part of the window the 3D view still needs; Draw reuses that layout, or calls Prepare
 * itself when the scene or window size differs. Draw then asks the layer cache how many leading
 * elements are unchanged, lays those down from its texture and sends the rest through DrawElement,
 * which sets the transform before DrawWidget picks a painter. The layout, the opening and the text
 * scale are shared fields, so they must be set before elements are drawn.
 */
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;
using Raylib_cs;
using Colour = Longshot.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Longshot.Desktop.Ui;

/// <summary>
/// Draws a scene's widgets over the 3D view, after it, in the canvases' order. Each widget is drawn in its
/// box's reference units under its box's transform, so text and shapes scale and turn with the window and
/// their objects.
/// </summary>
public sealed class UiRenderer(ILog log, UiFontRasters? rasters = null) : IDisposable
{
    private readonly List<UiElement> layout = [];
    private readonly UiLayerCache cache = new();
    private readonly Dictionary<(string, float, float, bool, bool, bool, TextAlign, ScreenRect, float), TextBlock> blockCache = [];
    private UiFonts? fonts;
    private Scene? laidOut;
    private Vector2 laidOutFor;
    private ScreenRect? opening;
    /// <summary>
    /// Parent of the scope mask that set the opening. Vignettes with this same parent are clipped
    /// to the lens and kept out of the cached texture.
    /// </summary>
    private Longshot.Platform.Core.Transform? openingGroup;

    /// <summary>
    /// Lays the scene's UI out for the frame about to be drawn and returns the part of the window it leaves to the
    /// 3D view: the square round the lens of an opaque scope mask, in pixels, or null when the view shows whole;
    /// an empty rectangle when an opaque panel covers the whole window, so the view need not be drawn at all.
    /// </summary>
    public ScreenRect? Prepare(Scene scene)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        UiLayout.Build(scene, screen, layout);
        (laidOut, laidOutFor) = (scene, screen);
        (opening, openingGroup) = (null, null);
        // Later elements paint over earlier ones, so the last match decides: a covering panel
        // after a scope mask replaces the lens with an empty rectangle.
        foreach (UiElement e in layout)
        {
            // A translucent or dimmed mask lets the view show around its lens, so it does not
            // narrow the opening.
            if (e.Widget is Longshot.Platform.Ui.Image { Shape: ImageShape.ScopeMask } mask && mask.Colour.A == 255 && !e.Dimmed)
                (opening, openingGroup) = (ShapePainter.ScopeOpening(e, screen), mask.Transform.Parent);
            if (CoversWindow(e, screen)) (opening, openingGroup) = (new ScreenRect(0f, 0f, 0f, 0f), null);
        }
        return opening;
    }

    /// <summary>An opaque square-cornered panel or rectangle, upright, over the whole window.</summary>
    private static bool CoversWindow(UiElement e, Vector2 screen)
    {
        bool opaque = e.Widget switch
        {
            Panel p => p.Colour.A == 255 && p.CornerRadius <= 0.5f,
            Longshot.Platform.Ui.Image { Shape: ImageShape.Rectangle } i => i.Colour.A == 255,
            _ => false,
        };
        // With both off-diagonal terms zero the box stays parallel to the window's edges, so two
        // opposite corners describe it fully.
        if (!opaque || e.Dimmed || e.ToScreen.M12 != 0f || e.ToScreen.M21 != 0f) return false;
        Vector2 a = e.ScreenPoint(new Vector2(e.Rect.X, e.Rect.Y)), b = e.ScreenPoint(new Vector2(e.Rect.X + e.Rect.Width, e.Rect.Y + e.Rect.Height));
        // Negative scales pass the test above and swap the corners, hence Min and Max instead of
        // relying on a before b.
        return MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f && MathF.Max(a.X, b.X) >= screen.X && MathF.Max(a.Y, b.Y) >= screen.Y;
    }

    private float textScale = 1f;

    /// <summary>Leading layers the last frame took from the layers' texture.</summary>
    internal int CachedLayers => cache.LastCached;

    /// <summary>The picture of a camera view, drawn before the UI (none: the view is not drawn).</summary>
    public Func<CameraView, Texture2D?>? Portrait { get; set; }

    public void Draw(Scene scene)
    {
        fonts ??= new UiFonts(log, rasters);
        // Set before the cache and the text blocks are consulted, since both compare it with
        // earlier frames. A setting of 3 draws at 2.
        textScale = Math.Clamp(scene.Engine.Service<UiStyle>().TextScale, 0.5f, 2f);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!ReferenceEquals(scene, laidOut) || screen != laidOutFor) Prepare(scene);
        // A layout serves one Draw. Without a new Prepare, the next Draw finds null here and lays
        // out again, so moved widgets are not drawn at old places.
        laidOut = null;
        if (layout.Count == 0) return;
        // Each new text, size or box adds an entry, so the cache is emptied once it passes 512.
        // Blocks still in use are rebuilt as they are drawn.
        if (blockCache.Count > 512) blockCache.Clear();

        // Culling applies when a batch is flushed, not when shapes are queued, so the pending 3D
        // work goes out before the switch, and the UI's own before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Prefix must run before the cache's Draw, which hashes the signatures Prefix has just
        // stored. If the fourth of ten layers changed, at most three come from the texture.
        int kept = cache.Prefix(layout, screen, textScale, Keepable);
        if (kept > 0) cache.Draw(kept, screen, count => { for (int i = 0; i < count; i++) DrawElement(layout[i], screen); });
        for (int i = kept; i < layout.Count; i++) DrawElement(layout[i], screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>What may be drawn into the layers' texture: not a camera's picture (it changes unseen), nor the scope's lens and what it clips.</summary>
    private bool Keepable(UiElement e) => e.Widget switch
    {
        CameraView => false,
        Longshot.Platform.Ui.Image { Shape: ImageShape.ScopeMask } => false,
        Longshot.Platform.Ui.Image { Shape: ImageShape.Vignette } v => opening == null || v.Transform.Parent != openingGroup,
        _ => true,
    };

    private void DrawElement(UiElement e, Vector2 screen)
    {
        // A vignette under a scope's mask shows only through the lens.
        bool clipped = false;
        if (opening is ScreenRect o && e.Widget is Longshot.Platform.Ui.Image { Shape: ImageShape.Vignette } v && v.Transform.Parent == openingGroup)
        {
            // The opening is in window pixels, so the scissor needs no element transform. It must
            // be ended below, or later widgets would be clipped too.
            Raylib.BeginScissorMode((int)o.X, (int)o.Y, (int)o.Width, (int)o.Height);
            clipped = true;
        }
        if (e.Widget is Longshot.Platform.Ui.Image { Shape: ImageShape.ScopeMask } cover)
            ShapePainter.ScopeCover(e, screen, ShapePainter.ToRaylib(cover.Colour, e.Dimmed ? 0.5f : 1f));
        Rlgl.PushMatrix();
        Matrix3x2 m = e.ToScreen;
        Rlgl.Translatef(m.M31, m.M32, 0f);
        Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI), 0f, 0f, 1f);
        // Splits the matrix into turn and scale; skew is not carried over. The determinant over
        // the x scale gives the signed y scale: M11 = 2, M22 = -3 gives -6 / 2 = -3, keeping the
        // mirroring. A zero x scale yields zero instead of dividing by it.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sx = new Vector2(m.M11, m.M12).Length();
        Rlgl.Scalef(sx, sx > 0f ? det / sx : 0f, 1f);
        DrawWidget(e);
        Rlgl.PopMatrix();
        if (clipped) Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        fonts?.Dispose();
        cache.Dispose();
    }

    /// <summary>
    /// A property newly read here must also enter UiLayerCache's signature, or a kept layer goes on
    /// showing its old picture.
    /// </summary>
    private void DrawWidget(UiElement e)
    {
        float alpha = e.Dimmed ? 0.5f : 1f;
        ScreenRect r = e.Rect;
        switch (e.Widget)
        {
            case Panel p:
                ShapePainter.Rounded(r, p.CornerRadius, ShapePainter.ToRaylib(p.Colour, alpha));
                ShapePainter.RoundedOutline(r, p.CornerRadius, p.OutlineWidth, ShapePainter.ToRaylib(p.Outline, alpha));
                break;
            case Longshot.Platform.Ui.Image i:
                ShapePainter.Fill(i.Shape, r, i.Colour, alpha, i.CornerRadius, i.Thickness, i.Sweep);
                break;
            case Button b:
                DrawButton(b, r);
                break;
            case Slider s:
                DrawSlider(s, r, alpha);
                break;
            case TextLabel t:
                DrawText(t, r, alpha);
                break;
            case CameraView v when Portrait?.Invoke(v) is Texture2D picture:
                // Render textures are stored upside down.
                Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(r.X, r.Y, r.Width, r.Height),
                    Vector2.Zero, 0f, ShapePainter.ToRaylib(Longshot.Platform.Rendering.Color.White, alpha));
                break;
        }
    }

    private static void DrawButton(Button b, ScreenRect r)
    {
        ButtonState state = b.State;
        Colour c = b.CurrentColour;
        // Drop of the shadow below the face: 6 units at height 100, but 2 at height 20, where 6%
        // would be only 1.2. Pressing moves the face down 70% of it.
        float lift = MathF.Max(2f, r.Height * 0.06f);
        bool square = b.Shape == ImageShape.Rectangle;
        if (state is ButtonState.Normal or ButtonState.Hover)
            ShapePainter.Fill(b.Shape, r with { Y = r.Y + lift }, c.Scale(0.5f), 0.8f, b.CornerRadius, 4f);
        ScreenRect face = state == ButtonState.Pressed ? r with { Y = r.Y + lift * 0.7f } : r;
        ShapePainter.Fill(b.Shape, face, c, 1f, b.CornerRadius, 4f);
        if (!square && state != ButtonState.Disabled)
        {
            // A soft sheen on the upper half.
            ScreenRect top = face with { Height = face.Height * 0.5f };
            if (b.Shape == ImageShape.RoundedRectangle)
                ShapePainter.Rounded(top, b.CornerRadius, new RColor(255, 255, 255, state == ButtonState.Pressed ? 10 : 28));
        }
        if (state == ButtonState.Hover && b.Shape is ImageShape.RoundedRectangle or ImageShape.Rectangle)
            ShapePainter.RoundedOutline(face, b.CornerRadius, 2.5f, new RColor(255, 255, 255, 150));
        if (state == ButtonState.Hover && b.Shape is ImageShape.Circle)
            Raylib.DrawRing(face.Center, MathF.Min(face.Width, face.Height) * 0.5f - 2.5f, MathF.Min(face.Width, face.Height) * 0.5f, 0f, 360f, 48, new RColor(255, 255, 255, 150));
    }

    private static void DrawSlider(Slider s, ScreenRect r, float alpha)
    {
        float thickness = s.IsVertical ? r.Width : r.Height;
        // With a handle the track is thinner than the box: 20 units thick gives a track of 8.4 and
        // a handle radius of 10, or 12 while dragged.
        float trackThickness = s.ShowHandle ? thickness * 0.42f : thickness;
        ScreenRect track = s.IsVertical
            ? new ScreenRect(r.Center.X - trackThickness / 2f, r.Y, trackThickness, r.Height)
            : new ScreenRect(r.X, r.Center.Y - trackThickness / 2f, r.Width, trackThickness);
        // Only a slider with a handle fades when it cannot be used; one without is a plain bar and
        // keeps its strength.
        float fade = alpha * (s.Interactable || !s.ShowHandle ? 1f : 0.6f);
        ShapePainter.Rounded(track, trackThickness / 2f, ShapePainter.ToRaylib(s.Colour, fade));
        ShapePainter.Rounded(s.FillRect(track), trackThickness / 2f, ShapePainter.ToRaylib(s.FillColour, fade));
        if (!s.ShowHandle) return;
        Vector2 at = s.PointAt(r, s.NormalizedValue);
        float radius = thickness * (s.IsDragged ? 0.6f : 0.5f);
        Raylib.DrawCircleV(at + new Vector2(0f, radius * 0.12f), radius * 1.04f, new RColor((byte)0, (byte)0, (byte)0, (byte)(90 * fade)));
        Raylib.DrawCircleV(at, radius, ShapePainter.ToRaylib(s.HandleColour, fade));
        Raylib.DrawRing(at, radius * 0.78f, radius, 0f, 360f, 40, ShapePainter.ToRaylib(s.FillColour.Scale(0.8f), fade));
    }

    private void DrawText(TextLabel t, ScreenRect r, float alpha)
    {
        // A fully transparent label is skipped whole, so its shadow is not drawn alone.
        if (string.IsNullOrEmpty(t.Text) || t.Colour.A == 0) return;
        Font font = fonts!.For(t.Bold);
        TextBlock block = Block(t, r);
        RColor colour = ShapePainter.ToRaylib(t.Colour, alpha);
        RColor shadow = ShapePainter.ToRaylib(t.Shadow, alpha);
        float size = block.Size;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            Vector2 at = block.Starts[i];
            if (shadow.A > 0)
                Raylib.DrawTextEx(font, block.Lines[i], at + new Vector2(size * 0.06f, size * 0.07f), size, 0f, shadow);
            Raylib.DrawTextEx(font, block.Lines[i], at, size, 0f, colour);
        }
    }

    private TextBlock Block(TextLabel t, ScreenRect r)
    {
        // Holds the inputs that shape the block. Colours are left out because DrawText applies
        // them afterwards, so recolouring a label reuses its lines.
        var key = (t.Text, t.FontSize, t.LineSpacing, t.Bold, t.Wrap, t.ShrinkToFit, t.Alignment, r, textScale);
        if (blockCache.TryGetValue(key, out TextBlock? cached)) return cached;
        TextBlock block = TextBlock.For(t, r, textScale, fonts!.Metrics);
        blockCache[key] = block;
        return block;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Platform.Ui;
using Raylib_cs;
using Image = Longshot.Platform.Ui.Image;

namespace Longshot.Desktop.Ui;

/// <summary>
/// The UI's leading layers that stayed as they were since the last frame (a menu's backdrop, its vignette, its
/// panels and captions), drawn once into a texture and laid over the view in one draw until one of them changes.
/// Each blended widget costs the software rasterizer its whole area again; the texture costs its area once.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    /// <summary>
    /// Layers that cover less than this many windows between them are drawn as they are: laying the texture over
    /// the window blends every pixel of it once.
    /// </summary>
    public const float MinimumCover = 1.25f;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private List<int> previous = [], current = [];
    private RenderTexture2D target;
    private bool loaded;
    private int cachedCount = -1;
    private int cachedHash;

    /// <summary>Drawn from the texture in the last frame: how many leading layers (for the tests).</summary>
    public int LastCached { get; private set; }

    /// <summary>
    /// How many leading layers of <paramref name="layout"/> are drawn from the texture this frame: those that look as
    /// they did in the last frame, up to the first that cannot be kept (a camera's picture, the scope's lens), when
    /// they cover at least <see cref="MinimumCover"/> windows; else none.
    /// </summary>
    public int Prefix(List<UiElement> layout, Vector2 screen, float textScale, Func<UiElement, bool> keepable)
    {
        current.Clear();
        foreach (UiElement e in layout) current.Add(Signature(e, textScale));
        int k = 0;
        float cover = 0f;
        while (k < current.Count && k < previous.Count && current[k] == previous[k] && keepable(layout[k]))
            cover += Cover(layout[k++]);
        (previous, current) = (current, previous);
        LastCached = cover >= MinimumCover * screen.X * screen.Y ? k : 0;
        return LastCached;
    }

    /// <summary>The pixels a layer paints, about: its box's, the vignette's four overlapping bands a little more.</summary>
    private static float Cover(UiElement e)
    {
        float area = e.Rect.Width * e.Rect.Height * e.Scale * e.Scale;
        return e.Widget is Image { Shape: ImageShape.Vignette } ? area * 7f / 6f : area;
    }

    /// <summary>Lays the first <paramref name="count"/> layers over the window, drawing them into the texture first if they changed.</summary>
    public void Draw(int count, Vector2 screen, Action<int> drawLayers)
    {
        int hash = 17;
        for (int i = 0; i < count; i++) hash = HashCode.Combine(hash, previous[i]);
        int w = (int)screen.X, h = (int)screen.Y;
        if (!loaded || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (loaded) Raylib.UnloadRenderTexture(target);
            target = ColourTarget(w, h);
            loaded = true;
            cachedCount = -1;
        }
        if (count != cachedCount || hash != cachedHash)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            // Colour blended as on the window, coverage added up: the texture holds the layers premultiplied.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            drawLayers(count);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            (cachedCount, cachedHash) = (count, hash);
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// A target with a colour texture alone: the layers draw with no depth test, and Raylib's own render texture
    /// adds a depth buffer the size of the window that nothing would read.
    /// </summary>
    private static unsafe RenderTexture2D ColourTarget(int w, int h)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib.LoadRenderTexture(w, h);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (complete) return new RenderTexture2D { Id = framebuffer, Texture = texture };
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(texture.Id);
        return Raylib.LoadRenderTexture(w, h);
    }

    /// <summary>Everything a widget's picture is drawn from, folded into one number.</summary>
    private static int Signature(UiElement e, float textScale)
    {
        var h = new HashCode();
        h.Add(RuntimeHelpers.GetHashCode(e.Widget));
        h.Add(e.Rect);
        h.Add(e.ToScreen);
        h.Add(e.Dimmed);
        h.Add(e.Widget.Colour);
        switch (e.Widget)
        {
            case Panel p:
                h.Add(p.Outline);
                h.Add(p.OutlineWidth);
                h.Add(p.CornerRadius);
                break;
            case Image i:
                h.Add(i.Shape);
                h.Add(i.CornerRadius);
                h.Add(i.Thickness);
                h.Add(i.Sweep);
                break;
            case Button b:
                h.Add(b.State);
                h.Add(b.Shape);
                h.Add(b.CornerRadius);
                break;
            case Slider s:
                h.Add(s.Value);
                h.Add(s.MinValue);
                h.Add(s.MaxValue);
                h.Add(s.FillColour);
                h.Add(s.HandleColour);
                h.Add(s.ShowHandle);
                h.Add(s.IsDragged);
                h.Add(s.Interactable);
                h.Add(s.Direction);
                break;
            case TextLabel t:
                h.Add(t.Text);
                h.Add(t.FontSize * textScale);
                h.Add(t.Bold);
                h.Add(t.Alignment);
                h.Add(t.Wrap);
                h.Add(t.LineSpacing);
                h.Add(t.Shadow);
                h.Add(t.ShrinkToFit);
                break;
        }
        return h.ToHashCode();
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}

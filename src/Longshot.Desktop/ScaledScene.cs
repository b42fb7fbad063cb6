using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The 3D view drawn at a share of the window's size into a texture, then stretched over the window, so the UI
/// drawn after it keeps the full resolution.
/// </summary>
public sealed class ScaledScene : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    /// <summary>The size the 3D view is drawn at: the window's at <paramref name="percent"/> % (50 to 100), at least 1 x 1.</summary>
    public static (int Width, int Height) TargetSize(int width, int height, int percent)
    {
        float f = Math.Clamp(percent, 50, 100) / 100f;
        return (Math.Max(1, (int)MathF.Round(width * f)), Math.Max(1, (int)MathF.Round(height * f)));
    }

    /// <summary>A window rectangle (the scope's lens opening) in the scaled view's pixels.</summary>
    public static Longshot.Platform.Ui.ScreenRect? Scale(Longshot.Platform.Ui.ScreenRect? r, float factor) =>
        r is { } o ? new Longshot.Platform.Ui.ScreenRect(o.X * factor, o.Y * factor, o.Width * factor, o.Height * factor) : null;

    /// <summary>Draws the view through <paramref name="draw"/> at the scaled size and lays it over the window.</summary>
    public void Draw(int width, int height, int percent, Action<int, int> draw)
    {
        (int w, int h) = TargetSize(width, height, percent);
        if (w == width && h == height)
        {
            draw(width, height);
            return;
        }
        if (!loaded || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (loaded) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            loaded = true;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(24, 28, 36, 255));
        draw(w, h);
        Raylib.EndTextureMode();
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (loaded) Raylib.UnloadRenderTexture(target);
        loaded = false;
    }
}

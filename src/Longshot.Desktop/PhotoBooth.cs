using System.Globalization;
using Longshot.Desktop.Rendering;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;

namespace Longshot.Desktop;

/// <summary>
/// The director's cut's photo: the 3D view alone, no HUD, drawn afresh at twice the window's size into a texture of
/// its own and written as a PNG into the data folder's <c>photos</c>, as the save is written: whole or not at all, a
/// full disk or the file-size limit said plainly.
/// </summary>
public static class PhotoBooth
{
    public const string FolderName = "photos";

    /// <summary>The photo's size: twice the window's, each way.</summary>
    public static (int Width, int Height) Size(int windowWidth, int windowHeight) => (windowWidth * 2, windowHeight * 2);

    /// <summary>Takes the photo; returns the line the player reads (where it went, or why it did not).</summary>
    public static string Take(SceneRenderer scenes, Scene scene, Camera? through, string dataFolder, ILog log, DateTime utcNow)
    {
        (int w, int h) = Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        byte[]? png = Render(scenes, scene, through, w, h);
        if (png == null) return "the photo could not be taken (the picture could not be made)";
        return Write(png, $"{w} x {h}", dataFolder, log, utcNow);
    }

    /// <summary>Writes a photo's PNG into <c>photos</c>; returns the line the player reads.</summary>
    public static string Write(byte[] png, string size, string dataFolder, ILog log, DateTime utcNow)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        string stem = "photo-" + utcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        try
        {
            JsonFileSettingsStore.WriteAtomically(path, png);
            log.Write($"photo {path} ({size})");
            return $"photo saved: {path}";
        }
        catch (Exception e) when (WriteFailure.Is(e))
        {
            log.Write($"photo {path} could not be written: {WriteFailure.Describe(e)}");
            return $"the photo could not be saved ({WriteFailure.Describe(e)})";
        }
    }

    /// <summary>The view drawn at that size, as PNG bytes; null when the card or the encoder refuses.</summary>
    public static unsafe byte[]? Render(SceneRenderer scenes, Scene scene, Camera? through, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(24, 28, 36, 255));
            scenes.Draw(scene, width, height, null, through);
            Raylib.EndTextureMode();
            Image image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures are stored upside down.
                Raylib.ImageFlipVertical(&image);
                int size = 0;
                fixed (byte* type = ".png\0"u8)
                {
                    byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                    if (data == null || size <= 0) return null;
                    byte[] bytes = new ReadOnlySpan<byte>(data, size).ToArray();
                    Raylib.MemFree(data);
                    return bytes;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}

/*
 * Reads the window's pixels back through Raylib and writes them to an image file, returning the
 * full path on success and null when it cannot be written, with the outcome logged either way.
 */
using Longshot.Platform.Core;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Saves what the window shows; Raylib's own screenshot call ignores the folder it is given.</summary>
public static class Screenshot
{
    public static string? Save(string folder, string fileName, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.GetFullPath(Path.Combine(folder, fileName));
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            // The pixels lie in unmanaged memory, so they are released here whether or not the
            // export worked.
            Raylib.UnloadImage(image);
            log.Write(ok ? $"screenshot {path}" : $"screenshot {path} could not be written");
            return ok ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"screenshot folder {folder} is not writable: {e.Message}");
            return null;
        }
    }
}

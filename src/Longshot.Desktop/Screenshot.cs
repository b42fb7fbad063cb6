using Longshot.Platform.Core;
using Longshot.Platform.Services;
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
            Raylib.UnloadImage(image);
            // A full disk or a file-size limit leaves a picture cut short: no picture at all is better.
            if (!ok) WriteFailure.TryDelete(path);
            log.Write(ok ? $"screenshot {path}" : $"screenshot {path} could not be written (a full disk or a file-size limit?)");
            return ok ? path : null;
        }
        catch (Exception e) when (WriteFailure.Is(e))
        {
            log.Write($"screenshot folder {folder} is not writable: {WriteFailure.Describe(e)}");
            return null;
        }
    }

}

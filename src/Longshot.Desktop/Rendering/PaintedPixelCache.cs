using System.Reflection;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Painted textures kept in the data folder between runs, under a name of this build's: the painting code is part
/// of the build, so another build paints afresh (and clears out what older builds left). A file that cannot be
/// read or written costs only the painting.
/// </summary>
public sealed class PaintedPixelCache(string folder)
{
    /// <summary>This build's own identity: it changes with every compile of the painting code.</summary>
    public static readonly string Build = typeof(ProceduralTextures).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private const string Prefix = "painted-";

    public string Folder { get; } = folder;

    /// <summary>The pixels kept under <paramref name="name"/> by this build, of the length expected; else null.</summary>
    public byte[]? Load(string name, int length)
    {
        try
        {
            string path = PathOf(name);
            if (!File.Exists(path) || new FileInfo(path).Length != length) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether pixels of that length are kept under <paramref name="name"/> by this build.</summary>
    public bool Holds(string name, int length)
    {
        try
        {
            var file = new FileInfo(PathOf(name));
            return file.Exists && file.Length == length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Keeps the pixels: written beside and renamed into place, so a run cut short leaves no half file. False when they could not be kept.</summary>
    public bool Store(string name, byte[] pixels)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = PathOf(name), temporary = path + ".tmp";
            File.WriteAllBytes(temporary, pixels);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next run paints again.
            return false;
        }
    }

    /// <summary>Removes what other builds kept.</summary>
    public void ForgetOtherBuilds()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (string file in Directory.EnumerateFiles(Folder, Prefix + "*"))
                if (!Path.GetFileName(file).StartsWith(Prefix + Build + "-", StringComparison.Ordinal)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private string PathOf(string name) => Path.Combine(Folder, $"{Prefix}{Build}-{name}.rgba");
}

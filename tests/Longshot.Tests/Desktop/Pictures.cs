using Raylib_cs;

namespace Longshot.Tests.Desktop;

/// <summary>What the window tests ask of a screenshot: that it shows a scene, not a blank or one-colour frame.</summary>
internal static class Pictures
{
    /// <summary>Distinct colours over a sparse grid of the picture.</summary>
    public static int Colours(Image image, int step = 9)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += step)
            for (int x = 0; x < image.Width; x += step)
            {
                Color c = Raylib.GetImageColor(image, x, y);
                seen.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            }
        return seen.Count;
    }

    /// <summary>The share of sampled pixels that differ clearly between two pictures of the same size.</summary>
    public static float Differs(Image a, Image b, int step = 5)
    {
        int n = 0, diff = 0;
        for (int y = 0; y < a.Height; y += step)
            for (int x = 0; x < a.Width; x += step)
            {
                Color ca = Raylib.GetImageColor(a, x, y), cb = Raylib.GetImageColor(b, x, y);
                n++;
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 24) diff++;
            }
        return diff / (float)n;
    }

    public static void AssertIsPicture(string path, int minColours = 12)
    {
        Assert.True(File.Exists(path), $"no screenshot {Path.GetFileName(path)}");
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(Colours(image) > minColours, $"{Path.GetFileName(path)} is nearly one colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

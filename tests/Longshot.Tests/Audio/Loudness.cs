namespace Longshot.Tests.Audio;

/// <summary>Ear-free measures of a sound: peak, RMS over a span or per window of time, DC, and where a spike starts.</summary>
internal static class Loudness
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (float v in s) sum += (double)v * v;
        return Math.Sqrt(sum / s.Length);
    }

    public static double Mean(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (float v in s) sum += v;
        return sum / s.Length;
    }

    /// <summary>The RMS of each whole window of <paramref name="seconds"/>, in order.</summary>
    public static double[] RmsPerWindow(ReadOnlySpan<float> s, int rate, float seconds)
    {
        int size = Math.Max(1, (int)(seconds * rate));
        var rms = new double[s.Length / size];
        for (int w = 0; w < rms.Length; w++) rms[w] = Rms(s.Slice(w * size, size));
        return rms;
    }

    /// <summary>
    /// The first sample at or after <paramref name="from"/> where the level leaves the background: louder than
    /// <paramref name="floor"/> and than <paramref name="overBackground"/> times the peak of the
    /// <paramref name="backgroundSeconds"/> before <paramref name="from"/>; -1 when nothing rises.
    /// </summary>
    public static int Onset(ReadOnlySpan<float> s, int rate, int from, float floor = 0.02f, float overBackground = 4f, float backgroundSeconds = 0.3f)
    {
        from = Math.Clamp(from, 0, s.Length);
        int back = Math.Max(0, from - (int)(backgroundSeconds * rate));
        float threshold = MathF.Max(floor, overBackground * Peak(s[back..from]));
        for (int i = from; i < s.Length; i++)
            if (MathF.Abs(s[i]) > threshold) return i;
        return -1;
    }
}

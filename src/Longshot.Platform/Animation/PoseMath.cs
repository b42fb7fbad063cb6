namespace Longshot.Platform.Animation;

internal static class PoseMath
{
    /// <summary>into = a + (b - a) * t, channel by channel.</summary>
    public static void Lerp(float[] a, float[] b, float t, float[] into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = a[i] + (b[i] - a[i]) * t;
    }

    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

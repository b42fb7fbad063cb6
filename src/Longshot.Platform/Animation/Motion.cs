namespace Longshot.Platform.Animation;

/// <summary>Little curves that clips are written with.</summary>
public static class Motion
{
    /// <summary>A kick: rises to 1 over <paramref name="attack"/> seconds, then settles back to 0 by <paramref name="end"/>.</summary>
    public static float Kick(float t, float attack, float end)
    {
        if (t <= 0f || t >= end) return 0f;
        if (t < attack) return EaseOut(t / attack);
        float u = (t - attack) / (end - attack);
        return 1f - Smooth(u);
    }

    /// <summary>0 to 1 and back over the span from <paramref name="start"/> to <paramref name="end"/>, eased.</summary>
    public static float Bump(float t, float start, float end)
    {
        if (t <= start || t >= end) return 0f;
        float u = (t - start) / (end - start);
        float s = MathF.Sin(u * MathF.PI);
        return s * s;
    }

    public static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    public static float EaseOut(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }

    /// <summary>A sine wave of the given period, phase in cycles.</summary>
    public static float Wave(float t, float period, float phase = 0f) => MathF.Sin((t / period + phase) * 2f * MathF.PI);
}

using System.Numerics;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The aim's slow wander: two slow waves on each axis, degrees. It grows with the zoom, from nothing in the plain
/// view (a hand's tremble shows through the lens, the stronger the more), shrinks to a tenth under a held breath, grows while the sniper is out of breath and,
/// where the rules say so, while he is shot at.
/// </summary>
public static class Sway
{
    public const float MildDegrees = 0.12f;

    public const float StrongDegrees = 0.26f;

    /// <summary>The share left under a held breath.</summary>
    public const float HeldShare = 0.1f;

    public const float GaspingGrowth = 1.6f;

    /// <summary>Growth at the full sting of a hit; it fades over <see cref="ShakenSeconds"/>.</summary>
    public const float ShakenGrowth = 2.5f;

    public const float ShakenSeconds = 3f;

    /// <summary>The wander's size in degrees for the rules at this zoom (0 to 1 of the scope's travel).</summary>
    public static float Amplitude(SwayRule rule, float zoom, Breath breath, float shaken)
    {
        if (rule == SwayRule.Off) return 0f;
        float a = rule == SwayRule.Mild ? MildDegrees : StrongDegrees;
        a *= 1.3f * Math.Clamp(zoom, 0f, 1f);
        if (breath.Holding) a *= HeldShare;
        else if (breath.Gasping) a *= GaspingGrowth;
        if (rule == SwayRule.UnderFire) a *= 1f + (ShakenGrowth - 1f) * Math.Clamp(shaken, 0f, 1f);
        return a;
    }

    /// <summary>The wander at game time <paramref name="t"/> for an amplitude (yaw, pitch in degrees).</summary>
    public static Vector2 At(float t, float amplitude) => amplitude * new Vector2(
        0.7f * MathF.Sin(t * 0.53f) + 0.3f * MathF.Sin(t * 1.37f + 0.4f),
        0.7f * MathF.Sin(t * 0.71f + 1.1f) + 0.3f * MathF.Sin(t * 1.83f));
}

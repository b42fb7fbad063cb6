using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// A mission's wind: the way it blows toward (degrees of the look's yaw, 0 along +Z, 90 along +X), its strength in
/// metres per second, and whether it gusts. A gust is a slow swell of the strength and a swing of the direction,
/// the same for the same game time, so the autopilot and a test read what the bullet meets.
/// </summary>
public readonly record struct MissionWind(float Degrees, float Speed, bool Gusts = false)
{
    public static readonly MissionWind Calm = new(0f, 0f);

    /// <summary>The gust's share of the strength, both ways.</summary>
    public const float GustShare = 0.45f;

    /// <summary>How far a gust swings the direction, degrees both ways.</summary>
    public const float GustSwing = 20f;

    /// <summary>The wind in the world at this game time, metres per second along the ground; gusts only where the rules let them.</summary>
    public Vector3 At(float time, bool gusting)
    {
        float speed = Speed, degrees = Degrees;
        if (Gusts && gusting)
        {
            speed *= 1f + GustShare * (0.6f * MathF.Sin(time * 0.9f) + 0.4f * MathF.Sin(time * 2.3f + 1.3f));
            degrees += GustSwing * MathF.Sin(time * 0.37f + 0.5f);
        }
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * MathF.Max(0f, speed);
    }
}

using System.Numerics;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The one ballistic model. The bullet slows as exp(-x / L) along its way, so it takes t(x) = L / v0 (e^(x/L) - 1)
/// to fly x metres; it falls g t² / 2 in that time, and a cross wind w moves it w (t - x / v0) (the lag of the
/// slowing bullet behind one that kept its speed). Wind along the shot adds to or takes from the speed it leaves
/// with. Distances are the range the player reads (the world's distance times the mission's range scale), and so
/// are the results; the path in the world is these divided by the scale.
/// </summary>
public static class Ballistics
{
    public const float Gravity = 9.81f;

    /// <summary>The zero of a sight nobody turns: the common 100 m.</summary>
    public const int FixedZero = 100;

    public const int MinZero = 100;

    public const int MaxZero = 600;

    public const int ZeroStep = 100;

    /// <summary>Seconds to fly <paramref name="metres"/> with <paramref name="tailWind"/> behind the bullet (negative: into it).</summary>
    public static float FlightTime(Rifle rifle, float metres, float tailWind = 0f)
    {
        float v0 = MathF.Max(1f, rifle.MuzzleVelocity + tailWind);
        float l = rifle.SlowingLength;
        return l / v0 * (MathF.Exp(metres / l) - 1f);
    }

    /// <summary>The bullet's speed after <paramref name="metres"/>, metres per second.</summary>
    public static float SpeedAt(Rifle rifle, float metres) => rifle.MuzzleVelocity * MathF.Exp(-metres / rifle.SlowingLength);

    /// <summary>How far the bullet has fallen below the bore's line at this distance, metres.</summary>
    public static float Drop(Rifle rifle, float metres, float tailWind = 0f)
    {
        float t = FlightTime(rifle, metres, tailWind);
        return 0.5f * Gravity * t * t;
    }

    /// <summary>How far a cross wind of <paramref name="crossWind"/> m/s has moved the bullet at this distance, metres.</summary>
    public static float Drift(Rifle rifle, float metres, float crossWind) =>
        crossWind * (FlightTime(rifle, metres) - metres / rifle.MuzzleVelocity);

    /// <summary>
    /// The bullet's height over the line of sight at this distance, for a sight zeroed at <paramref name="zero"/>
    /// metres: the bore is tipped up just enough to meet the line there. Negative is low.
    /// </summary>
    public static float Height(Rifle rifle, float metres, float zero, float tailWind = 0f) =>
        metres / zero * Drop(rifle, zero) - Drop(rifle, metres, tailWind);

    /// <summary>
    /// Where the bullet is off the straight line at <paramref name="metres"/> along <paramref name="direction"/>, in
    /// metres of the range, with the rules' drop and wind: up by the zeroed height, sideways by the drift.
    /// </summary>
    public static Vector3 Offset(in MarksmanRules rules, Rifle rifle, Vector3 direction, float metres, Vector3 wind, float zero)
    {
        Vector3 offset = Vector3.Zero;
        float along = 0f;
        if (rules.Wind != WindRule.Off && wind != Vector3.Zero)
        {
            along = Vector3.Dot(wind, direction);
            Vector3 cross = wind - direction * along;
            offset += cross * (FlightTime(rifle, metres) - metres / rifle.MuzzleVelocity);
        }
        if (rules.Drop) offset.Y += Height(rifle, metres, zero, along);
        return offset;
    }
}

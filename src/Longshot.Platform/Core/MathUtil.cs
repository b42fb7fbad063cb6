/*
 * Converts between degree angles and quaternions, builds facing rotations, wraps angles and steps
 * values toward a target. The methods keep no state, so calls need no order. Wrap360 sits beneath
 * both ToEuler and Wrap180, and RotateTowards takes its fraction of the turn from Angle. Small
 * thresholds keep near-zero lengths and angles out of divisions that would otherwise spread NaN.
 */
using System.Numerics;

namespace Longshot.Platform.Core;

/// <summary>
/// Rotations in the game's axes: X right, Y up, Z forward, angles in degrees,
/// Euler angles applied Z, then X, then Y.
/// </summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The formulas below hold only for a unit quaternion.
        q = Quaternion.Normalize(q);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        float sinPitch = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        // Within about 0.26 degrees of vertical both Atan2 arguments of the usual formulas shrink
        // toward zero, so yaw and roll can no longer be told apart.
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Looking straight up or down: fold the roll into the yaw.
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        // Asin gives -90 to 90, so a pitch of -30 comes out as 330.
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>A rotation whose forward (+Z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        Vector3 z = Vector3.Normalize(forward);
        Vector3 x = Vector3.Cross(up, z);
        // The cross product vanishes when up is zero or parallel to forward. World Y then stands
        // in, or world X when forward itself is nearly vertical.
        if (x.LengthSquared() < 1e-12f)
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        // Rows hold the rotated axes because Matrix4x4 multiplies row vectors; columns would give
        // the inverse rotation.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Unit length, or identity for a degenerate quaternion.</summary>
    public static Quaternion NormalizeSafe(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        // The negated comparison also catches NaN, which a plain "less than" test would let
        // through.
        if (!(lengthSquared > 1e-12f) || float.IsInfinity(lengthSquared))
            return Quaternion.Identity;
        return Quaternion.Normalize(q);
    }

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input: -450 gives -90, then 270.
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        // A tiny negative such as -0.000001 rounds to exactly 360 after the addition, which would
        // break the half-open range.
        return d >= 360f ? 0f : d;
    }

    /// <summary>Signed angle in (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        float d = Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Lands exactly on the target instead of overshooting: from 9 to 10 with a step of 3 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Angle between two rotations, in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negation are the same rotation, hence the absolute value; the cap
        // at 1 keeps Acos from returning NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        // Slerp takes a fraction, not degrees: 30 allowed out of 90 gives a third of the way.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}

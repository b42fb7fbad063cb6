using System.Numerics;

namespace Longshot.Game.Weapon;

/// <summary>A seat of the kill cam and the point it looks at.</summary>
public readonly record struct KillCamView(KillCamRig Rig, Vector3 Position, Vector3 LookAt);

/// <summary>
/// The kill cam's seat search: a pure function of the moment and the scene's geometry. Each rig has a few variants
/// (the other side, a little higher); a seat counts when it is inside nothing and sees the subject. Close seats keep
/// the bullet large on the screen; the orbit's radius keeps a standing person well over a fifth of its height.
/// </summary>
public static class KillCamSeat
{
    public const float BehindDistance = 1.6f;
    public const float BesideDistance = 1.9f;
    public const float ReverseDistance = 1.8f;
    /// <summary>How far ahead of the bullet the behind and beside seats look, metres.</summary>
    public const float LookAhead = 0.7f;

    public const float OrbitRadius = 3.3f;
    public const float OrbitHeight = 0.5f;

    /// <summary>Degrees per game second of the orbit.</summary>
    public const float OrbitRate = 14f;

    private static readonly float[] Lifts = [0f, 0.35f, 0.8f];
    private static readonly float[] FlightLifts = [0f, -0.25f, 0.35f, 0.8f];
    private static readonly float[] OrbitTurns = [0f, 45f, -45f, 90f, -90f, 135f, -135f, 180f];
    private static readonly float[] OrbitRadii = [OrbitRadius, 2.4f];

    private static readonly KillCamRig[] FlightRigs = [KillCamRig.Beside, KillCamRig.Behind, KillCamRig.Reverse];

    /// <summary>The flight rigs in the order a mission prefers them, so the shots differ from one mission to the next.</summary>
    public static IReadOnlyList<KillCamRig> FlightOrder(int missionIndex)
    {
        int first = ((missionIndex % FlightRigs.Length) + FlightRigs.Length) % FlightRigs.Length;
        return [FlightRigs[first], FlightRigs[(first + 1) % 3], FlightRigs[(first + 2) % 3]];
    }

    /// <summary>The first open seat of <paramref name="rig"/>, or null when the scene allows none.</summary>
    public static KillCamView? Place(KillCamRig rig, KillCamMoment m, ISightLines sight)
    {
        if (rig == KillCamRig.Orbit) return Orbit(m, sight);
        Vector3 f = Flat(m.Heading, Vector3.UnitZ, keepY: true);
        Vector3 right = Flat(Vector3.Cross(Vector3.UnitY, f), Vector3.UnitX, keepY: false);
        // A seat that sees the target ahead as well is better; the reverse seat has the target behind it.
        bool ahead = rig != KillCamRig.Reverse;
        for (int pass = ahead ? 0 : 1; pass < 2; pass++)
        {
            foreach (float lift in FlightLifts)
            {
                foreach (int side in (ReadOnlySpan<int>)[1, -1])
                {
                    Vector3 seat = rig switch
                    {
                        KillCamRig.Behind => m.Subject - f * BehindDistance + right * (side * 0.3f) + Vector3.UnitY * (0.3f + lift),
                        KillCamRig.Beside => m.Subject + right * (side * BesideDistance) - f * 0.35f + Vector3.UnitY * (0.15f + lift),
                        _ => m.Subject + f * ReverseDistance + right * (side * 0.45f) + Vector3.UnitY * (0.25f + lift),
                    };
                    // Looking a little ahead of the bullet shows where it goes; the reverse seat looks straight at it.
                    Vector3 look = ahead ? m.Subject + f * LookAhead : m.Subject;
                    if (Open(seat, m.Subject, sight) && (pass == 1 || sight.Clear(seat, m.Target))) return new KillCamView(rig, seat, look);
                }
            }
        }
        return null;
    }

    /// <summary>The first of <paramref name="order"/> that has an open seat; null when none has.</summary>
    public static KillCamView? Choose(IReadOnlyList<KillCamRig> order, KillCamMoment m, ISightLines sight)
    {
        foreach (KillCamRig rig in order)
            if (Place(rig, m, sight) is KillCamView view) return view;
        return null;
    }

    /// <summary>The bearing (degrees about the vertical) of a seat seen from the subject, where an orbit starts.</summary>
    public static float Bearing(Vector3 seat, Vector3 subject) =>
        MathF.Atan2(seat.X - subject.X, seat.Z - subject.Z) * 180f / MathF.PI;

    private static KillCamView? Orbit(KillCamMoment m, ISightLines sight)
    {
        float turn = m.StartBearing + m.Seconds * OrbitRate;
        foreach (float radius in OrbitRadii)
            foreach (float lift in Lifts)
                foreach (float offset in OrbitTurns)
                {
                    float a = (turn + offset) * MathF.PI / 180f;
                    Vector3 seat = m.Subject + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius + Vector3.UnitY * (OrbitHeight + lift);
                    if (Open(seat, m.Subject, sight)) return new KillCamView(KillCamRig.Orbit, seat, m.Subject);
                }
        return null;
    }

    private static bool Open(Vector3 seat, Vector3 subject, ISightLines sight) =>
        !sight.Inside(seat) && sight.Clear(seat, subject);

    private static Vector3 Flat(Vector3 v, Vector3 fallback, bool keepY)
    {
        if (!keepY) v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
    }
}

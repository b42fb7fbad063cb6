using System.Numerics;
using Longshot.Platform.Physics;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The way one bullet flies in the world: from its origin along its direction, off the straight line by the
/// ballistic model's offset at the distance flown. A path with nothing acting is the straight line. The rifle casts
/// it to find what the shot will strike, the bullet follows it, the aid and the autopilot read it.
/// </summary>
public readonly struct ShotPath
{
    /// <summary>
    /// The longest chord cast along a bending path, world units: the bend is a few tenths of a unit at the farthest
    /// mark, so a chord this long strays from it by less than a tenth halfway (the impact itself is cast on a short
    /// chord). Past <see cref="BentLength"/> the path is cast straight.
    /// </summary>
    public const float Chord = 60f;

    public const float BentLength = 160f;

    private readonly MarksmanRules rules;
    private readonly Rifle rifle;
    private readonly Vector3 wind;
    private readonly float zero;

    public ShotPath(in MarksmanRules rules, Rifle rifle, Vector3 origin, Vector3 direction, Vector3 wind, float scale, float zero)
    {
        this.rules = rules;
        this.rifle = rifle;
        this.wind = wind;
        this.zero = zero;
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        Scale = scale;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>Metres of the range per world unit.</summary>
    public float Scale { get; }

    public bool Bends => rules.Bends;

    /// <summary>The bullet's place after <paramref name="flown"/> world units along the line.</summary>
    public Vector3 PointAt(float flown)
    {
        Vector3 straight = Origin + Direction * flown;
        if (!Bends || flown <= 0f) return straight;
        return straight + Ballistics.Offset(rules, rifle, Direction, flown * Scale, wind, zero) / Scale;
    }

    /// <summary>Game seconds the bullet takes to fly this far where the rules give it a flight time; else null.</summary>
    public float? FlightSeconds(float flown) => rules.FlightTime ? Ballistics.FlightTime(rifle, flown * Scale) : null;

    /// <summary>The bullet's speed in world units per second at this distance, under the rules' flight time.</summary>
    public float WorldSpeedAt(float flown) => Ballistics.SpeedAt(rifle, flown * Scale) / Scale;

    /// <summary>
    /// What the path strikes first within <paramref name="range"/> world units: chords along the bend, then one straight
    /// cast. <paramref name="near"/>, when known, is how far the straight line meets something: the bend is cast only a
    /// little past it.
    /// </summary>
    public bool Cast(PhysicsWorld physics, float range, out RaycastHit hit, float near = float.PositiveInfinity)
    {
        if (!Bends) return physics.Raycast(Origin, Direction, range, out hit);
        float bent = MathF.Min(MathF.Min(range, BentLength), near * 1.1f + 2f);
        Vector3 from = Origin;
        float flown = 0f;
        while (flown < bent)
        {
            // Long chords out to just short of the crosshair's distance, then one short chord over it, where the
            // bullet strikes: there the chord keeps to the bend within a hair.
            float next = bent - flown > Chord ? flown + Chord : bent;
            if (near < bent && flown < near * 0.9f && next > near * 0.9f) next = near * 0.9f;
            Vector3 to = PointAt(next);
            Vector3 d = to - from;
            float length = d.Length();
            if (length > 0f && physics.Raycast(from, d / length, length, out hit)) return true;
            from = to;
            flown = next;
        }
        Vector3 last = PointAt(bent) - PointAt(bent - 1f);
        hit = default;
        return range > bent && last != Vector3.Zero && physics.Raycast(from, Vector3.Normalize(last), range - bent, out hit);
    }
}

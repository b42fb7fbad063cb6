using System.Numerics;

namespace Longshot.Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    /// <summary>Turn of the sprite on screen, in degrees.</summary>
    public float Spin;
    /// <summary>0 to 1, drawn per particle to vary its shade.</summary>
    public float Shade;

    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

using System.Numerics;

namespace Longshot.Platform.Rendering;

/// <summary>
/// What an emitter makes: how many particles, how often, how they move and how they look over their life.
/// The presets are starting points; each call returns a fresh copy to adjust.
/// </summary>
public sealed class ParticleSettings
{
    public string Name = "Particles";

    /// <summary>At most this many alive at once; more are not emitted.</summary>
    public int MaxParticles = 64;

    /// <summary>Emitted at once when the emitter starts playing.</summary>
    public int Burst;

    /// <summary>Emitted per second of game time while playing.</summary>
    public float Rate;

    /// <summary>Seconds the emitter plays before it stops by itself; ignored while <see cref="Looping"/>.</summary>
    public float Duration = 1f;

    public bool Looping;

    public float LifetimeMin = 1f, LifetimeMax = 1f;

    public float SpeedMin = 1f, SpeedMax = 1f;

    public EmitterShape Shape = EmitterShape.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle = 25f;

    /// <summary>Radius of the sphere particles start in (cone and sphere shapes).</summary>
    public float Radius;

    /// <summary>Size of the box particles start in (box shape), in the emitter's axes.</summary>
    public Vector3 BoxSize = Vector3.One;

    /// <summary>Multiples of the standard gravity pulling down; negative rises (smoke).</summary>
    public float Gravity;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;

    public float SizeMin = 0.1f, SizeMax = 0.1f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSize = 1f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Darkens particles at random by up to this fraction, so a cloud is not one flat shade.</summary>
    public float ShadeVariation = 0.2f;

    /// <summary>Adds light (flames, sparks) instead of covering what is behind.</summary>
    public bool Additive;

    /// <summary>Streaks along the motion: the sprite is this many seconds of travel long (0 for round).</summary>
    public float Stretch;

    public float SpinSpeed;

    public TextureKind Texture = TextureKind.SoftDot;

    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();

    public static ParticleSettings Blood() => new()
    {
        Name = "Blood", MaxParticles = 40, Burst = 28, Duration = 0.1f, LifetimeMin = 0.35f, LifetimeMax = 0.8f,
        SpeedMin = 1.5f, SpeedMax = 4.5f, ConeAngle = 40f, Radius = 0.05f, Gravity = 1f, Drag = 0.5f,
        SizeMin = 0.05f, SizeMax = 0.14f, EndSize = 1.6f,
        StartColor = new Color(150, 8, 10), EndColor = new Color(90, 0, 0, 0), ShadeVariation = 0.35f,
    };

    public static ParticleSettings MuzzleFlash() => new()
    {
        Name = "MuzzleFlash", MaxParticles = 16, Burst = 12, Duration = 0.05f, LifetimeMin = 0.04f, LifetimeMax = 0.09f,
        SpeedMin = 2f, SpeedMax = 9f, ConeAngle = 12f, Radius = 0.02f, SizeMin = 0.12f, SizeMax = 0.3f, EndSize = 1.8f,
        StartColor = new Color(255, 226, 140), EndColor = new Color(255, 120, 30, 0), Additive = true, Stretch = 0.02f,
        ShadeVariation = 0.1f,
    };

    public static ParticleSettings Dust() => new()
    {
        Name = "Dust", MaxParticles = 30, Burst = 18, Duration = 0.1f, LifetimeMin = 0.6f, LifetimeMax = 1.4f,
        SpeedMin = 0.6f, SpeedMax = 2.2f, ConeAngle = 55f, Radius = 0.1f, Gravity = 0.15f, Drag = 1.5f,
        SizeMin = 0.15f, SizeMax = 0.35f, EndSize = 3f,
        StartColor = new Color(170, 155, 130, 200), EndColor = new Color(170, 160, 140, 0),
    };

    public static ParticleSettings Sparks() => new()
    {
        Name = "Sparks", MaxParticles = 40, Burst = 24, Duration = 0.1f, LifetimeMin = 0.2f, LifetimeMax = 0.55f,
        SpeedMin = 3f, SpeedMax = 9f, ConeAngle = 60f, Gravity = 1f, SizeMin = 0.02f, SizeMax = 0.05f, EndSize = 0.5f,
        StartColor = new Color(255, 230, 160), EndColor = new Color(255, 110, 20, 0), Additive = true, Stretch = 0.03f,
        ShadeVariation = 0f,
    };

    public static ParticleSettings Smoke() => new()
    {
        Name = "Smoke", MaxParticles = 60, Rate = 14f, Looping = true, LifetimeMin = 2.5f, LifetimeMax = 4.5f,
        SpeedMin = 0.5f, SpeedMax = 1.3f, ConeAngle = 15f, Radius = 0.4f, Gravity = -0.03f, Drag = 0.3f,
        SizeMin = 0.6f, SizeMax = 1.2f, EndSize = 4f, SpinSpeed = 20f,
        StartColor = new Color(70, 70, 72, 170), EndColor = new Color(130, 130, 134, 0), ShadeVariation = 0.3f,
    };

    /// <summary>Falls from a 40 m wide box; put the emitter overhead with its forward axis down.</summary>
    public static ParticleSettings Rain() => new()
    {
        Name = "Rain", MaxParticles = 600, Rate = 600f, Looping = true, LifetimeMin = 1.1f, LifetimeMax = 1.3f,
        SpeedMin = 14f, SpeedMax = 17f, Shape = EmitterShape.Box, BoxSize = new Vector3(40f, 40f, 2f),
        SizeMin = 0.015f, SizeMax = 0.025f, StartColor = new Color(200, 210, 225, 120), EndColor = new Color(200, 210, 225, 90),
        Stretch = 0.04f, ShadeVariation = 0f,
    };

    public static ParticleSettings Explosion() => new()
    {
        Name = "Explosion", MaxParticles = 80, Burst = 60, Duration = 0.1f, LifetimeMin = 0.5f, LifetimeMax = 1.4f,
        SpeedMin = 3f, SpeedMax = 12f, Shape = EmitterShape.Sphere, Radius = 0.6f, Gravity = -0.05f, Drag = 2.5f,
        SizeMin = 0.8f, SizeMax = 2f, EndSize = 2.5f, SpinSpeed = 40f,
        StartColor = new Color(255, 196, 90), EndColor = new Color(60, 50, 45, 0), Additive = false, ShadeVariation = 0.3f,
    };
}

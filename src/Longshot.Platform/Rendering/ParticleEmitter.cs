using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

/// <summary>
/// Emits particles in bursts or continuously and moves them in world space, in game time (slow motion slows
/// them, a time scale of 0 freezes them). The engine steps every emitter of the scene once a frame, after the
/// late updates; switching the object off clears its particles, and switching it on again replays a
/// <see cref="PlayOnAwake"/> emitter.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float StandardGravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool played;
    private bool awaitingPlay;
    private float elapsed;
    private float owed;
    private uint rng;

    public ParticleSettings Settings = new();

    /// <summary>Starts playing in the first step after it is made or switched on.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Once played out and empty, destroys its object (one-shot effects made from templates).</summary>
    public bool DestroyWhenDone;

    /// <summary>Emitting, or about to start: a looping emitter, or one within its duration.</summary>
    public bool IsEmitting => playing || awaitingPlay;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>A new object carrying an emitter with those settings.</summary>
    public static ParticleEmitter Create(Scene scene, string name, ParticleSettings settings, Vector3 position,
        Quaternion? rotation = null, SceneObject? parent = null)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        return emitter;
    }

    /// <summary>Steps every emitter of the scene; <see cref="ParticleStep"/> calls this once a frame.</summary>
    public static void StepAll(Scene scene, float deltaTime)
    {
        IReadOnlyList<ParticleEmitter> emitters = scene.All<ParticleEmitter>();
        for (int i = emitters.Count - 1; i >= 0; i--)
        {
            if (i >= emitters.Count) continue; // an emitter went while others stepped
            ParticleEmitter e = emitters[i];
            try { e.Step(deltaTime); }
            catch (Exception ex) { scene.Engine.Errors.Report(ex, e, nameof(Step)); }
        }
    }

    /// <summary>Starts from the beginning: the burst at once, then the rate for the duration (or for ever).</summary>
    public void Play()
    {
        awaitingPlay = false;
        playing = true;
        played = true;
        elapsed = 0f;
        owed = 0f;
        Emit(Settings.Burst);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop()
    {
        playing = false;
        awaitingPlay = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits that many particles now (fewer if the emitter is full).</summary>
    public void Emit(int howMany)
    {
        ParticleSettings s = Settings;
        if (particles.Length < s.MaxParticles) Array.Resize(ref particles, s.MaxParticles);
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int n = 0; n < howMany && count < s.MaxParticles; n++)
        {
            ref Particle p = ref particles[count++];
            Vector3 direction;
            Vector3 offset;
            switch (s.Shape)
            {
                case EmitterShape.Box:
                    offset = new Vector3((Next() - 0.5f) * s.BoxSize.X, (Next() - 0.5f) * s.BoxSize.Y, (Next() - 0.5f) * s.BoxSize.Z);
                    direction = Vector3.UnitZ;
                    break;
                case EmitterShape.Sphere:
                    direction = RandomDirection();
                    offset = direction * (s.Radius * Next());
                    break;
                default:
                    direction = ConeDirection(s.ConeAngle);
                    offset = RandomDirection() * (s.Radius * Next());
                    break;
            }
            p.Position = origin + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * Lerp(s.SpeedMin, s.SpeedMax, Next());
            p.Age = 0f;
            p.Lifetime = MathF.Max(Lerp(s.LifetimeMin, s.LifetimeMax, Next()), 1e-3f);
            p.Size = Lerp(s.SizeMin, s.SizeMax, Next());
            p.Spin = Next() * 360f;
            p.Shade = Next();
        }
    }

    /// <summary>The colour of a particle at its age, its random shade applied.</summary>
    public Color ColorOf(in Particle p)
    {
        Color c = Color.Lerp(Settings.StartColor, Settings.EndColor, p.LifeFraction);
        float shade = 1f - Settings.ShadeVariation * p.Shade;
        return shade < 1f ? c.Scale(shade) : c;
    }

    public float SizeOf(in Particle p) => p.Size * Lerp(1f, Settings.EndSize, p.LifeFraction);

    internal void Step(float dt)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        if (awaitingPlay) Play();
        ParticleSettings s = Settings;
        if (dt > 0f)
        {
            float fall = s.Gravity * StandardGravity * dt;
            float keep = s.Drag > 0f ? MathF.Max(0f, 1f - s.Drag * dt) : 1f;
            for (int i = 0; i < count; i++)
            {
                ref Particle p = ref particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    particles[i--] = particles[--count];
                    continue;
                }
                p.Velocity.Y -= fall;
                p.Velocity *= keep;
                p.Position += p.Velocity * dt;
                p.Spin += s.SpinSpeed * dt;
            }
        }
        if (playing)
        {
            elapsed += dt;
            owed += s.Rate * dt;
            int whole = (int)owed;
            if (whole > 0)
            {
                owed -= whole;
                Emit(whole);
            }
            if (!s.Looping && elapsed >= s.Duration) playing = false;
        }
        if (DestroyWhenDone && played && !IsAlive) Scene.Destroy(GameObject);
    }

    protected internal override void OnAttached()
    {
        // Seeded from the scene, not a global counter, so the same scene always scatters the same way.
        uint seed = 2166136261u;
        foreach (char ch in GameObject.Name) seed = (seed ^ ch) * 16777619u;
        rng = (seed ^ (uint)(Scene.All<ParticleEmitter>().Count + 1) * 2654435761u) | 1u;
        awaitingPlay = PlayOnAwake && GameObject.ActiveInHierarchy;
        Scene.Track(this);
    }

    protected internal override void OnDetached() => Scene.Untrack(this);

    protected internal override void OnActiveChanged(bool active)
    {
        if (active)
        {
            awaitingPlay = PlayOnAwake;
            return;
        }
        Stop();
        Clear();
    }

    private Vector3 ConeDirection(float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(halfAngleDegrees * MathUtil.Deg2Rad);
        float z = Lerp(cosMax, 1f, Next());
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = Next() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    private Vector3 RandomDirection()
    {
        float z = Next() * 2f - 1f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float a = Next() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    // xorshift: cheap, allocation-free, and independent of the game's own random sequence.
    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

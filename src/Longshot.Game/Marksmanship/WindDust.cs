using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The wind made visible in every mission: leaves and dust blown through the part of the street the sniper looks
/// at, at the wind's speed and along its way (gusts included). It plays only where the preset has wind.
/// </summary>
public sealed class WindDust : Behaviour
{
    /// <summary>How far ahead of the sniper the drifting box sits, world units.</summary>
    public const float Ahead = 22f;

    public ParticleEmitter Emitter = null!;

    public static WindDust Build(Scene scene, SceneObject? parent)
    {
        SceneObject obj = scene.Create("Wind dust", parent);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Settings = Leaves();
        var dust = obj.AddComponent<WindDust>();
        dust.Emitter = emitter;
        return dust;
    }

    public static ParticleSettings Leaves() => new()
    {
        Name = "Wind leaves", MaxParticles = 100, Rate = 24f, Looping = true, LifetimeMin = 3f, LifetimeMax = 5f,
        SpeedMin = 1f, SpeedMax = 1f, Shape = EmitterShape.Box, BoxSize = new Vector3(36f, 7f, 36f), Gravity = 0.01f,
        SizeMin = 0.12f, SizeMax = 0.24f, EndSize = 0.8f, SpinSpeed = 220f, ShadeVariation = 0.45f,
        StartColor = new Color(196, 132, 48, 255), EndColor = new Color(160, 112, 50, 0),
    };

    protected override void Update()
    {
        bool windy = MarksmanState.Rules.Wind != WindRule.Off && MarksmanState.Wind.Speed > 0f;
        if (!windy)
        {
            if (Emitter.IsEmitting) Emitter.Stop();
            return;
        }
        if (!Emitter.IsEmitting) Emitter.Play();
        Vector3 wind = MarksmanState.WindAt(Clock.Time);
        float speed = wind.Length();
        Emitter.Settings.SpeedMin = speed * 0.8f;
        Emitter.Settings.SpeedMax = speed * 1.2f;
        if (speed > 0f) Transform.Rotation = MathUtil.LookRotation(wind / speed);
        if (Camera.MainOf(Scene) is { } camera)
        {
            Vector3 forward = camera.Transform.Forward with { Y = 0f };
            if (forward.LengthSquared() > 1e-4f) forward = Vector3.Normalize(forward);
            // Upwind of the view, so the leaves blow through it rather than out of it.
            Transform.Position = camera.Transform.Position + forward * Ahead - wind / MathF.Max(speed, 1e-3f) * 6f + new Vector3(0f, -6f, 0f);
        }
    }
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Sample;

/// <summary>Sets off each one-shot effect of the sample street in turn, at its own spot, and turns the sky.</summary>
public class SampleEffects : Behaviour
{
    public ParticleEmitter[] bursts = [];

    /// <summary>Seconds between one burst and the next.</summary>
    public float interval = 0.8f;

    /// <summary>Degrees of sky turn per second of game time.</summary>
    public float skySpeed = 1.5f;

    private float wait;
    private int next;

    protected override void Update()
    {
        RenderSettings settings = Scene.RenderSettings;
        settings.Skybox?.SetFloat(Material.RotationProperty, Clock.Time * skySpeed);
        if (bursts.Length == 0) return;
        wait -= Clock.DeltaTime;
        if (wait > 0f) return;
        wait = interval;
        ParticleEmitter burst = bursts[next];
        next = (next + 1) % bursts.Length;
        burst.Play();
    }

    /// <summary>The fire button: a flash and sparks where the crosshair points.</summary>
    public void Fire(string command)
    {
        Camera? camera = Camera.Main;
        if (camera == null || bursts.Length == 0) return;
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // The street lies at y = 0; where the crosshair meets it is close enough for a show of sparks.
        float t = ray.Direction.Y < -1e-3f ? -ray.Origin.Y / ray.Direction.Y : 60f;
        foreach (ParticleEmitter burst in bursts)
        {
            if (burst.Settings.Name != "Sparks") continue;
            burst.Transform.Position = ray.GetPoint(t);
            burst.Play();
        }
    }
}

using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

/// <summary>A directional light, like the sun: it shines along its object's forward (+Z) axis.</summary>
public sealed class Light : Component
{
    public Color Color = new(255, 244, 228);

    public float Intensity = 1f;

    public bool Enabled = true;

    public bool IsActive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The way the light travels, a unit vector.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first active light of the scene, the one the renderer uses; null when all are off.</summary>
    public static Light? Sun(Scene scene)
    {
        IReadOnlyList<Light> lights = scene.All<Light>();
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].IsActive) return lights[i];
        return null;
    }

    protected internal override void OnAttached() => Scene.Track(this);

    protected internal override void OnDetached() => Scene.Untrack(this);
}

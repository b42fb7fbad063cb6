namespace Longshot.Platform.Rendering;

/// <summary>A scene's light and air: ambient light, distance fog and the sky material.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all around.</summary>
    public Color AmbientLight = new(128, 134, 148);

    public bool Fog;

    public Color FogColor = new(190, 200, 212);

    public FogMode FogMode = FogMode.Linear;

    public float FogStartDistance = 60f;

    public float FogEndDistance = 600f;

    public float FogDensity = 0.004f;

    /// <summary>The sky dome's material (a sky texture and a tint); its "_Rotation" turns it, in degrees about the vertical. Null: a plain sky of the fog colour.</summary>
    public Material? Skybox;

    /// <summary>
    /// How many times a second a window may draw the scene once nobody has touched it for a while (0: every frame).
    /// A screen whose only motion is slow sets it, so that left alone it does not keep a core busy.
    /// </summary>
    public int IdleDrawRate;

    /// <summary>How much fog covers a point at that distance, 0 to 1.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        float f = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance ? (distance - FogStartDistance) / (FogEndDistance - FogStartDistance) : distance >= FogEndDistance ? 1f : 0f,
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}

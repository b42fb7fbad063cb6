using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// The light of a time of day, set on the scene as it is built: the sun's bearing, height and colour (the shadows
/// fall from it and the sky's glow stands where it is), the ambient light, the fog's colour and the scene's sky
/// materials. A mission's own set-up may still change them afterwards, as its rules say.
/// </summary>
public sealed record DayLight(TimeOfDay Time, float SunPitch, float SunYaw, Color Sun, float SunIntensity, Color Ambient, Color Fog,
    TextureKind OvercastSky, TextureKind ClearSky)
{
    public static readonly DayLight Day = new(TimeOfDay.Day, 50f, -30f, new Color(255, 244, 228), 1f, new Color(128, 134, 148), new Color(190, 200, 212),
        TextureKind.SkyOvercast, TextureKind.SkyClear);

    /// <summary>A low sun in the west, warm, with long shadows.</summary>
    public static readonly DayLight Dusk = new(TimeOfDay.Dusk, 16f, 70f, new Color(255, 172, 112), 0.95f, new Color(112, 98, 116), new Color(176, 128, 118),
        TextureKind.SkyOvercast, TextureKind.SkyDusk);

    /// <summary>A pale moon, a dark sky and a dark haze: the lamps light the streets.</summary>
    public static readonly DayLight Night = new(TimeOfDay.Night, 42f, 140f, new Color(150, 168, 214), 0.3f, new Color(44, 50, 70), new Color(20, 24, 36),
        TextureKind.SkyNightOvercast, TextureKind.SkyNight);

    public static DayLight Of(TimeOfDay time) => time switch
    {
        TimeOfDay.Dusk => Dusk,
        TimeOfDay.Night => Night,
        _ => Day,
    };

    /// <summary>The sky material of one of the sky textures.</summary>
    public static Material Sky(TextureKind kind) => new("Sky " + kind, Color.White, kind) { Unlit = true };

    /// <summary>The scene's two sky materials, overcast and clear, as the level controller's list holds them.</summary>
    public List<Material> Skies() => [Sky(OvercastSky), Sky(ClearSky)];

    /// <summary>Sets the light on the scene and its sun; the scene's sky is the clear one.</summary>
    public void ApplyTo(Scene scene, SceneObject sun)
    {
        RenderSettings r = scene.RenderSettings;
        r.Skybox = Sky(ClearSky);
        r.AmbientLight = Ambient;
        r.FogColor = Fog;
        sun.Transform.Rotation = MathUtil.Euler(SunPitch, SunYaw, 0f);
        Light light = sun.GetComponent<Light>() ?? sun.AddComponent<Light>();
        light.Color = Sun;
        light.Intensity = SunIntensity;
    }
}

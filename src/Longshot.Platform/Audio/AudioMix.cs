using Longshot.Platform.Core;

namespace Longshot.Platform.Audio;

/// <summary>
/// The player's volumes over every source, 0 to 1: a source sounds at its own volume times the master, and an
/// effect, the ambience or an interface sound also times its own volume (the music's own source volume is the
/// music setting). The ambience also ducks (under the kill cam). A change reaches the sources already playing.
/// </summary>
public sealed class AudioMix
{
    public float Master { get; private set; } = 1f;

    public float Effects { get; private set; } = 1f;

    public float Ambience { get; private set; } = 1f;

    public float Interface { get; private set; } = 1f;

    /// <summary>How far the ambience is ducked now, 1 for not at all; <see cref="SpatialAudio"/> moves it toward <see cref="DuckTarget"/>.</summary>
    public float Duck { get; internal set; } = 1f;

    /// <summary>Where the ambience's duck is heading: 1 swells it back.</summary>
    public float DuckTarget { get; set; } = 1f;

    public float Gain(AudioChannel channel) => channel switch
    {
        AudioChannel.Music => Master,
        AudioChannel.Ambience => Master * Ambience * Duck,
        AudioChannel.Interface => Master * Interface,
        _ => Master * Effects,
    };

    public void Set(Scene? scene, float master, float effects) => Set(scene, master, effects, Ambience, Interface);

    public void Set(Scene? scene, float master, float effects, float ambience, float ui)
    {
        (master, effects, ambience, ui) = (Unit(master), Unit(effects), Unit(ambience), Unit(ui));
        if (master == Master && effects == Effects && ambience == Ambience && ui == Interface) return;
        (Master, Effects, Ambience, Interface) = (master, effects, ambience, ui);
        if (scene == null) return;
        foreach (SceneObject obj in scene.Objects)
            foreach (Component c in obj.Components)
                if (c is AudioSource source) source.ApplyMix();
    }

    private static float Unit(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}

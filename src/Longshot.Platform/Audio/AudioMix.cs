using Longshot.Platform.Core;

namespace Longshot.Platform.Audio;

/// <summary>
/// The player's volumes over every source, 0 to 1: a source sounds at its own volume times the master, and an
/// effect also times the effects volume (the music's own source volume is the music setting). A change reaches the
/// sources already playing in the scene.
/// </summary>
public sealed class AudioMix
{
    public float Master { get; private set; } = 1f;

    public float Effects { get; private set; } = 1f;

    public float Gain(AudioChannel channel) => channel == AudioChannel.Music ? Master : Master * Effects;

    public void Set(Scene? scene, float master, float effects)
    {
        master = Unit(master);
        effects = Unit(effects);
        if (master == Master && effects == Effects) return;
        (Master, Effects) = (master, effects);
        if (scene == null) return;
        foreach (SceneObject obj in scene.Objects)
            foreach (Component c in obj.Components)
                if (c is AudioSource source) source.ApplyMix();
    }

    private static float Unit(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);
}

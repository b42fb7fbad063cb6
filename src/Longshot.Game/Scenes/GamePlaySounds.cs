using Longshot.Platform.Audio;

namespace Longshot.Game.Scenes;

/// <summary>The in-level screens' sounds: the shared library's, and a fanfare and a failure tone made here.</summary>
public static class GamePlaySounds
{

    public static AudioClip Click => SoundLibrary.UiClick;

    public static AudioClip Fanfare { get; } = Tones("fanfare", [(523f, 0.16f), (659f, 0.16f), (784f, 0.16f), (1047f, 0.5f)], 0.35f);

    public static AudioClip FailTone { get; } = Tones("fail", [(392f, 0.3f), (330f, 0.3f), (262f, 0.7f)], 0.35f);


    /// <summary>A locked tile's "not yet": two short low notes, falling.</summary>
    public static AudioClip Locked { get; } = Tones("locked", [(220f, 0.08f), (165f, 0.14f)], 0.3f);

    /// <summary>A short bright tick, looped while a tally row counts.</summary>
    public static AudioClip CoinTick => SoundLibrary.Coins;

    /// <summary>The scope's lens ring turning: a short rising whirr.</summary>
    public static AudioClip Zoom => SoundLibrary.ZoomClick;

    /// <summary>Rain on the street: filtered noise, looped.</summary>
    public static AudioClip Rain => SoundLibrary.Rain;

    private static AudioClip Tones(string name, (float Hz, float Seconds)[] notes, float volume)
    {
        int rate = AudioClip.DefaultSampleRate;
        int total = 0;
        foreach (var n in notes) total += (int)(n.Seconds * rate);
        var samples = new float[total];
        int at = 0;
        foreach (var (hz, seconds) in notes)
        {
            int count = (int)(seconds * rate);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)rate;
                // Each note fades in and out over 5 ms, so neither a note change nor the end clicks.
                float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (seconds - t) / 0.005f) * MathF.Exp(-3f * t / seconds);
                float p = 2f * MathF.PI * hz * t;
                samples[at + i] = hz <= 0f ? 0f : (MathF.Sin(p) + 0.3f * MathF.Sin(2f * p)) * env * volume;
            }
            at += count;
        }
        return new AudioClip(name, samples, rate);
    }
}

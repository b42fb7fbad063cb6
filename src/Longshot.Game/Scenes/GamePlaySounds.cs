using Longshot.Platform.Audio;

namespace Longshot.Game.Scenes;

/// <summary>The in-level screens' sounds, made in code once: a click, a fanfare, a failure tone and a coin tick.</summary>
public static class GamePlaySounds
{
    private static AudioClip? click;
    private static AudioClip? fanfare;
    private static AudioClip? failTone;
    private static AudioClip? coinTick;
    private static AudioClip? zoom;
    private static AudioClip? rain;

    public static AudioClip Click => click ??= Tones("click", [(1800f, 0.035f)], 0.5f);

    public static AudioClip Fanfare => fanfare ??= Tones("fanfare", [(523f, 0.16f), (659f, 0.16f), (784f, 0.16f), (1047f, 0.5f)], 0.35f);

    public static AudioClip FailTone => failTone ??= Tones("fail", [(392f, 0.3f), (330f, 0.3f), (262f, 0.7f)], 0.35f);

    /// <summary>A short bright tick, looped while a tally row counts.</summary>
    public static AudioClip CoinTick => coinTick ??= Tones("coin", [(2400f, 0.03f), (0f, 0.04f)], 0.25f);

    /// <summary>The scope's lens ring turning: a short rising whirr.</summary>
    public static AudioClip Zoom => zoom ??= Sweep("zoom", 0.18f, 300f, 900f, 0.25f);

    /// <summary>Rain on the street: filtered noise, looped.</summary>
    public static AudioClip Rain => rain ??= Noise("rain", 2f, 0.12f);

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
                float env = MathF.Min(1f, t / 0.005f) * MathF.Exp(-3f * t / seconds);
                float p = 2f * MathF.PI * hz * t;
                samples[at + i] = hz <= 0f ? 0f : (MathF.Sin(p) + 0.3f * MathF.Sin(2f * p)) * env * volume;
            }
            at += count;
        }
        return new AudioClip(name, samples, rate);
    }

    private static AudioClip Sweep(string name, float seconds, float fromHz, float toHz, float volume)
    {
        int rate = AudioClip.DefaultSampleRate;
        var samples = new float[(int)(seconds * rate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float u = i / (float)samples.Length;
            phase += (fromHz + (toHz - fromHz) * u) / rate;
            float saw = (float)(phase % 1.0) * 2f - 1f;
            samples[i] = saw * MathF.Sin(MathF.PI * u) * volume;
        }
        return new AudioClip(name, samples, rate);
    }

    private static AudioClip Noise(string name, float seconds, float volume)
    {
        int rate = AudioClip.DefaultSampleRate;
        var samples = new float[(int)(seconds * rate)];
        var random = new Random(7);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (white - low) * 0.3f;
            samples[i] = low * volume;
        }
        return new AudioClip(name, samples, rate);
    }
}

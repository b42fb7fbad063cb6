using Longshot.Game.Characters;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The sound objects the characters look up: "EnemyPain" (by name) plays a target's death cry, the object tagged
/// "scream" the civilians' scream. Both clips are made in code.
/// </summary>
public static class CharacterSounds
{

    /// <summary>A short grunt falling in pitch.</summary>
    public static AudioClip DeathCry { get; } = Voice("death cry", 0.55f, 240f, 120f, 0.35f, 5f);

    /// <summary>A long high scream with a shaking voice.</summary>
    public static AudioClip ScreamClip { get; } = Voice("scream", 1.4f, 880f, 700f, 0.12f, 7f);

    public static SceneObject EnemyPain(Scene scene, SceneObject? parent = null) =>
        SoundObject(scene, DeadBody.DeathSoundName, parent, DeathCry);

    /// <summary>The scream, heard from where the hit zones place it (the one who was shot).</summary>
    public static SceneObject Scream(Scene scene, SceneObject? parent = null)
    {
        SceneObject obj = SoundObject(scene, "Scream", parent, ScreamClip);
        obj.Tag = DeadCivilian.ScreamTag;
        obj.GetComponent<AudioSource>()!.Caption = CaptionTexts.Scream;
        return obj;
    }

    /// <summary>A voice, heard from where the one who plays it places it.</summary>
    private static SceneObject SoundObject(Scene scene, string name, SceneObject? parent, AudioClip clip)
    {
        SceneObject obj = scene.Create(name, parent);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Rolloff = SoundRolloffs.Voice;
        return obj;
    }

    /// <summary>
    /// A voice: a buzzing source (a few harmonics) gliding from one pitch to another with vibrato, a breath of
    /// noise, a quick attack and a long fall.
    /// </summary>
    private static AudioClip Voice(string name, float seconds, float fromHz, float toHz, float noise, float vibratoHz)
    {
        int rate = AudioClip.DefaultSampleRate;
        var samples = new float[(int)(seconds * rate)];
        var random = new Random(name.Length * 7919);
        double phase = 0;
        float smoothed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float u = t / seconds;
            float pitch = fromHz + (toHz - fromHz) * u;
            pitch *= 1f + 0.03f * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += pitch / rate;
            float p = (float)(phase % 1.0) * 2f * MathF.PI;
            float tone = MathF.Sin(p) + 0.5f * MathF.Sin(2f * p) + 0.3f * MathF.Sin(3f * p) + 0.15f * MathF.Sin(5f * p);
            float breath = (float)(random.NextDouble() * 2.0 - 1.0) * noise;
            smoothed += (tone * 0.5f + breath - smoothed) * 0.35f;
            float envelope = MathF.Min(1f, t / 0.03f) * MathF.Pow(1f - u, 1.5f);
            samples[i] = Math.Clamp(smoothed * envelope * 0.8f, -1f, 1f);
        }
        return new AudioClip(name, samples, rate);
    }
}

/*
 * Checks each clip's samples for length, level, DC offset and a clean end or loop seam. Clips
 * hands the theory only names, and the test looks each one up in a dictionary that AllClips builds
 * afresh, so the names must come out the same on every call. Loops decides which of the two ending
 * checks a clip gets.
 */
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Audio;
using Xunit.Abstractions;

namespace Longshot.Tests.Audio;

public class SoundLibraryTests(ITestOutputHelper output)
{
    /// <summary>
    /// A looping clip left out of this list is held to the fade-out rule instead of the seam rule.
    /// </summary>
    private static readonly AudioClip[] Loops = [SoundLibrary.HelicopterRotor, SoundLibrary.Rain, SoundLibrary.MenuMusic, SoundLibrary.Fire, SoundLibrary.Engine, .. AmbienceSounds.All];

    /// <summary>Every clip the game plays, by a name of its own: the library's, and the people's voices and screen tones made beside it.</summary>
    private static Dictionary<string, AudioClip> AllClips()
    {
        // Throws if two library clips share a name; the entries added below would overwrite
        // silently, and their prefixes keep them apart from plain names.
        var clips = SoundLibrary.All.ToDictionary(c => c.Name);
        clips["people: " + CharacterSounds.DeathCry.Name] = CharacterSounds.DeathCry;
        clips["people: " + CharacterSounds.ScreamClip.Name] = CharacterSounds.ScreamClip;
        clips["screens: " + GamePlaySounds.Fanfare.Name] = GamePlaySounds.Fanfare;
        clips["screens: " + GamePlaySounds.FailTone.Name] = GamePlaySounds.FailTone;
        clips["screens: " + GamePlaySounds.Locked.Name] = GamePlaySounds.Locked;
        return clips;
    }

    public static TheoryData<string> Clips() => [.. AllClips().Keys];

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_has_a_sensible_length_and_level_no_dc_and_no_click_at_its_end(string name)
    {
        AudioClip clip = AllClips()[name];
        // Taken before the samples are read, so the comparison below catches a length that changes
        // once they are.
        float declared = clip.Length;
        float[] s = clip.Samples;
        bool loop = Loops.Contains(clip);
        float peak = Loudness.Peak(s);
        double rms = Loudness.Rms(s), dc = Loudness.Mean(s);
        // Whole samples in 5 ms: 220 at a rate of 44100.
        int tail = clip.SampleRate * 5 / 1000;
        float end = Loudness.Peak(s.AsSpan(s.Length - tail));
        output.WriteLine($"{name}: {clip.Length:0.000} s, peak {peak:0.000}, RMS {rms:0.0000}, DC {dc:0.00000}, last 5 ms peak {end:0.0000}, last sample {s[^1]:0.0000}");

        Assert.Equal(declared, clip.Length, 3);
        Assert.InRange(clip.Length, 0.05f, 30f);
        Assert.All(s, v => Assert.True(float.IsFinite(v), clip.Name));
        Assert.InRange(peak, 0.3f, 0.96f);
        Assert.InRange(rms, 0.02, 0.4);
        Assert.True(Math.Abs(dc) < 0.005, $"{clip.Name} sits off zero (DC {dc:0.00000})");
        if (loop)
        {
            // The jump across the seam is no bigger than the clip's ordinary steps between samples.
            double step = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= step, $"{clip.Name} clicks at its loop point");
        }
        else
        {
            // The last milliseconds fade out to zero: the sound stops without a click.
            Assert.True(Math.Abs(s[^1]) < 0.001f, $"{clip.Name} ends on {s[^1]:0.0000}, not on silence");
            // With a peak of 0.5, the last 5 ms must stay under 0.1.
            Assert.True(end < 0.2f * peak, $"{clip.Name} is still loud in its last 5 ms ({end:0.000} against a peak of {peak:0.000})");
            // A fifth of the 5 ms tail, so 44 samples when the tail is 220.
            float last = Loudness.Peak(s.AsSpan(s.Length - tail / 5));
            Assert.True(last < 0.02f, $"{clip.Name} is still sounding in its last millisecond ({last:0.0000})");
        }
    }
}

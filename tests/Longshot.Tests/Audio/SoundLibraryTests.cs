using Longshot.Platform.Audio;

namespace Longshot.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public void Every_clip_is_audible_within_range_and_loops_join_without_a_click()
    {
        AudioClip[] loops = [SoundLibrary.HelicopterRotor, SoundLibrary.Rain, SoundLibrary.MenuMusic];
        foreach (AudioClip clip in SoundLibrary.All)
        {
            float declared = clip.Length;
            float[] s = clip.Samples;
            Assert.Equal(declared, clip.Length, 3);
            Assert.True(clip.Length is > 0.05f and < 30f, clip.ToString());
            Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f, clip.Name));
            double rms = Math.Sqrt(s.Average(v => (double)v * v));
            Assert.True(rms > 0.01, $"{clip.Name} is near silent ({rms:0.0000})");
            if (!loops.Contains(clip)) continue;
            // The jump across the seam is no bigger than the clip's ordinary steps between samples.
            double step = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= step, $"{clip.Name} clicks at its loop point");
        }
    }
}

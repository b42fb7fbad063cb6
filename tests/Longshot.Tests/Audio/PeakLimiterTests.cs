/*
 * Feeds synthetic stereo tones through PeakLimiter and measures what comes back in the same
 * buffer. The limiter carries its gain from one call to the next, so the order of the Process
 * calls in a test matters.
 */
using Longshot.Desktop.Audio;

namespace Longshot.Tests.Audio;

public class PeakLimiterTests
{
    private const int Rate = 44100;

    /// <summary>Stereo frames of a sine at an amplitude, for a number of seconds.</summary>
    private static float[] Tone(float amplitude, float seconds, float hz = 440f)
    {
        var s = new float[(int)(seconds * Rate) * 2];
        // Left and right are interleaved with the same value, so frame i fills samples 2i and 2i +
        // 1.
        for (int i = 0; i < s.Length / 2; i++) s[2 * i] = s[2 * i + 1] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return s;
    }

    [Fact]
    public void A_single_sound_passes_untouched_and_a_pile_up_stays_under_the_ceiling_then_recovers()
    {
        var limiter = new PeakLimiter(Rate);
        float[] single = Tone(0.65f, 0.5f);
        // Process overwrites its input, so the comparison needs a copy taken beforehand.
        float[] before = (float[])single.Clone();
        limiter.Process(single, 2);
        Assert.Equal(before, single);

        float[] pile = Tone(2.4f, 0.5f, 97f);
        limiter.Process(pile, 2);
        Assert.All(pile, v => Assert.True(MathF.Abs(v) <= limiter.Ceiling + 1e-6f));
        Assert.True(Loudness.Peak(pile) > 0.8f * limiter.Ceiling, "the pile-up is turned down far more than it needs");

        // A second after the pile-up a quiet sound is back to its own level.
        limiter.Process(Tone(0f, 1f), 2);
        float[] after = Tone(0.3f, 0.2f);
        limiter.Process(after, 2);
        Assert.InRange(Loudness.Peak(after), 0.29f, 0.3f);
    }

    [Fact]
    public void A_bad_sample_is_silenced_and_does_not_hold_the_gain_down()
    {
        var limiter = new PeakLimiter(Rate);
        float[] s = Tone(0.5f, 0.1f);
        // Sample 10 is the left channel of frame 5, early enough that a gain stuck low would pull
        // down the rest of the tone. Peak would also return NaN if the bad value spread.
        s[10] = float.NaN;
        limiter.Process(s, 2);
        Assert.Equal(0f, s[10]);
        Assert.InRange(Loudness.Peak(s), 0.49f, 0.5f);
    }
}

namespace Longshot.Desktop.Audio;

/// <summary>
/// Keeps a mix below full scale however many voices sound at once: when the mix would pass the ceiling the gain
/// drops at once to hold it there, then recovers smoothly, so a single sound passes untouched and a pile-up is
/// turned down instead of clipped.
/// </summary>
public sealed class PeakLimiter(int sampleRate, float ceiling = PeakLimiter.DefaultCeiling, float releaseSeconds = 0.25f)
{
    /// <summary>About 1 dB under full scale.</summary>
    public const float DefaultCeiling = 0.89f;

    private readonly float release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    private float envelope;

    public float Ceiling { get; } = ceiling;

    /// <summary>Limits interleaved frames in place; the channels of a frame share one gain, so the image holds.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                // A NaN from anywhere upstream is dropped, so it cannot poison the envelope for good.
                if (float.IsNaN(samples[i + c])) samples[i + c] = 0f;
                peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            }
            envelope = MathF.Max(peak, envelope * release);
            if (envelope <= Ceiling) continue;
            float gain = Ceiling / envelope;
            for (int c = 0; c < channels; c++) samples[i + c] *= gain;
        }
    }
}

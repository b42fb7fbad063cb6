namespace Longshot.Platform.Audio;

/// <summary>A state-variable filter (low, band and high pass at once) whose cutoff may move every sample.</summary>
public struct Svf
{
    private float low;
    private float band;
    private float lastCutoff;
    private float coefficient;

    public float Low => low;

    public float Band => band;

    public float High { get; private set; }

    /// <summary>Runs one sample; <paramref name="q"/> about 0.7 is smooth, higher rings at the cutoff.</summary>
    public void Process(float input, float cutoffHz, float q, int sampleRate)
    {
        if (cutoffHz != lastCutoff)
        {
            lastCutoff = cutoffHz;
            coefficient = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoffHz, 10f, sampleRate * 0.22f) / sampleRate);
        }
        float f = coefficient;
        float damp = 1f / MathF.Max(q, 0.5f);
        // Two passes per sample keep it stable near the top of the range.
        for (int i = 0; i < 2; i++)
        {
            low += f * 0.5f * band;
            High = input - low - damp * band;
            band += f * 0.5f * High;
        }
    }
}

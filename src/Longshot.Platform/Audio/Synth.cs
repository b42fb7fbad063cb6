namespace Longshot.Platform.Audio;

/// <summary>The small kit the game's sounds are made with: buffers, envelopes, oscillators, echoes and loops.</summary>
public static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Time(int sample) => sample / (float)Rate;

    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Rises over <paramref name="attack"/>, then decays with time constant <paramref name="tau"/>.</summary>
    public static float Hit(float t, float attack, float tau) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A band-limited sawtooth step (polyBLEP), phase 0 to 1, <paramref name="dt"/> the phase step.</summary>
    public static float Saw(double phase, double dt)
    {
        double t = phase - Math.Floor(phase);
        double v = 2.0 * t - 1.0;
        if (t < dt) { double x = t / dt; v -= x + x - x * x - 1.0; }
        else if (t > 1.0 - dt) { double x = (t - 1.0) / dt; v -= x * x + x + x + 1.0; }
        return (float)v;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> starting at a time, scaled.</summary>
    public static void Mix(float[] into, float[] source, float at = 0f, float gain = 1f)
    {
        int start = (int)(at * Rate);
        int n = Math.Min(source.Length, into.Length - start);
        for (int i = Math.Max(0, -start); i < n; i++) into[start + i] += source[i] * gain;
    }

    /// <summary>Feedback echo: each repeat <paramref name="delay"/> later, <paramref name="feedback"/> as loud, dulled.</summary>
    public static void Echo(float[] buffer, float delay, float feedback, float dull = 0.35f)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        float lp = 0f;
        for (int i = d; i < buffer.Length; i++)
        {
            lp += (buffer[i - d] - lp) * (1f - dull);
            buffer[i] += lp * feedback;
        }
    }

    /// <summary>Gentle saturation, any offset from zero taken out, then scaled so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Finish(float[] buffer, float peak = 0.9f, float drive = 1f, bool loop = false)
    {
        if (drive != 1f)
            for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive);
        RemoveOffset(buffer, loop);
        float max = 1e-6f;
        for (int i = 0; i < buffer.Length; i++) max = MathF.Max(max, MathF.Abs(buffer[i]));
        float g = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= g;
        // A few milliseconds of fade at the end against a click; a loop runs on into its start instead.
        int fade = loop ? 0 : Math.Min(buffer.Length / 2, Rate / 400);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            buffer[buffer.Length - 1 - i] *= w;
        }
        return buffer;
    }

    /// <summary>
    /// Takes out a DC offset: from a loop its mean (a constant, so the seam stays whole); from a one-shot whatever
    /// lies below about 10 Hz, which starts from silence and so adds no step at its start.
    /// </summary>
    private static void RemoveOffset(float[] buffer, bool loop)
    {
        if (loop)
        {
            double sum = 0;
            foreach (float v in buffer) sum += v;
            float mean = (float)(sum / Math.Max(1, buffer.Length));
            for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
            return;
        }
        float r = MathF.Exp(-2f * MathF.PI * 10f / Rate);
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            previousOut = x - previousIn + r * previousOut;
            previousIn = x;
            buffer[i] = previousOut;
        }
    }

    /// <summary>
    /// Makes a seamless loop of <paramref name="loopSeconds"/>: whatever rang on past the end (echoes, releases,
    /// the overlap rendered on purpose) is folded back onto the start.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, float loopSeconds)
    {
        int n = (int)(loopSeconds * Rate);
        var loop = new float[n];
        for (int i = 0; i < rendered.Length; i++) loop[i % n] += rendered[i];
        return loop;
    }

    /// <summary>Makes a loop from a texture rendered longer than the loop: the overlap is cross-faded into the start.</summary>
    public static float[] CrossfadeLoop(float[] rendered, float loopSeconds)
    {
        int n = (int)(loopSeconds * Rate);
        int overlap = rendered.Length - n;
        var loop = new float[n];
        Array.Copy(rendered, loop, n);
        for (int i = 0; i < overlap && i < n; i++)
        {
            float w = i / (float)overlap;
            loop[i] = loop[i] * w + rendered[n + i] * (1f - w);
        }
        return loop;
    }
}

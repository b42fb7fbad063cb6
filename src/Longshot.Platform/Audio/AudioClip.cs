namespace Longshot.Platform.Audio;

/// <summary>
/// A sound made in code: mono samples from -1 to 1 at a fixed rate. A clip may be made on demand: its length is
/// known at once, its samples are made the first time they are asked for, or ahead on a worker thread.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Func<float[]>? make;
    private readonly object gate = new();
    private readonly float length;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        length = samples.Length / (float)sampleRate;
    }

    /// <summary>A clip of <paramref name="seconds"/> whose samples <paramref name="maker"/> makes when first needed.</summary>
    public AudioClip(string name, float seconds, Func<float[]> maker, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        make = maker;
        SampleRate = sampleRate;
        length = seconds;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The samples have been made.</summary>
    public bool IsReady => Volatile.Read(ref samples) != null;

    /// <summary>The samples, made now if they were not yet (which may take a moment for a long clip).</summary>
    public float[] Samples
    {
        get
        {
            float[]? s = Volatile.Read(ref samples);
            if (s != null) return s;
            lock (gate)
            {
                if (samples == null) Volatile.Write(ref samples, make!());
                return samples!;
            }
        }
    }

    /// <summary>Seconds.</summary>
    public float Length => samples is float[] s ? s.Length / (float)SampleRate : length;

    /// <summary>Starts making the samples on a worker thread, if they are not made yet.</summary>
    public void Prepare()
    {
        if (!IsReady) ThreadPool.QueueUserWorkItem(static c => _ = ((AudioClip)c!).Samples, this);
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}

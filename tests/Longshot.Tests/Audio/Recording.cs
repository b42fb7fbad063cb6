using System.Diagnostics;

namespace Longshot.Tests.Audio;

/// <summary>
/// What the sink played: the left channel (<see cref="Right"/> beside it, for placed sounds), from -1 to 1, and the
/// <see cref="Stopwatch"/> second at which its first sample was played (an upper bound: a little late if anything).
/// </summary>
internal sealed record Recording(float[] Samples, int Rate, double StartSeconds)
{
    /// <summary>The right channel, sample for sample with <see cref="Samples"/>.</summary>
    public float[] Right { get; init; } = [];

    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>The sample played at a <see cref="Stopwatch"/> time, clamped into the recording.</summary>
    public int IndexAt(double stopwatchSeconds) => (int)Math.Clamp(Math.Round((stopwatchSeconds - StartSeconds) * Rate), 0, Samples.Length);

    public double SecondsAt(int index) => StartSeconds + index / (double)Rate;

    /// <summary>The samples between two <see cref="Stopwatch"/> times.</summary>
    public ReadOnlySpan<float> Between(double from, double to)
    {
        int a = IndexAt(from), b = IndexAt(to);
        return Samples.AsSpan(a, Math.Max(0, b - a));
    }

    /// <summary>The right channel's samples between two <see cref="Stopwatch"/> times.</summary>
    public ReadOnlySpan<float> RightBetween(double from, double to)
    {
        int a = IndexAt(from), b = IndexAt(to);
        return Right.AsSpan(a, Math.Max(0, b - a));
    }

    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

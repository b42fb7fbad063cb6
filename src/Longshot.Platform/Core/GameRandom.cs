namespace Longshot.Platform.Core;

/// <summary>The engine's random source; seed it to replay a run.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A whole number from min to max, max excluded (min when the range is empty).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}

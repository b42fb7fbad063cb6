namespace Longshot.Platform.Audio;

/// <summary>A seeded noise source, so every synthesised clip comes out the same on every run.</summary>
public sealed class SynthNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise, -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Uniform, 0 to 1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float min, float max) => min + (max - min) * Unit();
}

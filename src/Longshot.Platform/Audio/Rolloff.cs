namespace Longshot.Platform.Audio;

/// <summary>
/// How a sound from a place fades with distance: whole up to <see cref="Near"/>, then <see cref="DbPerDoubling"/>
/// quieter each time the distance doubles, and no quieter beyond <see cref="Far"/> (a sound that carries stays
/// faintly there rather than vanishing at a line).
/// </summary>
public readonly record struct Rolloff(float Near, float Far, float DbPerDoubling = 6f)
{
    private const float DbPerOctaveOfAmplitude = 6.0206f;

    /// <summary>Amplitude, 1 at or inside the near distance.</summary>
    public float Gain(float distance)
    {
        float near = MathF.Max(Near, 0.01f);
        float d = Math.Clamp(distance, near, MathF.Max(Far, near));
        return d <= near ? 1f : MathF.Pow(d / near, -DbPerDoubling / DbPerOctaveOfAmplitude);
    }
}

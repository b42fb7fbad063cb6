using System.Numerics;

namespace Longshot.Platform.Audio;

/// <summary>
/// The sounds that matter to play, as they were heard: a short text, where it came from in the listener's terms
/// (x to the right, y ahead, a unit vector; zero when it had no place) and when (real seconds). The newest few are
/// kept, for a player who cannot hear them; nothing is allocated as they come.
/// </summary>
public sealed class SoundCaptions
{
    public const int Capacity = 4;

    private readonly Caption[] heard = new Caption[Capacity];
    private int next;

    /// <summary>Captions posted since the engine was made.</summary>
    public int Count { get; private set; }

    /// <summary>Within this many seconds the same words again (a crowd running) refresh the newest caption rather than stack.</summary>
    public const double RepeatSeconds = 1.0;

    public void Post(string text, Vector2 direction, double time)
    {
        if (Newest(0) is Caption last && last.Text == text && time - last.Time < RepeatSeconds)
        {
            heard[(next - 1 + Capacity) % Capacity] = new Caption(text, direction, time);
            return;
        }
        heard[next] = new Caption(text, direction, time);
        next = (next + 1) % Capacity;
        Count++;
    }

    /// <summary>The <paramref name="age"/>-th newest caption (0 the newest), or null when fewer were heard.</summary>
    public Caption? Newest(int age)
    {
        if (age < 0 || age >= Math.Min(Count, Capacity)) return null;
        return heard[(next - 1 - age + Capacity * 2) % Capacity];
    }

    public readonly record struct Caption(string Text, Vector2 Direction, double Time);
}

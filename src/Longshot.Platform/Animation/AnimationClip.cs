namespace Longshot.Platform.Animation;

/// <summary>
/// A named motion in seconds: given the time into it, it writes a pose. Looping clips wrap; others hold their
/// last pose once they end.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop, Action<float, float[]> sample)
{
    public string Name { get; } = name;

    public float Length { get; } = length > 0f ? length : 1e-3f;

    public bool Loop { get; } = loop;

    /// <summary>The clip under another name (a controller's state and a clip player's clip may differ in case).</summary>
    public AnimationClip Renamed(string newName) => new(newName, Length, Loop, sample);

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the clip over the rest pose already in the buffer.</summary>
    public void Sample(float time, float[] pose)
    {
        float t = Loop ? Wrap(time, Length) : Math.Clamp(time, 0f, Length);
        sample(t, pose);
    }

    public bool IsFinishedAt(float time) => !Loop && time >= Length;

    private static float Wrap(float t, float length)
    {
        float r = t % length;
        return r < 0f ? r + length : r;
    }

    public override string ToString() => $"{Name} ({Length:0.##} s{(Loop ? ", loop" : "")})";
}

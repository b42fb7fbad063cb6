using Longshot.Platform.Audio;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>One playing voice: an alias of a clip's sound, or for a loop a stream and where it has read to.</summary>
internal sealed class RaylibVoice
{
    public required AudioClip Clip;
    public bool Loop;
    public float Volume;

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Pan;

    /// <summary>Waiting for its clip's samples to be made; it starts as soon as they are.</summary>
    public bool Pending;

    /// <summary>Holds a sound or a stream of Raylib's that must be released.</summary>
    public bool Started;
    public Sound Sound;
    public AudioStream Stream;
    public int Cursor;
}

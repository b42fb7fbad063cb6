using Longshot.Platform.Audio;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>One playing voice: an alias of a clip's sound, or for a loop a stream and where it has read to.</summary>
internal sealed class RaylibVoice
{
    public required AudioClip Clip;
    public bool Loop;
    public Sound Sound;
    public AudioStream Stream;
    public int Cursor;
}

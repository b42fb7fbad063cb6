namespace Longshot.Platform.Audio;

/// <summary>Plays nothing; sources still keep time so that "is playing" follows a clip's length.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
}

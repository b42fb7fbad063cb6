namespace Longshot.Platform.Audio;

/// <summary>Plays nothing; sources still keep time so that "is playing" follows a clip's length.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int nextVoice;

    public bool IsAvailable => false;

    /// <summary>Voices started since launch, for tests that listen for a sound.</summary>
    public int PlayCount { get; private set; }

    public AudioClip? LastClip { get; private set; }

    public int Play(AudioClip clip, float volume, bool loop, float pan = 0f)
    {
        PlayCount++;
        LastClip = clip;
        return ++nextVoice;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPan(int voice, float pan)
    {
    }

    public void Update()
    {
    }
}

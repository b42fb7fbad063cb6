namespace Longshot.Platform.Audio;

/// <summary>
/// The sound card as the engine sees it; the silent device stands in when none opens. Voices are numbered
/// handles; a source keeps its own time, so nothing here needs to report whether a voice still sounds.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Starts a voice of the clip; returns its handle (0 when nothing could start).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    /// <summary>Volume from 0 to 1 of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Once per frame, right after input: restarts looping voices that ran out, frees finished ones.</summary>
    void Update();
}

namespace Longshot.Platform.Audio;

/// <summary>
/// The sound card as the engine sees it; the silent device stands in when none opens. Voices are numbered
/// handles; a source keeps its own time, so nothing here needs to report whether a voice still sounds.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>
    /// Starts a voice of the clip, <paramref name="pan"/> from -1 (left) through 0 (centre) to 1 (right); returns
    /// its handle (0 when nothing could start).
    /// </summary>
    int Play(AudioClip clip, float volume, bool loop, float pan = 0f);

    void Stop(int voice);

    /// <summary>Volume of a playing voice: 0 to 1, a little more for a sound the player leans in to.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Pan of a playing voice, -1 (left) to 1 (right).</summary>
    void SetPan(int voice, float pan);

    /// <summary>Once per frame, right after input: restarts looping voices that ran out, frees finished ones.</summary>
    void Update();
}

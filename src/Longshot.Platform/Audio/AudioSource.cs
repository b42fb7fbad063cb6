using Longshot.Platform.Core;

namespace Longshot.Platform.Audio;

/// <summary>
/// Plays a clip through the engine's audio device. It keeps its own time in real (unscaled) seconds, like the
/// sound card does, so a sound started during a pause or slow motion plays out at its natural speed, and
/// <see cref="IsPlaying"/> holds for the clip's length (for ever when looping) on any device, silent or not.
/// Switching the object off or disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private bool enabled = true;
    private float volume = 1f;
    private int voice;
    private double startedAt;

    public AudioClip? Clip;

    /// <summary>Which of the player's volumes this source plays under, besides the master.</summary>
    public AudioChannel Channel = AudioChannel.Effects;

    public bool Loop;

    /// <summary>Starts the clip whenever the object is switched on (a counting sound shown while it counts).</summary>
    public bool PlayOnAwake;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) Stop();
            else if (PlayOnAwake && GameObject != null && GameObject.ActiveInHierarchy) Play();
        }
    }

    /// <summary>0 to 1, before the player's volumes; a change reaches a voice that is already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyMix();
        }
    }

    /// <summary>What the device is asked to play at: the source's volume under the player's volumes.</summary>
    public float HeardVolume => volume * Engine.Mix.Gain(Channel);

    /// <summary>Hands the player's volumes to a voice already playing.</summary>
    public void ApplyMix()
    {
        if (voice > 0) Engine.Audio.SetVolume(voice, HeardVolume);
    }

    public bool IsPlaying => voice != 0 && Clip != null && (Loop || Elapsed < Clip.Length);

    /// <summary>Real seconds since the clip was started (0 when stopped).</summary>
    public float Elapsed => voice == 0 ? 0f : (float)(Engine.Clock.UnscaledTime - startedAt);

    /// <summary>Starts the clip from its beginning (again, if it was playing). Does nothing when off or without a clip.</summary>
    public void Play()
    {
        if (IsDestroyed || !enabled || Clip == null || !GameObject.ActiveInHierarchy) return;
        StopVoice();
        voice = Engine.Audio.Play(Clip, HeardVolume, Loop);
        if (voice == 0) voice = -1; // the device could not start it; still keep the time
        startedAt = Engine.Clock.UnscaledTime;
    }

    /// <summary>Plays another clip over whatever plays, once; it does not count as this source playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsDestroyed || !enabled || !GameObject.ActiveInHierarchy) return;
        Engine.Audio.Play(clip, Math.Clamp(HeardVolume * volumeScale, 0f, 1f), false);
    }

    public void Stop()
    {
        StopVoice();
        voice = 0;
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (PlayOnAwake && enabled) Play();
    }

    protected internal override void OnDetached() => Stop();

    private void StopVoice()
    {
        if (voice > 0) Engine.Audio.Stop(voice);
    }
}

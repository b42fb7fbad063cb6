using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Audio;

/// <summary>
/// Plays a clip through the engine's audio device. It keeps its own time in real (unscaled) seconds, like the
/// sound card does, so a sound started during a pause or slow motion plays out at its natural speed, and
/// <see cref="IsPlaying"/> holds for the clip's length (for ever when looping) on any device, silent or not.
/// Switching the object off or disabling the source stops it. A source with a <see cref="Rolloff"/> is heard from
/// its object's place; one without, in the middle (the menus, the HUD, the rifle at the player's cheek).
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

    /// <summary>Null: heard in the middle, whole. Set: heard from the object's place, fading with distance by this.</summary>
    public Rolloff? Rolloff;

    /// <summary>What the captions say when this starts, for a sound that matters to play; null for one that does not.</summary>
    public string? Caption;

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

    /// <summary>Amplitude from where the source is heard (its distance, the player leaning in); 1 for one in the middle.</summary>
    public float PlaceGain { get; private set; } = 1f;

    /// <summary>-1 (left) to 1 (right), as last heard from the listener; 0 in the middle.</summary>
    public float Pan { get; private set; }

    /// <summary>What the device is asked to play at: the source's volume under the player's volumes and its place.</summary>
    public float HeardVolume => volume * Engine.Mix.Gain(Channel) * PlaceGain;

    /// <summary>Kept up each frame by the spatial audio while it plays.</summary>
    internal bool IsLive;

    /// <summary>The real second a delayed start is due (<see cref="PlayDelayed"/>); NaN when none waits.</summary>
    internal double DueAt = double.NaN;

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
        CancelDelay();
        SpatialAudio spatial = Engine.Spatial;
        if (Rolloff is Rolloff r)
        {
            // From where the camera in use stands now, not where the last frame left it.
            spatial.Listen(Scene);
            spatial.Place(Transform.Position, r, out float gain, out float pan);
            (PlaceGain, Pan) = (gain, pan);
        }
        voice = Engine.Audio.Play(Clip, HeardVolume, Loop, Pan);
        if (voice == 0) voice = -1; // the device could not start it; still keep the time
        startedAt = Engine.Clock.UnscaledTime;
        if (Rolloff != null || Channel == AudioChannel.Ambience) spatial.Keep(this);
        PostCaption();
    }

    /// <summary>
    /// Starts the clip after <paramref name="seconds"/> of real time (a sound that travels), from wherever the
    /// object is by then; stopping the source first cancels it.
    /// </summary>
    public void PlayDelayed(float seconds)
    {
        if (IsDestroyed || !enabled || Clip == null || !GameObject.ActiveInHierarchy) return;
        if (!(seconds > 0f))
        {
            Play();
            return;
        }
        DueAt = Engine.Clock.UnscaledTime + seconds;
        Engine.Spatial.Wait(this);
    }

    /// <summary>A delayed start is waiting.</summary>
    public bool IsWaiting => !double.IsNaN(DueAt);

    /// <summary>Plays another clip over whatever plays, once, from where the source is now; it does not count as this source playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (IsDestroyed || !enabled || !GameObject.ActiveInHierarchy) return;
        float gain = 1f, pan = 0f;
        if (Rolloff is Rolloff r)
        {
            Engine.Spatial.Listen(Scene);
            Engine.Spatial.Place(Transform.Position, r, out gain, out pan);
        }
        float heard = volume * Engine.Mix.Gain(Channel) * gain;
        Engine.Audio.Play(clip, Math.Clamp(heard * volumeScale, 0f, 1.5f), false, pan);
        PostCaption();
    }

    public void Stop()
    {
        StopVoice();
        CancelDelay();
        voice = 0;
    }

    /// <summary>Where the source is heard from now; reaches the voice when it changed enough to be heard.</summary>
    internal void SetPlace(float gain, float pan)
    {
        if (MathF.Abs(gain - PlaceGain) < 0.002f * PlaceGain && MathF.Abs(pan - Pan) < 0.002f) return;
        bool panned = pan != Pan;
        (PlaceGain, Pan) = (gain, pan);
        if (voice <= 0) return;
        Engine.Audio.SetVolume(voice, HeardVolume);
        if (panned) Engine.Audio.SetPan(voice, pan);
    }

    internal void StartDue()
    {
        DueAt = double.NaN;
        Play();
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active) Stop();
        else if (PlayOnAwake && enabled) Play();
    }

    protected internal override void OnDetached() => Stop();

    private void PostCaption()
    {
        if (Caption == null) return;
        Vector2 direction = Rolloff == null ? Vector2.Zero : Engine.Spatial.Direction(Transform.Position);
        Engine.Captions.Post(Caption, direction, Engine.Clock.UnscaledTime);
    }

    private void CancelDelay()
    {
        if (double.IsNaN(DueAt)) return;
        DueAt = double.NaN;
        Engine.Spatial.Forget(this);
    }

    private void StopVoice()
    {
        if (voice > 0) Engine.Audio.Stop(voice);
    }
}

/*
 * Turns play requests into numbered voices and keeps them in a table until they are stopped or
 * found finished. Play either starts a voice at once or leaves it pending; Update, meant to run
 * every frame, starts pending voices whose clips are ready, refills looping streams and drops
 * one-shots that have ended. Start and Release are a pair around the Raylib handle a voice owns.
 * The mixed output is limited separately, in a callback Raylib runs on its audio thread.
 */
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop.Audio;

/// <summary>
/// Plays clips through Raylib's audio. One-shot voices are aliases of one loaded sound per clip, so a clip can
/// overlap itself; looping voices are streams fed from the clip each frame, so a loop never gaps. Without a sound
/// card (asked first, so the library never tries) the device says so once in the log and plays nothing; sources
/// keep their time regardless. A clip whose samples are still being made starts as soon as they are.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Both the stream buffer size given to Raylib and the samples written per Feed, so one Feed
    /// fills one buffer. At 44100 Hz it lasts about 93 ms, which Update must keep ahead of.
    /// </summary>
    private const int StreamChunk = 4096;
    private const int MixChannels = 2;

    // The mix goes through one limiter on the audio thread, whichever device is open.
    private static readonly PeakLimiter Limiter = new(AudioClip.DefaultSampleRate);

    /// <summary>
    /// The loaded sounds own the sample data that one-shot aliases play from, so they stay loaded
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private readonly List<int> finished = [];
    private readonly short[] chunk = new short[StreamChunk];
    /// <summary>
    /// Incremented before use, so handles start at 1 and the 0 returned without a device matches no
    /// voice.
    /// </summary>
    private int nextVoice;

    public RaylibAudioDevice(ILog log, string? missing = null)
    {
        if (missing != null)
        {
            log.Write($"audio: {missing}; the game runs silent");
            return;
        }
        // Must come before a stream is loaded: Raylib applies the default size when it creates
        // one.
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Write("audio: no sound card could be opened; the game runs silent");
        else Raylib.AttachAudioMixedProcessor(&LimitMix);
    }

    public bool IsAvailable { get; }

    public int Play(AudioClip clip, float volume, bool loop, float pan = 0f)
    {
        if (!IsAvailable) return 0;
        var voice = new RaylibVoice { Clip = clip, Loop = loop, Volume = volume, Pan = pan, Pending = !clip.IsReady };
        if (voice.Pending) clip.Prepare();
        else Start(voice);
        voices[++nextVoice] = voice;
        return nextVoice;
    }

    public void Stop(int voice)
    {
        // An unknown handle, such as 0 or that of a finished voice, is ignored.
        if (voices.Remove(voice, out RaylibVoice? playing)) Release(playing);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out RaylibVoice? playing)) return;
        // Stored even before the voice starts, because Start applies the stored value to a pending
        // one.
        playing.Volume = volume;
        if (!playing.Started) return;
        if (playing.Loop) Raylib.SetAudioStreamVolume(playing.Stream, volume);
        else Raylib.SetSoundVolume(playing.Sound, volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (!voices.TryGetValue(voice, out RaylibVoice? playing)) return;
        playing.Pan = pan;
        if (!playing.Started) return;
        if (playing.Loop) Raylib.SetAudioStreamPan(playing.Stream, RaylibPan(pan));
        else Raylib.SetSoundPan(playing.Sound, RaylibPan(pan));
    }

    public void Update()
    {
        if (!IsAvailable) return;
        finished.Clear();
        foreach (var (handle, voice) in voices)
        {
            if (voice.Pending)
            {
                if (voice.Clip.IsReady) Start(voice);
            }
            else if (voice.Loop)
            {
                while (voice.Started && Raylib.IsAudioStreamProcessed(voice.Stream)) Feed(voice);
            }
            else if (!voice.Started || !Raylib.IsSoundPlaying(voice.Sound))
            {
                // Covers a one-shot of an empty clip too, which never started. Handles are
                // collected here so the table is not changed while it is being walked.
                finished.Add(handle);
            }
        }
        foreach (int handle in finished) Stop(handle);
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        // Order matters: aliases go before the sounds whose data they share, and the limiter is
        // detached before the device closes.
        foreach (RaylibVoice voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (Sound sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    private void Start(RaylibVoice voice)
    {
        // Cleared before the empty check, so an empty clip is not tried again every frame.
        voice.Pending = false;
        // Feed reads a sample before it checks the cursor, so it needs at least one.
        if (voice.Clip.Samples.Length == 0) return;
        if (voice.Loop)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)voice.Clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamVolume(voice.Stream, voice.Volume);
            Raylib.SetAudioStreamPan(voice.Stream, RaylibPan(voice.Pan));
            // A Raylib stream has two buffers; filling both before playback leaves Update one
            // buffer's time to refill.
            Feed(voice);
            Feed(voice);
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            voice.Sound = Raylib.LoadSoundAlias(SoundFor(voice.Clip));
            Raylib.SetSoundVolume(voice.Sound, voice.Volume);
            Raylib.SetSoundPan(voice.Sound, RaylibPan(voice.Pan));
            Raylib.PlaySound(voice.Sound);
        }
        // Set last: from here on the voice owns a Raylib handle, and Release acts only on this
        // flag.
        voice.Started = true;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound sound)) return sound;
        short[] pcm = ToPcm(clip.Samples, 0, clip.Samples.Length);
        // Pinned only for the load, since Raylib converts the samples into a buffer of its own.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    // Writes the next chunk of a looping clip, wrapping round its end.
    private void Feed(RaylibVoice voice)
    {
        float[] samples = voice.Clip.Samples;
        for (int i = 0; i < StreamChunk; i++)
        {
            chunk[i] = ToShort(samples[voice.Cursor]);
            // With a clip of 1000 samples, one chunk of 4096 passes through it four times and
            // leaves the cursor at 96.
            if (++voice.Cursor >= samples.Length) voice.Cursor = 0;
        }
        fixed (short* data = chunk) Raylib.UpdateAudioStream(voice.Stream, data, StreamChunk);
    }

    private static void Release(RaylibVoice voice)
    {
        if (!voice.Started) return;
        if (voice.Loop)
        {
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    /// <summary>
    /// Called from native code, so it is static and reaches only the static limiter. The buffer
    /// holds interleaved stereo floats: 512 frames make a span of 1024.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        Limiter.Process(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);

    private static short[] ToPcm(float[] samples, int start, int count)
    {
        var pcm = new short[count];
        for (int i = 0; i < count; i++) pcm[i] = ToShort(samples[start + i]);
        return pcm;
    }

    // Raylib's pan runs from 1 (all left) through 0.5 (the middle) to 0 (all right).
    private static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    /// <summary>
    /// Clamping first keeps loud samples from overflowing: 1.5 gives 32767, -1 gives -32767, and
    /// 0.5 truncates to 16383.
    /// </summary>
    private static short ToShort(float v) => (short)(Math.Clamp(v, -1f, 1f) * 32767f);
}

using Longshot.Platform.Core;

namespace Longshot.Platform.Audio;

public static class EngineAudio
{
    extension(Engine engine)
    {
        /// <summary>The device sounds play on (a silent one without a window).</summary>
        public IAudioDevice Audio => engine.Service<IAudioDevice>();

        /// <summary>The player's volumes over every source.</summary>
        public AudioMix Mix => engine.Service<AudioMix>();

        /// <summary>Where sounds are heard from: the camera in use, and the sources placed about it.</summary>
        public SpatialAudio Spatial => engine.Service<SpatialAudio>();

        /// <summary>The sounds that matter to play, as they were last heard.</summary>
        public SoundCaptions Captions => engine.Service<SoundCaptions>();
    }
}

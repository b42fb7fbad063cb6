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
    }
}

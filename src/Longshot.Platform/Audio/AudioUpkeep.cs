using Longshot.Platform.Core;

namespace Longshot.Platform.Audio;

/// <summary>The frame's audio upkeep: the device restarts looping voices that ran out and frees finished ones.</summary>
public sealed class AudioUpkeep(IAudioDevice device) : IFrameSystem
{
    public void Run(Engine engine) => device.Update();
}

namespace Longshot.Platform.Audio;

/// <summary>The sound card as the engine sees it; the silent device stands in when none opens.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
}

namespace Longshot.Platform.Audio;

/// <summary>Which of the player's volumes a source plays under, besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}

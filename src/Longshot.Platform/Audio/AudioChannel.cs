namespace Longshot.Platform.Audio;

/// <summary>Which of the player's volumes a source plays under, besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,

    /// <summary>A place's bed of sound; it ducks under the kill cam.</summary>
    Ambience,

    /// <summary>Menus and the HUD: clicks, fanfares, the tally's coins.</summary>
    Interface,
}

using Longshot.Platform.Core;

namespace Longshot.Game.State;

/// <summary>
/// The player's music volume and sound switch, kept in the store under keys of their own so they outlast a restart.
/// An absent key means the player never set it: the music plays at <see cref="DefaultMusicVolume"/> and the sound is on.
/// A write that changes nothing is not saved, so the menu may hand its sliders over every frame.
/// </summary>
public sealed class SoundSettings(ISettingsStore store)
{
    /// <summary>The music volume in whole percent, 0 to 100.</summary>
    public const string MusicVolumeKey = "music_volume";

    /// <summary>1 with the sound effects on, 0 with them off.</summary>
    public const string SoundOnKey = "sound_on";

    public const float DefaultMusicVolume = 0.7f;

    /// <summary>0 to 1; a stored value out of range is brought into it.</summary>
    public float MusicVolume
    {
        get => store.HasKey(MusicVolumeKey) ? Math.Clamp(store.GetInt(MusicVolumeKey), 0, 100) / 100f : DefaultMusicVolume;
        set => Write(MusicVolumeKey, (int)MathF.Round(Math.Clamp(float.IsNaN(value) ? DefaultMusicVolume : value, 0f, 1f) * 100f));
    }

    public bool SoundOn
    {
        get => !store.HasKey(SoundOnKey) || store.GetInt(SoundOnKey) != 0;
        set => Write(SoundOnKey, value ? 1 : 0);
    }

    private void Write(string key, int value)
    {
        if (store.HasKey(key) && store.GetInt(key) == value) return;
        store.SetInt(key, value);
        store.Save();
    }
}

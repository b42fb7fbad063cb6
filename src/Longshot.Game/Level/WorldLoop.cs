using Longshot.Game.Menus;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// A sound that goes on where something is (a fire, an engine), heard from its object's place for as long as the
/// object is switched on; with the sound switch off it stays silent, as the mission's effects do.
/// </summary>
public class WorldLoop : Behaviour
{
    /// <summary>Puts a looping sound of <paramref name="clip"/> on <paramref name="obj"/>.</summary>
    public static AudioSource On(SceneObject obj, AudioClip clip, Rolloff rolloff, float volume)
    {
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Rolloff = rolloff;
        source.Volume = volume;
        obj.AddComponent<WorldLoop>();
        return source;
    }

    protected override void OnEnable()
    {
        if (MainMenu.Game_isSound && GetComponent<AudioSource>() is { IsPlaying: false } source) source.Play();
    }

    protected override void OnDisable() => GetComponent<AudioSource>()?.Stop();
}

using System.Numerics;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// Lookups of what a person is made of. A part the scene left out throws here, naming it, so the step that
/// needs it ends there and the steps before it stay done.
/// </summary>
internal static class Parts
{
    public static T Need<T>(this SceneObject owner) where T : class =>
        owner.GetComponent<T>() ?? throw new InvalidOperationException($"'{owner.Name}' has no {typeof(T).Name}");

    public static T Need<T>(this Component owner) where T : class => owner.GameObject.Need<T>();

    /// <summary>Plays the audio source of a sound object.</summary>
    public static void PlayAudio(this SceneObject? sound) => Sound(sound).Play();

    /// <summary>Plays the audio source of a sound object from a place: the one it is heard from.</summary>
    public static void PlayAudio(this SceneObject? sound, Vector3 at)
    {
        AudioSource source = Sound(sound);
        source.Transform.Position = at;
        source.Play();
    }

    public static void StopAudio(this SceneObject? sound) => Sound(sound).Stop();

    private static AudioSource Sound(SceneObject? sound) =>
        (sound ?? throw new InvalidOperationException("no sound object was given")).Need<AudioSource>();
}

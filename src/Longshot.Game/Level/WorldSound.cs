using System.Numerics;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// A one-off sound of the world heard from where it happens (a bullet landing, a blast). Outside the kill cam it
/// reaches the sniper as sound does, a moment after it happened (343 m/s); under the kill cam it is heard at once,
/// the camera being there. It sits among the mission's effects, so the sound switch silences it with them, and it
/// removes itself once it has sounded.
/// </summary>
public static class WorldSound
{
    public const float SpeedOfSound = 343f;
    public const string EffectsName = "Game_sounds";

    /// <summary>The delay of a sound this far from the listener: 0 under the kill cam.</summary>
    public static float Delay(float distance, bool killCam) => killCam ? 0f : MathF.Max(0f, distance) / SpeedOfSound;

    /// <summary>Plays <paramref name="clip"/> from <paramref name="at"/>; null when the mission's sounds are off.</summary>
    public static AudioSource? Play(Component from, string name, Vector3 at, AudioClip clip, Rolloff rolloff, float volume)
    {
        Scene scene = from.Scene;
        if (scene.Find(EffectsName) is not SceneObject effects) return null;
        SceneObject obj = scene.Create(name, effects);
        obj.Transform.Position = at;
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Rolloff = rolloff;
        source.Volume = volume;
        SpatialAudio spatial = from.Engine.Spatial;
        spatial.Listen(scene);
        float distance = spatial.HasListener ? Vector3.Distance(spatial.ListenerPosition, at) : 0f;
        float delay = Delay(distance, fire.isCam_Start);
        source.PlayDelayed(delay);
        // Game time runs no faster than real time, so this outlasts the sound.
        scene.Destroy(obj, delay + clip.Length + 0.2f);
        return source;
    }
}

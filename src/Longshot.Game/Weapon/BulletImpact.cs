using System.Numerics;
using Longshot.Game.Scenes;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>
/// The thud of the rifle bullet's arrival, heard from where it lands. Outside the kill cam it reaches the sniper as
/// sound does, a moment after the bullet (343 m/s); under the kill cam it is heard at once, the camera being there.
/// It sits among the mission's effects, so the sound switch silences it with them.
/// </summary>
public static class BulletImpact
{
    public const float SpeedOfSound = 343f;
    public const string EffectsName = "Game_sounds";
    public const string ObjectName = "Bullet impact";
    public const float Volume = 0.8f;

    /// <summary>The thud's delay for a landing this far from the listener: 0 under the kill cam.</summary>
    public static float Delay(float distance, bool killCam) => killCam ? 0f : MathF.Max(0f, distance) / SpeedOfSound;

    public static void Sound(Component from, Vector3 at)
    {
        Scene scene = from.Scene;
        if (scene.Find(EffectsName) is not SceneObject effects) return;
        SceneObject obj = scene.Create(ObjectName, effects);
        obj.Transform.Position = at;
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.ImpactThud;
        source.Rolloff = SoundRolloffs.Impact;
        source.Volume = Volume;
        SpatialAudio spatial = from.Engine.Spatial;
        spatial.Listen(scene);
        float distance = spatial.HasListener ? Vector3.Distance(spatial.ListenerPosition, at) : 0f;
        float delay = Delay(distance, fire.isCam_Start);
        source.PlayDelayed(delay);
        scene.Destroy(obj, delay + source.Clip.Length + 0.2f);
    }
}

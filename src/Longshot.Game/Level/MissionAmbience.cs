using Longshot.Game.Scenes;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Audio;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>
/// The sound of the running mission's place: its bed of ambience, started when the mission's sounds are switched on,
/// and the tail its place gives the rifles' reports (the sniper's and those fired at him). The bed ducks while the
/// kill cam shows and swells back after.
/// </summary>
public class MissionAmbience : Behaviour
{
    public const string ObjectName = "City ambience";

    /// <summary>The bed's own volume, under the ambience volume.</summary>
    public const float BedVolume = 0.3f;

    /// <summary>How far the bed goes under the kill cam (about 12 dB).</summary>
    public const float DuckLevel = 0.25f;

    /// <summary>The kill cam: while it is switched on, the bed is ducked.</summary>
    public SceneObject KillCam = null!;

    /// <summary>The rifle's report, given the place's tail.</summary>
    public AudioSource Shot = null!;

    public Ambience Place { get; private set; }

    protected override void OnEnable()
    {
        MissionModule mission = MissionTable.Current;
        Place = mission.Ambience;
        AudioClip report = SoundLibrary.RifleShotIn(mission.ShotTail);
        Shot.Clip = report;
        foreach (SceneObject obj in Scene.Objects)
            if (obj.GetComponent<enemyShooting>() is { ShootingSound: SceneObject gun } && gun.GetComponent<AudioSource>() is AudioSource source)
                source.Clip = report;
        AudioSource bed = GetComponent<AudioSource>()!;
        bed.Clip = AmbienceSounds.Of(Place);
        bed.Volume = BedVolume;
        bed.Play();
    }

    // A led shot's kill cam films from its own camera while the action camera stays off.
    protected override void Update() =>
        Engine.Mix.DuckTarget = KillCam.ActiveInHierarchy || FinalShot.In(Scene) is { Filming: true } ? DuckLevel : 1f;

    protected override void OnDisable() => Engine.Mix.DuckTarget = 1f;
}

using System.Collections;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// What a target's dead body does: the death cry just after it appears, the "Bullet" tag on the last body so
/// the action camera frames it, and the alarm 1.3 s of game time later.
/// </summary>
public abstract class DeadBody : Behaviour
{
    public const string DeathSoundName = "EnemyPain";
    public const string LastBodyTag = "Bullet";
    public const float CryDelay = 0.09f;
    public const float AlarmDelay = 1.3f;

    public SceneObject DeathSound = null!;

    /// <summary>The living targets, taken when the death cry plays.</summary>
    public List<SceneObject> Enemy = [];

    protected override void Start()
    {
        DeathSound = Scene.Find(DeathSoundName)!;
        Invoke(nameof(SoundControl), CryDelay);
        StartCoroutine(RunEnemies());
        Fall();
    }

    /// <summary>The last step of the set-up: how the body leaves the spot.</summary>
    protected virtual void Fall() { }

    public void SoundControl()
    {
        DeathSound.PlayAudio(Transform.Position);
        Scene.FindAllWithTag(KillRules.EnemyTag, Enemy);
        if (Enemy.Count == 0) GameObject.Tag = LastBodyTag;
    }

    public IEnumerator RunEnemies()
    {
        yield return new WaitForSeconds(AlarmDelay);
        Alarm.Raise();
        Captions.Post(this, CaptionTexts.Alarm);
    }
}

using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A person who reacts to the alarm as the mission wants (runs the patrol route, freezes, turns nervous), and
/// whose flight the volumes along the route end.
/// </summary>
public class Run_Enemies : Behaviour, ITriggerReceiver, IContactReceiver
{
    public const string StoppingTag = "stoppingCube";
    public const string FiremenTag = "firemen";
    public const string CompleteTag = "complete";
    public const string BomberTag = "suicider_bomber";
    public const string CrouchTag = "level_19";
    public const string RemoveTag = "Level_19_destroy";

    /// <summary>The cross-fade of a person's reactions, as a fraction of the current state.</summary>
    public const float Transition = 0.0003f;

    protected override void Start() => MissionTable.Current.RunnerStart(this);

    protected override void Update()
    {
        if (Alarm.IsRaised) MissionTable.Current.RunnerAlarm(this);
    }

    /// <summary>The common flight: the person runs the patrol route.</summary>
    internal void RunRoute()
    {
        EnemyAi route = this.Need<EnemyAi>();
        if (!route.Enabled) Captions.Post(this, CaptionTexts.FootstepsRunning);
        route.Enabled = true;
        PersonAnimation.CrossFade(GameObject, "run", Transition);
    }

    void ITriggerReceiver.OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == StoppingTag)
        {
            Alarm.Lower();
            this.Need<EnemyAi>().Enabled = false;
            PersonAnimation.CrossFade(GameObject, "nervous", Transition);
        }
        if (tag == FiremenTag)
        {
            DeadPlayer.runcivilian = false;
            PersonAnimation.CrossFade(GameObject, "pistolidle", Transition);
            Level_Spawner.isLevelFaild = true;
        }
        if (tag == CompleteTag) Level_Spawner.isLevelFaild = true;
        if (tag == BomberTag)
        {
            DeadPlayer.runcivilian = false;
            Level_Spawner.isLevelFaild = true;
        }
        if (tag == CrouchTag)
        {
            PersonAnimation.CrossFade(GameObject, "CrouchShot", 0.5f);
            this.Need<EnemyAi>().Enabled = false;
            this.Need<enemyShooting>().Enabled = true;
        }
        if (tag == RemoveTag) Destroy(GameObject);
    }

    void IContactReceiver.OnContact(Contact contact)
    {
        if (contact.Tag == KillRules.EnemyTag) PersonAnimation.CrossFade(contact.GameObject, "idle", Transition);
        if (contact.Tag == CompleteTag) Level_Spawner.isLevelFaild = true;
    }
}

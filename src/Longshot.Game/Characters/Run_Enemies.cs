using Longshot.Game.Level;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A person who reacts to the alarm as the mission wants (runs the patrol route, freezes, turns nervous), and
/// whose flight the volumes along the route end.
/// </summary>
public class Run_Enemies : Behaviour
{
    public const string StoppingTag = "stoppingCube";
    public const string FiremenTag = "firemen";
    public const string CompleteTag = "complete";
    public const string BomberTag = "suicider_bomber";
    public const string CrouchTag = "level_19";
    public const string RemoveTag = "Level_19_destroy";

    protected override void Start()
    {
        if (MissionNumber.Is(9)) this.Need<EnemyAi>().Enabled = true;
    }

    protected override void Update()
    {
        if (!Alarm.IsRaised) return;
        switch (MissionNumber.Current)
        {
            case 5:
                if (!fire.isGeneral_Bool) return;
                this.Need<EnemyAi1>().Enabled = false;
                PersonAnimation.CrossFade(GameObject, "nervous", 0.0003f);
                break;
            case 17:
                if (fire.isCam_Start) this.Need<EnemyAi>().Enabled = false;
                break;
            case 19:
                PersonAnimation.SetEnabled(GameObject, false);
                break;
            default:
                this.Need<EnemyAi>().Enabled = true;
                PersonAnimation.CrossFade(GameObject, "run", 0.0003f);
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == StoppingTag)
        {
            Alarm.Lower();
            this.Need<EnemyAi>().Enabled = false;
            PersonAnimation.CrossFade(GameObject, "nervous", 0.0003f);
        }
        if (tag == FiremenTag)
        {
            DeadPlayer.runcivilian = false;
            PersonAnimation.CrossFade(GameObject, "pistolidle", 0.0003f);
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

    protected override void OnContact(Contact contact)
    {
        if (contact.Tag == KillRules.EnemyTag) PersonAnimation.CrossFade(contact.GameObject, "idle", 0.0003f);
        if (contact.Tag == CompleteTag) Level_Spawner.isLevelFaild = true;
    }
}

using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// The body zone of a target, on the target's root (never on the sniper, whatever the name says): a bullet
/// touching it is a body hit. It also carries a few missions' reactions of the target to the shots.
/// </summary>
public class DeadPlayer : Behaviour
{
    /// <summary>Body-shot points of the running mission as credited in cash.</summary>
    public static int bodyScore = 0;

    /// <summary>Alarm flag: the people of the mission flee.</summary>
    public static bool runcivilian = false;

    public Template Enemy_Dead = null!;
    public SceneObject scream = null!;
    public SceneObject camback = null!;
    public SceneObject HitSound = null!;

    /// <summary>Every living target, refreshed each frame.</summary>
    public List<SceneObject> Enemies = [];

    public Template BloodEffects = null!;

    protected override void Start()
    {
        runcivilian = false;
        bodyScore = 0;
        Store.SetInt(SettingKeys.BodyShot, bodyScore);
        Store.Save();
    }

    protected override void Update()
    {
        Scene.FindAllWithTag(KillRules.EnemyTag, Enemies);
        React();
    }

    protected override void OnContact(Contact contact)
    {
        if (!KillRules.IsFatal(contact, GameObject)) return;
        Level_Spawner.BodyShot_counter += 50;
        bodyScore += 50;
        Store.SetInt(SettingKeys.BodyShot, bodyScore);
        Store.Save();
        if (MissionNumber.Is(18) && !Level_18.is_done) Level_Spawner.isLevelFaild = true;
        KillRules.FrameLastTarget(Enemies, HitSound, camback, 11f, 8.5f);
        Spawn(Enemy_Dead, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
        Destroy(contact.Transform.Root.GameObject);
        if (!MissionNumber.Is(10)) Spawn(BloodEffects, contact.Transform.Position, Transform.Rotation);
        KillRules.Scream(scream);
    }

    /// <summary>The target's answer to the shots in the missions that have one.</summary>
    private void React()
    {
        switch (MissionNumber.Current)
        {
            case 7 or 9 when fire.isCam_Start:
                PersonAnimation.SetSpeed(GameObject, 0f);
                this.Need<EnemyAi>().Enabled = false;
                break;
            case 5 when fire.isCam_Start:
                PersonAnimation.SetSpeed(GameObject, 0f);
                this.Need<EnemyAi1>().Enabled = false;
                break;
            case 13 when fire.isCam_Start:
                PersonAnimation.CrossFade(GameObject, "nervous", 0.0003f);
                this.Need<EnemyAi>().Enabled = false;
                break;
            case 8:
                if (fire.isGeneral_Bool) PersonAnimation.CrossFade(GameObject, "run", 0.0003f);
                if (fire.isCam_Start)
                {
                    this.Need<CarTranslateLevel10>().Enabled = false;
                    PersonAnimation.SetSpeed(GameObject, 0f);
                }
                break;
            case 20 when fire.isCam_Start:
                this.Need<EnemyAi>().Enabled = false;
                break;
        }
    }
}

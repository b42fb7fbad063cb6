using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// The body zone of a target, on the target's root (never on the sniper, whatever the name says): a bullet
/// touching it is a body hit. Each frame it gives the running mission the target's answer to the shots.
/// </summary>
public class DeadPlayer : Behaviour, IContactReceiver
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
        MissionTable.Current.TargetReaction(this);
    }

    void IContactReceiver.OnContact(Contact contact)
    {
        if (!KillRules.IsFatal(contact, GameObject)) return;
        Scene.MissionRun.Hit(head: false, GameObject);
        Level_Spawner.BodyShot_counter += 50;
        bodyScore += 50;
        Store.SetInt(SettingKeys.BodyShot, bodyScore);
        Store.Save();
        MissionTable.Current.BodyKill(this);
        KillRules.FrameLastTarget(Enemies, HitSound, camback, 11f, 8.5f, Transform.Position);
        Spawn(Enemy_Dead, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
        Destroy(contact.Transform.Root.GameObject);
        if (MissionTable.Current.BodyShotBleeds) Spawn(BloodEffects, contact.Transform.Position, Transform.Rotation);
        KillRules.Scream(scream, Transform.Position);
    }
}

using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>The head zone of a target, on the head collider right under the target's root: a bullet touching it is a head shot.</summary>
public class headshot : Behaviour, IContactReceiver
{
    /// <summary>Head-shot points of the running mission.</summary>
    public static int HeadShot_Score = 0;

    /// <summary>Alarm flag: the people of the mission flee.</summary>
    public static bool runcivilian = false;

    public Template Enemy_Dead = null!;
    public SceneObject scream = null!;
    public SceneObject camback = null!;
    public SceneObject HitSound = null!;
    public SceneObject HeadshotSound = null!;
    public SceneObject headshot_image = null!;

    /// <summary>Every living target, refreshed each frame.</summary>
    public List<SceneObject> Enemies = [];

    protected override void Start()
    {
        HeadShot_Score = 0;
        Store.SetInt(SettingKeys.HeadShot, HeadShot_Score);
        Store.Save();
        headshot_image.SetActive(false);
        runcivilian = false;
    }

    protected override void Update() => Scene.FindAllWithTag(KillRules.EnemyTag, Enemies);

    void IContactReceiver.OnContact(Contact contact)
    {
        if (contact.Tag != KillRules.BulletTag) return;
        SceneObject target = Transform.Parent?.GameObject
            ?? throw new InvalidOperationException($"the head zone '{GameObject.Name}' sits right under its target");
        if (!KillRules.IsFatal(contact, target)) return;
        Vector3 at = target.Transform.Position;
        KillRules.FrameLastTarget(Enemies, HitSound, camback, 8f, 5f, at);
        Spawn(Enemy_Dead, target.Transform.Position, target.Transform.Rotation);
        HeadshotSound.PlayAudio(at);
        headshot_image.SetActive(true);
        Scene.MissionRun.Hit(head: true, target);
        HeadShot_Score += 100;
        Store.SetInt(SettingKeys.HeadShot, HeadShot_Score);
        Store.Save();
        Destroy(target);
        Destroy(GameObject);
        KillRules.Scream(scream, at);
    }
}

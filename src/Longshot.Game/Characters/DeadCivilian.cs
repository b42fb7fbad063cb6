using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// The hit zone of an innocent, on its root. It counts nothing and fails nothing itself: the innocent's dead
/// body carries <see cref="FailedMission"/>.
/// </summary>
public class DeadCivilian : Behaviour, IContactReceiver
{
    public const string ScreamTag = "scream";

    public Template Enemy_Dead = null!;

    /// <summary>Found when the innocent first runs, whatever the scene put here.</summary>
    public SceneObject scream = null!;

    protected override void Start() => scream = FindWithTag(ScreamTag)!;

    void IContactReceiver.OnContact(Contact contact)
    {
        if (!KillRules.IsFatal(contact, GameObject)) return;
        Vector3 at = Transform.Position;
        Spawn(Enemy_Dead, at, Transform.Rotation);
        Destroy(GameObject);
        scream.PlayAudio(at);
    }
}

using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>On a helicopter's collider: the player's bullet bursts it into a wreck.</summary>
public class HeliExplosion : Behaviour, IContactReceiver
{
    /// <summary>The wreck.</summary>
    public Template HeliDestroy = null!;

    /// <summary>Where the wreck appears, and how it is turned.</summary>
    public SceneObject HeliPlayer = null!;

    void IContactReceiver.OnContact(Contact contact)
    {
        if (contact.Tag != KillRules.BulletTag) return;
        Spawn(HeliDestroy, HeliPlayer.Transform.Position, HeliPlayer.Transform.Rotation);
        Destroy(GameObject);
    }
}

using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>On a trigger volume: a target walking into it sets off an explosion where it stands.</summary>
public class Level_8_Blast : Behaviour, ITriggerReceiver
{
    public Template explosion = null!;

    void ITriggerReceiver.OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != KillRules.EnemyTag) return;
        Spawn(explosion, other.Transform.Position, other.Transform.Rotation);
    }
}

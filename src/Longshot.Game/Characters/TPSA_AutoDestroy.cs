using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>Removes its object after a while, leaving a copy of <see cref="ObjectToDestroy"/> in its place if one is set.</summary>
public class TPSA_AutoDestroy : Behaviour
{
    public float time;

    /// <summary>Despite the name, what is spawned where the object was.</summary>
    public Template? ObjectToDestroy;

    protected override void Update()
    {
        time -= Clock.DeltaTime;
        if (time >= 0f) return;
        if (ObjectToDestroy != null) Spawn(ObjectToDestroy, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}

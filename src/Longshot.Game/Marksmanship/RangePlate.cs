using Longshot.Platform.Core;

namespace Longshot.Game.Marksmanship;

/// <summary>One plate of a range board: the bullet's damage message tells its board of the hit.</summary>
public sealed class RangePlate : Behaviour
{
    public RangeTarget Target = null!;

    public bool Head;

    public void Damage(float amount) => Target.Struck(Head);
}

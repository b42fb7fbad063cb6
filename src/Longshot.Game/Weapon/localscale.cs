using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>Grows its object by one unit on each axis, once, a second after it appears.</summary>
[CatalogueOnly]
public class localscale : Behaviour
{
    public const float GrowDelay = 1f;

    protected override void Awake() => Invoke(nameof(BulletSize), GrowDelay);

    public void BulletSize() => Transform.LocalScale += Vector3.One;
}

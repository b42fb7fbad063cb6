using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>A short-lived sound object that removes itself.</summary>
[CatalogueOnly]
public class EnemySound : Behaviour
{
    protected override void Start() => Destroy(GameObject, 0.5f);
}

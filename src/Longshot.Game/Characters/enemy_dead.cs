using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>Lets an event in an animation clip switch its object off.</summary>
[CatalogueOnly]
public class enemy_dead : Behaviour
{
    public void AnimCall() => GameObject.SetActive(false);
}

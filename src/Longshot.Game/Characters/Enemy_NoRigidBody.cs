namespace Longshot.Game.Characters;

/// <summary>A target's dead body that stays where the target fell.</summary>
[CatalogueOnly]
public class Enemy_NoRigidBody : DeadBody
{
}

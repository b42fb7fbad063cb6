namespace Longshot.Game.Characters;

/// <summary>A waypoint patrol at a walking pace of its own, whatever the mission.</summary>
public class EnemyAi1 : WaypointPatrol
{
    public const float WalkSpeed = 1.5f;

    protected override float Speed => WalkSpeed;
}

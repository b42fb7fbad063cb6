namespace Longshot.Game.Characters;

/// <summary>A waypoint patrol walking its route at the speed the mission sets for every such patrol.</summary>
public class EnemyAi : WaypointPatrol
{
    /// <summary>Walking speed of every patrol in the running mission.</summary>
    public static float patrolSpeed = 1.5f;

    protected override float Speed => patrolSpeed;
}

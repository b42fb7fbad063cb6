using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>A waypoint patrol walking its route at the mission's speed.</summary>
public class EnemyAi : Behaviour
{
    /// <summary>Walking speed of every patrol in the running mission.</summary>
    public static float patrolSpeed = 1.5f;
}

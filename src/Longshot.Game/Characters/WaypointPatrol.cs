using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// Walks its person along the waypoints in order, pausing at each, on the character controller of the same
/// object. Only horizontal distance counts; a disabled patrol keeps its place in the route.
/// </summary>
public abstract class WaypointPatrol : Behaviour
{
    /// <summary>Closer than this (horizontally) to a waypoint counts as there.</summary>
    public const float ArrivalDistance = 0.5f;

    public Transform[] waypoint = [];
    public bool loop = true;
    public float dampingLook = 6f;
    public float pauseDuration;

    private float curTime;
    private int currentWaypoint;
    private CharacterController? character;

    /// <summary>Units per second.</summary>
    protected abstract float Speed { get; }

    /// <summary>The index of the waypoint being walked to.</summary>
    public int CurrentWaypoint => currentWaypoint;

    protected override void Start() => character = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (currentWaypoint < waypoint.Length) patrol();
        else if (loop) currentWaypoint = 0;
    }

    public void patrol()
    {
        Vector3 position = Transform.Position;
        Vector3 target = waypoint[currentWaypoint].Position with { Y = position.Y };
        Vector3 offset = target - position;
        if (offset.Length() < ArrivalDistance)
        {
            if (curTime == 0f) curTime = Clock.Time;
            if (Clock.Time - curTime >= pauseDuration)
            {
                curTime = 0f;
                currentWaypoint++;
            }
            return;
        }

        Quaternion look = MathUtil.LookRotation(offset);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Clock.DeltaTime * dampingLook, 0f, 1f));
        (character ?? throw new InvalidOperationException($"'{GameObject.Name}' has no CharacterController"))
            .Move(Vector3.Normalize(offset) * Speed * Clock.DeltaTime);
    }
}

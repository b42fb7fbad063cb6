using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Autopilot;

/// <summary>
/// How long a target leaves the autopilot before it costs the mission: a shooter's next shot, a mover's arrival at the
/// volume that means its escape. Game seconds; infinite for a target that costs nothing by waiting.
/// </summary>
internal sealed class Urgency
{
    private static readonly string[] GoalTags = [CarTranslateLevel10.StoppingTag, CarTranslateLevel10.ChangeTag];

    private readonly List<Bounds> goals = [];
    private readonly List<SceneObject> found = [];

    /// <summary>Reads the scene's goal volumes again; call once per decision.</summary>
    public void Refresh(Scene scene)
    {
        goals.Clear();
        foreach (string tag in GoalTags)
            foreach (SceneObject volume in scene.FindAllWithTag(tag, found))
                if (volume.GetComponent<Collider>() is { IsLive: true } c) goals.Add(c.Bounds);
    }

    public float SecondsLeft(SceneObject person)
    {
        float left = float.PositiveInfinity;
        if (person.GetComponent<enemyShooting>() is { IsActiveAndEnabled: true } gun) left = MathF.Max(0f, gun.SecondsToShot);
        if (person.GetComponentInParent<CarTranslateLevel10>() is { IsActiveAndEnabled: true } mover && mover.CurrentSpeed > 0f)
            left = MathF.Min(left, ToGoal(mover) / mover.CurrentSpeed);
        return left;
    }

    /// <summary>How far the mover drives along its facing before it enters a goal volume; infinite if none lies ahead.</summary>
    private float ToGoal(CarTranslateLevel10 mover)
    {
        Vector3 from = mover.Transform.Position;
        Vector3 along = mover.Transform.Forward;
        Vector3 reach = mover.GetComponent<Collider>() is { } own ? own.Bounds.Extents : Vector3.Zero;
        float nearest = float.PositiveInfinity;
        foreach (Bounds goal in goals)
            nearest = MathF.Min(nearest, Entry(from, along, goal.Min - reach, goal.Max + reach));
        return nearest;
    }

    /// <summary>The distance along the ray at which it enters the box (0 inside it), or infinity.</summary>
    private static float Entry(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return float.PositiveInfinity;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return float.PositiveInfinity;
        }
        return near;
    }
}

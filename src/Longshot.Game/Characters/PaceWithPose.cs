using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// A person whose patrol follows its pose: once something sets its animator running (a script that only changes
/// the pose, such as the courier's at a handover), its waiting patrol takes it along its route.
/// </summary>
public class PaceWithPose : Behaviour
{
    public const string RunState = "run";

    protected override void Update()
    {
        if (GameObject.GetComponent<Animator>() is not { } animator || !animator.IsPlaying(RunState)) return;
        this.Need<WaypointPatrol>().Enabled = true;
        Enabled = false;
    }
}

/*
 * Checks how a walking target reacts, mission by mission, to the shot flags that fire holds as
 * static state. Walking builds the target with its patrol and runs one frame; a test then sets a
 * flag, steps once more and reads the animator and the movement components. The flag has to be set
 * after the fixture exists and before the step that should see it.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Tests.Characters;

public class TargetReactionTests
{
    private static CharacterFixture Walking(int mission, out SceneObject target, out WaypointPatrol patrol, bool fixedPace = false)
    {
        // A lambda cannot capture out parameters, so these locals carry the objects out of the
        // scene builder.
        SceneObject t = null!;
        WaypointPatrol p = null!;
        var f = CharacterFixture.Create((f, s) =>
        {
            t = f.Target(s, "Target", 0f);
            Vector3[] route = [new(0f, 0f, -20f)];
            p = fixedPace ? ReactingPersonTemplate.Walk<EnemyAi1>(t, route) : ReactingPersonTemplate.Walk<EnemyAi>(t, route);
            t.AddComponent<CarTranslateLevel10>();
        }, mission);
        f.Host.Step();
        (target, patrol) = (t, p);
        return f;
    }

    /// <summary>
    /// Speed 0 means the pose is frozen. Missions 13 and 20 stop the patrol but leave the animator
    /// running, and mission 1 walks on.
    /// </summary>
    [Theory]
    [InlineData(7, false, 0f, "idle", false)]
    [InlineData(9, false, 0f, "idle", false)]
    [InlineData(5, true, 0f, "idle", false)]
    [InlineData(13, false, 1f, "nervous", false)]
    [InlineData(20, false, 1f, "idle", false)]
    [InlineData(1, false, 1f, "idle", true)]
    public void At_the_action_shot_the_target_of_some_missions_freezes(int mission, bool fixedPace, float speed, string state, bool walks)
    {
        using var f = Walking(mission, out SceneObject target, out WaypointPatrol patrol, fixedPace);
        f.Host.Step();
        // Shows that the patrol was still on before the flag, so a later stop comes from the shot.
        Assert.True(patrol.Enabled);

        fire.isCam_Start = true;
        f.Host.Step();

        Animator animator = target.GetComponent<Animator>()!;
        Assert.Equal(speed, animator.Speed);
        Assert.True(animator.IsPlaying(state));
        Assert.Equal(walks, patrol.Enabled);
    }

    [Fact]
    public void In_mission_8_the_target_runs_after_the_first_shot_and_freezes_at_the_action_shot()
    {
        using var f = Walking(8, out SceneObject target, out _);
        Animator animator = target.GetComponent<Animator>()!;
        f.Host.Step();
        Assert.True(animator.IsPlaying("idle"));

        fire.isGeneral_Bool = true;
        f.Host.Step();
        Assert.True(animator.IsPlaying("run"));
        Assert.Equal(1f, animator.Speed);

        fire.isCam_Start = true;
        f.Host.Step();
        // The run has to end with the mover switched off as well, or the frozen figure would keep
        // sliding.
        Assert.False(target.GetComponent<CarTranslateLevel10>()!.Enabled);
        Assert.Equal(0f, animator.Speed);
    }
}

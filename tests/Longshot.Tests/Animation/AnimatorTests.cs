/*
 * Exercises state playback and cross-fades by stepping a game host at a fixed frame length and
 * reading back the pose the animator wrote. Build puts a one-channel Probe and an Animator with
 * three clips on one object; each frame the animator mixes its clips into the pose array, and
 * Probe.Apply keeps the result for the asserts. The final test swaps in a HumanoidRig with the
 * game's own pose controller and judges the head's height instead.
 */
using Longshot.Game;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Tests.Animation;

public class AnimatorTests
{
    /// <summary>One channel; the states write a constant or the time, so blends are easy to read.</summary>
    internal sealed class Probe : Component, IPoseTarget
    {
        public float Value;
        public int ChannelCount => 1;
        public void RestPose(float[] pose) => pose[0] = 0f;
        public void Apply(float[] pose) => Value = pose[0];
    }

    /// <summary>
    /// With 0 for "a" and 100 for "b", a fade between them reads directly as the percentage of "b".
    /// "clock" writes its own time, so a restart, a freeze or a skipped frame shows up in the
    /// number.
    /// </summary>
    private static AnimatorController Controller() => new("test", "a",
    [
        new AnimationClip("a", 2f, true, (_, p) => p[0] = 0f),
        new AnimationClip("b", 1f, true, (_, p) => p[0] = 100f),
        new AnimationClip("clock", 10f, false, (t, p) => p[0] = t),
    ]);

    private static GameHost Build(out Animator animator, out Probe probe)
    {
        // A lambda cannot capture an out parameter, so locals carry the components out; they are
        // filled because the scene callback has run by the time WithScene returns.
        Animator a = null!;
        Probe pr = null!;
        var host = GameHost.WithScene(s =>
        {
            SceneObject o = s.Create("person");
            pr = o.AddComponent<Probe>();
            a = o.AddComponent<Animator>();
            a.Controller = Controller();
        }, delta: 0.05f);
        animator = a;
        probe = pr;
        return host;
    }

    [Fact]
    public void A_cross_fade_lasts_its_fraction_of_the_current_state()
    {
        using var host = Build(out Animator animator, out Probe probe);
        host.Step();
        animator.CrossFade("b", 0.25f); // a quarter of "a"'s 2 s
        // The fade takes 0.5 s, ten frames of 0.05 s, so five frames leave it halfway: 0.5 * 0 +
        // 0.5 * 100 = 50.
        host.Step(5);
        Assert.True(animator.IsInTransition);
        Assert.Equal(50f, probe.Value, 2);
        host.Step(5);
        Assert.False(animator.IsInTransition);
        Assert.Equal("b", animator.CurrentStateName);
        Assert.Equal(100f, probe.Value, 2);
    }

    [Fact]
    public void A_cross_fade_to_the_state_already_playing_keeps_it_playing()
    {
        using var host = Build(out Animator animator, out Probe probe);
        animator.Play("clock", 0f);
        host.Step(20);
        Assert.Equal(1f, probe.Value, 3);
        // These 20 frames carry the clock from 1 s to 2 s. If a request for the current state
        // restarted it, the value would stay near zero.
        for (int i = 0; i < 20; i++)
        {
            animator.CrossFade("clock", 0.0003f);
            host.Step();
        }
        Assert.Equal(2f, probe.Value, 3);
        Assert.False(animator.IsInTransition);

        animator.CrossFade("b", 0.1f); // towards "b" over 1 s; asking again every frame does not restart it
        for (int i = 0; i < 10; i++)
        {
            animator.CrossFade("b", 0.1f);
            host.Step();
        }
        Assert.Equal("b", animator.NextStateName);
        // Ten frames are half of the 1 s fade, and "clock" keeps running underneath from 2 to 2.5,
        // so the blend is 1.25 + 50 = 51.25.
        Assert.Equal(0.5f * 2.5f + 0.5f * 100f, probe.Value, 2);
    }

    [Fact]
    public void Speed_zero_and_disabling_freeze_the_pose()
    {
        using var host = Build(out Animator animator, out Probe probe);
        animator.Play("clock", 0f);
        host.Step(10);
        animator.Speed = 0f;
        host.Step(10);
        Assert.Equal(0.5f, probe.Value, 3);
        animator.CrossFade("b", 0.5f); // asked while frozen: nothing moves yet
        host.Step(10);
        Assert.Equal(0.5f, probe.Value, 3);

        // The start is a fraction of the clip: 0.1 of 10 s is 1 s, and four frames add 0.2 s.
        // Reaching exactly 1.2 also shows that the fade requested while frozen no longer mixes in.
        animator.Play("clock", 0.1f);
        animator.Speed = 1f;
        host.Step(4);
        Assert.Equal(1.2f, probe.Value, 3);
        animator.Enabled = false;
        host.Step(10);
        Assert.Equal(1.2f, probe.Value, 3);
        animator.Enabled = true;
        host.Step(2);
        Assert.Equal(1.3f, probe.Value, 3);
    }

    [Fact]
    public void Switching_the_object_off_and_on_starts_the_default_state_again()
    {
        using var host = Build(out Animator animator, out Probe probe);
        animator.Play("b");
        host.Step(3);
        // No frame runs between these calls and the asserts, so switching on must itself select
        // "a" and apply its pose, replacing the 100 left by "b".
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.Equal("a", animator.CurrentStateName);
        Assert.Equal(0f, probe.Value);
    }

    [Fact]
    public void An_unknown_state_is_logged_once_and_changes_nothing()
    {
        using var host = Build(out Animator animator, out _);
        animator.CrossFade("nervous", 0.003f);
        animator.CrossFade("nervous", 0.003f);
        host.Step();
        Assert.Equal("a", animator.CurrentStateName);
        Assert.Single(host.Log.Lines, l => l.Contains("no state 'nervous'"));
    }

    [Fact]
    public void Every_humanoid_state_poses_the_rig_and_the_head_stays_a_direct_child_of_the_root()
    {
        HumanoidRig rig = null!;
        Animator animator = null!;
        using var host = GameHost.WithScene(s =>
        {
            SceneObject root = s.Create("person");
            rig = root.AddComponent<HumanoidRig>();
            // Each bone hangs directly from the root, so the head's LocalPosition.Y below is its
            // height above the root, not an offset from another bone.
            foreach (HumanBone bone in Enum.GetValues<HumanBone>())
                rig.SetBone(bone, s.Create(bone.ToString(), root).Transform);
            animator = root.AddComponent<Animator>();
            animator.Controller = HumanoidPoses.Controller();
        });
        Assert.Same(rig.Transform, rig.Bone(HumanBone.Head)!.Parent);
        foreach (string state in new[] { "idle", "Idle", "walk", "run", "nervous", "pistolidle", "CrouchShot", "shoot", "shopping bag", "handsup" })
        {
            animator.Play(state, 0.3f);
            host.Step();
            float head = rig.Bone(HumanBone.Head)!.LocalPosition.Y;
            float floor = state == "CrouchShot" ? 1.0f : 1.35f;
            Assert.InRange(head, floor, 1.6f);
        }
        // Starting at fraction 1 goes straight to the end of the clip, where the body is down and
        // the head is near the root's level.
        animator.Play("dead", 1f);
        host.Step();
        Assert.InRange(rig.Bone(HumanBone.Head)!.LocalPosition.Y, 0f, 0.35f);
    }
}

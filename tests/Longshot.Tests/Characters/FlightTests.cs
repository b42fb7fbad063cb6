/*
 * Covers how people react to the civilian alarm: who runs, who freezes, and what happens when a
 * runner enters a tagged volume or touches something. The tests place a person in the fixture's
 * street, step once so that the components start, then raise the alarm by setting its two static
 * flags, with no kill needed. After some game time they read position, animation, enabled
 * components and the static failure flag. The mission number given to the fixture matters, because
 * the same alarm has different effects from one mission to another.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

public class FlightTests
{
    /// <summary>
    /// Sets both flags, as a real kill ends up doing, so the reactions can be tested without
    /// waiting for a body to raise them.
    /// </summary>
    private static void RaiseAlarm()
    {
        DeadPlayer.runcivilian = true;
        headshot.runcivilian = true;
    }

    /// <summary>A passer-by who runs up the street (+Z) on the alarm, and a volume across the street 3 m ahead.</summary>
    private static CharacterFixture Street(string volumeTag, out SceneObject runner, bool solid = false, int mission = 1)
    {
        // The lambda fills this local because C# does not let a lambda capture an out parameter;
        // it is copied to the parameter after the build.
        SceneObject person = null!;
        var f = CharacterFixture.Create((f, s) =>
        {
            person = Person.Create(s, "Runner", null, Vector3.Zero, 0f, Outfit.Civilian(1));
            ReactingPersonTemplate.RunsOnAlarm(person, [new Vector3(0f, 0f, 12f)]);
            SceneObject volume = s.Create("Volume");
            volume.Tag = volumeTag;
            // A trigger stands on the runner's way to Z 12. A solid volume waits at 30 m, beyond
            // the end of the route, until the test moves it.
            volume.Transform.Position = new Vector3(0f, 1f, solid ? 30f : 3f);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(6f, 2f, 0.5f);
            box.IsTrigger = !solid;
        }, mission);
        f.Host.Step();
        runner = person;
        return f;
    }

    /// <summary>
    /// The columns are the tag, whether the mission fails, the two alarm flags afterwards and the
    /// expected animation, where null leaves the animation unchecked. "Finish" is the neutral case:
    /// the mission goes on, both flags stay up and the person keeps running.
    /// </summary>
    [Theory]
    [InlineData("stoppingCube", false, false, false, "nervous")]
    [InlineData("firemen", true, false, true, null)]
    [InlineData("complete", true, true, true, "run")]
    [InlineData("suicider_bomber", true, false, true, "run")]
    [InlineData("Finish", false, true, true, "run")]
    public void A_fleeing_person_entering_a_volume(string tag, bool fails, bool bodyAlarm, bool headAlarm, string? state)
    {
        using var f = Street(tag, out SceneObject runner);
        RaiseAlarm();

        f.Host.RunFor(0.5f);
        // The animator may still be blending into the run half a second after the alarm, so the
        // state it is heading for is preferred over the current one.
        Assert.Equal("run", runner.GetComponent<Animator>()!.NextStateName ?? runner.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(runner.GetComponent<EnemyAi>()!.Enabled);
        f.Host.RunFor(2.5f);

        Assert.True(runner.Transform.Position.Z > 2f);
        Assert.Equal(fails, Level_Spawner.isLevelFaild);
        Assert.Equal((bodyAlarm, headAlarm), (DeadPlayer.runcivilian, headshot.runcivilian));
        if (state != null) Assert.True(runner.GetComponent<Animator>()!.IsPlaying(state));
        Assert.Equal(tag != "stoppingCube", runner.GetComponent<EnemyAi>()!.Enabled);
    }

    [Fact]
    public void Nobody_runs_before_the_alarm()
    {
        // Uses the "complete" volume, which fails the mission when a runner enters it, so a person
        // who set off without an alarm would show up in two ways.
        using var f = Street("complete", out SceneObject runner);

        f.Host.RunFor(3f);

        Assert.Equal(Vector3.Zero, runner.Transform.Position);
        Assert.True(runner.GetComponent<Animator>()!.IsPlaying("idle"));
        Assert.False(Level_Spawner.isLevelFaild);
    }

    [Fact]
    public void Touching_a_solid_complete_object_fails_even_if_the_player_never_fired()
    {
        using var f = Street("complete", out SceneObject runner, solid: true);
        SceneObject car = f.Scene.Find("Volume")!;

        // The object is brought to the person, since nobody runs without an alarm. It overlaps
        // them at once, and a single frame must be enough for the failure.
        car.Transform.Position = runner.Transform.Position + new Vector3(0f, 1f, 0.3f);
        f.Host.Step();

        Assert.True(Level_Spawner.isLevelFaild);
    }

    [Fact]
    public void A_stopping_volume_calms_everyone_but_those_already_running_keep_running()
    {
        SceneObject far = null!;
        using var f = Street("stoppingCube", out SceneObject runner);
        f.Scene.Build(() =>
        {
            // At X 20 this person is well outside the volume, which reaches only 3 m to either
            // side, so they can be affected only through the shared flags.
            far = Person.Create(f.Scene, "Far", null, new Vector3(20f, 0f, 0f), 0f, Outfit.Civilian(3));
            ReactingPersonTemplate.RunsOnAlarm(far, [new Vector3(20f, 0f, 40f)]);
        });
        f.Host.Step();
        RaiseAlarm();

        f.Host.RunFor(3f);

        Assert.False(DeadPlayer.runcivilian || headshot.runcivilian);
        Assert.False(runner.GetComponent<EnemyAi>()!.Enabled);
        Assert.True(far.GetComponent<EnemyAi>()!.Enabled);
        Assert.True(far.GetComponent<Animator>()!.IsPlaying("run"));
        float z = far.Transform.Position.Z;
        f.Host.RunFor(1f);
        // Progress of more than a metre in one second shows that the person is really moving and
        // not just playing the run animation.
        Assert.True(far.Transform.Position.Z > z + 1f);
    }

    [Fact]
    public void A_fleeing_person_vanishes_12_s_after_the_alarm_even_if_it_was_lowered()
    {
        SceneObject person = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            person = Person.Create(s, "Shopper", null, Vector3.Zero, 0f, Outfit.Civilian(4));
            ReactingPersonTemplate.VanishesOnAlarm(person);
        });
        f.Host.Step();
        RaiseAlarm();
        // This frame lets the person notice the alarm before it is lowered below. Without it, the
        // flags would go up and down unseen and no countdown would begin.
        f.Host.Step();
        Assert.True(person.GetComponent<Animator>()!.IsPlaying("run"));
        DeadPlayer.runcivilian = headshot.runcivilian = false;

        // The checks at about 11.8 s and 12.2 s bracket the 12 s deadline.
        f.Host.RunFor(11.8f);
        Assert.False(person.IsDestroyed);
        f.Host.RunFor(0.4f);

        Assert.True(person.IsDestroyed);
    }

    /// <summary>
    /// In missions 1 and 9 the person runs. In 17 they stay idle with the animator still working,
    /// and in 19 the animator itself is switched off, which freezes the pose.
    /// </summary>
    [Theory]
    [InlineData(1, true, "run", true)]
    [InlineData(9, true, "run", true)]
    [InlineData(17, false, "idle", true)]
    [InlineData(19, false, "idle", false)]
    public void Under_the_alarm_each_mission_has_its_reaction(int mission, bool walks, string state, bool animated)
    {
        SceneObject person = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            person = Person.Create(s, "Guard", null, Vector3.Zero, 0f, Outfit.Civilian(5));
            ReactingPersonTemplate.RunsOnAlarm(person, [new Vector3(0f, 0f, 30f)]);
        }, mission);
        f.Host.Step();
        Assert.Equal(mission == 9, person.GetComponent<EnemyAi>()!.Enabled); // mission 9 walks its route from the start

        RaiseAlarm();
        f.Host.RunFor(1f);

        Animator animator = person.GetComponent<Animator>()!;
        Assert.Equal(walks, person.Transform.Position.Z > 0.5f);
        Assert.True(animator.IsPlaying(state));
        Assert.Equal(animated, animator.Enabled);
    }

    [Fact]
    public void In_mission_5_the_alarm_turns_people_nervous_only_once_the_player_has_fired()
    {
        SceneObject person = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            person = Person.Create(s, "Guest", null, Vector3.Zero, 0f, Outfit.Civilian(6));
            ReactingPersonTemplate.Walk<EnemyAi1>(person, [new Vector3(0f, 0f, 30f)]);
            person.AddComponent<Run_Enemies>();
        }, mission: 5);
        f.Host.Step();
        RaiseAlarm();

        // The first wait shows that the alarm alone leaves the guest walking. The fired flag is
        // static and is set by hand, and one frame later the walk must have stopped.
        f.Host.RunFor(0.5f);
        Assert.True(person.GetComponent<EnemyAi1>()!.Enabled);
        Longshot.Game.Weapon.fire.isGeneral_Bool = true;
        f.Host.Step();

        Assert.False(person.GetComponent<EnemyAi1>()!.Enabled);
        Assert.True(person.GetComponent<Animator>()!.IsPlaying("nervous"));
    }

    [Theory]
    [InlineData("level_19", false)]
    [InlineData("Level_19_destroy", true)]
    public void A_person_crouches_to_shoot_back_or_is_removed_by_its_volume(string tag, bool removed)
    {
        // In mission 19 the alarm freezes poses instead of sending people off again, so the crouch holds.
        using var f = Street(tag, out SceneObject runner, mission: 19);
        // The shooting component starts disabled, so finding it enabled later shows that the
        // volume switched it on.
        f.Scene.Build(() => runner.AddComponent<enemyShooting>().Enabled = false);
        // The alarm does not start the route in mission 19, so the walk towards the volume has to
        // be switched on by hand.
        runner.GetComponent<EnemyAi>()!.Enabled = true;
        RaiseAlarm();

        f.Host.RunFor(3f);

        Assert.Equal(removed, runner.IsDestroyed);
        // A removed person has no components left to check, so the crouch checks apply only to the
        // other tag.
        if (removed) return;
        Assert.True(runner.GetComponent<enemyShooting>()!.Enabled);
        Assert.False(runner.GetComponent<EnemyAi>()!.Enabled);
    }

    [Fact]
    public void A_runner_bumping_into_a_target_calms_the_target()
    {
        SceneObject target = null!;
        using var f = Street("Untagged", out SceneObject runner);
        f.Scene.Build(() => target = f.Target(f.Scene, "Target", 0f));
        // The target is made nervous first, so that ending up idle is a change and not simply its
        // starting pose. The alarm stays down throughout, which keeps the runner standing still.
        target.GetComponent<Animator>()!.Play("nervous");
        f.Host.Step();

        // The target steps into the runner's way, as a moving car or a patrol would.
        target.Transform.Position = runner.Transform.Position + new Vector3(0f, 0f, 0.3f);
        f.Host.Step();

        Assert.True(target.GetComponent<Animator>()!.IsPlaying("idle"));
    }
}

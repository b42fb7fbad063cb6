/*
 * Plays missions on a real scene host and checks how they are lost: an innocent shot, a target or
 * a clock left to run, or the sniper hit. MissionPlay.Start loads the mission and presses its
 * objective button; a test then shoots, waits or spawns a bullet. A lost mission raises the static
 * flag Level_Spawner.isLevelFaild first and shows its message later, so tests wait for the flag
 * when they need the moment of the loss, then call FailureMessage, which runs the host until the
 * screen is open. The sniper's death goes by Player_Health instead and leaves that flag down.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>Every way the built missions can be lost, played on the real scene, each with its own message.</summary>
public class MissionFailureTests
{
    [Theory]
    [InlineData(1, "Bystander 1", "You Killed an Innocent !")]
    [InlineData(1, "Walker 2", "You Killed an Innocent !")]
    [InlineData(2, "Girl", "You Failed to save the Girl !")]
    [InlineData(2, "Onlooker 1", "You Failed to save the Girl !")]
    [InlineData(3, "Woman", "Target Escaped !")]
    [InlineData(4, "Dock worker 1", "You Killed an Innocent !")]
    [InlineData(4, "Yard walker 2", "You Killed an Innocent !")]
    [InlineData(5, "Businessman", "You Killed an Innocent !")]
    [InlineData(6, "Passer-by 1", "You have to be fast!")]
    [InlineData(7, "Policeman 1", "Target Escaped !")]
    [InlineData(8, "Doorman 1", "Target Escaped !")]
    [InlineData(9, "Guard 1", "You Killed an Innocent !")]
    [InlineData(10, "Policeman 4", "You Killed an Innocent !")]
    [InlineData(11, "Builder held at gunpoint", "You Killed an Innocent !")]
    public void Shooting_an_innocent_fails_the_mission_with_its_message(int number, string innocent, string message)
    {
        using GameHost host = Start(number);
        // A mission whose fire button comes late is played until it is there.
        if (MissionTable.For(number - 1).LateFireButtonTime is float late) host.RunFor(late + 1f);
        // Counted after any wait and before the shot, so the later comparison shows what the shot
        // alone did to the number of targets.
        int targets = host.Scene.CountWithTag("Enemy");
        ShootAt(host, LeadChest(host, innocent));
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 5f), "the innocent's body did not fail the mission");
        float failedAt = host.Clock.Time;
        Assert.Equal(message, FailureMessage(host));
        // FailureMessage has just run the host until the screen opened, so the difference is the
        // delay from flag to screen: about 2 s.
        Assert.InRange(host.Clock.Time - failedAt, 1.9f, 2.3f);
        // An unchanged count shows the mission was lost through the innocent, with no target
        // falling to the same bullet.
        Assert.Equal(targets, host.Scene.CountWithTag("Enemy"));
    }

    [Fact]
    public void The_girl_is_shot_by_a_bullet_aimed_at_her_head_not_at_his()
    {
        using GameHost host = Start(2);
        SceneObject girl = host.Scene.Find("Girl")!;
        // Her model is scaled, so the standard head height must be scaled too, or the bullet would
        // be aimed at the wrong height.
        ShootAt(host, girl.Transform.Position + new Vector3(0f, Person.HeadHeight * Outfit.Girl.Scale, 0f));
        Assert.Equal("You Failed to save the Girl !", FailureMessage(host));
    }

    /// <summary>
    /// Left alone, each mission that runs away from the player is lost on its own rule (an escape through its
    /// volume, a clock running out) with its message, and never sooner than 10 s of game time in.
    /// </summary>
    [Theory]
    [InlineData(6, "You have to be fast!", 35f)]
    [InlineData(7, "Target Escaped !", 10f)]
    [InlineData(8, "Target Escaped !", 10f)]
    [InlineData(10, "You Killed an Innocent !", 30f)]
    [InlineData(11, "You Killed an Innocent !", 25f)]
    public void Left_alone_the_mission_is_lost_on_its_rule_and_not_before_ten_seconds(int number, string message, float atLeast)
    {
        using GameHost host = Start(number);
        float start = host.Clock.Time;
        int targets = host.Scene.CountWithTag("Enemy");
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 60f), "the mission was never lost");
        // The 0.1 s of slack allows for the frame Start has already run since the button press: a
        // 35 s limit accepts 34.9 s and up.
        Assert.InRange(host.Clock.Time - start, atLeast - 0.1f, 60f);
        Assert.Equal(message, FailureMessage(host));
        Assert.Equal(targets, host.Scene.CountWithTag("Enemy"));
    }

    [Fact]
    public void When_the_clock_runs_out_the_men_at_the_cash_machine_walk_off_with_the_money()
    {
        using GameHost host = Start(6);
        Vector3 before = host.Scene.Find("Hacker")!.Transform.Position;
        host.RunFor(Mission06.JobSeconds - 1f);
        // Exact equality on purpose: one second before the job ends he must not have moved at all.
        Assert.Equal(before, host.Scene.Find("Hacker")!.Transform.Position);
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 3f));
        // Walking off starts with the loss, so he gets another 1.5 s to cover more than a metre.
        host.RunFor(1.5f);
        Assert.True(Vector3.Distance(before, host.Scene.Find("Hacker")!.Transform.Position) > 1f, "the hacker stayed at the machine");
    }

    [Fact]
    public void The_gunman_fires_when_his_time_is_up_and_the_builder_falls()
    {
        using GameHost host = Start(11);
        // The two waits bracket the shot: the builder must stand half a second before
        // GunmanSeconds and be down half a second after it.
        host.RunFor(Mission11.GunmanSeconds - 0.5f);
        Assert.True(host.Scene.Find(Mission11.VictimName)!.ActiveSelf);
        Assert.False(Level_Spawner.isLevelFaild);
        host.RunFor(1f);
        Assert.True(Level_Spawner.isLevelFaild);
        // The fallen builder is switched off rather than removed, so he is looked up among
        // inactive objects, while his body is a separate active one.
        Assert.False(host.Scene.FindIncludingInactive(Mission11.VictimName)!.ActiveSelf);
        Assert.NotNull(host.Scene.Find(Mission11.VictimName + " body"));
    }

    [Fact]
    public void The_thief_reaching_the_far_corner_escapes()
    {
        using GameHost host = Start(3);
        // No shot is fired; the wait is longer than the default 30 s to give the thief time to
        // walk the whole way.
        Assert.Equal("Target Escaped !", FailureMessage(host, maxSeconds: 40f));
        SceneObject thief = host.Scene.Find("Thief")!;
        Assert.True(thief.Transform.Position.X > Mission03.EscapeCenter.X - Mission03.EscapeSize.X, "he was caught before the corner");
    }

    /// <summary>
    /// Taken from the mission table, so a newly built mission is covered without editing this list.
    /// </summary>
    public static TheoryData<int> BuiltMissions => [.. MissionTable.BuiltNumbers];

    [Theory]
    [MemberData(nameof(BuiltMissions))]
    public void An_enemy_bullet_that_hits_the_sniper_ends_the_mission(int number)
    {
        using GameHost host = Start(number);
        SceneObject sniper = host.Scene.Find(GamePlayScene.SniperName)!;
        Vector3 chest = sniper.Transform.Position + new Vector3(0f, 1.0f, 0f);
        // The bullet starts 30 m out along Z and 2 m above the chest, and is turned to fly
        // straight at it.
        Vector3 from = chest + new Vector3(0f, 2f, 30f);
        host.Scene.Spawn(BulletTemplates.Enemy(null, null), from, MathUtil.LookRotation(chest - from));
        Assert.True(host.RunUntil(() => Level_Spawner.Player_Health <= 0, 2f), "the bullet never reached the sniper");
        // The loop stops as soon as health is gone; one more frame lets the controller react and
        // show the death image.
        host.Step();
        Level_Spawner controller = Controller(host);
        Assert.True(controller.PlayerDead_Image.ActiveSelf);
        Assert.Equal(GamePlayHud.ShotDownText, FailureMessage(host));
        // Death shares the failure screen but not the failure flag, so code that checks only the
        // flag does not see it.
        Assert.False(Level_Spawner.isLevelFaild);
        Assert.Contains("replay", host.PressableButtons());
    }
}

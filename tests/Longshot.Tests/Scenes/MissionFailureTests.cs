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
    public void Shooting_an_innocent_fails_the_mission_with_its_message(int number, string innocent, string message)
    {
        using GameHost host = Start(number);
        int targets = host.Scene.CountWithTag("Enemy");
        ShootAt(host, LeadChest(host, innocent));
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 5f), "the innocent's body did not fail the mission");
        float failedAt = host.Clock.Time;
        Assert.Equal(message, FailureMessage(host));
        Assert.InRange(host.Clock.Time - failedAt, 1.9f, 2.3f);
        Assert.Equal(targets, host.Scene.CountWithTag("Enemy"));
    }

    [Fact]
    public void The_girl_is_shot_by_a_bullet_aimed_at_her_head_not_at_his()
    {
        using GameHost host = Start(2);
        SceneObject girl = host.Scene.Find("Girl")!;
        ShootAt(host, girl.Transform.Position + new Vector3(0f, Person.HeadHeight * Outfit.Girl.Scale, 0f));
        Assert.Equal("You Failed to save the Girl !", FailureMessage(host));
    }

    [Fact]
    public void The_thief_reaching_the_far_corner_escapes()
    {
        using GameHost host = Start(3);
        Assert.Equal("Target Escaped !", FailureMessage(host, maxSeconds: 40f));
        SceneObject thief = host.Scene.Find("Thief")!;
        Assert.True(thief.Transform.Position.X > Mission03.EscapeCenter.X - Mission03.EscapeSize.X, "he was caught before the corner");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_enemy_bullet_that_hits_the_sniper_ends_the_mission(int number)
    {
        using GameHost host = Start(number);
        SceneObject sniper = host.Scene.Find(GamePlayScene.SniperName)!;
        Vector3 chest = sniper.Transform.Position + new Vector3(0f, 1.0f, 0f);
        Vector3 from = chest + new Vector3(0f, 2f, 30f);
        host.Scene.Spawn(BulletTemplates.Enemy(null, null), from, MathUtil.LookRotation(chest - from));
        Assert.True(host.RunUntil(() => Level_Spawner.Player_Health <= 0, 2f), "the bullet never reached the sniper");
        host.Step();
        Level_Spawner controller = Controller(host);
        Assert.True(controller.PlayerDead_Image.ActiveSelf);
        Assert.Equal(GamePlayHud.ShotDownText, FailureMessage(host));
        Assert.False(Level_Spawner.isLevelFaild);
        Assert.Contains("replay", host.PressableButtons());
    }
}

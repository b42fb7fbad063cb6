/*
 * Lets the autopilot play whole missions in a headless game and checks the outcome against the
 * stored settings, the end screens and the level flags. PilotFixture loads the mission and
 * alternates a pilot tick with the host's frames until an outcome appears or the time runs out.
 * Some tests change the scene between fixture and play: one moves a bystander into the line of
 * fire, another adds a second target. Rank, level flags and the chosen mission are static, so they
 * are shared beyond a single fixture.
 */
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using System.Numerics;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Autopilot;

public class MissionPilotTests
{
    /// <summary>Every mission that has a place.</summary>
    public static TheoryData<int> BuiltMissions => [.. Longshot.Game.Scenes.Missions.MissionTable.BuiltNumbers];

    [Theory]
    [MemberData(nameof(BuiltMissions))]
    public void The_autopilot_clears_the_mission_and_is_paid_what_the_tally_counts(int number)
    {
        // Starting with 250 rather than nothing shows that the pay is added to the purse instead
        // of replacing it.
        using var game = new PilotFixture(number, startCash: 250);

        MissionOutcome? outcome = game.Play();

        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
        int head = game.Host.Store.GetInt(SettingKeys.HeadShot);
        int body = game.Host.Store.GetInt(SettingKeys.BodyShot);
        Assert.True(head + body > 0, "the target was hit in the head or the body");
        // The purse holds the start, the fixed 1000 and the two bonuses: with a head bonus of 200
        // and no body bonus it would be 250 + 1000 + 200 = 1450, while the outcome's cash, which
        // leaves out the start, would be 1200.
        Assert.Equal(250 + 1000 + head + body, game.Host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(1000 + head + body, outcome.Cash);
        // The cleared flags count from zero, so mission 1 is stored under LevelCleared(0).
        Assert.Equal(1, game.Host.Store.GetInt(SettingKeys.LevelCleared(number - 1)));
        Assert.True(Level_Spawner.is_level_clear);
        Assert.True(game.Pilot.Controller.ClearLevel.ActiveSelf);
        Assert.Equal((1000 + head + body).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Pilot.Controller.Level_reward_counter.GetComponent<ScoreCountrer>()!.total_Text.Text);
        ScoreCountrer tally = game.Pilot.Controller.Level_reward_counter.GetComponent<ScoreCountrer>()!;
        Assert.Equal(head.ToString(System.Globalization.CultureInfo.InvariantCulture), tally.HeadShot_Text.Text);
        Assert.Equal(body.ToString(System.Globalization.CultureInfo.InvariantCulture), tally.BodyShot_Text.Text);
        Assert.Contains("next", game.Host.PressableButtons());
        Assert.False(game.Pilot.Controller.LevelFailed.ActiveSelf);
        Assert.Matches($"^mission {number}: cleared \\+{1000 + head + body} cash, kill cam [0-9]+\\.[0-9] s$", outcome.ToString());
    }

    [Fact]
    public void Every_moment_of_a_cleared_mission_is_offered_for_a_screenshot_in_order()
    {
        using var game = new PilotFixture(1);
        var moments = new List<string>();
        game.Host.RunUntil(() =>
        {
            game.Pilot.Tick();
            // TakeMoment gives null when there is nothing to show, and it is asked once after each
            // tick, so the list keeps the order in which the moments came up.
            if (game.Pilot.TakeMoment() is string m) moments.Add(m);
            return game.Pilot.Outcome != null;
        }, 120f);
        Assert.Equal([PilotMoment.Objectives, PilotMoment.Scope, PilotMoment.ActionCamera, PilotMoment.FallingBody, PilotMoment.ClearScreen,
            PilotMoment.Tally], moments);
    }

    [Fact]
    public void The_autopilot_holds_its_fire_while_an_innocent_stands_in_the_line_of_fire()
    {
        using var game = new PilotFixture(1);
        // Waiting for the aim first means the later lack of shots comes from holding fire, not
        // from a pilot still on the briefing.
        Assert.True(game.PlayUntil(() => game.Pilot.Phase == PilotPhase.Aim), "the autopilot never took aim");
        SceneObject john = game.Host.Scene.Find("John")!;
        SceneObject bystander = game.Host.Scene.Find("Bystander 1")!;
        // With the patrol left on, the bystander would walk out of the spot he is put in below.
        foreach (Behaviour b in bystander.GetComponentsInChildren<Behaviour>())
            if (b is Longshot.Game.Characters.WaypointPatrol) b.Enabled = false;
        Vector3 eye = game.Host.Scene.FindWithTag("MainCamera")!.Transform.Position;
        Vector3 head = john.Transform.Position + new Vector3(0f, 1.6f, 0f);
        // The point lies 99.4% of the way from the eye to the head, so at 50 m the bystander is
        // 0.3 m in front of John; his height is then set to John's, to stand him on the same
        // level.
        Vector3 before = Vector3.Lerp(eye, head, 0.994f);
        bystander.Transform.Position = before with { Y = john.Transform.Position.Y };

        // Running out of the 4 seconds is the wanted result here, so the return value is dropped
        // and the shot count is checked instead.
        game.PlayUntil(() => game.Pilot.Shots > 0, 4f);
        Assert.Equal(0, game.Pilot.Shots);
        Assert.False(Level_Spawner.isLevelFaild);

        // Six metres to the side opens the line again, and the same pilot must go on to clear the
        // mission, which shows that he was waiting and not stuck.
        bystander.Transform.Position += new Vector3(6f, 0f, 0f);
        MissionOutcome? outcome = game.Play();
        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
    }

    [Fact]
    public void The_autopilot_leads_a_walking_target_with_a_plain_shot_while_another_remains()
    {
        using var game = new PilotFixture(1);
        Scene scene = game.Host.Scene;
        SceneObject group = scene.Find("Mission 1")!;
        Vector3 from = Longshot.Game.Scenes.Missions.MissionStage.OnPavement(-14f, 50f);
        SceneObject walker = scene.Build(() =>
        {
            var cues = new Longshot.Game.Scenes.Templates.TargetCues(scene.FindWithTag("scream"), scene.FindIncludingInactive("Action camera"),
                scene.FindIncludingInactive("Hit sound"), scene.FindIncludingInactive("Headshot sound"), scene.FindIncludingInactive("Headshot"), null);
            SceneObject t = Longshot.Game.Scenes.Templates.TargetTemplate.Build(scene, "Walking target", group, from, 90f,
                Longshot.Game.Scenes.Templates.Outfit.BlueJacket, cues,
                Longshot.Game.Scenes.Templates.DeadBodyTemplates.Still("Walking body", Longshot.Game.Scenes.Templates.Outfit.BlueJacket),
                Longshot.Game.Scenes.Templates.HumanFigure.Walk);
            // The route names the far end first, since the walker already stands at the second
            // point; he therefore has 28 m to cover from the outset.
            Longshot.Game.Scenes.Templates.ReactingPersonTemplate.Walk<Longshot.Game.Characters.EnemyAi1>(t,
                [Longshot.Game.Scenes.Missions.MissionStage.OnPavement(14f, 50f), from]);
            return t;
        });
        // The mission's own target and the walker both carry the tag, so the first kill cannot be
        // the last one.
        Assert.Equal(2, scene.CountWithTag("Enemy"));

        MissionOutcome? outcome = game.Play();

        // A condition with a message replaces the plain null check, so that a timeout tells the
        // phase, the shots and the targets left.
        Assert.True(outcome != null, $"phase {game.Pilot.Phase}, shots {game.Pilot.Shots}, targets {scene.CountWithTag("Enemy")}, walker {walker.IsDestroyed}");
        Assert.True(outcome.Cleared, outcome.ToString());
        Assert.True(walker.IsDestroyed);
        // One shot for each target: a miss caused by a wrong lead would need a third.
        Assert.Equal(2, game.Pilot.Shots);
    }

    [Fact]
    public void After_a_clear_the_rank_panel_keeps_the_rank()
    {
        using var game = new PilotFixture(1);
        Level_Spawner.Levelup_Player = 3;
        // A timeout gives null here, which fails the assertion just as a failed mission does.
        Assert.True(game.Play()?.Cleared);
        game.Host.Press(Longshot.Game.Scenes.GamePlayHud.RankCommand);
        game.Host.Step();
        Assert.True(game.Pilot.Controller.Player_Levelup.ActiveSelf);
        game.Host.Press("Player_Levelup");
        game.Host.Step();
        Assert.False(game.Pilot.Controller.Player_Levelup.ActiveSelf);
        Assert.Equal(3, game.Host.Store.GetInt(SettingKeys.LevelUp));
    }
}

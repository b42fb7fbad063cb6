using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Autopilot;

public class MissionPilotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_clears_the_mission_and_is_paid_what_the_tally_counts(int number)
    {
        using var game = new PilotFixture(number, startCash: 250);

        MissionOutcome? outcome = game.Play();

        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
        int head = game.Host.Store.GetInt(SettingKeys.HeadShot);
        int body = game.Host.Store.GetInt(SettingKeys.BodyShot);
        Assert.True(head + body > 0, "the target was hit in the head or the body");
        Assert.Equal(250 + 1000 + head + body, game.Host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(1000 + head + body, outcome.Cash);
        Assert.Equal(1, game.Host.Store.GetInt(SettingKeys.LevelCleared(number - 1)));
        Assert.True(Level_Spawner.is_level_clear);
        Assert.True(game.Pilot.Controller.ClearLevel.ActiveSelf);
        Assert.Equal((1000 + head + body).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Pilot.Controller.Level_reward_counter.GetComponent<ScoreCountrer>()!.total_Text.Text);
        ScoreCountrer tally = game.Pilot.Controller.Level_reward_counter.GetComponent<ScoreCountrer>()!;
        Assert.Equal(head.ToString(System.Globalization.CultureInfo.InvariantCulture), tally.HeadShot_Text.Text);
        Assert.Equal(body.ToString(System.Globalization.CultureInfo.InvariantCulture), tally.BodyShot_Text.Text);
        Assert.Contains("next", game.Host.PressableButtons());
        Assert.False(game.Pilot.Controller.LevelFailed.ActiveSelf);
        Assert.Equal($"mission {number}: cleared +{1000 + head + body} cash", outcome.ToString());
    }

    [Fact]
    public void Every_moment_of_a_cleared_mission_is_offered_for_a_screenshot_in_order()
    {
        using var game = new PilotFixture(1);
        var moments = new List<string>();
        game.Host.RunUntil(() =>
        {
            game.Pilot.Tick();
            if (game.Pilot.TakeMoment() is string m) moments.Add(m);
            return game.Pilot.Outcome != null;
        }, 120f);
        Assert.Equal([PilotMoment.Objectives, PilotMoment.Scope, PilotMoment.ActionCamera, PilotMoment.FallingBody, PilotMoment.ClearScreen,
            PilotMoment.Tally], moments);
    }
}

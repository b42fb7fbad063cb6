/*
 * Plays missions through a GameHost and reads the HUD clock both as label text and through its
 * MissionClock component. Start hands back a host with the mission already under way, while the
 * win cases let the autopilot of PilotFixture finish the mission first. The host is then run for a
 * known number of seconds, so each expected label follows from the time left.
 */
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Tests.Autopilot;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Level;

/// <summary>The mission clock on the HUD: shown by the missions that run on one, counted in game time, stopped by a win.</summary>
public class MissionClockTests
{
    /// <summary>
    /// Searches inactive objects too, because a mission without a clock keeps this object in the
    /// scene switched off.
    /// </summary>
    private static MissionClock Clock(GameHost host) =>
        host.Scene.FindIncludingInactive("Mission clock")!.GetComponent<MissionClock>()!;

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(0.2f, "0:01")]
    [InlineData(9.5f, "0:10")]
    [InlineData(65f, "1:05")]
    [InlineData(-3f, "0:00")]
    public void Seconds_left_read_as_minutes_and_seconds_rounded_up(float seconds, string text) =>
        Assert.Equal(text, MissionClock.Format(seconds));

    [Fact]
    public void The_clock_shows_the_missions_seconds_and_runs_down_in_game_time_stopping_in_the_pause()
    {
        using GameHost host = Start(6);
        MissionClock clock = Clock(host);
        Assert.True(clock.GameObject.ActiveInHierarchy);
        Assert.Contains("0:35", host.LabelTexts());
        host.RunFor(10f);
        Assert.Contains("0:25", host.LabelTexts());
        host.Press("pause");
        host.RunFor(5f);
        Assert.Contains("0:25", host.LabelTexts());
        host.Press("resume");
        host.RunFor(20f);
        // Ten seconds before the pause and twenty after it leave about 5 of the 35, the five
        // paused ones costing nothing, and by then the text has the urgent colour.
        Assert.Equal(clock.Urgent, clock.Clock_Text.Colour);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_mission_without_a_clock_shows_none(int number)
    {
        using GameHost host = Start(number);
        Assert.False(Clock(host).GameObject.ActiveInHierarchy);
        Assert.DoesNotContain("0:00", host.LabelTexts());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(11)]
    public void A_mission_won_in_time_stops_its_clock_short_of_zero(int number)
    {
        using var game = new PilotFixture(number);
        MissionOutcome? outcome = game.Play();
        Assert.True(outcome?.Cleared, outcome?.ToString());
        MissionClock clock = Clock(game.Host);
        Assert.True(clock.stopped);
        float left = clock.secondsLeft;
        Assert.True(left > 0f, "the clock ran out");
        // Two more seconds would lower a running clock, so an equal value proves that the win
        // froze it.
        game.Host.RunFor(2f);
        Assert.Equal(left, clock.secondsLeft);
    }
}

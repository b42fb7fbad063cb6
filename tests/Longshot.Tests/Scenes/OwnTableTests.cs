/*
 * Plays a mission table with a twenty-first mission added to the game's own, to show that a
 * mission needs nothing beyond its own module. One test lets the autopilot go through the menu and
 * clear it, the other checks the selection's tiles and the "next" button. Both swap the table in
 * before the first scene loads, since the scenes are built from it. Level indices count from zero,
 * so mission 21 is index 20.
 */
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Tests.Autopilot;
using Longshot.Tests.Scenes.Fixtures;
using Xunit;

namespace Longshot.Tests.Scenes;

/// <summary>A mission is one file: a table of its own with a twenty-first mission plays it like the game's own.</summary>
public class OwnTableTests
{
    [Fact]
    public void A_twenty_first_mission_from_one_file_is_played_through_the_menu_by_the_autopilot()
    {
        var wall = new StillWallClock();
        // Declared before the table, so the table's handle is disposed first and the host after
        // it.
        using var host = new GameHost(GameScenes.Create(), wallClock: wall);
        using IDisposable table = MissionTable.Use([.. MissionTable.Game, new Mission21()]);
        // Marks each level cleared before the menu loads; with a count of 21, i runs from 0 to 20.
        for (int i = 0; i < MissionCatalogue.Count; i++) host.Store.SetInt(SettingKeys.LevelCleared(i), 1);
        host.Load(GameScenes.MainMenu);

        var lines = new List<string>();
        var briefings = new HashSet<string>();
        var labels = new HashSet<string>();
        var run = new DemoRun(host.Engine, [21], lines.Add, new DemoLimits { StallSeconds = 10f, TourSeconds = 60f, MissionSeconds = 60f });
        // Runs after each step: ticks the autopilot, then gathers texts as they appear, because a
        // later scene no longer shows them. The time limit leaves 30 seconds beyond the run's own
        // bound.
        host.RunUntil(() =>
        {
            run.Tick();
            foreach (string label in host.LabelTexts()) labels.Add(label);
            // The controller is found only while a mission is loaded; in the menu this step is
            // skipped.
            if (host.Scene.Find(GamePlayScene.ControllerName) is { } controller)
                briefings.Add(controller.GetComponent<Longshot.Game.Level.Level_Spawner>()!.Level_Target_Text.Text);
            return run.Finished;
        }, run.BoundSeconds + 30f);

        Assert.True(run.Finished, string.Join("\n", lines));
        // One mission was asked for, so one result line is due.
        Assert.Single(lines);
        Assert.StartsWith("mission 21: cleared +", lines[0]);
        Assert.Equal(0, run.ExitCode);
        // The selection laid out its tile and the briefing read the mission's own row.
        Assert.Contains(Mission21.Briefing, labels);
        Assert.Contains("21/21", labels);
        Assert.Contains(new Mission21().Row.Target, briefings);
    }

    [Fact]
    public void The_selection_lays_out_a_tile_for_each_mission_of_the_table_and_next_after_the_last_goes_to_the_menu()
    {
        using var host = new GameHost(GameScenes.Create());
        using IDisposable table = MissionTable.Use([.. MissionTable.Game, new Mission21()]);
        host.Load(GameScenes.MainMenu);
        LevelSelection selection = host.Scene.FindIncludingInactive("LevelSelection")!.GetComponent<LevelSelection>()!;
        Assert.Equal(21, selection.buttons.Length);
        Assert.Equal(20, selection.Locks.Length);
        Assert.True(selection.IsPlayable(20));

        // "Next" after mission 20 leads on to 21 in this table, and after 21 back to the menu.
        LevelSelection.LevelCounter = 19;
        // The counter is static and set before the load, so the scene opens on index 19, mission
        // 20.
        host.Load(GameScenes.GamePlay);
        host.Step();
        MissionPlay.Controller(host).ButtonMenu_controller("next");
        host.Step(2);
        // The scene's name is the same before and after, so the counter and the Courier show that
        // the mission changed.
        Assert.Equal((GameScenes.GamePlay, 20), (host.Scene.Name, LevelSelection.LevelCounter));
        Assert.NotNull(host.Scene.Find("Courier"));
        MissionPlay.Controller(host).ButtonMenu_controller("next");
        host.Step(2);
        Assert.Equal(GameScenes.MainMenu, host.Scene.Name);
    }
}

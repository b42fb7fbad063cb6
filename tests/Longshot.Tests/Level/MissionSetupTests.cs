/*
 * Checks that a mission which cannot start never strands the player. The real menu and game scenes
 * are built from a copy of the mission table with one entry replaced, either by a module that
 * fails while building or by one still to come. A failing build must lead back to the selection
 * with a message and the saved progress intact; a coming mission must refuse to start by any
 * route. Both tests end by starting a working mission, to show that the refusal leaves nothing
 * blocked.
 */
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Level;

public class MissionSetupTests
{
    /// <summary>Mission 1 with a place that breaks: it throws while it builds, or builds with no sniper point.</summary>
    private sealed class Broken(bool throws) : MissionModule
    {
        public override int Index => 0;

        /// <summary>
        /// Marks the mission as built, so that it is let through to Build and fails there, unlike a
        /// ComingMission.
        /// </summary>
        public override bool IsBuilt => true;

        public override MissionRunState Build(MissionStage stage)
        {
            // Without the throw, the group gets a target but nothing tagged "PlayerPoz", so the
            // failure comes from the missing sniper point.
            if (throws) throw new InvalidOperationException("the roof fell in");
            stage.Scene.Create("Lonely target", stage.Group).Tag = "Enemy";
            return stage.Run;
        }
    }

    [Theory]
    [InlineData(true, "its place failed to build: the roof fell in")]
    [InlineData(false, "nothing is tagged \"PlayerPoz\" in mission 1")]
    public void A_mission_that_cannot_start_takes_the_player_back_to_the_selection_with_a_message_and_loses_nothing(bool throws, string error)
    {
        // ToArray makes a copy, so the shared table stays as it is. The GamePlay builder reads
        // this array on each load, which lets a later swap take effect.
        var modules = MissionTable.All.ToArray();
        modules[0] = new Broken(throws);
        var scenes = new SceneRegistry()
            .Add(GameScenes.MainMenu, MainMenuScene.Build)
            .Add(GameScenes.GamePlay, s => GamePlayScene.Build(s, modules));
        using var host = new GameHost(scenes);
        // Cash and a cleared mission are stored first, so that a failed start has something to
        // lose.
        host.Store.SetInt(SettingKeys.TotalCash, 4200);
        host.Store.SetInt(SettingKeys.LevelCleared(0), 1);
        LevelSelection.LevelCounter = 0;

        host.Load(GameScenes.GamePlay);
        host.Step(3);

        Assert.Equal(GameScenes.MainMenu, host.Scene.Name);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(error, host.Engine.MissionSetup.LastError);
        Assert.Contains(host.Log.Lines, l => l.StartsWith("mission 1 could not start: " + error, StringComparison.Ordinal));
        Assert.True(host.Scene.FindIncludingInactive("LevelSelection")!.ActiveInHierarchy);
        Assert.Contains("Mission 1 could not be started. Pick another mission.", host.LabelTexts());
        Assert.Equal((4200, 1), (host.Store.GetInt(SettingKeys.TotalCash), host.Store.GetInt(SettingKeys.LevelCleared(0))));

        // Half a second past the notice's own duration, so it must be gone.
        host.RunFor(SetupNotice.ShowSeconds + 0.5f);
        Assert.DoesNotContain("Mission 1 could not be started. Pick another mission.", host.LabelTexts());

        // A mission that then starts clears the record the demo reads.
        host.Engine.LoadScene(GameScenes.GamePlay);
        // Swapping after LoadScene still works because the scene is built during the steps that
        // follow, when the array already holds the working mission.
        modules[0] = MissionTable.All[0];
        host.Step(3);
        Assert.Equal(GameScenes.GamePlay, host.Scene.Name);
        Assert.Null(host.Engine.MissionSetup.LastError);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    public void A_mission_not_built_yet_shows_as_coming_and_cannot_be_started(int coming)
    {
        using var host = new GameHost(ComingMission.Scenes(coming));
        // With every mission marked as cleared, progress cannot be what makes a button
        // unpressable; only the coming mission should be.
        for (int i = 0; i < MissionCatalogue.Count; i++) host.Store.SetInt(SettingKeys.LevelCleared(i), 1);
        host.Load(GameScenes.MainMenu);
        host.Step();
        host.Press("play");
        host.Step();
        List<string> pressable = host.PressableButtons();
        for (int i = 0; i < MissionCatalogue.Count; i++)
        {
            string button = MissionCatalogue.Get(i).Button;
            Assert.Equal(i + 1 != coming, pressable.Contains(button));
            // A built mission may have no "Soon" object at all; the fallback counts that as not
            // shown.
            Assert.Equal(i + 1 == coming, host.Scene.FindIncludingInactive("Soon" + button)?.ActiveInHierarchy ?? false);
        }

        // Even a briefing reached another way does not start it.
        LevelSelection selection = host.Scene.FindIncludingInactive("LevelSelection")!.GetComponent<LevelSelection>()!;
        // Calling the handlers directly goes round the unpressable button, so the refusal has to
        // come from the selection itself.
        selection.Button_click(MissionCatalogue.Get(coming - 1).Button);
        selection.Play_Level(LevelSelection.StartString);
        host.RunFor(5f);
        Assert.Equal(GameScenes.MainMenu, host.Scene.Name);
        // Rules out a load that is merely slow and would still leave the menu after the 5 s.
        Assert.False(selection.IsLoading);

        // A built one still starts.
        selection.Button_click("1");
        selection.Play_Level(LevelSelection.StartString);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.GamePlay, 10f), "mission 1 did not start");
    }
}

/*
 * Follows one mission through the game's real scenes, from the objective panel to the tally, on to
 * the next mission and back to the menu. Buttons are pressed by command through the host, and
 * progress is read from the store, the clock and the visible labels. The steps depend on each
 * other, so the order must stay.
 */
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Tests.Level;

/// <summary>The level's half of the road of one mission, on the real scenes and through the buttons a player presses.</summary>
public class LevelRoadTests
{
    [Fact]
    public void A_cleared_mission_pays_counts_up_and_next_opens_the_following_mission_behind_its_panel()
    {
        using var host = new GameHost(GameScenes.Create());
        // A balance other than zero shows that the reward is added to it: 300 + 1000 = 1300.
        host.Store.SetInt(SettingKeys.TotalCash, 300);
        LevelSelection.LevelCounter = 1;
        host.Load(GameScenes.GamePlay);
        host.Step();
        host.Press(GamePlayHud.MissionCommand);
        host.Step();

        // The targets fall without a shot: this is the level's road, not the rifle's.
        foreach (SceneObject target in host.Scene.FindAllWithTag("Enemy")) target.SetActive(false);
        // The "next" button can be pressed only when the tally lets it, so waiting for it covers
        // both the clear delay and the counting.
        Assert.True(host.RunUntil(() => host.PressableButtons().Contains("next"), 30f), "the tally never offered next");
        Assert.Equal(1300, host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(1, host.Store.GetInt(SettingKeys.LevelCleared(1)));
        Assert.Contains("1000", host.LabelTexts());

        host.Press("next");
        host.Step(2);
        Assert.Equal(GameScenes.GamePlay, host.Scene.Name);
        Assert.Equal(2, LevelSelection.LevelCounter);
        // Holds the mission just finished, while the counter above already names the new one.
        Assert.Equal(1, host.Store.GetInt(SettingKeys.LevelText));
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Contains(MissionCatalogue.Get(2).ObjectiveBriefing, host.LabelTexts());

        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        host.Press("pause");
        host.Step();
        // The time scale is 0 here because of the pause; leaving for the menu has to bring it back
        // to 1.
        Assert.Equal(0f, host.Clock.TimeScale);
        host.Press("home");
        host.Step();
        Assert.Equal(GameScenes.MainMenu, host.Scene.Name);
        Assert.Equal(1f, host.Clock.TimeScale);
    }
}

using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Scenes;

public class GamePlaySceneTests
{
    private static GameHost Open(int index)
    {
        var host = new GameHost(GameScenes.Create());
        LevelSelection.LevelCounter = index;
        host.Load(GameScenes.GamePlay);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_built_mission_opens_frozen_behind_its_briefing_and_starts_on_the_button(int index)
    {
        using GameHost host = Open(index);
        Mission mission = MissionCatalogue.Get(index);

        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Contains(mission.ObjectiveBriefing, host.LabelTexts());
        Assert.Contains(GamePlayHud.MissionCommand, host.PressableButtons());
        Assert.True(host.Scene.FindWithTag("PlayerPoz") != null);
        Assert.Equal(1, host.Scene.CountWithTag("Enemy"));

        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Contains(mission.Target, host.LabelTexts());
        Assert.Contains("pause", host.PressableButtons());
        Assert.Equal(host.Scene.FindWithTag("PlayerPoz")!.Transform.Position, host.Scene.Find(GamePlayScene.SniperName)!.Transform.Position);
        host.RunFor(1f);
        Assert.False(Level_Spawner.isLevelFaild);
    }

    [Fact]
    public void Every_mission_has_its_group_and_only_the_chosen_one_is_switched_on()
    {
        using GameHost host = Open(1);
        SceneObject missions = host.Scene.Find("Missions")!;
        Assert.Equal(MissionCatalogue.Count, missions.Transform.ChildCount);
        for (int i = 0; i < MissionCatalogue.Count; i++)
        {
            SceneObject group = missions.Transform.GetChild(i).GameObject;
            Assert.Equal(i == 1, group.ActiveSelf);
            if (i >= 3) Assert.Equal(0, group.Transform.ChildCount);
        }
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        using GameHost host = Open(0);
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        host.Input.Tap(Longshot.Platform.Input.Key.Escape);
        host.Step();
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Contains("resume", host.PressableButtons());
        host.Step();
        host.Input.Tap(Longshot.Platform.Input.Key.Escape);
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Contains("pause", host.PressableButtons());
    }
}

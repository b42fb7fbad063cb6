using Longshot.Game.Level;
using Longshot.Game.Menus;

namespace Longshot.Tests.Menus;

public class MissionRoadTests
{
    [Fact]
    public void From_a_fresh_install_play_1_and_start_load_mission_1_two_seconds_later()
    {
        using var f = new MenuFixture();
        Assert.Equal("0", f.Menu.Mycash_show.Text);
        Assert.Equal("0", f.Menu.Player_Level.Text);

        f.Press("play");
        Assert.True(f.Shown(f.Selection.MissionStatemMents_box));
        Assert.Equal("1/20", f.Selection.LevelText.Text);
        Assert.StartsWith("John involved", f.Selection.MissionSytatement_Text.Text);

        f.Press("1");
        f.Host.Press("LEts_start");
        float pressed = f.Host.Clock.Time;
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == "GamePlay", 3f));
        Assert.InRange(f.Host.Clock.Time - pressed, 1.9f, 2.1f);
        Assert.Equal(0, LevelSelection.LevelCounter);
        Assert.Equal(1, Level_Spawner.Levelup_Player);
    }
}

/*
 * Follows the player from the home screen through the briefing into the "GamePlay" scene and back
 * to "MainMenu". RunUntil steps the host until its condition holds or the given seconds run out,
 * and its result is asserted where a scene has to change. IntoMission makes the trip out and back
 * for the tests that only care about the return, with cash put straight into the store. The last
 * test has a MissionPilot play the mission and then goes on to the second.
 */
using Longshot.Game.Autopilot;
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
        // "play" alone already shows the first mission's briefing, before a mission button is
        // pressed.
        Assert.True(f.Shown(f.Selection.MissionStatemMents_box));
        Assert.Equal("1/20", f.Selection.LevelText.Text);
        Assert.StartsWith("John involved", f.Selection.MissionSytatement_Text.Text);

        f.Press("1");
        f.Host.Press("LEts_start");
        // Read from the game's clock right after the press, so the measured delay does not depend
        // on how fast the test runs.
        float pressed = f.Host.Clock.Time;
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == "GamePlay", 3f));
        Assert.InRange(f.Host.Clock.Time - pressed, 1.9f, 2.1f);
        // The two count differently: for mission 1 LevelCounter is 0 and Levelup_Player is 1.
        Assert.Equal(0, LevelSelection.LevelCounter);
        Assert.Equal(1, Level_Spawner.Levelup_Player);
    }

    // Into mission 1 as a player gets there, then the level controller's own button.
    private static MenuFixture IntoMission(string button)
    {
        var f = new MenuFixture();
        f.Press("play");
        f.Press("1");
        f.Host.Press("LEts_start");
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == "GamePlay", 3f));
        f.Host.Step();
        // Stands for cash earned in the mission. It is written after the menu scene has gone, so
        // the label can show 1350 only if the returning menu reads the store again.
        f.Host.Store.SetInt("total_Cash", 1350);
        // Calls the controller directly, so the button need not be on screen.
        Controller(f).ButtonMenu_controller(button);
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == "MainMenu", 1f));
        f.Host.Step();
        // The caller owns the fixture and disposes it.
        return f;
    }

    [Fact]
    public void Home_from_a_mission_brings_the_menu_back_with_the_new_cash()
    {
        using var f = IntoMission("home");
        Assert.True(f.Shown(f.Menu.Mainmenu));
        Assert.False(f.Shown(f.Menu.weapon));
        Assert.Equal("1350", f.Menu.Mycash_show.Text);
        Assert.Contains("play", f.Host.PressableButtons());
    }

    [Fact]
    public void Upgrade_Weapon_from_a_mission_opens_the_rifle_screen_with_the_upgrade_offer()
    {
        using var f = IntoMission("Upgrade_Weapon");
        Assert.True(f.Shown(f.Menu.weapon));
        Assert.True(f.Shown(f.Menu.upgrade_button));
        // 1350 is short of the price: the video offer instead, nothing taken.
        f.Press(RifleScreen.AskUpgradeCommand);
        f.Press("upgrade");
        Assert.True(f.Shown(f.Menu.Watch_video_Screen));
        Assert.Equal(1350, f.Cash);
    }

    [Fact]
    public void A_cleared_first_mission_leads_on_to_mission_2_and_home_shows_the_new_cash()
    {
        using var f = new MenuFixture();
        f.Press("play");
        f.Press("1");
        f.Host.Press("LEts_start");
        Assert.True(f.Host.RunUntil(() => f.Host.Scene.Name == "GamePlay", 3f));
        f.Host.Step();

        var pilot = new MissionPilot(f.Host.Engine);
        // The pilot acts inside the condition, one tick per check. The result is not needed here:
        // on a timeout Outcome stays null and the assertion below fails.
        f.Host.RunUntil(() =>
        {
            pilot.Tick();
            return pilot.Outcome != null;
        }, 120f);
        Assert.True(pilot.Outcome?.Cleared, pilot.Outcome?.ToString());
        int cash = f.Cash;
        Assert.True(cash >= 1000);

        Assert.True(f.Host.RunUntil(() => f.Host.PressableButtons().Contains("next"), 20f));
        f.Host.Press("next");
        f.Host.Step(2);
        Assert.Equal("GamePlay", f.Host.Scene.Name);
        // LevelCounter 1 is mission 2, and "level0" marks the mission cleared at counter 0.
        Assert.Equal(1, LevelSelection.LevelCounter);
        Assert.Equal(1, f.Host.Store.GetInt("level0"));

        Controller(f).ButtonMenu_controller("home");
        f.Host.Step(2);
        Assert.Equal("MainMenu", f.Host.Scene.Name);
        Assert.True(f.Shown(f.Menu.Mainmenu));
        Assert.Equal(cash.ToString(), f.Menu.Mycash_show.Text);
        f.Press("play");
        // Clearing mission 1 opens mission 2: the first lock is off and button "2" can be pressed.
        Assert.False(f.Selection.Locks[0].ActiveSelf);
        Assert.Contains("2", f.Host.PressableButtons());
    }

    /// <summary>
    /// Searches the current scene and throws if no object carries the controller, so it may be
    /// called only while a mission is loaded.
    /// </summary>
    private static Level_Spawner Controller(MenuFixture f) =>
        f.Host.Scene.Objects.Select(o => o.GetComponent<Level_Spawner>()).First(c => c != null)!;
}

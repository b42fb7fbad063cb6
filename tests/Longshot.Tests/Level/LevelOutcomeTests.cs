/*
 * Checks how a mission ends and what the in-level buttons do, on the bare level that LevelRig
 * builds. A test starts a mission, usually leaves the objective panel with Play, then causes an
 * outcome by switching targets off or by writing the static state of Level_Spawner. Frames are
 * stepped and the result is read from objects, stored keys, log lines and the clock. Statics are
 * written after Start, because the set-up frame resets several of them.
 */
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;

namespace Longshot.Tests.Level;

public class LevelOutcomeTests
{
    /// <summary>
    /// Length of one step, used as the tolerance for waits that can only end on a frame boundary.
    /// </summary>
    private const float Frame = GameHost.DefaultDelta;

    [Fact]
    public void The_last_kill_opens_the_clear_screen_at_3_5_s_with_the_cash_credited_and_the_tally_at_5_s()
    {
        using LevelRig rig = LevelRig.Start(3, targets: 2).Play();
        // Four different amounts, so that a missing or doubled part shows in the sum checked
        // below.
        rig.Host.Store.SetInt("total_Cash", 500);
        rig.Host.Store.SetInt("headshot", 200);
        rig.Host.Store.SetInt("bodyshot", 50);
        headshot.HeadShot_Score = 200;
        Level_Spawner.BodyShot_counter = 50;

        // One of the two targets is left, so a second of play must neither sound the completion
        // nor store the key.
        rig.Enemies[0].SetActive(false);
        rig.Host.RunFor(1f);
        Assert.False(rig.On("Mission_completed_sound"));
        Assert.False(rig.Host.Store.HasKey("level3"));

        // Taken before the kill, so the 5 s check further down needs no extra frame, unlike the
        // clear wait.
        float killed = rig.Time;
        rig.KillAll();
        rig.Host.Step();
        Assert.True(rig.On("Mission_completed_sound"));
        Assert.Equal(1, rig.Host.Store.GetInt("level3"));

        float toClear = rig.SecondsUntil(() => rig.On("ClearLevel"));
        // One frame ran between the kill and the start of this measurement, so it is added back
        // before comparing with 3.5 s.
        Assert.InRange(toClear + Frame, 3.5f, 3.5f + 3 * Frame);
        // The old balance, head shots, body shots and the mission's reward of 1000 make 1750,
        // already stored when the clear screen opens and before the tally appears.
        Assert.Equal(500 + 200 + 50 + 1000, rig.Host.Store.GetInt("total_Cash"));
        Assert.True(Level_Spawner.is_level_clear);
        Assert.True(rig.Playing("ClearLevel"));
        Assert.True(rig.On("complete3"));
        Assert.False(rig.On("Level_reward_counter"));
        Assert.All(new[] { "pauseButton", "zoom_crosshair", "Button_Unpressed", "zoomvalue" }, n => Assert.False(rig.On(n)));

        rig.SecondsUntil(() => rig.On("Level_reward_counter"));
        Assert.InRange(rig.Time - killed, 5f, 5f + 3 * Frame);

        // Cleared: the update does nothing more, the cash is credited once.
        rig.Host.RunFor(3f);
        Assert.Equal(1750, rig.Host.Store.GetInt("total_Cash"));
        Assert.Equal(1, rig.LogLines("is callling"));
    }

    [Theory]
    [InlineData(0, "You Killed an Innocent !")]
    [InlineData(1, "You Failed to save the Girl !")]
    [InlineData(2, "Target Escaped !")]
    [InlineData(5, "You have to be fast!")]
    [InlineData(13, "Target Escaped !")]
    public void The_failure_flag_shows_the_mission_message_and_opens_the_failure_screen_2_s_later_once(int index, string message)
    {
        using LevelRig rig = LevelRig.Start(index).Play();
        // Each index expects its own message, which replaces the label text "failed" that the rig
        // sets up.
        Level_Spawner.isLevelFaild = true;
        rig.Host.Step();
        Assert.Equal(message, rig.Level.Level_fail_text.Text);
        Assert.All(new[] { "zoom_crosshair", "pauseButton", "zoomvalue", "Button_Unpressed" }, n => Assert.False(rig.On(n)));
        Assert.False(rig.On("LevelFailed"));

        float toScreen = rig.SecondsUntil(() => rig.On("LevelFailed"));
        // The frame that noticed the flag has already run, hence the added Frame.
        Assert.InRange(toScreen + Frame, 2f, 2f + 3 * Frame);
        Assert.True(rig.Playing("LevelFailed"));
        Assert.True(rig.On($"fail{index}"));

        // A routine was started in every failing frame; only the first one acted.
        rig.Host.RunFor(4f);
        Assert.Equal(1, rig.LogLines("is callling"));
    }

    [Fact]
    public void Killing_the_last_target_after_a_failure_opens_no_clear_screen_but_stores_the_completion_key()
    {
        using LevelRig rig = LevelRig.Start(13).Play();
        // The failure comes first and the kill 1 s later, while the 2 s wait for the failure
        // screen is still running. The completion key and sound do not depend on the failure, but
        // the clear screen and the cash do.
        Level_Spawner.isLevelFaild = true;
        rig.Host.RunFor(1f);
        rig.KillAll();
        rig.Host.RunFor(6f);
        Assert.True(rig.On("LevelFailed"));
        Assert.False(rig.On("ClearLevel"));
        Assert.Equal(0, rig.Host.Store.GetInt("total_Cash"));
        Assert.Equal(1, rig.Host.Store.GetInt("level13"));
        Assert.True(rig.On("Mission_completed_sound"));
    }

    [Fact]
    public void The_sniper_killed_in_one_hit_sees_the_failure_screen_with_the_scene_label_and_can_still_clear()
    {
        using LevelRig rig = LevelRig.Start(0).Play();
        // Set beforehand so that the death can be seen to reset it.
        fire.isGeneral_Bool = true;
        // Set-up gives 100 health, so this one hit brings it to exactly 0.
        Level_Spawner.Player_Health -= 100;
        rig.Host.Step();
        Assert.True(rig.On("PlayerDead_Image"));
        Assert.False(fire.isGeneral_Bool);
        // Death takes its own path to the failure screen and leaves this flag down, which is why
        // the mission can still be cleared below.
        Assert.False(Level_Spawner.isLevelFaild);

        float toScreen = rig.SecondsUntil(() => rig.On("LevelFailed"));
        Assert.InRange(toScreen + Frame, 2f, 2f + 3 * Frame);
        Assert.False(rig.On("PlayerDead_Image"));
        // No mission message is written on this path, so the label keeps the text it had in the
        // scene.
        Assert.Equal("failed", rig.Level.Level_fail_text.Text);
        Assert.True(rig.On("Button_Unpressed"));

        rig.KillAll();
        rig.Host.RunFor(4f);
        Assert.True(rig.On("ClearLevel"));
        // The store started without cash or shot scores, so the reward of 1000 is the whole
        // balance.
        Assert.Equal(1000, rig.Host.Store.GetInt("total_Cash"));
    }

    [Fact]
    public void Behind_the_objective_panel_nothing_ends_the_mission_and_the_traffic_stays_off()
    {
        using LevelRig rig = LevelRig.Start(0);
        // Play has not been called, so the objective panel is still open while both the kill and
        // the failure are in place.
        rig.KillAll();
        Level_Spawner.isLevelFaild = true;
        rig.Host.RunFor(5f);
        Assert.False(rig.On("Traffic_Controller"));
        Assert.False(rig.Host.Store.HasKey("level0"));
        Assert.False(rig.On("LevelFailed"));

        // The failure must be withdrawn before Play, or the first running frame would act on it.
        // The targets are still down, so that same frame stores the completion key.
        Level_Spawner.isLevelFaild = false;
        rig.Play();
        Assert.True(rig.On("Traffic_Controller"));
        Assert.Equal(1, rig.Host.Store.GetInt("level0"));
    }

    [Fact]
    public void Pause_halts_the_clear_wait_and_the_opening_timeline_until_resume()
    {
        using LevelRig rig = LevelRig.Start(4, configure: c => c.setTimer = 10f).Play();
        rig.KillAll();
        rig.Host.RunFor(1f);
        // Kept to show that the opening timeline stands still during the pause, not merely that
        // its next camera is late.
        float timeline = rig.Level.timer;

        rig.Level.ButtonMenu_controller("pause");
        Assert.True(rig.On("Puase"));
        Assert.True(rig.Playing("Puase"));
        Assert.False(rig.On("pauseButton"));
        Assert.False(rig.On("Ui_buttonsFor_Pause"));
        // Far longer than the rest of the clear wait; with a time scale of 0 none of it may count.
        rig.Host.RunFor(10f);
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        Assert.False(rig.On("ClearLevel"));
        Assert.Equal(timeline, rig.Level.timer);
        Assert.False(rig.On("Helicam"));

        rig.Level.ButtonMenu_controller("resume");
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
        Assert.False(rig.On("Puase"));
        Assert.True(rig.On("Ui_buttonsFor_Pause"));
        Assert.True(rig.On("pauseButton"));
        float toClear = rig.SecondsUntil(() => rig.On("ClearLevel"));
        // One of the 3.5 s had passed before the pause, so 2.5 s remain after it.
        Assert.InRange(toClear, 2.5f - 2 * Frame, 2.5f + 3 * Frame);
    }

    [Fact]
    public void Each_pause_asks_for_a_video_and_home_from_the_pause_runs_the_menu_at_full_speed()
    {
        using LevelRig rig = LevelRig.Start(0).Play();
        rig.Level.ButtonMenu_controller("pause");
        rig.Level.ButtonMenu_controller("resume");
        rig.Level.ButtonMenu_controller("pause");
        // The log gains one such line per pause; resuming adds none.
        Assert.Equal(2, rig.LogLines("is callling"));

        rig.Level.ButtonMenu_controller("home");
        rig.Host.Step();
        Assert.Equal(LevelRig.MainMenu, rig.Scene.Name);
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
    }

    /// <summary>
    /// Indexes run from 0 to 19, so 5 leads to 6, while 19 has no successor and the counter stays
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(5, LevelRig.GamePlay, 6)]
    [InlineData(19, LevelRig.MainMenu, 19)]
    public void Next_loads_the_following_mission_or_after_the_last_the_menu(int index, string scene, int nextIndex)
    {
        using LevelRig rig = LevelRig.Start(index).Play();
        // Loading builds a new scene and replaces rig.Level, so the old controller is kept here to
        // look at its fade image afterwards.
        Level_Spawner first = rig.Level;
        rig.Level.ButtonMenu_controller("next");
        Assert.True(Level_Spawner.isNext);
        rig.Host.Step();

        Assert.Equal(scene, rig.Scene.Name);
        Assert.Equal(nextIndex, LevelSelection.LevelCounter);
        if (scene == LevelRig.GamePlay)
        {
            Assert.NotSame(first, rig.Level);
            // The stored number is the index of the mission just left, 5, and not the 6 that is
            // now loaded.
            Assert.Equal(index, rig.Host.Store.GetInt("level_text"));
            Assert.True(first.FadeImage.ActiveSelf);
        }
        else
        {
            Assert.False(rig.Host.Store.HasKey("level_text"));
        }
    }

    [Fact]
    public void Replay_reloads_the_same_mission_from_its_panel()
    {
        using LevelRig rig = LevelRig.Start(7).Play();
        Level_Spawner.isLevelFaild = true;
        rig.Host.RunFor(3f);
        rig.Level.ButtonMenu_controller("replay");
        rig.Host.Step(2);
        Assert.Equal(LevelRig.GamePlay, rig.Scene.Name);
        Assert.Equal(7, LevelSelection.LevelCounter);
        Assert.False(Level_Spawner.isLevelFaild);
        Assert.False(rig.On("LevelFailed"));
        // The reloaded mission waits behind its objective panel, which holds game time at 0 until
        // the mission button is pressed.
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        Assert.True(rig.On("MissionObJ_Panel"));
    }

    [Fact]
    public void Upgrade_weapon_right_after_launch_stores_level_text_1_and_opens_the_rifle_screen()
    {
        using LevelRig rig = LevelRig.Start(12).Play();
        rig.Level.ButtonMenu_controller("Upgrade_Weapon");
        rig.Host.Step();
        Assert.Equal(LevelRig.MainMenu, rig.Scene.Name);
        Assert.True(Level_Spawner.isweapon);
        // The value is 1 although the mission index is 12: in this state the key does not follow
        // the mission being played.
        Assert.Equal(1, rig.Host.Store.GetInt("level_text"));
    }

    [Fact]
    public void The_rank_button_saves_the_rank_and_closes_its_panel()
    {
        using LevelRig rig = LevelRig.Start(9).Play();
        Level_Spawner.Levelup_Player = 3;
        // Set-up switches this panel off, so the test opens it by hand before pressing its button.
        rig.Obj("Player_Levelup").SetActive(true);
        rig.Level.ButtonMenu_controller("Player_Levelup");
        Assert.False(rig.On("Player_Levelup"));
        Assert.Equal(3, rig.Host.Store.GetInt("levelup"));
        Assert.True(rig.Playing("Button_Sound"));
    }
}

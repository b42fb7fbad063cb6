/*
 * Checks what the level controller prepares for a mission and what it does while one runs:
 * cameras, sky, rain, scope view and the freeze on the final shot. LevelRig.Start builds the scene
 * for a zero-based mission index and runs one set-up frame, so a test can assert on set-up
 * straight away; Play then presses the mission button for the rules that need a running mission.
 * Tests drive the controller by writing instance and static fields between frames and stepping the
 * host. The statics are shared by every rig in the process.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Level;

public class LevelSetupTests
{
    [Theory]
    [InlineData(0, 1.5f, "Target:\nMen in blue jacket")]
    [InlineData(2, 6f, "Target:\nRunning Thief")]
    [InlineData(6, 0.7f, "Target:\n2 Men hanging on rope")]
    [InlineData(8, 3f, "Target:\nPrisoners")]
    [InlineData(17, 4f, "Target:\nBriefcase receiver!")]
    [InlineData(18, 8f, "Target:\nTwo Terrorists in the jeep!")]
    [InlineData(19, 6f, "Target:\nKill All the Rebels!")]
    public void Set_up_prepares_the_mission_group_sniper_labels_and_shared_state(int index, float patrol, string target)
    {
        using LevelRig rig = LevelRig.Start(index);
        Assert.Equal(patrol, EnemyAi.patrolSpeed);
        Assert.Equal(target, rig.Level.Level_Target_Text.Text);
        Assert.Equal(100, Level_Spawner.Player_Health);
        Assert.True(rig.On($"mission{index}"));
        // The neighbour index wraps, so index 19 checks group 0 instead of asking for a group that
        // does not exist.
        Assert.False(rig.On($"mission{(index + 1) % 20}"));
        // The rig gives each mission's point its own place, (2, 10, -2) for index 2, so a player
        // put on another mission's point fails here.
        Transform point = rig.Obj($"PlayerPoz{index}").Transform;
        Assert.Equal(point.Position, rig.Level.PlayerObj.Transform.Position);
        Assert.Equal(point.Rotation, rig.Level.PlayerObj.Transform.Rotation);
        // The rig creates these objects switched on, so finding them off shows that set-up did it.
        Assert.All(new[] { "ClearLevel", "LevelFailed", "Puase", "FadeImage", "Level_reward_counter", "Player_Levelup",
            "NewWeaponScreen", "PlayerDead_Image", "Mission_completed_sound", $"complete{index}", $"fail{index}" },
            n => Assert.False(rig.On(n)));
        Assert.All(new[] { "zoom_crosshair", "Button_Unpressed", "pauseButton", "zoomvalue" }, n => Assert.True(rig.On(n)));
    }

    [Fact]
    public void Set_up_clears_what_the_last_mission_left_in_the_statics()
    {
        using LevelRig rig = LevelRig.Start(3);
        // The counter and the flags get values opposite to those expected after the reload, so a
        // skipped reset shows up.
        Level_Spawner.BodyShot_counter = 150;
        Level_Spawner.isLevelFaild = true;
        Level_Spawner.is_level_clear = true;
        Level_Spawner.isNext = true;
        Level_Spawner.isweapon = true;
        Level_Spawner.Levelup_Player = 4;
        // The HUD shows the kept rank from the store, not the mission's offer.
        rig.Host.Store.SetInt("levelup", 2);
        MainMenu.Game_isSound = true;
        // Replay loads the scene again and the build puts the new controller in rig.Level, so the
        // assertions below read the reloaded one.
        rig.Level.ButtonMenu_controller("replay");
        rig.Host.Step(2);

        Assert.Equal(0, Level_Spawner.BodyShot_counter);
        Assert.False(Level_Spawner.isLevelFaild || Level_Spawner.is_level_clear || Level_Spawner.isNext || Level_Spawner.isweapon);
        Assert.Equal("2", rig.Level.Levelup_Player_text.Text);
        Assert.True(rig.On("Game_sounds"));
    }

    /// <summary>
    /// Counter 1 shows Gun1, while 0, 2 and -1 fall back to Gun0, so a counter outside the two
    /// rifles still leaves one in hand.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void Only_gun_counter_1_selects_the_second_rifle(int counter, int shown)
    {
        using LevelRig rig = LevelRig.Start(0, configure: _ => MainMenu.GunCounter = counter);
        // The configure callback wrote the counter while the scene was being built, before the
        // set-up frame ran.
        Assert.True(rig.On($"Gun{shown}"));
        Assert.False(rig.On($"Gun{1 - shown}"));
    }

    [Fact]
    public void Mission_2_turns_the_rain_on_and_the_sun_off_and_the_final_shot_moves_the_rain_under_its_follow_point()
    {
        using LevelRig rig = LevelRig.Start(1).Play();
        Assert.True(rig.On("Rain"));
        Assert.False(rig.On("Directional_lightControler"));
        SceneObject rain = rig.Obj("Rain");
        Vector3 before = rain.Transform.Position;

        fire.isCam_Start = true;
        rig.Host.Step();
        Assert.Same(rig.Level.Rain_parent, rain.Transform.Parent);
        // Rain_parent stands at y = 50, so an unchanged position shows that the new parent did not
        // carry the rain up with it.
        Assert.Equal(before, rain.Transform.Position);
    }

    [Fact]
    public void Index_4_with_set_timer_10_runs_smooth_then_helicopter_then_player_and_the_boss_lands_after_16_s()
    {
        using LevelRig rig = LevelRig.Start(4, configure: c =>
        {
            c.setTimer = 10f;
            c.Player.SetActive(false);
            // The boss waits out of sight until the helicopter is down.
            c.boss.SetActive(false);
        });
        Assert.True(rig.On("SmootCam"));
        Assert.False(rig.On("Helicam"));
        rig.Host.RunFor(3f);
        // Three seconds pass without moving the timer: it counts from the mission button, not from
        // the scene load.
        Assert.Equal(0f, rig.Level.timer);
        rig.Play();

        (string Camera, bool Boss) State() =>
            (rig.On("Player") ? "player" : rig.On("Helicam") ? "heli" : rig.On("SmootCam") ? "smooth" : "none", rig.On("boss"));

        // Holds one entry per change of camera or boss, with the timer value at which the change
        // was first seen.
        var seen = new List<(float From, string Camera, bool Boss)>();
        while (rig.Level.timer < 20f)
        {
            var now = State();
            if (seen.Count == 0 || seen[^1].Camera != now.Camera || seen[^1].Boss != now.Boss)
                seen.Add((rig.Level.timer, now.Camera, now.Boss));
            // Two seconds remain in the loop after this, enough to catch a second switch-on, which
            // would add a sixth entry and break the expected list.
            if (rig.Level.timer > 18f && rig.On("boss")) rig.Obj("boss").SetActive(false);
            rig.Host.Step();
        }

        // The three "player" entries differ only in the boss flag: off from 10 s, on from 16 s,
        // off again after 18 s.
        Assert.Equal(["smooth", "heli", "player", "player", "player"], seen.Select(s => s.Camera));
        // The timer moves in frame steps, so a change is seen on the first frame at or past its
        // mark; the 0.05 s window allows for that.
        Assert.InRange(seen[1].From, 5f, 5.05f);
        Assert.InRange(seen[2].From, 10f, 10.05f);
        Assert.True(seen[3].Boss);
        Assert.InRange(seen[3].From, 16f, 16.05f);
        Assert.False(seen[4].Boss); // switched off by hand after 18 s: nothing switches it on again
        Assert.False(rig.Obj("Wings").GetComponent<AutoRotation1>()!.Enabled);
        // The rig loops this clip, so silence cannot come from the sound merely reaching its end.
        Assert.False(rig.Playing("Wings"));
    }

    [Fact]
    public void Index_16_shows_the_staging_camera_for_the_first_8_s()
    {
        using LevelRig rig = LevelRig.Start(16).Play();
        Assert.True(rig.On("Level16Camoff"));
        Assert.False(rig.On("Level16Player"));
        rig.Host.RunUntil(() => rig.On("Level16Player"), 10f);
        // Also covers a switch that never comes: the run would then give up after 10 s, with the
        // timer outside this window.
        Assert.InRange(rig.Level.timer, 8f, 8.05f);
        Assert.False(rig.On("Level16Camoff"));
    }

    [Theory]
    [InlineData(2, "animLevel3,animLevelWomen")]
    [InlineData(3, "level7FireMen")]
    [InlineData(6, "level7FireMen")]
    [InlineData(11, "level7FireMen")]
    [InlineData(13, "Level8SuicidBomber")]
    [InlineData(16, "Level_16_Helicopter")]
    [InlineData(18, "level_19_jeep")]
    [InlineData(5, "")]
    [InlineData(7, "")]
    public void The_final_shot_freezes_the_mission_s_moving_target_once(int index, string frozen)
    {
        using LevelRig rig = LevelRig.Start(index, targets: 2).Play();
        fire.isCam_Start = true;
        rig.Host.Step();

        string[] walkers = ["animLevel3", "animLevelWomen", "level7FireMen", "Level8SuicidBomber", "Level_16_Helicopter", "level_19_jeep"];
        // Either sign counts as stopped, an animator at speed 0 or a disabled EnemyAi, since the
        // rules may use one or the other.
        string Stopped() => string.Join(",", walkers.Where(w =>
            rig.Obj(w).GetComponent<Animator>()!.Speed == 0f || !rig.Obj(w).GetComponent<EnemyAi>()!.Enabled));
        Assert.Equal(frozen, Stopped());

        // Setting the walkers going again while fire.isCam_Start is left raised tests the "once":
        // a freeze repeated each frame would stop them again in the next step.
        foreach (string w in walkers) rig.Obj(w).GetComponent<Animator>()!.Speed = 1f;
        foreach (string w in walkers) rig.Obj(w).GetComponent<EnemyAi>()!.Enabled = true;
        rig.Host.Step();
        Assert.Equal("", Stopped());
    }

    [Fact]
    public void Index_15_stops_the_scripted_car_on_the_final_shot()
    {
        using LevelRig rig = LevelRig.Start(15).Play();
        // A non-zero speed is written after Play, so the 0 below has to come from the final-shot
        // frame.
        CarTranslateLevel10.speed = 5;
        fire.isCam_Start = true;
        rig.Host.Step();
        Assert.Equal(0, CarTranslateLevel10.speed);
    }

    [Fact]
    public void In_index_2_the_woman_turns_nervous_and_walks_on_5_7_s_after_the_final_shot()
    {
        using LevelRig rig = LevelRig.Start(2).Play();
        fire.isCam_Start = true;
        rig.Host.Step();
        Animator woman = rig.Level.animLevelWomen;
        Assert.Equal(0f, woman.Speed);

        // The wait is measured from the frame that froze her, so the accepted range is 5.68 to
        // 5.72 s.
        float wait = rig.SecondsUntil(() => woman.Speed == 1f);
        Assert.InRange(wait, 5.7f - 0.02f, 5.7f + 0.02f);
        Assert.True(woman.IsPlaying("nervous"));
    }

    [Fact]
    public void The_controller_switches_the_scope_view_when_its_slider_crosses_1()
    {
        using LevelRig rig = LevelRig.Start(0).Play();
        Assert.True(rig.On("gun"));
        Assert.False(rig.On("Zoom_CrossHair"));
        Assert.False(rig.Level.zoom_sound);

        AudioSource zoomSound = rig.Level.GetComponent<AudioSource>()!;
        Camera camera = Camera.MainOf(rig.Scene)!;
        LookController look = rig.Obj("Sniper").GetComponent<LookController>()!;
        Assert.Equal((0.1f, 60f, 0.7f, 0.7f), (camera.NearClipPlane, camera.FieldOfView, look.SensitivityX, look.SensitivityY));
        // The order matters: 1.5 enters the scope view, 5 zooms while inside it, and 1 shows that
        // the boundary value itself still counts as inside.
        foreach (float v in new[] { 1.5f, 5f, 1f })
        {
            rig.Level.sl2.Value = v;
            rig.Host.Step();
            Assert.True(rig.Level.zoom_sound);
            Assert.False(rig.On("gun"));
            Assert.True(rig.On("Zoom_CrossHair"));
            // Up to 2 the field of view stays at 60; above that the slider value is taken off it,
            // so 5 gives 60 - 5 = 55.
            Assert.Equal((0.3f, v <= 2f ? 60f : 60f - v, 0.3f, 0.3f), (camera.NearClipPlane, camera.FieldOfView, look.SensitivityX, look.SensitivityY));
            Assert.Equal(v == 1.5f, zoomSound.IsPlaying); // one sound per entry into the scope view
            // Silencing the source here means that a sound heard on the next pass must be a new
            // one, not the tail of the first.
            zoomSound.Stop();
        }

        rig.Level.sl2.Value = 0f;
        rig.Host.Step();
        Assert.Equal((0.1f, 60f, 0.7f), (camera.NearClipPlane, camera.FieldOfView, look.SensitivityY));
        Assert.False(rig.Level.zoom_sound);
        Assert.True(rig.On("gun"));
        Assert.False(rig.On("Zoom_CrossHair"));
    }

    /// <summary>
    /// Index 0 takes the clear sky and index 1 the stormy one; index 4 stands for a mission that
    /// leaves the scene's own sky in place.
    /// </summary>
    [Theory]
    [InlineData(0, "clear")]
    [InlineData(1, "stormy")]
    [InlineData(4, "scene sky")]
    public void Missions_1_and_2_choose_their_sky_and_every_running_mission_turns_it(int index, string sky)
    {
        using LevelRig rig = LevelRig.Start(index);
        Material current = rig.Scene.RenderSettings.Skybox!;
        Assert.Equal(sky, current.Name);
        Assert.Equal(index == 1, rig.Scene.RenderSettings.AmbientLight == Color.FromFloats(0.5f, 0.5f, 0.5f));
        rig.Host.RunFor(1f);
        // Before the mission button is pressed the sky must not turn, so the material has no
        // rotation value at all yet.
        Assert.False(current.HasFloat("_Rotation"));

        rig.Play();
        rig.Host.RunFor(2f);
        // The angle follows the game clock, not the time since Play: about 3 s have passed by now,
        // which at the rig's speed of 2 gives about 6.
        Assert.Equal(rig.Time * rig.Level.Rotatespeed, current.GetFloat("_Rotation"), 3);
    }
}

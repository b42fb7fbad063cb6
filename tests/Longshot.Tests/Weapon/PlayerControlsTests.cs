/*
 * Plays whole missions in a headless-style host and checks that stored settings and scripted
 * mouse, keys and gamepad reach the look, zoom, firing, pause and HUD. Most tests build a Mission
 * with the settings they need, change the scripted input, step the host so that a frame sees the
 * change, and then read yaw and pitch, zoom, shot count or panel visibility. Input set without a
 * following step has not yet been seen by the game, so the order of set, step and assert matters
 * throughout. The pointer-capture test drives the host itself, because it must place the pointer
 * before the mission begins.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Weapon;

/// <summary>The settings' controls in a running mission, on scripted mouse, keys and gamepad.</summary>
public class PlayerControlsTests
{
    // A point of the view with no widget on it.
    private static readonly Vector2 ViewPoint = new(500, 420);

    /// <summary>
    /// A mission already under way, owning its host; disposing it disposes the host. Tests that
    /// compare two missions end the first before they start the second.
    /// </summary>
    private sealed class Mission : IDisposable
    {
        public Mission(params (string Key, int Value)[] settings)
        {
            // The settings go into the store before the scene loads, so the mission has them from
            // its first frame. The level counter is static and outlives a host, so it is set back
            // to 0 here; otherwise the level played could depend on an earlier test.
            Host = new GameHost(GameScenes.Create());
            foreach (var (key, value) in settings) Host.Store.SetInt(key, value);
            LevelSelection.LevelCounter = 0;
            Host.Load(GameScenes.GamePlay);
            Host.Step();
            Host.Press(GamePlayHud.MissionCommand);
            // Lets the mission's opening, which aims the view itself, pass before a test takes its
            // first reading.
            Host.RunFor(1.5f);
            // Single throws unless exactly one object in the scene carries the controls, so a
            // broken scene fails here and not in a later assertion.
            Controls = Host.Scene.Objects.Select(o => o.GetComponent<PlayerControls>()).OfType<PlayerControls>().Single();
        }

        public GameHost Host { get; }

        public PlayerControls Controls { get; }

        public LookController Look => Controls.Look;

        public Slider Zoom => Controls.Zoom;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Returns the change in yaw (X) and pitch (Y) over the movement. With held false the
        /// pointer moves without a button, which turns the view only in mouse look.
        /// </summary>
        public Vector2 Drag(Vector2 by, bool held = true)
        {
            // The pointer reaches the start point and the button goes down in separate frames
            // before the movement, so the jump to ViewPoint is not part of the drag.
            Host.Input.Pointer = ViewPoint;
            Host.Step();
            var before = new Vector2(Look.Yaw, Look.Pitch);
            Host.Input.PointerHeld = held;
            Host.Step();
            for (int i = 1; i <= 4; i++)
            {
                // Moves in four equal parts, one a frame: for (60, -40) the offsets are (15, -10),
                // (30, -20), (45, -30) and (60, -40).
                Host.Input.Pointer = ViewPoint + by * i / 4;
                Host.Step();
            }
            Host.Input.PointerHeld = false;
            Host.Step();
            return new Vector2(Look.Yaw, Look.Pitch) - before;
        }
    }

    [Fact]
    public void Look_sensitivity_and_invert_y_change_the_turn_of_a_drag()
    {
        Vector2 plain, fast;
        using (var m = new Mission()) plain = m.Drag(new Vector2(60, -40));
        using (var m = new Mission(("look_sensitivity", 200), ("invert_y", 1))) fast = m.Drag(new Vector2(60, -40));
        // Screen Y grows downwards, so the drag's -40 is upwards and should raise the pitch. The
        // minimums also keep the ratios below from passing on a view that never moved.
        Assert.True(plain.X > 0.5f && plain.Y > 0.3f, $"a drag right and up turns right and up: {plain}");
        // Sensitivity 200 doubles both axes, while inversion changes the sign of the pitch alone.
        Assert.Equal(plain.X * 2f, fast.X, 2);
        Assert.Equal(-plain.Y * 2f, fast.Y, 2);
    }

    [Fact]
    public void The_scoped_sensitivity_applies_in_the_scope_only()
    {
        using var m = new Mission(("look_sensitivity_scoped", 50));
        m.Host.Step();
        // Out of the scope the stored 50 has no effect; once the zoom passes 1 it becomes a scale
        // of 0.5.
        Assert.Equal(1f, m.Look.PlayerScale);
        m.Zoom.Value = 20f;
        m.Host.Step();
        Assert.Equal(0.5f, m.Look.PlayerScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_right_button_scopes_while_held_or_toggles(int toggle)
    {
        using var m = new Mission(("scope_button_toggle", toggle));
        Assert.True(m.Zoom.Value <= 1f);
        m.Host.Input.SecondaryHeld = true;
        m.Host.Step(2);
        Assert.True(m.Zoom.Value > 1f, "pressed: scoped");
        m.Host.Input.SecondaryHeld = false;
        m.Host.Step(2);
        // After the release, toggle mode must still be scoped and hold mode must not. Hold mode is
        // then finished; toggle mode needs a second press to leave.
        Assert.Equal(toggle == 1, m.Zoom.Value > 1f);
        if (toggle == 0) return;
        m.Host.Input.SecondaryHeld = true;
        m.Host.Step(2);
        m.Host.Input.SecondaryHeld = false;
        m.Host.Step(2);
        Assert.True(m.Zoom.Value <= 1f, "pressed again: out of the scope");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_right_click_too_quick_for_a_frame_scopes(int toggle)
    {
        using var m = new Mission(("scope_button_toggle", toggle));
        Assert.True(m.Zoom.Value <= 1f);
        // The press and release both fall between two frames, so no frame finds the button held.
        // Even in hold mode the click must scope, and stay scoped until the next one.
        m.Host.Input.TapSecondaryBetweenFrames();
        m.Host.Step(2);
        Assert.True(m.Zoom.Value > 1f, "the quick click scoped");
        // The next click, held for frames, leaves the scope in either mode.
        m.Host.Input.SecondaryHeld = true;
        m.Host.Step(2);
        m.Host.Input.SecondaryHeld = false;
        m.Host.Step(2);
        Assert.True(m.Zoom.Value <= 1f, "the next click left the scope");
    }

    [Fact]
    public void A_rebound_fire_key_fires_and_the_old_one_no_longer_does_and_the_zoom_keys_step_the_zoom()
    {
        using var m = new Mission(("key_fire", (int)Key.F), ("wheel_zoom_step", 6));
        m.Host.Input.Tap(Key.Space);
        m.Host.Step(2);
        Assert.Equal(0, m.Host.Scene.MissionRun.Shots);
        m.Host.Input.Tap(Key.F);
        m.Host.Step(2);
        // The count runs over the whole mission, so 1 also shows that Space added nothing.
        Assert.Equal(1, m.Host.Scene.MissionRun.Shots);

        m.Host.RunFor(2f);
        float before = m.Zoom.Value;
        m.Host.Input.Tap(Key.Equal);
        m.Host.Step();
        // The zoom key moves by the same step as the wheel setting, here 6.
        Assert.Equal(before + 6f, m.Zoom.Value, 3);
        Assert.Equal(6f, m.Zoom.WheelStep);
    }

    [Fact]
    public void A_scripted_gamepad_looks_fires_zooms_and_pauses_and_its_unplugging_stops_it()
    {
        using var m = new Mission(("gamepad_deadzone", 20));
        ScriptedInput pad = m.Host.Input;
        pad.PadConnected = true;

        float yaw = m.Look.Yaw;
        pad.RightStick = new Vector2(0.15f, 0f); // inside the deadzone
        m.Host.Step(20);
        Assert.Equal(yaw, m.Look.Yaw, 3);
        pad.RightStick = new Vector2(1f, 0f);
        m.Host.RunFor(0.5f);
        // Checks the direction and rough size of half a second's turn, not an exact rate.
        Assert.InRange(m.Look.Yaw - yaw, 10f, 80f);

        // Pulled out with the stick still pushed: the view stays.
        pad.PadConnected = false;
        m.Host.Step();
        // Read again one frame after the unplugging, so only movement from then on would fail the
        // test.
        yaw = m.Look.Yaw;
        m.Host.Step(20);
        Assert.Equal(yaw, m.Look.Yaw, 3);

        pad.PadConnected = true;
        pad.RightStick = Vector2.Zero;
        float zoom = m.Zoom.Value;
        pad.PadHeld.Add(PadButton.RightShoulder);
        m.Host.Step();
        // Releasing the button for a frame ends the press, so that the next one counts as new. The
        // Start presses below rely on the same gap to pause and then resume.
        pad.PadHeld.Clear();
        m.Host.Step();
        Assert.True(m.Zoom.Value > zoom, "the right shoulder zooms in");

        pad.RightTrigger = 1f;
        m.Host.Step(2);
        pad.RightTrigger = 0f;
        m.Host.Step();
        Assert.Equal(1, m.Host.Scene.MissionRun.Shots);

        m.Host.RunFor(2f);
        pad.PadHeld.Add(PadButton.Start);
        m.Host.Step();
        pad.PadHeld.Clear();
        m.Host.Step();
        Assert.True(Shown(m.Host, "Pause"), "Start pauses");
        pad.PadHeld.Add(PadButton.Start);
        m.Host.Step();
        pad.PadHeld.Clear();
        m.Host.Step();
        Assert.False(Shown(m.Host, "Pause"), "Start again resumes");
    }

    [Fact]
    public void Mouse_look_captures_the_pointer_over_the_view_turns_without_a_press_fires_on_a_click_and_lets_go_on_pause()
    {
        using var m = new Mission(("look_mode", 1));
        m.Host.Step();
        Assert.True(m.Host.Engine.Input.CaptureWanted);
        // No button is held, so the turn can come only from the pointer's motion.
        Vector2 turned = m.Drag(new Vector2(80, 0), held: false);
        Assert.True(turned.X > 0.5f, $"the pointer's motion turns the view: {turned}");

        m.Host.Input.Click(ViewPoint);
        m.Host.Step(2);
        Assert.Equal(1, m.Host.Scene.MissionRun.Shots);

        m.Host.RunFor(1f);
        m.Host.Input.Tap(Key.Escape);
        m.Host.Step(2);
        Assert.True(Shown(m.Host, "Pause"));
        Assert.False(m.Host.Engine.Input.CaptureWanted);
        Assert.Contains("settings", m.Host.PressableButtons());
    }

    [Fact]
    public void Capturing_and_freeing_the_pointer_never_turns_the_view()
    {
        var host = new GameHost(GameScenes.Create());
        using var _ = host;
        host.Store.SetInt("look_mode", 1);
        // With this off, a lost focus cannot pause the mission and free the pointer midway.
        host.Store.SetInt("pause_on_focus_loss", 0);
        LevelSelection.LevelCounter = 0;
        host.Load(GameScenes.GamePlay);
        host.Step();
        // Far from the window's centre, where the window puts the pointer when it captures it.
        host.Input.Pointer = new Vector2(60, 40);
        host.Step();
        LookController look = host.Scene.Objects.Select(o => o.GetComponent<PlayerControls>()).OfType<PlayerControls>().Single().Look;
        host.Press(GamePlayHud.MissionCommand);
        // The mission's opening aims the view as the frame after the press begins; the capture follows it.
        host.Step();
        var before = new Vector2(look.Yaw, look.Pitch);
        host.RunFor(1.5f);
        Assert.True(host.Engine.Input.CaptureWanted);
        // Compared exactly, with no tolerance: even a small turn from the pointer's jump to the
        // centre fails.
        Assert.Equal(before, new Vector2(look.Yaw, look.Pitch));

        // Pause (freed, centred), the pointer moved to the far corner over the pause panel, resume (captured, centred).
        host.Input.Tap(Key.Escape);
        host.Step(2);
        Assert.False(host.Engine.Input.CaptureWanted);
        host.Input.Pointer = new Vector2(1270, 710);
        host.Step();
        host.Press("resume");
        host.Step(4);
        Assert.True(host.Engine.Input.CaptureWanted);
        // Still measured against the first reading, so pausing, the move to the corner and
        // resuming must together add nothing.
        Assert.Equal(before, new Vector2(look.Yaw, look.Pitch));
    }

    [Fact]
    public void In_mouse_look_a_click_too_quick_for_a_frame_fires()
    {
        using var m = new Mission(("look_mode", 1));
        m.Host.Step();
        m.Host.Input.TapBetweenFrames(m.Host.Input.Pointer);
        m.Host.Step(2);
        Assert.Equal(1, m.Host.Scene.MissionRun.Shots);
    }

    [Fact]
    public void Losing_the_focus_pauses_unless_the_setting_is_off()
    {
        // Focus stays lost in both halves; the setting alone decides whether the pause panel
        // appears.
        using (var m = new Mission())
        {
            m.Host.Input.Focused = false;
            m.Host.Step(2);
            Assert.True(Shown(m.Host, "Pause"));
        }
        using (var m = new Mission(("pause_on_focus_loss", 0)))
        {
            m.Host.Input.Focused = false;
            m.Host.Step(2);
            Assert.False(Shown(m.Host, "Pause"));
        }
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_and_back_returns_to_it()
    {
        using var m = new Mission();
        m.Host.Press("pause");
        m.Host.Step();
        m.Host.Press("settings");
        m.Host.Step();
        Assert.False(Shown(m.Host, "Pause"));
        Assert.Contains("tab_keys", m.Host.PressableButtons());
        m.Host.Press("tab_controls");
        m.Host.Step();
        m.Host.Press("invert_y");
        m.Host.Step();
        // One press turns the switch from its default to 1 in the store; the look controller is
        // checked after the resume.
        Assert.Equal(1, m.Host.Store.GetInt("invert_y"));
        m.Host.Press("settings_back");
        m.Host.Step();
        Assert.True(Shown(m.Host, "Pause"));
        m.Host.Press("resume");
        m.Host.Step();
        Assert.True(m.Look.InvertY);
    }

    [Fact]
    public void The_colour_safe_palette_the_text_size_and_the_effects_volume_reach_the_mission()
    {
        using var m = new Mission(("hud_colour_safe", 1), ("ui_text_size", 150), ("effects_volume", 30), ("master_volume", 50));
        var health = m.Host.Scene.FindIncludingInactive("Health")!.GetComponent<Slider>()!;
        Assert.Equal(new Color(86, 180, 233), health.FillColour);
        Assert.Equal(1.5f, m.Host.Engine.Service<UiStyle>().TextScale);
        var shot = m.Host.Scene.Objects.SelectMany(o => o.Components).OfType<Longshot.Platform.Audio.AudioSource>()
            .First(a => a.Channel == Longshot.Platform.Audio.AudioChannel.Effects);
        // Master and effects volumes multiply: 0.5 × 0.3 = 0.15 of the source's own volume.
        Assert.Equal(shot.Volume * 0.15f, shot.HeardVolume, 3);

        // Changed while the mission runs: the bar must take the other colour on the next frame,
        // without a reload.
        m.Host.Store.SetInt("hud_colour_safe", 0);
        m.Host.Step();
        Assert.Equal(new Color(70, 200, 90), health.FillColour);
    }

    /// <summary>
    /// Searches inactive objects too, since a hidden panel is inactive. A name that is not in the
    /// scene throws instead of counting as hidden, so a misspelt name cannot satisfy an
    /// Assert.False.
    /// </summary>
    private static bool Shown(GameHost host, string name) => host.Scene.FindIncludingInactive(name)!.ActiveInHierarchy;
}

using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Services;

namespace Longshot.Tests.Menus;

public class SettingsScreenTests
{
    private static SettingsPanel Open(MenuFixture f, string tab) => Open(f.Host, tab);

    private static SettingsPanel Open(GameHost host, string tab)
    {
        host.Press("settings");
        host.Step();
        host.Press(tab);
        host.Step();
        return host.Scene.Objects.Select(o => o.GetComponent<SettingsPanel>()).OfType<SettingsPanel>().Single(p => p.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("tab_controls", "invert_y", 1)]
    [InlineData("tab_controls", "look_mode", 1)]
    [InlineData("tab_controls", "scope_button_toggle", 1)]
    [InlineData("tab_display", "display_mode", 1)]
    [InlineData("tab_display", "vsync", 0)]
    [InlineData("tab_display", "frame_cap", 120)]
    [InlineData("tab_display", "render_scale_auto", 1)]
    [InlineData("tab_display", "render_quality", 2)]
    [InlineData("tab_kill_cam", "killcam_mode", 1)]
    [InlineData("tab_kill_cam", "killcam_led_shots", 0)]
    [InlineData("tab_comfort", "camera_shake", 0)]
    [InlineData("tab_comfort", "ui_text_size", 125)]
    [InlineData("tab_comfort", "hud_colour_safe", 1)]
    [InlineData("tab_comfort", "pause_on_focus_loss", 0)]
    [InlineData("tab_comfort", "captions", 1)]
    public void A_choice_steps_to_its_next_value_and_is_kept_across_a_restart(string tab, string key, int next)
    {
        using var f = new MenuFixture();
        Open(f, tab);
        f.Press(key);
        Assert.Equal(next, f.Host.Store.GetInt(key));

        var reopened = new JsonFileSettingsStore(f.Host.DataDir, new MemoryLog());
        Assert.Equal(next, reopened.GetInt(key));
        using var again = new GameHost(GameScenes.Create(), store: reopened);
        again.Load(GameScenes.MainMenu);
        again.Step();
        SettingsPanel panel = Open(again, tab);
        SettingChoice choice = panel.Choices.Single(c => c.Setting.Key == key);
        Assert.Equal(choice.Labels[Array.IndexOf(choice.Values, next)], choice.Label.Text);
    }

    [Fact]
    public void The_kill_cam_help_line_says_what_the_chosen_mode_does()
    {
        using var f = new MenuFixture();
        Open(f, "tab_kill_cam");
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            seen.Add(f.Host.LabelText("kill cam hint"));
            f.Press("killcam_mode");
        }
        Assert.StartsWith("Always:", seen[0]);
        Assert.StartsWith("Skippable:", seen[1]);
        Assert.StartsWith("Off:", seen[2]);
        Assert.Equal(seen[0], f.Host.LabelText("kill cam hint"));
    }

    [Fact]
    public void The_music_slider_shows_its_value_and_the_sound_switch_says_its_state()
    {
        using var f = new MenuFixture();
        SettingsPanel panel = Open(f, "tab_sound");
        f.Host.DragSlider("music", 0.25f);
        f.Host.Step();
        Assert.Equal("25 %", f.Host.LabelText("music value"));

        string before = f.Host.LabelText("SoundHint");
        Assert.Equal(panel.Sound.Value >= 1f ? "ON" : "OFF", before);
        panel.Sound.Toggle();
        f.Host.Step();
        Assert.Equal(before == "ON" ? "OFF" : "ON", f.Host.LabelText("SoundHint"));
        Assert.Contains(f.Host.LabelText("SoundHint"), f.Host.LabelTexts());
    }

    [Theory]
    [InlineData("tab_controls", "look_sensitivity", 200, "200 %")]
    [InlineData("tab_controls", "wheel_zoom_step", 7, "7")]
    [InlineData("tab_sound", "master_volume", 40, "40")]
    [InlineData("tab_sound", "ambience_volume", 30, "30")]
    [InlineData("tab_sound", "interface_volume", 60, "60")]
    [InlineData("tab_display", "render_scale", 60, "60 %")]
    [InlineData("tab_kill_cam", "killcam_speed", 50, "0.5x")]
    public void A_slider_keeps_its_value_and_shows_it(string tab, string key, int value, string shown)
    {
        using var f = new MenuFixture();
        Open(f, tab);
        f.Host.DragSlider(key, value);
        Assert.InRange(f.Host.Store.GetInt(key), value - 3, value + 3);
        f.Host.Scene.Find(key)!.GetComponentInChildren<Longshot.Platform.Ui.Slider>()!.Value = value;
        f.Host.Step();
        Assert.Equal(shown, f.Host.LabelText(key + " value"));
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_it_a_key_bound_twice_is_refused_and_reset_brings_the_defaults()
    {
        using var f = new MenuFixture();
        SettingsPanel panel = Open(f, "tab_keys");
        var settings = new PlayerSettings(f.Host.Store, f.Host.Log);

        f.Press("key_fire");
        Assert.Equal(SettingsPanel.RebindPrompt, f.Host.LabelText("key_fire"));
        f.Host.Input.Tap(Key.F);
        f.Host.Step();
        Assert.Equal(Key.F, settings.KeyFor(BoundAction.Fire));
        Assert.Equal("F", f.Host.LabelText("key_fire"));

        // F11 is the full screen's: refused, with a message, and nothing changes.
        f.Press("key_zoomin");
        f.Host.Input.Tap(Key.F11);
        f.Host.Step();
        Assert.Equal(Key.Equal, settings.KeyFor(BoundAction.ZoomIn));
        Assert.Contains("F11 is already FULL SCREEN", panel.KeyMessage.Text);
        Assert.Equal("=", f.Host.LabelText("key_zoomin"));

        f.Press("reset_keys");
        Assert.Equal(Key.Space, settings.KeyFor(BoundAction.Fire));
        Assert.Equal("SPACE", f.Host.LabelText("key_fire"));
    }

    [Fact]
    public void The_volumes_reach_the_sources_and_the_music_slider_and_sound_switch_stay_views_of_the_kept_sound()
    {
        using var f = new MenuFixture();
        Open(f, "tab_sound");
        AudioSource music = f.Menu.Main_Music.GetComponent<AudioSource>()!;
        AudioSource click = f.Menu.Button_Sound.GetComponent<AudioSource>()!;
        // An effect of the world beside the menu's own sounds, under the effects volume.
        AudioSource effect = f.Host.Scene.Create("an effect").AddComponent<AudioSource>();
        AudioSource bed = f.Host.Scene.Create("a bed").AddComponent<AudioSource>();
        bed.Channel = AudioChannel.Ambience;
        f.Host.DragSlider("music", 0.5f);
        f.Host.DragSlider("master_volume", 50);
        f.Host.DragSlider("effects_volume", 40);
        f.Host.DragSlider("ambience_volume", 30);
        f.Host.DragSlider("interface_volume", 70);
        float master = f.Host.Store.GetInt("master_volume") / 100f, effects = f.Host.Store.GetInt("effects_volume") / 100f;
        float ambience = f.Host.Store.GetInt("ambience_volume") / 100f, ui = f.Host.Store.GetInt("interface_volume") / 100f;
        Assert.InRange(master, 0.47f, 0.53f);
        Assert.InRange(ui, 0.67f, 0.73f);
        Assert.Equal(music.Volume * master, music.HeardVolume, 3);
        // The menu's click is an interface sound: it follows the interface volume, not the effects'.
        Assert.Equal(click.Volume * master * ui, click.HeardVolume, 3);
        Assert.Equal(effect.Volume * master * effects, effect.HeardVolume, 3);
        Assert.Equal(bed.Volume * master * ambience, bed.HeardVolume, 3);
        Assert.Equal(f.Menu.music.Value, new SoundSettings(f.Host.Store).MusicVolume, 0.011f);
        f.Host.DragSlider("sound", 0f);
        Assert.False(new SoundSettings(f.Host.Store).SoundOn);
    }

    [Fact]
    public void The_ambience_and_interface_volumes_are_kept_across_a_restart_and_reach_the_mix_there()
    {
        using var f = new MenuFixture();
        Open(f, "tab_sound");
        f.Host.DragSlider("ambience_volume", 25);
        f.Host.DragSlider("interface_volume", 65);
        int ambience = f.Host.Store.GetInt("ambience_volume"), ui = f.Host.Store.GetInt("interface_volume");
        Assert.InRange(ambience, 22, 28);
        Assert.InRange(ui, 62, 68);

        var reopened = new JsonFileSettingsStore(f.Host.DataDir, new MemoryLog());
        using var again = new GameHost(GameScenes.Create(), store: reopened);
        again.Load(GameScenes.MainMenu);
        again.Step();
        Assert.Equal(ambience / 100f, again.Engine.Mix.Ambience, 3);
        Assert.Equal(ui / 100f, again.Engine.Mix.Interface, 3);
        Open(again, "tab_sound");
        Assert.Equal(ambience.ToString(System.Globalization.CultureInfo.InvariantCulture), again.LabelText("ambience_volume value"));
        Assert.Equal(ui.ToString(System.Globalization.CultureInfo.InvariantCulture), again.LabelText("interface_volume value"));
    }

    [Theory]
    [InlineData("look_sensitivity", 5000, 100)]
    [InlineData("frame_cap", 75, 60)]
    [InlineData("ui_text_size", 110, 100)]
    [InlineData("key_fire", 0, (int)Key.Space)]
    [InlineData("render_quality", 3, 1)]
    [InlineData("render_quality", -1, 1)]
    public void An_out_of_range_stored_setting_reads_as_its_default_with_one_log_line(string key, int stored, int expected)
    {
        var store = new MemorySettingsStore();
        var log = new MemoryLog();
        store.SetInt(key, stored);
        var settings = new PlayerSettings(store, log);
        KeptSetting setting = key == "key_fire" ? PlayerSettings.BindingKey(BoundAction.Fire)
            : (KeptSetting)typeof(PlayerSettings).GetFields().Select(x => x.GetValue(null)).OfType<KeptSetting>().Single(s => s.Key == key);
        Assert.Equal(expected, settings.Get(setting));
        Assert.Equal(expected, settings.Get(setting));
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_actions_stored_on_one_key_put_every_key_back_on_its_default()
    {
        var store = new MemorySettingsStore();
        store.SetInt("key_fire", (int)Key.F3);
        var settings = new PlayerSettings(store, new MemoryLog());
        Assert.Equal(Key.Space, settings.KeyFor(BoundAction.Fire));
        Assert.Equal(Key.F3, settings.KeyFor(BoundAction.FrameOverlay));
        store.SetInt("key_fire", (int)Key.F);
        Assert.Equal(Key.F, settings.KeyFor(BoundAction.Fire));
    }
}

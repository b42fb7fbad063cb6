/*
 * Starts the main menu from different states and checks which of its objects are shown and what
 * its values are. The callback given to MenuFixture runs before the menu starts, which is how
 * isNext and isweapon choose the first screen. The later tests press their way to the quit dialog
 * and the sound settings. Several of the values are static fields of the game, so tests set them
 * outright instead of relying on what an earlier one left.
 */
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Platform.Input;

namespace Longshot.Tests.Menus;

public class MenuSceneTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_home_screen_with_no_cash_and_rank_0()
    {
        using var f = new MenuFixture();
        Assert.True(f.Shown(f.Menu.Mainmenu));
        Assert.False(f.Shown(f.Menu.LevelSelection));
        Assert.False(f.Shown(f.Menu.weapon));
        Assert.Equal("0", f.Menu.Mycash_show.Text);
        Assert.Equal("0", f.Menu.Player_Level.Text);
        Assert.Contains("play", f.Host.PressableButtons());
    }

    [Fact]
    public void After_the_last_mission_next_lands_on_the_level_selection()
    {
        // The flag makes the menu start on the level selection, where the main and back buttons
        // take the place of the quit button and the glow.
        using var f = new MenuFixture(_ => Level_Spawner.isNext = true);
        Assert.True(f.Shown(f.Menu.LevelSelection));
        Assert.True(f.Shown(f.Menu.main_btn));
        Assert.True(f.Shown(f.Menu.back_btn));
        Assert.False(f.Shown(f.Menu.quit_btn));
        Assert.False(f.Shown(f.Menu.glow));
    }

    [Fact]
    public void Upgrade_Weapon_lands_on_the_rifle_screen_with_the_upgrade_offer_and_rifle_0_shown()
    {
        using var f = new MenuFixture(h =>
        {
            Level_Spawner.isweapon = true;
            MainMenu.GunCounter = 1;
            // Back from a mission: the menu has started before in this process.
            h.Engine.MenuRun.GunRead = true;
        });
        Assert.True(f.Shown(f.Menu.weapon));
        Assert.True(f.Shown(f.Menu.upgrade_button));
        Assert.True(f.Shown(f.Menu.guns[0]));
        Assert.False(f.Shown(f.Menu.guns[1]));
        Assert.Equal(17f, f.Menu.Speed.Value);
        // Left as the mission had it: the view shows rifle 0 while the counter still says 1.
        Assert.Equal(1, MainMenu.GunCounter);
        // The upgrade button asks first; its dialog's BUY sends "upgrade".
        Assert.Contains(RifleScreen.AskUpgradeCommand, f.Host.PressableButtons());
        Assert.Contains("nextarrow", f.Host.PressableButtons());
    }

    [Fact]
    public void Holding_Escape_keeps_the_quit_dialog_open_until_the_key_is_let_go()
    {
        using var f = new MenuFixture();
        f.Host.Input.Hold(Key.Escape);
        f.Host.Step();
        Assert.True(f.Shown(f.Menu.quit_dialog));
        // Pressed with the key still down: the dialog must still be showing afterwards, so this
        // refusal has no lasting effect.
        f.Press("noquit");
        Assert.True(f.Shown(f.Menu.quit_dialog));
        // The release has to come before the second "noquit", or the dialog would stay as it did
        // above.
        f.Host.Input.Release(Key.Escape);
        f.Press("noquit");
        Assert.False(f.Shown(f.Menu.quit_dialog));
        Assert.True(f.Shown(f.Menu.glow));
    }

    [Fact]
    public void Yesquit_asks_the_platform_to_quit()
    {
        using var f = new MenuFixture();
        f.Press("quit");
        f.Press("yesquit");
        // Only the request is checked, so the test process itself goes on.
        Assert.True(f.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// None of these values is a full on or off. Both earlier states appear, so a switch that was
    /// quietly set to one fixed state would fail a case.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.99f, false)]
    public void A_sound_value_between_0_and_1_leaves_the_switch_and_keeps_the_click_silent(float value, bool before)
    {
        using var f = new MenuFixture();
        // A slider limited to whole numbers could not hold 0.5.
        f.Menu.sound.WholeNumbers = false;
        f.Menu.sound.Value = value;
        // Assigned after the slider, so that whatever moving the slider did to the switch is
        // overwritten.
        MainMenu.Game_isSound = before;
        f.Press("settings");
        f.Press("tab_sound");
        Assert.Equal(before, MainMenu.Game_isSound);
        Assert.False(f.Menu.Button_Sound.GetComponent<Longshot.Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_sound_switch_sets_the_sound_effects(float value, bool on)
    {
        using var f = new MenuFixture();
        f.Press("settings");
        f.Press("tab_sound");
        // Starts the slider at the opposite end, 0 for a target of 1, so that the drag is a real
        // change.
        f.Menu.sound.Value = 1f - value;
        f.Host.DragSlider("sound", value);
        Assert.Equal(on, MainMenu.Game_isSound);
        // Lets the click sounds of the earlier presses run out, so that IsPlaying below speaks for
        // "ok" alone.
        f.Host.RunFor(1f);
        f.Press("ok");
        Assert.Equal(on, f.Menu.Button_Sound.GetComponent<Longshot.Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_music_follows_its_slider()
    {
        using var f = new MenuFixture();
        f.Press("settings");
        f.Press("tab_sound");
        f.Host.DragSlider("music", 0.25f);
        var music = f.Menu.Main_Music.GetComponent<Longshot.Platform.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying);
        // The drag sets the value by a position on the slider, hence the tolerance.
        Assert.Equal(0.25f, music.Volume, 0.02f);
    }
}

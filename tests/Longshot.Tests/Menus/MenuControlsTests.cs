/*
 * Works the menu through pointer input and layout positions, to check that clicks land where a
 * player sees the control and that their effects last. Shown finds a widget's place in a freshly
 * built layout, and the tests then click there either over two frames or between two frames. Other
 * tests follow settings through the store into a second host, or watch the movement of a locked
 * tile and the prize wheel over several frames.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

/// <summary>The menu's controls as a mouse meets them: quick clicks, the sound switch, settings that are kept.</summary>
public class MenuControlsTests
{
    /// <summary>
    /// The layout is built anew on each call because widgets move and screens change. A widget
    /// missing from it throws with its name, so a hidden control fails the test with a readable
    /// message.
    /// </summary>
    private static UiElement Shown(GameHost host, Widget widget) =>
        UiQuery.Find(UiLayout.Build(host.Scene, host.Input.ScreenSize), widget) ?? throw new InvalidOperationException($"{widget.GameObject.Name} is not shown");

    /// <summary>
    /// The slow kind of click: the game sees one frame with the pointer down and one with it up,
    /// unlike TapBetweenFrames, where both happen before the next frame.
    /// </summary>
    private static void ClickAt(GameHost host, Vector2 point)
    {
        host.Input.Pointer = point;
        host.Input.PointerHeld = true;
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
    }

    /// <summary>
    /// At 1/8 s a frame lasts 125 ms, long enough for a whole tap to fit inside it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    public void A_click_pressed_and_released_between_two_frames_reaches_its_button(float delta)
    {
        using var f = new MenuFixture(delta: delta);
        Button weapons = UiQuery.FindPressable(f.Host.Scene, f.Host.Input.ScreenSize, "Weapons");
        f.Host.Input.TapBetweenFrames(Shown(f.Host, weapons).ScreenCenter);
        f.Host.Step();
        Assert.True(f.Shown(f.Menu.weapon), "the tap on WEAPONS was lost");
        // A tap counted twice, or a late release, could close or change the screen; three more
        // frames show that it stays.
        f.Host.Step(3);
        Assert.True(f.Shown(f.Menu.weapon));
    }

    [Fact]
    public void Ok_on_settings_brings_the_home_screen_back_whole()
    {
        using var f = new MenuFixture();
        f.Press("settings");
        f.Press("tab_sound");
        f.Press("ok");
        Assert.True(f.Shown(f.Menu.quit_btn));
        Assert.False(f.Shown(f.Menu.main_btn));
        Assert.False(f.Shown(f.Menu.back_btn));
        Assert.Contains("quit", f.Host.PressableButtons());
    }

    [Theory]
    [InlineData("knob", false)]
    [InlineData("track", false)]
    [InlineData("SoundLabel", false)]
    [InlineData("SoundHint", false)]
    [InlineData("knob", true)]
    [InlineData("SoundLabel", true)]
    public void A_click_on_the_sound_switch_or_its_words_flips_it(string where, bool quick)
    {
        using var f = new MenuFixture();
        f.Press("settings");
        f.Press("tab_sound");
        Slider sound = f.Menu.sound;
        // Two rounds cover both directions, off and on. The point is worked out again in each
        // round because the knob has moved to the other side.
        for (int flip = 0; flip < 2; flip++)
        {
            bool before = MainMenu.Game_isSound;
            UiElement e = Shown(f.Host, sound);
            Vector2 point = where switch
            {
                "knob" => e.ScreenPoint(sound.PointAt(e.Rect, sound.NormalizedValue)),
                // The quarter of the track on the side the switch already stands.
                "track" => e.ScreenPoint(sound.PointAt(e.Rect, sound.NormalizedValue > 0.5f ? 0.75f : 0.25f)),
                _ => Shown(f.Host, f.Host.Scene.Find(where)!.GetComponent<TextLabel>()!).ScreenCenter,
            };
            if (quick)
            {
                f.Host.Input.TapBetweenFrames(point);
                // Two frames, as many as ClickAt runs, so both kinds of click are judged after the
                // same time.
                f.Host.Step(2);
            }
            else
            {
                ClickAt(f.Host, point);
            }
            Assert.NotEqual(before, MainMenu.Game_isSound);
        }
    }

    [Fact]
    public void Music_and_sound_are_kept_across_a_restart()
    {
        using var f = new MenuFixture();
        Assert.Equal(SoundSettings.DefaultMusicVolume, f.Menu.music.Value, 0.001f);
        Assert.True(MainMenu.Game_isSound);
        f.Press("settings");
        f.Press("tab_sound");
        f.Host.DragSlider("music", 0.3f);
        f.Menu.sound.Toggle();
        // Gives the menu a frame to take over the toggled switch before "ok" leaves the settings.
        f.Host.Step();
        f.Press("ok");

        // A new store on the same folder, as the next launch opens it.
        var reopened = new JsonFileSettingsStore(f.Host.DataDir, new MemoryLog());
        var kept = new SoundSettings(reopened);
        // The volume is stored as a whole number, so it may come back slightly off from where the
        // drag ended; the tolerance is just over one hundredth.
        Assert.Equal(0.3f, kept.MusicVolume, 0.011f);
        Assert.False(kept.SoundOn);

        // The host is made by hand because MenuFixture offers no way to pass in a store, and this
        // one must start on the reopened file.
        using var next = new GameHost(GameScenes.Create(), store: reopened);
        next.Load(GameScenes.MainMenu);
        next.Step();
        MainMenu menu = next.Scene.FindIncludingInactive("MainMenu")!.GetComponent<MainMenu>()!;
        Assert.Equal(0.3f, menu.music.Value, 0.011f);
        Assert.Equal(0f, menu.sound.Value);
        Assert.False(MainMenu.Game_isSound);
        Assert.Equal(0.3f, menu.Main_Music.GetComponent<Longshot.Platform.Audio.AudioSource>()!.Volume, 0.011f);
    }

    [Theory]
    [InlineData(-5, 0f)]
    [InlineData(250, 1f)]
    public void A_stored_music_volume_out_of_range_is_brought_into_it(int stored, float read)
    {
        // The value is written straight to the store, past any check made when setting it, so the
        // clamping has to happen on reading: -5 becomes 0 and 250 becomes 1.
        var store = new MemorySettingsStore();
        store.SetInt(SoundSettings.MusicVolumeKey, stored);
        Assert.Equal(read, new SoundSettings(store).MusicVolume);
    }

    [Fact]
    public void The_bought_rifle_shows_better_bars_with_their_numbers_beside_them()
    {
        using var f = new MenuFixture();
        f.Press("Weapons");
        // Values and labels are copied before "nextarrow" because both rifles are shown in the
        // same bars.
        float[] free = [f.Menu.Speed.Value, f.Menu.damage.Value, f.Menu.accuracy.Value];
        string[] freeNumbers = [f.Host.LabelText("SpeedValue"), f.Host.LabelText("damageValue"), f.Host.LabelText("accuracyValue")];
        f.Press("nextarrow");
        float[] bought = [f.Menu.Speed.Value, f.Menu.damage.Value, f.Menu.accuracy.Value];
        for (int i = 0; i < 3; i++) Assert.True(bought[i] > free[i], $"bar {i}: {bought[i]} is not above {free[i]}");
        Assert.Equal(["17", "18", "14"], freeNumbers);
        Assert.Equal(["20", "20", "19"], new[] { f.Host.LabelText("SpeedValue"), f.Host.LabelText("damageValue"), f.Host.LabelText("accuracyValue") });
    }

    [Fact]
    public void A_click_on_a_locked_tile_shakes_it_with_a_sound_and_it_comes_back_to_rest()
    {
        using var f = new MenuFixture();
        f.Press("play");
        SceneObject tile = f.Host.Scene.Find("mission_2")!;
        UiRect rect = tile.GetComponent<UiRect>()!;
        // Taken before the click, since the shake moves this very offset.
        Vector2 rest = rect.OffsetMin;
        // As quick a click as a touchpad's tap: down and up between two frames.
        f.Host.Input.TapBetweenFrames(Shown(f.Host, f.Host.Scene.Find("Lock2")!.GetComponent<Image>()!).ScreenCenter);
        f.Host.Step();

        Assert.True(tile.GetComponent<Longshot.Platform.Audio.AudioSource>()!.IsPlaying, "the locked tile made no sound");
        float moved = 0f;
        // The shake swings around the rest position and a single frame could catch it near the
        // middle, so the largest sideways distance over ten frames is kept.
        for (int i = 0; i < 10; i++)
        {
            f.Host.Step();
            moved = MathF.Max(moved, MathF.Abs(rect.OffsetMin.X - rest.X));
        }
        Assert.True(moved > 3f, $"the tile moved only {moved:F1} px");
        // Mission 2 would have set the counter to 1, so 0 shows that the lock kept the click from
        // choosing it.
        Assert.Equal(0, LevelSelection.LevelCounter);
        f.Host.RunFor(1f);
        // An exact comparison: the tile must return to its starting offset without drift, or
        // repeated clicks would slowly shift it.
        Assert.Equal(rest, rect.OffsetMin);
    }

    [Fact]
    public void The_prize_wheel_reads_upright_all_the_way_round_and_its_close_button_clears_the_coin_badge()
    {
        using var f = new MenuFixture();
        f.Press(MainMenuScene.WheelButton);
        f.Host.Step();
        var layout = UiLayout.Build(f.Host.Scene, f.Host.Input.ScreenSize);
        // The type is checked as well as the name, so that only a Button called "close" is
        // measured.
        UiElement close = layout.First(e => e.Widget.GameObject.Name == "close" && e.Widget is Button);
        UiElement badge = layout.First(e => e.Widget.GameObject.Name == "CashBadge");
        Vector2[] corners = [close.ScreenPoint(close.Rect.Min), close.ScreenPoint(close.Rect.Max)];
        Vector2 bMin = badge.ScreenPoint(badge.Rect.Min), bMax = badge.ScreenPoint(badge.Rect.Max);
        // Two rectangles overlap only when their ranges cross on both axes; touching edges do not
        // count.
        bool overlaps = corners[0].X < bMax.X && corners[1].X > bMin.X && corners[0].Y < bMax.Y && corners[1].Y > bMin.Y;
        Assert.False(overlaps, $"the close button {corners[0]}-{corners[1]} lies on the coin badge {bMin}-{bMax}");

        // Spin it and look at the prizes at several moments of the turn.
        f.Host.Input.PointerHeld = true;
        f.Host.Step();
        f.Host.Input.PointerHeld = false;
        float turned = 0f;
        // Six looks 0.3 s apart cover 1.8 s of the turn. The layout is rebuilt for each, since the
        // rotations in it belong to the moment it was built.
        for (int i = 0; i < 6; i++)
        {
            f.Host.RunFor(0.3f);
            var now = UiLayout.Build(f.Host.Scene, f.Host.Input.ScreenSize);
            var prizes = now.Where(e => e.Widget.GameObject.Name == "Prize").ToList();
            Assert.NotEmpty(prizes);
            foreach (UiElement p in prizes)
                Assert.True(MathF.Abs(p.RotationDegrees) < 0.5f, $"a prize label is turned {p.RotationDegrees:F0} degrees");
            // The largest angle is kept because the angle may start again from a small value after
            // a full turn. Without the check after the loop, upright labels on a wheel that stands
            // still would pass.
            turned = MathF.Max(turned, f.Host.Scene.Find(PrizeWheelPanel.WheelName)!.Transform.LocalEulerAngles.Z);
        }
        Assert.True(turned > 1f, "the wheel never turned");
    }
}

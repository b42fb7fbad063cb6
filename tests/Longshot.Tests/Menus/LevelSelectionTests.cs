/*
 * Checks the mission selection screen of the real menu scene: locks and wobbling buttons, the
 * loading bar, the briefing texts and the click sounds. Each test prepares the settings store or
 * static fields through MenuFixture, opens the screen with "play" and reads the LevelSelection
 * component. Missions are counted from 0 in the store and in LevelCounter, but from 1 on the
 * buttons and labels. The bar tests share the Loading helper, which runs exactly one frame from a
 * chosen value.
 */
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Platform.Core;

namespace Longshot.Tests.Menus;

public class LevelSelectionTests
{
    private static bool Wobbles(LevelSelection s, int button) => s.buttons[button].GetComponent<rotationChange>()!.Enabled;

    /// <summary>
    /// The wobble marks each uncleared mission that directly follows a cleared one, or the first
    /// mission when none is cleared. Clearing 0, 1 and 5 therefore moves it to 2 and 6.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[] { 0 })]
    [InlineData(new[] { 0 }, new[] { 1 })]
    [InlineData(new[] { 0, 1 }, new[] { 2 })]
    [InlineData(new[] { 0, 1, 5 }, new[] { 2, 6 })]
    public void Cleared_missions_lift_the_lock_of_the_next_and_move_the_wobble_on(int[] cleared, int[] wobbling)
    {
        using var f = new MenuFixture(h =>
        {
            foreach (int k in cleared) h.Store.SetInt("level" + k, 1);
        });
        f.Press("play");
        LevelSelection s = f.Selection;
        // There are 19 locks for 20 buttons because the first mission has none: Locks[i] covers
        // buttons[i + 1] and goes away once mission i is cleared.
        for (int i = 0; i < 19; i++)
            Assert.Equal(!cleared.Contains(i), s.Locks[i].ActiveSelf);
        for (int i = 0; i < 20; i++)
            Assert.Equal(wobbling.Contains(i), Wobbles(s, i));
        // A lock takes the clicks on the button it covers.
        string firstLocked = (cleared.Length == 0 ? 2 : cleared.Max() + 3).ToString();
        // Button names count from 1, so with 5 as the highest cleared index, button "7" is open
        // and 5 + 3 gives "8", the first one still locked beyond it. With nothing cleared that is
        // "2".
        Assert.DoesNotContain(firstLocked, f.Host.PressableButtons());
        Assert.Contains("1", f.Host.PressableButtons());
    }

    [Fact]
    public void A_wobbling_button_turns_and_a_stopped_one_keeps_its_angle()
    {
        // Clearing mission 0 moves the wobble to button 1, so button 0 is the stopped one and must
        // still stand at angle 0.
        using var f = new MenuFixture(h => h.Store.SetInt("level0", 1));
        f.Press("play");
        f.Host.RunFor(0.5f);
        Assert.NotEqual(0f, f.Selection.buttons[1].Transform.LocalEulerAngles.Z);
        Assert.Equal(0f, f.Selection.buttons[0].Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The middle case lands exactly on a border: 19.53125 + 0.46875 = 20, where neither message is
    /// written. The sums are exact in binary, so no rounding tips the bar to either side.
    /// </summary>
    [Theory]
    [InlineData(10f, "please wait...")]
    [InlineData(19.53125f, "unchanged")]
    [InlineData(30f, "Assets are Loading...")]
    public void The_loading_message_follows_the_bar(float before, string message)
    {
        using var f = Loading(before, out LevelSelection s);
        Assert.Equal(message, s.LevelsObj_text.Text);
        Assert.False(f.Host.Engine.IsSceneChangePending);
    }

    [Fact]
    public void Past_60_the_bar_jumps_to_100_and_asks_for_the_mission()
    {
        Longshot.Platform.Animation.Animator? messageAnimator = null;
        // The animator is fetched before the frame runs, while the menu scene is still loaded;
        // after that frame the current scene is already GamePlay.
        using var f = Loading(60f, out LevelSelection s, sel => messageAnimator = sel.LevelsObj_text.GameObject.GetComponent<Longshot.Platform.Animation.Animator>());
        Assert.Equal(100f, s.LoadingSlider.Value);
        Assert.Equal("100 %", s.LodingText.Text);
        Assert.Equal("you can play more exciting levels...", s.LevelsObj_text.Text);
        Assert.False(s.IsLoading);
        Assert.False(messageAnimator!.Enabled);
        Assert.Equal("GamePlay", f.Host.Scene.Name);
    }

    // One frame of the bar (a frame of 1/64 s adds 0.46875) from the value given.
    private static MenuFixture Loading(float before, out LevelSelection s, Action<LevelSelection>? look = null)
    {
        var f = new MenuFixture(delta: 1f / 64f);
        f.Press("play");
        f.Press("1");
        // Host.Press is used here because f.Press would run a further frame and move the bar
        // before its starting value is set.
        f.Host.Press("LEts_start");
        s = f.Selection;
        s.LoadingSlider.Value = before;
        // A marker text, so a frame that writes no message can be told from one that does.
        s.LevelsObj_text.Text = "unchanged";
        look?.Invoke(s);
        f.Host.Step();
        return f;
    }

    [Fact]
    public void The_bar_counts_in_whole_percent()
    {
        using var f = new MenuFixture();
        f.Press("play");
        f.Press("1");
        f.Host.Press("LEts_start");
        // The bar gains 30 a second (0.46875 × 64), so one second shows 30.
        f.Host.RunFor(1f);
        Assert.Equal("30 %", f.Selection.LodingText.Text);
    }

    [Fact]
    public void The_opening_briefing_and_the_button_briefing_of_mission_11_differ()
    {
        // The stored 10 is an index, shown as mission 11. Opening the screen takes its texts from
        // it but leaves LevelCounter at 0; only the button click sets the counter to 10.
        using var f = new MenuFixture(h => h.Store.SetInt("level_text", 10));
        f.Press("play");
        Assert.EndsWith("innocent man!", f.Selection.MissionSytatement_Text.Text);
        Assert.Equal("11/20", f.Selection.LevelText.Text);
        Assert.Equal(0, LevelSelection.LevelCounter);
        f.Selection.Button_click("11");
        Assert.EndsWith("innocent men!", f.Selection.MissionSytatement_Text.Text);
        Assert.Equal(10, LevelSelection.LevelCounter);
    }

    [Theory]
    [InlineData("1", 0, 1)]
    [InlineData("10", 9, 3)]
    [InlineData("16", 15, 2)]
    [InlineData("20", 19, 4)]
    [InlineData("7", 6, 5)]
    public void A_mission_button_chooses_the_mission_and_sets_the_rank_of_four(string button, int index, int rank)
    {
        using var f = new MenuFixture();
        // A starting rank of 5 lies outside the four ranks the listed buttons set, so the case of
        // button "7" shows that it leaves the rank alone.
        Level_Spawner.Levelup_Player = 5;
        f.Press("play");
        f.Selection.Button_click(button);
        Assert.Equal(index, LevelSelection.LevelCounter);
        Assert.Equal(rank, Level_Spawner.Levelup_Player);
        Assert.Equal(button + "/20", f.Selection.LevelText.Text);
        // The chosen mission's own image is switched off while the other 19 stay on.
        for (int i = 0; i < 20; i++)
            Assert.Equal(i != index, f.Selection.Objective_images1[i].ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_mission_click_follows_the_sound_switch_but_the_start_click_always_sounds(bool sound, bool missionClick)
    {
        using var f = new MenuFixture();
        f.Menu.sound.Value = sound ? 1f : 0f;
        f.Press("play");
        // Gives a click sound started by "play" time to end, so that IsPlaying below speaks for
        // the mission button alone.
        f.Host.RunFor(1f);
        var click = f.Selection.Button_Sound.GetComponent<Longshot.Platform.Audio.AudioSource>()!;
        f.Selection.Button_click("1");
        Assert.Equal(missionClick, click.IsPlaying);
        // Silences the mission click first; otherwise the case with sound on would pass even if
        // the start button made no sound.
        click.Stop();
        f.Selection.Play_Level("LEts_start");
        Assert.True(click.IsPlaying);
    }

    [Fact]
    public void Cancel_closes_the_briefing()
    {
        using var f = new MenuFixture();
        f.Press("play");
        f.Press("1");
        f.Press("cancel_mission");
        Assert.False(f.Shown(f.Selection.MissionStatemMents_box));
    }
}

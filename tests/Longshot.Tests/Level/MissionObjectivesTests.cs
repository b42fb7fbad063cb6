/*
 * Checks the briefing panel that stands between loading a mission and playing it. LevelRig.Start
 * loads a level by zero-based index and leaves it frozen behind the panel; Mission_button_click,
 * or Play on the rig, then starts game time. The tests look at scene objects by name on both sides
 * of that press, and time what appears after it by counting stepped frames.
 */
using Longshot.Game.Level;
using Longshot.Platform.Animation;

namespace Longshot.Tests.Level;

public class MissionObjectivesTests
{
    [Theory]
    [InlineData(1, "A terrorist hostages an innocent \ngirl to save his life, Girl life is in \ndanger, headshot terrorist fast \nto save girl!")]
    [InlineData(19, "Many Terroists are threatened the \ncitizens, Shoot all  \nthe Rebels!")]
    public void The_panel_opens_frozen_over_the_level_set_up_with_the_mission_picture_and_briefing(int index, string briefing)
    {
        using LevelRig rig = LevelRig.Start(index);
        rig.Host.RunFor(1f);
        Assert.Equal(0f, rig.Host.Clock.TimeScale);
        Assert.Equal(briefing, rig.Objectives.MissionSytatement_Text.Text);
        Assert.True(rig.On($"image{index}"));
        // The modulo wraps the neighbour of index 19 round to image0.
        Assert.False(rig.On($"image{(index + 1) % 20}"));
        Assert.True(rig.On("MissionObJ_Panel"));
        Assert.False(rig.On("SniperRig"));
        Assert.False(rig.On("UiButtons"));
        Assert.False(Mission_Objectives.isGame_update_function_start);
    }

    [Fact]
    public void The_mission_button_starts_time_shows_the_sniper_and_readies_the_rifle()
    {
        using LevelRig rig = LevelRig.Start(3).Play();
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Equal(1f, rig.Host.Clock.TimeScale);
        Assert.True(rig.On("SniperRig"));
        Assert.True(rig.On("UiButtons"));
        Assert.False(rig.On("MissionObJ_Panel"));
        Assert.True(rig.Obj("Rifle").GetComponent<ClipPlayer>()!.IsPlaying("Ready"));
        Assert.True(rig.Playing("Rifle"));
        rig.Host.RunFor(10f);
        Assert.All(new[] { "hand0", "hand1", "hand2" }, h => Assert.False(rig.On(h)));
    }

    [Theory]
    [InlineData(0f, new[] { 0.3f, 4f, 8f })]
    [InlineData(5f, new[] { 0.3f, 9f, 13f })]
    public void The_tutorial_hands_of_mission_1_come_at_0_3_4_and_8_s_of_game_time(float pauseAt3, float[] expected)
    {
        using LevelRig rig = LevelRig.Start(0);
        rig.Objectives.Mission_button_click();
        // Times become whole frame numbers, so the pause falls on an exact step. With a pause of 5
        // s the resume frame lies 5 s of frames after the one at 3 s.
        int pauseFrame = (int)MathF.Round(3f / Frame), resumeFrame = pauseFrame + (int)MathF.Round(pauseAt3 / Frame);
        var shown = new float?[3];
        for (int frame = 1; frame <= 16 * 60; frame++)
        {
            if (pauseAt3 > 0f && frame == pauseFrame) rig.Level.ButtonMenu_controller("pause");
            if (pauseAt3 > 0f && frame == resumeFrame) rig.Level.ButtonMenu_controller("resume");
            rig.Host.Step();
            // Keeps the first frame in which each hand is seen. Paused frames count as well, so a
            // 5 s pause at 3 s moves the hands due at 4 and 8 to 9 and 13, while the one at 0.3
            // has already come.
            for (int h = 0; h < 3; h++)
                if (shown[h] == null && rig.On($"hand{h}")) shown[h] = frame * Frame;
        }
        // Half a frame below absorbs rounding; two frames above allow for a hand that shows on a
        // later step.
        for (int h = 0; h < 3; h++) Assert.InRange(shown[h]!.Value, expected[h] - Frame / 2, expected[h] + 2 * Frame);
    }

    [Fact]
    public void Index_16_hides_its_object_behind_the_panel_and_shows_it_15_s_after_the_button()
    {
        using LevelRig rig = LevelRig.Start(16);
        Assert.False(rig.On("level_16"));
        // Longer than the 15 s wait, so an object still hidden afterwards shows that the wait is
        // counted from the button.
        rig.Host.RunFor(20f);
        Assert.False(rig.On("level_16"));
        rig.Objectives.Mission_button_click();
        float wait = rig.SecondsUntil(() => rig.On("level_16"));
        Assert.InRange(wait, 15f - 0.02f, 15f + 0.05f);
    }

    private const float Frame = Longshot.Game.GameHost.DefaultDelta;
}

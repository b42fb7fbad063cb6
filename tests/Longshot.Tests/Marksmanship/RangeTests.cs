/*
 * Plays the practice range through its commands: one test enters it from the home screen and
 * shoots a full round, the other steps the preset once. The round is driven by aiming with AimAt,
 * pressing fire and letting time pass until a fallen board is up again. The score is then read
 * both from the RangeRifle and from the store, where each preset has its own best.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Marksmanship;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Marksmanship;

public class RangeTests
{
    /// <summary>
    /// Turns the look so that the camera points at a place in the world. The sway offset is
    /// subtracted from both angles because the view adds it again.
    /// </summary>
    private static void AimAt(GameHost host, Vector3 point)
    {
        LookController look = host.Scene.Find(GamePlayScene.SniperName)!.GetComponent<LookController>()!;
        Vector3 d = point - Camera.MainOf(host.Scene)!.Transform.Position;
        look.LookAt(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg - look.Offset.X,
            MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg - look.Offset.Y);
    }

    /// <summary>
    /// Finds the board by its distance in the name, such as "Board 100 m"; the head is aimed at 1.6
    /// above its base position.
    /// </summary>
    private static Vector3 HeadOf(Scene scene, int metres) =>
        scene.Find($"Board {metres} m")!.Transform.Position + new Vector3(0f, 1.6f, 0f);

    [Fact]
    public void Practice_on_the_home_screen_opens_the_range_and_a_round_of_ten_scores_hits_and_heads_and_keeps_the_best()
    {
        using var host = new GameHost(GameScenes.Create());
        host.Load(GameScenes.MainMenu);
        host.Step(3);
        host.Press(MainMenuScene.PracticeCommand);
        host.Step(3);
        Assert.Equal(GameScenes.Range, host.Scene.Name);
        RangeRifle rifle = host.Scene.Find(GamePlayScene.SniperName)!.GetComponent<RangeRifle>()!;
        Assert.Equal(Difficulty.Classic, MarksmanState.Preset);
        Assert.Equal(MarksmanState.Summary(Difficulty.Classic), rifle.SummaryText.Text);

        // Three head shots at 100 m, then seven at the sky.
        for (int shot = 0; shot < RangeRifle.RoundShots; shot++)
        {
            // The aim is set anew before each shot. The miss points about 34 degrees upward, 20 up
            // for 30 forward, well above the boards.
            if (shot < 3) AimAt(host, HeadOf(host.Scene, 100));
            else AimAt(host, Camera.MainOf(host.Scene)!.Transform.Position + new Vector3(0f, 20f, 30f));
            host.Step();
            host.Press(RangeScene.FireCommand);
            // A board that was hit stands again before the next shot at it.
            host.RunFor(RangeTarget.DownSeconds + 0.2f);
            if (shot == 2) Assert.Equal((3, 3), (rifle.Hits, rifle.HeadShots));
            // Shots four to six went into the sky, so the counts must not have moved since the
            // third.
            if (shot == 5) Assert.Equal((3, 3), (rifle.Hits, rifle.HeadShots));
        }
        // Gives the round time to close after its last shot and fill in LastScore.
        host.RunFor(2f);

        Assert.NotNull(rifle.LastScore);
        // Three head shots earn the hit and the head points three times over; the 1000 on top
        // leaves room for whatever else the round awards.
        Assert.InRange(rifle.LastScore!.Value, 3 * (RangeRifle.HitPoints + RangeRifle.HeadPoints), 3 * (RangeRifle.HitPoints + RangeRifle.HeadPoints) + 1000);
        Assert.Equal(rifle.LastScore.Value, host.Store.GetInt(RangeRifle.BestKey(Difficulty.Classic)));
        // The count is back at zero, ready for another round.
        Assert.Equal(0, rifle.Shots);
    }

    [Fact]
    public void The_preset_button_steps_the_range_to_marksman_with_its_own_text_and_best()
    {
        using var host = new GameHost(GameScenes.Create());
        host.Load(GameScenes.Range);
        host.Step(2);
        // A single press leads to Marksman, whose rules bend the bullet.
        host.Press(RangeScene.PresetCommand);
        host.Step();
        RangeRifle rifle = host.Scene.Find(GamePlayScene.SniperName)!.GetComponent<RangeRifle>()!;
        Assert.Equal(Difficulty.Marksman, MarksmanState.Preset);
        Assert.True(MarksmanState.Rules.Bends);
        Assert.Equal(MarksmanState.Summary(Difficulty.Marksman), rifle.SummaryText.Text);
        Assert.NotEqual(RangeRifle.BestKey(Difficulty.Classic), RangeRifle.BestKey(Difficulty.Marksman));
    }
}

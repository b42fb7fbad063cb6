/*
 * Plays real missions through PilotFixture and inspects the HUD as the player would see it. One
 * test reads the visible label texts around a failure, the other builds the UI layout and compares
 * screen positions of two labels.
 */
using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Level;

/// <summary>Labels of the mission's HUD that must not linger or overlap.</summary>
public class HudLabelsTests
{
    [Fact]
    public void The_zoom_caption_goes_with_its_slider_when_the_mission_fails()
    {
        using var game = new PilotFixture(2);
        game.Host.Press(GamePlayHud.MissionCommand);
        game.Host.Step(2);
        Assert.Contains("ZOOM", game.Host.LabelTexts());
        // Raising the flag by hand stages the failure without a shot. The caption must be gone one
        // frame later and still be gone once the failure screen has opened.
        Level_Spawner.isLevelFaild = true;
        game.Host.Step();
        Assert.DoesNotContain("ZOOM", game.Host.LabelTexts());
        Assert.True(game.Host.RunUntil(() => game.Pilot.Controller.LevelFailed.ActiveSelf, 5f));
        Assert.DoesNotContain("ZOOM", game.Host.LabelTexts());
    }

    [Fact]
    public void The_frame_rate_overlay_shows_its_caption_beside_its_number()
    {
        using var game = new PilotFixture(1);
        game.Host.Input.Tap(Key.F3);
        game.Host.RunFor(1f);
        var layout = UiLayout.Build(game.Host.Scene, game.Host.Input.ScreenSize);
        UiElement caption = layout.First(e => e.Widget.GameObject.Name == "Caption" && e.Widget is TextLabel { Text: "FPS" });
        UiElement number = layout.First(e => e.Widget.GameObject.Name == "fpsText");
        // An empty number would make the position check below pass without proving anything.
        Assert.False(string.IsNullOrEmpty(((TextLabel)number.Widget).Text));
        // Both corners are converted to screen points first, because each rectangle is given in
        // its own element's space.
        Vector2 captionRight = caption.ScreenPoint(caption.Rect.Max), numberLeft = number.ScreenPoint(number.Rect.Min);
        Assert.True(captionRight.X <= numberLeft.X, $"the caption reaches {captionRight.X} and the number starts at {numberLeft.X}");
    }
}

/*
 * Opens the GamePlay scene in a GameHost, brings up one panel, view or end screen at a time and
 * passes it to LayoutAudit.Faults, whose findings go to LayoutAudit.Holds. Tests that visit
 * several views gather their findings in one list and judge it last, so a single run reports them
 * together. Frames are stepped after each change and before measuring, so the scene has reacted by
 * then. The last test measures the scope view itself, widget by widget.
 */
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game;
using Longshot.Game.State;
using Longshot.Platform.Core;
using System.Numerics;
using Longshot.Desktop.Ui;
using Longshot.Platform.Ui;
using Longshot.Tests.Ui;

namespace Longshot.Tests.Scenes;

/// <summary>Every in-level screen and the HUD in each view, at every window size and text size.</summary>
public class GamePlayLayoutTests
{
    /// <summary>
    /// Mission numbers start at 1, while LevelCounter starts at 0; hence the subtraction in the
    /// test.
    /// </summary>
    public static TheoryData<int> Missions => [.. Enumerable.Range(1, MissionCatalogue.Count)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_objective_panel_holds_for_every_mission(int number)
    {
        var host = new GameHost(GameScenes.Create());
        using var _ = host;
        LevelSelection.LevelCounter = number - 1;
        host.Load(GameScenes.GamePlay);
        // The mission button is left unpressed, unlike in MissionPlay.Start, so the objective
        // panel is still up when measured.
        host.Step(3);
        LayoutAudit.Holds(LayoutAudit.Faults(host, $"mission {number}'s objective panel"));
    }

    [Fact]
    public void The_hud_holds_in_the_plain_view_and_through_the_scope()
    {
        using GameHost host = MissionPlay.Start(1);
        host.RunFor(0.5f);
        var faults = LayoutAudit.Faults(host, "HUD, plain view");
        foreach (float zoom in new[] { 1f, 25f, 50f })
        {
            host.DragSlider("Zoom", zoom);
            host.RunFor(0.5f);
            faults.AddRange(LayoutAudit.Faults(host, $"HUD, scope at {zoom}"));
        }
        LayoutAudit.Holds(faults);
    }

    [Fact]
    public void The_pause_panel_and_its_settings_hold()
    {
        using GameHost host = MissionPlay.Start(1);
        host.Press("pause");
        host.Step(2);
        var faults = LayoutAudit.Faults(host, "pause");
        host.Press("settings");
        host.Step(2);
        // ToList fixes the tab names before the first press, because pressing a tab changes the
        // screen being queried.
        foreach (string tab in host.PressableButtons().Where(c => c.StartsWith("tab_", StringComparison.Ordinal)).ToList())
        {
            host.Press(tab);
            host.Step(2);
            faults.AddRange(LayoutAudit.Faults(host, "pause settings " + tab));
        }
        LayoutAudit.Holds(faults);
    }

    // The end screens as the level controller opens them, each alone over the view.
    [Theory]
    [InlineData("Clear", "Clear buttons")]
    [InlineData("Failed", null)]
    [InlineData("Rank panel", null)]
    [InlineData("New weapon", null)]
    public void The_end_screens_hold(string screen, string? part)
    {
        using GameHost host = MissionPlay.Start(1);
        host.Step();
        // The end screens start switched off, so the lookup must include inactive objects.
        SceneObject s = host.Scene.FindIncludingInactive(screen)!;
        s.SetActive(true);
        // The clear screen's buttons have a switch of their own; a null part means the screen
        // needs nothing more.
        if (part != null) host.Scene.FindIncludingInactive(part)!.SetActive(true);
        host.Step(2);
        LayoutAudit.Holds(LayoutAudit.Faults(host, screen));
    }

    [Fact]
    public void Nothing_but_the_reticle_lies_in_its_clear_circle_and_the_zoom_reads_on_a_plate()
    {
        using GameHost host = MissionPlay.Start(1);
        foreach (SceneObject hand in host.Scene.Objects.Where(o => o.Name == "Tutorial hand").ToList()) hand.SetActive(true);
        host.DragSlider("Zoom", 25f);
        host.RunFor(0.5f);
        Assert.True(host.Scene.Find("Scope overlay")!.ActiveInHierarchy, "the scope is not up");
        var faults = new List<string>();
        foreach (Vector2 size in LayoutAudit.WindowSizes)
        {
            // The radius scales with the shorter side: at 1000x600 it is 300 times ReticleInner.
            float clear = MathF.Min(size.X, size.Y) * 0.5f * ShapePainter.ReticleInner;
            Vector2 centre = size / 2f;
            foreach (UiElement e in UiLayout.Build(host.Scene, size))
            {
                if (e.Widget is Image { Shape: ImageShape.Reticle or ImageShape.ScopeMask or ImageShape.Vignette }) continue;
                if (e.Widget is TextLabel { Text: "" }) continue;
                // Mapping to the screen may swap the corners, so they are sorted again; Clamp
                // needs min no greater than max.
                Vector2 a = e.ScreenPoint(e.Rect.Min), b = e.ScreenPoint(e.Rect.Max);
                Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
                // Clamping the centre gives the rectangle's nearest point to it. A widget covering
                // the centre gives distance 0 and is caught; one just touching the circle passes.
                if (Vector2.Distance(Vector2.Clamp(centre, min, max), centre) < clear)
                    faults.Add($"{e.Widget.GetType().Name} '{e.Widget.GameObject.Name}' lies in the reticle's clear circle at {size.X}x{size.Y}");
            }
        }
        Assert.Empty(faults);
        TextLabel zoom = host.Scene.Find("Zoom text")!.GetComponent<TextLabel>()!;
        Assert.Equal("Zoom plate", zoom.Transform.Parent!.GameObject.Name);
        Assert.True(zoom.Transform.Parent.GameObject.GetComponent<Image>()!.Colour.A >= 180, "the zoom label's plate lets the view through");
    }
}

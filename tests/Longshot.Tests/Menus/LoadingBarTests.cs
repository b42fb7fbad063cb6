/*
 * Checks the plain loading component on a small canvas built by hand, apart from the menu scene.
 * Build wires the slider and label the component writes to, and the host then runs it for set
 * times.
 */
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

public class LoadingBarTests
{
    [Fact]
    public void The_plain_bar_fills_40_a_second_to_its_end_and_changes_no_scene()
    {
        loading bar = null!;
        using var host = GameHost.WithScene(s => Build(s, out bar));
        // Whatever the scene left in it, the bar starts from 0.
        bar.laoding.Value = 55f;
        host.RunFor(1f);
        Assert.Equal(40f, bar.laoding.Value, 0.5f);
        // Frame times may add up to slightly less than a second, and the label shows whole
        // percent, so 39 is accepted too.
        Assert.Matches("^(39|40) %$", bar.LodingText.Text);
        // Four seconds at 40 would make 160; the bar must stop at 100.
        host.RunFor(3f);
        Assert.Equal(100f, bar.laoding.Value);
        Assert.Equal("100 %", bar.LodingText.Text);
        Assert.Equal(GameHost.TestSceneName, host.Scene.Name);
    }

    private static void Build(Scene s, out loading bar)
    {
        SceneObject canvas = UiCanvas.Create(s, "Canvas").GameObject;
        bar = s.Create("bar", canvas).AddComponent<loading>();
        bar.laoding = s.Create("slider", canvas).AddComponent<Slider>().SetRange(0f, 100f);
        bar.LodingText = s.Create("text", canvas).AddComponent<TextLabel>();
    }
}

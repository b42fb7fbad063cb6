/*
 * Checks how ScaledScene.TargetSize turns a window size and a percentage into pixels: 1920 by 1080
 * at 75 gives 1440 by 810, and percentages are held between 50 and 100.
 */
using Longshot.Desktop;

namespace Longshot.Tests.Desktop;

public class ScaledSceneTests
{
    [Theory]
    [InlineData(1280, 720, 100, 1280, 720)]
    [InlineData(1280, 720, 50, 640, 360)]
    [InlineData(1920, 1080, 75, 1440, 810)]
    [InlineData(1280, 720, 20, 640, 360)] // below the range: half
    [InlineData(1280, 720, 300, 1280, 720)] // above: full
    [InlineData(1, 1, 50, 1, 1)]
    public void The_3D_view_is_drawn_at_the_render_scale_of_the_window(int w, int h, int percent, int tw, int th) =>
        Assert.Equal((tw, th), ScaledScene.TargetSize(w, h, percent));
}

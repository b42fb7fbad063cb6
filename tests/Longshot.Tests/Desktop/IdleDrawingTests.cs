using Longshot.Desktop;
using Longshot.Game.Scenes;
using Longshot.Game;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Desktop;

public class IdleDrawingTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>Frames drawn in <paramref name="seconds"/> of frames, touched on the frames <paramref name="touched"/> picks.</summary>
    private static List<int> Run(IdleDrawing idle, int rate, double seconds, Func<int, bool>? touched = null, int from = 0)
    {
        var drawn = new List<int>();
        for (int i = from; i < from + (int)Math.Round(seconds / Frame); i++)
            if (idle.Draw(touched?.Invoke(i) ?? false, rate, false, Frame)) drawn.Add(i);
        return drawn;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void While_the_player_acts_every_frame_is_drawn(int rate)
    {
        var idle = new IdleDrawing();
        // A touch every other second: the quiet never lasts long enough.
        List<int> drawn = Run(idle, rate, 30, i => i % 120 == 0);
        Assert.Equal(30 * 60, drawn.Count);
        Assert.False(idle.Idle);
    }

    [Fact]
    public void Left_alone_a_scene_with_an_idle_rate_is_drawn_that_often_and_a_touch_is_drawn_at_once()
    {
        var idle = new IdleDrawing();
        List<int> quiet = Run(idle, 10, IdleDrawing.QuietSeconds);
        Assert.Equal((int)Math.Round(IdleDrawing.QuietSeconds * 60), quiet.Count);

        List<int> left = Run(idle, 10, 20, from: quiet.Count);
        Assert.True(idle.Idle);
        Assert.InRange(left.Count, 195, 205);
        // Evenly: no gap between two pictures longer than a tenth of a second and a frame.
        Assert.All(left.Zip(left.Skip(1)), p => Assert.InRange(p.Second - p.First, 5, 7));

        int touch = left[^1] + 2;
        Assert.True(idle.Draw(true, 10, false, Frame), "the touch's own frame is not drawn");
        Assert.False(idle.Idle);
        Assert.Equal(60, Run(idle, 10, 1, from: touch + 1).Count);
    }

    [Fact]
    public void A_frame_that_must_be_seen_is_drawn_even_while_idle_and_a_scene_without_a_rate_never_idles()
    {
        var idle = new IdleDrawing();
        Run(idle, 10, IdleDrawing.QuietSeconds + 1);
        Assert.True(idle.Idle);
        Assert.True(idle.Draw(false, 10, true, Frame));

        var plain = new IdleDrawing();
        Assert.Equal(120 * 60, Run(plain, 0, 120).Count);
        Assert.False(plain.Idle);
    }

    [Fact]
    public void The_home_screen_idles_a_panel_over_it_and_a_mission_do_not()
    {
        using var host = new GameHost(GameScenes.Create());
        RenderSettings menu = host.Load(GameScenes.MainMenu).RenderSettings;
        host.Step(2);
        Assert.True(menu.IdleDrawRate > 0, "the home screen left alone does not idle");

        // The shop (and the wheel and clips it opens) moves more than ten pictures a second show.
        host.Press("shop");
        host.Step(2);
        Assert.Equal(0, menu.IdleDrawRate);

        Assert.Equal(0, host.Load(GameScenes.GamePlay).RenderSettings.IdleDrawRate);
    }
}

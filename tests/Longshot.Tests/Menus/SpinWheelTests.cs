using Longshot.Game.Scenes;

namespace Longshot.Tests.Menus;

public class SpinWheelTests
{
    [Fact]
    public void Six_prizes_index_4_and_two_turns_rest_at_240_and_pay_that_sector()
    {
        using var f = new WheelFixture();
        Assert.Equal(6, f.Wheel.prize.Count);
        f.FixNextSpin(turns: 2, sector: 4);
        f.Tap();
        Assert.True(f.Wheel.IsSpinning);
        Assert.True(f.Host.RunUntil(() => !f.Wheel.IsSpinning, 30f));

        Assert.Equal(240f, f.Angle, 0.01f);
        int won = PrizeWheelPanel.Prizes[4];
        Assert.Equal(won, f.Host.Store.GetInt("Score"));
        Assert.Equal(won, f.Host.Store.GetInt("total_Cash"));
        Assert.Equal("Your Reward: " + won, f.Wheel.ShoText.Text);
        Assert.True(f.Host.Log.Contains("Animation Curve No. : "));
        Assert.True(f.Host.Log.Contains("Prize: " + won));

        Assert.False(f.Wheel.BrizeCollectMenu.ActiveSelf);
        f.Host.RunFor(2.45f);
        Assert.True(f.Wheel.BrizeCollectMenu.ActiveSelf);
    }

    [Fact]
    public void Every_spin_turns_forward_also_one_started_the_frame_after_the_last_ended()
    {
        using var f = new WheelFixture();
        float sector = 360f / PrizeWheelPanel.Prizes.Length;
        for (int round = 0; round < 3; round++)
        {
            float start = f.Angle;
            int scoreBefore = f.Host.Store.GetInt("Score");
            float turned = 0f, last = start;
            f.Tap();
            Assert.True(f.Wheel.IsSpinning);
            while (f.Wheel.IsSpinning)
            {
                f.Host.Step();
                float step = f.Angle - last;
                if (step < -180f) step += 360f;
                Assert.True(step >= -1e-3f, $"spin {round} turned back by {step}");
                turned += step;
                last = f.Angle;
            }
            Assert.True(turned >= 360f - start - 0.01f, $"spin {round} turned only {turned}");
            // Each spin rests on a sector and pays that sector's prize.
            int restingOn = (int)MathF.Round(f.Angle / sector) % PrizeWheelPanel.Prizes.Length;
            Assert.Equal(restingOn * sector, f.Angle % 360f, 0.01f);
            Assert.Equal(PrizeWheelPanel.Prizes[restingOn], f.Host.Store.GetInt("Score") - scoreBefore);
        }
    }

    [Fact]
    public void Closing_the_wheel_mid_spin_drops_the_spin_so_the_wheel_spins_again_when_reopened()
    {
        using var f = new WheelFixture();
        f.Tap();
        f.Host.Step(10);
        f.Wheel.GameObject.SetActive(false);
        Assert.False(f.Wheel.IsSpinning);
        Assert.Equal(0, f.Host.Store.GetInt("Score"));

        f.Wheel.GameObject.SetActive(true);
        f.FixNextSpin(turns: 1, sector: 2);
        f.Tap();
        Assert.True(f.Wheel.IsSpinning);
        Assert.True(f.Host.RunUntil(() => !f.Wheel.IsSpinning, 30f));
        Assert.Equal(120f, f.Angle, 0.01f);
        Assert.Equal(PrizeWheelPanel.Prizes[2], f.Host.Store.GetInt("Score"));
    }

    [Fact]
    public void A_click_pressed_and_let_go_between_two_frames_spins_the_wheel()
    {
        using var f = new WheelFixture();
        f.FixNextSpin(turns: 1, sector: 2);
        f.Host.Input.TapBetweenFrames(new System.Numerics.Vector2(640, 360));
        f.Host.Step();
        Assert.True(f.Wheel.IsSpinning);
        Assert.True(f.Host.RunUntil(() => !f.Wheel.IsSpinning, 30f));
        Assert.Equal(PrizeWheelPanel.Prizes[2], f.Host.Store.GetInt("Score"));
    }

    [Fact]
    public void The_wheel_keeps_the_time_scale_at_1()
    {
        using var f = new WheelFixture();
        f.Host.Clock.TimeScale = 0.1f;
        f.Host.Step();
        Assert.Equal(1f, f.Host.Clock.TimeScale);
    }
}

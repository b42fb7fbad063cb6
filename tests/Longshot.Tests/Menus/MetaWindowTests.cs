/*
 * Draws the daily reward, the prize wheel and a rewarded clip at chosen moments and checks that
 * each screenshot is a real picture. The store is prepared so that a reward is due, and the game
 * is then run for set times between shots to reach the middle or the end of each animation. Only
 * the interface is drawn, over a plain background.
 */
using Longshot.Tests.Desktop;
using Longshot.Desktop;
using Longshot.Desktop.Ui;
using Longshot.Game.Scenes;
using Longshot.Platform.Services;
using Raylib_cs;

namespace Longshot.Tests.Menus;

/// <summary>The daily-reward window, the wheel mid-spin, its prize box and a rewarded clip drawn in a real window.</summary>
[Collection(InProcessWindow.Name)]
public class MetaWindowTests
{
    [Fact]
    public void The_daily_reward_the_wheel_and_a_sponsor_clip_draw_as_pictures()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        string dir = Path.Combine(Path.GetTempPath(), "longshot-meta-screens");
        Directory.CreateDirectory(dir);
        using var f = new MenuFixture(h =>
        {
            h.Store.SetInt("total_Cash", 1200);
            h.Store.SetInt("LastReward", 2);
            // Set 25 hours before the real current time, so more than a day has passed whenever
            // the test runs and the claim button can be pressed below.
            h.Store.SetString("LastRewardTime", DateTimeOffset.Now.AddHours(-25).ToString("O"));
            h.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "meta test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            // Needs the open window, and is disposed at the end of the try block, before the
            // window closes.
            using var ui = new UiRenderer(f.Host.Log);
            var shots = new List<string>();
            // Draws the current state without running a frame, so the caller must advance the game
            // beforehand.
            void Shot(string name)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
                ui.Draw(f.Host.Scene);
                Raylib.EndDrawing();
                shots.Add(Screenshot.Save(dir, name, f.Host.Log)!);
            }

            // Past the fade that every menu button plays.
            f.Press("daily_Reward");
            f.Host.RunFor(1f);
            Shot("daily.png");
            f.Press(DailyRewardPanel.ClaimCommand);
            Shot("daily-claimed.png");
            f.Press("close");

            // Opens the wheel by switching its object on directly, without the menu button and its
            // fade; the frame after it lets the panel start before it is drawn.
            f.Host.Scene.FindIncludingInactive(MainMenuScene.SpinWheelSlot)!.SetActive(true);
            f.Host.Step();
            Shot("wheel.png");
            // Held for one frame and then let go, which sets the wheel turning. After 1.2 s it is
            // still in motion, and 12 s later it has stopped and the prize box is up.
            f.Host.Input.PointerHeld = true;
            f.Host.Step();
            f.Host.Input.PointerHeld = false;
            f.Host.RunFor(1.2f);
            Shot("wheel-spin.png");
            f.Host.RunFor(12f);
            Shot("wheel-prize.png");
            f.Host.Scene.FindIncludingInactive(MainMenuScene.SpinWheelSlot)!.SetActive(false);

            f.Press("Weapons");
            f.Press("nextarrow");
            f.Press("unlock");
            f.Press("buy");
            f.Host.RunFor(1.5f);
            f.Press(RewardedVideoPanel.WatchCommand);
            // The first shot falls 3.5 s into the clip, the second another 7 s later, when its end
            // is shown.
            f.Host.RunFor(3.5f);
            Shot("clip.png");
            f.Host.RunFor(7f);
            Shot("clip-end.png");

            foreach (string path in shots)
                Pictures.AssertIsPicture(path);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}

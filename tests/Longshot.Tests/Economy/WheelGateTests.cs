/*
 * Follows the prize wheel's daily free spin over three runs of the game that share one settings
 * folder and one hand-set clock. Each host is disposed before the next is made, so what was spent
 * must come back from the JSON file. The clock is moved on between runs, first within the same day
 * and then past midnight. The helpers read the wheel slot's active flag and the notice's text, and
 * every press is followed by a step before either is read.
 */
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Economy;

/// <summary>The one free spin a day in front of the prize wheel, kept across a restart.</summary>
public class WheelGateTests
{
    /// <summary>
    /// The clock goes in as the host's wall clock, so the tests choose the day and the hour instead
    /// of the machine.
    /// </summary>
    private static GameHost MenuOn(string folder, TimeProvider clock)
    {
        var host = new GameHost(GameScenes.Create(), store: new JsonFileSettingsStore(folder, new MemoryLog()), wallClock: clock);
        host.Load(GameScenes.MainMenu);
        host.Step();
        return host;
    }

    /// <summary>
    /// The search includes inactive objects because a closed wheel is an inactive one, and the
    /// tests need to see it in both states.
    /// </summary>
    private static SceneObject Wheel(GameHost host) => host.Scene.FindIncludingInactive(MainMenuScene.SpinWheelSlot)!;

    private static string Notice(GameHost host) => host.Scene.FindIncludingInactive(MainMenuScene.WheelNoticeName)!.GetComponent<WheelNotice>()!.Label.Text;

    [Fact]
    public void One_free_spin_a_day_opens_the_wheel_then_the_menu_says_when_the_next_comes_also_after_a_restart()
    {
        // Starting at 20:30 UTC leaves 3 h 30 min until midnight, the wait the notice must give
        // once the spin is taken.
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 1, 20, 30, 0, TimeSpan.Zero));
        string folder = Directory.CreateTempSubdirectory("longshot-wheel-").FullName;
        try
        {
            using (GameHost first = MenuOn(folder, clock))
            {
                Assert.Equal("Free spin ready", Notice(first));
                first.Press(MainMenuScene.WheelButton);
                first.Step();
                Assert.True(Wheel(first).ActiveSelf, "the day's free spin did not open the wheel");
                first.Press("close");
                first.Step();
                Assert.False(Wheel(first).ActiveSelf);
                first.Press(MainMenuScene.WheelButton);
                first.Step();
                Assert.False(Wheel(first).ActiveSelf, "a second spin the same day opened the wheel");
                Assert.Equal("Next free spin in 3 h 30 min", Notice(first));
            }
            // A restart the same day keeps the spin taken.
            clock.Now = clock.Now.AddHours(2);
            using (GameHost second = MenuOn(folder, clock))
            {
                // Two hours later it is 22:30, still the same day, so 1 h 30 min remain.
                Assert.Equal("Next free spin in 1 h 30 min", Notice(second));
                second.Press(MainMenuScene.WheelButton);
                second.Step();
                Assert.False(Wheel(second).ActiveSelf);
                // An extra spin opens it once.
                new WheelGate(second.Store, clock).AddExtraSpins(1);
                second.Press(MainMenuScene.WheelButton);
                second.Step();
                Assert.True(Wheel(second).ActiveSelf, "the extra spin did not open the wheel");
                // A fresh gate over the same store reads the count back as 0, so opening the wheel
                // used up the extra spin in the store itself.
                Assert.Equal(0, new WheelGate(second.Store, clock).ExtraSpins);
            }
            // The next day's spin is free again.
            clock.Now = clock.Now.AddHours(2);
            using GameHost third = MenuOn(folder, clock);
            // Another two hours make it 00:30 on the next day, and the free spin is back although
            // the last one was taken only four hours earlier.
            Assert.Equal("Free spin ready", Notice(third));
            third.Press(MainMenuScene.WheelButton);
            third.Step();
            Assert.True(Wheel(third).ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Runs the menu autopilot on a headless main menu and checks both what it shows and what it leaves
 * behind. The frame loop ticks the tour, drains the moments it offers into a list and stops once
 * the tour is done or 60 seconds have passed. The list is then compared in order, and the store is
 * read to show that cash and rifle ownership did not change. The last two tests cover how mission
 * lists are parsed from text.
 */
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Tests.Autopilot;

public class MenuTourTests
{
    [Fact]
    public void The_tour_sees_every_sight_in_order_spins_the_wheel_and_leaves_the_menu_as_it_found_it()
    {
        using var host = new GameHost(GameScenes.Create());
        host.Platform.Reachability = Longshot.Platform.Services.NetworkReachability.ReachableViaLocalAreaNetwork;
        host.Load(GameScenes.MainMenu);
        var tour = new MenuTour(host.Engine);
        var sights = new List<string>();
        float wheelAngleAtSight = -1f;
        host.RunUntil(() =>
        {
            tour.Tick();
            while (tour.TakeMoment() is string m)
            {
                sights.Add(m);
                // The angle has to be read while this moment is being drained, because the wheel
                // keeps its own motion as later frames run. The -1 start value only means "not
                // read yet"; the comparison of the sights list proves that the reading took place.
                if (m == TourMoment.WheelMidSpin)
                    wheelAngleAtSight = host.Scene.Objects.Select(o => o.GetComponent<SpinWheel>()).First(w => w != null)!.Transform.EulerAngles.Z;
            }
            return tour.Done;
        }, 60f);

        Assert.True(tour.Done);
        Assert.Equal([TourMoment.Home, TourMoment.RifleScreen, TourMoment.RewardedClip, TourMoment.DailyReward, TourMoment.WheelMidSpin], sights);
        // Precision 1 compares to one decimal, so a wheel turned by only 0.01 degrees would count
        // as still.
        Assert.NotEqual(0f, wheelAngleAtSight, 1);
        Assert.Equal(0, host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(0, host.Store.GetInt(SettingKeys.GunBought(1)));
        Assert.Equal("MainMenu", host.Scene.Name);
        Assert.Contains("play", host.PressableButtons());
    }

    [Fact]
    public void With_the_cash_for_the_rifle_the_tour_still_buys_nothing()
    {
        using var host = new GameHost(GameScenes.Create());
        host.Store.SetInt(SettingKeys.TotalCash, 6000);
        host.Load(GameScenes.MainMenu);
        var tour = new MenuTour(host.Engine);
        var sights = new List<string>();
        host.RunUntil(() =>
        {
            tour.Tick();
            while (tour.TakeMoment() is string m) sights.Add(m);
            return tour.Done;
        }, 60f);

        Assert.True(tour.Done);
        Assert.Equal(6000, host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(0, host.Store.GetInt(SettingKeys.GunBought(1)));
        // With 6000 in cash the rewarded clip drops out of the expected sights, while the others
        // keep their order.
        Assert.Equal([TourMoment.Home, TourMoment.RifleScreen, TourMoment.DailyReward, TourMoment.WheelMidSpin], sights);
        Assert.Contains("play", host.PressableButtons());
    }

    [Theory]
    [InlineData("2-3", new[] { 2, 3 })]
    [InlineData("1,3", new[] { 1, 3 })]
    public void Demo_missions_read_ranges_and_all_means_every_built_mission(string text, int[] expected)
    {
        // A range includes both ends, so "2-3" gives 2 and 3.
        Assert.True(DemoMissions.TryParse(text, out var numbers));
        Assert.Equal(expected, numbers);
        Assert.True(DemoMissions.TryParse("all", out var all));
        Assert.Equal(Longshot.Game.Scenes.Missions.MissionTable.BuiltNumbers, all);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("3-1")]
    [InlineData("21")]
    [InlineData("x")]
    public void Demo_missions_refuse_what_is_no_mission(string text) => Assert.False(DemoMissions.TryParse(text, out _));
}

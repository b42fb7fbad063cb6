/*
 * Exercises the daily reward: the amounts paid, the 24 and 48 hour limits, the stored claim and
 * stored times that cannot be used. One test goes through the whole menu; most of the others use
 * Window, which builds a scene holding the reward window alone. State goes into the store as
 * "LastReward", "LastRewardTime" and "DebugTime" before the scene loads, and results are read back
 * from labels, store, log and DailyRewards. In Window time stands still until a test sets the
 * clock's Now.
 */
using System.Globalization;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

public class DailyRewardTests
{
    /// <summary>
    /// A zero offset keeps the hour sums below the same in whatever time zone the tests run.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The "O" form keeps the offset and seven decimals of a second, so a time reads back exactly;
    /// a claim made at Noon must be stored as this very string.
    /// </summary>
    private static string Stamp(DateTimeOffset t) => t.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The window and the link alone, the window open, on a clock standing at noon.</summary>
    private static GameHost Window(Action<ISettingsStore> stored, ManualClock? clock = null)
    {
        var host = new GameHost(new SceneRegistry().Add("Daily", s =>
        {
            SceneObject root = UiCanvas.Create(s, "Canvas").GameObject;
            SceneObject window = HudKit.Group(s, root, "daily_reward");
            DailyRewardPanel.Build(s, window, HudKit.Group(s, window, "Box"));
        }), wallClock: clock ?? new ManualClock(Noon));
        // Has to run before Load, so that the window finds these values when the scene starts.
        stored(host.Store);
        host.Load("Daily");
        host.Step();
        return host;
    }

    private static DailyRewardsWindow View(GameHost h) => h.Scene.Find("daily_reward")!.GetComponent<DailyRewardsWindow>()!;

    [Fact]
    public void Claiming_day_3_pays_its_amount_on_top_of_1200_and_the_menu_label_shows_it_next_frame()
    {
        using var f = new MenuFixture(h =>
        {
            h.Store.SetInt("total_Cash", 1200);
            h.Store.SetInt("LastReward", 2);
            // 25 hours lies between the two limits, so day 3 follows day 2. The stamp comes from
            // the machine's clock because this test hands the fixture no clock of its own.
            h.Store.SetString("LastRewardTime", Stamp(DateTimeOffset.Now.AddHours(-25)));
        });
        f.Press("daily_Reward");
        Assert.Contains("You can claim your reward!", f.Host.LabelTexts());
        Assert.Equal(300, DailyRewards.In(f.Host.Scene)!.GetReward(3).Reward);

        f.Host.Press(DailyRewardPanel.ClaimCommand);
        // 1200 + 300 = 1500. The store holds the sum at once, while the label is checked only
        // after one more frame.
        Assert.Equal(1500, f.Cash);
        Assert.Equal(3, f.Host.Store.GetInt("LastReward"));
        Assert.True(IntegrationDailyRewards.add_coin);
        f.Host.Step();
        Assert.Equal("1500", f.Menu.Mycash_show.Text);
        Assert.Contains("You got 300 Cash!", f.Host.LabelTexts());
        Assert.Contains("Day 3", f.Host.LabelTexts());
    }

    /// <summary>
    /// The claim is stamped with the clock's own time, so DebugTime alone decides how many hours
    /// have passed. At 23 one hour is missing; at 24 the reward is due and day 3 follows day 2; 47
    /// still keeps the streak; at 48 the reward is due but counts from day 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(23, false, 3)]
    [InlineData(24, true, 3)]
    [InlineData(47, true, 3)]
    [InlineData(48, true, 1)]
    [InlineData(200, true, 1)]
    public void A_reward_is_due_after_24_hours_and_the_streak_restarts_after_48(int debugHours, bool due, int nextDay)
    {
        using GameHost h = Window(store =>
        {
            store.SetInt("LastReward", 2);
            store.SetString("LastRewardTime", Stamp(Noon));
            store.SetInt("DebugTime", debugHours);
        });
        DailyRewards rewards = DailyRewards.In(h.Scene)!;
        Assert.Equal(due, rewards.IsRewardDue);
        Assert.Equal(nextDay, rewards.NextDay);
        // The time left is worked out here, 24 - 23 = 1 hour, but its wording comes from the
        // window's own Countdown, so a change of format does not break this test.
        string status = due
            ? "You can claim your reward!"
            : $"Come back in {DailyRewardsWindow.Countdown(TimeSpan.FromHours(24 - debugHours))} for your next reward";
        Assert.Contains(status, h.LabelTexts());
        Assert.Equal(due, View(h).claimButton.Interactable);
    }

    [Fact]
    public void A_claim_is_stored_in_round_trip_form_and_a_second_one_the_same_day_is_refused_with_its_log_line()
    {
        var clock = new ManualClock(Noon);
        using GameHost h = Window(_ => { }, clock);
        // Counts the claims that went through; the refused one must leave it at 1.
        int days = 0;
        DailyRewards.In(h.Scene)!.onClaimPrize += _ => days++;

        h.Press(DailyRewardPanel.ClaimCommand);
        Assert.Equal(1, h.Store.GetInt("LastReward"));
        Assert.Equal(Stamp(Noon), h.Store.GetString("LastRewardTime"));
        Assert.Equal(100, h.Store.GetInt("total_Cash"));

        // One hour short of the limit. The window's button is not interactable then, so ClaimPrize
        // is called directly to reach the refusal and its log line.
        clock.Now = Noon.AddHours(23);
        Assert.False(DailyRewards.In(h.Scene)!.ClaimPrize());
        Assert.True(h.Log.Contains("Error! The player is trying to claim the same reward twice."));
        Assert.Equal(1, days);
        Assert.Equal(100, h.Store.GetInt("total_Cash"));

        clock.Now = Noon.AddHours(24);
        // A frame has to pass at the new time before the press, so that the window can turn its
        // button on again.
        h.Step();
        h.Press(DailyRewardPanel.ClaimCommand);
        Assert.Equal(2, days);
        // Day 1 paid 100 and day 2 adds 200.
        Assert.Equal(300, h.Store.GetInt("total_Cash"));
    }

    [Fact]
    public void After_day_7_the_table_starts_again_at_day_1_and_a_unit_other_than_cash_is_paid_as_cash()
    {
        using GameHost h = Window(store =>
        {
            store.SetInt("LastReward", 6);
            store.SetString("LastRewardTime", Stamp(Noon.AddHours(-30)));
        });
        DailyReward jackpot = DailyRewards.In(h.Scene)!.GetReward(7);
        // Guards the test itself: were day 7 paid in Cash, the checks below would say nothing
        // about other units.
        Assert.NotEqual("Cash", jackpot.Unit);
        h.Press(DailyRewardPanel.ClaimCommand);
        Assert.Equal(jackpot.Reward, h.Store.GetInt("total_Cash"));
        Assert.Contains($"You got {jackpot.Reward} {jackpot.Unit}!", h.LabelTexts());
        Assert.Equal(1, DailyRewards.In(h.Scene)!.NextDay);
    }

    /// <summary>
    /// The first text is no date at all; the second has the shape of one, but month 13, day 40 and
    /// hour 99 do not exist.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-40T99:00:00")]
    public void An_unreadable_claim_time_counts_as_never_claimed_and_is_logged(string stored)
    {
        using GameHost h = Window(store =>
        {
            // With a readable recent time day 5 would come next, so the expected day 1 shows that
            // the stored streak was dropped too.
            store.SetInt("LastReward", 4);
            store.SetString("LastRewardTime", stored);
        });
        Assert.True(DailyRewards.In(h.Scene)!.IsRewardDue);
        Assert.Equal(1, DailyRewards.In(h.Scene)!.NextDay);
        Assert.True(h.Log.Contains("taken as never claimed"));
    }

    /// <summary>
    /// Debug hours out of range count as none, so the claim 30 hours back leads from day 3 to day
    /// 4, with one log line. MaxDebugHours itself is accepted and breaks the streak, giving day 1
    /// unlogged. The latest possible time is logged and gives day 1, while the earliest is merely
    /// long ago: day 1 and no log line.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "", 4, true)]
    [InlineData(int.MinValue, "", 4, true)]
    [InlineData(-DailyRewards.MaxDebugHours - 1, "", 4, true)]
    [InlineData(DailyRewards.MaxDebugHours, "", 1, false)]
    [InlineData(0, "9999-12-31T23:59:59.9999999+00:00", 1, true)]
    [InlineData(0, "0001-01-01T00:00:00.0000000+00:00", 1, false)]
    public void Stored_times_outside_the_clocks_range_read_as_their_default_and_the_window_keeps_working(int debugHours, string claimed, int nextDay, bool logged)
    {
        // Without a stored time of its own, the last claim was 30 hours before the clock: day 4 is due.
        using GameHost h = Window(store =>
        {
            store.SetInt("LastReward", 3);
            store.SetString("LastRewardTime", claimed.Length > 0 ? claimed : Stamp(Noon.AddHours(-30)));
            store.SetInt("DebugTime", debugHours);
        });
        // Thirty frames give the window many chances to read the stored values, which the count of
        // log lines below depends on.
        h.Step(30);
        DailyRewards rewards = DailyRewards.In(h.Scene)!;
        Assert.True(rewards.IsRewardDue);
        Assert.Equal(nextDay, rewards.NextDay);
        Assert.Contains(DailyRewardsWindow.ClaimText, h.LabelTexts());
        // A value out of range is one line however many frames read it.
        Assert.Equal(logged ? 1 : 0, h.Log.Lines.Count(l => l.StartsWith("daily rewards:", StringComparison.Ordinal)));

        h.Press(DailyRewardPanel.ClaimCommand);
        h.Step();
        Assert.Equal(nextDay, h.Store.GetInt("LastReward"));
        Assert.False(rewards.IsRewardDue);
    }

    [Fact]
    public void A_unit_given_without_an_amount_reads_as_the_unit_alone()
    {
        // The amount of 0 is what leaves the number out of the text.
        Assert.Equal("You got Golden Scope!", DailyRewardsWindow.GotText(new DailyReward("Golden Scope", 0, ImageShape.Star, default)));
        Assert.Equal("You got 50 Cash!", DailyRewardsWindow.GotText(new DailyReward("Cash", 50, ImageShape.Coin, default)));
    }
}

/*
 * Checks that adding to a stored number stops at the ends of the int range instead of wrapping
 * round. Two tests go through real play, a mission clear and a daily reward claim, and the last
 * calls StoredCredit.Add directly with literal sums.
 */
using System.Globalization;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Tests.Level;
using Longshot.Tests.Menus;

namespace Longshot.Tests.State;

/// <summary>A stored cash near the top stops there when credited; it once wrapped to a debt.</summary>
public class StoredCreditTests
{
    [Fact]
    public void A_mission_cleared_on_cash_near_the_top_leaves_the_largest_cash()
    {
        using LevelRig rig = LevelRig.Start(3, targets: 1).Play();
        // This is 647 below int.MaxValue, so the credit for the clear has to run past the top. The
        // cash is set after the level starts and before the kills that lead to the clear.
        rig.Host.Store.SetInt(SettingKeys.TotalCash, 2_147_483_000);
        rig.Host.Store.SetInt(SettingKeys.HeadShot, int.MaxValue);
        rig.KillAll();
        rig.SecondsUntil(() => rig.On("ClearLevel"));
        Assert.Equal(int.MaxValue, rig.Host.Store.GetInt(SettingKeys.TotalCash));
    }

    [Fact]
    public void A_daily_reward_claimed_near_the_top_leaves_the_largest_cash_and_the_label_shows_it()
    {
        using var f = new MenuFixture(h =>
        {
            h.Store.SetInt(SettingKeys.TotalCash, int.MaxValue - 100);
            h.Store.SetInt("LastReward", 2);
            // The last claim is put 25 hours back, in the round-trip date format, so that the next
            // reward can be claimed.
            h.Store.SetString("LastRewardTime", DateTimeOffset.Now.AddHours(-25).ToString("O", CultureInfo.InvariantCulture));
        });
        f.Press("daily_Reward");
        f.Host.Press(DailyRewardPanel.ClaimCommand);
        f.Host.Step();
        Assert.Equal(int.MaxValue, f.Cash);
        // A minus sign in the label would mean the sum had wrapped.
        Assert.DoesNotContain("-", f.Menu.Mycash_show.Text);
    }

    /// <summary>
    /// The amount is a long, so it can exceed an int by itself: -10 + 4,000,000,000 is held at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, -5L, int.MinValue)]
    [InlineData(-10, 4_000_000_000L, int.MaxValue)]
    [InlineData(100, 250L, 350)]
    public void A_credit_stops_at_either_end_of_what_a_save_holds(int stored, long amount, int expected)
    {
        var store = new Longshot.Platform.Services.MemorySettingsStore();
        store.SetInt(SettingKeys.Score, stored);
        Assert.Equal(expected, StoredCredit.Add(store, SettingKeys.Score, amount));
        Assert.Equal(expected, store.GetInt(SettingKeys.Score));
    }
}

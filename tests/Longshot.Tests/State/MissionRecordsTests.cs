/*
 * Checks how a mission's results are scored, added up and read back from the settings store. A
 * clear or a failure goes in through the two Record methods, Get returns the running totals for
 * one mission, and Career sums them. The stores and logs are in memory, so each test starts empty.
 */
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Tests.State;

public class MissionRecordsTests
{
    /// <summary>
    /// All rows use a par of 45 seconds. A body shot drops the clear to one star even with no miss
    /// and a good time, and so does a clear with no shots at all.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 20.0, 3)] // head shots only, no miss, inside par
    [InlineData(3, 3, 3, 50.0, 2)] // over par
    [InlineData(4, 3, 3, 20.0, 2)] // a miss
    [InlineData(3, 3, 2, 20.0, 1)] // a body shot
    [InlineData(0, 0, 0, 5.0, 1)] // cleared without a shot of the player's
    public void Stars_follow_the_clear(int shots, int hits, int heads, double seconds, int stars) =>
        Assert.Equal(stars, MissionRecords.Stars(shots, hits, heads, seconds, parSeconds: 45f));

    [Fact]
    public void Counts_add_up_while_the_best_time_and_the_stars_only_improve()
    {
        var store = new MemorySettingsStore();
        var records = new MissionRecords(store, new MemoryLog());

        // The result says whether the clear set a new best time: 30 s is the first, 40 s is
        // slower, and 12.5 s further down is faster.
        Assert.True(records.RecordClear(4, shots: 2, hits: 1, headShots: 1, seconds: 30, cash: 1100, parSeconds: 45));
        Assert.False(records.RecordClear(4, shots: 1, hits: 1, headShots: 1, seconds: 40, cash: 1100, parSeconds: 45));
        records.RecordFailure(4, shots: 3, hits: 0, headShots: 0);

        MissionRecord r = records.Get(4);
        // Shots are 2 + 1 + 3 = 6, so the failure counts towards them, and cash is 1100 + 1100 =
        // 2200.
        Assert.Equal(new MissionRecord(true, 30_000, 6, 2, 2, 2200, 3), r);
        Assert.Equal(2 / 6f, r.Accuracy, 4);
        Assert.True(records.RecordClear(4, shots: 1, hits: 1, headShots: 0, seconds: 12.5, cash: 1050, parSeconds: 45));
        Assert.Equal(12_500, records.Get(4).BestMilliseconds);
        // The third clear had no head shot and earns fewer stars alone, yet the earlier three
        // stay.
        Assert.Equal(3, records.Get(4).Stars);

        CareerRecord c = records.Career();
        // Three clears of one mission count as one mission cleared.
        Assert.Equal((1, 7L, 3L, 2L, 3250L), (c.MissionsCleared, c.Shots, c.Hits, c.HeadShots, c.CashEarned));
    }

    [Theory]
    [InlineData("record_stars2", 7)]
    [InlineData("record_cleared2", -1)]
    [InlineData("record_shots2", -40)]
    [InlineData("record_best_ms2", int.MaxValue)]
    public void A_stored_record_out_of_range_reads_as_the_default_with_one_log_line(string key, int bad)
    {
        var store = new MemorySettingsStore();
        var log = new MemoryLog();
        store.SetInt(key, bad);
        var records = new MissionRecords(store, log);

        Assert.Equal(new MissionRecord(false, 0, 0, 0, 0, 0, 0), records.Get(2));
        // The second read must not log the same key again.
        records.Get(2);
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
        // Reading leaves the bad value in the store; only the returned record falls back to the
        // default.
        Assert.Equal(bad, store.GetInt(key));
    }
}

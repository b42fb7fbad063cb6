/*
 * Checks the score of a run at three levels. RunScore.Of is tested alone with made-up kills, then
 * through a real mission flown by the autopilot until the breakdown has counted up on screen, and
 * last in the store, where MissionRecords keeps the best score for each mission and preset. The
 * played test depends on order: the mission is cleared, the tally ends, the lines appear, then the
 * total.
 */
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Ui;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Level;

public class RunScoreTests
{
    /// <summary>
    /// By default the kill is of a standing target ten seconds in, so a row states only what
    /// matters to it.
    /// </summary>
    private static ScoreKill Kill(bool head, float metres, bool moving = false, double at = 10) => new(head, metres, moving, at);

    /// <summary>
    /// The third row traces most of the rules. Two head shots and a body shot give 500 + 500 + 250
    /// = 1250; 40, 41 and 42 m give 0 + 10 + 20 = 30, ten points for each metre beyond 40; three
    /// moving targets give 3 x 300; gaps of 2 and 2.5 s give 2 x 250, while the 3 s of the last row
    /// give nothing. Time gives 2000 at zero seconds, 1000 at par and 0 at 90 s, twice par.
    /// </summary>
    public static TheoryData<string, ScoreKill[], int, double, int[]> Runs => new()
    {
        // Kills, long shots, moving, quick, no miss, time (par 45 s).
        { "one head shot at 60 m, par time", [Kill(true, 60f)], 1, 45.0, [500, 200, 0, 0, 1000, 1000] },
        { "a body shot close in, two misses, slow", [Kill(false, 30f)], 3, 120.0, [250, 0, 0, 0, 0, 0] },
        { "three moving, two quick after the first", [Kill(true, 40f, true, 1), Kill(true, 41f, true, 3), Kill(false, 42f, true, 5.5)], 3, 0.0,
            [1250, 30, 900, 500, 1000, 2000] },
        { "two kills 3 s apart are not quick", [Kill(true, 50f, at: 1), Kill(true, 50f, at: 4)], 2, 90.0, [1000, 200, 0, 0, 1000, 0] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_line_of_the_score_counts_its_own_part(string run, ScoreKill[] kills, int shots, double seconds, int[] points)
    {
        RunScore score = RunScore.Of(kills, shots, seconds, 45f, ScorePreset.Classic, 1f);
        // SequenceEqual also fails on a missing, extra or reordered line, and the message then
        // names the run and lists its lines.
        Assert.True(points.SequenceEqual(score.Lines.Select(l => l.Points)), run + ": " + string.Join(", ", score.Lines));
        Assert.Equal(points.Sum(), score.Total);
        Assert.Equal("CLASSIC x1", score.MultiplierText);
    }

    [Fact]
    public void The_preset_multiplies_the_sum()
    {
        // 40 m is not yet a long shot and 90 s is twice par, so only the kill and the no-miss line
        // count: 1500 x 1.5 = 2250.
        RunScore score = RunScore.Of([Kill(true, 40f)], 1, 90.0, 45f, "EXPERT", 1.5f);
        Assert.Equal((int)Math.Round((500 + 1000) * 1.5), score.Total);
        Assert.Equal("EXPERT x1.5", score.MultiplierText);
    }

    [Fact]
    public void A_cleared_run_counts_its_score_up_after_the_tally_and_keeps_the_best_per_mission_and_preset()
    {
        using var game = new PilotFixture(1);
        Assert.True(game.PlayUntil(() => game.Pilot.Controller.ClearLevel.ActiveSelf, 120f), "the pilot never cleared the mission");
        ScoreBreakdown breakdown = game.Host.Scene.FindIncludingInactive(GamePlayHud.ScoreBreakdownName)!.GetComponent<ScoreBreakdown>()!;
        ScoreCountrer tally = game.Host.Scene.FindIncludingInactive("Level_reward_counter")!.GetComponent<ScoreCountrer>()!;
        // The score waits while the tally counts, and starts once it has counted up.
        Assert.True(game.Host.RunUntil(() =>
        {
            // Asserted at each poll rather than once at the end, so a caption that shows too early
            // fails at that moment.
            if (!tally.IsRun_script) Assert.False(breakdown.Captions[0].Enabled, "the score counted before the tally ended");
            return tally.IsRun_script;
        }, 30f));
        Assert.True(game.Host.RunUntil(() => breakdown.Captions[0].Enabled, 2f), "the breakdown never started");
        // The lines come first; the total must still be hidden when the first caption appears.
        Assert.False(breakdown.Total.Enabled);
        Assert.True(game.Host.RunUntil(() => breakdown.Done, 10f));

        RunScore score = game.Host.Scene.MissionRun.Score!;
        Assert.Single(game.Host.Scene.MissionRun.Kills);
        Assert.InRange(game.Host.Scene.MissionRun.Kills[0].Metres, 30f, 120f);
        for (int i = 0; i < score.Lines.Count; i++)
        {
            // Row i of the breakdown is line i of the score. The row after the last line, at index
            // Lines.Count, holds the difficulty and its multiplier.
            Assert.Equal(score.Lines[i].Label, breakdown.Captions[i].Text);
            // The invariant culture fixes the comma as the thousands separator, so the comparison
            // does not depend on the machine's settings.
            Assert.Equal(score.Lines[i].Points.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), breakdown.Values[i].Text);
        }
        Assert.Equal("Difficulty CLASSIC", breakdown.Captions[score.Lines.Count].Text);
        Assert.Equal("x1", breakdown.Values[score.Lines.Count].Text);
        Assert.EndsWith(score.Total.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), breakdown.Total.Text);
        // The time taken and the kill vary with the pilot's play, so only a lower bound is
        // checked: one kill is worth at least a body shot.
        Assert.True(score.Total >= RunScore.BodyKill);
        Assert.True(breakdown.NewBest.Enabled, "a first clear is a new best");
        Assert.Equal(score.Total, new MissionRecords(game.Host.Store, game.Host.Log).BestScore(0, ScorePreset.Classic));
        // Reads the raw key too, so a renamed key, which would lose saved scores, fails here.
        // Mission 1 has index 0.
        Assert.Equal(score.Total, game.Host.Store.GetInt("record_best_score_classic_0"));
    }

    [Theory]
    [InlineData(500, 400, false, 500)]
    [InlineData(500, 900, true, 900)]
    public void The_best_score_only_improves_and_is_kept_per_preset(int first, int second, bool newBest, int kept)
    {
        using var host = new Longshot.Game.GameHost(GameScenes.Create());
        var records = new MissionRecords(host.Store, host.Log);
        // With nothing stored the first score is a new best. After 500, a score of 400 returns
        // false and leaves 500, while 900 returns true and replaces it.
        Assert.True(records.RecordScore(3, "CLASSIC", first));
        Assert.Equal(newBest, records.RecordScore(3, "CLASSIC", second));
        Assert.Equal(kept, records.BestScore(3, "CLASSIC"));
        // A preset or mission without a score reads as 0, which also shows that nothing was
        // written under a neighbouring key.
        Assert.Equal(0, records.BestScore(3, "EXPERT"));
        Assert.Equal(0, records.BestScore(4, "CLASSIC"));
    }
}

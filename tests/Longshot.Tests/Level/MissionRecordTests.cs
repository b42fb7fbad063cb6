/*
 * Lets the autopilot play real missions and checks what is kept about them afterwards. Results are
 * read back through a new MissionRecords over the host's store and compared with the scene's own
 * run counters, so the tests see what was stored. One test clears a mission and follows its record
 * into the menu's tiles and career panel; the other fails a mission part-way. The fixture takes a
 * one-based mission number, while records and tiles use a zero-based index.
 */
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Level;

public class MissionRecordTests
{
    [Fact]
    public void A_cleared_mission_keeps_its_record_shows_new_best_and_lights_its_tile_stars()
    {
        using var game = new PilotFixture(1);
        MissionOutcome? outcome = game.Play();
        Assert.True(outcome?.Cleared, outcome?.ToString());
        // The result is not checked here; if the label never appears, the "NEW BEST" assertion
        // further down fails.
        game.Host.RunUntil(() => game.Host.LabelTexts().Exists(t => t.StartsWith("NEW BEST", StringComparison.Ordinal)), 10f);

        var records = new MissionRecords(game.Host.Store, game.Host.Log);
        MissionRecord r = records.Get(0);
        Assert.True(r.Cleared);
        Assert.True(r.Shots >= 1, "the autopilot fired");
        Assert.Equal(game.Host.Scene.MissionRun.Shots, r.Shots);
        Assert.Equal(1, r.Hits);
        // Where the shot lands is not fixed, so the expected count follows the store: any HeadShot
        // value above zero means that the single hit was a head shot.
        Assert.Equal(game.Host.Store.GetInt(SettingKeys.HeadShot) > 0 ? 1 : 0, r.HeadShots);
        Assert.Equal(outcome!.Cash, r.CashEarned);
        Assert.InRange(r.BestMilliseconds, 1, 120_000);
        // Dividing by 1000.0 keeps the fraction, so 45500 ms counts as 45.5 s and not 45.
        int expected = MissionRecords.Stars(r.Shots, r.Hits, r.HeadShots, r.BestMilliseconds / 1000.0, MissionTable.For(0).ParSeconds);
        Assert.Equal(expected, r.Stars);
        Assert.True(records.SecondsPlayed >= 1, "time played counts the mission");
        Assert.Contains(game.Host.LabelTexts(), t => t.StartsWith("NEW BEST", StringComparison.Ordinal));

        // The selection shows them on the first mission's tile, and none on the second.
        game.Host.Load(GameScenes.MainMenu);
        game.Host.Step();
        game.Host.Press("play");
        game.Host.Step();
        // Objects without a TileStars yield null, which OfType drops.
        TileStars[] tiles = [.. game.Host.Scene.Objects.Select(o => o.GetComponent<TileStars>()).OfType<TileStars>()];
        Assert.Equal(r.Stars, tiles.Single(t => t.Index == 0).Shown);
        Assert.Equal(0, tiles.Single(t => t.Index == 1).Shown);

        // The career panel adds it up.
        game.Host.Press("home");
        game.Host.Step();
        game.Host.Press("career");
        game.Host.Step();
        Assert.Contains("1 / 20", game.Host.LabelTexts());
    }

    [Fact]
    public void A_failed_mission_counts_its_shots_and_hits_but_is_not_cleared_and_has_no_best_time()
    {
        using var game = new PilotFixture(2);
        Assert.True(game.PlayUntil(() => game.Host.Scene.MissionRun.Hits == 1, 90f), "the autopilot hit a first target");
        // Raising the flag between frames ends the mission at a known point, with exactly one hit
        // made.
        Level_Spawner.isLevelFaild = true;
        game.Host.RunUntil(() => game.Pilot.Controller.LevelFailed.ActiveSelf, 5f);

        MissionRecord r = new MissionRecords(game.Host.Store, game.Host.Log).Get(1);
        Assert.False(r.Cleared);
        Assert.Equal(game.Host.Scene.MissionRun.Shots, r.Shots);
        // The comparison above would also pass with zero on both sides; this rules that out.
        Assert.True(r.Shots >= 1);
        Assert.Equal(1, r.Hits);
        Assert.False(r.HasBestTime);
        Assert.Equal(0, r.Stars);
        Assert.Equal(0, r.CashEarned);
        Assert.DoesNotContain(game.Host.LabelTexts(), t => t.StartsWith("NEW BEST", StringComparison.Ordinal));
    }
}

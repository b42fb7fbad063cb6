/*
 * Checks that clears are recorded apart for each preset, first in the store and then on the career
 * panel of the main menu. Several MissionRecords share one store and differ only in their preset,
 * which becomes part of the key; without a preset they use the classic keys.
 */
using Longshot.Game;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Tests.Marksmanship;

public class RecordsPerPresetTests
{
    [Fact]
    public void A_clear_on_a_preset_is_its_own_record_and_classic_keeps_todays_keys()
    {
        using var host = new GameHost(GameScenes.Create());
        var expert = new MissionRecords(host.Store, host.Log, Difficulty.Expert);
        // One shot, one hit, a head shot and 20 s against a par of 45 earn all three stars. The
        // mission is given by index, so 2 is the third.
        expert.RecordClear(2, shots: 1, hits: 1, headShots: 1, seconds: 20, cash: 300, parSeconds: 45f);

        Assert.True(expert.Get(2).Cleared);
        Assert.Equal(3, expert.Get(2).Stars);
        Assert.False(new MissionRecords(host.Store, host.Log).Get(2).Cleared);
        Assert.False(new MissionRecords(host.Store, host.Log, Difficulty.Marksman).Get(2).Cleared);
        // The preset's name goes before the index in the key; Classic has none, so older saves
        // under the plain key are still read.
        Assert.True(host.Store.HasKey("record_cleared_expert2"));
        Assert.False(host.Store.HasKey("record_cleared2"));

        // Two shots for one hit and no head shot earn a single star, even at 30 s, inside the par
        // of 45.
        new MissionRecords(host.Store, host.Log).RecordClear(4, 2, 1, 0, 30, 100, 45f);
        Assert.True(host.Store.HasKey("record_cleared4"));
        Assert.Equal(1, host.Store.GetInt("record_stars4"));
    }

    [Fact]
    public void The_career_panel_shows_each_presets_records_apart()
    {
        using var host = new GameHost(GameScenes.Create());
        // Written before the menu loads, so the panel finds the record when it opens.
        new MissionRecords(host.Store, host.Log, Difficulty.Expert).RecordClear(0, 1, 1, 1, 20, 300, 45f);
        host.Load(GameScenes.MainMenu);
        host.Step(3);
        host.Press(MenuRecords.CareerCommand);
        host.Step();
        CareerBoard board = host.Scene.Find("career_panel")!.GetComponentInChildren<CareerBoard>()!;
        Assert.Equal(CareerBoard.Title, board.Heading.Text);
        // The panel opens on Classic and must not count the Expert clear.
        Assert.StartsWith("0 /", board.MissionsCleared.Text);

        // Two presses bring the panel to Expert, where the one clear shows.
        host.Press("career_preset");
        host.Press("career_preset");
        Assert.Equal("CAREER: EXPERT", board.Heading.Text);
        Assert.StartsWith("1 /", board.MissionsCleared.Text);
    }
}

/*
 * Tests the replay player as a guest on top of a running game: opened from the clear screen, the
 * failure screen and the career panel, then driven by its buttons, keys and scrub line. The player
 * runs a second engine, so the tests compare both sides: the replay must end as recorded, and the
 * game below must keep its scene, cash and kept runs. Input given to the host takes effect when a
 * frame is stepped, hence the step or wait after each press.
 */
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Tests.Replays;

public class ReplayPlayerTests
{
    [Fact]
    public void Watch_replay_on_the_clear_screen_plays_the_run_to_its_clear_pays_nothing_and_goes_back_to_the_screen()
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        // Cash, level, number of kept runs and the scene are noted before the replay, to be
        // compared once it has gone.
        int cash = game.Host.Store.GetInt(SettingKeys.TotalCash);
        int level = Level_Spawner.Levelup_Player;
        int kept = game.Shelf.Runs().Count;
        Scene mission = game.Host.Scene;

        ReplayPlayer player = game.Watch();
        // The replay has an engine of its own, yet the current engine must still be the game's
        // between frames, or code that asks for the current one would act on the wrong game.
        Assert.NotSame(mission.Engine, player.ReplayEngine);
        Assert.Same(game.Host.Engine, Engine.Current);
        game.Host.Press(ReplayBarScene.SpeedCommand(4f));
        game.PlayToTheEnd();

        // Exact compares the playback with the recording; the end and the cash then show that it
        // was a cleared run that earned something, though only inside the replay.
        Assert.True(player.Playback!.Result!.Exact, player.Playback.Result.Line);
        Assert.Equal(RunEnd.Cleared, player.Playback.Result.Played.End);
        Assert.True(player.Playback.Result.Played.Cash > 0, player.Playback.Result.Line);
        // The replay's scene shows its own clear screen, on its own store.
        Level_Spawner shown = player.Shown!.Find(GamePlayScene.ControllerName)!.GetComponent<Level_Spawner>()!;
        Assert.True(shown.ClearLevel.ActiveSelf);
        // The replay earned its cash on its own store, so the game's total has not moved.
        Assert.Equal(cash, game.Host.Store.GetInt(SettingKeys.TotalCash));

        game.Host.Press(ReplayBarScene.BackCommand);
        game.Host.Step(2);
        Assert.Null(game.Host.Engine.Guest);
        Assert.Same(game.Host.Engine, Engine.Current);
        // The very same scene object must be back, not a reloaded mission.
        Assert.Same(mission, game.Host.Scene);
        Assert.Contains("next", game.Host.PressableButtons());
        Assert.Equal(cash, game.Host.Store.GetInt(SettingKeys.TotalCash));
        // The level and the cleared flag are static, so the replay's own mission could overwrite
        // them; they must read as they did before it.
        Assert.Equal(level, Level_Spawner.Levelup_Player);
        Assert.True(Level_Spawner.is_level_clear);
        // Watching a run must not add it to the shelf a second time.
        Assert.Equal(kept, game.Shelf.Runs().Count);

        // The mission goes on as if nothing had come between: its run is kept when it ends, and plays back exactly.
        Assert.True(PilotActions.Press(game.Host.Engine, game.Host.Scene, "next"));
        game.Host.Step(2);
        // The best run is read only after leaving the scene, which is what ends the recording. A
        // pause caused by the player that leaked into the run would make the playback below
        // differ.
        ReplayRun best = game.Shelf.Best(1, Longshot.Game.Marksmanship.Difficulty.Classic) ?? throw new InvalidOperationException("no best run kept");
        ReplayResult again = ReplayPlayback.Play(best, GameScenes.Create(), new MemoryLog());
        Assert.True(again.Exact, again.Line);
    }

    [Fact]
    public void Escape_leaves_the_player_only_once_it_is_let_go_so_the_game_does_not_take_it_too()
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        ReplayPlayer player = game.Watch();
        game.Host.Step(30);
        // Held for five frames without leaving, then released: the player may go only on the
        // release, so the game beneath never finds the key down.
        game.Host.Input.Hold(Key.Escape);
        game.Host.Step(5);
        Assert.Same(player, game.Host.Engine.Guest);
        game.Host.Input.Release(Key.Escape);
        game.Host.Step(2);
        Assert.Null(game.Host.Engine.Guest);
        // The clear screen did not see the key: it has no pause to open, and its buttons stand.
        Assert.Contains(GamePlayHud.WatchReplayCommand, game.Host.PressableButtons());
    }

    [Fact]
    public void Seeking_lands_on_the_state_that_playing_to_that_frame_reaches_back_and_forth()
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        ReplayPlayer player = game.Watch();
        ReplayRun run = player.Run!;
        // For a run of 300 frames these are 200, 100, 101, 0 and 300: a jump ahead, one back, a
        // single step, the very start and the very end.
        int[] targets = [run.Frames * 2 / 3, run.Frames / 3, run.Frames / 3 + 1, 0, run.Frames];
        // The state hash at each target, gained by playing straight through without a seek.
        var straight = new Dictionary<int, ulong>();
        using (var playback = new ReplayPlayback(run, GameScenes.Create(), new MemoryLog()))
        {
            playback.Start();
            for (int f = 0; ; f++)
            {
                // Hashed before the next frame is played, so entry f is the state after f frames.
                // Entry 0 is the start, and the last is taken just before Next returns null and
                // ends the loop.
                if (targets.Contains(f)) straight[f] = StateHash.Of(playback.Engine);
                if (playback.Next() is not float d) break;
                playback.Engine.Frame(d);
            }
        }

        // By the scrub line, as a player drags it, and by the player's own call.
        game.Host.Press(ReplayBarScene.PauseCommand);
        game.Host.DragSlider(ReplayBarScene.ScrubName, targets[0]);
        // A seek by the scrub line is spread over frames, so the test has to wait for it.
        Assert.True(game.Host.RunUntil(() => !player.Seeking, 60f), "the seek did not end");
        Assert.Equal(targets[0], player.Played);
        Assert.Equal(straight[targets[0]], StateHash.Of(player.ReplayEngine!));
        foreach (int f in targets[1..])
        {
            // SeekTo has finished when it returns, so the position can be checked without
            // stepping.
            player.SeekTo(f);
            Assert.Equal(f, player.Played);
            Assert.Equal(straight[f], StateHash.Of(player.ReplayEngine!));
        }
    }

    [Theory]
    [InlineData(0.25f, 4f)]
    [InlineData(2f, 0.5f)]
    public void Changing_speed_midway_does_not_change_where_the_run_ends(float first, float then)
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        ReplayPlayer player = game.Watch();
        game.Host.Press(ReplayBarScene.SpeedCommand(first));
        game.Host.RunFor(3f);
        float reached = player.Seconds;
        // At speed 0.25, three seconds should cover 0.75 s of the run, and 0.6 to 0.9 is accepted;
        // at speed 2 it is 6 s, with 4.8 to 7.2 accepted.
        Assert.InRange(reached, 3f * first * 0.8f, 3f * first * 1.2f);
        game.Host.Press(ReplayBarScene.SpeedCommand(then));
        game.PlayToTheEnd();
        Assert.True(player.Playback!.Result!.Exact, player.Playback.Result.Line);
        // The whole line is compared, state included, so a speed may change only how fast frames
        // are played, not the frames.
        Assert.Equal(player.Run!.Line, player.Playback.Result.Line);
    }

    [Fact]
    public void The_bar_keys_pause_step_the_speed_hide_the_hud_and_say_so()
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        ReplayPlayer player = game.Watch();
        game.Host.Step(10);
        game.Host.Input.Tap(Key.Space);
        game.Host.Step();
        // Read after the pause has taken effect; twenty more frames must not move it.
        int at = player.Played;
        game.Host.Step(20);
        Assert.Equal(at, player.Played);
        // The label names what the button would do next, so PLAY means the run is paused.
        Assert.Contains("PLAY", game.Host.LabelTexts());
        game.Host.Input.Tap(Key.Equal);
        game.Host.Step();
        // One tap goes up one step from normal speed.
        Assert.Equal(2f, player.Speed);
        game.Host.Input.Tap(Key.H);
        game.Host.Step();
        Assert.False(player.HudShown);
        Assert.Contains("HUD OFF", game.Host.LabelTexts());
        game.Host.Input.Tap(Key.Right);
        game.Host.Step();
        Assert.True(game.Host.RunUntil(() => !player.Seeking, 60f), "the seek did not end");
        // The seek starts from the few frames played before the pause, not from zero, so the upper
        // margin is wider than the lower.
        Assert.InRange(player.Seconds, ReplayBar.SeekStep - 0.1f, ReplayBar.SeekStep + 0.5f);
    }

    [Fact]
    public void The_career_panel_plays_each_missions_kept_best_run_on_the_preset_shown_and_goes_back_to_the_panel()
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        Assert.True(PilotActions.Press(game.Host.Engine, game.Host.Scene, "home"));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == GameScenes.MainMenu && game.Host.PressableButtons().Contains(MenuRecords.CareerCommand), 20f),
            string.Join(", ", game.Host.PressableButtons()));
        game.Host.Press(MenuRecords.CareerCommand);
        game.Host.Step();
        Assert.Contains(game.Host.LabelTexts(), t => t.StartsWith("best run kept: +", StringComparison.Ordinal));
        // Mission 2 has none kept: nothing to watch.
        game.Host.Press("career_best_next");
        // The panel's text and buttons are read only after this frame has taken the press in.
        game.Host.Step();
        Assert.Contains(Longshot.Game.Menus.CareerBoard.NoBestText, game.Host.LabelTexts());
        Assert.DoesNotContain(Longshot.Game.Menus.CareerBoard.WatchCommand, game.Host.PressableButtons());
        // Back to mission 1, the only one with a kept run, before the watch button is pressed.
        game.Host.Press("career_best_previous");
        game.Host.Step();
        int cash = game.Host.Store.GetInt(SettingKeys.TotalCash);
        int kept = game.Shelf.Runs().Count;

        game.Host.Press(Longshot.Game.Menus.CareerBoard.WatchCommand);
        game.Host.Step();
        ReplayPlayer player = game.Player;
        Assert.Equal(1, player.Run!.Mission);
        Assert.Contains("REPLAY  ·  MISSION 1  ·  CLASSIC", game.Host.LabelTexts());
        game.Host.Press(ReplayBarScene.SpeedCommand(4f));
        game.PlayToTheEnd();
        Assert.True(player.Playback!.Result!.Exact, player.Playback.Result.Line);
        // The replayed line must equal the one stored with the kept run, so the panel has opened
        // that run unchanged.
        Assert.Equal(player.Run.Line, player.Playback.Result.Line);

        game.Host.Input.Tap(Key.Escape);
        game.Host.Step(2);
        Assert.Null(game.Host.Engine.Guest);
        // The panel is still open under the player, with its watch button ready again.
        Assert.Contains(Longshot.Game.Menus.CareerBoard.WatchCommand, game.Host.PressableButtons());
        Assert.Equal(cash, game.Host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(kept, game.Shelf.Runs().Count);
    }

    [Fact]
    public void Watch_replay_on_the_failure_screen_plays_the_lost_run_to_its_failure_and_its_message()
    {
        // Mission 3 left alone: the target gets away.
        using var game = new PlayerGame(3);
        // The mission only starts once its button is there and pressed; nothing is done after
        // that, so the loss comes by itself within the 120 seconds allowed.
        Assert.True(game.Host.RunUntil(() => game.Host.PressableButtons().Contains(GamePlayHud.MissionCommand), 10f));
        Assert.True(PilotActions.Press(game.Host.Engine, game.Host.Scene, GamePlayHud.MissionCommand));
        Assert.True(game.Host.RunUntil(() => game.Host.PressableButtons().Contains(GamePlayHud.WatchReplayCommand), 120f),
            "no WATCH REPLAY on the failure screen: " + string.Join(", ", game.Host.PressableButtons()));
        // The failure text is read from the live screen first, to be held against the one the
        // replay ends with.
        string message = MissionPlayText(game);
        int cash = game.Host.Store.GetInt(SettingKeys.TotalCash);

        ReplayPlayer player = game.Watch();
        game.Host.Press(ReplayBarScene.SpeedCommand(4f));
        game.PlayToTheEnd();
        Assert.True(player.Playback!.Result!.Exact, player.Playback.Result.Line);
        Assert.Equal(RunEnd.Failed, player.Playback.Result.Played.End);
        Assert.Equal(message, player.Playback.Result.Played.Message);
        game.Host.Press(ReplayBarScene.BackCommand);
        game.Host.Step(2);
        // The failure screen is back with its menu button, and the cash is as it was.
        Assert.Contains("menu", game.Host.PressableButtons());
        Assert.Equal(cash, game.Host.Store.GetInt(SettingKeys.TotalCash));
    }

    /// <summary>
    /// Reads the text from the game's scene, not the replay's, so it must be called while the
    /// failure screen stands.
    /// </summary>
    private static string MissionPlayText(PlayerGame game) =>
        game.Host.Scene.Find(GamePlayScene.ControllerName)!.GetComponent<Level_Spawner>()!.Level_fail_text.Text;
}

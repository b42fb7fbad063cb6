/*
 * Checks that a recorded mission run can be written to bytes, read back and replayed to the same
 * end, and that a replay which goes another way is reported. Most tests follow one path:
 * RecordedRun plays a mission and yields a ReplayRun, ReplayFile writes and reads it, and
 * ReplayPlayback plays it on scenes of its own and gives a ReplayResult to compare with the run.
 * The rest cover altered and refused files, file size, frame pacing and scene seeds. Some tests
 * set process-wide statics such as LevelSelection.LevelCounter and MarksmanState.RunPreset, so the
 * order of recording, setting and replaying matters.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Xunit;

namespace Longshot.Tests.Replays;

public class ReplayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<int> BuiltMissions => [.. MissionTable.BuiltNumbers];

    [Theory]
    [MemberData(nameof(BuiltMissions))]
    public void A_recorded_run_of_every_mission_plays_back_to_the_same_end_checked_every_second(int number)
    {
        ReplayRun run;
        // The using ends with this statement, so the recording game is disposed before any replay
        // starts; run is declared outside to outlive it.
        using (var game = new RecordedRun(number)) run = game.PlayThrough();
        Assert.Equal(RunEnd.Cleared, run.End);
        Assert.True(run.Cash > 0, run.Line);
        // At least one checkpoint for each whole second: the cast drops the fraction, so a run of
        // 42.7 s needs 42. Without this a replay could count as exact with hardly anything
        // compared.
        Assert.True(run.Checkpoints.Count >= (int)run.Seconds, $"{run.Checkpoints.Count} hashes kept over {run.Seconds:F1} s");

        // The file's way there and back, on a game that has moved on meanwhile.
        ReplayRun read = Assert.Single(ReplayFile.Read(ReplayFile.Write([run])).Runs);
        using var host = new GameHost(GameScenes.Create());
        // 77, 11 and 2 are marks set after the recording and before the replay. The asserts at the
        // end look for the same numbers, so a replay that leaves its own cash, level or gun behind
        // shows up.
        host.Store.SetInt(SettingKeys.TotalCash, 77);
        LevelSelection.LevelCounter = 11;
        MainMenu.GunCounter = 2;
        ReplayResult result = ReplayPlayback.Play(read, GameScenes.Create(), new MemoryLog());

        Assert.True(result.Exact, result.Line);
        Assert.Equal(run.Line, result.Line);
        Assert.Equal(run.Frames, result.Played.Frames);
        // Watching paid nothing and moved none of the running game's statics.
        Assert.Equal(77, host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(11, LevelSelection.LevelCounter);
        Assert.Equal(2, MainMenu.GunCounter);
    }

    [Theory]
    [InlineData(Difficulty.Marksman, 4)]
    [InlineData(Difficulty.Expert, 1)]
    [InlineData(Difficulty.Expert, 13)]
    public void A_run_on_a_preset_plays_back_on_it_breath_and_zero_included(Difficulty preset, int number)
    {
        ReplayRun run;
        using (var game = new RecordedRun(number, before: _ => MarksmanState.RunPreset = preset)) run = game.PlayThrough();
        Assert.Equal(RunEnd.Cleared, run.End);
        Assert.Equal(preset, run.Preset);

        ReplayResult result = ReplayPlayback.Play(ReplayFile.Read(ReplayFile.Write([run])).Runs[0], GameScenes.Create(), new MemoryLog());

        Assert.True(result.Exact, result.Line);
        Assert.Equal(run.Line, result.Line);
        // RunPreset is static and was set by the before callback; it has to hold the same value
        // once the recording game is gone and the replay has run.
        Assert.Equal(preset, MarksmanState.RunPreset);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(20)]
    public void A_person_paced_run_its_searching_sweep_and_zooms_included_plays_back_exactly(int number)
    {
        ReplayRun run;
        using (var game = new RecordedRun(number, pace: Longshot.Game.Autopilot.PilotPace.Person)) run = game.PlayThrough();
        Assert.Equal(RunEnd.Cleared, run.End);

        ReplayResult result = ReplayPlayback.Play(ReplayFile.Read(ReplayFile.Write([run])).Runs[0], GameScenes.Create(), new MemoryLog());

        Assert.True(result.Exact, result.Line);
        Assert.Equal(run.Line, result.Line);
        Assert.Equal(run.Frames, result.Played.Frames);
    }

    [Fact]
    public void A_run_recorded_at_30_frames_a_second_plays_the_same_in_a_window_stepping_at_60()
    {
        ReplayRun run;
        using (var game = new RecordedRun(2, delta: 1f / 30f)) run = game.PlayThrough();
        Assert.Equal(RunEnd.Cleared, run.End);

        using var playback = new ReplayPlayback(run, GameScenes.Create(), new MemoryLog());
        var window = new Longshot.Desktop.ReplayDriver(playback);
        playback.Start();
        while (!window.Finished)
        {
            window.BeforeFrame();
            // The driver is handed the window's 1/60 s, and what it returns is what the engine
            // steps by, so the driver decides the pace of the replay.
            playback.Engine.Frame(((Longshot.Desktop.IFrameDriver)window).FrameSeconds(1f / 60f));
        }
        Assert.True(playback.Result!.Exact, playback.Result.Line);
        Assert.Equal(run.Line, playback.Result.Line);
        Assert.Equal(run.Seconds, playback.Seconds, 3);
    }

    [Fact]
    public void A_recording_with_one_input_changed_goes_apart_at_the_first_second_after_it()
    {
        ReplayRun run;
        using (var game = new RecordedRun(1)) run = game.PlayThrough();
        // The player presses the pause key for one frame, 5.5 s in.
        List<RecordedFrame> frames = RecordedFrame.ReadAll(run);
        // The first frame that starts at 5.5 s or later. The run has to last that long, or the
        // index is -1 and the next line throws.
        int changed = frames.FindIndex(f => f.StartSeconds >= 5.5f);
        frames[changed].Input.KeysDown.Add(Key.Escape);
        ReplayRun edited = RecordedFrame.WithFrames(run, frames);
        // Hashes are compared at checkpoints only, so the key press can first show at the next
        // one. The strict comparison passes over a checkpoint that carries the changed frame's own
        // number.
        float expected = run.Checkpoints.First(c => c.Frame > changed).Seconds;

        ReplayResult result = ReplayPlayback.Play(edited, GameScenes.Create(), new MemoryLog());

        Assert.False(result.Exact);
        // The invariant culture keeps the decimal point on machines whose own culture writes a
        // comma.
        Assert.Equal($"the replay went apart at {expected.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} s: the build or the mission changed", result.Line);
        // The message above is built from expected itself, so this ties it to the spacing of the
        // checkpoints: changed at 5.5 s, noticed at 6.0 s.
        Assert.Equal(6.0f, expected, 1);
    }

    [Fact]
    public void A_file_edited_by_hand_reads_as_modified_and_one_of_another_version_is_refused_naming_it()
    {
        ReplayRun run;
        using (var game = new RecordedRun(1))
        {
            // Two seconds are enough, since the file is under test here and End closes the run
            // without the mission being played out.
            game.Host.RunFor(2f);
            run = game.End();
        }
        byte[] file = ReplayFile.Write([run]);
        Assert.False(ReplayFile.Read(file).Modified);

        byte[] edited = (byte[])file.Clone();
        // Flips one bit in the 40th byte from the end. Such a file must still read, only flagged
        // as modified, while another version, a file cut in half and plain text all throw. The
        // clone keeps file itself intact for the cut below.
        edited[^40] ^= 0x01;
        Assert.True(ReplayFile.Read(edited).Modified);

        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(ReplayFile.Write([run], version: "0.0.1-elsewhere")));
        Assert.Equal($"it was recorded by Longshot 0.0.1-elsewhere and plays only there; this is Longshot {GameVersion.Text}", refused.Message);
        Assert.Throws<ReplayException>(() => ReplayFile.Read(file[..(file.Length / 2)]));
        Assert.Throws<ReplayException>(() => ReplayFile.Read("not a replay at all"u8.ToArray()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_minute_of_looking_around_and_zooming_by_hand_records_into_a_few_tens_of_kilobytes(int mouseLook)
    {
        ReplayRun run;
        using (var game = new RecordedRun(1, before: host => host.Store.SetInt(PlayerSettings.MouseLookKey.Key, mouseLook)))
        {
            PilotActions.Press(game.Host.Engine, game.Host.Scene, GamePlayHud.MissionCommand);
            ScriptedInput hand = game.Host.Input;
            // 3600 steps have to come to about 60 s, so a step is 1/60 s. The pointer is held for
            // 200 of every 240 steps, and the wheel turns every 90 steps in alternating
            // directions: 1 at step 0, -1 at 90, 1 at 180.
            for (int i = 0; i < 3600; i++)
            {
                // Dragging the view all minute long, a wheel notch now and then: every frame changes something.
                hand.PointerHeld = i % 240 < 200;
                hand.Pointer = new Vector2(640f + 200f * MathF.Sin(i * 0.01f), 360f + 80f * MathF.Cos(i * 0.013f));
                if (i % 90 == 0) hand.Scroll(i % 180 == 0 ? 1f : -1f);
                game.Host.Step();
            }
            run = game.End();
        }
        int bytes = ReplayFile.Write([run]).Length;
        output.WriteLine($"a minute of {(mouseLook == 1 ? "mouse look" : "dragging the view")}: {run.Frames} frames, {bytes} bytes");
        Assert.InRange(run.Seconds, 59.9f, 60.1f);
        // The ceiling of 49152 bytes leaves under 14 bytes a frame over 3600 frames.
        Assert.InRange(bytes, 1, 48 * 1024);
        ReplayResult replayed = ReplayPlayback.Play(run, GameScenes.Create(), new MemoryLog());
        Assert.True(replayed.Exact, replayed.Line);
    }

    [Fact]
    public void One_seed_plays_a_mission_the_same_twice_and_another_seed_shakes_the_kill_cam_otherwise()
    {
        List<ulong> Hashes(int seed)
        {
            using var game = new RecordedRun(1, seed: seed);
            ReplayRun run = game.PlayThrough();
            Assert.Equal(seed, run.Seed);
            // The checkpoint hashes in order with the final hash last, so comparing two lists
            // compares the whole course of two runs.
            return [.. run.Checkpoints.Select(c => c.Hash), run.FinalHash];
        }

        List<ulong> five = Hashes(5);
        Assert.Equal(five, Hashes(5));
        // The same shot, the same kill: only the camera's shake at the kill draws numbers, and it shakes otherwise.
        List<ulong> six = Hashes(6);
        // With equal counts, the inequality below must come from a hash that differs and not from
        // a list that is longer.
        Assert.Equal(five.Count, six.Count);
        Assert.NotEqual(five, six);
    }

    [Fact]
    public void Each_scene_draws_from_a_seed_of_its_own_and_a_seed_given_for_the_next_scene_is_taken()
    {
        using var host = GameHost.WithScene(_ => { });
        int first = host.Engine.SceneSeed;
        float firstDraw = host.Engine.Random.Value;
        host.Engine.ReloadScene();
        host.Step();
        Assert.NotEqual(first, host.Engine.SceneSeed);

        // The seed must be set before the reload it is meant for. The first draw is compared as
        // well as the seed, which shows that the generator really starts from it.
        host.Engine.NextSceneSeed = first;
        host.Engine.ReloadScene();
        host.Step();
        Assert.Equal(first, host.Engine.SceneSeed);
        Assert.Equal(firstDraw, host.Engine.Random.Value);
    }
}

using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Xunit;

namespace Longshot.Tests.Replays;

public class WatchShotTests
{
    /// <summary>A mission cleared by the autopilot with the clear screen's desk served, up to its buttons.</summary>
    private static (RecordedRun Game, ReplayDesk Desk) ClearedWithDesk(int number)
    {
        var game = new RecordedRun(number);
        var desk = new ReplayDesk(game.Host.DataDir);
        game.Host.Engine.Provide(desk);
        game.Host.RunUntil(() =>
        {
            game.Pilot.Tick();
            return game.Pilot.Outcome != null;
        }, 120f);
        Assert.True(game.Host.RunUntil(() => game.Host.PressableButtons().Contains(GamePlayHud.WatchShotCommand), 20f),
            string.Join(", ", game.Host.PressableButtons()));
        return (game, desk);
    }

    /// <summary>The watch played to its end with no hand on the keys; the rigs that filmed the flight, frame by frame.</summary>
    private static List<KillCamRig> WatchToTheEnd(ShotReplay shot, int maxFrames = 4000)
    {
        var hand = new InputState(new ScriptedInput());
        var rigs = new List<KillCamRig>();
        for (int i = 0; i < maxFrames && !shot.Director.Ended; i++)
        {
            shot.Tick(hand, 1f / 60f, leave: false);
            if (FinalShot.In(shot.Engine.Scene!) is { Phase: FinalShotPhase.InFlight } && shot.Director.Rig is KillCamRig rig) rigs.Add(rig);
        }
        Assert.True(shot.Director.Ended, "the shot did not end");
        return rigs;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(12)]
    public void Watch_shot_films_the_final_shot_from_another_rig_than_the_run_did_and_pays_nothing(int number)
    {
        (RecordedRun game, ReplayDesk desk) = ClearedWithDesk(number);
        using (game)
        {
            GameHost host = game.Host;
            KillCamRig? first = FinalShot.In(host.Scene)!.Lens!.FlightRig;
            Assert.NotNull(first);
            int cash = host.Store.GetInt(SettingKeys.TotalCash);
            IReadOnlyDictionary<string, string> statics = StaticState.Capture().Values;
            ulong state = StateHash.Of(host.Engine);

            host.Press(GamePlayHud.WatchShotCommand);
            host.Step();
            ShotRequest request = Assert.IsType<ShotRequest>(desk.Serve(host.Engine));
            Assert.Equal(first, request.FirstRig);
            using (var shot = new ShotReplay(request, GameScenes.Create(), new MemoryLog()))
            {
                shot.Seek();
                // The frame before the flight: the kill cam has not begun.
                Assert.Equal(request.FlightFrame - 1, shot.Engine.Clock.FrameCount);
                List<KillCamRig> rigs = WatchToTheEnd(shot);
                Assert.NotEmpty(rigs);
                Assert.DoesNotContain(first!.Value, rigs);
                Assert.Null(shot.Problem);
            }

            // The game is as it was: no cash, no static moved, the engine the game's again.
            Assert.Same(host.Engine, Engine.Current);
            Assert.Equal(cash, host.Store.GetInt(SettingKeys.TotalCash));
            Assert.Equal(statics, StaticState.Capture().Values);
            host.Step();
            Assert.Equal(cash, host.Store.GetInt(SettingKeys.TotalCash));
            Assert.NotEqual(0UL, state);
        }
    }

    [Fact]
    public void Frozen_the_shot_holds_still_and_each_step_plays_exactly_one_recorded_frame()
    {
        (RecordedRun game, ReplayDesk desk) = ClearedWithDesk(1);
        using (game)
        {
            game.Host.Press(GamePlayHud.WatchShotCommand);
            game.Host.Step();
            using var shot = new ShotReplay(desk.Serve(game.Host.Engine)!, GameScenes.Create(), new MemoryLog());
            shot.Seek();
            var devices = new ScriptedInput();
            var hand = new InputState(devices);
            void Frame(params Key[] tapped)
            {
                foreach (Key k in tapped) devices.Tap(k);
                ((IFrameSystem)hand).Run(shot.Engine);
                shot.Tick(hand, 1f / 60f, leave: false);
            }
            for (int i = 0; i < 20; i++) Frame();
            Frame(DirectorCut.FreezeKey);
            Assert.True(shot.Director.Frozen);
            long frame = shot.Engine.Clock.FrameCount;
            float seconds = shot.Playback.Seconds;
            ulong hash = StateHash.Of(shot.Engine);
            for (int i = 0; i < 30; i++) Frame();
            Assert.Equal(frame, shot.Engine.Clock.FrameCount);
            Assert.Equal(hash, StateHash.Of(shot.Engine));

            // Each step: one frame of the recording, its recorded delta, no more.
            for (int step = 1; step <= 3; step++)
            {
                Frame(DirectorCut.StepKey);
                Frame();
                Assert.Equal(frame + step, shot.Engine.Clock.FrameCount);
            }
            Assert.True(shot.Playback.Seconds > seconds);
            Assert.True(shot.Director.Frozen);

            // Running again, the replay is still the recorded one to its end, whatever the cut filmed meanwhile.
            Frame(DirectorCut.FreeKey);
            Frame(DirectorCut.FreezeKey);
            Assert.False(shot.Director.Frozen);
            WatchToTheEnd(shot);
            Assert.Null(shot.Problem);
        }
    }
}

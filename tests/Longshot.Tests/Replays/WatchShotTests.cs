using Longshot.Game;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Xunit;

namespace Longshot.Tests.Replays;

public class WatchShotTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>WATCH SHOT pressed by its string on a cleared mission's screen; the player is on the shot from the next frame.</summary>
    private static (ReplayPlayer Player, DirectorCut Cut, long Flight) WatchShot(PlayerGame game)
    {
        long flight = FinalShot.In(game.Host.Scene)!.FlightFrame;
        game.Host.Press(GamePlayHud.WatchShotCommand);
        game.Host.Step();
        ReplayPlayer player = game.Player;
        return (player, player.Engine.Service<DirectorCut>(), flight);
    }

    private static FinalShotPhase Phase(ReplayPlayer player) => FinalShot.In(player.ReplayEngine!.Scene!)!.Phase;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(12)]
    public void Watch_shot_films_the_final_shot_from_another_rig_than_the_run_did_and_pays_nothing(int number)
    {
        using var game = new PlayerGame(number);
        game.ClearMission();
        GameHost host = game.Host;
        KillCamRig? first = FinalShot.In(host.Scene)!.Lens!.FlightRig;
        Assert.NotNull(first);
        int cash = host.Store.GetInt(SettingKeys.TotalCash);
        IReadOnlyDictionary<string, string> statics = StaticState.Capture().Values;

        (ReplayPlayer player, DirectorCut cut, long flight) = WatchShot(game);
        // Played headless up to a few frames before the flight: the shot itself is still to come, the HUD off.
        Assert.InRange(player.ReplayEngine!.Clock.FrameCount, flight - ShotWatch.LeadFrames, flight - 1);
        Assert.NotEqual(FinalShotPhase.InFlight, Phase(player));
        Assert.False(player.HudShown);
        output.WriteLine(host.Log.Lines.Last(l => l.StartsWith("watch shot: ", StringComparison.Ordinal)));
        var rigs = new List<KillCamRig>();
        Assert.True(host.RunUntil(() =>
        {
            if (Phase(player) == FinalShotPhase.InFlight && cut.Rig is KillCamRig rig) rigs.Add(rig);
            return cut.Ended;
        }, 60f), "the shot did not end");
        Assert.NotEmpty(rigs);
        Assert.DoesNotContain(first!.Value, rigs);
        output.WriteLine($"mission {number}: the run filmed its shot from {first}, the watch from {string.Join(", ", rigs.Distinct())}");
        // The cut filmed it through its own camera, and the replay stayed the recorded one all along.
        Assert.Same(cut.Camera, Longshot.Platform.Rendering.Camera.Drawn(player.ReplayEngine.Scene!));
        Assert.Equal("", player.Message);
        Assert.True(player.Paused, "the shot holds its last frame");

        host.Press(ReplayBarScene.BackCommand);
        Assert.True(host.RunUntil(() => host.Engine.Guest == null, 5f));
        // The game is as it was: no cash, no static moved, the engine the game's again, the clear screen up.
        Assert.Same(host.Engine, Engine.Current);
        Assert.Equal(cash, host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(statics, StaticState.Capture().Values);
        Assert.Contains(GamePlayHud.WatchShotCommand, host.PressableButtons());
    }

    [Fact]
    public void Paused_the_shot_holds_still_and_each_step_plays_exactly_one_recorded_frame()
    {
        using var game = new PlayerGame(1);
        game.ClearMission();
        (ReplayPlayer player, DirectorCut cut, _) = WatchShot(game);
        GameHost host = game.Host;
        host.Step(20);
        host.Input.Tap(Key.Space);
        host.Step();
        Assert.True(player.Paused);
        Assert.True(cut.Frozen);
        Engine replay = player.ReplayEngine!;
        long frame = replay.Clock.FrameCount;
        int played = player.Played;
        ulong hash = StateHash.Of(replay);
        host.Step(30);
        Assert.Equal(frame, replay.Clock.FrameCount);
        Assert.Equal(hash, StateHash.Of(replay));

        // Each step: one frame of the recording, its recorded delta, no more, and still paused.
        for (int step = 1; step <= 3; step++)
        {
            float before = player.Seconds;
            host.Input.Tap(DirectorCut.StepKey);
            host.Step();
            host.Step(5);
            Assert.Equal(frame + step, replay.Clock.FrameCount);
            Assert.Equal(played + step, player.Played);
            Assert.Equal(player.SecondsAt(played + step) - player.SecondsAt(played + step - 1), player.Seconds - before, 5);
        }
        Assert.True(player.Paused);

        // The free camera and another rig meanwhile, then on to the end: the replay is still the recorded one.
        host.Input.Tap(DirectorCut.FreeKey);
        host.Step();
        Assert.True(cut.Free);
        host.Input.Tap(Key.Digit4);
        host.Step();
        Assert.Equal(KillCamRig.Orbit, cut.Picked);
        host.Input.Tap(Key.Space);
        Assert.True(host.RunUntil(() => cut.Ended, 60f));
        Assert.Equal("", player.Message);
    }
}

using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;

namespace Longshot.Tests.Replays;

/// <summary>
/// The game as a player has it, headless: its runs recorded and kept on its data folder's shelf, a mission played
/// to its clear screen by the autopilot, and the replay player opened from there by its button.
/// </summary>
internal sealed class PlayerGame : IDisposable
{
    public PlayerGame(int mission = 1)
    {
        Host = new GameHost(GameScenes.Create());
        Recorder = ReplayShelf.Attach(Host.Engine, Host.DataDir, Host.Log);
        LevelSelection.LevelCounter = mission - 1;
        Host.Load(GameScenes.GamePlay);
        Host.Step();
    }

    public GameHost Host { get; }

    public RunRecorder Recorder { get; }

    public ReplayShelf Shelf => Host.Engine.Service<ReplayShelf>();

    public ReplayPlayer Player => Host.Engine.Guest as ReplayPlayer ?? throw new InvalidOperationException("no replay player is up");

    /// <summary>The autopilot clears the mission; the clear screen waits with its buttons.</summary>
    public void ClearMission()
    {
        var pilot = new MissionPilot(Host.Engine);
        Assert.True(Host.RunUntil(() =>
        {
            pilot.Tick();
            return pilot.Outcome != null;
        }, 150f), "the autopilot did not finish the mission");
        Assert.True(pilot.Outcome!.Cleared, pilot.Outcome.ToString());
        Assert.True(Host.RunUntil(() => Host.PressableButtons().Contains(Longshot.Game.Scenes.GamePlayHud.WatchReplayCommand), 30f),
            "no WATCH REPLAY on the clear screen: " + string.Join(", ", Host.PressableButtons()));
    }

    /// <summary>WATCH REPLAY pressed by its string; the player is up from the next frame.</summary>
    public ReplayPlayer Watch()
    {
        Host.Press(GamePlayHud.WatchReplayCommand);
        Host.Step();
        return Player;
    }

    /// <summary>Steps the window's frames until the player has played every frame of the run.</summary>
    public void PlayToTheEnd(float maxSeconds = 600f) =>
        Assert.True(Host.RunUntil(() => Player.AtEnd, maxSeconds), $"the player stopped at {Player.Seconds:F1} of {Player.Length:F1} s");

    public void Dispose() => Host.Dispose();
}

using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;

namespace Longshot.Tests.Replays;

/// <summary>A mission played headless by the autopilot (or a test's hand) with the recorder on; the run it recorded.</summary>
internal sealed class RecordedRun : IDisposable
{
    private readonly List<ReplayRun> runs = [];

    public RecordedRun(int number, float delta = GameHost.DefaultDelta, int seed = 1, Action<GameHost>? before = null, PilotPace pace = PilotPace.Quick)
    {
        Host = new GameHost(GameScenes.Create(), delta, seed);
        before?.Invoke(Host);
        Recorder = new RunRecorder(Host.Engine);
        Recorder.Finished += runs.Add;
        LevelSelection.LevelCounter = number - 1;
        Host.Load(GameScenes.GamePlay);
        Host.Step();
        Pilot = new MissionPilot(Host.Engine, pace);
    }

    public GameHost Host { get; }

    public RunRecorder Recorder { get; }

    public MissionPilot Pilot { get; }

    /// <summary>The autopilot plays to the mission's end; the scene then ends, and with it the run.</summary>
    public ReplayRun PlayThrough(float maxSeconds = 120f)
    {
        Host.RunUntil(() =>
        {
            Pilot.Tick();
            return Pilot.Outcome != null;
        }, maxSeconds);
        return End();
    }

    /// <summary>Ends the scene (as closing the window does) and hands back the run recorded.</summary>
    public ReplayRun End()
    {
        Host.Engine.Shutdown();
        return Assert.Single(runs);
    }

    public void Dispose() => Host.Dispose();
}

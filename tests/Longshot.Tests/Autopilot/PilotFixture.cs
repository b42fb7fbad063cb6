using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;

namespace Longshot.Tests.Autopilot;

/// <summary>A headless game on "GamePlay" with a mission chosen, and the autopilot at the controls.</summary>
internal sealed class PilotFixture : IDisposable
{
    public PilotFixture(int number, int startCash = 0, PilotPace pace = PilotPace.Quick)
    {
        Host = new GameHost(GameScenes.Create());
        Host.Store.SetInt(Longshot.Game.State.SettingKeys.TotalCash, startCash);
        LevelSelection.LevelCounter = number - 1;
        Host.Load(GameScenes.GamePlay);
        Host.Step();
        Pilot = new MissionPilot(Host.Engine, pace);
    }

    public GameHost Host { get; }

    public MissionPilot Pilot { get; }

    /// <summary>Lets the autopilot play until the mission ends (or the time runs out); the outcome, if any.</summary>
    public MissionOutcome? Play(float maxSeconds = 120f)
    {
        Host.RunUntil(() =>
        {
            Pilot.Tick();
            return Pilot.Outcome != null;
        }, maxSeconds);
        return Pilot.Outcome;
    }

    /// <summary>Lets the autopilot play until <paramref name="condition"/> holds.</summary>
    public bool PlayUntil(Func<bool> condition, float maxSeconds = 60f) =>
        Host.RunUntil(() =>
        {
            if (condition()) return true;
            Pilot.Tick();
            return false;
        }, maxSeconds);

    public void Dispose() => Host.Dispose();
}

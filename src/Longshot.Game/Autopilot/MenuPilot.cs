using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Starts a mission from the menu as a player does: "play", the mission's button, its briefing's start, then the
/// loading bar. A mission the menu keeps locked (an earlier one was not cleared) is started the way the level
/// selection would, after a while, with a log line.
/// </summary>
public sealed class MenuPilot(Engine engine, int index)
{
    /// <summary>Real seconds of trying the menu before starting the mission directly.</summary>
    public const float PatienceSeconds = 20f;

    private const float PressEvery = 0.35f;

    private float waited;
    private float sincePress = PressEvery;
    private bool loading;
    private string? moment;
    private float momentIn;

    public int Index { get; } = index;

    public bool Done => engine.Scene is Scene s && s.Name == GameScenes.GamePlay && !engine.IsSceneChangePending && loading;

    /// <summary>A sight of the road into the mission worth a screenshot (selection, briefing, loading), once due.</summary>
    public string? TakeMoment()
    {
        if (moment == null || momentIn > 0f) return null;
        string due = moment;
        moment = null;
        return due;
    }

    public void Tick()
    {
        Scene? scene = engine.Scene;
        if (scene == null) return;
        if (moment != null) momentIn -= engine.Clock.UnscaledDeltaTime;
        if (scene.Name == GameScenes.GamePlay && LevelSelection.LevelCounter == Index)
        {
            loading = true;
            return;
        }
        float real = engine.Clock.UnscaledDeltaTime;
        waited += real;
        sincePress += real;
        if (loading || sincePress < PressEvery) return;
        sincePress = 0f;

        string[] presses = [LevelSelection.StartString, MissionCatalogue.Get(Index).Button, "Start_Mission", "play"];
        foreach (string command in presses)
        {
            if (!PilotUi.TryPress(scene, engine.Input.ScreenSize, command)) continue;
            (moment, momentIn) = command switch
            {
                "play" => (TourMoment.Selection, 0.25f),
                LevelSelection.StartString => (TourMoment.Loading, 0.8f),
                _ when command == MissionCatalogue.Get(Index).Button => (TourMoment.Briefing, 0.25f),
                _ => (moment, momentIn),
            };
            return;
        }

        if (waited < PatienceSeconds) return;
        engine.Log.Write($"autopilot: mission {Index + 1} could not be started from the menu; starting it directly");
        LevelSelection.LevelCounter = Index;
        engine.LoadScene(GameScenes.GamePlay);
        loading = true;
    }
}

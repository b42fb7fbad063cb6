using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Starts a mission from the menu as a player does: "play", the mission's button, its briefing's start, then the
/// loading bar. A mission that is not built shows a tile that cannot be started: that is reported as
/// <see cref="Error"/>. A built mission the menu keeps locked (an earlier one was not cleared) is started the way the
/// level selection would, after a while, with a log line.
/// </summary>
public sealed class MenuPilot(Engine engine, int index, float patienceSeconds = MenuPilot.PatienceSeconds)
{
    /// <summary>Real seconds of trying the menu before starting the mission directly.</summary>
    public const float PatienceSeconds = 20f;

    /// <summary>Real seconds the level selection is shown with nothing to press before a mission not built is given up.</summary>
    private const float NotBuiltAfter = 1f;

    private const float PressEvery = 0.35f;

    private float waited;
    private float sincePress = PressEvery;
    private float idleOnSelection;
    private bool loading;
    private string? moment;
    private float momentIn;

    public int Index { get; } = index;

    public bool Done => engine.Scene is Scene s && s.Name == GameScenes.GamePlay && !engine.IsSceneChangePending && loading;

    /// <summary>Why the mission cannot be started from the menu ("not built"); null while it can.</summary>
    public string? Error { get; private set; }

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
        if (scene == null || Error != null) return;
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
        float sinceLast = sincePress;
        sincePress = 0f;

        string button = MissionTable.Row(Index).Button;
        List<string> pressable = UiQuery.Pressable(UiLayout.Build(scene, engine.Input.ScreenSize));
        foreach (string command in (string[])[LevelSelection.StartString, button, "Start_Mission", "play"])
        {
            if (!pressable.Contains(command) || !PilotUi.TryPress(scene, engine.Input.ScreenSize, command)) continue;
            idleOnSelection = 0f;
            (moment, momentIn) = command switch
            {
                "play" => (TourMoment.Selection, 0.25f),
                LevelSelection.StartString => (TourMoment.Loading, 0.8f),
                _ when command == button => (TourMoment.Briefing, 0.25f),
                _ => (moment, momentIn),
            };
            return;
        }

        if (Selection(scene) is { } selection && !selection.IsPlayable(Index))
        {
            // Its tile says it is coming and takes no press; another mission's button shows the selection is up.
            if (OnSelection(pressable)) idleOnSelection += sinceLast;
            if (idleOnSelection < NotBuiltAfter && waited < patienceSeconds) return;
            Error = "not built";
            engine.Log.Write($"autopilot: mission {Index + 1} is not built; its tile cannot be started");
            return;
        }
        if (waited < patienceSeconds) return;
        engine.Log.Write($"autopilot: mission {Index + 1} could not be started from the menu; starting it directly");
        LevelSelection.LevelCounter = Index;
        engine.LoadScene(GameScenes.GamePlay);
        loading = true;
    }

    private static LevelSelection? Selection(Scene scene) => scene.FindIncludingInactive("LevelSelection")?.GetComponent<LevelSelection>();

    private static bool OnSelection(List<string> pressable)
    {
        for (int i = 0; i < MissionTable.Count; i++)
            if (pressable.Contains(MissionTable.Row(i).Button)) return true;
        return false;
    }
}

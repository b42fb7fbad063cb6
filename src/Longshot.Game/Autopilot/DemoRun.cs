using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;

namespace Longshot.Game.Autopilot;

/// <summary>
/// The demo: the autopilot plays the given missions in turn, printing one line per mission. A cleared mission
/// followed by its successor goes on through the clear screen's "next"; otherwise the pilot goes back to the menu
/// and starts the next one there. Call <see cref="Tick"/> between frames until <see cref="Finished"/>.
/// </summary>
public sealed class DemoRun
{
    private readonly Engine engine;
    private readonly IReadOnlyList<int> numbers;
    private readonly Action<string> print;
    private readonly List<MissionOutcome> outcomes = [];
    private int current;
    private MenuTour? tour;
    private bool toured;
    private MenuPilot? menu;
    private MissionPilot? pilot;
    private Scene? leaving;
    private float leavingSeconds;

    public DemoRun(Engine engine, IReadOnlyList<int> missionNumbers, Action<string> print)
    {
        this.engine = engine;
        numbers = missionNumbers;
        this.print = print;
        if (numbers.Count == 0) Finished = true;
    }

    public bool Finished { get; private set; }

    public IReadOnlyList<MissionOutcome> Outcomes => outcomes;

    /// <summary>0 when every mission was cleared.</summary>
    public int ExitCode => outcomes.Count == numbers.Count && outcomes.All(o => o.Cleared) ? 0 : 1;

    /// <summary>The mission being played now (its number).</summary>
    public int CurrentNumber => current < numbers.Count ? numbers[current] : 0;

    /// <summary>
    /// A screenshot moment of the last tick: the menu tour's by name ("menu-home"), the others named after the
    /// mission ("mission1-menu-briefing", "mission1-scope-4x").
    /// </summary>
    public string? TakeMoment()
    {
        if (tour?.TakeMoment() is string sight) return sight;
        string? m = menu?.TakeMoment() ?? pilot?.TakeMoment();
        return m == null ? null : $"mission{CurrentNumber}-{m}";
    }

    public void Tick()
    {
        if (Finished || engine.IsSceneChangePending) return;
        Scene? scene = engine.Scene;
        if (scene == null) return;

        if (leaving != null)
        {
            // Waiting for the scene that the last button asked for.
            leavingSeconds += engine.Clock.UnscaledDeltaTime;
            if (scene == leaving && leavingSeconds < 5f) return;
            leaving = null;
        }

        if (pilot == null)
        {
            int index = CurrentNumber - 1;
            if (scene.Name == GameScenes.GamePlay && LevelSelection.LevelCounter == index && scene.Find(GamePlayScene.ControllerName) != null)
            {
                menu = null;
                pilot = new MissionPilot(engine);
                return;
            }
            if (scene.Name == GameScenes.GamePlay)
            {
                // Another mission is loaded: back to the menu to choose this one.
                LeaveWith(scene, ["home", "menu", "resume"]);
                return;
            }
            if (!toured && current == 0 && scene.Name == GameScenes.MainMenu)
            {
                tour ??= new MenuTour(engine);
                tour.Tick();
                if (!tour.Done) return;
                toured = true;
            }
            menu ??= new MenuPilot(engine, index);
            menu.Tick();
            return;
        }

        pilot.Tick();
        if (pilot.Outcome is not MissionOutcome outcome) return;
        if (pilot.TakeMoment() is not null) return; // let the last screenshot be taken first
        outcomes.Add(outcome);
        print(outcome.ToString());
        pilot = null;
        current++;
        if (current >= numbers.Count)
        {
            Finished = true;
            return;
        }
        bool successor = outcome.Cleared && numbers[current] == numbers[current - 1] + 1 && numbers[current] <= 20;
        LeaveWith(scene, successor ? ["next"] : ["menu", "home"]);
    }

    private void LeaveWith(Scene scene, string[] commands)
    {
        foreach (string command in commands)
        {
            if (!PilotUi.TryPress(scene, engine.Input.ScreenSize, command)) continue;
            leaving = scene;
            leavingSeconds = 0f;
            return;
        }
    }
}

using System.Globalization;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Autopilot;

/// <summary>
/// The demo: the autopilot plays the given missions in turn and prints one line per mission, whatever happened to
/// the one before. A mission ends cleared, failed (the game's failure screen), or in error: not built, its set-up
/// failed, it made no progress for <see cref="DemoLimits.StallSeconds"/>, or the run's bound ran out. After each,
/// the autopilot leaves by the road a player would take ("next", "replay", "menu", the selection) and starts the
/// next one. Call <see cref="Tick"/> between frames until <see cref="Finished"/>; the run always finishes within
/// <see cref="BoundSeconds"/> of real time.
/// </summary>
public sealed class DemoRun
{
    private readonly Engine engine;
    private readonly IReadOnlyList<int> numbers;
    private readonly Action<string> print;
    private readonly List<MissionOutcome> outcomes = [];
    private readonly Queue<string> moments = new();
    private readonly ProgressWatch watch;
    private double startFrames = double.NaN;
    private long startWall;
    private int current;
    private MenuTour? tour;
    private bool toured;
    private MenuPilot? menu;
    private MissionPilot? pilot;
    private MissionExit? exit;

    public DemoRun(Engine engine, IReadOnlyList<int> missionNumbers, Action<string> print, DemoLimits? limits = null, PilotPace pace = PilotPace.Quick)
    {
        this.engine = engine;
        Pace = pace;
        numbers = missionNumbers;
        this.print = print;
        Limits = limits ?? DemoLimits.Default;
        watch = new ProgressWatch(engine);
        if (numbers.Count == 0) Finished = true;
    }

    public DemoLimits Limits { get; }

    /// <summary>The pace the autopilot plays at.</summary>
    public PilotPace Pace { get; }

    /// <summary>Real seconds the whole run may take, from its first tick.</summary>
    public float BoundSeconds => Limits.RunSeconds(numbers.Count);

    /// <summary>Real seconds since the first tick, on the frames' clock or the wall's, whichever is ahead.</summary>
    public double ElapsedSeconds => double.IsNaN(startFrames)
        ? 0d
        : Math.Max(engine.Clock.UnscaledTime - startFrames, engine.WallClock.GetElapsedTime(startWall).TotalSeconds);

    public bool Finished { get; private set; }

    public IReadOnlyList<MissionOutcome> Outcomes => outcomes;

    /// <summary>0 when every mission was cleared; 1 when any failed, erred or stalled.</summary>
    public int ExitCode => outcomes.Count == numbers.Count && outcomes.All(o => o.Cleared) ? 0 : 1;

    /// <summary>The mission being played now (its number).</summary>
    public int CurrentNumber => current < numbers.Count ? numbers[current] : 0;

    /// <summary>
    /// A screenshot moment of the last tick: the menu tour's by name ("menu-home"), the others named after the
    /// mission ("mission1-menu-briefing", "mission1-scope-4x").
    /// </summary>
    public string? TakeMoment() => moments.TryDequeue(out string? m) ? m : null;

    public void Tick()
    {
        if (Finished) return;
        if (double.IsNaN(startFrames))
        {
            startFrames = engine.Clock.UnscaledTime;
            startWall = engine.WallClock.GetTimestamp();
            watch.Restart();
        }
        if (ElapsedSeconds > BoundSeconds)
        {
            OutOfTime();
            return;
        }

        watch.Observe(pilot?.Shots ?? 0);
        if (exit == null && watch.IdleSeconds > Limits.StallSeconds)
        {
            End(MissionOutcome.Error(CurrentNumber, $"stalled on {watch.Screen}"), MissionExit.AnyWayOut, stuck: true);
            return;
        }
        if (engine.IsSceneChangePending || engine.Scene is not Scene scene) return;

        if (exit != null)
        {
            exit.Tick();
            if (!exit.Done) return;
            exit = null;
            watch.Restart();
            return;
        }

        if (pilot == null) Road(scene);
        else Play(scene, pilot);
    }

    /// <summary>From wherever the game is to the start of the current mission.</summary>
    private void Road(Scene scene)
    {
        int index = CurrentNumber - 1;
        if (scene.Name == GameScenes.GamePlay && LevelSelection.LevelCounter == index && scene.Find(GamePlayScene.ControllerName) != null)
        {
            menu = null;
            pilot = new MissionPilot(engine, Pace);
            return;
        }
        if (scene.Name == GameScenes.GamePlay)
        {
            // Another mission is loaded: back to the menu to choose this one.
            exit = new MissionExit(engine, scene, MissionExit.AnyWayOut);
            return;
        }
        if (!toured && current == 0 && scene.Name == GameScenes.MainMenu)
        {
            tour ??= new MenuTour(engine);
            tour.Tick();
            while (tour.TakeMoment() is string sight) moments.Enqueue(sight);
            if (!tour.Done) return;
            toured = true;
        }
        menu ??= new MenuPilot(engine, index, Limits.MenuPatienceSeconds);
        menu.Tick();
        while (menu.TakeMoment() is string m) moments.Enqueue(Named(m));
        if (menu.Error is string error) End(MissionOutcome.Error(CurrentNumber, error), []);
    }

    private void Play(Scene scene, MissionPilot playing)
    {
        if (playing.Scene != scene)
        {
            // The game left the mission by itself, without a clear or a failure screen: most likely its set-up
            // failed and the game went back to the level selection. That is an error of the game, not a failure.
            string what = engine.MissionSetup.LastError is string error ? $"set-up failed: {error}" : $"the game left the mission for {scene.Name}";
            End(MissionOutcome.Error(CurrentNumber, what), MissionExit.AnyWayOut);
            return;
        }
        playing.Tick();
        while (playing.TakeMoment() is string m) moments.Enqueue(Named(m));
        if (playing.Outcome is not MissionOutcome outcome) return;

        int next = current + 1 < numbers.Count ? numbers[current + 1] : 0;
        string[] way = next == CurrentNumber ? ["replay"]
            : outcome.Cleared && next == CurrentNumber + 1 && MissionTable.IsBuilt(next - 1) ? ["next"]
            : [];
        End(outcome, [.. way, .. MissionExit.AnyWayOut]);
    }

    /// <summary>Reports the current mission and goes on to the next by <paramref name="wayOut"/> from the screen it ended on.</summary>
    private void End(MissionOutcome outcome, IEnumerable<string> wayOut, bool stuck = false)
    {
        Report(outcome);
        if (!outcome.Cleared) moments.Enqueue(Named(outcome.Result == MissionResult.Failed ? PilotMoment.FailScreen : PilotMoment.ErrorScreen));
        pilot = null;
        menu = null;
        current++;
        watch.Restart();
        if (current >= numbers.Count)
        {
            Finished = true;
            return;
        }
        if (engine.Scene is not Scene scene) return;
        // The menu is the next mission's road already, unless it is stuck on a screen: then a fresh one.
        if (scene.Name != GameScenes.MainMenu) exit = new MissionExit(engine, scene, wayOut);
        else if (stuck) exit = new MissionExit(engine, scene, []);
    }

    private void OutOfTime()
    {
        string bound = BoundSeconds.ToString("F0", CultureInfo.InvariantCulture);
        Report(MissionOutcome.Error(CurrentNumber, $"the demo's bound of {bound} s ran out on {watch.Screen}"));
        for (current++; current < numbers.Count; current++)
            Report(MissionOutcome.Error(CurrentNumber, $"not played: the demo's bound of {bound} s ran out"));
        Finished = true;
    }

    private void Report(MissionOutcome outcome)
    {
        outcomes.Add(outcome);
        print(outcome.ToString());
    }

    private string Named(string moment) => $"mission{CurrentNumber}-{moment}";
}

/*
 * Runs the autopilot's demo headless and checks the line it reports for each mission, its exit
 * code and its time limits. The nested Demo joins a host, a wall clock moved by hand, a DemoRun
 * and the list of lines it writes. Play steps the host and ticks the run each frame until it has
 * finished; one test ticks by hand instead, so that only the wall clock moves. Faults are put in
 * through DemoSabotage, a replaced mission module or a changed scene registry, and the tests check
 * that the demo goes on to the next mission.
 */
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;

namespace Longshot.Tests.Autopilot;

public class DemoRunTests
{
    /// <summary>
    /// The bound of a run is the tour's seconds plus the mission's seconds for each mission: two
    /// missions give 60 + 2 * 60 = 180 s, four give 300 s.
    /// </summary>
    private static readonly DemoLimits Short = new() { StallSeconds = 10f, TourSeconds = 60f, MissionSeconds = 60f };

    /// <summary>A headless demo from the menu, its wall clock standing still unless the test moves it.</summary>
    private sealed class Demo : IDisposable
    {
        /// <summary>
        /// Wall and Lines have initializers, which run before this body, so both exist when the
        /// host and the run take them. The menu is loaded before the run is made on its engine.
        /// </summary>
        public Demo(int[] missions, DemoLimits limits, SceneRegistry? scenes = null)
        {
            Host = new GameHost(scenes ?? GameScenes.Create(), wallClock: Wall);
            Host.Load(GameScenes.MainMenu);
            Run = new DemoRun(Host.Engine, missions, Lines.Add, limits);
        }

        public StillWallClock Wall { get; } = new();

        public GameHost Host { get; }

        public DemoRun Run { get; }

        public List<string> Lines { get; } = [];

        /// <summary>
        /// The condition of RunUntil serves as the hook for each frame: first the test's own step,
        /// then the demo's tick. The extra 30 s let a demo overrun its bound without hanging the
        /// test; the outcome of RunUntil is dropped, so tests look at Run.Finished or the lines.
        /// </summary>
        public void Play(Action? beforeTick = null) =>
            Host.RunUntil(() =>
            {
                beforeTick?.Invoke();
                Run.Tick();
                return Run.Finished;
            }, Run.BoundSeconds + 30f);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_failed_and_a_stalled_mission_are_reported_and_the_next_one_still_plays_within_the_bound()
    {
        // Mission 1 fails and is played again by "replay"; mission 2 gets nowhere; mission 3 is reached all the same.
        using var demo = new Demo([1, 1, 2, 3], Short);
        var sabotage = new DemoSabotage();
        // NaN stands for "not reported yet", so that only the first frame that sees the third line
        // sets the time.
        double stallReported = double.NaN;
        var scenesBetween = new List<string>();

        demo.Play(() =>
        {
            sabotage.Step(demo.Host.Engine, demo.Run);
            // While exactly one line is out, mission 1 has failed and its second play has not
            // ended. A scene's name is added only when it differs from the last, so the single
            // GamePlay expected below means that the replay never went back to the menu.
            if (demo.Lines.Count == 1 && scenesBetween.LastOrDefault() != demo.Host.Scene.Name) scenesBetween.Add(demo.Host.Scene.Name);
            if (demo.Lines.Count == 3 && double.IsNaN(stallReported)) stallReported = demo.Host.Clock.UnscaledTime;
        });

        Assert.True(demo.Run.Finished, string.Join("\n", demo.Lines));
        Assert.Equal(4, demo.Lines.Count);
        Assert.Equal($"mission 1: failed \"{DemoSabotage.FailureOfMission1}\"", demo.Lines[0]);
        // The pattern takes any reward from 1000 to 1999, as the cash depends on how the mission
        // was played.
        Assert.Matches(@"^mission 1: cleared \+1[0-9]{3} cash, kill cam [0-9]+\.[0-9] s$", demo.Lines[1]);
        Assert.Equal([GameScenes.GamePlay], scenesBetween);
        Assert.Matches(@"^mission 2: error stalled on GamePlay \(.+\)$", demo.Lines[2]);
        Assert.Matches(@"^mission 3: cleared \+1[0-9]{3} cash, kill cam [0-9]+\.[0-9] s$", demo.Lines[3]);
        // One mission that fails or stalls is enough for exit code 1, though others were cleared.
        Assert.Equal(1, demo.Run.ExitCode);
        // The stall is the set time without progress, not sooner: the briefing's frozen screen counts real seconds.
        Assert.InRange(stallReported - sabotage.StalledAt, Short.StallSeconds, Short.StallSeconds + 1f);
        Assert.True(demo.Run.ElapsedSeconds < demo.Run.BoundSeconds, $"{demo.Run.ElapsedSeconds:F1} s of a bound of {demo.Run.BoundSeconds} s");
    }

    [Fact]
    public void When_the_bound_runs_out_the_mission_under_way_and_every_one_after_it_get_a_line()
    {
        // The bound is 4 + 2 * 3 = 10 s. A stall limit of 1000 s can't be reached before it, so
        // the bound is what ends the run.
        using var demo = new Demo([1, 2], new DemoLimits { StallSeconds = 1000f, TourSeconds = 4f, MissionSeconds = 3f });

        demo.Play();

        Assert.True(demo.Run.Finished);
        Assert.Equal(10f, demo.Run.BoundSeconds);
        Assert.InRange(demo.Run.ElapsedSeconds, 10d, 10.1d);
        Assert.Equal(2, demo.Lines.Count);
        Assert.Matches(@"^mission 1: error the demo's bound of 10 s ran out on MainMenu \(.*\)$", demo.Lines[0]);
        Assert.Equal("mission 2: error not played: the demo's bound of 10 s ran out", demo.Lines[1]);
        Assert.Equal(1, demo.Run.ExitCode);
    }

    [Fact]
    public void Wall_seconds_count_when_the_frames_stand_still()
    {
        // A window whose frames stop coming (or come slower than their capped length) is still bounded.
        using var demo = new Demo([1, 2], Short);
        // Starts the run's count before the clock is moved. The host is never stepped in this
        // test, so the 11 s that follow exist on the wall clock alone.
        demo.Run.Tick();
        demo.Wall.Advance(Short.StallSeconds + 1f);
        demo.Run.Tick();
        Assert.Equal(["mission 1: error stalled on MainMenu (buttons: " + string.Join(", ", demo.Host.PressableButtons()) + ")"], demo.Lines);

        // With the 11 s before, 191 s have now passed, beyond the bound of 180. The stall limit is
        // exceeded too, and the line expected is the one about the bound.
        demo.Wall.Advance(demo.Run.BoundSeconds);
        demo.Run.Tick();
        Assert.True(demo.Run.Finished);
        Assert.Equal(2, demo.Lines.Count);
        Assert.StartsWith("mission 2: error the demo's bound of 180 s ran out", demo.Lines[1]);
        Assert.Equal(1, demo.Run.ExitCode);
    }

    /// <summary>Mission 2 with a place that throws while it builds.</summary>
    private sealed class BrokenMission2 : MissionModule
    {
        /// <summary>
        /// Counts from zero, so 1 is mission 2.
        /// </summary>
        public override int Index => 1;

        /// <summary>
        /// Has to be true, or the mission could be reported as not built and Build would not get to
        /// throw.
        /// </summary>
        public override bool IsBuilt => true;

        public override MissionRunState Build(MissionStage stage) => throw new InvalidOperationException("the roof fell in");
    }

    /// <summary>
    /// Marks every mission as cleared in the store, so that the demo can start at a later one. Call
    /// it before the first tick.
    /// </summary>
    private static void UnlockAll(GameHost host)
    {
        for (int i = 0; i < MissionCatalogue.Count; i++) host.Store.SetInt(SettingKeys.LevelCleared(i), 1);
    }

    [Fact]
    public void A_mission_whose_set_up_fails_is_an_error_of_the_game_not_a_failure_and_the_next_one_plays()
    {
        // Works on a copy, so the broken module stays out of the shared table that other tests
        // use.
        var modules = MissionTable.All.ToArray();
        modules[1] = new BrokenMission2();
        var scenes = new SceneRegistry()
            .Add(GameScenes.MainMenu, MainMenuScene.Build)
            .Add(GameScenes.GamePlay, s => GamePlayScene.Build(s, modules));
        using var demo = new Demo([2, 3], Short, scenes);
        UnlockAll(demo.Host);

        demo.Play();

        Assert.Equal(["mission 2: error set-up failed: its place failed to build: the roof fell in"], demo.Lines.Take(1));
        Assert.Matches(@"^mission 3: cleared \+1[0-9]{3} cash, kill cam [0-9]+\.[0-9] s$", demo.Lines[1]);
        Assert.Equal(2, demo.Lines.Count);
        Assert.Equal(1, demo.Run.ExitCode);
        Assert.Contains(demo.Host.Log.Lines, l => l.StartsWith("mission 2 could not start:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mission_not_built_is_reported_from_its_tile_without_starting_it_and_the_next_one_plays()
    {
        const int notBuilt = 7;
        using var demo = new Demo([notBuilt, 1], Short, Longshot.Tests.Level.ComingMission.Scenes(notBuilt));
        UnlockAll(demo.Host);
        var scenesSeen = new List<string>();

        demo.Play(() =>
        {
            // Looks only at the frames in which the unbuilt mission is the current one; seeing
            // nothing but the menu proves that its scene was never loaded.
            if (demo.Run.CurrentNumber == notBuilt && scenesSeen.LastOrDefault() != demo.Host.Scene.Name) scenesSeen.Add(demo.Host.Scene.Name);
        });

        Assert.Equal($"mission {notBuilt}: error not built", demo.Lines[0]);
        Assert.Matches(@"^mission 1: cleared \+1[0-9]{3} cash, kill cam [0-9]+\.[0-9] s$", demo.Lines[1]);
        Assert.Equal([GameScenes.MainMenu], scenesSeen);
        Assert.Equal(1, demo.Run.ExitCode);
    }
}

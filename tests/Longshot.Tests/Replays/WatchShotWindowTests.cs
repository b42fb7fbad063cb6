/*
 * Plays mission 1 and its WATCH SHOT screen in a real window, then checks the log, the exported
 * replay and the photo left in a temporary folder. The test builds the engine and runs
 * DesktopHost, with ClearThenHand as the frame driver that lets the autopilot clear the mission.
 * Once the WATCH SHOT button can be pressed, the driver starts the thread that runs Hand, which
 * sends keys and mouse moves through xdotool. The run ends when that thread is done or the time
 * limit is up. Hand reaches the game through the window alone, so the checks depend on the order
 * and pauses of its key presses.
 */
using System.Diagnostics;
using Longshot.Desktop;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Longshot.Tests.Desktop;
using Raylib_cs;
using Xunit;

namespace Longshot.Tests.Replays;

/// <summary>
/// WATCH SHOT in a real window, the keys pressed by xdotool as a player's would be: the autopilot clears mission 1,
/// then the hand takes over on the clear screen: W, another rig, a freeze, a photo, a step, back.
/// </summary>
[Collection(InProcessWindow.Name)]
public class WatchShotWindowTests
{
    [Fact]
    public void Watch_shot_in_the_window_switches_rig_freezes_and_takes_a_photo_twice_the_window_without_the_hud()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string dir = Directory.CreateTempSubdirectory("longshot-watchshot-").FullName;
        string shots = Path.Combine(dir, "shots");
        try
        {
            CommandLine options = CommandLine.Parse(["--windowed", "--size", "1280x720", "--screenshot-dir", shots], GameScenes.Create(),
                TextWriter.Null, Console.Error, out _)!;
            // Only made here; the driver starts it after the clear. As a background thread it
            // cannot keep the test process alive if it is still sleeping.
            var hand = new Thread(() => Hand(shots)) { IsBackground = true };
            var run = new ClearThenHand(hand);
            string logText;
            using (var log = new FileLog(dir))
            {
                LaunchState.Reset();
                // LevelCounter is static and may hold what an earlier test left; with 0 the run
                // plays mission 1, which the log check below expects.
                LevelSelection.LevelCounter = 0;
                // The driver was made before the engine, so its Engine is filled in here. It has
                // to be set before Run, because BeforeFrame and Where read it.
                run.Engine = new Engine(new EngineServices
                {
                    Log = log,
                    Store = new JsonFileSettingsStore(dir, log),
                    Input = new RaylibInput(),
                    Platform = new DesktopPlatform(log),
                }, GameScenes.Create());
                // Recording must be on before the mission starts, since both the export and WATCH
                // SHOT work from the recorded run.
                ReplaySession.Record(run.Engine, dir, null, log);
                int cash = -1;
                // Takes the cash at the moment the clear screen's button appears, so the
                // comparison after the run shows that watching paid nothing.
                run.OnClear = () => cash = run.Engine.Store.GetInt(SettingKeys.TotalCash);
                Assert.Equal(0, new DesktopHost(options, run.Engine, log, dir) { Driver = run }.Run(GameScenes.GamePlay));
                Assert.True(run.Cleared, $"the autopilot cleared mission 1 ({run.Where})");
                Assert.Equal(cash, run.Engine.Store.GetInt(SettingKeys.TotalCash));
            }
            // Read after the using block has disposed the log, so its writer is done with the
            // file.
            logText = File.ReadAllText(Path.Combine(dir, FileLog.FileName));
            Assert.DoesNotContain("went apart", logText);
            Assert.Contains("watch shot: mission 1 played up to its final shot", logText);
            // EXPORT before it: the run so far as one file in exports.
            string export = Assert.Single(Directory.GetFiles(Path.Combine(dir, ReplayExchange.ExportFolder)));
            Assert.True(ReplayExchange.Import(export, dir).Playable);

            // The photo: twice the window, the 3D view alone.
            string photo = Assert.Single(Directory.GetFiles(Path.Combine(dir, PhotoBooth.FolderName), "*.png"));
            Assert.Empty(Directory.GetFiles(Path.Combine(dir, PhotoBooth.FolderName), "*.tmp"));
            // The photo was taken frozen, right after the window's screenshot of the same frame: halved, it is that
            // frame's view alone, without the strips of keys the window drew over it.
            Image picture = Raylib.LoadImage(photo);
            // Hand presses F12 seven times. Sorted by name, index 2 is the third picture, taken
            // after rig 3 was picked and just before the photo. This needs file names that sort in
            // the order of taking.
            string[] frames = [.. Directory.GetFiles(shots, "frame*.png").Where(f => !f.EndsWith("-scene.png", StringComparison.Ordinal)).Order()];
            Assert.True(frames.Length >= 6, $"{frames.Length} screenshots");
            Image view = Raylib.LoadImage(frames[2].Replace(".png", "-scene.png", StringComparison.Ordinal));
            Image window = Raylib.LoadImage(frames[2]);
            try
            {
                // Twice 1280 x 720. The size must be checked first, because the next line shrinks
                // the picture in place so that it can be compared pixel by pixel.
                Assert.Equal((2560, 1440), (picture.Width, picture.Height));
                Raylib.ImageResize(ref picture, view.Width, view.Height);
                float fromView = Pictures.Differs(picture, view, 4), fromWindow = Pictures.Differs(picture, window, 4);
                Assert.True(fromView < 0.06f, $"the photo is the view: {fromView:P1} of it differs");
                // The margin is relative: a photo that differs from the view by 3% must differ
                // from the window by more than 9%, so scaling differences alone cannot pass for
                // the missing HUD.
                Assert.True(fromWindow > fromView + 0.06f, $"the photo has no HUD: {fromWindow:P1} differs from the window, {fromView:P1} from the view");
            }
            finally
            {
                // Raylib images live in unmanaged memory, which the garbage collector does not
                // free.
                Raylib.UnloadImage(picture);
                Raylib.UnloadImage(view);
                Raylib.UnloadImage(window);
            }
            Pictures.AssertIsPicture(photo);
            // The finally block deletes dir, so the pictures are copied out to be looked at;
            // overwriting keeps a later run from failing on the same names.
            File.Copy(photo, Path.Combine(Path.GetTempPath(), "longshot-watchshot-photo.png"), overwrite: true);
            foreach (string shot in Directory.GetFiles(shots, "*.png"))
                File.Copy(shot, Path.Combine(Path.GetTempPath(), "longshot-watchshot-" + Path.GetFileName(shot)), overwrite: true);
            Assert.Contains(logText.Split('\n'), l => l.Contains("photo ", StringComparison.Ordinal) && l.Contains("(2560 x 1440)", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The player's hand, on a thread of its own while the window runs: keys held a few frames each.</summary>
    private static void Hand(string shots)
    {
        string window = "";
        // Up to 40 tries, 250 ms apart, so at least 10 s for the window to be found. When several
        // match, the first id is taken.
        for (int i = 0; i < 40 && window.Length == 0; i++)
        {
            Thread.Sleep(250);
            window = Tool("search", "--name", "^Longshot$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        }
        Thread.Sleep(800);
        Press(window, "x");
        Thread.Sleep(300);
        Press(window, "F12");
        Press(window, "w");
        // The run so far is played up to the shot headless, then the shot plays: paused in its flight.
        Thread.Sleep(700);
        // From here the picture stands still: space pauses, 3 picks another rig and p takes the
        // photo. An F12 directly before p gives the window's picture of the same frame.
        Press(window, "space");
        Press(window, "F12");
        Press(window, "3");
        Press(window, "F12");
        Press(window, "p");
        Thread.Sleep(1200);
        Press(window, "F12");
        for (int i = 0; i < 5; i++) Press(window, "period");
        Press(window, "5");
        Tool("mousemove", "--window", window, "640", "360");
        Tool("mousedown", "1");
        // Eight moves of 30 pixels drag the pointer from the middle at 640 to 880, still inside
        // the 1280 wide window. The pauses spread the drag over several frames.
        for (int i = 0; i < 8; i++)
        {
            Tool("mousemove_relative", "--", "30", "0");
            Thread.Sleep(60);
        }
        Tool("mouseup", "1");
        Thread.Sleep(300);
        Press(window, "F12");
        Press(window, "space");
        // Time for the released shot to play to its end before Escape leaves it.
        Thread.Sleep(5000);
        Press(window, "F12");
        Press(window, "Escape");
        Thread.Sleep(1500);
        Press(window, "F12");
        // The run ends as soon as this thread does, so the last F12 needs a moment to be handled.
        Thread.Sleep(500);
    }

    private static void Press(string window, string key)
    {
        // The key stays down for 150 ms, about nine frames at 60 a second, so that a game looking
        // at its input once a frame sees it. The pause after the release keeps two presses of one
        // key apart, as the five steps need.
        Tool("keydown", "--window", window, key);
        Thread.Sleep(150);
        Tool("keyup", "--window", window, key);
        Thread.Sleep(150);
    }

    private static string Tool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Each argument is passed on as it is, with no shell between, so a pattern like ^Longshot$
        // needs no quoting.
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Read to the end before waiting; the other way round, a tool with much to say could block
        // on a full pipe. A search without a match gives empty text, which Hand takes as a reason
        // to try again.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>The autopilot to the clear screen's buttons; then the hand's thread plays, and the run ends when it has.</summary>
    private sealed class ClearThenHand(Thread hand) : IFrameDriver
    {
        private MissionPilot? pilot;
        /// <summary>
        /// 150 s in Stopwatch ticks, counted from the making of the driver, so building the engine
        /// and opening the window use up part of it.
        /// </summary>
        private readonly long limit = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 150;

        public Engine Engine { get; set; } = null!;

        public Action? OnClear { get; set; }

        public bool Cleared { get; private set; }

        /// <summary>Where the autopilot stood, for a run that timed out.</summary>
        public string Where => $"{pilot?.Phase}, outcome {pilot?.Outcome?.ToString() ?? "none"}, frame {Engine.Clock.FrameCount}, {Engine.Clock.Time:F1} s";

        /// <summary>
        /// Cleared has to be part of the test: a thread that has not been started is not alive
        /// either, and without it the run would end at once.
        /// </summary>
        public bool Finished => Stopwatch.GetTimestamp() > limit || (Cleared && !hand.IsAlive);

        public void BeforeFrame()
        {
            // After the clear the hand plays alone, so the autopilot must do nothing more.
            if (Cleared || Engine.Clock.FrameCount < 2) return;
            pilot ??= new MissionPilot(Engine);
            // The pilot is ticked until it has an outcome. From then on the layout is built and
            // searched each frame, as the button may appear later than the outcome.
            if (pilot.Outcome == null) pilot.Tick();
            else if (Longshot.Platform.Ui.UiQuery.Pressable(Longshot.Platform.Ui.UiLayout.Build(Engine.Scene!, Engine.Input.ScreenSize))
                     .Contains(GamePlayHud.WatchShotCommand))
            {
                // Set first, so this branch runs once; starting a thread a second time would
                // throw. OnClear comes before Start so that the cash is read before any key of the
                // hand arrives.
                Cleared = true;
                OnClear?.Invoke();
                hand.Start();
            }
        }

        /// <summary>
        /// The driver asks for no pictures of its own; the hand's F12 presses ask for them.
        /// </summary>
        public string? TakeScreenshot() => null;
    }
}

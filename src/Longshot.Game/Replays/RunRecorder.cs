using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// Records every mission run of an engine: it stands between the devices and the frame's input, so it keeps exactly
/// what the frame read, and it notes what each mission's scene started from as the scene is built. A run ends when
/// its scene does (cleared, failed or left) and is handed to <see cref="Finished"/>. A frame costs a few bytes into
/// a buffer kept from run to run, nothing allocated.
/// </summary>
public sealed class RunRecorder : IInputSource
{
    // Room for about half an hour of a busy hand before the buffer grows; past the cap (hours of play) the run is
    // let go rather than the memory.
    private const int BufferBytes = 1024 * 1024;
    private const int MaxRunBytes = 32 * 1024 * 1024;

    private readonly Engine engine;
    private readonly IInputSource devices;
    private readonly MemoryStream frames = new(BufferBytes);
    private readonly BinaryWriter frameWriter;
    private readonly MemoryStream actions = new(256);
    private readonly BinaryWriter actionWriter;
    private readonly InputSnapshot last = new();
    private int actionCount;
    private float lastDelta;
    private ReplayRun? run;
    private int frame;
    private float seconds;
    private float nextCheckpoint;
    private int startCash;

    public RunRecorder(Engine engine)
    {
        this.engine = engine;
        frameWriter = new BinaryWriter(frames);
        actionWriter = new BinaryWriter(actions);
        InputState input = engine.Input;
        devices = input.Source;
        input.Source = this;
        engine.Provide(this);
        engine.SceneBuilding += (_, name) => Begin(name);
        engine.SceneEnding += _ => End();
    }

    /// <summary>Called with each run as it ends.</summary>
    public event Action<ReplayRun>? Finished;

    public bool Recording => run != null;

    /// <summary>The devices the recorder reads for the game (a replay's player reads them itself while the game stands still).</summary>
    public IInputSource Devices => devices;

    /// <summary>
    /// The run being recorded as it stands between two frames, concluded as if it ended now (a clear screen's
    /// WATCH REPLAY plays the run just ended while its scene is still up); null when no run is being recorded.
    /// </summary>
    public ReplayRun? SoFar()
    {
        if (run == null) return null;
        frameWriter.Flush();
        var copy = new ReplayRun
        {
            Scene = run.Scene,
            Mission = run.Mission,
            Seed = run.Seed,
            Preset = run.Preset,
            ClockTime = run.ClockTime,
            ClockUnscaledTime = run.ClockUnscaledTime,
            ClockFrames = run.ClockFrames,
            ClockDelta = run.ClockDelta,
            ClockUnscaledDelta = run.ClockUnscaledDelta,
            ClockTimeScale = run.ClockTimeScale,
            Frames = frame,
            Seconds = seconds,
            FrameBytes = frames.ToArray(),
        };
        foreach ((string k, int v) in run.Ints) copy.Ints[k] = v;
        foreach ((string k, string v) in run.Strings) copy.Strings[k] = v;
        foreach ((string k, string v) in run.Statics) copy.Statics[k] = v;
        run.Initial.CopyTo(copy.Initial);
        copy.Checkpoints.AddRange(run.Checkpoints);
        Conclude(engine, copy, startCash);
        return copy;
    }

    /// <summary>The writer for one of the autopilot's actions before the coming frame, or null when no run is being recorded.</summary>
    public BinaryWriter? BeginAction()
    {
        if (run == null || actionCount == byte.MaxValue) return null;
        actionCount++;
        return actionWriter;
    }

    void IInputSource.Read(InputSnapshot snapshot)
    {
        devices.Read(snapshot);
        if (run == null) return;
        if (seconds >= nextCheckpoint)
        {
            run.Checkpoints.Add(new Checkpoint(frame, seconds, StateHash.Of(engine)));
            nextCheckpoint += 1f;
        }
        if (engine.Input.WarpedSinceLastFrame && BeginAction() is BinaryWriter warp) PilotActions.Warped(warp);
        float delta = engine.FrameSeconds;
        actionWriter.Flush();
        FrameCodec.Write(frameWriter, delta, lastDelta, snapshot, last, actionCount, actions);
        snapshot.CopyTo(last);
        lastDelta = delta;
        actions.SetLength(0);
        actionCount = 0;
        frame++;
        seconds += delta;
        if (frames.Length <= MaxRunBytes) return;
        engine.Log.Write($"replays: the run of mission {run.Mission} passed {MaxRunBytes / (1024 * 1024)} MB after {seconds:F0} s; it is not recorded");
        run = null;
    }

    private void Begin(string sceneName)
    {
        // A scene built without the old one ending in a frame (a test's load) ends its run here.
        End();
        if (sceneName != GameScenes.GamePlay) return;
        Clock clock = engine.Clock;
        run = new ReplayRun
        {
            Scene = sceneName,
            Mission = LevelSelection.LevelCounter + 1,
            Seed = engine.SceneSeed,
            Preset = MarksmanState.Chosen(new PlayerSettings(engine.Store, engine.Log)),
            ClockTime = clock.TimeAsDouble,
            ClockUnscaledTime = clock.UnscaledTime,
            ClockFrames = clock.FrameCount,
            ClockDelta = clock.DeltaTime,
            ClockUnscaledDelta = clock.UnscaledDeltaTime,
            ClockTimeScale = clock.TimeScale,
        };
        ISettingsStore store = engine.Store;
        foreach (string key in store.IntKeys) run.Ints[key] = store.GetInt(key);
        foreach (string key in store.StringKeys) run.Strings[key] = store.GetString(key);
        foreach ((string name, string value) in StaticState.Capture().Values) run.Statics[name] = value;
        engine.Input.Current.CopyTo(run.Initial);
        run.Initial.CopyTo(last);
        frames.SetLength(0);
        actions.SetLength(0);
        actionCount = 0;
        lastDelta = 0f;
        frame = 0;
        seconds = 0f;
        nextCheckpoint = 0f;
        startCash = store.GetInt(SettingKeys.TotalCash);
    }

    private void End()
    {
        if (run is not ReplayRun ended) return;
        run = null;
        frameWriter.Flush();
        Conclude(engine, ended, startCash);
        ended.Frames = frame;
        ended.Seconds = seconds;
        ended.FrameBytes = frames.ToArray();
        Finished?.Invoke(ended);
    }

    /// <summary>How the mission's scene stands at its end: cleared, failed or left, the cash it paid, the state's hash.</summary>
    internal static void Conclude(Engine engine, ReplayRun run, int startCash)
    {
        Level_Spawner? controller = engine.Scene?.Find(GamePlayScene.ControllerName)?.GetComponent<Level_Spawner>();
        run.End = controller == null ? RunEnd.Left
            : controller.ClearLevel.ActiveSelf ? RunEnd.Cleared
            : controller.LevelFailed.ActiveSelf ? RunEnd.Failed
            : RunEnd.Left;
        run.Message = run.End == RunEnd.Failed ? controller!.Level_fail_text.Text : "";
        run.Cash = engine.Store.GetInt(SettingKeys.TotalCash) - startCash;
        run.FinalHash = StateHash.Of(engine);
    }
}

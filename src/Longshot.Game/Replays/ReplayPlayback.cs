using System.Globalization;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Input;
using Longshot.Platform.Services;

namespace Longshot.Game.Replays;

/// <summary>
/// Plays a recorded run again on an engine of its own: a throwaway store holding what the recording's store held,
/// the shared statics as they were, the scene's seed and the clock, then every frame with its recorded delta and
/// input, so the frame rate of the machine playing it does not matter. Every second the state's hash is checked
/// against the recording's; the first difference ends the playback with the moment it went apart. Disposing puts
/// back the statics the playback touched: watching a replay pays no cash and changes no record.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private readonly ReplayRun run;
    private readonly StaticSnapshot host = StaticSnapshot.Take();
    private readonly Engine? outer = Engine.Current;
    private readonly ReplayInput input = new();
    private readonly BinaryReader reader;
    private readonly ReplayRun played;
    private readonly int startCash;
    private bool ended;
    private int frame;
    private int checkpoint;
    private float delta;
    private float seconds;
    private bool disposed;

    /// <summary>Sets the engine up; the scene is built by <see cref="Start"/> (or the window, by <see cref="ReplayRun.Scene"/>).</summary>
    public ReplayPlayback(ReplayRun run, SceneRegistry scenes, ILog log)
    {
        this.run = run;
        var store = new MemorySettingsStore();
        foreach ((string key, int value) in run.Ints) store.SetInt(key, value);
        foreach ((string key, string value) in run.Strings) store.SetString(key, value);
        StaticState.From(run.Statics).Apply();
        Engine = new Engine(new EngineServices { Log = log, Store = store, Input = input, Seed = run.Seed }, scenes);
        // The game goes on looking at its own engine; this one is current only while its frames run.
        outer?.MakeCurrent();
        Engine.Clock.Restore(run.ClockTime, run.ClockUnscaledTime, run.ClockFrames, run.ClockDelta, run.ClockUnscaledDelta, run.ClockTimeScale);
        Engine.Input.Prime(run.Initial);
        run.Initial.CopyTo(input.Frame);
        Engine.NextSceneSeed = run.Seed;
        startCash = store.GetInt(SettingKeys.TotalCash);
        played = new ReplayRun { Scene = run.Scene, Mission = run.Mission, Seed = run.Seed };
        Engine.SceneEnding += e =>
        {
            if (ended) return;
            ended = true;
            RunRecorder.Conclude(e, played, startCash);
        };
        reader = new BinaryReader(new MemoryStream(run.FrameBytes, writable: false));
    }

    public Engine Engine { get; }

    /// <summary>Every frame played, or the playback went apart: <see cref="Result"/> says which.</summary>
    public bool Finished => Result != null;

    public ReplayResult? Result { get; private set; }

    /// <summary>Seconds of the recording played so far.</summary>
    public float Seconds => seconds;

    /// <summary>Frames of the recording made ready so far (the one <see cref="Next"/> last returned included).</summary>
    public int Frame => frame;

    /// <summary>The run being played.</summary>
    public ReplayRun Run => run;

    public void Start() => Engine.LoadSceneNow(run.Scene);

    /// <summary>
    /// Makes ready the next frame: its input and the autopilot's actions before it, after checking the state where
    /// the recording kept a hash. Returns the frame's delta, or null when the playback is over.
    /// </summary>
    public float? Next()
    {
        if (Finished) return null;
        if (frame >= run.Frames)
        {
            Finish();
            return null;
        }
        if (ended)
        {
            Apart(seconds);
            return null;
        }
        try
        {
            delta = FrameCodec.Read(reader, delta, input.Frame, r => PilotActions.Replay(Engine, r));
        }
        catch (Exception e) when (e is ReplayException or EndOfStreamException)
        {
            Apart(seconds);
            return null;
        }
        if (checkpoint < run.Checkpoints.Count && run.Checkpoints[checkpoint].Frame == frame)
        {
            if (StateHash.Of(Engine) != run.Checkpoints[checkpoint].Hash)
            {
                Apart(run.Checkpoints[checkpoint].Seconds);
                return null;
            }
            checkpoint++;
        }
        frame++;
        seconds += delta;
        return delta;
    }

    /// <summary>Plays the whole run without a window, as fast as the machine goes.</summary>
    public ReplayResult PlayToTheEnd()
    {
        if (Engine.Scene == null) Start();
        while (Next() is float d) Engine.Frame(d);
        return Result!;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Shutdown();
        host.Restore();
        outer?.MakeCurrent();
    }

    /// <summary>Plays one run headless, start to end, and puts the statics back.</summary>
    public static ReplayResult Play(ReplayRun run, SceneRegistry scenes, ILog log)
    {
        using var playback = new ReplayPlayback(run, scenes, log);
        return playback.PlayToTheEnd();
    }

    private void Finish()
    {
        if (!ended)
        {
            ended = true;
            RunRecorder.Conclude(Engine, played, startCash);
        }
        played.Frames = frame;
        played.Seconds = seconds;
        if (played.FinalHash != run.FinalHash) Apart(seconds);
        else Result = new ReplayResult(played, null);
    }

    private void Apart(float at) =>
        Result = new ReplayResult(played, string.Create(CultureInfo.InvariantCulture, $"the replay went apart at {at:F1} s: the build or the mission changed"));
}

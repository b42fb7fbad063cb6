using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// Plays a recorded run in the running game's place: the run's own scene on an engine of its own (a throwaway store,
/// the game's statics put back as it ends), under a control bar on a small engine that reads the devices. The game
/// stands still meanwhile and takes its frames back where it left them. Seeking plays again from the start, as fast
/// as the machine goes; the speeds scale the recorded deltas, so the run plays to the same end at any of them.
/// Other controls plug into <see cref="Extras"/> once <see cref="Opened"/> has been raised.
/// </summary>
public sealed class ReplayPlayer : IEngineGuest
{
    public const string SceneName = "ReplayPlayer";
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    // At a low frame rate and 4x a frame owes many of the run's; past this the playback falls behind rather than the window.
    private const int MostFramesPerFrame = 32;

    // A seek from the bar plays this much of each window frame, so the window keeps drawing (and the line moving) meanwhile.
    private const double SeekSliceMilliseconds = 12.0;

    private readonly Engine game;
    private readonly Func<ReplayRun?> source;
    private readonly Func<ReplayRun?>? following;
    private ReplayRun? run;
    private ReplayPlayback? playback;
    private float[] times = [0f];
    private float? pending;
    private float owed;
    private int? seekTarget;
    private bool leaving;
    private bool over;

    private ReplayPlayer(Engine game, Func<ReplayRun?> source, string title, bool attract, Func<ReplayRun?>? following)
    {
        this.game = game;
        this.source = source;
        this.following = following;
        Title = title;
        Attract = attract;
        IInputSource devices = game.FindService<RunRecorder>()?.Devices ?? game.Input.Source;
        var scenes = new SceneRegistry().Add(SceneName, s => ReplayBarScene.Build(s, this));
        Engine = new Engine(new EngineServices { Log = game.Log, Store = game.Store, Input = devices }, scenes);
        Engine.Input.Prime(game.Input.Current);
        Engine.LoadSceneNow(SceneName);
        game.MakeCurrent();
    }

    /// <summary>
    /// Shows the player in the game's place from its next frame on: the run is taken then (between two frames, so a
    /// run still being recorded is whole). Null when another guest is up already.
    /// </summary>
    public static ReplayPlayer? Watch(Engine game, Func<ReplayRun?> run, string title)
    {
        if (game.Guest != null) return null;
        var player = new ReplayPlayer(game, run, title, attract: false, following: null);
        DirectorControls.Attach(player);
        game.Guest = player;
        return player;
    }

    /// <summary>WATCH REPLAY on a mission's clear or failure screen: the run just ended, as recorded up to now.</summary>
    public static ReplayPlayer? WatchRunSoFar(Engine game) =>
        game.FindService<RunRecorder>() is RunRecorder recorder ? Watch(game, recorder.SoFar, "") : null;

    /// <summary>The best run kept of a mission on a preset (the career panel's WATCH REPLAY).</summary>
    public static ReplayPlayer? WatchBest(Engine game, int mission, Marksmanship.Difficulty preset) =>
        game.FindService<ReplayShelf>() is ReplayShelf shelf ? Watch(game, () => shelf.Best(mission, preset), "") : null;

    /// <summary>"REPLAY  ·  MISSION 3  ·  CLASSIC".</summary>
    public static string TitleOf(ReplayRun run) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"REPLAY  ·  MISSION {run.Mission}  ·  {Marksmanship.MarksmanState.Name(run.Preset)}");

    /// <summary>The menu's show: runs one after another with no bar, until the first key or click.</summary>
    public static ReplayPlayer? Show(Engine game, Func<ReplayRun?> next, string title)
    {
        if (game.Guest != null) return null;
        var player = new ReplayPlayer(game, next, title, attract: true, following: next);
        game.Guest = player;
        return player;
    }

    /// <summary>The bar's engine (its scene holds the controls; its input is the devices').</summary>
    public Engine Engine { get; }

    public string Title { get; set; }

    /// <summary>The menu's show rather than a player's replay: no bar, any key leaves.</summary>
    public bool Attract { get; }

    /// <summary>The engine playing the run; null before the first frame.</summary>
    public Engine? ReplayEngine => playback?.Engine;

    public ReplayPlayback? Playback => playback;

    public ReplayRun? Run => run;

    /// <summary>Raised once the run is loaded, on the player's first frame (before it plays any of the run's).</summary>
    public event Action<ReplayPlayer>? Opened;

    /// <summary>Where other controls go on the bar (a row above its right end).</summary>
    public Platform.Core.SceneObject? Extras { get; internal set; }

    public bool Paused { get; set; }

    /// <summary>The scrub line is held: the run waits where it is until it is let go.</summary>
    public bool Held { get; set; }

    public float Speed { get; private set; } = 1f;

    public bool HudShown { get; set; } = true;

    /// <summary>Frames of the run played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Frames in the run.</summary>
    public int Frames => run?.Frames ?? 0;

    /// <summary>Seconds of the run played so far.</summary>
    public float Seconds => SecondsAt(Played);

    public float Length => SecondsAt(Frames);

    /// <summary>Every frame played or the playback went apart; <see cref="Message"/> says which.</summary>
    public bool AtEnd => playback is { Finished: true } || (run != null && Played >= Frames);

    /// <summary>What the player says of the run: where it went apart, or nothing while it plays as recorded.</summary>
    public string Message => playback?.Result is { Exact: false } r ? r.Line : run == null && playback == null && over ? "no run to play" : "";

    public Platform.Core.Scene? Shown => playback?.Engine.Scene;

    public bool ShownUi => HudShown;

    public bool Over => over;

    /// <summary>Seconds of the run at the start of a frame.</summary>
    public float SecondsAt(int frame) => times[Math.Clamp(frame, 0, times.Length - 1)];

    /// <summary>The first frame at or after a moment of the run.</summary>
    public int FrameAt(float seconds)
    {
        int i = Array.BinarySearch(times, seconds);
        return Math.Clamp(i >= 0 ? i : ~i, 0, Frames);
    }

    public void SetSpeed(float speed) => Speed = Math.Clamp(speed, Speeds[0], Speeds[^1]);

    /// <summary>The next speed up or down the list.</summary>
    public void StepSpeed(int by)
    {
        int i = Array.IndexOf(Speeds, Speed);
        Speed = Speeds[Math.Clamp((i < 0 ? 2 : i) + by, 0, Speeds.Length - 1)];
    }

    /// <summary>Back where the player came from, once no key or button is held (so the game does not take the key as its own).</summary>
    public void Leave() => leaving = true;

    /// <summary>Puts the run at the start of a frame, as playing it to there would: back means from the start again.</summary>
    public void SeekTo(int frame)
    {
        if (run == null) return;
        frame = Math.Clamp(frame, 0, Frames);
        seekTarget = null;
        if (frame < Played) Restart();
        while (Played < frame && StepOne()) { }
        owed = 0f;
    }

    /// <summary>
    /// The bar's seek: to the same frame as <see cref="SeekTo"/>, played over the coming window frames a slice at a
    /// time (the run does not play on meanwhile).
    /// </summary>
    public void SeekLater(int frame)
    {
        if (run == null) return;
        frame = Math.Clamp(frame, 0, Frames);
        if (frame < Played) Restart();
        seekTarget = frame;
        owed = 0f;
    }

    /// <summary>A seek from the bar is under way.</summary>
    public bool Seeking => seekTarget != null;

    /// <summary>Where the run is going (a seek under way) or stands.</summary>
    public int Heading => seekTarget ?? Played;

    void IEngineGuest.Frame(float realSeconds)
    {
        if (playback == null && !over) Load(source());
        Engine.Frame(realSeconds);
        if (leaving && Engine.Input.Current.KeysDown.Count == 0 && !Engine.Input.PointerHeld && !Engine.Input.SecondaryHeld) over = true;
        if (over || playback == null) return;
        if (AtEnd && following != null)
        {
            Load(following());
            return;
        }
        if (seekTarget is int target)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            while (Played < target && StepOne() && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < SeekSliceMilliseconds) { }
            if (Played >= target || AtEnd) seekTarget = null;
            return;
        }
        if (!Paused && !Held && !AtEnd) Advance(realSeconds * Speed);
    }

    void IEngineGuest.Close()
    {
        playback?.Dispose();
        playback = null;
        Engine.Shutdown();
        game.MakeCurrent();
    }

    private void Load(ReplayRun? next)
    {
        run = next;
        if (run == null)
        {
            over = true;
            return;
        }
        Title = Attract ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"MISSION {run.Mission}") : TitleOf(run);
        times = Times(run);
        Restart();
        Opened?.Invoke(this);
    }

    private void Restart()
    {
        playback?.Dispose();
        playback = new ReplayPlayback(run!, game.Scenes, game.Log);
        // The run's last frame asked for its scene's end: the scene stays on view.
        playback.Engine.HoldsScene = true;
        Engine? outer = Platform.Core.Engine.Current;
        playback.Start();
        outer?.MakeCurrent();
        Played = 0;
        pending = null;
        owed = 0f;
        seekTarget = null;
    }

    private void Advance(float seconds)
    {
        owed += seconds;
        for (int n = 0; n < MostFramesPerFrame; n++)
        {
            pending ??= playback!.Next();
            if (pending is not float d || owed < d) return;
            owed -= d;
            StepOne();
        }
        owed = 0f;
    }

    private bool StepOne()
    {
        float? d = pending ?? playback!.Next();
        pending = null;
        if (d is not float delta) return false;
        playback!.Engine.Frame(delta);
        Played++;
        return true;
    }

    /// <summary>The seconds at the start of every frame, read from the recording without playing it.</summary>
    private static float[] Times(ReplayRun run)
    {
        var t = new float[run.Frames + 1];
        using var r = new BinaryReader(new MemoryStream(run.FrameBytes, writable: false));
        var input = new InputSnapshot();
        run.Initial.CopyTo(input);
        float delta = 0f;
        try
        {
            for (int i = 0; i < run.Frames; i++)
            {
                delta = FrameCodec.Read(r, delta, input, PilotActions.Skip);
                t[i + 1] = t[i] + delta;
            }
        }
        catch (Exception e) when (e is EndOfStreamException or ReplayException)
        {
            // A damaged tail: the playback says where it goes apart; the bar only needs the times it has.
        }
        return t;
    }
}

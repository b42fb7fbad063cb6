using Longshot.Desktop;
using Longshot.Desktop.Audio;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Services;

namespace Longshot.Tests.Audio;

/// <summary>
/// Plays the game in a window with its real sound device while the sink is recorded. A script of steps runs
/// between frames (each is asked every frame until it says it is done); a step can mark the moment it acted, on
/// the recording's clock.
/// </summary>
internal sealed class SoundWindowRun : IFrameDriver
{
    private readonly Queue<Func<SoundWindowRun, bool>> steps;
    private readonly double limit;
    private double stepStarted = double.NaN;

    private SoundWindowRun(IEnumerable<Func<SoundWindowRun, bool>> script, double limitSeconds)
    {
        steps = new Queue<Func<SoundWindowRun, bool>>(script);
        limit = Recording.Now + limitSeconds;
    }

    public Engine Engine { get; private set; } = null!;

    /// <summary>Moments the script marked, as <see cref="Recording"/> clock seconds.</summary>
    public Dictionary<string, double> Marks { get; } = [];

    /// <summary>Seconds since the step being run was first asked.</summary>
    public double StepSeconds => Recording.Now - stepStarted;

    public Scene Scene => Engine.Scene!;

    public bool Finished => steps.Count == 0 || Recording.Now > limit;

    /// <summary>The run ended with steps left (its time ran out).</summary>
    public bool TimedOut => steps.Count > 0;

    /// <summary>Runs <paramref name="script"/> on the scene named <paramref name="firstScene"/>; the recording and what the run saw.</summary>
    public static (Recording Sound, SoundWindowRun Run, string Log) Play(string firstScene, IEnumerable<Func<SoundWindowRun, bool>> script,
        Action? beforeStart = null, double limitSeconds = 90)
    {
        string dir = Directory.CreateTempSubdirectory("longshot-sound-").FullName;
        var run = new SoundWindowRun(script, limitSeconds);
        Recording sound;
        string logText;
        try
        {
            CommandLine options = CommandLine.Parse(["--windowed"], GameScenes.Create(), TextWriter.Null, Console.Error, out _)!;
            using (var log = new FileLog(dir))
            {
                LaunchState.Reset();
                beforeStart?.Invoke();
                SoundLibrary.Prepare();
                using var recorder = new SinkRecorder();
                recorder.WaitUntilRecording();
                using (var audio = new RaylibAudioDevice(log))
                {
                    Assert.True(audio.IsAvailable, "the game opened no sound device although the audio server answers");
                    run.Engine = new Engine(new EngineServices
                    {
                        Log = log,
                        Store = new JsonFileSettingsStore(dir, log),
                        Input = new RaylibInput(),
                        Audio = audio,
                        Platform = new DesktopPlatform(log),
                    }, GameScenes.Create());
                    int code = new DesktopHost(options, run.Engine, log) { Driver = run }.Run(firstScene);
                    Assert.Equal(0, code);
                }
                sound = recorder.Stop();
            }
            logText = File.ReadAllText(Path.Combine(dir, FileLog.FileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        Assert.False(run.TimedOut, $"the script did not finish in {limitSeconds} s; log:\n{logText}");
        return (sound, run, logText);
    }

    /// <summary>A step that waits <paramref name="seconds"/> of real time.</summary>
    public static Func<SoundWindowRun, bool> Wait(double seconds) => r => r.StepSeconds >= seconds;

    /// <summary>A step that does something once and marks the moment under <paramref name="mark"/>, if named.</summary>
    public static Func<SoundWindowRun, bool> Do(Action<SoundWindowRun> act, string? mark = null) => r =>
    {
        act(r);
        if (mark != null) r.Mark(mark);
        return true;
    };

    /// <summary>A step that waits until <paramref name="condition"/> holds.</summary>
    public static Func<SoundWindowRun, bool> Until(Func<SoundWindowRun, bool> condition) => condition;

    public void Mark(string name) => Marks[name] = Recording.Now;

    public void BeforeFrame()
    {
        if (Recording.Now > limit) return;
        // The script starts once the scene has run its set-up, which puts back the player's kept music volume and
        // sound switch: a value set before that would be overwritten.
        if (Engine.Clock.FrameCount < 2) return;
        while (steps.Count > 0)
        {
            if (double.IsNaN(stepStarted)) stepStarted = Recording.Now;
            if (!steps.Peek()(this)) return;
            steps.Dequeue();
            stepStarted = double.NaN;
        }
    }

    public string? TakeScreenshot() => null;
}

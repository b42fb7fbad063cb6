using Longshot.Platform.Audio;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Core;

/// <summary>
/// Owns what outlives a scene (clock, random source, store, input, services) and runs the frame.
/// </summary>
public sealed class Engine
{
    private int pendingScene = -1;

    public Engine(EngineServices services, SceneRegistry scenes)
    {
        Log = services.Log;
        Store = services.Store;
        Platform = services.Platform;
        Audio = services.Audio;
        Random = new GameRandom(services.Seed);
        Errors = new ErrorPolicy(Log, services.StrictErrors);
        Input = new InputState(services.Input);
        Scenes = scenes;
        WallClock = services.WallClock;
        Ads = services.Ads?.Invoke(this) ?? new LocalAdvertisingService(this);
        Current = this;
    }

    /// <summary>The engine made last: the one whose scene statics such as <see cref="Camera.Main"/> look at.</summary>
    public static Engine? Current { get; private set; }

    public Clock Clock { get; } = new();

    public GameRandom Random { get; }

    public ILog Log { get; }

    public ErrorPolicy Errors { get; }

    public ISettingsStore Store { get; }

    public IPlatformServices Platform { get; }

    public IAudioDevice Audio { get; }

    public TimeProvider WallClock { get; }

    /// <summary>Lives as long as the engine, so the advertising service starts once per run.</summary>
    public IAdvertisingService Ads { get; }

    public InputState Input { get; }

    /// <summary>Routes the pointer to the widgets; step 1 of the frame, right after sampling.</summary>
    public UiInput Ui { get; } = new();

    public SceneRegistry Scenes { get; }

    /// <summary>The loaded scene; null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>A scene change has been asked for and takes effect at the end of this frame.</summary>
    public bool IsSceneChangePending => pendingScene >= 0;

    /// <summary>Loads at the end of the frame; an unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Write($"scene '{name}' is not in the scene list; load ignored");
            return;
        }
        pendingScene = index;
    }

    public void LoadScene(int index)
    {
        if ((uint)index >= (uint)Scenes.Count)
        {
            Log.Write($"scene position {index} is not in the scene list; load ignored");
            return;
        }
        pendingScene = index;
    }

    public void ReloadScene()
    {
        if (Scene != null) pendingScene = Scene.BuildIndex;
    }

    /// <summary>Unloads the current scene for good (the window closes, a test ends); its physics world goes with it.</summary>
    public void Shutdown()
    {
        Scene?.Unload();
        Scene = null;
        pendingScene = -1;
    }

    /// <summary>Builds a scene now, outside any frame: the first scene, or a test's.</summary>
    public Scene LoadSceneNow(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"scene '{name}' is not in the scene list", nameof(name));
        return SwitchTo(index);
    }

    /// <summary>
    /// One frame. This is the only place the order of a frame is written:
    /// 1 input (then the UI's clicks and drags, and the audio device's upkeep), 2 clock, 3 Start, 4 Update,
    /// 5 delayed calls then routines, 6 LateUpdate then particle emitters, 7 physics and its contacts, 8 destroys then a requested
    /// scene change. Drawing follows, outside.
    /// </summary>
    public void Frame(float realSeconds)
    {
        Input.Sample();
        if (Scene != null) Ui.Dispatch(Scene, Input);
        Audio.Update();
        Clock.Advance(realSeconds);
        Scene? scene = Scene;
        if (scene != null)
        {
            scene.RunStarts();
            scene.RunUpdates();
            scene.Scheduler.RunDue();
            scene.RunLateUpdates();
            ParticleEmitter.StepAll(scene, Clock.DeltaTime);
            scene.Physics.Step(Clock.DeltaTime);
            scene.EndFrame();
        }
        if (pendingScene >= 0)
        {
            int index = pendingScene;
            pendingScene = -1;
            SwitchTo(index);
        }
    }

    private Scene SwitchTo(int index)
    {
        Scene?.Unload();
        var scene = new Scene(this, Scenes.NameAt(index), index);
        Scene = scene;
        Action<Scene> build = Scenes.BuilderAt(index);
        scene.Build(() => build(scene));
        Log.Write($"scene '{scene.Name}' loaded");
        return scene;
    }
}

namespace Longshot.Platform.Core;

/// <summary>
/// Owns what outlives a scene (clock, random source, store, the layers' services) and runs the frame:
/// the systems its setup lists, in that order, then a requested scene change.
/// </summary>
public sealed class Engine
{
    private readonly TypeSlots services = new();
    private readonly IFrameSystem[] frame;
    private int pendingScene = -1;
    private readonly Random seeds;
    private int? firstSeed;

    public Engine(IEngineSetup setup, SceneRegistry scenes)
    {
        Log = setup.Log;
        Store = setup.Store;
        Random = new GameRandom(setup.Seed);
        seeds = setup.Seed is int seed ? new Random(seed) : new Random();
        firstSeed = setup.Seed;
        Errors = new ErrorPolicy(Log, setup.StrictErrors);
        Scenes = scenes;
        WallClock = setup.WallClock;
        Current = this;
        frame = [.. setup.Install(this)];
    }

    /// <summary>
    /// The engine made last, or the one whose frame or scene build is running: the one whose scene the layers'
    /// statics (the main camera) look at. An engine inside another's frame (a replay's) hands it back as it ends.
    /// </summary>
    public static Engine? Current { get; private set; }

    /// <summary>Makes this the current engine (an engine made for a while hands the place back to the one before).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Shown in this engine's place while set: this engine's frames are the guest's until it is over.</summary>
    public IEngineGuest? Guest { get; set; }

    public Clock Clock { get; } = new();

    public GameRandom Random { get; }

    /// <summary>
    /// The seed <see cref="Random"/> took as the loaded scene was built: each scene draws from its own seed, so a
    /// scene's run can be played again from that seed alone. The first scene takes the setup's seed.
    /// </summary>
    public int SceneSeed { get; private set; }

    /// <summary>The seed the next scene to be built takes instead of a fresh one (a replay's).</summary>
    public int? NextSceneSeed { get; set; }

    /// <summary>Called as a scene is about to be built, its seed taken: a recorder notes what the scene starts from.</summary>
    public event Action<Engine, string>? SceneBuilding;

    /// <summary>Called at the end of a frame that is about to change the scene, before the old scene goes.</summary>
    public event Action<Engine>? SceneEnding;

    public ILog Log { get; }

    public ErrorPolicy Errors { get; }

    public ISettingsStore Store { get; }

    public TimeProvider WallClock { get; }

    /// <summary>The frame, in the order it runs.</summary>
    public IReadOnlyList<IFrameSystem> Systems => frame;

    /// <summary>The real seconds handed to the running frame.</summary>
    public float FrameSeconds { get; private set; }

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
        if (Scene != null) SceneEnding?.Invoke(this);
        Scene?.Unload();
        Scene = null;
        pendingScene = -1;
    }

    /// <summary>Builds a scene now, outside any frame: the first scene, or a test's.</summary>
    public Scene LoadSceneNow(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"scene '{name}' is not in the scene list", nameof(name));
        Engine? outer = Current;
        Current = this;
        Scene scene = SwitchTo(index);
        Current = outer ?? this;
        return scene;
    }

    /// <summary>A service a layer provided when the engine was made (its input, its audio device, ...).</summary>
    public void Provide<T>(T service) where T : class => services.Set(service);

    /// <summary>The service of that type, or null where none was provided.</summary>
    public T? FindService<T>() where T : class => services.Get<T>();

    /// <summary>
    /// What a layer or the game keeps for this engine across scene loads (the scene's own is <see cref="Scene.Feature{T}"/>),
    /// made by <paramref name="create"/> on first use.
    /// </summary>
    public T Feature<T>(Func<Engine, T> create) where T : class
    {
        if (features.Get<T>() is T found) return found;
        T made = create(this);
        features.Set(made);
        return made;
    }

    private readonly TypeSlots features = new();

    /// <summary>The service of that type; a layer missing from the setup is a fault of the host, said plainly.</summary>
    public T Service<T>() where T : class =>
        services.Get<T>() ?? throw new InvalidOperationException($"this engine was set up without a {typeof(T).Name}");

    /// <summary>
    /// One frame: every system in the order the setup listed (the order is written once, in its frame list),
    /// then a requested scene change. Drawing follows, outside.
    /// </summary>
    public void Frame(float realSeconds)
    {
        if (Guest is IEngineGuest guest)
        {
            guest.Frame(realSeconds);
            if (!guest.Over) return;
            Guest = null;
            guest.Close();
            Current = this;
            return;
        }
        Engine? outer = Current;
        Current = this;
        FrameSeconds = realSeconds;
        foreach (IFrameSystem system in frame) system.Run(this);
        if (pendingScene >= 0)
        {
            int index = pendingScene;
            pendingScene = -1;
            SceneEnding?.Invoke(this);
            if (!HoldsScene) SwitchTo(index);
        }
        Current = outer ?? this;
    }

    /// <summary>
    /// A scene change asked for still ends the scene's run (<see cref="SceneEnding"/>) but the scene stays: a
    /// replay's player keeps the run's last frame on view.
    /// </summary>
    public bool HoldsScene { get; set; }

    private Scene SwitchTo(int index)
    {
        Scene?.Unload();
        Clock.Paused = false;
        SceneSeed = NextSceneSeed ?? firstSeed ?? seeds.Next();
        NextSceneSeed = null;
        firstSeed = null;
        Random.Reseed(SceneSeed);
        SceneBuilding?.Invoke(this, Scenes.NameAt(index));
        var scene = new Scene(this, Scenes.NameAt(index), index);
        Scene = scene;
        Action<Scene> build = Scenes.BuilderAt(index);
        scene.Build(() => build(scene));
        Log.Write($"scene '{scene.Name}' loaded");
        return scene;
    }
}

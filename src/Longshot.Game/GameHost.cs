using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game;

/// <summary>
/// Runs the game without a window: statics reset, a fresh store in a temporary folder, real scenes, a fixed frame time,
/// scripted input and the strict error policy. Tests, the benchmark and headless runs use it.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;
    public const string TestSceneName = "Test";

    public GameHost(SceneRegistry scenes, float delta = DefaultDelta, int seed = 1, ISettingsStore? store = null,
        TimeProvider? wallClock = null)
    {
        LaunchState.Reset();
        Delta = delta;
        DataDir = Directory.CreateTempSubdirectory("longshot-test-").FullName;
        Store = store ?? new JsonFileSettingsStore(DataDir, Log);
        Engine = new Engine(new EngineServices
        {
            Log = Log,
            Store = Store,
            Input = Input,
            Platform = Platform,
            Seed = seed,
            StrictErrors = true,
            WallClock = wallClock ?? TimeProvider.System,
        }, scenes);
    }

    /// <summary>A host whose only scene is built by <paramref name="build"/>, loaded at once.</summary>
    public static GameHost WithScene(Action<Scene> build, float delta = DefaultDelta, TimeProvider? wallClock = null)
    {
        var host = new GameHost(new SceneRegistry().Add(TestSceneName, build), delta, wallClock: wallClock);
        host.Load(TestSceneName);
        return host;
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryLog Log { get; } = new();

    public NullPlatformServices Platform { get; } = new();

    public ISettingsStore Store { get; }

    /// <summary>A fresh folder of this host's own, holding the default store's file; deleted on dispose.</summary>
    public string DataDir { get; }

    public float Delta { get; set; }

    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("no scene is loaded");

    public Clock Clock => Engine.Clock;

    public Scene Load(string sceneName) => Engine.LoadSceneNow(sceneName);

    /// <summary>What a player has in front of him: a guest's controls (a replay's player) while one is up, else the scene.</summary>
    public Scene Shown => Engine.Guest?.Engine.Scene ?? Scene;

    /// <summary>Lets a test provoke errors: they are logged and collected instead of failing the step.</summary>
    public void AllowErrors() => Engine.Errors.Strict = false;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    private bool captured;

    // One frame, and after it what a desktop window does when the game captures or frees the pointer: it centres it.
    private void Frame()
    {
        Engine.Frame(Delta);
        if (Engine.Input.CaptureWanted == captured) return;
        captured = Engine.Input.CaptureWanted;
        Input.Pointer = Input.ScreenSize / 2f;
        Engine.Input.PointerWarped();
    }

    /// <summary>Steps for that many seconds of real time at the fixed delta.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / Delta));

    /// <summary>Steps until the condition holds or the real time runs out; says whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Delta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// Clicks the shown, interactable, uncovered button whose string is <paramref name="buttonText"/>, by its
    /// handlers, between frames. Fails with what is pressable when no such button is there.
    /// </summary>
    public void Press(string buttonText) => UiQuery.FindPressable(Shown, Input.ScreenSize, buttonText).Click();

    /// <summary>The strings of the buttons a player could press now.</summary>
    public List<string> PressableButtons() => UiQuery.Pressable(UiLayout.Build(Shown, Input.ScreenSize));

    /// <summary>
    /// Drags the slider on the named object (or its children) to a value through the pointer: press on its
    /// handle, move, release; three frames.
    /// </summary>
    public Slider DragSlider(string objectName, float value)
    {
        SceneObject obj = Shown.Find(objectName) ?? throw new InvalidOperationException($"no active object '{objectName}'");
        Slider slider = obj.GetComponentInChildren<Slider>() ?? throw new InvalidOperationException($"'{objectName}' has no slider");
        UiElement e = UiQuery.Find(UiLayout.Build(Shown, Input.ScreenSize), slider)
            ?? throw new InvalidOperationException($"the slider on '{objectName}' is not shown");
        float span = slider.MaxValue - slider.MinValue;
        float target = span != 0f ? Math.Clamp((value - slider.MinValue) / span, 0f, 1f) : 0f;
        Input.Pointer = e.ScreenPoint(slider.PointAt(e.Rect, slider.NormalizedValue));
        Input.PointerHeld = true;
        Step();
        Input.Pointer = e.ScreenPoint(slider.PointAt(e.Rect, target));
        Step();
        Input.PointerHeld = false;
        Step();
        return slider;
    }

    /// <summary>The text of the label on the named object (or its first label below it).</summary>
    public string LabelText(string objectName)
    {
        SceneObject obj = Scene.FindIncludingInactive(objectName) ?? throw new InvalidOperationException($"no object '{objectName}'");
        return (obj.GetComponentInChildren<TextLabel>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{objectName}' has no text label")).Text;
    }

    /// <summary>The texts of every label shown now, in drawing order.</summary>
    public List<string> LabelTexts() => UiQuery.LabelTexts(UiLayout.Build(Shown, Input.ScreenSize));

    public void Dispose()
    {
        Engine.Shutdown();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder must not fail the test that used it.
        }
    }
}

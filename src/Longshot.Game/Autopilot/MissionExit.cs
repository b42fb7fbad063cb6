using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Leaves the screen a mission ended on as a player would, with the first of its buttons that can be pressed
/// ("next", "replay", "menu", "home", or "pause" and then "home"). A screen that offers none of them for a while is
/// left by loading the menu directly, with a log line: the demo goes on whatever the mission left behind.
/// </summary>
public sealed class MissionExit
{
    /// <summary>Real seconds of trying the buttons before loading the menu directly.</summary>
    public const float PatienceSeconds = 6f;

    /// <summary>Every way out of a mission's screens, in the order a player would reach for them.</summary>
    public static readonly string[] AnyWayOut = ["menu", "home", "pause"];

    private const float PressEvery = 0.35f;

    private readonly Engine engine;
    private readonly Scene from;
    private readonly string[] commands;
    private float waited;
    // A beat to read the screen before the first press, as a player would (and the screenshot of it is taken).
    private float sincePress = PressEvery - 1f;

    public MissionExit(Engine engine, Scene from, IEnumerable<string> commands)
    {
        this.engine = engine;
        this.from = from;
        this.commands = [.. commands.Distinct()];
    }

    /// <summary>The scene the mission ended on is gone (a new one is loaded).</summary>
    public bool Done => engine.Scene != from && !engine.IsSceneChangePending;

    public void Tick()
    {
        if (Done || engine.IsSceneChangePending || from.IsUnloaded) return;
        float real = engine.Clock.UnscaledDeltaTime;
        waited += real;
        sincePress += real;
        if (sincePress >= PressEvery)
        {
            sincePress = 0f;
            foreach (string command in commands)
                if (PilotUi.TryPress(from, engine.Input.ScreenSize, command)) return;
        }
        if (waited < PatienceSeconds && commands.Length > 0) return;
        engine.Log.Write($"autopilot: no way out of '{from.Name}' by its buttons; loading the menu");
        engine.Clock.TimeScale = 1f;
        engine.LoadScene(GameScenes.MainMenu);
    }
}

using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Game.Autopilot;

/// <summary>
/// Notices when the demo gets nowhere: progress is a new scene, a new screen (the buttons a player could press
/// change), a shot or a kill. <see cref="IdleSeconds"/> counts real seconds since the last progress.
/// </summary>
public sealed class ProgressWatch(Engine engine)
{
    /// <summary>Laying out the UI every frame would cost the window more than a stall is worth noticing early.</summary>
    private const float LookEvery = 0.25f;

    private Scene? scene;
    private int shots = -1;
    private int enemies = -1;
    private float sinceLook = LookEvery;
    private double sinceFrames;
    private long sinceWall;

    /// <summary>The last screen seen: the scene and the buttons a press could reach, as a report names it.</summary>
    public string Screen { get; private set; } = "no scene";

    /// <summary>Real seconds since the last progress, on the frames' clock or the wall's, whichever is ahead.</summary>
    public double IdleSeconds =>
        Math.Max(engine.Clock.UnscaledTime - sinceFrames, engine.WallClock.GetElapsedTime(sinceWall).TotalSeconds);

    /// <summary>Counts from now, as at progress (a new mission begins).</summary>
    public void Restart()
    {
        sinceFrames = engine.Clock.UnscaledTime;
        sinceWall = engine.WallClock.GetTimestamp();
    }

    /// <summary>Looks at the game between two frames; <paramref name="shotsFired"/> is the autopilot's count.</summary>
    public void Observe(int shotsFired)
    {
        Scene? now = engine.Scene;
        bool moved = now != scene || shotsFired != shots;
        scene = now;
        shots = shotsFired;
        sinceLook += engine.Clock.UnscaledDeltaTime;
        if (moved || sinceLook >= LookEvery)
        {
            sinceLook = 0f;
            string screen = Describe(now);
            moved |= screen != Screen;
            Screen = screen;
            int left = now == null || now.IsUnloaded ? 0 : now.CountWithTag("Enemy");
            moved |= left < enemies;
            enemies = left;
        }
        if (moved) Restart();
    }

    private string Describe(Scene? now)
    {
        if (now == null || now.IsUnloaded) return "no scene";
        List<string> buttons = UiQuery.Pressable(UiLayout.Build(now, engine.Input.ScreenSize));
        return buttons.Count == 0 ? $"{now.Name} (no button to press)" : $"{now.Name} (buttons: {string.Join(", ", buttons)})";
    }
}

using System.Globalization;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The running mission's clock, on the HUD label that shows it: the seconds the mission gives the player, counted
/// down in game time from the start button (so the pause halts it and the slow motion stretches it). It stops
/// for good once the final shot flies, no target is left or the sniper is shot, so a won mission never runs out; when it runs out it
/// tells the mission once. A mission without a clock hides the label.
/// </summary>
public class MissionClock : Behaviour
{
    /// <summary>From this many seconds left the figures turn red.</summary>
    public const float UrgentSeconds = 10f;

    public TextLabel Clock_Text = null!;
    public Level_Spawner level = null!;

    public Color Calm = new(236, 238, 240);
    public Color Urgent = new(240, 70, 60);

    /// <summary>Game seconds left.</summary>
    public float secondsLeft;

    /// <summary>The clock has stopped: it ran out, or the mission was won first.</summary>
    public bool stopped;

    private readonly List<SceneObject> enemies = [];

    protected override void Start()
    {
        if (MissionTable.Current.ClockSeconds is not float seconds)
        {
            GameObject.SetActive(false);
            return;
        }
        secondsLeft = seconds;
        Show();
    }

    protected override void Update()
    {
        if (stopped || !Mission_Objectives.isGame_update_function_start || Level_Spawner.isLevelFaild) return;
        if (fire.isCam_Start || Level_Spawner.is_level_clear || Level_Spawner.Player_Health <= Level_Spawner.DeadHealth
            || Scene.FindAllWithTag("Enemy", enemies).Count == 0)
        {
            stopped = true;
            return;
        }
        secondsLeft = MathF.Max(0f, secondsLeft - Clock.DeltaTime);
        Show();
        if (secondsLeft > 0f) return;
        stopped = true;
        MissionTable.Current.ClockRanOut(level);
    }

    /// <summary>Whole seconds, rounded up, as minutes and seconds ("0:07").</summary>
    public static string Format(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    private void Show()
    {
        Scene.MissionRun.ClockLeft = secondsLeft;
        Clock_Text.Text = Format(secondsLeft);
        Clock_Text.Colour = secondsLeft <= UrgentSeconds ? Urgent : Calm;
    }
}

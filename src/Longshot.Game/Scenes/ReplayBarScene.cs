using System.Numerics;
using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The replay player's controls, on a scene of their own over the run being played: a title at the top left and a
/// bar along the foot (the scrub line with its times, pause, the speeds, the HUD, the way back), each button with
/// its key on it. The menu's show has only a line saying how to leave it.
/// </summary>
public static class ReplayBarScene
{
    public const string ScrubName = "replay_scrub";
    public const string PauseCommand = "replay_pause";
    public const string HudCommand = "replay_hud";
    public const string BackCommand = "replay_back";
    public const string AttractLine = "DEMO  ·  PRESS ANY KEY";

    /// <summary>The command of the button for one of the speeds: "replay_speed_0.25".</summary>
    public static string SpeedCommand(float speed) => "replay_speed_" + speed.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public static readonly Color BarColour = new(10, 12, 18, 236);
    private static readonly Color Idle = new(44, 58, 82);
    private static readonly Vector2 BarSize = new(1280f, 124f);

    public static void Build(Scene s, ReplayPlayer player)
    {
        SceneObject canvas = UiCanvas.Create(s, "Replay controls", sortOrder: 50).GameObject;
        if (player.Attract)
        {
            BuildAttract(s, canvas, player);
            return;
        }
        ReplayBar bar = canvas.AddComponent<ReplayBar>();
        bar.Player = player;

        var plate = HudKit.Widgets.Add<Panel>(canvas, "Replay title", Anchor.TopLeft, new Vector2(20f, 18f), new Vector2(520f, 76f));
        plate.Colour = BarColour;
        plate.CornerRadius = 10f;
        HudKit.Shape(s, plate.GameObject, "Replay mark", ImageShape.Circle, new Color(226, 60, 52), Anchor.Left, new Vector2(24f, -12f), new Vector2(16f, 16f));
        bar.Title = HudKit.Label(s, plate.GameObject, "Replay title text", player.Title, Anchor.Left, new Vector2(44f, -12f), new Vector2(460f, 34f), 24f,
            HudKit.Ink, TextAlign.Left, bold: true);
        bar.Status = HudKit.Label(s, plate.GameObject, "Replay status", "", Anchor.Left, new Vector2(44f, 20f), new Vector2(460f, 28f), 18f,
            HudKit.Accent, TextAlign.Left);

        var back = HudKit.Widgets.Add<Panel>(canvas, "Replay bar", Anchor.Bottom, Vector2.Zero, BarSize);
        back.Colour = BarColour;
        back.CornerRadius = 0f;
        SceneObject row = back.GameObject;

        bar.Time = HudKit.Label(s, row, "Replay time", "0:00.0", Anchor.TopLeft, new Vector2(24f, 12f), new Vector2(110f, 34f), 22f, HudKit.Ink,
            TextAlign.Left, bold: true);
        bar.Length = HudKit.Label(s, row, "Replay length", "0:00.0", Anchor.TopRight, new Vector2(-24f, 12f), new Vector2(110f, 34f), 22f,
            new Color(170, 176, 188), TextAlign.Right);
        var scrub = s.Create(ScrubName, row).AddComponent<Slider>();
        scrub.SetRange(0f, 1f, whole: true);
        scrub.FillColour = new Color(226, 60, 52);
        scrub.Colour = new Color(70, 76, 90);
        scrub.Place(Anchor.Top, new Vector2(0f, 16f), new Vector2(1000f, 26f));
        bar.Scrub = scrub;

        float y = -16f;
        Vector2 low = Anchor.BottomLeft;
        bar.Pause = Button(s, row, PauseCommand, "PAUSE", "SPACE", low, new Vector2(24f, y), new Vector2(176f, 52f), HudKit.ButtonBlue, bar.TogglePause);
        HudKit.Label(s, row, "Replay speed caption", "SPEED", low, new Vector2(222f, y - 10f), new Vector2(80f, 30f), 18f, new Color(170, 176, 188),
            TextAlign.Left, bold: true);
        HudKit.Label(s, row, "Replay speed keys", "-  +", low, new Vector2(222f, y + 12f), new Vector2(80f, 24f), 16f, HudKit.Accent, TextAlign.Left, bold: true);
        for (int i = 0; i < ReplayPlayer.Speeds.Length; i++)
        {
            float speed = ReplayPlayer.Speeds[i];
            Button b = HudKit.Button(s, row, SpeedCommand(speed), ReplayBar.SpeedText(speed), SpeedCommand(speed), low,
                new Vector2(300f + i * 86f, y), new Vector2(80f, 52f), Idle, 22f);
            b.Bind(() => player.SetSpeed(speed));
            bar.SpeedButtons.Add(b);
        }
        bar.Hud = Button(s, row, HudCommand, "HUD ON", "H", low, new Vector2(748f, y), new Vector2(170f, 52f), Idle, bar.ToggleHud);
        Extras(s, row, player);
        Button(s, row, BackCommand, "BACK", "ESC", Anchor.BottomRight, new Vector2(-24f, y), new Vector2(150f, 52f), HudKit.ButtonGreen, player.Leave);
    }

    /// <summary>A button with its caption and, smaller at its right, the key that does the same.</summary>
    private static TextLabel Button(Scene s, SceneObject row, string command, string caption, string key, Vector2 anchor, Vector2 at, Vector2 size,
        Color colour, Action click)
    {
        Button b = HudKit.Button(s, row, command, "", command, anchor, at, size, colour);
        b.Bind(click);
        // A letter's key is a square cap, a word's a wider one; the caption takes the rest.
        float capWidth = key.Length == 1 ? 30f : 52f;
        TextLabel text = HudKit.Label(s, b.GameObject, command + " caption", caption, Anchor.Left, new Vector2(14f, 0f), new Vector2(size.X - capWidth - 26f, size.Y),
            22f, HudKit.Ink, TextAlign.Left, bold: true);
        text.Wrap = false;
        var cap = HudKit.Widgets.Add<Panel>(b.GameObject, command + " key", Anchor.Right, new Vector2(-8f, 0f), new Vector2(capWidth, 28f));
        cap.Colour = new Color(0, 0, 0, 90);
        cap.CornerRadius = 6f;
        cap.Outline = HudKit.Ink.Fade(0.35f);
        cap.OutlineWidth = 1f;
        HudKit.Label(s, cap.GameObject, command + " key text", key, Anchor.Center, Vector2.Zero, new Vector2(capWidth, 28f), 15f, HudKit.Ink, bold: true)
            .Place(Anchor.Center, Vector2.Zero, new Vector2(capWidth, 28f), new Vector2(0.5f, 0.5f));
        return text;
    }

    /// <summary>Room between the HUD's button and the way back for the controls another part of the game adds.</summary>
    private static void Extras(Scene s, SceneObject row, ReplayPlayer player)
    {
        SceneObject extras = s.Create("Replay extras", row);
        extras.AddComponent<UiRect>().Place(Anchor.BottomLeft, new Vector2(936f, -16f), new Vector2(150f, 52f));
        player.Extras = extras;
    }

    private static void BuildAttract(Scene s, SceneObject canvas, ReplayPlayer player)
    {
        var watch = canvas.AddComponent<AttractWatch>();
        watch.Player = player;
        // One plate at the foot, clear of the run's own HUD along the top: the mission on view and how to leave.
        var plate = HudKit.Widgets.Add<Panel>(canvas, "Attract plate", Anchor.Bottom, new Vector2(0f, -40f), new Vector2(640f, 56f));
        plate.Colour = BarColour;
        plate.CornerRadius = 28f;
        watch.Title = HudKit.Label(s, plate.GameObject, "Attract line", AttractLine, Anchor.Center, Vector2.Zero, new Vector2(620f, 56f), 26f,
            HudKit.Accent, bold: true);
        watch.Title.Place(Anchor.Center, Vector2.Zero, new Vector2(620f, 56f), new Vector2(0.5f, 0.5f));
    }
}

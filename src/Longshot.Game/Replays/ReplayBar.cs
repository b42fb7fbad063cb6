/*
 * Turns keys and the scrub line into calls on the replay player, and shows the player's state in
 * the bar's labels. Each Update handles the keys first, then the scrub line, then tells the player
 * whether a drag holds it, and last refreshes the texts, so they reflect that frame's input. The
 * run's own state stays in the player; the bar remembers only whether a drag is under way.
 */
using System.Globalization;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Replays;

/// <summary>
/// The replay bar's keys and readouts: Space pauses, the arrows seek five seconds, minus and plus step the speed,
/// H shows or hides the HUD, Escape goes back; the scrub line follows the run and seeks where it is let go.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public const float SeekStep = 5f;

    public ReplayPlayer Player = null!;
    public TextLabel Title = null!;
    public TextLabel Status = null!;
    public TextLabel Time = null!;
    public TextLabel Length = null!;
    public Slider Scrub = null!;
    public TextLabel Pause = null!;
    public TextLabel Hud = null!;
    public List<Button> SpeedButtons = [];

    private static readonly Color Chosen = new(226, 140, 40);
    private static readonly Color Idle = new(44, 58, 82);
    /// <summary>
    /// Outlives the slider's own drag state by one Update, which is how the release is noticed.
    /// </summary>
    private bool dragging;

    public static string SpeedText(float speed) => speed.ToString("0.##", CultureInfo.InvariantCulture) + "x";

    public void TogglePause() => Player.Paused = !Player.Paused;

    public void ToggleHud() => Player.HudShown = !Player.HudShown;

    protected override void Update()
    {
        InputState input = Engine.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace)) Player.Leave();
        if (input.GetKeyDown(Key.Space)) TogglePause();
        if (input.GetKeyDown(Key.H)) ToggleHud();
        if (input.GetKeyDown(Key.Minus)) Player.StepSpeed(-1);
        if (input.GetKeyDown(Key.Equal)) Player.StepSpeed(1);
        // Steps from Heading, the frame whose time is shown while seeking, rather than from
        // Played.
        if (input.GetKeyDown(Key.Left)) Player.SeekLater(Player.FrameAt(Player.SecondsAt(Player.Heading) - SeekStep));
        if (input.GetKeyDown(Key.Right)) Player.SeekLater(Player.FrameAt(Player.SecondsAt(Player.Heading) + SeekStep));

        // The slider counts whole frames; the floor of 1 keeps its range from being empty when
        // there are none.
        if (Scrub.MaxValue != Player.Frames) Scrub.SetRange(0f, Math.Max(1, Player.Frames), whole: true);
        if (Scrub.IsDragged) dragging = true;
        else if (dragging)
        {
            // Seeks once, on release; while dragging only the time label follows. Played is not
            // copied to the slider in this branch, as that would overwrite the value chosen.
            dragging = false;
            Player.SeekLater((int)Scrub.Value);
        }
        else Scrub.SetValueWithoutNotify(Player.Played);
        // Set after the release check, so the hold ends in the same Update that asks for the seek.
        Player.Held = dragging;
        Show();
    }

    private void Show()
    {
        Title.Text = Player.Title;
        Time.Text = Minutes(dragging ? Player.SecondsAt((int)Scrub.Value) : Player.SecondsAt(Player.Heading));
        Length.Text = Minutes(Player.Length);
        Pause.Text = Player.Paused ? "PLAY" : "PAUSE";
        Hud.Text = Player.HudShown ? "HUD ON" : "HUD OFF";
        Status.Colour = Player.Message.Length > 0 ? new Color(240, 90, 80) : HudKit.Accent;
        // The first match wins: a message hides seeking, which hides the end, which hides paused
        // or playing.
        Status.Text = Player.Message.Length > 0 ? Player.Message
            : Player.Seeking ? "SEEKING " + Minutes(Player.SecondsAt(Player.Heading)) + "..."
            : Player.AtEnd ? "THE END OF THE RUN  ·  ← → SEEK"
            : (Player.Paused ? "PAUSED" : "PLAYING " + SpeedText(Player.Speed)) + "  ·  ← → SEEK 5 S";
        // Buttons pair with Speeds by index, so they must be added in that order and not outnumber
        // it.
        for (int i = 0; i < SpeedButtons.Count; i++) SpeedButtons[i].Colour = ReplayPlayer.Speeds[i] == Player.Speed ? Chosen : Idle;
    }

    /// <summary>
    /// Negative times show as 0:00.0; 75.5 gives 1 minute and 15.5 left over, shown as 1:15.5.
    /// </summary>
    public static string Minutes(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        int minutes = (int)(seconds / 60f);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds - minutes * 60f:00.0}");
    }
}

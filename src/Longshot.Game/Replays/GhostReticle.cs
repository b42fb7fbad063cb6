using System.Globalization;
using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Replays;

/// <summary>
/// The ghost (a setting): a faint second reticle where the best run kept of this mission and preset was aiming at
/// the same moment, and a line with its kills' times, each answered by the player's own as it comes. It only shows
/// and hides its widgets (never switches objects), so a run played with it plays back the same without it.
/// </summary>
public sealed class GhostReticle : Behaviour
{
    public const string GroupName = "Ghost";
    private const float FarAway = 500f;
    private const float SaysFor = 4f;

    public const string NoBestText = "GHOST: no best run kept yet on this preset";
    public const string StaleText = "GHOST: the best run kept no longer plays with this build";

    public Image Reticle = null!;
    public TextLabel Line = null!;
    public Panel Plate = null!;

    private GhostTrack? track;
    private int answered;
    private double lineUntil = double.MaxValue;

    public GhostTrack? Track => track;

    public static GhostReticle Build(Scene scene, GamePlayHud hud)
    {
        // The behaviour stands apart from its widgets: they hide with the HUD, it reads the best run as the mission is built.
        var g = scene.Create(GroupName).AddComponent<GhostReticle>();
        SceneObject group = HudKit.Group(scene, hud.InLevel, GroupName + " widgets");
        g.Reticle = HudKit.Shape(scene, group, "Ghost reticle", ImageShape.Reticle, new Color(150, 220, 255, 120), Anchor.Center, Vector2.Zero,
            new Vector2(46f, 46f));
        g.Reticle.Thickness = 2f;
        g.Reticle.Place(Anchor.Center, Vector2.Zero, new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
        g.Plate = HudKit.Widgets.Add<Panel>(group, "Ghost plate", Anchor.Top, new Vector2(0f, 112f), new Vector2(460f, 34f));
        g.Plate.Colour = new Color(8, 12, 20, 150);
        g.Plate.CornerRadius = 17f;
        g.Line = HudKit.Label(scene, g.Plate.GameObject, "Ghost line", "", Anchor.Center, Vector2.Zero, new Vector2(440f, 34f), 19f,
            new Color(170, 225, 255), bold: true);
        g.Line.Place(Anchor.Center, Vector2.Zero, new Vector2(440f, 34f), new Vector2(0.5f, 0.5f));
        g.Reticle.Enabled = g.Plate.Enabled = g.Line.Enabled = false;
        return g;
    }

    protected override void Start()
    {
        var settings = new PlayerSettings(Store, Log);
        if (!settings.On(PlayerSettings.GhostKey) || Engine.FindService<ReplayShelf>() is not ReplayShelf shelf) return;
        track = shelf.Ghost(LevelSelection.LevelCounter + 1, MarksmanState.Chosen(settings), Engine.Scenes);
        if (track is { Samples: 0 })
        {
            // Kept by a build that played differently: it goes apart before its first aim.
            track = null;
            Say(StaleText, SaysFor);
            return;
        }
        Say(track == null ? NoBestText : NextKill(0), track == null ? SaysFor : float.MaxValue);
    }

    protected override void LateUpdate()
    {
        if (Clock.UnscaledTime > lineUntil) Say("", 0f);
        if (track == null) return;
        PlaceReticle();
        IReadOnlyList<ScoreKill> kills = Scene.MissionRun.Kills;
        if (kills.Count <= answered || Scene.MissionRun.StartTime < 0) return;
        answered = kills.Count;
        float mine = (float)(kills[answered - 1].ShotTime - Scene.MissionRun.StartTime);
        string line = Ordinal(answered) + " kill " + Seconds(mine);
        if (answered <= track.Kills.Count)
        {
            float diff = mine - track.Kills[answered - 1];
            line += "   GHOST " + Seconds(track.Kills[answered - 1]) + "   " + (diff <= 0f ? "-" : "+") + Seconds(MathF.Abs(diff));
        }
        Say(answered < track.Kills.Count ? line + "   ·   " + NextKill(answered) : line, float.MaxValue);
    }

    private void PlaceReticle()
    {
        Camera? camera = Camera.MainOf(Scene);
        Vector3? aim = Scene.MissionRun.StartTime < 0 ? null : track!.AimAt((float)(Clock.TimeAsDouble - Scene.MissionRun.StartTime));
        if (camera == null || aim is not Vector3 forward)
        {
            Reticle.Enabled = false;
            return;
        }
        Vector3 v = camera.WorldToViewportPoint(camera.Transform.Position + forward * FarAway);
        bool seen = v.Z > 0f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
        Reticle.Enabled = seen;
        if (!seen) return;
        ScreenRect area = UiCanvas.AreaFor(camera.ScreenSize);
        Reticle.Place(Anchor.Center, new Vector2((v.X - 0.5f) * area.Width, (0.5f - v.Y) * area.Height), new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Where the reticle stands now, in the canvas's units from the view's middle (null while hidden).</summary>
    public Vector2? ReticleAt => Reticle.Enabled ? (Reticle.Rect.OffsetMin + Reticle.Rect.OffsetMax) / 2f : null;

    private string NextKill(int index) => track!.Kills.Count > index ? "GHOST " + Ordinal(index + 1) + " kill " + Seconds(track.Kills[index]) : "GHOST: no kill";

    private void Say(string text, float seconds)
    {
        Line.Text = text;
        Line.Enabled = Plate.Enabled = text.Length > 0;
        lineUntil = text.Length == 0 || seconds == float.MaxValue ? double.MaxValue : Clock.UnscaledTime + seconds;
    }

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static string Ordinal(int n) => n switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => n.ToString(CultureInfo.InvariantCulture) + "th",
    };
}

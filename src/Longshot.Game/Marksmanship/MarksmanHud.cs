using System.Globalization;
using System.Numerics;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The marksmanship's HUD, shown on every preset but CLASSIC: the preset's name, the wind as an arrow turned to the
/// view with its speed, the rangefinder's distance under the reticle (with the sight's zero where the player turns
/// it, and the flight time where the bullet has one), the breath left where the aim sways, and the impact-point aid
/// (a ring where the shot would land) where the preset gives it. Texts change only when what they show does.
/// </summary>
public sealed class MarksmanHud : Behaviour
{
    public const string GroupName = "Marksmanship HUD";

    public fire Rifle = null!;
    public MarksmanRig Rig = null!;

    /// <summary>The scope's overlay: the aid and the rangefinder show through the scope.</summary>
    public SceneObject ScopeOverlay = null!;

    public SceneObject Group = null!;
    public TextLabel PresetText = null!;
    public Image WindArrow = null!;
    public TextLabel WindText = null!;
    public TextLabel RangeText = null!;
    public SceneObject BreathRow = null!;
    public Slider BreathBar = null!;
    public Image Aid = null!;

    private int shownWind = -1, shownRange = -2, shownZero = -1, shownFlight = -1;
    private Difficulty? shownPreset;
    private bool? shownOn;

    /// <summary>Builds the widgets into the HUD and the behaviour that keeps them, off until a preset other than CLASSIC.</summary>
    public static MarksmanHud Build(Scene scene, GamePlayHud hud, fire rifle, MarksmanRig rig)
    {
        SceneObject group = HudKit.Group(scene, hud.InLevel, GroupName);
        var h = group.AddComponent<MarksmanHud>();
        h.Rifle = rifle;
        h.Rig = rig;
        h.ScopeOverlay = hud.ScopeOverlay;
        h.Group = group;
        h.Aid = HudKit.Shape(scene, group, "Impact aid", ImageShape.Ring, new Color(120, 255, 140), Anchor.Center, Vector2.Zero, new Vector2(18f, 18f));
        h.Aid.Thickness = 2.5f;
        h.Aid.Place(Anchor.Center, Vector2.Zero, new Vector2(18f, 18f), new Vector2(0.5f, 0.5f));
        h.PresetText = HudKit.Label(scene, group, "Preset", "", Anchor.TopLeft, new Vector2(24f, 108f), new Vector2(200f, 28f), 20f, HudKit.Accent,
            TextAlign.Left, bold: true);
        Image plate = HudKit.Shape(scene, group, "Wind plate", ImageShape.Circle, new Color(18, 22, 30, 170), Anchor.TopLeft,
            new Vector2(56f, 174f), new Vector2(60f, 60f));
        plate.Place(Anchor.TopLeft, new Vector2(56f, 174f), new Vector2(60f, 60f), new Vector2(0.5f, 0.5f));
        h.WindArrow = HudKit.Shape(scene, group, "Wind arrow", ImageShape.Arrow, HudKit.Ink, Anchor.TopLeft, new Vector2(56f, 174f),
            new Vector2(40f, 28f));
        h.WindArrow.Place(Anchor.TopLeft, new Vector2(56f, 174f), new Vector2(40f, 28f), new Vector2(0.5f, 0.5f));
        h.WindText = HudKit.Label(scene, group, "Wind speed", "", Anchor.TopLeft, new Vector2(96f, 160f), new Vector2(150f, 28f), 20f,
            align: TextAlign.Left, bold: true);
        h.RangeText = HudKit.Label(scene, group, "Rangefinder", "", Anchor.Center, new Vector2(0f, 188f), new Vector2(520f, 34f), 24f,
            HudKit.Accent, bold: true);
        h.RangeText.Place(Anchor.Center, new Vector2(0f, 188f), new Vector2(520f, 34f), new Vector2(0.5f, 0.5f));

        h.BreathRow = HudKit.Group(scene, group, "Breath");
        HudKit.Label(scene, h.BreathRow, "Breath caption", "BREATH", Anchor.Bottom, new Vector2(-170f, -34f), new Vector2(100f, 24f), 18f,
            align: TextAlign.Right, bold: true);
        SceneObject bar = scene.Create("Breath bar", h.BreathRow);
        h.BreathBar = bar.AddComponent<Slider>();
        h.BreathBar.SetRange(0f, 1f);
        h.BreathBar.Value = 1f;
        h.BreathBar.Interactable = false;
        h.BreathBar.ShowHandle = false;
        h.BreathBar.FillColour = new Color(120, 190, 250);
        h.BreathBar.Place(Anchor.Bottom, new Vector2(0f, -34f), new Vector2(220f, 14f), new Vector2(0.5f, 0.5f));

        hud.HideDuringShot(group.GetComponentsInChildren<Widget>(includeInactive: true));
        return h;
    }

    protected override void LateUpdate()
    {
        MarksmanRules rules = MarksmanState.Rules;
        bool on = !rules.IsClassic;
        // Every part on or off with the preset; then each part as its rule and the moment say.
        if (on != shownOn)
        {
            shownOn = on;
            for (int i = 0; i < Group.Transform.ChildCount; i++) Show(Group.Transform.GetChild(i).GameObject, on);
        }
        if (!on) return;

        if (shownPreset != MarksmanState.Preset)
        {
            shownPreset = MarksmanState.Preset;
            PresetText.Text = MarksmanState.Name(MarksmanState.Preset);
        }
        Camera? camera = Camera.MainOf(Scene);
        Wind(rules, camera);
        bool scoped = ScopeOverlay.ActiveInHierarchy;
        Range(rules, scoped, camera);
        Show(BreathRow, rules.Sway != SwayRule.Off);
        if (BreathBar.Value != Rig.Breath.Left) BreathBar.SetValueWithoutNotify(Rig.Breath.Left);
        BreathBar.FillColour = Rig.Breath.Gasping ? new Color(230, 90, 70) : Rig.Breath.Holding ? new Color(250, 250, 250) : new Color(120, 190, 250);
        PlaceAid(rules, camera, scoped);
    }

    private static void Show(SceneObject obj, bool on)
    {
        if (obj.ActiveSelf != on) obj.SetActive(on);
    }

    private void Wind(in MarksmanRules rules, Camera? camera)
    {
        bool windy = rules.Wind != WindRule.Off;
        Show(WindArrow.GameObject, windy);
        Show(WindText.GameObject, windy);
        if (!windy) return;
        Vector3 wind = MarksmanState.WindAt(Clock.Time);
        float speed = wind.Length();
        int tenths = (int)MathF.Round(speed * 10f);
        if (tenths != shownWind)
        {
            shownWind = tenths;
            WindText.Text = WindSpeedText(tenths);
        }
        // Up is the way the view looks; the arrow shows where the wind blows across it.
        float view = camera != null ? MathF.Atan2(camera.Transform.Forward.X, camera.Transform.Forward.Z) : 0f;
        float blows = MathF.Atan2(wind.X, wind.Z);
        WindArrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, (blows - view) * MathUtil.Rad2Deg - 90f);
    }

    // A gust changes the speed every few frames: its texts are made once.
    private static readonly string?[] WindTexts = new string?[301];

    private static string WindSpeedText(int tenths)
    {
        tenths = Math.Clamp(tenths, 0, WindTexts.Length - 1);
        return WindTexts[tenths] ??= (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " m/s";
    }

    private void Range(in MarksmanRules rules, bool scoped, Camera? camera)
    {
        Show(RangeText.GameObject, scoped);
        if (!scoped) return;
        // From the eye: a bent path's hit is a chord's, whose own distance starts part of the way.
        int metres = Rifle.Aimed && camera != null
            ? (int)MathF.Round(Vector3.Distance(camera.Transform.Position, Rifle.AimedAt.Point) * MarksmanState.RangeScale)
            : -1;
        int zero = rules.Zeroing ? MarksmanState.Zero : 0;
        int flight = rules.FlightTime && metres > 0 ? (int)MathF.Round(Ballistics.FlightTime(MarksmanState.Rifle, metres) * 100f) : 0;
        if (metres == shownRange && zero == shownZero && flight == shownFlight) return;
        (shownRange, shownZero, shownFlight) = (metres, zero, flight);
        string text = metres > 0 ? metres.ToString(CultureInfo.InvariantCulture) + " m" : "--- m";
        if (zero > 0) text += "  /  ZERO " + zero.ToString(CultureInfo.InvariantCulture);
        if (flight > 0) text += "  /  " + (flight / 100f).ToString("0.00", CultureInfo.InvariantCulture) + " s";
        RangeText.Text = text;
    }

    private void PlaceAid(in MarksmanRules rules, Camera? camera, bool scoped)
    {
        bool show = rules.ImpactAid && scoped && camera != null && Rifle.Aimed;
        Show(Aid.GameObject, show);
        if (!show) return;
        Vector3 v = camera!.WorldToViewportPoint(Rifle.AimedAt.Point);
        ScreenRect area = UiCanvas.AreaFor(camera.ScreenSize);
        Aid.Place(Anchor.Center, new Vector2((v.X - 0.5f) * area.Width, (0.5f - v.Y) * area.Height), new Vector2(18f, 18f), new Vector2(0.5f, 0.5f));
    }
}

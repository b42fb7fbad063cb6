using System.Globalization;
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The practice range's rifle and score. A round is <see cref="RoundShots"/> shots at the boards; it scores
/// <see cref="HitPoints"/> a hit, <see cref="HeadPoints"/> more for a head, and a time bonus for a quick round, and
/// the best round of each preset is kept. The wind turns and changes strength every <see cref="WindSeconds"/>. The
/// bullets are the rifle's own, on the preset's ballistic model.
/// </summary>
public sealed class RangeRifle : Behaviour
{
    public const int RoundShots = 10;
    public const int HitPoints = 100;
    public const int HeadPoints = 50;

    /// <summary>A round quicker than this earns <see cref="TimePoints"/> a second it had to spare.</summary>
    public const float ParSeconds = 60f;

    public const int TimePoints = 5;

    public const float WindSeconds = 6f;

    public const string BestPrefix = "range_best";

    public Camera Lens = null!;
    public Slider Zoom = null!;
    public SceneObject ScopeOverlay = null!;
    public Template Bullet = null!;
    public TextLabel ScoreText = null!;
    public TextLabel BestText = null!;
    public TextLabel RangeText = null!;
    public TextLabel WindText = null!;
    public Image WindArrow = null!;
    public TextLabel PresetText = null!;
    public TextLabel SummaryText = null!;
    public Slider BreathBar = null!;

    /// <summary>The impact-point aid, where the preset gives it.</summary>
    public Image Aid = null!;

    /// <summary>The plain view's aim mark, hidden by the scope.</summary>
    public SceneObject Pointer = null!;
    public MarksmanRig Rig = null!;

    public int Shots { get; private set; }
    public int Hits { get; private set; }
    public int HeadShots { get; private set; }

    /// <summary>The last round's score, once a round is over.</summary>
    public int? LastScore { get; private set; }

    private PlayerSettings settings = null!;
    private float roundStart = -1f;
    private float roundEnds = -1f;
    private float nextWind;
    private readonly Random random = new(25);

    public static string BestKey(Difficulty preset) => MissionRecords.PrefixFor(BestPrefix, preset);

    public int Best => Store.GetInt(BestKey(MarksmanState.Preset));

    protected override void Start()
    {
        settings = new PlayerSettings(Store, Log);
        SetUp();
    }

    private void SetUp()
    {
        Difficulty preset = MarksmanState.Chosen(settings);
        MarksmanState.Begin(preset, MarksmanState.RulesOf(preset, settings), Rifle.Numbered(MainMenu.GunCounter), new MissionWind(90f, 4f, true), 10f);
        PresetText.Text = MarksmanState.Name(preset);
        SummaryText.Text = MarksmanState.Summary(preset);
        nextWind = Clock.Time + WindSeconds;
        NewRound();
    }

    /// <summary>The preset button: the next preset, and a new round on it.</summary>
    public void NextPreset()
    {
        MarksmanState.StepPreset(settings);
        SetUp();
    }

    private void NewRound()
    {
        Shots = Hits = HeadShots = 0;
        roundStart = -1f;
        roundEnds = -1f;
        ShowScore();
    }

    public void Fire()
    {
        if (roundEnds >= 0f) return;
        if (LastScore != null && Shots == 0) LastScore = null;
        if (roundStart < 0f) roundStart = Clock.Time;
        Transform eye = Lens.Transform;
        Spawn(Bullet, eye.Position + eye.Forward * 0.4f, eye.Rotation);
        Shots++;
        // The last bullet has its time to land before the round is scored.
        if (Shots >= RoundShots) roundEnds = Clock.Time + 1.5f;
        ShowScore();
    }

    /// <summary>A board was hit.</summary>
    public void Scored(RangeTarget target, bool head)
    {
        if (roundStart < 0f) return;
        Hits++;
        if (head) HeadShots++;
        ShowScore();
    }

    protected override void Update()
    {
        // The rifle's shared bullet speed, as the mission's rifle keeps it.
        BulletScript.speed = fire.PlainShotSpeed;
        Lens.FieldOfView = ScopeCamera.DefaultFieldOfView / (1f + Zoom.Value * 0.16f);
        bool scoped = Zoom.Value > 1f;
        if (ScopeOverlay.ActiveSelf != scoped)
        {
            ScopeOverlay.SetActive(scoped);
            Pointer.SetActive(!scoped);
        }
        InputState input = Engine.Input;
        if (input.GetKeyDown(settings.KeyFor(BoundAction.Fire)) || input.RightTriggerPressed) Fire();
        if (input.GetKeyDown(settings.KeyFor(BoundAction.ZoomIn))) Zoom.Value += 10f;
        if (input.GetKeyDown(settings.KeyFor(BoundAction.ZoomOut))) Zoom.Value -= 10f;

        if (Clock.Time >= nextWind)
        {
            nextWind = Clock.Time + WindSeconds;
            MarksmanState.SetWind(new MissionWind(random.Next(0, 360), random.Next(0, 11), random.Next(2) == 0));
        }
        if (roundEnds >= 0f && Clock.Time >= roundEnds) EndRound();
        ShowAim();
    }

    private void EndRound()
    {
        float seconds = roundEnds - 1.5f - roundStart;
        int score = Hits * HitPoints + HeadShots * HeadPoints + (int)MathF.Max(0f, ParSeconds - seconds) * TimePoints * Math.Min(1, Hits);
        LastScore = score;
        if (score > Best)
        {
            Store.SetInt(BestKey(MarksmanState.Preset), score);
            Store.Save();
        }
        NewRound();
    }

    private void ShowScore()
    {
        float t = roundStart < 0f ? 0f : Clock.Time - roundStart;
        ScoreText.Text = string.Create(CultureInfo.InvariantCulture,
            $"SHOTS {Shots}/{RoundShots}   HITS {Hits}   HEAD {HeadShots}   {(int)t / 60}:{(int)t % 60:00}");
        BestText.Text = (LastScore is int last ? string.Create(CultureInfo.InvariantCulture, $"LAST ROUND {last}   ") : "")
            + string.Create(CultureInfo.InvariantCulture, $"BEST {Best}");
    }

    private void ShowAim()
    {
        if (roundStart >= 0f) ShowScore();
        Vector3 wind = MarksmanState.WindAt(Clock.Time);
        bool windy = MarksmanState.Rules.Wind != WindRule.Off;
        WindText.Text = windy ? (MathF.Round(wind.Length() * 10f) / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " m/s" : "NO WIND";
        WindArrow.GameObject.SetActive(windy);
        Vector3 f = Lens.Transform.Forward;
        WindArrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, (MathF.Atan2(wind.X, wind.Z) - MathF.Atan2(f.X, f.Z)) * MathUtil.Rad2Deg - 90f);
        BreathBar.Value = Rig.Breath.Left;

        Ray ray = Lens.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        bool on = MarksmanState.PathFrom(ray.Origin, ray.Direction, Clock.Time).Cast(Scene.Physics, 2000f, out RaycastHit hit);
        string range = on ? ((int)MathF.Round(Vector3.Distance(ray.Origin, hit.Point) * MarksmanState.RangeScale)).ToString(CultureInfo.InvariantCulture) + " m" : "--- m";
        if (MarksmanState.Rules.Zeroing) range += "  /  ZERO " + MarksmanState.Zero.ToString(CultureInfo.InvariantCulture);
        RangeText.Text = range;

        bool aid = on && MarksmanState.Rules.ImpactAid && Zoom.Value > 1f;
        if (Aid.GameObject.ActiveSelf != aid) Aid.GameObject.SetActive(aid);
        if (!aid) return;
        Vector3 v = Lens.WorldToViewportPoint(hit.Point);
        ScreenRect area = UiCanvas.AreaFor(Lens.ScreenSize);
        Aid.Place(Anchor.Center, new Vector2((v.X - 0.5f) * area.Width, (0.5f - v.Y) * area.Height), new Vector2(18f, 18f), new Vector2(0.5f, 0.5f));
    }
}

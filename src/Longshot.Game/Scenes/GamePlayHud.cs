using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Replays;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// Everything the player sees over the view in a mission, built once for the scene: the aim, the scope overlay,
/// the controls (zoom slider, fire, pause), the status line with the mission clock, the tutorial hands, and the
/// screens that open and close a mission with the reward tally. The public properties are what the level
/// controller and the objective panel are wired to; the rifle, the zoom and the player's controls are wired to
/// the HUD by <see cref="Steer"/>, and the HUD's own behaviours to the controller and the panel by <see cref="Serve"/>.
/// </summary>
public sealed class GamePlayHud
{
    /// <summary>Command of the objective panel's button.</summary>
    public const string MissionCommand = "mission";

    /// <summary>Command of the clear screen's button that shows the rank panel.</summary>
    public const string RankCommand = "rank";

    /// <summary>What the failure screen says when the sniper is shot: no mission message replaces it then.</summary>
    public const string ShotDownText = "You were shot !";

    /// <summary>The clear screen's column of the run's score.</summary>
    public const string ScoreBreakdownName = "Score breakdown";

    /// <summary>
    /// Shared by the button rows of the clear and failure screens. Their offsets depend on the
    /// width: centres 250 apart leave gaps of 50 between buttons 200 wide, so a wider button needs
    /// new offsets too.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(200f, 60f);

    private readonly Scene scene;

    /// <summary>
    /// Private, because a bare instance is unusable: the properties marked null! hold nothing until
    /// Build has run the builder methods.
    /// </summary>
    private GamePlayHud(Scene scene) => this.scene = scene;

    // ---- in-level ----

    /// <summary>Hidden while the objective panel is open.</summary>
    public SceneObject InLevel { get; private set; } = null!;

    /// <summary>The controls hidden while paused: zoom, fire and pause.</summary>
    public SceneObject Controls { get; private set; } = null!;

    /// <summary>The aim shown while the mission is played.</summary>
    public SceneObject Aim { get; private set; } = null!;

    private SceneObject CrosshairPointer { get; set; } = null!;

    /// <summary>The scope overlay: the dark lens, the vignette, the reticle and the magnification; it carries the shot's animator.</summary>
    public SceneObject ScopeOverlay { get; private set; } = null!;

    private TextLabel ZoomText { get; set; } = null!;

    /// <summary>The object of the zoom slider (the one slider of the scope).</summary>
    public SceneObject ZoomControl { get; private set; } = null!;

    /// <summary>
    /// Runs from 0 to 50, and one wheel step moves it by 4. A listener has to map that range to a
    /// magnification itself.
    /// </summary>
    public Slider ZoomSlider { get; private set; } = null!;

    /// <summary>The "zoom" caption by the slider: the second zoom control the rifle hides.</summary>
    private SceneObject ZoomCaption { get; set; } = null!;

    /// <summary>Over the slider: how far it reaches.</summary>
    private TextLabel ZoomBand { get; set; } = null!;

    /// <summary>
    /// The fire button's object. Its widgets, the mark included, are also on ShotHud's list for the
    /// duration of a shot.
    /// </summary>
    public SceneObject FireControl { get; private set; } = null!;

    private Button FireButton { get; set; } = null!;

    public SceneObject PauseControl { get; private set; } = null!;

    /// <summary>
    /// A slider used as a gauge: whole numbers from 0 to 100, with no handle and no input from the
    /// player.
    /// </summary>
    public Slider HealthBar { get; private set; } = null!;

    public TextLabel TargetText { get; private set; } = null!;

    /// <summary>The seconds left of a mission on a clock, under the target label.</summary>
    private MissionClock Clock { get; set; } = null!;

    private Level_Spawner? servedBy;

    public TextLabel RankText { get; private set; } = null!;

    public SceneObject HeadshotImage { get; private set; } = null!;

    /// <summary>
    /// The order is fixed by BuildInLevel: 0 points at the fire button, 1 at the zoom slider, 2 at
    /// the view. Code that picks a hand by index relies on it.
    /// </summary>
    public List<SceneObject> Hands { get; } = [];

    // ---- screens ----

    public SceneObject ObjectivePanel { get; private set; } = null!;

    public TextLabel BriefingText { get; private set; } = null!;

    /// <summary>
    /// One picture for each mission of the catalogue, in catalogue order, so a mission's index
    /// there finds its picture here.
    /// </summary>
    public List<SceneObject> MissionPictures { get; } = [];

    private Button MissionButton { get; set; } = null!;

    public SceneObject ClearScreen { get; private set; } = null!;

    /// <summary>The reward tally's object: it carries the counter alone, since it switches itself off when done.</summary>
    public SceneObject RewardCounter { get; private set; } = null!;


    public SceneObject FailScreen { get; private set; } = null!;

    /// <summary>
    /// Holds ShotDownText from the start, so a failure for another reason has to overwrite it
    /// before the screen is shown.
    /// </summary>
    public TextLabel FailText { get; private set; } = null!;

    public SceneObject PauseScreen { get; private set; } = null!;

    private Button ResumeButton { get; set; } = null!;

    /// <summary>The screens with buttons, over the view.</summary>
    private List<SceneObject> ButtonScreens => [ObjectivePanel, ClearScreen, FailScreen, PauseScreen, Settings, RankPanel, NewWeaponScreen];

    /// <summary>The settings screen, opened from the pause panel.</summary>
    private SceneObject Settings { get; set; } = null!;

    public SceneObject RankPanel { get; private set; } = null!;

    public SceneObject NewWeaponScreen { get; private set; } = null!;

    /// <summary>
    /// The red vignette of the player's death, on the top canvas and therefore over the screens as
    /// well as the view.
    /// </summary>
    public SceneObject DeathImage { get; private set; } = null!;

    public SceneObject FadeImage { get; private set; } = null!;

    /// <summary>The HUD's coloured signals and their colour-safe colours.</summary>
    private List<(Widget Signal, Color Safe)> Signals { get; } = [];

    /// <summary>Every button that sends its string to the level controller.</summary>
    private List<Button> MenuButtons { get; } = [];

    /// <summary>
    /// The order of the calls matters at the end: CleanPicture reads objects made by BuildInLevel,
    /// BuildClearScreen and BuildFailScreen, and the palette loop reads the signals that the
    /// builders gathered. A new builder that adds a signal has to run before that loop.
    /// </summary>
    public static GamePlayHud Build(Scene scene)
    {
        var hud = new GamePlayHud(scene);
        SceneObject canvas = UiCanvas.Create(scene, "HUD").GameObject;
        hud.BuildInLevel(canvas);
        SceneObject screens = UiCanvas.Create(scene, "Screens", sortOrder: 10).GameObject;
        hud.BuildObjectivePanel(screens);
        hud.BuildClearScreen(screens);
        hud.BuildFailScreen(screens);
        hud.BuildPauseScreen(screens);
        hud.BuildRankPanel(screens);
        hud.BuildNewWeaponScreen(screens);
        // The highest sort order of the three, so the fade and the death vignette cover open
        // screens too.
        SceneObject top = UiCanvas.Create(scene, "Fade", sortOrder: 20).GameObject;
        hud.BuildFade(top);
        hud.CleanPicture(canvas);
        var palette = canvas.AddComponent<HudPalette>();
        foreach (var (signal, safe) in hud.Signals) palette.Add(signal, safe);
        return hud;
    }

    /// <summary>Keeps the picture clean during the shot and under the end screens; <see cref="Steer"/> gives it the action camera.</summary>
    private ShotHud CleanShot { get; set; } = null!;

    /// <summary>Widgets added to the HUD after it was built that the clean picture of the final shot leaves out too.</summary>
    public void HideDuringShot(IEnumerable<Widget> widgets) => CleanShot.duringShot.AddRange(widgets);

    /// <summary>The objective panel's card, where the briefing's own controls sit beside START MISSION.</summary>
    public SceneObject BriefingCard => MissionButton.Transform.Parent!.GameObject;

    private void CleanPicture(SceneObject canvas)
    {
        List<Widget> Widgets(IEnumerable<SceneObject> objs) => [.. objs.SelectMany(o => o.GetComponentsInChildren<Widget>(includeInactive: true))];
        ShotHud clean = CleanShot = canvas.AddComponent<ShotHud>();
        // The scope's own parts too: the rifle hides them for its action shot, the kill cam of a led shot only covers them.
        clean.duringShot = Widgets([status, FireControl, ScopeOverlay, ZoomControl, ZoomCaption, .. Hands]);
        clean.underScreens = Widgets([HeadshotImage, .. Hands]);
        clean.screens = [ClearScreen, FailScreen];
        clean.banners = [HeadshotImage];
    }

    /// <summary>Sends every menu button's string to <paramref name="handler"/> (the level controller's).</summary>
    private void BindMenu(Action<string> handler)
    {
        foreach (Button b in MenuButtons) b.Bind(handler);
    }

    /// <summary>The sniper's rifle, zoom and controls read and drive the HUD's controls and overlays.</summary>
    public void Steer(fire rifle, Zoom_Button zoom, PlayerControls controls, SceneObject actionCamera)
    {
        rifle.Button_Unpressed = FireControl;
        rifle.Zoom_Crosshair = ScopeOverlay;
        rifle.ZoomButton = ZoomControl;
        rifle.Crosshair_Pointer = CrosshairPointer;
        rifle.zoom_button = ZoomCaption;
        rifle.Zoom_Crosshair_anim = ScopeOverlay;
        rifle.ZoomSl = ZoomSlider;
        FireButton.Bind(rifle.ButtonPress);

        zoom.Zoom_CrossHair = ScopeOverlay;
        zoom.sl = ZoomSlider;
        zoom.Zoom_Text = ZoomText;
        zoom.Zoom_Band = ZoomBand;

        controls.Zoom = ZoomSlider;
        controls.Fire = FireButton;
        controls.Pause = PauseControl.GetComponent<Button>()!;
        controls.Resume = ResumeButton;
        // The restart key does what the pause panel's RESTART does.
        controls.Restart = () => servedBy?.ButtonMenu_controller("replay");
        controls.Controls = Controls;
        controls.Screens = ButtonScreens;

        CleanShot.actionCamera = actionCamera;
    }

    /// <summary>The HUD's own behaviours and buttons answer to the level controller and the objective panel.</summary>
    public void Serve(Level_Spawner controller, Mission_Objectives objectives)
    {
        Clock.level = controller;
        servedBy = controller;
        MissionButton.Bind(objectives.Mission_button_click);
        BindMenu(controller.ButtonMenu_controller);
    }

    private void BuildInLevel(SceneObject canvas)
    {
        InLevel = HudKit.Group(scene, canvas, "In level");

        ScopeOverlay = HudKit.Group(scene, InLevel, "Scope overlay");
        // The vignette under the lens' mask: it shades only what shows through the lens.
        HudKit.Cover(scene, ScopeOverlay, "Scope vignette", ImageShape.Vignette, new Color(0, 0, 0, 210));
        HudKit.Cover(scene, ScopeOverlay, "Scope lens", ImageShape.ScopeMask, new Color(4, 4, 6));
        Image reticle = HudKit.Cover(scene, ScopeOverlay, "Scope reticle", ImageShape.Reticle, new Color(10, 10, 10));
        reticle.Thickness = 2f;
        // Outside the reticle's clear circle, beside its lower post, on a dark plate that reads over any sky or stripe.
        Image zoomPlate = HudKit.Shape(scene, ScopeOverlay, "Zoom plate", ImageShape.RoundedRectangle, new Color(6, 8, 12, 200), Anchor.Center,
            new Vector2(96f, 222f), new Vector2(110f, 44f));
        zoomPlate.Place(Anchor.Center, new Vector2(96f, 222f), new Vector2(110f, 44f), new Vector2(0.5f, 0.5f));
        zoomPlate.CornerRadius = 10f;
        ZoomText = HudKit.Label(scene, zoomPlate.GameObject, "Zoom text", "1x", Anchor.Center, Vector2.Zero, new Vector2(100f, 40f), 30f,
            HudKit.Accent, bold: true);
        ZoomText.Place(Anchor.Center, Vector2.Zero, new Vector2(100f, 40f), new Vector2(0.5f, 0.5f));
        var overlayAnimator = ScopeOverlay.AddComponent<Animator>();
        overlayAnimator.Controller = UiAnimations.ScopeOverlay();
        ScopeOverlay.AddComponent<UiMotionTarget>();
        ScopeOverlay.SetActive(false);

        Aim = HudKit.Group(scene, InLevel, "Aim");
        Image pointer = HudKit.Shape(scene, Aim, "Crosshair pointer", ImageShape.Crosshair, new Color(255, 60, 50),
            Anchor.Center, Vector2.Zero, new Vector2(36f, 36f));
        CrosshairPointer = pointer.GameObject;
        var plainOnly = Aim.AddComponent<HiddenWhileShown>();
        plainOnly.watched = ScopeOverlay;
        plainOnly.widgets = [pointer];

        BuildStatus();

        Controls = HudKit.Group(scene, InLevel, "Controls");

        // The zoom slider stands on the right edge, thumb-high, above the fire button.
        ZoomControl = scene.Create("Zoom", Controls);
        ZoomSlider = ZoomControl.AddComponent<Slider>();
        ZoomSlider.Direction = SliderDirection.BottomToTop;
        ZoomSlider.SetRange(0f, 50f);
        ZoomSlider.WheelStep = 4f;
        ZoomSlider.FillColour = HudKit.Accent;
        // Its knob reaches past the track's ends: clear of the pause button above and of its caption below.
        ZoomSlider.Place(Anchor.Right, new Vector2(-48f, -70f), new Vector2(46f, 300f));
        // Beside the track's top end: how far it reaches, 4x or 5x with the upgrade.
        ZoomBand = HudKit.Label(scene, ZoomControl, "Zoom band", "MAX\n4x", Anchor.TopLeft, new Vector2(-36f, 24f), new Vector2(58f, 54f), 15f,
            HudKit.Accent, bold: true);
        ZoomBand.Place(Anchor.TopLeft, new Vector2(-36f, 24f), new Vector2(58f, 54f), new Vector2(0.5f, 0.5f));
        // Under the slider's own object: whatever hides the slider (an innocent's death, the clear screen) hides its caption too.
        ZoomCaption = HudKit.Label(scene, ZoomControl, "Zoom caption", "ZOOM", Anchor.Bottom, new Vector2(-1f, 44f), new Vector2(84f, 28f), 20f,
            bold: true).GameObject;
        ZoomCaption.GetComponent<TextLabel>()!.Place(Anchor.Bottom, new Vector2(-1f, 44f), new Vector2(84f, 28f), new Vector2(0.5f, 0.5f));

        FireControl = scene.Create("Fire", Controls);
        FireButton = FireControl.AddComponent<Button>();
        FireButton.Shape = ImageShape.Circle;
        FireButton.Colour = HudKit.ButtonRed;
        FireButton.Hotkey = Key.Space;
        FireButton.Command = "fire";
        FireButton.Place(Anchor.BottomRight, new Vector2(-150f, -100f), new Vector2(150f, 150f));
        HudKit.Shape(scene, FireControl, "Fire mark", ImageShape.Reticle, HudKit.Ink, Anchor.Center, Vector2.Zero, new Vector2(80f, 80f));

        Button pause = HudKit.Button(scene, Controls, "Pause button", "", "pause", Anchor.TopRight, new Vector2(-24f, 24f), new Vector2(64f, 64f),
            new Color(30, 34, 44, 200));
        pause.Hotkey = Key.Escape;
        HudKit.Shape(scene, pause.GameObject, "Pause bars", ImageShape.Pause, HudKit.Ink, Anchor.Center, Vector2.Zero, new Vector2(34f, 34f));
        MenuButtons.Add(pause);
        PauseControl = pause.GameObject;

        Image headshotBanner = HudKit.Shape(scene, InLevel, "Headshot", ImageShape.RoundedRectangle, new Color(150, 20, 20, 220),
            Anchor.Top, new Vector2(0f, 150f), new Vector2(300f, 60f));
        HudKit.Label(scene, headshotBanner.GameObject, "Headshot text", "HEADSHOT!", Anchor.Center, Vector2.Zero, new Vector2(300f, 60f), 36f,
            bold: true);
        HeadshotImage = headshotBanner.GameObject;
        Signals.Add((pointer, new Color(240, 228, 66)));
        Signals.Add((headshotBanner, new Color(0, 114, 178, 230)));
        HeadshotImage.SetActive(false);

        // Tutorial hands of the first mission: the fire button, the zoom slider, the view.
        Hands.Add(Hand(Anchor.BottomRight, new Vector2(-225f, -285f), 180f));
        Hands.Add(Hand(Anchor.Right, new Vector2(-150f, -70f), -90f));
        // Beside the reticle, pointing in at the view: over it, it hid the aim it was showing.
        Hands.Add(Hand(Anchor.Center, new Vector2(-190f, 190f), -45f));
    }

    /// <summary>
    /// Kept in a field only so that CleanPicture can reach it after BuildStatus has made it.
    /// </summary>
    private SceneObject status = null!;

    private void BuildStatus()
    {
        status = HudKit.Group(scene, InLevel, "Status");
        HudKit.Label(scene, status, "Health caption", "HEALTH", Anchor.TopLeft, new Vector2(24f, 18f), new Vector2(120f, 24f), 18f,
            align: TextAlign.Left, bold: true);
        SceneObject health = scene.Create("Health", status);
        HealthBar = health.AddComponent<Slider>();
        HealthBar.SetRange(0f, 100f, whole: true);
        HealthBar.Value = 100f;
        HealthBar.Interactable = false;
        HealthBar.ShowHandle = false;
        HealthBar.FillColour = new Color(70, 200, 90);
        Signals.Add((HealthBar, new Color(86, 180, 233)));
        HealthBar.Place(Anchor.TopLeft, new Vector2(24f, 44f), new Vector2(260f, 20f));

        HudKit.Label(scene, status, "Rank caption", "RANK", Anchor.TopLeft, new Vector2(24f, 74f), new Vector2(70f, 30f), 20f,
            align: TextAlign.Left, bold: true);
        // A space after the caption at any text size: touching, the two read as "RANK1".
        RankText = HudKit.Label(scene, status, "Rank", "0", Anchor.TopLeft, new Vector2(104f, 74f), new Vector2(80f, 30f), 24f, HudKit.Accent,
            TextAlign.Left, bold: true);

        // The challenges on their key, under the rank.
        TextLabel hint = HudKit.Label(scene, status, "Challenges hint", "", Anchor.TopLeft, new Vector2(24f, 106f), new Vector2(260f, 24f), 16f,
            HudKit.Ink.Fade(0.75f), TextAlign.Left, bold: true);
        Panel plate = HudKit.Widgets.Add<Panel>(status, "Challenges plate", Anchor.TopLeft, new Vector2(14f, 134f), new Vector2(372f, 98f));
        plate.BlocksPointer = false;
        plate.Colour = new Color(6, 8, 12, 190);
        plate.CornerRadius = 10f;
        ChallengeList.Build(scene, plate.GameObject, "Hud challenges", Anchor.TopLeft, new Vector2(10f, 8f), 352f, fromRun: false, heading: false);
        var key = status.AddComponent<ChallengeKey>();
        key.List = plate.GameObject;
        key.Hint = hint;
        plate.GameObject.SetActive(false);

        TargetText = HudKit.Label(scene, status, "Target", "Target:", Anchor.Top, new Vector2(0f, 14f), new Vector2(560f, 70f), 26f,
            bold: true);
        TextLabel clockText = HudKit.Label(scene, status, "Mission clock", "0:00", Anchor.Top, new Vector2(0f, 86f), new Vector2(200f, 48f), 40f,
            bold: true);
        Clock = clockText.GameObject.AddComponent<MissionClock>();
        Clock.Clock_Text = clockText;
    }

    /// <summary>A hand centred on <paramref name="position"/>, its finger turned from pointing up by <paramref name="turn"/> degrees.</summary>
    private SceneObject Hand(Vector2 anchor, Vector2 position, float turn)
    {
        Image hand = HudKit.Shape(scene, InLevel, "Tutorial hand", ImageShape.Hand, new Color(255, 236, 200), anchor, position, new Vector2(80f, 80f));
        hand.Place(anchor, position, new Vector2(80f, 80f), new Vector2(0.5f, 0.5f));
        hand.Transform.LocalRotation = MathUtil.Euler(0f, 0f, turn);
        hand.GameObject.SetActive(false);
        hand.GameObject.AddComponent<Characters.TPSA_AutoDestroy>().time = 3.5f;
        return hand.GameObject;
    }

    private void BuildObjectivePanel(SceneObject canvas)
    {
        (SceneObject screen, SceneObject card) = HudKit.Screen(scene, canvas, "Objectives", new Vector2(860f, 680f), dim: 0.35f);
        ObjectivePanel = screen;
        HudKit.Label(scene, card, "Objectives title", "MISSION OBJECTIVE", Anchor.Top, new Vector2(0f, 22f), new Vector2(600f, 44f), 34f,
            HudKit.Accent, bold: true);

        SceneObject pictures = scene.Create("Mission pictures", card);
        pictures.AddComponent<UiRect>().Place(Anchor.Left, new Vector2(40f, -60f), new Vector2(300f, 300f));
        for (int i = 0; i < Missions.MissionTable.Count; i++) MissionPictures.Add(MissionPicture.Build(scene, pictures, i));

        BriefingText = HudKit.Label(scene, card, "Briefing", "", Anchor.Right, new Vector2(-40f, -130f), new Vector2(440f, 190f), 24f,
            align: TextAlign.Left);
        BuildDossier(card);
        // Under the pictures: the challenges, the ones met lit, and the best score once there is one.
        ChallengeList.Build(scene, card, "Briefing challenges", Anchor.BottomLeft, new Vector2(36f, -99f), 340f, fromRun: false, heading: true,
            lineHeight: 23f);
        MissionButton = HudKit.Button(scene, card, "Mission button", "START MISSION", MissionCommand, Anchor.Bottom,
            new Vector2(0f, -28f), new Vector2(300f, 64f), HudKit.ButtonGreen, 28f);
    }

    /// <summary>The target's label and a portrait of each target, under the briefing.</summary>
    private void BuildDossier(SceneObject card)
    {
        SceneObject dossier = scene.Create("Dossier", card);
        dossier.AddComponent<UiRect>().Place(Anchor.Right, new Vector2(-40f, 85f), new Vector2(440f, 230f));
        var board = dossier.AddComponent<TargetDossier>();
        board.TargetLabel = HudKit.Label(scene, dossier, "Dossier target", "", Anchor.TopLeft, Vector2.Zero, new Vector2(440f, 60f), 22f,
            HudKit.Accent, TextAlign.Left, bold: true);
        // Created without the card as parent, so closing the objective panel does not switch the
        // cameras off; that has to be done on the cameras themselves.
        SceneObject cameras = scene.Create("Dossier cameras");
        for (int i = 0; i < TargetDossier.MaxPortraits; i++)
        {
            SceneObject eye = scene.Create("Dossier camera " + (i + 1), cameras);
            // The camera here and the view added at the end of the pass share an index, which is
            // what ties a portrait to its camera.
            board.Cameras.Add(eye.AddComponent<Camera>());
            eye.SetActive(false);
            // Frames are 104 wide at steps of 110, so four of them end at 3 * 110 + 104 = 434,
            // inside the dossier's 440. A fifth would stick out.
            Image frame = HudKit.Shape(scene, dossier, "Portrait " + (i + 1), ImageShape.RoundedRectangle, HudKit.Accent.Fade(0.7f),
                Anchor.TopLeft, new Vector2(i * 110f, 64f), new Vector2(104f, 160f));
            frame.CornerRadius = 6f;
            var view = scene.Create("Portrait view", frame.GameObject).AddComponent<CameraView>();
            // The inset of 3 lets the frame's colour show as a border round the picture.
            view.Rect.Stretch(3f, 3f, 3f, 3f);
            board.Portraits.Add(view);
        }
    }

    private void BuildClearScreen(SceneObject canvas)
    {
        // The cash tally on the left, the run's score on the right.
        (SceneObject screen, SceneObject card) = HudKit.Screen(scene, canvas, "Clear", new Vector2(1200f, 680f));
        ClearScreen = screen;
        HudKit.AddSound(screen, GamePlaySounds.Fanfare);
        HudKit.Label(scene, card, "Clear title", "MISSION COMPLETE", Anchor.Top, new Vector2(0f, 24f), new Vector2(640f, 50f), 40f,
            HudKit.Accent, bold: true);

        RewardCounter = scene.Create("Level_reward_counter", card);
        ScoreCountrer tally = RewardCounter.AddComponent<ScoreCountrer>();
        string[] rows = ["Headshots", "Body shots", "Level reward", "Total cash"];
        var pulse = TallyPulse();
        var texts = new TextLabel[rows.Length];
        var sounds = new SceneObject[rows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            float y = 100f + r * 66f;
            SceneObject row = scene.Create("Tally row " + (r + 1), card);
            row.AddComponent<UiRect>().Place(Anchor.Top, new Vector2(-TallyColumn, y), new Vector2(560f, 56f));
            SceneObject glow = HudKit.Shape(scene, row, "Tally glow", ImageShape.RoundedRectangle, HudKit.Accent.Fade(0.25f), Anchor.Center, Vector2.Zero,
                new Vector2(560f, 56f)).GameObject;
            glow.SetActive(false);
            tally.Glows.Add(glow);
            HudKit.Label(scene, row, "Tally caption", rows[r], Anchor.Left, new Vector2(20f, 0f), new Vector2(300f, 50f), 28f,
                align: TextAlign.Left, bold: r == 3);
            texts[r] = HudKit.Label(scene, row, "Tally value", "0", Anchor.Right, new Vector2(-20f, 0f), new Vector2(220f, 50f), r == 3 ? 36f : 30f,
                HudKit.Accent, TextAlign.Right, bold: true);
            texts[r].GameObject.AddComponent<UiMotionTarget>();
            Animator beat = texts[r].GameObject.AddComponent<Animator>();
            beat.Controller = pulse;
            beat.Enabled = false;
            tally.anims.Add(beat);
            sounds[r] = HudKit.Sound(scene, row, "Tally sound", GamePlaySounds.CoinTick, playOnAwake: true);
            sounds[r].GetComponent<Longshot.Platform.Audio.AudioSource>()!.Loop = true;
            sounds[r].SetActive(false);
        }
        (tally.HeadShot_Text, tally.BodyShot_Text, tally.LevelReward_Text, tally.total_Text) = (texts[0], texts[1], texts[2], texts[3]);
        (tally.Sound1, tally.Sound2, tally.sound3, tally.sound4) = (sounds[0], sounds[1], sounds[2], sounds[3]);
        // The rows share one clock and any step resets it: an interval shorter than a frame lets every counting
        // row step every frame, so none starves. Steps of 10 divide the head and body points (100 and 50 a kill),
        // so those rows end on their totals, well before the total does.
        tally.CountInterval = 0.005f;
        tally.HeadShot_counter_Speed = 10;
        tally.Body_counter_Speed = 10;
        tally.LevelReward_counter_Speed = 10;
        tally.Total_cash_counter_Speed = 10;

        TextLabel best = HudKit.Label(scene, card, "New best", "NEW BEST", Anchor.Top, new Vector2(-TallyColumn, 370f), new Vector2(560f, 40f), 30f,
            new Color(120, 220, 255), bold: true);
        best.Enabled = false;
        best.GameObject.AddComponent<NewBestBadge>().Label = best;

        BuildScoreColumn(card, tally);
        ChallengeList.Build(scene, card, "Clear challenges", Anchor.Top, new Vector2(-TallyColumn, 414f), 540f, fromRun: true, heading: false);

        // Shown by the tally when it has counted up.
        SceneObject clearButtons = tally.UiButtons = HudKit.Group(scene, card, "Clear buttons");
        MenuButtons.Add(HudKit.Button(scene, clearButtons, "Next button", "NEXT", "next", Anchor.Bottom, new Vector2(250f, -92f), ButtonSize, HudKit.ButtonGreen));
        MenuButtons.Add(HudKit.Button(scene, clearButtons, "Replay button", "REPLAY", "replay", Anchor.Bottom, new Vector2(0f, -92f), ButtonSize, HudKit.ButtonBlue));
        MenuButtons.Add(HudKit.Button(scene, clearButtons, "Home button", "HOME", "home", Anchor.Bottom, new Vector2(-250f, -92f), ButtonSize, HudKit.ButtonBlue));
        MenuButtons.Add(HudKit.Button(scene, clearButtons, "Upgrade button", "UPGRADE RIFLE", "Upgrade_Weapon", Anchor.Bottom, new Vector2(-460f, -24f),
            SecondRow, new Color(150, 100, 30), 22f));
        Button rank = HudKit.Button(scene, clearButtons, "Rank button", "RANK", RankCommand, Anchor.Bottom, new Vector2(-230f, -24f),
            SecondRow, new Color(110, 70, 150), 22f);
        rank.Bind(() => RankPanel.SetActive(true));
        BuildReplayButtons(clearButtons);
        clearButtons.SetActive(false);
    }

    /// <summary>
    /// WATCH SHOT and EXPORT beside the rank and rifle buttons, each with its key on it, and the line that says what
    /// became of the ask. They are there in a replay too (the screen must be the recorded one), where they do nothing.
    /// </summary>
    private void BuildReplayButtons(SceneObject clearButtons)
    {
        WatchButton(clearButtons, Anchor.Bottom, new Vector2(0f, -24f), SecondRow);
        Button watch = HudKit.Button(scene, clearButtons, "Watch shot button", WatchShotText, WatchShotCommand, Anchor.Bottom, new Vector2(230f, -24f),
            SecondRow, new Color(120, 40, 90), 22f);
        watch.Hotkey = WatchShotKey;
        watch.Bind(() => ShotWatch.Open(scene.Engine));
        HudKit.KeyCap(scene, watch.GameObject, "W");
        Button export = HudKit.Button(scene, clearButtons, "Export button", ExportText, ExportCommand, Anchor.Bottom, new Vector2(460f, -24f),
            SecondRow, new Color(60, 110, 120), 22f);
        export.Hotkey = ExportKey;
        export.Bind(() => scene.Engine.FindService<ReplayDesk>()?.AskExport());
        HudKit.KeyCap(scene, export.GameObject, "X");
        TextLabel notice = HudKit.Label(scene, clearButtons, "Replay notice", "", Anchor.Bottom, new Vector2(0f, -2f), new Vector2(1160f, 22f), 16f,
            new Color(190, 200, 210));
        notice.GameObject.AddComponent<ReplayDeskNotice>().Label = notice;
    }

    /// <summary>The clear screen's second row: five buttons across the card.</summary>
    private static readonly Vector2 SecondRow = new(212f, 52f);

    public const string WatchShotText = "WATCH SHOT";
    public const string WatchShotCommand = "watch_shot";
    public const Key WatchShotKey = Key.W;
    public const string ExportText = "EXPORT";
    public const string ExportCommand = "export";
    public const Key ExportKey = Key.X;

    /// <summary>How far either column of the clear screen sits from its middle.</summary>
    private const float TallyColumn = 290f;

    /// <summary>The run's score, line by line, counted up once the cash tally has ended.</summary>
    private void BuildScoreColumn(SceneObject card, ScoreCountrer tally)
    {
        SceneObject column = scene.Create(ScoreBreakdownName, card);
        column.AddComponent<UiRect>().Place(Anchor.Top, new Vector2(TallyColumn, 100f), new Vector2(560f, 340f));
        ScoreBreakdown breakdown = column.AddComponent<ScoreBreakdown>();
        breakdown.Tally = tally;
        int rows = RunScoreRows + 1;
        for (int r = 0; r < rows; r++)
        {
            float y = r * 34f;
            breakdown.Captions.Add(HudKit.Label(scene, column, "Score caption " + (r + 1), "", Anchor.TopLeft, new Vector2(10f, y),
                new Vector2(400f, 32f), 21f, HudKit.Ink, TextAlign.Left));
            breakdown.Values.Add(HudKit.Label(scene, column, "Score value " + (r + 1), "", Anchor.TopRight, new Vector2(-10f, y),
                new Vector2(140f, 32f), 22f, HudKit.Accent, TextAlign.Right, bold: true));
        }
        breakdown.Total = HudKit.Label(scene, column, "Score total", "", Anchor.TopRight, new Vector2(-10f, rows * 34f + 4f),
            new Vector2(540f, 44f), 34f, HudKit.Accent, TextAlign.Right, bold: true);
        breakdown.NewBest = HudKit.Label(scene, column, "Score new best", ScoreBreakdown.NewBestText, Anchor.TopLeft, new Vector2(10f, rows * 34f + 8f),
            new Vector2(200f, 36f), 28f, new Color(120, 220, 255), TextAlign.Left, bold: true);
    }

    /// <summary>The lines of a run's score before its multiplier: kills, long shots, moving, quick, no miss, time.</summary>
    private const int RunScoreRows = 6;

    /// <summary>The tally row's beat while it counts: the value swells and settles.</summary>
    private static AnimatorController TallyPulse() => new("tally row", "count",
    [
        new AnimationClip("count", 0.25f, true, (t, p) => p[UiMotionTarget.Grow] = 1f + 0.12f * MathF.Sin(t / 0.25f * MathF.PI)),
    ]);

    private void BuildFailScreen(SceneObject canvas)
    {
        (SceneObject screen, SceneObject card) = HudKit.Screen(scene, canvas, "Failed", new Vector2(680f, 440f));
        FailScreen = screen;
        HudKit.AddSound(screen, GamePlaySounds.FailTone);
        TextLabel failTitle = HudKit.Label(scene, card, "Failed title", "MISSION FAILED", Anchor.Top, new Vector2(0f, 26f), new Vector2(600f, 50f), 42f,
            new Color(230, 70, 60), bold: true);
        Signals.Add((failTitle, new Color(230, 159, 0)));
        FailText = HudKit.Label(scene, card, "Level_fail_text", ShotDownText, Anchor.Center, new Vector2(0f, -20f), new Vector2(600f, 90f), 32f);
        MenuButtons.Add(HudKit.Button(scene, card, "Replay button", "RETRY", "replay", Anchor.Bottom, new Vector2(130f, -36f), ButtonSize, HudKit.ButtonGreen));
        MenuButtons.Add(HudKit.Button(scene, card, "Menu button", "MENU", "menu", Anchor.Bottom, new Vector2(-130f, -36f), ButtonSize, HudKit.ButtonBlue));
        WatchButton(card, Anchor.Bottom, new Vector2(0f, -112f), new Vector2(260f, 48f));
    }

    public const string WatchReplayCommand = "watch_replay";

    /// <summary>WATCH REPLAY: the run just played, in the replay player, from the start.</summary>
    private void WatchButton(SceneObject parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        Engine engine = scene.Engine;
        HudKit.Button(scene, parent, "Watch replay button", "WATCH REPLAY", WatchReplayCommand, anchor, at, size, new Color(150, 52, 64), 22f)
            .Bind(() => ReplayPlayer.WatchRunSoFar(engine));
    }

    private void BuildPauseScreen(SceneObject canvas)
    {
        (SceneObject screen, SceneObject card) = HudKit.Screen(scene, canvas, "Pause", new Vector2(520f, 500f));
        PauseScreen = screen;
        HudKit.AddSound(screen, GamePlaySounds.Click);
        HudKit.Label(scene, card, "Pause title", "PAUSED", Anchor.Top, new Vector2(0f, 26f), new Vector2(400f, 50f), 42f, HudKit.Accent, bold: true);
        // The four buttons of this panel stand 80 apart from 120 to 360 and are 64 high, so the
        // last ends at 424 on a card of 500. Another button would need a taller card.
        Button resume = HudKit.Button(scene, card, "Resume button", "RESUME", "resume", Anchor.Top, new Vector2(0f, 120f), new Vector2(300f, 64f),
            HudKit.ButtonGreen);
        resume.Hotkey = Key.Escape;
        MenuButtons.Add(resume);
        ResumeButton = resume;
        MenuButtons.Add(HudKit.Button(scene, card, "Replay button", "RESTART", "replay", Anchor.Top, new Vector2(0f, 200f), new Vector2(300f, 64f), HudKit.ButtonBlue));
        MenuButtons.Add(HudKit.Button(scene, card, "Home button", "QUIT TO MENU", "home", Anchor.Top, new Vector2(0f, 280f), new Vector2(300f, 64f), HudKit.ButtonBlue));

        // The settings take the pause panel's place until their BACK brings it back.
        (SceneObject settings, _, Button back) = SettingsScreen.Build(scene, canvas, "settings_back", "BACK");
        Settings = settings;
        Button open = HudKit.Button(scene, card, "Settings button", "SETTINGS", "settings", Anchor.Top, new Vector2(0f, 360f), new Vector2(300f, 64f),
            HudKit.ButtonBlue);
        // Opening and closing the settings only swaps the two screens. The level controller is not
        // told, so its state stays as the pause left it.
        open.Bind(() =>
        {
            screen.SetActive(false);
            settings.SetActive(true);
        });
        back.Bind(() =>
        {
            settings.SetActive(false);
            screen.SetActive(true);
        });
    }

    /// <summary>What keeping the rank does, said on the rank panel.</summary>
    public const string RankMeaning = "Keep this rank as your player level:\nthe main menu shows it from now on.";

    /// <summary>
    /// Opened by the clear screen's rank button, which switches this screen on directly. The choice
    /// itself goes to the level controller as "Player_Levelup".
    /// </summary>
    private void BuildRankPanel(SceneObject canvas)
    {
        (SceneObject screen, SceneObject card) = HudKit.Screen(scene, canvas, "Rank panel", new Vector2(520f, 360f));
        RankPanel = screen;
        HudKit.Label(scene, card, "Rank title", "RANK UP", Anchor.Top, new Vector2(0f, 26f), new Vector2(400f, 50f), 42f, HudKit.Accent, bold: true);
        HudKit.Shape(scene, card, "Rank star", ImageShape.Star, HudKit.Accent, Anchor.Center, new Vector2(0f, -40f), new Vector2(90f, 90f));
        HudKit.Label(scene, card, "Rank meaning", RankMeaning, Anchor.Center, new Vector2(0f, 50f), new Vector2(460f, 60f), 20f, HudKit.Ink);
        MenuButtons.Add(HudKit.Button(scene, card, "Keep rank button", "KEEP RANK", "Player_Levelup", Anchor.Bottom, new Vector2(0f, -30f),
            new Vector2(260f, 60f), HudKit.ButtonGreen));
    }

    private void BuildNewWeaponScreen(SceneObject canvas)
    {
        (SceneObject screen, SceneObject card) = HudKit.Screen(scene, canvas, "New weapon", new Vector2(560f, 320f));
        NewWeaponScreen = screen;
        HudKit.Label(scene, card, "New weapon title", "A BETTER RIFLE IS WAITING", Anchor.Top, new Vector2(0f, 30f), new Vector2(520f, 50f), 32f,
            HudKit.Accent, bold: true);
        // Sends the same string as the upgrade button of the clear screen, so both lead to the
        // same branch of the handler.
        MenuButtons.Add(HudKit.Button(scene, card, "Upgrade button", "UPGRADE", "Upgrade_Weapon", Anchor.Bottom, new Vector2(0f, -30f),
            new Vector2(260f, 60f), HudKit.ButtonGreen));
    }

    private void BuildFade(SceneObject canvas)
    {
        // Made before the fade image, so the fade is drawn over it and can black out the red as
        // well.
        DeathImage = HudKit.Cover(scene, canvas, "PlayerDead", ImageShape.Vignette, new Color(170, 0, 0, 230)).GameObject;
        DeathImage.SetActive(false);

        Image fade = HudKit.Cover(scene, canvas, "FadeImage", ImageShape.Rectangle, Color.Black);
        FadeImage = fade.GameObject;
        // Gives the fade's animator an alpha to drive on this object.
        FadeImage.AddComponent<AlphaTarget>();
        var animator = FadeImage.AddComponent<Animator>();
        animator.Controller = UiAnimations.Fade();
        // Runs on unscaled time, so the fade still plays when the game's time is slowed or
        // stopped.
        animator.UnscaledTime = true;
        FadeImage.SetActive(false);
    }
}

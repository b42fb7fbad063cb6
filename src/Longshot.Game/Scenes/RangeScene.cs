/*
 * Builds the practice range in one pass: ground and distance posts, the HUD, the sniper with his
 * camera and look control, the rifle, and last the boards. RangeRifle is the hub: it is handed the
 * lens, zoom slider, overlay, labels and bullet, and the buttons call its methods. Each board's
 * RangeTarget is given that same rifle, and each of its plates points back to the target. The code
 * here runs only while the scene is being set up; after that the components and the bound buttons
 * do the work.
 */
using System.Numerics;
using Longshot.Game.Marksmanship;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The scene "Range": the practice range. A grass field with lanes out to 600 m of the range (60 units at its scale
/// of 10), boards standing at every hundred metres and two sliding across their lanes, an earth bank behind them; the
/// sniper on a mat at the near end with the scope, the fire button, the breath and the wind, and the score.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";

    public const string MenuCommand = "range_menu";

    /// <summary>
    /// Passed to HudKit.Button twice, for the preset button's object and for its command, so a
    /// change here alters both.
    /// </summary>
    public const string PresetCommand = "range_preset";

    /// <summary>
    /// Only labels the fire button; the shot itself comes from binding the button to rifle.Fire in
    /// Build.
    /// </summary>
    public const string FireCommand = "range_fire";

    /// <summary>The boards: metres of the range, sideways place (units) and the half width they slide (0: standing).</summary>
    public static readonly (int Metres, float X, float Sweep)[] Boards =
    [
        (100, -3f, 0f), (200, 2f, 0f), (250, 0f, 3f), (300, -4f, 0f), (400, 3f, 0f), (450, 0f, 4f), (500, -2f, 0f), (600, 1f, 0f),
    ];

    /// <summary>
    /// The order matters: the rifle takes references to the lens, zoom and overlay, so these come
    /// before it, and the boards come after it because each target takes the rifle. A new HUD
    /// element the rifle uses must be assigned to it here as well as created.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.RenderSettings.Skybox = new Material("Sky range", Color.White, TextureKind.SkyClear) { Unlit = true };
        scene.RenderSettings.Fog = true;
        SceneObject sun = scene.Create("Directional light");
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>();

        SceneObject field = scene.Create("Field");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, the level on which
        // posts and boards stand. Along z it runs from -10 to 80, which takes in the farthest
        // board at 60 and the bank from 66 to 70.
        Solid(scene, field, "Grass", new Vector3(0f, -0.5f, 35f), new Vector3(60f, 1f, 90f), new Color(92, 134, 70));
        Solid(scene, field, "Bank", new Vector3(0f, 3f, 68f), new Vector3(60f, 6f, 4f), new Color(120, 96, 70));
        Solid(scene, field, "Mat", new Vector3(0f, 0.02f, 0f), new Vector3(3f, 0.04f, 2f), new Color(70, 60, 50));
        // One post per hundred metres, at z = metres / 10, the same scale Board uses; change one
        // without the other and the posts no longer mark the boards' distances. The colours
        // alternate: 200, 400 and 600 are white, 100, 300 and 500 red. At x = -9 they stand clear
        // of the boards, which reach no farther left than about -4.3.
        for (int m = 100; m <= 600; m += 100)
        {
            Scenery.Part(scene, field, $"Post {m} m", new Vector3(-9f, 0.6f, m / 10f), new Vector3(0.12f, 1.2f, 0.12f), SceneryShape.Box,
                m % 200 == 0 ? new Color(230, 230, 230) : new Color(220, 60, 50));
        }

        UiCanvas canvas = UiCanvas.Create(scene, "Range HUD");
        SceneObject hud = canvas.GameObject;
        SceneObject overlay = HudKit.Group(scene, hud, "Scope overlay");
        HudKit.Cover(scene, overlay, "Scope vignette", ImageShape.Vignette, new Color(0, 0, 0, 210));
        HudKit.Cover(scene, overlay, "Scope lens", ImageShape.ScopeMask, new Color(4, 4, 6));
        HudKit.Cover(scene, overlay, "Scope reticle", ImageShape.Reticle, new Color(10, 10, 10)).Thickness = 2f;
        // The overlay starts hidden, as does the impact aid below; the rifle holds references to
        // both.
        overlay.SetActive(false);
        Image aid = HudKit.Shape(scene, hud, "Impact aid", ImageShape.Ring, new Color(120, 255, 140), Anchor.Center, Vector2.Zero, new Vector2(18f, 18f));
        aid.Thickness = 2.5f;
        aid.GameObject.SetActive(false);
        Image pointer = HudKit.Shape(scene, hud, "Crosshair pointer", ImageShape.Crosshair, new Color(255, 60, 50), Anchor.Center, Vector2.Zero, new Vector2(36f, 36f));

        SceneObject sniper = scene.Create(GamePlayScene.SniperName);
        // The eye is a child of the sniper, 1.2 above him, and carries the camera. It is also the
        // look controller's pitch pivot, so camera and pitch share one transform.
        SceneObject eye = scene.Create(GamePlayScene.ScopeCameraName, sniper);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Camera lens = eye.AddComponent<Camera>();
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 800f;
        LookController look = sniper.AddComponent<LookController>();
        look.PitchPivot = eye.Transform;
        look.MinPitch = -30f;
        look.MaxPitch = 30f;
        look.YawLimit = 45f;
        // A function rather than a number, so the look controller reads the lens's field of view
        // as it is at each call and follows the zoom.
        look.FieldOfView = () => lens.FieldOfView;

        Slider zoom = scene.Create("Zoom", hud).AddComponent<Slider>();
        zoom.Direction = SliderDirection.BottomToTop;
        zoom.SetRange(0f, 50f);
        zoom.WheelStep = 4f;
        zoom.FillColour = HudKit.Accent;
        zoom.Place(Anchor.Right, new Vector2(-48f, -90f), new Vector2(46f, 330f));
        Button fireButton = scene.Create("Fire", hud).AddComponent<Button>();
        fireButton.Shape = ImageShape.Circle;
        fireButton.Colour = HudKit.ButtonRed;
        fireButton.Command = FireCommand;
        fireButton.Place(Anchor.BottomRight, new Vector2(-150f, -100f), new Vector2(150f, 150f));
        HudKit.Shape(scene, fireButton.GameObject, "Fire mark", ImageShape.Reticle, HudKit.Ink, Anchor.Center, Vector2.Zero, new Vector2(80f, 80f));

        RangeRifle rifle = sniper.AddComponent<RangeRifle>();
        rifle.Lens = lens;
        rifle.Zoom = zoom;
        rifle.ScopeOverlay = overlay;
        rifle.Aid = aid;
        rifle.Pointer = pointer.GameObject;
        rifle.Bullet = BulletTemplates.Rifle(ImpactEffectTemplates.Hit(), ImpactEffectTemplates.Miss());
        // Bound only now because the rifle has to exist first.
        fireButton.Bind(rifle.Fire);

        HudKit.Label(scene, hud, "Range title", "PRACTICE RANGE", Anchor.TopLeft, new Vector2(24f, 18f), new Vector2(400f, 40f), 32f, HudKit.Accent,
            TextAlign.Left, bold: true);
        rifle.PresetText = HudKit.Label(scene, hud, "Preset", "", Anchor.TopLeft, new Vector2(24f, 60f), new Vector2(300f, 30f), 22f,
            align: TextAlign.Left, bold: true);
        rifle.ScoreText = HudKit.Label(scene, hud, "Score", "", Anchor.Top, new Vector2(0f, 18f), new Vector2(640f, 36f), 26f, bold: true);
        rifle.BestText = HudKit.Label(scene, hud, "Best", "", Anchor.Top, new Vector2(0f, 56f), new Vector2(640f, 30f), 22f, HudKit.Accent, bold: true);
        rifle.RangeText = HudKit.Label(scene, hud, "Rangefinder", "", Anchor.Center, new Vector2(0f, 188f), new Vector2(420f, 34f), 24f,
            HudKit.Accent, bold: true);
        // Places the label again at the same spot and size, now with its middle as the placed
        // point, so it stays centred under the reticle.
        rifle.RangeText.Place(Anchor.Center, new Vector2(0f, 188f), new Vector2(420f, 34f), new Vector2(0.5f, 0.5f));
        Image plate = HudKit.Shape(scene, hud, "Wind plate", ImageShape.Circle, new Color(18, 22, 30, 170), Anchor.TopLeft, new Vector2(56f, 134f),
            new Vector2(60f, 60f));
        // Plate and arrow are both placed by their middles on (56, 134), so the 40 by 28 arrow
        // sits centred on the 60 by 60 plate. Move one and the other must move with it.
        plate.Place(Anchor.TopLeft, new Vector2(56f, 134f), new Vector2(60f, 60f), new Vector2(0.5f, 0.5f));
        rifle.WindArrow = HudKit.Shape(scene, hud, "Wind arrow", ImageShape.Arrow, HudKit.Ink, Anchor.TopLeft, new Vector2(56f, 134f), new Vector2(40f, 28f));
        rifle.WindArrow.Place(Anchor.TopLeft, new Vector2(56f, 134f), new Vector2(40f, 28f), new Vector2(0.5f, 0.5f));
        rifle.WindText = HudKit.Label(scene, hud, "Wind speed", "", Anchor.TopLeft, new Vector2(96f, 120f), new Vector2(150f, 28f), 20f,
            align: TextAlign.Left, bold: true);
        HudKit.Label(scene, hud, "Breath caption", "BREATH", Anchor.Bottom, new Vector2(-170f, -34f), new Vector2(100f, 24f), 18f,
            align: TextAlign.Right, bold: true);
        // A slider used as a gauge: it runs from 0 to 1, starts full, and has no handle and no
        // input, so the player can't drag it.
        rifle.BreathBar = scene.Create("Breath bar", hud).AddComponent<Slider>();
        rifle.BreathBar.SetRange(0f, 1f);
        rifle.BreathBar.Value = 1f;
        rifle.BreathBar.Interactable = false;
        rifle.BreathBar.ShowHandle = false;
        rifle.BreathBar.FillColour = new Color(120, 190, 250);
        rifle.BreathBar.Place(Anchor.Bottom, new Vector2(0f, -34f), new Vector2(220f, 14f), new Vector2(0.5f, 0.5f));
        rifle.SummaryText = HudKit.Label(scene, hud, "Preset summary", "", Anchor.Bottom, new Vector2(-60f, -62f), new Vector2(900f, 26f), 18f);
        Button preset = HudKit.Button(scene, hud, PresetCommand, "PRESET", PresetCommand, Anchor.BottomLeft, new Vector2(24f, -24f),
            new Vector2(170f, 56f), HudKit.ButtonBlue, 22f);
        preset.Bind(rifle.NextPreset);
        Button menu = HudKit.Button(scene, hud, MenuCommand, "MENU", MenuCommand, Anchor.TopRight, new Vector2(-24f, 24f), new Vector2(130f, 56f),
            new Color(30, 34, 44, 220), 22f);
        menu.Hotkey = Key.Escape;
        menu.Bind(() => scene.Engine.LoadScene(GameScenes.MainMenu));

        MarksmanRig rig = sniper.AddComponent<MarksmanRig>();
        // The range has no mission to start, so the rig is told not to begin one.
        rig.BeginsMission = false;
        rig.Look = look;
        rig.Zoom = zoom;
        rifle.Rig = rig;
        WindDust.Build(scene, null);

        foreach (var (metres, x, sweep) in Boards) Board(scene, field, rifle, metres, x, sweep);
    }

    /// <summary>
    /// Sets up one lane from a row of Boards; metres / 10f gives its z, so the 250 m board stands
    /// at 25. The float divisor keeps fractions that integer division would drop.
    /// </summary>
    private static void Board(Scene scene, SceneObject parent, RangeRifle rifle, int metres, float x, float sweep)
    {
        SceneObject lane = scene.Create($"Board {metres} m", parent);
        lane.Transform.Position = new Vector3(x, 0f, metres / 10f);
        RangeTarget target = lane.AddComponent<RangeTarget>();
        target.Range = rifle;
        target.Metres = metres;
        target.Sweep = sweep;
        Scenery.Part(scene, lane, "Stand", new Vector3(0f, 0.35f, 0.05f), new Vector3(0.08f, 0.7f, 0.08f), SceneryShape.Box, new Color(90, 70, 50));
        // The plates hang under their own child object while the stand stays on the lane, so the
        // target can handle the plates through Board without touching the stand.
        SceneObject board = scene.Create("Board", lane);
        target.Board = board;
        // The body plate spans heights 0.675 to 1.425 and the head plate 1.46 to 1.74. They don't
        // overlap, so a given height belongs to one plate at most.
        Plate(scene, board, target, "Body plate", new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 0.75f, 0.04f), new Color(236, 236, 226), head: false);
        Plate(scene, board, target, "Head plate", new Vector3(0f, 1.6f, 0f), new Vector3(0.24f, 0.28f, 0.04f), new Color(220, 70, 50), head: true);
    }

    /// <summary>
    /// Collider and RangePlate sit on the same object, so whatever the collider reports leads
    /// straight to the target and the head flag. The visible face uses the collider's size, so what
    /// is seen is what can be hit.
    /// </summary>
    private static void Plate(Scene scene, SceneObject board, RangeTarget target, string name, Vector3 at, Vector3 size, Color colour, bool head)
    {
        SceneObject plate = scene.Create(name, board);
        plate.Transform.LocalPosition = at;
        plate.AddComponent<BoxCollider>().Size = size;
        RangePlate p = plate.AddComponent<RangePlate>();
        p.Target = target;
        p.Head = head;
        Scenery.Part(scene, plate, name + " face", Vector3.Zero, size, SceneryShape.Box, colour);
    }

    /// <summary>
    /// Like Plate, it gives the collider and the drawn face one size, but it places the object by
    /// world position, so the centre is in world units whatever the parent's place.
    /// </summary>
    private static void Solid(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 size, Color colour)
    {
        SceneObject obj = scene.Create(name, parent);
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        Scenery.Part(scene, obj, name + " face", Vector3.Zero, size, SceneryShape.Box, colour);
    }
}

/*
 * Builds the scene the weapon tests share and gives them short ways to aim, press and look at the
 * result. Create sets the measurements and starts the host, whose scene callback runs Build; Build
 * lays out the street, the rifle, the HUD and the targets in the order in which they need each
 * other. A test then calls AimAt, Press and the host's stepping, and disposes the rig at the end,
 * which disposes the host.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Weapon;

/// <summary>
/// A sniper on a roof over a street: the real rifle rig, the zoom, stand-ins for the HUD pieces the rifle switches,
/// a wall down the street, and targets standing on the street in front of it.
/// </summary>
internal sealed class WeaponRig : IDisposable
{
    /// <summary>
    /// The default eye. Create may change its height, so a test with another height should read Eye
    /// instead.
    /// </summary>
    public static readonly Vector3 SniperEye = new(0f, 8f, 0f);

    /// <summary>How far down the street the targets stand, by default; the wall stands 6 m behind them.</summary>
    public const float DefaultRange = 70f;

    public float Range { get; private set; } = DefaultRange;

    public Vector3 Eye { get; private set; } = SniperEye;

    public GameHost Host { get; private set; } = null!;

    /// <summary>
    /// Usable once Create has returned. Host isn't assigned yet while Build runs, which is why
    /// Build gets the scene as a parameter.
    /// </summary>
    public Scene Scene => Host.Scene;

    public SniperRig Rig { get; private set; } = null!;

    public fire Fire => Rig.Fire;

    public SceneObject ScopeCamera { get; private set; } = null!;

    public LookController Look { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Button FireButton { get; private set; } = null!;

    public Slider ZoomSlider { get; private set; } = null!;

    public TextLabel ZoomText { get; private set; } = null!;

    public SceneObject Overlay { get; private set; } = null!;

    /// <summary>
    /// The pieces the final shot has to hide: the overlay and whatever HudPiece makes. The slider
    /// and the zoom text aren't among them.
    /// </summary>
    public List<SceneObject> Hud { get; } = [];

    public List<SceneObject> Targets { get; } = [];

    public SceneObject Wall { get; private set; } = null!;

    /// <summary>A street with <paramref name="targets"/> people standing 2 m apart, <see cref="Range"/> m down it.</summary>
    public static WeaponRig Create(int targets = 1, int mission = 1, float range = DefaultRange, float eyeHeight = 8f)
    {
        // Range and Eye must be set before the host starts, because Build places the wall, the
        // camera and the targets by them.
        var rig = new WeaponRig { Range = range, Eye = SniperEye with { Y = eyeHeight } };
        rig.Host = GameHost.WithScene(scene =>
        {
            // The static counter starts at zero, so mission 5 is stored as 4. It is set before the
            // scene is built.
            LevelSelection.LevelCounter = mission - 1;
            rig.Build(scene, targets);
        });
        return rig;
    }

    private void Build(Scene scene, int targets)
    {
        SceneObject ground = scene.Create("Street");
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 400f);
        // The box is 1 m thick, so its centre at -0.5 puts the surface at height 0, where the
        // targets stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 100f);
        Wall = scene.Create("Wall");
        Wall.AddComponent<BoxCollider>().Size = new Vector3(60f, 30f, 1f);
        // Half of its 30 m height puts the foot on the street. With a range of 70 its centre is at
        // 76 and its near face at 75.5.
        Wall.Transform.Position = new Vector3(0f, 15f, Range + 6f);

        SceneObject sniper = scene.Create("Sniper");
        ScopeCamera = scene.Create("Scope camera", sniper);
        ScopeCamera.Tag = "MainCamera";
        Camera = ScopeCamera.AddComponent<Camera>();
        ScopeCamera.Transform.Position = Eye;
        Look = ScopeCamera.AddComponent<LookController>();
        // Must come before the HUD part, since Fire and the zoom component used there belong to
        // this rig.
        Rig = SniperRig.Build(scene, ScopeCamera, sniper);

        SceneObject button = scene.Create("Fire button");
        // The press goes through a real button, so a locked button refuses it just as it does in
        // play.
        FireButton = button.AddComponent<Button>().Bind(Fire.ButtonPress);
        Fire.Button_Unpressed = button;
        // One overlay serves the rifle in two fields and the zoom component in a third, so they
        // all switch the same object.
        Overlay = scene.Create("Zoom_Crosshair");
        Overlay.AddComponent<UiMotionTarget>();
        Overlay.AddComponent<Animator>().Controller = UiAnimations.ScopeOverlay();
        Fire.Zoom_Crosshair = Overlay;
        Fire.Zoom_Crosshair_anim = Overlay;
        Fire.ZoomButton = HudPiece(scene, "ZoomButton");
        Fire.Crosshair_Pointer = HudPiece(scene, "Crosshair_Pointer");
        Fire.zoom_button = HudPiece(scene, "zoom_button");
        Hud.Add(Overlay);

        SceneObject slider = scene.Create("Zoom slider");
        ZoomSlider = slider.AddComponent<Slider>().SetRange(0f, 50f);
        ZoomText = scene.Create("Zoom text").AddComponent<TextLabel>();
        Fire.ZoomSl = ZoomSlider;
        // The rifle and the zoom component share one slider: the first resets it on the final
        // shot, the second turns its value into the view.
        Rig.Zoom.sl = ZoomSlider;
        Rig.Zoom.Zoom_Text = ZoomText;
        Rig.Zoom.Zoom_CrossHair = Overlay;

        // One set of cues is shared by all the targets, so a sound or image belongs to the scene
        // and not to a single person.
        var cues = new TargetCues(CharacterSounds.Scream(scene), Rig.ActionCamera, Sound(scene, "Hit sound"),
            Sound(scene, "Headshot sound"), scene.Create("Headshot image"), new Template("Blood", s => s.Create("Blood")));
        CharacterSounds.EnemyPain(scene);
        for (int i = 0; i < targets; i++)
        {
            // Centres the row on the sniper's line, 2 m apart: three targets stand at -2, 0 and 2,
            // two at -1 and 1, a single one at 0.
            float x = (i - (targets - 1) / 2f) * 2f;
            // Target and body carry the same number from 1, so a test can find the body of the
            // first target as "Target body 1".
            Targets.Add(TargetTemplate.Build(scene, "Target " + (i + 1), null, new Vector3(x, 0f, Range), 180f,
                Outfit.BlueJacket, cues, DeadBodyTemplates.Still("Target body " + (i + 1), Outfit.BlueJacket)));
        }
    }

    /// <summary>
    /// Creates a bare object and also enters it in Hud, so the check for hidden pieces covers it
    /// without further work.
    /// </summary>
    private SceneObject HudPiece(Scene scene, string name)
    {
        SceneObject obj = scene.Create(name);
        Hud.Add(obj);
        return obj;
    }

    private static SceneObject Sound(Scene scene, string name)
    {
        SceneObject obj = scene.Create(name);
        obj.AddComponent<AudioSource>().Clip = CharacterSounds.DeathCry;
        return obj;
    }

    /// <summary>
    /// The position is at the feet, so the height is added to it, scaled by the person's own Y
    /// scale to fit taller or shorter people.
    /// </summary>
    public static Vector3 Head(SceneObject person) =>
        person.Transform.Position + Vector3.UnitY * Person.HeadHeight * person.Transform.LocalScale.Y;

    /// <summary>
    /// Chest height is 1.1 m at scale 1: a target at (0, 0, 70) gives (0, 1.1, 70).
    /// </summary>
    public static Vector3 Chest(SceneObject person) =>
        person.Transform.Position + Vector3.UnitY * 1.1f * person.Transform.LocalScale.Y;

    /// <summary>Turns the scope onto a point and lets the rifle cast its crosshair ray once.</summary>
    public void AimAt(Vector3 point)
    {
        ScopeCamera.Transform.LookAt(point);
        // Without this frame a press would still use what the rifle saw in the old direction. It
        // also moves the game on by one frame.
        Host.Step();
    }

    /// <summary>Presses the fire button between frames, as the pointer's click does.</summary>
    public bool Press() => FireButton.Click();

    /// <summary>
    /// Leaves out objects already destroyed, so an effect that has ended isn't counted even if it
    /// is still in the list.
    /// </summary>
    public int Count(string name) => Scene.Objects.Count(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// The object must have an AudioSource; one without it throws here.
    /// </summary>
    public bool Playing(SceneObject sound) => sound.GetComponent<AudioSource>()!.IsPlaying;

    public void Dispose() => Host.Dispose();
}

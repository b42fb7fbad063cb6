using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Ui;
using System.Numerics;

namespace Longshot.Game.Weapon;

/// <summary>
/// The rifle's fire control. Each frame it aims the muzzle at whatever the crosshair is on and keeps the fire button
/// in step with <see cref="isButtonIntract"/>; a press plays the shot, creates the bullet and, with the crosshair on
/// the last target, starts the action shot: a tenth of normal time, and from the next frame the action camera in
/// place of the scope. Its object must not hold the action camera: the action shot switches it off for good.
/// </summary>
public class fire : Behaviour
{
    public const float ReadyDelay = 0.7f;
    public const float ButtonActiveDelay = 0.3f;
    public const float ActionTimeScale = 0.1f;
    public const float LastTargetAimTimeScale = 0.5f;
    public const float PlainShotSpeed = 180f;
    public const float ActionShotSpeed = 1f;
    public const float CrowdShotSpeed = 1000f;
    public const float CrosshairRange = 10000f;
    public const float AnimatorTransition = 0.001f;

    /// <summary>After a mission's late fire-button time, the button comes back this much later.</summary>
    public const float LateButtonDelay = 0.5f;

    /// <summary>The bullet created at the muzzle on each shot; carries <see cref="BulletScript"/>.</summary>
    public Template Bullet = null!;

    /// <summary>Where the ejected shell appears.</summary>
    public SceneObject ShellSpawnPos = null!;

    /// <summary>The ejected cartridge case; its root carries a rigid body.</summary>
    public Template BulletShell = null!;

    /// <summary>Speed of the ejected shell, units per second.</summary>
    public float force;

    /// <summary>The muzzle: turned each frame toward the crosshair point; bullets and flashes start here.</summary>
    public Transform BulletPos = null!;

    public Transform ScopeView = null!;

    public SceneObject ActionCamera = null!;

    /// <summary>The player's scope camera.</summary>
    public SceneObject PlayerCamera = null!;

    /// <summary>The final shot is in flight and the action camera follows it.</summary>
    public static bool isCam_Start = false;

    /// <summary>Flash at the muzzle when the action camera takes over.</summary>
    public Template MuzzleFlash = null!;

    /// <summary>Flash at the muzzle on a shot while two or more targets remain.</summary>
    public Template MuzzleFlash2 = null!;

    public SceneObject ShootSound = null!;
    public SceneObject ActionBullet_Sound = null!;

    /// <summary>Every object tagged "Enemy", found again each frame.</summary>
    public List<SceneObject> Enemies = [];

    private RaycastHit hit;

    /// <summary>The on-screen fire button; its click is bound to <see cref="ButtonPress"/>.</summary>
    public SceneObject Button_Unpressed = null!;

    /// <summary>The fire button accepts presses.</summary>
    public static bool isButtonIntract = false;

    public SceneObject Zoom_Crosshair = null!;
    public SceneObject ZoomButton = null!;
    public SceneObject Crosshair_Pointer = null!;
    public SceneObject zoom_button = null!;
    public SceneObject Gun_ReloadSound = null!;

    /// <summary>The scope overlay, with an animator of the states "Zoom_shoot 0" (the shot) and "Zoom_shoot" (the bolt).</summary>
    public SceneObject Zoom_Crosshair_anim = null!;

    /// <summary>A shot has been fired in this mission: people react to it.</summary>
    public static bool isGeneral_Bool = false;

    /// <summary>Rifle models; the first plays the clips "Fire" and "Ready".</summary>
    public List<SceneObject> Guns = [];

    /// <summary>Game seconds since the rifle was created.</summary>
    public float timer;

    /// <summary>The scope's zoom slider; the action shot zooms it out.</summary>
    public Slider ZoomSl = null!;

    private static bool OnTarget(string? tag) => tag is "Enemy" or "headshot";

    private string? HitTag => hit.GameObject?.Tag;

    /// <summary>What the shot fired now would strike (on CLASSIC what the crosshair is on), when this frame found anything.</summary>
    public bool Aimed { get; private set; }

    public RaycastHit AimedAt => hit;

    /// <summary>
    /// The new rifle's flags are reset as the scene is made, not only once the rifle first runs: it waits behind the
    /// objective panel, and the last mission's final shot must not reach this mission's people meanwhile.
    /// </summary>
    protected override void Awake() => ResetFlags();

    protected override void Start()
    {
        if (MissionTable.Current.LateFireButtonTime != null) Button_Unpressed.SetActive(false);
        ResetFlags();
    }

    private static void ResetFlags()
    {
        isGeneral_Bool = false;
        isCam_Start = false;
        isButtonIntract = true;
    }

    protected override void Update()
    {
        timer += Clock.DeltaTime;
        if (MissionTable.Current.LateFireButtonTime is float late && timer > late)
            Invoke(nameof(Level_11), LateButtonDelay);

        Scene.FindAllWithTag("Enemy", Enemies);

        Button_Unpressed.GetComponent<Button>()!.Interactable = isButtonIntract;

        if (!isCam_Start)
        {
            ActionCamera.SetActive(false);
            PlayerCamera.SetActive(true);
            BulletScript.speed = PlainShotSpeed;
        }
        if (isCam_Start)
        {
            ActionCamera.SetActive(true);
            PlayerCamera.SetActive(false);
            GameObject.SetActive(false);
            Zoom_Crosshair.SetActive(false);
            ZoomButton.SetActive(false);
            Crosshair_Pointer.SetActive(false);
            zoom_button.SetActive(false);
            Spawn(MuzzleFlash, BulletPos.Position, BulletPos.Rotation);
        }

        // With the scope camera off there is no crosshair: the action camera has the view.
        Aimed = false;
        if (!ScopeCamera.CentreRay(Scene, out Ray ray)) return;
        if (!Scene.Physics.Raycast(ray, CrosshairRange, out hit)) return;
        Vector3 point = hit.Point;
        // Where the bullet bends, the shot is what its path strikes, not what the crosshair is on.
        if (MarksmanState.Rules.Bends && !MarksmanState.PathFrom(BulletPos.Position, point - BulletPos.Position, Clock.Time)
                .Cast(Scene.Physics, CrosshairRange, out hit, Vector3.Distance(BulletPos.Position, point)))
            hit = default;
        Aimed = hit.GameObject != null;
        if (OnTarget(HitTag) && Enemies.Count <= 1)
        {
            Clock.TimeScale = LastTargetAimTimeScale;
            FinalShot.In(Scene)?.Aim();
        }
        BulletPos.LookAt(point);
        ScopeView.LookAt(point);
    }

    /// <summary>The fire button: plays the shot, creates the bullet and chooses the kind of shot.</summary>
    public void ButtonPress()
    {
        Zoom_Crosshair_anim.GetComponent<Animator>()!.CrossFade("Zoom_shoot 0", AnimatorTransition);
        Guns[0].GetComponent<ClipPlayer>()!.Play("Fire");
        if (Enemies.Count >= 2) Spawn(MuzzleFlash2, BulletPos.Position, BulletPos.Rotation);

        SceneObject shell = Spawn(BulletShell, ShellSpawnPos.Transform.Position, ShellSpawnPos.Transform.Rotation);
        shell.GetComponent<Rigidbody>()!.Velocity = Transform.Right * force;

        Invoke(nameof(Ready), ReadyDelay);
        isGeneral_Bool = true;
        Scene.MissionRun.Shot(Clock, BulletPos.Position);
        ShootSound.GetComponent<AudioSource>()!.Play();
        SceneObject bullet = Spawn(Bullet, BulletPos.Position, BulletPos.Rotation);
        isButtonIntract = false;

        FinalShot? owner = FinalShot.In(Scene);
        if (!OnTarget(HitTag))
        {
            owner?.ShotFired(bullet.GetComponent<BulletScript>(), actionShot: false);
            return;
        }
        if (Enemies.Count <= 1)
        {
            if (bullet.GetComponent<BulletScript>() is { } final) final.IsActionShot = true;
            BulletScript.speed = ActionShotSpeed;
            Clock.TimeScale = ActionTimeScale;
            isCam_Start = true;
            ZoomSl.Value = 0f;
            ActionBullet_Sound.GetComponent<AudioSource>()!.Play();
            owner?.ShotFired(bullet.GetComponent<BulletScript>(), actionShot: true);
        }
        else
        {
            BulletScript.speed = CrowdShotSpeed;
            owner?.ShotFired(bullet.GetComponent<BulletScript>(), actionShot: false);
        }
    }

    /// <summary>
    /// The final shot ended without its kill (the bullet struck scenery or lived out its life): the player's view, the
    /// rifle and its controls come back at normal time, and the mission goes on.
    /// </summary>
    public void EndActionShot()
    {
        isCam_Start = false;
        Clock.TimeScale = 1f;
        ActionCamera.SetActive(false);
        PlayerCamera.SetActive(true);
        GameObject.SetActive(true);
        ZoomButton.SetActive(true);
        Crosshair_Pointer.SetActive(true);
        zoom_button.SetActive(true);
        isButtonIntract = true;
    }

    private void Ready()
    {
        Zoom_Crosshair_anim.GetComponent<Animator>()!.CrossFade("Zoom_shoot", AnimatorTransition);
        Guns[0].GetComponent<ClipPlayer>()!.Play("Ready");
        if (Enemies.Count >= 2) Gun_ReloadSound.GetComponent<AudioSource>()!.Play();
        Invoke(nameof(ButtonActive), ButtonActiveDelay);
    }

    private void ButtonActive() => isButtonIntract = true;

    private void Level_11() => Button_Unpressed.SetActive(true);
}

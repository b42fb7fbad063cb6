using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Ui;

namespace Longshot.Game.Weapon;

/// <summary>
/// The rifle's physics-bullet variant: the rifle's crosshair ray and camera switch, but the bullet is a rigid body
/// launched at a speed chosen from what the crosshair is on. It has no reload: the button takes one shot per creation.
/// </summary>
[CatalogueOnly]
public class BackupFire : Behaviour
{
    /// <summary>Launch speed at a civilian or at scenery.</summary>
    public const float MissSpeed = 80f;

    /// <summary>Launch speed at one of several targets.</summary>
    public const float CrowdSpeed = 120f;

    /// <summary>Launch speed while the crosshair rests on the last target.</summary>
    public const float AimSpeed = 20f;

    /// <summary>Launch speed of the final shot, unless the mission has its own.</summary>
    public const float FinalShotSpeed = 14f;

    public const float SlowTimeScale = 0.5f;
    public const float CrosshairRange = 10000f;

    public Template Bullet = null!;

    /// <summary>Launch speed, units per second; rewritten by the aim and the shot.</summary>
    public float speed;

    public Transform BulletPos = null!;
    public Transform ScopeView = null!;
    public SceneObject ActionCamera = null!;
    public SceneObject PlayerCamera = null!;

    /// <summary>The final shot is in flight and the action camera follows it.</summary>
    public static bool isCam_Start = false;

    public Template MuzzleFlash = null!;
    public SceneObject ShootSound = null!;
    public SceneObject ActionBullet_Sound = null!;

    /// <summary>Every object tagged "Enemy", found again each frame.</summary>
    public List<SceneObject> Enemies = [];

    private RaycastHit hit;

    /// <summary>The fire button; its click is bound to <see cref="ButtonPress"/>.</summary>
    public SceneObject Button_Unpressed = null!;

    /// <summary>The fire button accepts presses.</summary>
    public static bool isButtonIntract = false;

    public SceneObject Zoom_Crosshair = null!;
    public SceneObject ZoomButton = null!;
    public SceneObject Crosshair_Pointer = null!;
    public SceneObject zoom_button = null!;

    /// <summary>The final shot's launch speed in the running mission.</summary>
    public static float FinalSpeed => MissionTable.Current.BackupFireFinalShot ?? FinalShotSpeed;

    private static bool OnTarget(string? tag) => tag is "Enemy" or "headshot";

    private string? HitTag => hit.GameObject?.Tag;

    protected override void Start()
    {
        isCam_Start = false;
        isButtonIntract = true;
    }

    protected override void Update()
    {
        Scene.FindAllWithTag("Enemy", Enemies);
        Button_Unpressed.Need<Button>().Interactable = isButtonIntract;

        if (!isCam_Start)
        {
            ActionCamera.SetActive(false);
            PlayerCamera.SetActive(true);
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
        }

        if (!ScopeCamera.CentreRay(Scene, out Ray ray)) return;
        if (!Scene.Physics.Raycast(ray, CrosshairRange, out hit)) return;
        if (OnTarget(HitTag) && Enemies.Count <= 1)
        {
            speed = AimSpeed;
            Clock.TimeScale = SlowTimeScale;
        }
        if (HitTag is "innocent" or SceneObject.Untagged) speed = MissSpeed;
        BulletPos.LookAt(hit.Point);
        ScopeView.LookAt(hit.Point);
    }

    /// <summary>The fire button: launches the physics bullet; at the last target, the action shot.</summary>
    public void ButtonPress()
    {
        isButtonIntract = false;
        Scene.MissionRun.Shot(Clock, BulletPos.Position);
        if (OnTarget(HitTag))
        {
            if (Enemies.Count >= 2)
            {
                speed = CrowdSpeed;
            }
            else
            {
                Clock.TimeScale = SlowTimeScale;
                speed = FinalSpeed;
                isCam_Start = true;
                ActionBullet_Sound.Need<AudioSource>().Play();
            }
        }
        ShootSound.Need<AudioSource>().Play();
        SceneObject bullet = Spawn(Bullet, BulletPos.Position, BulletPos.Rotation);
        bullet.Need<Rigidbody>().Velocity = bullet.Transform.Forward * speed;
        Spawn(MuzzleFlash, BulletPos.Position, BulletPos.Rotation);
    }
}

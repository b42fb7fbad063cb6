using Longshot.Game.Characters;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>
/// A simple button shooter: a shot switches from the player camera to the action camera in a tenth of normal time
/// for a fifth of a game second; the rifle bullet's impact switches back.
/// </summary>
[CatalogueOnly]
public class buttonClick : Behaviour
{
    public const float ShotTimeScale = 0.1f;
    public const float SlowSeconds = 0.2f;
    public const float AimRange = 1000f;

    public Template Bullet = null!;
    public SceneObject PlayerCamer = null!;
    public SceneObject ActinCamera = null!;

    /// <summary>The muzzle, aimed at the crosshair point every frame.</summary>
    public Transform Cube = null!;

    /// <summary>The player camera, not the action camera, is live.</summary>
    public static bool isTimer = false;

    public SceneObject Crosshair = null!;
    public Template MuzzleFlash = null!;
    public SceneObject ShootSound = null!;

    protected override void Start()
    {
        isTimer = true;
        PlayerCamer.SetActive(true);
        ActinCamera.SetActive(false);
    }

    protected override void Update()
    {
        if (!isTimer)
        {
            PlayerCamer.SetActive(false);
            ActinCamera.SetActive(true);
        }
        if (isTimer)
        {
            PlayerCamer.SetActive(true);
            ActinCamera.SetActive(false);
            Crosshair.SetActive(true);
        }

        if (!ScopeCamera.CentreRay(Scene, out Ray ray)) return;
        if (!Scene.Physics.Raycast(ray, AimRange, out RaycastHit hit)) return;
        if (hit.GameObject?.Tag == "Enemy") Log.Debug("findin the tag");
        Cube.LookAt(hit.Point);
    }

    /// <summary>The shot, bound to a button.</summary>
    public void Button()
    {
        ShootSound.Need<AudioSource>().Play();
        Spawn(Bullet, Cube.Position, Cube.Rotation);
        Spawn(MuzzleFlash, Cube.Position, Cube.Rotation);
        isTimer = false;
        Clock.TimeScale = ShotTimeScale;
        Invoke(nameof(timeScaleChange), SlowSeconds);
    }

    public void timeScaleChange() => Clock.TimeScale = 1f;
}

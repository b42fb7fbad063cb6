using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>
/// A keyboard shooter: releasing L fires in a tenth of normal time and hands the view to the action camera for good.
/// </summary>
[CatalogueOnly]
public class newShoot : Behaviour
{
    public const Key FireKey = Key.L;
    public const float ShotTimeScale = 0.1f;
    public const float AimRange = 20000f;

    public Transform BulletPos = null!;

    /// <summary>Where the muzzle flash appears.</summary>
    public SceneObject Head = null!;

    private RaycastHit hit;

    public Template Bullet = null!;
    public Template MuzzleFlush = null!;
    public SceneObject Plyercam = null!;
    public SceneObject ActionCamera = null!;

    protected override void Start()
    {
        Plyercam.SetActive(true);
        ActionCamera.SetActive(false);
    }

    protected override void Update()
    {
        if (ScopeCamera.CentreRay(Scene, out Ray ray) && Scene.Physics.Raycast(ray, AimRange, out hit))
            BulletPos.LookAt(hit.Point);
        if (!Engine.Input.GetKeyUp(FireKey)) return;
        Clock.TimeScale = ShotTimeScale;
        Spawn(MuzzleFlush, Head.Transform.Position, Head.Transform.Rotation);
        Spawn(Bullet, BulletPos.Position, BulletPos.Rotation);
        Plyercam.SetActive(false);
        ActionCamera.SetActive(true);
    }
}

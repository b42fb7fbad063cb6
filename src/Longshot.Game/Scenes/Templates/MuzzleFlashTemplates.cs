using Longshot.Game.Characters;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Flashes at the muzzle: a short one on a shot while two or more targets remain, and a long, bigger one when the
/// action camera takes over, since that one is watched from behind the bullet in a tenth of normal time.
/// </summary>
public static class MuzzleFlashTemplates
{
    public const string ShotName = "Muzzle flash";
    public const string ActionName = "Action muzzle flash";
    public const float ShotLife = 0.12f;

    /// <summary>Game seconds; at a tenth of normal time it glows for about half a second of real time.</summary>
    public const float ActionLife = 0.05f;

    public static Template Shot() => Flash(ShotName, ShotLife, 1f);

    public static Template Action() => Flash(ActionName, ActionLife, 1.8f);

    private static Template Flash(string name, float life, float size) => new(name, scene =>
    {
        SceneObject root = scene.Create(name);
        root.AddComponent<TPSA_AutoDestroy>().time = life;
        WeaponLooks.MuzzleFlash(root, size);
        return root;
    });
}

using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What a bullet leaves where it strikes. The hit effect is for things tagged "HitBox" (metal: sparks); the miss
/// effect is for everything else: a puff of dust and a dark hole facing out of the surface. The bullet removes them.
/// </summary>
public static class ImpactEffectTemplates
{
    public const string HitName = "Bullet sparks";
    public const string MissName = "Bullet dust";

    /// <summary>Seconds the bullet keeps a miss effect: the hole stays a while after the dust has settled.</summary>
    public const float MissLife = 6f;

    public const float HitLife = 1f;

    public static Template Hit() => new(HitName, scene =>
    {
        SceneObject root = scene.Create(HitName);
        WeaponLooks.Sparks(root);
        return root;
    });

    public static Template Miss() => new(MissName, scene =>
    {
        SceneObject root = scene.Create(MissName);
        WeaponLooks.Dust(root);
        return root;
    });
}

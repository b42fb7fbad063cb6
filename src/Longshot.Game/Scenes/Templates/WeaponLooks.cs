using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>The visible parts of the weapon's objects: meshes, materials and particle emitters made in code.</summary>
public static class WeaponLooks
{
    public static void Bullet(SceneObject root) => _ = root;

    public static void Shell(SceneObject root) => _ = root;

    public static void MuzzleFlash(SceneObject root, float size) => _ = (root, size);

    public static void Sparks(SceneObject root) => _ = root;

    public static void Dust(SceneObject root) => _ = root;

    /// <summary>A rifle model under <paramref name="root"/>, its barrel along +Z; variant 1 is the second rifle.</summary>
    public static void Rifle(SceneObject root, int variant) => _ = (root, variant);
}

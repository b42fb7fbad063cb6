using Longshot.Game.Characters;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Scenes.Templates;

/// <summary>The ejected cartridge case: a small brass body thrown out by the rifle, gone after a few seconds.</summary>
public static class ShellTemplates
{
    public const string Name = "Shell";
    public const float Mass = 0.012f;
    public const float Length = 0.065f;
    public const float Radius = 0.007f;
    public const float LifeTime = 4f;

    /// <summary>Speed the rifle throws it out with, units per second.</summary>
    public const float EjectSpeed = 2.2f;

    public static Template Shell() => new(Name, scene =>
    {
        SceneObject root = scene.Create(Name);
        // Rays pass through it: a shell in front of the scope must not become what the crosshair is on.
        root.Layer = PhysicsLayers.IgnoreRaycast;
        CapsuleCollider shape = root.AddComponent<CapsuleCollider>();
        shape.Radius = Radius;
        shape.Height = Length;
        shape.Direction = CapsuleAxis.Z;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.AngularVelocity = new System.Numerics.Vector3(0f, 9f, 14f);
        root.AddComponent<TPSA_AutoDestroy>().time = LifeTime;
        WeaponLooks.Shell(root);
        return root;
    });
}

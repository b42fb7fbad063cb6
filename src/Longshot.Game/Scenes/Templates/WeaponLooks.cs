using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The visible parts of the weapon's objects, made in code. Each rifle is one mesh coloured per vertex, so a model
/// costs one draw; the meshes and materials are made once and shared by every copy.
/// </summary>
public static class WeaponLooks
{
    private static readonly Lazy<Mesh>[] RifleMeshes = [new(() => HuntingRifle()), new(() => TacticalRifle())];
    private static readonly Lazy<Mesh> BulletMesh = new(() => new MeshBuilder().WithTint(new Color(196, 120, 62))
        .AddCylinder(Vector3.Zero, 0.5f, 0.7f, 10).AddSphere(new Vector3(0f, 0.35f, 0f), 0.5f, 10, 6)
        .ToMesh("Bullet"));
    private static readonly Lazy<Mesh> ShellMesh = new(() => new MeshBuilder().WithTint(new Color(214, 170, 70))
        .AddCylinder(Vector3.Zero, 1f, 1f, 8).ToMesh("Shell"));
    private static readonly Material Painted = new("Weapon paint", Color.White);
    private static readonly Material Hole = new("Bullet hole", new Color(22, 20, 18));

    /// <summary>How much bigger than life the bullet is drawn, so it reads from the action camera's seat behind it.</summary>
    public const float BulletScale = 6f;

    /// <summary>The glowing streak behind the bullet, metres: short, so it reads as speed, not as a rod.</summary>
    public const float TracerLength = 0.8f;

    private static readonly Material Tracer = new("Bullet tracer", new Color(255, 214, 150, 170)) { Unlit = true, EmissionColor = new Color(255, 190, 110) };

    public static void Bullet(SceneObject root)
    {
        Scene scene = root.Scene;
        // Length 0.032 m, calibre 0.008 m, nose along +Z.
        MeshRenderer.Create(scene, "Bullet model", BulletMesh.Value, Painted, Vector3.Zero,
            new Vector3(0.008f, 0.032f / 0.7f, 0.008f) * BulletScale, MathUtil.Euler(90f, 0f, 0f), root);
        // The unit cylinder is 2 m long on its axis: half the length behind the tail puts it right behind the bullet.
        MeshRenderer.Create(scene, "Bullet tracer", Mesh.Cylinder, Tracer, new Vector3(0f, 0f, -0.05f - TracerLength * 0.5f),
            new Vector3(0.03f, TracerLength * 0.5f, 0.03f), MathUtil.Euler(90f, 0f, 0f), root);
        ParticleSettings trail = ParticleSettings.Smoke();
        trail.Name = "Bullet trail";
        trail.Rate = 90f;
        trail.MaxParticles = 120;
        trail.LifetimeMin = 0.25f;
        trail.LifetimeMax = 0.45f;
        trail.SpeedMin = 0.02f;
        trail.SpeedMax = 0.1f;
        trail.Radius = 0.005f;
        trail.SizeMin = 0.02f;
        trail.SizeMax = 0.04f;
        trail.EndSize = 3f;
        trail.Gravity = 0f;
        trail.StartColor = new Color(230, 230, 235, 110);
        trail.EndColor = new Color(200, 200, 210, 0);
        ParticleEmitter.Create(scene, "Bullet trail", trail, new Vector3(0f, 0f, -0.04f), MathUtil.Euler(0f, 180f, 0f), root);
    }

    public static void Shell(SceneObject root) =>
        MeshRenderer.Create(root.Scene, "Shell model", ShellMesh.Value, Painted, Vector3.Zero,
            new Vector3(ShellTemplates.Radius, ShellTemplates.Length, ShellTemplates.Radius), MathUtil.Euler(90f, 0f, 0f), root);

    public static void MuzzleFlash(SceneObject root, float size)
    {
        ParticleSettings flash = ParticleSettings.MuzzleFlash();
        flash.SizeMin *= size;
        flash.SizeMax *= size;
        flash.SpeedMax *= size;
        ParticleEmitter.Create(root.Scene, "Flash", flash, Vector3.Zero, null, root);
        ParticleSettings smoke = ParticleSettings.Smoke();
        smoke.Looping = false;
        smoke.Rate = 0f;
        smoke.Burst = 6;
        smoke.Duration = 0.1f;
        smoke.SizeMin = 0.05f * size;
        smoke.SizeMax = 0.1f * size;
        smoke.LifetimeMin = 0.4f;
        smoke.LifetimeMax = 0.8f;
        ParticleEmitter.Create(root.Scene, "Smoke", smoke, Vector3.Zero, null, root);
    }

    /// <summary>Sparks thrown back out of the struck metal (the effect is spawned facing along the bullet).</summary>
    public static void Sparks(SceneObject root) =>
        ParticleEmitter.Create(root.Scene, "Sparks", ParticleSettings.Sparks(), Vector3.Zero, MathUtil.Euler(0f, 180f, 0f), root);

    /// <summary>A puff out of the surface and a dark hole on it (the effect is spawned facing out of the surface).</summary>
    public static void Dust(SceneObject root)
    {
        ParticleEmitter.Create(root.Scene, "Dust", ParticleSettings.Dust(), Vector3.Zero, null, root);
        MeshRenderer.Create(root.Scene, "Hole", Mesh.Sphere, Hole, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.01f), null, root);
    }

    /// <summary>A rifle model under <paramref name="root"/>, its barrel along +Z; variant 1 is the second rifle.</summary>
    public static void Rifle(SceneObject root, int variant) =>
        MeshRenderer.Create(root.Scene, root.Name + " mesh", RifleMeshes[variant == 0 ? 0 : 1].Value, Painted, Vector3.Zero,
            null, null, root);

    // A bolt-action hunting rifle: walnut stock, blued steel, a slim scope.
    private static Mesh HuntingRifle()
    {
        var wood = new Color(112, 70, 38);
        var steel = new Color(46, 48, 54);
        var glass = new Color(20, 22, 26);
        var m = new MeshBuilder();
        m.WithTint(wood);
        m.AddBox(new Vector3(0f, -0.035f, -0.26f), new Vector3(0.045f, 0.11f, 0.32f), MathUtil.Euler(-6f, 0f, 0f)); // butt
        m.AddBox(new Vector3(0f, -0.03f, 0.02f), new Vector3(0.04f, 0.06f, 0.3f)); // grip and fore-end
        m.AddBox(new Vector3(0f, -0.025f, 0.33f), new Vector3(0.036f, 0.04f, 0.34f));
        m.WithTint(steel);
        m.AddBox(new Vector3(0f, 0.012f, 0.05f), new Vector3(0.034f, 0.034f, 0.22f)); // receiver
        Tube(m, new Vector3(0f, 0.02f, 0.55f), 0.009f, 0.8f); // barrel to the muzzle at 0.95
        Tube(m, new Vector3(0.03f, 0.02f, -0.02f), 0.006f, 0.05f, Vector3.UnitX); // bolt handle
        m.AddSphere(new Vector3(0.057f, 0.02f, -0.02f), 0.011f, 8, 5);
        m.AddBox(new Vector3(0f, -0.07f, 0.03f), new Vector3(0.01f, 0.03f, 0.06f)); // trigger guard
        m.WithTint(glass);
        Tube(m, new Vector3(0f, 0.07f, 0.06f), 0.017f, 0.3f); // scope
        Tube(m, new Vector3(0f, 0.07f, 0.23f), 0.022f, 0.06f);
        Tube(m, new Vector3(0f, 0.07f, -0.1f), 0.02f, 0.05f);
        m.WithTint(steel);
        m.AddBox(new Vector3(0f, 0.045f, -0.01f), new Vector3(0.02f, 0.03f, 0.02f)); // rings
        m.AddBox(new Vector3(0f, 0.045f, 0.14f), new Vector3(0.02f, 0.03f, 0.02f));
        return m.ToMesh("Hunting rifle");
    }

    // A heavy tactical rifle: sand-coloured chassis with a skeleton stock, a fluted long barrel with a brake, a bipod
    // and a fat scope; longer, paler and boxier than the first, so the two read apart at a glance.
    private static Mesh TacticalRifle()
    {
        var sand = new Color(178, 156, 110);
        var black = new Color(26, 27, 30);
        var m = new MeshBuilder();
        m.WithTint(sand);
        m.AddBox(new Vector3(0f, -0.01f, -0.34f), new Vector3(0.04f, 0.022f, 0.22f)); // skeleton stock: top bar
        m.AddBox(new Vector3(0f, -0.085f, -0.33f), new Vector3(0.04f, 0.02f, 0.2f)); // bottom bar
        m.AddBox(new Vector3(0f, -0.05f, -0.45f), new Vector3(0.045f, 0.13f, 0.03f)); // butt plate
        m.AddBox(new Vector3(0f, -0.01f, 0.12f), new Vector3(0.05f, 0.055f, 0.46f)); // chassis
        m.WithTint(black);
        m.AddBox(new Vector3(0f, 0.02f, -0.05f), new Vector3(0.04f, 0.04f, 0.24f)); // receiver
        m.AddBox(new Vector3(0f, -0.065f, 0.04f), new Vector3(0.03f, 0.07f, 0.06f)); // magazine
        m.AddBox(new Vector3(0f, -0.07f, -0.1f), new Vector3(0.025f, 0.08f, 0.035f), MathUtil.Euler(15f, 0f, 0f)); // pistol grip
        Tube(m, new Vector3(0f, 0.02f, 0.6f), 0.012f, 0.78f); // barrel
        m.AddBox(new Vector3(0f, 0.02f, 0.97f), new Vector3(0.035f, 0.03f, 0.06f)); // muzzle brake
        Tube(m, new Vector3(0f, 0.085f, 0.02f), 0.025f, 0.36f); // scope
        Tube(m, new Vector3(0f, 0.085f, 0.23f), 0.032f, 0.07f);
        m.AddBox(new Vector3(0.035f, 0.085f, 0.03f), new Vector3(0.02f, 0.02f, 0.02f)); // turret
        m.AddBox(new Vector3(0f, 0.055f, 0.02f), new Vector3(0.05f, 0.012f, 0.3f)); // rail
        Tube(m, new Vector3(0.04f, -0.1f, 0.34f), 0.006f, 0.16f, Vector3.Normalize(new Vector3(0.4f, -1f, 0.1f))); // bipod
        Tube(m, new Vector3(-0.04f, -0.1f, 0.34f), 0.006f, 0.16f, Vector3.Normalize(new Vector3(-0.4f, -1f, 0.1f)));
        return m.ToMesh("Tactical rifle");
    }

    /// <summary>A round tube of <paramref name="radius"/> and <paramref name="length"/> centred on a point, along the Z axis or another.</summary>
    private static void Tube(MeshBuilder m, Vector3 centre, float radius, float length, Vector3? axis = null)
    {
        Vector3 along = axis ?? Vector3.UnitZ;
        Quaternion turn = FromUp(along);
        // The shared cylinder is 1 across and 2 long, upright.
        Matrix4x4 place = Matrix4x4.CreateScale(radius * 2f, length * 0.5f, radius * 2f) * Matrix4x4.CreateFromQuaternion(turn) *
                          Matrix4x4.CreateTranslation(centre);
        m.AddMesh(Mesh.Cylinder, place);
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

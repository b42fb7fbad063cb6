using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What goes up when something blows: a fireball with sparks, a roar, and a rising column of smoke that clears away
/// by itself, and the burning wreck a shot-down helicopter leaves.
/// </summary>
public static class ExplosionTemplates
{
    public const string BlastName = "Blast";

    /// <summary>Seconds a blast's smoke hangs before the blast is removed.</summary>
    public const float BlastLife = 8f;

    private static readonly Quaternion Up = MathUtil.Euler(-90f, 0f, 0f);

    public static Template Blast() => new(BlastName, scene =>
    {
        SceneObject root = scene.Create(BlastName);
        ParticleSettings ball = ParticleSettings.Explosion();
        ball.Burst = 80;
        ball.MaxParticles = 90;
        ball.SizeMin = 1f;
        ball.SizeMax = 2.6f;
        ball.Additive = true;
        ParticleEmitter.Create(scene, "Fireball", ball, new Vector3(0f, 1f, 0f), Up, root);
        ParticleSettings sparks = ParticleSettings.Sparks();
        sparks.Burst = 40;
        sparks.SpeedMax = 16f;
        ParticleEmitter.Create(scene, "Blast sparks", sparks, new Vector3(0f, 1f, 0f), Up, root);
        ParticleSettings smoke = ParticleSettings.Smoke();
        smoke.Looping = false;
        smoke.Duration = 4f;
        smoke.Rate = 20f;
        smoke.SizeMin = 1.2f;
        smoke.SizeMax = 2.4f;
        smoke.SpeedMax = 3f;
        ParticleEmitter.Create(scene, "Blast smoke", smoke, new Vector3(0f, 1.5f, 0f), Up, root);
        root.AddComponent<BlastSound>();
        root.AddComponent<TPSA_AutoDestroy>().time = BlastLife;
        return root;
    });

    /// <summary>
    /// A helicopter's wreck: the blackened cabin lying on its side with the bent tail, burning and smoking, a blast
    /// going off as it appears; it falls to the ground.
    /// </summary>
    public static Template HelicopterWreck(Color paint) => new("Helicopter wreck", scene =>
    {
        SceneObject root = scene.Create("Helicopter wreck");
        Color burnt = paint.Scale(0.35f);
        Scenery.Part(scene, root, "Wreck cabin", new Vector3(0f, 1.1f, 0.3f), new Vector3(2f, 1.8f, 3.4f), SceneryShape.Sphere, burnt,
            MathUtil.Euler(0f, 0f, 70f));
        Scenery.Part(scene, root, "Wreck tail", new Vector3(0.6f, 0.6f, -3f), new Vector3(0.4f, 0.4f, 4f), SceneryShape.Box, burnt,
            MathUtil.Euler(10f, 25f, 60f));
        Scenery.Part(scene, root, "Wreck blade", new Vector3(-1.5f, 0.2f, 1.5f), new Vector3(0.3f, 0.05f, 4.5f), SceneryShape.Box, new Color(30, 30, 30),
            MathUtil.Euler(0f, 50f, 8f));
        ParticleSettings fire = Gear.GroundFire();
        fire.Radius = 1.2f;
        fire.Rate = 60f;
        WorldLoop.On(ParticleEmitter.Create(scene, "Wreck fire", fire, new Vector3(0f, 1f, 0f), Up, root).GameObject,
            SoundLibrary.Fire, SoundRolloffs.Fire, 0.8f);
        ParticleSettings smoke = ParticleSettings.Smoke();
        smoke.SizeMin = 1f;
        smoke.SizeMax = 2f;
        ParticleEmitter.Create(scene, "Wreck smoke", smoke, new Vector3(0f, 2f, 0f), Up, root);
        ParticleSettings ball = ParticleSettings.Explosion();
        ball.Additive = true;
        ball.SizeMax = 3f;
        ParticleEmitter.Create(scene, "Wreck fireball", ball, new Vector3(0f, 1.5f, 0f), Up, root);
        root.AddComponent<BlastSound>();
        // Shot down in the air, it falls.
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.4f, 1.6f, 4f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.AngularDrag = 2f;
        return root;
    });
}

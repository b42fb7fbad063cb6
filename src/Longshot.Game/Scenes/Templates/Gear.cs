using System.Numerics;
using Longshot.Game.Level;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What a person wears or carries beyond the clothes, fixed to the joints of its rig so it moves with the pose: a
/// fire gun with its tank on the back and a flame at the nozzle, a suicide vest, an assault rifle. None of it has a
/// collider: a shot at the man meets his own zones.
/// </summary>
public static class Gear
{
    private static readonly Color Gunmetal = new(44, 46, 50);
    private static readonly Color TankRed = new(170, 30, 24);
    private static readonly Color Hose = new(24, 24, 24);
    private static readonly Color VestCloth = new(70, 72, 60);
    private static readonly Color Dynamite = new(210, 40, 30);
    private static readonly Color Wire = new(240, 200, 40);

    /// <summary>
    /// A fire gun: twin red tanks on the back, a hose down to the gun in the right hand, and a flame roaring from its
    /// nozzle ahead of him (the flame's emitter is returned, so a mission can stop it).
    /// </summary>
    public static ParticleEmitter FireGun(SceneObject person)
    {
        Scene scene = person.Scene;
        SceneObject spine = Bone(person, HumanBone.Spine);
        foreach (float x in new[] { -0.09f, 0.09f })
            Scenery.Part(scene, spine, "Fuel tank", new Vector3(x, 0.3f, -0.2f), new Vector3(0.15f, 0.52f, 0.15f), SceneryShape.Cylinder, TankRed);
        Scenery.Part(scene, spine, "Tank strap", new Vector3(0f, 0.42f, -0.12f), new Vector3(0.36f, 0.05f, 0.03f), SceneryShape.Box, Hose);
        Scenery.Part(scene, spine, "Hose", new Vector3(0.16f, 0.12f, -0.12f), new Vector3(0.04f, 0.34f, 0.04f), SceneryShape.Box, Hose);

        SceneObject hand = Bone(person, HumanBone.ForearmRight);
        // The gun lies along the hand's forward axis, so in the walk it points ahead of him.
        Scenery.Part(scene, hand, "Fire gun", new Vector3(0f, -0.3f, 0.18f), new Vector3(0.07f, 0.08f, 0.5f), SceneryShape.Box, Gunmetal);
        Scenery.Part(scene, hand, "Fire gun grip", new Vector3(0f, -0.36f, 0.02f), new Vector3(0.04f, 0.12f, 0.05f), SceneryShape.Box, Gunmetal);
        Scenery.Part(scene, hand, "Fire gun nozzle", new Vector3(0f, -0.3f, 0.46f), new Vector3(0.05f, 0.05f, 0.08f), SceneryShape.Box, TankRed);

        SceneObject flame = scene.Create("Flame", hand);
        flame.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.52f);
        ParticleEmitter emitter = flame.AddComponent<ParticleEmitter>();
        emitter.Settings = FlameJet();
        WorldLoop.On(flame, SoundLibrary.Fire, SoundRolloffs.Fire, 0.9f);
        return emitter;
    }

    /// <summary>A vest of red sticks taped round the chest, a yellow wire loop and a detonator in the left hand.</summary>
    public static void SuicideVest(SceneObject person)
    {
        Scene scene = person.Scene;
        SceneObject spine = Bone(person, HumanBone.Spine);
        Scenery.Part(scene, spine, "Vest", new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.36f, 0.27f), SceneryShape.Box, VestCloth);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.16f + i * 0.08f;
            Scenery.Part(scene, spine, "Dynamite", new Vector3(x, 0.28f, 0.14f), new Vector3(0.06f, 0.26f, 0.06f), SceneryShape.Cylinder, Dynamite);
        }
        Scenery.Part(scene, spine, "Vest wire", new Vector3(0f, 0.43f, 0.17f), new Vector3(0.36f, 0.025f, 0.02f), SceneryShape.Box, Wire);
        Scenery.Part(scene, spine, "Vest wire", new Vector3(0.12f, 0.2f, 0.17f), new Vector3(0.025f, 0.2f, 0.02f), SceneryShape.Box, Wire);
        Scenery.Part(scene, spine, "Timer", new Vector3(-0.08f, 0.38f, 0.19f), new Vector3(0.1f, 0.06f, 0.03f), SceneryShape.Box, new Color(20, 20, 20));
        SceneObject hand = Bone(person, HumanBone.ForearmLeft);
        Scenery.Part(scene, hand, "Detonator", new Vector3(0f, -0.33f, 0.03f), new Vector3(0.05f, 0.1f, 0.05f), SceneryShape.Box, new Color(20, 20, 20));
        Scenery.Part(scene, hand, "Detonator button", new Vector3(0f, -0.27f, 0.03f), new Vector3(0.03f, 0.02f, 0.03f), SceneryShape.Box, Dynamite);
    }

    /// <summary>An assault rifle in the right hand, its barrel along the hand's forward axis, a magazine under it.</summary>
    public static void Rifle(SceneObject person)
    {
        Scene scene = person.Scene;
        SceneObject hand = Bone(person, HumanBone.ForearmRight);
        Scenery.Part(scene, hand, "Rifle body", new Vector3(0f, -0.3f, 0.14f), new Vector3(0.05f, 0.09f, 0.55f), SceneryShape.Box, Gunmetal);
        Scenery.Part(scene, hand, "Rifle barrel", new Vector3(0f, -0.28f, 0.5f), new Vector3(0.025f, 0.025f, 0.25f), SceneryShape.Box, Gunmetal);
        Scenery.Part(scene, hand, "Rifle magazine", new Vector3(0f, -0.4f, 0.2f), new Vector3(0.04f, 0.14f, 0.06f), SceneryShape.Box, Gunmetal);
        Scenery.Part(scene, hand, "Rifle stock", new Vector3(0f, -0.32f, -0.16f), new Vector3(0.05f, 0.1f, 0.16f), SceneryShape.Box,
            new Color(100, 66, 40));
    }

    /// <summary>A jet of flame: fast, bright, short-lived, turning to smoke at its end.</summary>
    public static ParticleSettings FlameJet() => new()
    {
        Name = "Flame", MaxParticles = 70, Rate = 70f, Looping = true, LifetimeMin = 0.25f, LifetimeMax = 0.5f,
        SpeedMin = 4f, SpeedMax = 6.5f, ConeAngle = 9f, Radius = 0.03f, Gravity = -0.25f, Drag = 1.2f,
        SizeMin = 0.12f, SizeMax = 0.24f, EndSize = 5f, SpinSpeed = 90f,
        StartColor = new Color(255, 236, 150), EndColor = new Color(230, 70, 20, 0), Additive = true, ShadeVariation = 0.2f,
    };

    /// <summary>Fire burning on the ground (a hedge he set alight), licking upward.</summary>
    public static ParticleSettings GroundFire() => new()
    {
        Name = "Ground fire", MaxParticles = 60, Rate = 40f, Looping = true, LifetimeMin = 0.5f, LifetimeMax = 1.1f,
        SpeedMin = 0.8f, SpeedMax = 1.8f, ConeAngle = 18f, Radius = 0.5f, Gravity = -0.2f, Drag = 0.6f,
        SizeMin = 0.3f, SizeMax = 0.6f, EndSize = 2.2f, SpinSpeed = 60f,
        StartColor = new Color(255, 210, 110), EndColor = new Color(200, 50, 10, 0), Additive = true, ShadeVariation = 0.25f,
    };

    private static readonly Quaternion Up = MathUtil.Euler(-90f, 0f, 0f);

    /// <summary>A fire that burns where it stands, its smoke rising above it: a looping emitter pointing up.</summary>
    public static void Blaze(Scene scene, SceneObject parent, Vector3 foot, float scale = 1f)
    {
        ParticleSettings fire = GroundFire();
        fire.Radius *= scale;
        fire.SizeMin *= scale;
        fire.SizeMax *= scale;
        ParticleEmitter blaze = ParticleEmitter.Create(scene, "Blaze", fire, foot, Up, parent);
        WorldLoop.On(blaze.GameObject, SoundLibrary.Fire, SoundRolloffs.Fire, 0.6f * scale);
        ParticleSettings smoke = ParticleSettings.Smoke();
        smoke.Rate = 6f;
        ParticleEmitter.Create(scene, "Blaze smoke", smoke, foot + new Vector3(0f, 1.2f * scale, 0f), Up, parent);
    }

    private static SceneObject Bone(SceneObject person, HumanBone bone) =>
        (person.GetComponent<HumanoidRig>() ?? throw new InvalidOperationException($"'{person.Name}' has no rig")).Bone(bone)!.GameObject;
}

using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 5: the helipad on the roof of the Meridian tower, north-east of the city. The helicopter comes down onto
/// the pad where two guards in black suits walk their rounds; at 16 s its rotor stops and the boss in his white suit
/// steps out of its door with his hostage, a businessman in grey with his hands up. The opening shows it coming in
/// from a camera gliding over the roofs, then from its own tail; the sniper's own view (on the taller block south of
/// the pad) comes at 10 s, and the fire button at 17.5.
/// </summary>
public sealed class Mission05 : MissionModule
{
    public override int Index => 4;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => new("The boss last, after both guards", r => r.Kills.Count >= 3 && r.Kills[^1].Name == "Boss");

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(45f, 8f, Gusts: true);

    /// <summary>Rotors turning on the roofs about.</summary>
    public override Ambience Ambience => Ambience.Heliport;

    /// <summary>When the boss lands: the rotor stops and he steps out.</summary>
    public const float BossFrom = 16f, BossUntil = 18f;

    /// <summary>The smooth camera's part of the opening.</summary>
    public const float SmoothCameraUntil = 5f;

    public override IReadOnlyList<string> OwnFields =>
        [nameof(Level_Spawner.Player), nameof(Level_Spawner.Helicam), nameof(Level_Spawner.SmootCam), nameof(Level_Spawner.boss), nameof(Level_Spawner.Wings)];

    public override float? LateFireButtonTime => 17f;

    public override void SetUpOpening(Level_Spawner level)
    {
        level.SmootCam.SetActive(true);
        level.Helicam.SetActive(false);
    }

    /// <summary>
    /// The opening: the smooth camera, the helicopter's camera until <see cref="Level_Spawner.setTimer"/>, then the
    /// player's view; the checks repeat every frame, so a set timer below 5 s wins from 5 s on.
    /// </summary>
    public override void StagingStep(Level_Spawner level)
    {
        level.timer += level.Engine.Clock.DeltaTime;
        if (level.timer > SmoothCameraUntil)
        {
            level.SmootCam.SetActive(false);
            level.Helicam.SetActive(true);
        }
        if (level.timer > level.setTimer)
        {
            level.Player.SetActive(true);
            level.SmootCam.SetActive(false);
            level.Helicam.SetActive(false);
        }
        if (level.timer > BossFrom && level.timer < BossUntil)
        {
            level.boss.SetActive(true);
            level.Wings.Need<AutoRotation1>().Enabled = false;
            level.Wings.Need<AudioSource>().Stop();
        }
    }

    public override void TargetReaction(DeadPlayer target) => FreezeTarget<EnemyAi1>(target);

    /// <summary>The people turn nervous after a shot, and stand.</summary>
    public override void RunnerAlarm(Run_Enemies runner)
    {
        if (!fire.isGeneral_Bool) return;
        runner.Need<EnemyAi1>().Enabled = false;
        PersonAnimation.CrossFade(runner.GameObject, "nervous", Run_Enemies.Transition);
    }

    /// <summary>The pad's roof and its centre; the helicopter stands on it, nose east, its door toward the sniper.</summary>
    public const float PadRoof = 20f;

    public static readonly Vector3 Pad = new(150f, PadRoof, 176f);

    public static readonly Vector3 SniperPoint = new(150f, SniperRoof, 142.7f);

    private const float SniperRoof = 26f;

    public override MissionRunState Build(MissionStage stage)
    {
        Scene scene = stage.Scene;
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, Pad + new Vector3(0f, 0f, -3f));
        Place(g);

        // The helicopter comes down onto the pad through the opening, its rotor turning.
        Vector3 landed = Pad + new Vector3(0.5f, 0f, 1f);
        var (helicopter, rotor) = Vehicles.Helicopter(scene, stage.Group, "Helicopter", landed, 90f, new Color(30, 34, 44));
        Glide descent = helicopter.AddComponent<Glide>();
        descent.from = landed + new Vector3(0f, 26f, 0f);
        descent.to = landed;
        descent.seconds = LandingSeconds;
        AutoRotation1 spin = rotor.AddComponent<AutoRotation1>();
        spin.y = 24f;
        AudioSource engine = rotor.AddComponent<AudioSource>();
        engine.Clip = SoundLibrary.HelicopterRotor;
        engine.Rolloff = SoundRolloffs.Rotor;
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0.5f;

        // The passengers step out together at 16 s, by the door on the sniper's side: the boss with his pistol on
        // the businessman, who has his hands up. They are one group, so the rule that shows the boss shows both.
        SceneObject passengers = scene.Create("Boss and hostage", stage.Group);
        Vector3 door = Pad + new Vector3(0.6f, 0f, -1.8f);
        SceneObject hostage = stage.Innocent("Businessman", door + new Vector3(-0.8f, 0f, -0.5f), 180f, Outfit.Businessman, HumanFigure.HandsUp,
            passengers);
        ReactingPersonTemplate.Walk<EnemyAi1>(hostage, [hostage.Transform.Position], loop: false);
        hostage.AddComponent<Run_Enemies>();
        SceneObject boss = stage.Target("Boss", door + new Vector3(0.9f, 0f, -0.7f), 200f, Outfit.Boss, HumanFigure.PistolIdle, passengers);
        ReactingPersonTemplate.Walk<EnemyAi1>(boss, [boss.Transform.Position], loop: false);
        passengers.SetActive(false);

        // His guards wait on the roof, walking their rounds of the pad, one each way.
        for (int i = 0; i < 2; i++)
        {
            float r = 7.5f;
            Vector3[] corners = [Pad + new Vector3(-r, 0f, -r + 1f), Pad + new Vector3(r, 0f, -r + 1f), Pad + new Vector3(r, 0f, r), Pad + new Vector3(-r, 0f, r)];
            Vector3[] round = i == 0 ? corners : [corners[2], corners[1], corners[0], corners[3]];
            SceneObject guard = stage.Target("Guard " + (i + 1), round[^1], 0f, Outfit.Bodyguard, HumanFigure.Walk);
            ReactingPersonTemplate.Walk<EnemyAi1>(guard, round);
            guard.AddComponent<Run_Enemies>();
        }

        // The opening: a glide in over the roofs toward the helicopter coming down, then the view from its tail.
        SceneObject smooth = OpeningCamera(scene, stage.Group, "Smooth camera");
        Glide glide = smooth.AddComponent<Glide>();
        glide.from = Pad + new Vector3(-60f, 34f, -60f);
        glide.to = Pad + new Vector3(-20f, 14f, -24f);
        glide.seconds = SmoothCameraUntil;
        glide.look = true;
        glide.lookAt = Pad + new Vector3(0f, 12f, 0f);
        SceneObject heli = OpeningCamera(scene, helicopter, "Helicopter camera");
        heli.Transform.LocalPosition = new Vector3(0f, 4f, -7.5f);
        heli.Transform.LocalRotation = MathUtil.Euler(50f, 0f, 0f);
        smooth.SetActive(false);
        heli.SetActive(false);

        stage.Wire(level =>
        {
            level.Player = level.PlayerObj;
            level.SmootCam = smooth;
            level.Helicam = heli;
            level.boss = passengers;
            level.Wings = rotor;
        });
        return stage.Run;
    }

    /// <summary>Game seconds the helicopter takes to set down on the pad.</summary>
    public const float LandingSeconds = 13f;

    private static SceneObject OpeningCamera(Scene scene, SceneObject parent, string name)
    {
        SceneObject obj = scene.Create(name, parent);
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = 0.5f;
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 1500f;
        return obj;
    }

    private static void Place(SceneryFrame g)
    {
        // The Meridian tower with the pad on its roof: the yellow ring, the H, lights round the edge, a windsock.
        Buildings.Block(g, "Meridian tower", new Vector3(134f, 0f, 160f), new Vector3(166f, PadRoof, 192f), new Color(120, 128, 140),
            TextureKind.GlassFacade, new Vector2(3f, 3.2f));
        Props.Helipad(g.At(Pad, 0f), 10f, lit: true);
        g.Box("Stair house", new Vector3(161f, PadRoof + 1.5f, 188f), new Vector3(5f, 3f, 5f), new Color(110, 116, 126), solid: true);
        g.Cylinder("Windsock mast", new Vector3(136f, PadRoof, 190f), 0.06f, 4f, Props.Steel);
        g.TiltedBox("Windsock", new Vector3(136.9f, PadRoof + 3.8f, 190f), new Vector3(1.8f, 0.4f, 0.4f), new Vector3(0f, 0f, -8f), new Color(240, 110, 20));

        // The block the sniper lies on, south of the tower, and the neighbours round about.
        Buildings.Block(g, "Harbour block", new Vector3(136f, 0f, 120f), new Vector3(164f, SniperRoof, 143f), new Color(186, 150, 110));
        Buildings.Block(g, "East tower", new Vector3(172f, 0f, 150f), new Vector3(192f, 34f, 176f), new Color(140, 144, 150), TextureKind.GlassFacade,
            new Vector2(3f, 3.2f));
        Buildings.Block(g, "West block", new Vector3(108f, 0f, 156f), new Vector3(128f, 16f, 190f), new Color(168, 92, 70), TextureKind.Bricks, new Vector2(3f, 3f));
        Buildings.Block(g, "North tower", new Vector3(132f, 0f, 200f), new Vector3(170f, 40f, 220f), new Color(104, 112, 124));
    }
}

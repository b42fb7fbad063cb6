using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 17: the airfield south-east of the city, its heliport by the control tower. A black helicopter lifts off the pad and flies low past the
/// control tower, a terrorist in a black balaclava and an olive jacket sitting in its open side door with his rifle;
/// it hovers a moment at each turn, then makes for the open country. If it gets past the perimeter fence it is gone.
/// A staging camera on the apron shows it take off; then the sniper, on the control tower's roof, has it. Hitting
/// the helicopter itself brings it down in flames, the terrorist with it.
/// </summary>
public sealed class Mission17 : MissionModule
{
    public override int Index => 16;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => new("Down the helicopter itself", r => r.Kills.Count == 0);

    /// <summary>The staging camera's part of the opening.</summary>
    public const float StagingUntil = 8f;

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(190f, 8f, Gusts: true);

    /// <summary>Rotors on the field.</summary>
    public override Ambience Ambience => Ambience.Heliport;

    /// <summary>The open apron: a long tail.</summary>
    public override ShotTail ShotTail => ShotTail.Open;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields =>
    [
        nameof(Level_Spawner.Level_16_Helicopter), nameof(Level_Spawner.Level16Player), nameof(Level_Spawner.Level16Camoff),
        nameof(Mission_Objectives.level_16),
    ];

    public override void SetUpOpening(Level_Spawner level)
    {
        level.Level16Player.SetActive(false);
        level.Level16Camoff.SetActive(true);
    }

    public override void StagingStep(Level_Spawner level)
    {
        level.timer += level.Engine.Clock.DeltaTime;
        if (level.timer <= StagingUntil) return;
        level.Level16Player.SetActive(true);
        level.Level16Camoff.SetActive(false);
    }

    public override void FinalShotFreeze(Level_Spawner level) => level.Level_16_Helicopter.Need<EnemyAi>().Enabled = false;

    public override void ObjectivesOpened(Mission_Objectives objectives) => objectives.level_16.SetActive(false);

    public override void ObjectivesClosed(Mission_Objectives objectives) => objectives.StartLevel16();

    /// <summary>The fleeing people stop when the final shot flies.</summary>
    public override void RunnerAlarm(Run_Enemies runner)
    {
        if (fire.isCam_Start) runner.Need<EnemyAi>().Enabled = false;
    }

    private const float Ground = 0.1f;
    private const float TowerRoof = 12f;
    private const float FlightHeight = 11f;

    public static readonly Vector3 SniperPoint = new(140f, TowerRoof, -103.4f);

    public static readonly Vector3 Pad = new(176f, Ground, -128f);

    /// <summary>The flight: off the pad, past the tower, a turn, and away over the fence.</summary>
    public static readonly Vector3[] Flight =
    [
        new(140f, FlightHeight, -124f), new(106f, FlightHeight, -126f), new(84f, FlightHeight, -150f), new(70f, FlightHeight, -200f),
    ];

    /// <summary>The perimeter fence's volume: past it the helicopter has escaped.</summary>
    public static readonly Vector3 EscapeCenter = new(76f, FlightHeight, -176f);

    public static readonly Vector3 EscapeSize = new(30f, 12f, 4f);

    /// <summary>Seconds it hangs at each turn of its flight.</summary>
    public const float HoverSeconds = 2.5f;

    private static readonly Color Paint = new(24, 26, 30);

    public override MissionRunState Build(MissionStage stage)
    {
        Scene scene = stage.Scene;
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, Flight[0] with { Y = Ground });
        Place(g);

        // What flies is a carrier with the patrol; the helicopter is its child, so the model's collider is its own.
        SceneObject carrier = scene.Create("Helicopter flight", stage.Group);
        carrier.Transform.SetPositionAndRotation(Pad with { Y = FlightHeight }, MathUtil.Euler(0f, -90f, 0f));
        carrier.Layer = PhysicsLayers.IgnoreRaycast;
        CharacterController lift = carrier.AddComponent<CharacterController>();
        lift.Radius = 1.5f;
        lift.Height = 3f;
        lift.Center = new Vector3(0f, 1.5f, 0f);
        EnemyAi patrol = ReactingPersonTemplate.Walk<EnemyAi>(carrier, Flight, loop: false, pauseDuration: HoverSeconds);
        patrol.dampingLook = 2f;
        stage.Volume("Perimeter", EscapeCenter, EscapeSize, Run_Enemies.CompleteTag);

        var (heli, rotor) = Vehicles.Helicopter(scene, carrier, "Helicopter", carrier.Transform.Position, -90f, Paint);
        // Narrow enough that the man in the door sits outside it: a shot at him meets him, not the cabin.
        BoxCollider cabin = heli.GetComponent<BoxCollider>()!;
        cabin.Size = new Vector3(1.5f, 2f, 4.4f);
        rotor.AddComponent<AutoRotation1>().y = 24f;
        AudioSource sound = HudKit.AddSound(rotor, SoundLibrary.HelicopterRotor, AudioChannel.Effects);
        sound.Rolloff = SoundRolloffs.Rotor;
        sound.Caption = CaptionTexts.HelicopterTakingOff;
        sound.Loop = true;
        sound.PlayOnAwake = true;
        if (heli.Transform.Find(heli.Name + " tail rotor") is Transform tail) tail.GameObject.AddComponent<AutoRotation1>().x = 30f;
        HeliExplosion burst = heli.AddComponent<HeliExplosion>();
        burst.HeliDestroy = ExplosionTemplates.HelicopterWreck(Paint);
        burst.HeliPlayer = heli;

        Outfit gunman = Outfit.Terrorist with { Prop = HumanoidProp.None };
        SceneObject terrorist = RidingVehicles.SeatedTarget(stage, heli, "Terrorist in the helicopter", new Vector3(1.25f, 0.75f, 0.1f), gunman);
        terrorist.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        Gear.Rifle(terrorist);
        // He rides through the perimeter's volume with it: that is the escape.
        terrorist.AddComponent<Run_Enemies>();

        // Shown 15 s in: the rope ladder he lets down for the pick-up.
        SceneObject ladder = scene.Create("Rope ladder", heli);
        ladder.Transform.LocalPosition = new Vector3(1.2f, 0.7f, -0.7f);
        foreach (float z in new[] { -0.25f, 0.25f })
            Scenery.Part(scene, ladder, "Ladder rope", new Vector3(0f, -3f, z), new Vector3(0.04f, 6f, 0.04f), SceneryShape.Box, Props.Rope);
        for (int i = 0; i < 12; i++)
            Scenery.Part(scene, ladder, "Ladder rung", new Vector3(0f, -0.4f - i * 0.5f, 0f), new Vector3(0.05f, 0.05f, 0.5f), SceneryShape.Box, Props.Rope);

        // The staging camera on the apron, looking up at the pad.
        SceneObject staging = scene.Create("Staging camera", stage.Group);
        staging.Transform.Position = new Vector3(150f, 3f, -146f);
        staging.Transform.LookAt(Pad + new Vector3(-10f, FlightHeight - 2f, 0f));
        Camera lens = staging.AddComponent<Camera>();
        lens.Depth = 0.5f;
        lens.FieldOfView = 55f;
        lens.FarClipPlane = 1500f;
        staging.SetActive(false);

        // Ground crew by the hangar.
        stage.Innocent("Mechanic 1", new Vector3(164f, Ground, -112f), 200f, Outfit.Builder with { Headwear = null, Top = new Color(230, 120, 30) });
        stage.Innocent("Mechanic 2", new Vector3(165.2f, Ground, -112.6f), 260f, Outfit.Builder with { Headwear = null, Top = new Color(230, 120, 30) },
            HumanFigure.Phone);

        SceneObject scope = scene.Find(GamePlayScene.ScopeCameraName) ?? throw new InvalidOperationException("the sniper's scope camera is not in the scene");
        stage.Wire(level =>
        {
            level.Level_16_Helicopter = carrier;
            level.Level16Player = scope;
            level.Level16Camoff = staging;
        });
        stage.Wire(objectives => objectives.level_16 = ladder);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Color concrete = new(170, 168, 162);
        Buildings.Slab(g, "Apron", new Vector2(60f, -175f), new Vector2(200f, -96f), Ground, concrete, TextureKind.Concrete, 6f);
        Props.Helipad(g.At(Pad, 0f), 8f, lit: false);
        for (float x = 70f; x < 196f; x += 8f)
            g.Box("Taxi line", new Vector3(x, Ground + 0.01f, -140f), new Vector3(4f, 0.01f, 0.3f), new Color(240, 200, 40));

        // The control tower the sniper lies on, the hangar, a windsock, the fence across the south end.
        Buildings.Block(g, "Control tower", new Vector3(132f, Ground, -104f), new Vector3(148f, TowerRoof, -94f), new Color(210, 206, 196), TextureKind.Windows);
        g.Box("Tower glass", new Vector3(140f, TowerRoof - 1.4f, -104.06f), new Vector3(15f, 2f, 0.1f), new Color(80, 130, 160));
        // The maintenance hangar beside the tower, its doors on the apron; the big hangar across the apron facing the
        // tower, a light plane half out of it; the runway past the fence.
        Airfield.Hangar(g.At(new Vector3(177f, Ground, -108f), 180f), "Maintenance hangar", 38f, 12f, 8f, new Color(240, 190, 30));
        Airfield.Hangar(g.At(new Vector3(172f, Ground, -150f), 0f), "Hangar", 36f, 18f, 9f, new Color(240, 110, 30));
        Airfield.LightPlane(g.At(new Vector3(164f, Ground, -147.5f), 0f), new Color(200, 40, 40));
        Airfield.Runway(g.At(new Vector3(140f, Ground + 0.02f, -192f), 0f), 200f, 30f);
        g.Cylinder("Windsock pole", new Vector3(120f, Ground, -130f), 0.08f, 6f, new Color(220, 220, 220));
        g.TiltedBox("Windsock", new Vector3(121.2f, Ground + 5.6f, -130f), new Vector3(2.2f, 0.5f, 0.5f), new Vector3(0f, 0f, -10f), new Color(240, 110, 30));
        Props.Fence(g, new Vector3(60f, Ground, -175f), new Vector3(200f, Ground, -175f), 3f);
        Vehicles.Parked(g.At(new Vector3(150f, Ground, -118f), 0f), VehicleKind.Van, new Color(240, 240, 236));
        Vehicles.Parked(g.At(new Vector3(188f, Ground, -118f), 90f), VehicleKind.Truck, new Color(200, 40, 30));
        for (int i = 0; i < 6; i++)
            g.Box("Landing light", new Vector3(168f + (i % 3) * 8f, Ground + 0.1f, i < 3 ? -137f : -119f), new Vector3(0.3f, 0.2f, 0.3f), new Color(60, 200, 90));
        Buildings.Block(g, "Terminal", new Vector3(96f, Ground, -106f), new Vector3(128f, 9f, -94f), new Color(196, 184, 160), TextureKind.GlassFacade,
            new Vector2(3f, 3.2f));
    }
}

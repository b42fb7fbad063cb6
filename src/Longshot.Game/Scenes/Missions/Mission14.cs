using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 14: the front of the city hospital, north-west of the city. A man in a grey hoodie, hood up, with a vest of
/// red sticks round his chest and the detonator in his hand, walks from the bus stop across the drop-off road to
/// the glass doors under the red cross. At the doors he blows himself up and the mission is lost. Nurses in white,
/// a doctor, patients in pale gowns and visitors stand about the entrance. The sniper lies on the top deck of the
/// car park across the road.
/// </summary>
public sealed class Mission14 : MissionModule
{
    public override int Index => 13;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => EveryKill("Stop him before he crosses the road", k => k.At.Z <= (BomberStart.Z + FrontZ) / 2f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(140f, 5f);

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.Level8SuicidBomber)];

    public override void FinalShotFreeze(Level_Spawner level)
    {
        level.Level8SuicidBomber.Need<EnemyAi>().Enabled = false;
        level.Level8SuicidBomber.Speed = 0f;
    }

    private const float Top = CityWorld.PavementTop;
    private const float DeckTop = 10f;

    public static readonly Vector3 SniperPoint = new(-178f, DeckTop, 128f);

    /// <summary>The hospital's front wall, facing south over the drop-off road.</summary>
    public const float FrontZ = 160f;

    public static readonly Vector3 Doors = new(-175f, Top, FrontZ);

    public static readonly Vector3 BomberStart = new(-148f, Top, 134f);

    /// <summary>The volume inside the doors: the bomber there fails the mission, and his vest goes off.</summary>
    public static readonly Vector3 DoorVolumeCenter = new(-175f, 1.5f, FrontZ - 1f);

    public static readonly Vector3 DoorVolumeSize = new(5f, 3f, 2f);

    private static readonly Color White = new(240, 240, 236);
    private static readonly Color CrossRed = new(210, 30, 36);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, new Vector3(-164f, Top, 146f));
        Place(g);

        Outfit hoodie = Outfit.Hooded(new Color(120, 122, 126)) with { Legs = new Color(40, 44, 60) };
        SceneObject bomber = stage.Target("Suicide bomber", BomberStart, -30f, hoodie, HumanFigure.Walk);
        Gear.SuicideVest(bomber);
        ReactingPersonTemplate.Walk<EnemyAi>(bomber,
            [new Vector3(-156f, Top, 143f), new Vector3(-166f, Top, 151f), new Vector3(-175f, Top, 155f), Doors + new Vector3(0f, 0f, 2f)], loop: false);
        bomber.AddComponent<Run_Enemies>();
        stage.Volume("Hospital doors", DoorVolumeCenter, DoorVolumeSize, Run_Enemies.BomberTag);
        SceneObject blast = stage.Volume("Door blast", DoorVolumeCenter, DoorVolumeSize, "Untagged");
        blast.AddComponent<Level_8_Blast>().explosion = ExplosionTemplates.Blast();

        // Staff and patients by the entrance, well clear of the doors' volume; they run along the front at the shot.
        Outfit nurse = new(White, White, Outfit.Civilian(1).Skin, new Color(60, 40, 30), White) { Skirt = true, Headwear = White };
        Outfit doctor = Outfit.Businessman with { Top = White, Prop = HumanoidProp.None };
        Outfit patient = new(new Color(170, 200, 226), new Color(170, 200, 226), Outfit.Civilian(4).Skin, new Color(150, 150, 150), White);
        (string Name, Vector3 At, float Yaw, Outfit Look, string Pose, float RunX)[] people =
        [
            ("Nurse 1", new(-181.5f, Top, 156f), 200f, nurse, HumanFigure.Idle, -205f),
            ("Nurse 2", new(-168f, Top, 157f), 150f, nurse with { Skin = Outfit.Civilian(2).Skin }, HumanFigure.Phone, -145f),
            ("Doctor", new(-182.6f, Top, 154.8f), 40f, doctor, HumanFigure.Idle, -205f),
            ("Patient 1", new(-186f, Top, 157.5f), 180f, patient, HumanFigure.Idle, -205f),
            ("Patient 2", new(-165f, Top, 158f), 200f, patient with { Skin = Outfit.Civilian(7).Skin }, HumanFigure.Idle, -145f),
            ("Visitor 1", new(-189f, Top, 150f), 90f, Outfit.Civilian(31), HumanFigure.ShoppingBag, -205f),
            ("Visitor 2", new(-161f, Top, 154f), 250f, Outfit.Civilian(33), HumanFigure.Idle, -145f),
        ];
        foreach (var (name, at, yaw, look, pose, runX) in people)
        {
            SceneObject p = stage.Innocent(name, at, yaw, look, pose);
            ReactingPersonTemplate.RunsOnAlarm(p, [new Vector3(runX, Top, at.Z - 1f)], loop: false);
        }
        SceneObject porter = stage.Innocent("Porter", new Vector3(-196f, Top, 153f), 90f, patient with { Top = new Color(60, 110, 90), Legs = new Color(60, 110, 90) },
            HumanFigure.Walk);
        ReactingPersonTemplate.Walk<EnemyAi1>(porter, [new Vector3(-184f, Top, 153f), new Vector3(-196f, Top, 153f)]);

        stage.Wire(level => level.Level8SuicidBomber = bomber.GetComponent<Animator>()!);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Hospital forecourt", new Vector2(-215f, 148f), new Vector2(-135f, FrontZ), Top, new Color(186, 182, 172), TextureKind.Pavement, 2f);
        Buildings.Slab(g, "Drop-off road", new Vector2(-215f, 136f), new Vector2(-135f, 148f), 0.02f, new Color(58, 60, 64), TextureKind.Asphalt, 6f);
        Buildings.Slab(g, "Bus stop pavement", new Vector2(-215f, 131f), new Vector2(-135f, 136f), Top, new Color(160, 158, 150), TextureKind.Pavement, 2f);
        for (float x = -212f; x < -138f; x += 8f)
            g.Box("Lane marking", new Vector3(x + 2f, 0.035f, 142f), new Vector3(4f, 0.01f, 0.25f), new Color(230, 230, 220));
        for (int i = 0; i < 6; i++)
            g.Box("Crossing", new Vector3(-163f, 0.036f, 138.5f + i * 1.6f), new Vector3(4f, 0.01f, 0.6f), new Color(230, 230, 220));

        // The hospital: a wide white block, its entrance under a canopy, a red cross above.
        Buildings.Block(g, "Hospital", new Vector3(-210f, Top, FrontZ), new Vector3(-140f, 24f, 190f), new Color(226, 228, 226), TextureKind.Windows);
        Buildings.Block(g, "Hospital wing", new Vector3(-210f, Top, 190f), new Vector3(-175f, 34f, 210f), new Color(210, 214, 214), TextureKind.GlassFacade,
            new Vector2(3f, 3.2f));
        g.Box("Entrance glass", new Vector3(-175f, 1.6f, FrontZ - 0.06f), new Vector3(8f, 3f, 0.1f), new Color(110, 150, 170));
        g.Box("Door frame", new Vector3(-175f, 1.6f, FrontZ - 0.12f), new Vector3(0.12f, 3f, 0.06f), new Color(180, 184, 190));
        g.Box("Canopy", new Vector3(-175f, 3.6f, FrontZ - 3f), new Vector3(12f, 0.3f, 6f), White);
        foreach (float dx in new[] { -5.6f, 5.6f })
            g.Cylinder("Canopy pillar", new Vector3(-175f + dx, Top, FrontZ - 5.6f), 0.15f, 3.5f, new Color(200, 200, 200));
        g.Box("Red cross", new Vector3(-175f, 8f, FrontZ - 0.2f), new Vector3(4f, 1.2f, 0.2f), CrossRed);
        g.Box("Red cross", new Vector3(-175f, 8f, FrontZ - 0.2f), new Vector3(1.2f, 4f, 0.2f), CrossRed);
        g.Box("Sign board", new Vector3(-175f, 4.2f, FrontZ - 6.05f), new Vector3(7f, 0.9f, 0.1f), new Color(30, 90, 170));
        g.Glow("Sign light", new Vector3(-175f, 4.2f, FrontZ - 6.12f), new Vector3(6.4f, 0.3f, 0.02f), White);

        // Ambulances at the kerb, a bus shelter where he got off, benches and trees.
        foreach (float x in new[] { -196f, -188f })
        {
            SceneryFrame a = g.At(new Vector3(x, 0.02f, 145f), 90f);
            Vehicles.Parked(a, VehicleKind.Van, White);
            a.Box("Ambulance stripe", new Vector3(0f, 1.1f, -0.3f), new Vector3(2.04f, 0.25f, 4.2f), CrossRed);
            a.Glow("Ambulance light", new Vector3(0f, 2.25f, 0.8f), new Vector3(1.2f, 0.15f, 0.3f), new Color(60, 120, 255));
        }
        Vehicles.Parked(g.At(new Vector3(-145f, 0.02f, 139f), -90f), VehicleKind.Sedan, new Color(200, 200, 40));
        g.Box("Bus shelter", new Vector3(-150f, Top + 1.2f, 132f), new Vector3(5f, 2.4f, 0.15f), new Color(150, 190, 210));
        g.Box("Bus shelter roof", new Vector3(-150f, Top + 2.45f, 133f), new Vector3(5.4f, 0.15f, 2f), new Color(90, 94, 100));
        for (float x = -205f; x <= -145f; x += 12f)
        {
            Greenery.Tree(g, new Vector3(x, Top, 149.5f), 0.85f);
            Greenery.Bench(g, new Vector3(x + 4f, Top, 149.6f), 0f);
        }

        // The car park the sniper lies on: an open deck on pillars with a ramp.
        Color concrete = new(170, 168, 160);
        Buildings.Block(g, "Car park", new Vector3(-196f, Top, 110f), new Vector3(-164f, DeckTop, 128.6f), concrete, TextureKind.Concrete,
            new Vector2(4f, 4f));
        for (int i = 0; i < 3; i++)
            Vehicles.Parked(g.At(new Vector3(-192f + i * 3.2f, DeckTop + 0.04f, 118f), 0f), VehicleKind.Sedan, Outfit.Civilian(i * 3).Top);
        Buildings.Block(g, "Clinic", new Vector3(-130f, Top, 150f), new Vector3(-112f, 14f, 190f), new Color(196, 184, 160));
    }
}

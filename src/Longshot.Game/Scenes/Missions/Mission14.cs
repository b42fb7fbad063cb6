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
        Outfit nurse = new(White, White, Outfit.Civilian(1).Skin, new Color(60, 40, 30), White) { Skirt = true, Cut = HumanoidCut.Dress, Headwear = White, HeadwearShape = HumanoidHeadwear.Beanie };
        Outfit doctor = Outfit.Businessman with { Top = White, Cut = HumanoidCut.Coat, Under = new Color(150, 190, 220), Prop = HumanoidProp.None };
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
        g.Box("Entrance glass", new Vector3(-175f, 1.6f, FrontZ - 0.06f), new Vector3(8f, 3f, 0.1f), new Color(150, 180, 196), texture: TextureKind.GlassFacade,
            tileSize: new Vector2(4f, 3.2f));
        // Glass doors in a steel frame: two leaves with push bars, side panes, a transom.
        Color steel = new(180, 184, 190);
        foreach (float dx in new[] { -4f, -1.6f, 0f, 1.6f, 4f })
            g.Box("Door frame", new Vector3(-175f + dx, 1.6f, FrontZ - 0.12f), new Vector3(0.12f, 3f, 0.06f), steel);
        g.Box("Door frame", new Vector3(-175f, 2.5f, FrontZ - 0.12f), new Vector3(8f, 0.12f, 0.06f), steel);
        foreach (float dx in new[] { -0.9f, 0.9f })
            g.Box("Door push bar", new Vector3(-175f + dx, 1.1f, FrontZ - 0.18f), new Vector3(0.9f, 0.06f, 0.06f), steel);
        g.Box("Canopy", new Vector3(-175f, 3.6f, FrontZ - 3f), new Vector3(12f, 0.3f, 6f), White);
        foreach (float dx in new[] { -5.6f, 5.6f })
            g.Cylinder("Canopy pillar", new Vector3(-175f + dx, Top, FrontZ - 5.6f), 0.15f, 3.5f, new Color(200, 200, 200));
        g.Box("Red cross", new Vector3(-175f, 8f, FrontZ - 0.2f), new Vector3(4f, 1.2f, 0.2f), CrossRed);
        g.Box("Red cross", new Vector3(-175f, 8f, FrontZ - 0.2f), new Vector3(1.2f, 4f, 0.2f), CrossRed);
        g.Box("Sign board", new Vector3(-175f, 4.2f, FrontZ - 6.05f), new Vector3(7f, 0.9f, 0.1f), new Color(30, 90, 170));
        Props.Sign(g.At(new Vector3(-175f, 4.2f, FrontZ - 6.15f), 180f), "HOSPITAL", 0.55f, White);

        // Ambulances at the kerb, a bus shelter where he got off, benches and trees.
        foreach (float x in new[] { -196f, -188f })
            Ambulance(g.At(new Vector3(x, 0.02f, 145f), 90f));
        AmbulanceBay(g);
        Vehicles.Parked(g.At(new Vector3(-145f, 0.02f, 139f), -90f), VehicleKind.Sedan, new Color(200, 200, 40));
        g.Box("Bus shelter", new Vector3(-158f, Top + 1.2f, 132f), new Vector3(5f, 2.4f, 0.15f), new Color(150, 190, 210));
        g.Box("Bus shelter roof", new Vector3(-158f, Top + 2.45f, 133f), new Vector3(5.4f, 0.15f, 2f), new Color(90, 94, 100));
        for (float x = -205f; x <= -145f; x += 12f)
        {
            Greenery.Tree(g, new Vector3(x, Top, 149.5f), 0.85f);
            Greenery.Bench(g, new Vector3(x + 4f, Top, 149.6f), 0f);
        }

        // The car park the sniper lies on: an open deck on pillars with a ramp.
        Color concrete = new(170, 168, 160);
        Buildings.Block(g, "Car park", new Vector3(-196f, Top, 110f), new Vector3(-164f, DeckTop, 128.6f), concrete, TextureKind.Concrete,
            new Vector2(4f, 4f), parapet: false);
        // A kerb and an open rail round the deck, not a parapet: a wall at the sniper's knees hid the bus stop where the
        // bomber gets off, and the scope opened on bare concrete.
        Color rail = new(200, 170, 40);
        g.Box("Deck kerb", new Vector3(-180f, DeckTop + 0.12f, 128.45f), new Vector3(32f, 0.24f, 0.3f), concrete, texture: TextureKind.Concrete,
            tileSize: new Vector2(4f, 4f));
        g.Box("Deck kerb", new Vector3(-164.15f, DeckTop + 0.12f, 119.3f), new Vector3(0.3f, 0.24f, 18.6f), concrete, texture: TextureKind.Concrete,
            tileSize: new Vector2(4f, 4f));
        g.Box("Deck rail", new Vector3(-180f, DeckTop + 1f, 110.2f), new Vector3(32f, 0.08f, 0.08f), rail);
        g.Box("Deck rail", new Vector3(-195.8f, DeckTop + 1f, 119.3f), new Vector3(0.08f, 0.08f, 18.6f), rail);
        for (float x = -195.8f; x <= -164f; x += 2.5f)
            g.Box("Deck rail post", new Vector3(x, DeckTop + 0.5f, 110.2f), new Vector3(0.08f, 1f, 0.08f), rail);
        for (int i = 0; i < 3; i++)
            Vehicles.Parked(g.At(new Vector3(-192f + i * 3.2f, DeckTop + 0.04f, 118f), 0f), VehicleKind.Sedan, Outfit.Civilian(i * 3).Top);
        Buildings.Block(g, "Clinic", new Vector3(-130f, Top, 150f), new Vector3(-112f, 14f, 190f), new Color(196, 184, 160));
        Neighbourhood(g);
    }

    private static void Ambulance(SceneryFrame a)
    {
        Vehicles.Parked(a, VehicleKind.Van, White);
        a.Box("Ambulance stripe", new Vector3(0f, 1.1f, -0.3f), new Vector3(2.04f, 0.25f, 4.2f), CrossRed);
        a.Box("Ambulance cross", new Vector3(0f, 2.21f, -0.6f), new Vector3(0.9f, 0.02f, 0.3f), CrossRed);
        a.Box("Ambulance cross", new Vector3(0f, 2.21f, -0.6f), new Vector3(0.3f, 0.02f, 0.9f), CrossRed);
        a.Glow("Ambulance light", new Vector3(0f, 2.25f, 0.8f), new Vector3(1.2f, 0.15f, 0.3f), new Color(60, 120, 255));
    }

    /// <summary>
    /// Where the scope first looks: the ambulance bay on the drop-off road, yellow hatching round an ambulance, and the
    /// hospital's blue sign with its white H at the forecourt's edge. Both stand off the bomber's way and, seen from the
    /// deck, behind him or below the line to him.
    /// </summary>
    private static void AmbulanceBay(SceneryFrame g)
    {
        // West of the crossing, clear of the way he takes and under the line to him.
        Color yellow = new(236, 196, 40);
        const float bayX = -171.5f;
        g.Box("Ambulance bay line", new Vector3(bayX, 0.037f, 137.3f), new Vector3(11f, 0.01f, 0.25f), yellow);
        g.Box("Ambulance bay line", new Vector3(bayX, 0.037f, 142.7f), new Vector3(11f, 0.01f, 0.25f), yellow);
        foreach (float dx in new[] { -5.5f, 5.5f })
            g.Box("Ambulance bay line", new Vector3(bayX + dx, 0.037f, 140f), new Vector3(0.25f, 0.01f, 5.6f), yellow);
        for (float dx = -3.6f; dx <= 3.61f; dx += 1.8f)
            g.TiltedBox("Ambulance bay hatch", new Vector3(bayX + dx, 0.036f, 140f), new Vector3(0.3f, 0.01f, 5.4f), new Vector3(0f, 35f, 0f), yellow);
        Ambulance(g.At(new Vector3(bayX, 0.02f, 140f), 90f));

        Color blue = new(30, 90, 170);
        Vector3 sign = new(-160f, Top, 149.5f);
        foreach (float dx in new[] { -1.1f, 1.1f })
            g.Box("Hospital sign post", sign + new Vector3(dx, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), new Color(180, 184, 190));
        g.Box("Hospital sign", sign + new Vector3(0f, 1.75f, -0.05f), new Vector3(2.8f, 1.5f, 0.1f), blue);
        Props.Sign(g.At(sign + new Vector3(0f, 2.25f, -0.14f), 180f), "HOSPITAL", 0.28f, White);
        // The H, and an arrow toward the doors.
        g.Box("Hospital sign H", sign + new Vector3(-0.55f, 1.55f, -0.11f), new Vector3(0.16f, 0.7f, 0.02f), White);
        g.Box("Hospital sign H", sign + new Vector3(-0.15f, 1.55f, -0.11f), new Vector3(0.16f, 0.7f, 0.02f), White);
        g.Box("Hospital sign H", sign + new Vector3(-0.35f, 1.55f, -0.11f), new Vector3(0.4f, 0.14f, 0.02f), White);
        g.Box("Hospital sign arrow", sign + new Vector3(0.6f, 1.55f, -0.11f), new Vector3(0.7f, 0.14f, 0.02f), White);
        g.TiltedBox("Hospital sign arrow", sign + new Vector3(0.35f, 1.66f, -0.11f), new Vector3(0.3f, 0.12f, 0.02f), new Vector3(0f, 0f, -45f), White);
        g.TiltedBox("Hospital sign arrow", sign + new Vector3(0.35f, 1.44f, -0.11f), new Vector3(0.3f, 0.12f, 0.02f), new Vector3(0f, 0f, 45f), White);
    }

    /// <summary>The streets round the hospital: the drop-off road runs on east, city blocks beside it and behind the car park.</summary>
    private static void Neighbourhood(SceneryFrame g)
    {
        Buildings.Slab(g, "Drop-off road", new Vector2(-135f, 136f), new Vector2(-90f, 148f), 0.02f, new Color(58, 60, 64), TextureKind.Asphalt, 6f);
        Buildings.Slab(g, "Pavement", new Vector2(-135f, 131f), new Vector2(-90f, 136f), Top, new Color(160, 158, 150), TextureKind.Pavement, 2f);
        Buildings.Slab(g, "Pavement", new Vector2(-135f, 148f), new Vector2(-90f, 152f), Top, new Color(160, 158, 150), TextureKind.Pavement, 2f);
        Buildings.Slab(g, "Block pavement", new Vector2(-162f, 96f), new Vector2(-90f, 131f), Top, new Color(150, 148, 140), TextureKind.Pavement, 2f);
        var random = new Random(14);
        FacadeStyle? last = null;
        (Vector3 Min, Vector3 Max)[] blocks =
        [
            (new(-160f, Top, 100f), new(-146f, 9f, 126f)),
            (new(-142f, Top, 104f), new(-126f, 16f, 128f)),
            (new(-122f, Top, 104f), new(-106f, 22f, 128f)),
            (new(-102f, Top, 100f), new(-90f, 12f, 128f)),
            (new(-108f, Top, 154f), new(-92f, 18f, 186f)),
        ];
        foreach (var (min, max) in blocks)
        {
            last = FacadeStyle.Next(random, last, max.Y - min.Y);
            // Their fronts face the road: the blocks south of it turn their front (-Z) to it.
            bool south = max.Z < 136f;
            Vector3 c = (min + max) / 2f;
            SceneryFrame f = south ? g.At(new Vector3(c.X, 0f, c.Z), 180f) : g.At(new Vector3(c.X, 0f, c.Z));
            Vector3 half = (max - min) / 2f;
            Facades.Dress(f, "Street block", new Vector3(-half.X, min.Y, -half.Z), new Vector3(half.X, max.Y, half.Z), last);
        }
        for (float x = -128f; x < -92f; x += 12f)
        {
            Greenery.Tree(g, new Vector3(x, Top, 133.5f), 0.8f);
            Greenery.Lamp(g, new Vector3(x + 6f, Top, 133.8f));
        }
    }
}

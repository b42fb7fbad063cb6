using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 16: the avenue north of the city, past the far blocks. A yellow open-topped car comes down the avenue
/// from the west, a man in a black leather jacket and dark glasses at the wheel; the businessman he means to kill
/// waits in a grey suit at the steps of his office at the avenue's east end. If the car turns into the office's
/// drive the mission is lost. The sniper lies on the roof of the bank on the south side, halfway along.
/// </summary>
public sealed class Mission16 : MissionModule
{
    public override int Index => 15;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => EveryKill("Stop the car 20 m before the gate", k => k.At.X <= GateCenter.X - 20f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(10f, 4f, Gusts: true);

    public override bool FreezesOnFinalShot => true;

    /// <summary>The final shot stops the yellow car.</summary>
    public override void FinalShotFreeze(Level_Spawner level) => CarTranslateLevel10.speed = 0;

    private const float Top = CityWorld.PavementTop;
    private const float BankRoof = 12f;

    /// <summary>The avenue's eastbound lane, which the car keeps to.</summary>
    public const float Lane = 203f;

    public static readonly Vector3 SniperPoint = new(0f, BankRoof, 185.4f);

    public static readonly Vector3 CarStart = new(-36f, 0.02f, Lane);

    /// <summary>The office's drive, where he turns in: the mission fails there.</summary>
    public static readonly Vector3 DriveCenter = new(44f, 1.2f, Lane);

    /// <summary>The office's gate, a few metres on, where the car stops.</summary>
    public static readonly Vector3 GateCenter = new(50f, 1.2f, Lane);

    public static readonly Vector3 VolumeSize = new(2f, 2.4f, 6f);

    public static readonly Color Yellow = new(250, 206, 20);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, new Vector3(-16f, Top, Lane));
        Place(g);

        SceneObject car = RidingVehicles.OpenCar(stage.Scene, stage.Group, "Yellow car", CarStart, 90f, Yellow);
        car.AddComponent<CarTranslateLevel10>();
        Outfit driver = Outfit.Gunman with { Headwear = null, Hair = new Color(20, 18, 16) };
        SceneObject man = RidingVehicles.SeatedTarget(stage, car, "Man in the yellow car", RidingVehicles.DriverSeat, driver);
        Scenery.Part(stage.Scene, man.GetComponent<HumanoidRig>()!.Bone(HumanBone.Head)!.GameObject, "Dark glasses",
            new Vector3(0f, 0.15f, 0.105f), new Vector3(0.2f, 0.04f, 0.03f), SceneryShape.Box, new Color(10, 10, 12));
        stage.Volume("Office drive", DriveCenter, VolumeSize, CarTranslateLevel10.ChangeTag);
        stage.Volume("Office gate", GateCenter, VolumeSize, CarTranslateLevel10.StoppingTag);

        // The businessman and his driver at the office steps; passers-by on both pavements.
        stage.Innocent("Businessman", new Vector3(52f, Top, 209.5f), 200f, Outfit.Businessman, HumanFigure.Phone);
        stage.Innocent("Chauffeur", new Vector3(55f, Top, 208f), 240f, Outfit.Bodyguard with { Prop = HumanoidProp.None });
        (Vector3 A, Vector3 B)[] walks =
        [
            (new(-40f, Top, 208.5f), new(30f, Top, 208.5f)), (new(25f, Top, 209.2f), new(-45f, Top, 209.2f)),
            (new(-30f, Top, 191.5f), new(40f, Top, 191.5f)), (new(35f, Top, 192.2f), new(-35f, Top, 192.2f)),
        ];
        for (int i = 0; i < walks.Length; i++)
        {
            var (a, b) = walks[i];
            SceneObject w = stage.Innocent("Passer-by " + (i + 1), Vector3.Lerp(a, b, 0.2f * i), MissionStage.YawTowards(a, b), Outfit.Civilian(110 + i),
                i % 2 == 0 ? HumanFigure.Walk : HumanFigure.ShoppingBag);
            ReactingPersonTemplate.Walk<EnemyAi1>(w, [b, a]);
        }
        // More of the avenue's people, on the bank's side under the sight lines and far along the north side.
        Crowd.Walkers(stage, 320, [(new Vector3(-60f, Top, 190.6f), new Vector3(-8f, Top, 190.6f)), (new Vector3(8f, Top, 193f), new Vector3(60f, Top, 193f)),
            (new Vector3(-70f, Top, 211f), new Vector3(-30f, Top, 211f))], 2);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        // The avenue: the city's street, its pavements 5 m wide either side.
        Buildings.Road(g, new Vector3(-90f, 0f, 200.5f), new Vector3(90f, 0f, 200.5f), 13f, 5f);
        g.Box("Kerb line", new Vector3(0f, 0.035f, 206.4f), new Vector3(180f, 0.01f, 0.15f), new Color(236, 200, 40));

        // The bank the sniper lies on, and the row of shops and offices along the south side.
        Buildings.Block(g, "Bank", new Vector3(-10f, Top, 172f), new Vector3(10f, BankRoof, 186f), new Color(196, 184, 160), TextureKind.Windows);
        g.Box("Bank columns", new Vector3(0f, 3f, 188.9f), new Vector3(14f, 5.8f, 0.5f), new Color(226, 220, 206), texture: TextureKind.Plaster,
            tileSize: new Vector2(3f, 3f));
        Color[] fronts = [new(168, 92, 70), new(140, 144, 150), new(210, 200, 176), new(120, 84, 66), new(186, 150, 110)];
        for (int i = 0; i < 6; i++)
        {
            float x = i < 3 ? -88f + i * 26f : 14f + (i - 3) * 26f;
            Buildings.Block(g, "Shops", new Vector3(x, Top, 172f), new Vector3(x + 22f, 7f + (i % 3) * 3f, 188.8f), fronts[i % fronts.Length]);
        }

        // The north side: offices, and at the east end the businessman's tower with its drive and gate.
        for (int i = 0; i < 4; i++)
        {
            float x = -88f + i * 30f;
            Buildings.Block(g, "Offices", new Vector3(x, Top, 212.2f), new Vector3(x + 26f, 16f + (i % 2) * 8f, 228f), fronts[(i + 2) % fronts.Length],
                TextureKind.Windows);
        }
        Buildings.Block(g, "Business tower", new Vector3(48f, Top, 212.2f), new Vector3(72f, 36f, 232f), new Color(110, 130, 150), TextureKind.GlassFacade,
            new Vector2(3f, 3.2f));
        g.Box("Office steps", new Vector3(54f, 0.25f, 211f), new Vector3(8f, 0.3f, 2.4f), new Color(200, 196, 188), solid: true);
        g.Box("Office canopy", new Vector3(54f, 3.4f, 210f), new Vector3(8f, 0.2f, 3.6f), new Color(40, 40, 44));
        g.Box("Drive", new Vector3(40f, 0.03f, 209.5f), new Vector3(6f, 0.02f, 5f), new Color(90, 90, 94));
        foreach (float x in new[] { 37f, 43f })
            g.Box("Gate post", new Vector3(x, 1.2f, 212f), new Vector3(0.5f, 2.4f, 0.5f), new Color(60, 60, 64), solid: true);

        // Parked cars and a bus at the kerbs, lamps and trees.
        Color[] paints = [new(200, 40, 40), new(240, 240, 236), new(30, 30, 34), new(40, 80, 160), new(150, 150, 156)];
        for (int i = 0; i < 6; i++)
            Vehicles.Parked(g.At(new Vector3(-70f + i * 22f, 0.02f, 196f), 270f), VehicleKind.Sedan, paints[i % paints.Length]);
        Vehicles.Parked(g.At(new Vector3(60f, 0.02f, 196f), 270f), VehicleKind.Van, new Color(230, 120, 30));
        for (float x = -84f; x <= 84f; x += 14f)
        {
            Greenery.Tree(g, new Vector3(x, Top, 190.2f), 0.8f);
            Greenery.Lamp(g, new Vector3(x + 7f, Top, 210.8f));
        }
    }
}

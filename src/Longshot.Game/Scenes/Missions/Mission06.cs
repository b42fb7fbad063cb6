using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 6: the bank on the corner of Bank Street, west of the city. Three men in green hoodies, hoods up, work
/// on the cash machine in the bank's wall: one at the keypad, one keeping watch, one on the phone to a driver.
/// People walk past on both pavements. The sniper lies on the roof of the shops across the street. The job takes
/// them <see cref="JobSeconds"/> s: when the clock runs out they walk off with the money and the mission is lost.
/// </summary>
public sealed class Mission06 : MissionModule
{
    public override int Index => 5;

    public override MissionChallenge OwnChallenge => ClockToSpare("Stop the job with 20 s to spare", 20f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(200f, 2f);

    /// <summary>Game seconds before the men have the money and go.</summary>
    public const float JobSeconds = 35f;

    public override float? ClockSeconds => JobSeconds;

    /// <summary>The men walk off with the money, and the mission fails.</summary>
    public override void ClockRanOut(Level_Spawner level)
    {
        foreach (SceneObject man in level.Scene.FindAllWithTag(KillRules.EnemyTag))
            if (man.GetComponent<Run_Enemies>() is Run_Enemies runner) runner.RunRoute();
        base.ClockRanOut(level);
    }

    /// <summary>The street's middle line (it runs north-south) and the bank's front, on its west side.</summary>
    public const float StreetX = -125f, BankFront = -133.5f;

    public static readonly Vector3 CashMachine = new(BankFront, Top, 40f);

    public static readonly Vector3 SniperPoint = new(-115.7f, ShopsRoof, 22f);

    private const float Top = CityWorld.PavementTop;
    private const float ShopsRoof = 11f;

    private static readonly Color Stone = new(214, 204, 180);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, CashMachine + new Vector3(0f, 0f, -2f));
        Place(g);

        Outfit gang = Outfit.Hooded(new Color(36, 92, 48));
        Vector3 front = CashMachine + new Vector3(0.9f, 0f, 0f);
        SceneObject hacker = stage.Target("Hacker", front + new Vector3(-0.3f, 0f, 0f), -90f, gang with { Prop = Platform.Animation.HumanoidProp.Phone },
            HumanFigure.Phone);
        SceneObject lookout = stage.Target("Lookout", front + new Vector3(1.2f, 0f, -1.6f), 150f, gang, HumanFigure.Nervous);
        SceneObject caller = stage.Target("Caller", front + new Vector3(1f, 0f, 1.8f), 60f, gang with
        {
            Prop = Platform.Animation.HumanoidProp.ShoppingBag, PropColour = new Color(30, 30, 30),
        });
        // Their way out: along the pavement to the side street, at the first alarm or when the job is done.
        Vector3 away = new(BankFront + 1.2f, Top, 4f);
        foreach (SceneObject man in new[] { hacker, lookout, caller })
            ReactingPersonTemplate.RunsOnAlarm(man, [man.Transform.Position with { X = BankFront + 1.4f }, away, away + new Vector3(-14f, 0f, 0f)],
                loop: false);

        // Passers-by up and down both pavements, and two at the bus stop.
        (float X, float FromZ, float ToZ)[] walks = [(BankFront + 2.2f, 70f, 10f), (StreetX + 7.5f, 12f, 72f), (StreetX + 8f, 66f, 14f),
            (BankFront + 2.4f, 20f, 76f), (StreetX + 7.2f, 30f, 86f), (StreetX + 8.2f, 88f, 20f), (BankFront + 2f, 84f, 56f)];
        for (int i = 0; i < walks.Length; i++)
        {
            var (x, fromZ, toZ) = walks[i];
            Outfit o = Outfit.Civilian(70 + i);
            SceneObject p = stage.Innocent("Passer-by " + (i + 1), new Vector3(x, Top, fromZ + (toZ - fromZ) * (i * 0.2f)), 0f, o, HumanFigure.Walk);
            ReactingPersonTemplate.Walk<EnemyAi1>(p, [new Vector3(x, Top, toZ), new Vector3(x, Top, fromZ)]);
        }
        for (int i = 0; i < 2; i++)
        {
            Vector3 at = new(StreetX + 7.8f + i * 0.8f, Top, 52f + i * 0.5f);
            SceneObject p = stage.Innocent("Waiting " + (i + 1), at, -90f, Outfit.Civilian(80 + i), i == 0 ? HumanFigure.Idle : HumanFigure.Phone);
            ReactingPersonTemplate.RunsOnAlarm(p, [at + new Vector3(3f, 0f, 12f)], loop: false);
        }
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Road(g, new Vector3(StreetX, 0f, -8f), new Vector3(StreetX, 0f, 92f), 12f, 3.5f);
        Buildings.Road(g, new Vector3(-170f, 0f, 4f), new Vector3(StreetX - 6f, 0f, 4f), 10f, 3f);

        // The bank: pale stone, columns either side of its doors, a gold band and its sign; the cash machine in its wall.
        Buildings.Block(g, "Bank", new Vector3(-160f, Top, 10f), new Vector3(BankFront, 14f, 66f), Stone, TextureKind.Plaster, new Vector2(4f, 4f));
        for (float z = 14f; z <= 62f; z += 4f)
        {
            if (MathF.Abs(z - CashMachine.Z) < 2f) continue;
            for (int floor = 0; floor < 3; floor++)
                g.Box("Bank window", new Vector3(BankFront + 0.02f, 2.2f + floor * 4f, z), new Vector3(0.06f, 2.2f, 1.6f), new Color(50, 70, 96));
        }
        g.Box("Bank band", new Vector3(BankFront + 0.1f, 11.6f, 38f), new Vector3(0.2f, 1.2f, 56f), new Color(200, 160, 60));
        Props.Sign(g.At(new Vector3(BankFront + 0.4f, 15.5f, 40f), 90f), "BANK", 2.4f, new Color(200, 30, 40));
        g.Box("Bank sign frame", new Vector3(BankFront + 0.2f, 15.5f, 40f), new Vector3(0.2f, 3f, 11f), new Color(240, 236, 226));
        foreach (float z in new[] { 48f, 54f })
            g.Cylinder("Bank column", new Vector3(BankFront + 0.8f, Top, z), 0.4f, 9f, Stone.Scale(1.05f), solid: true);
        g.Box("Bank doors", new Vector3(BankFront + 0.05f, 1.6f, 51f), new Vector3(0.1f, 3f, 3.4f), new Color(60, 80, 100));
        g.Box("Bank steps", new Vector3(BankFront + 0.8f, Top + 0.15f, 51f), new Vector3(1.6f, 0.3f, 7f), Stone.Scale(0.9f));
        Props.CashMachine(g.At(CashMachine, 90f));
        g.Glow("Cash machine light", new Vector3(BankFront + 0.3f, 2.7f, CashMachine.Z), new Vector3(0.3f, 0.1f, 1.4f), new Color(255, 250, 230));

        // The other buildings of the street and the shops the sniper lies on.
        Buildings.Block(g, "Shops", new Vector3(-116f, Top, 10f), new Vector3(-100f, ShopsRoof, 34f), new Color(176, 120, 90), TextureKind.Bricks,
            new Vector2(3f, 3f));
        Buildings.Block(g, "Offices", new Vector3(-116f, Top, 40f), new Vector3(-100f, 18f, 70f), new Color(140, 144, 150));
        Buildings.Block(g, "Flats", new Vector3(-160f, Top, 70f), new Vector3(BankFront, 20f, 92f), new Color(168, 92, 70));
        for (int i = 0; i < 3; i++)
            g.Box("Shop awning", new Vector3(-116.7f, 2.8f, 14f + i * 7f), new Vector3(1.4f, 0.12f, 5f),
                i % 2 == 0 ? new Color(40, 100, 80) : new Color(170, 50, 40));

        // Street furniture: lamps, a bus shelter, a postbox, parked cars.
        for (float z = 8f; z < 90f; z += 14f)
        {
            g.Cylinder("Lamp post", new Vector3(StreetX + 6.6f, Top, z), 0.07f, 4.5f, Props.DarkSteel);
            g.Cylinder("Lamp post", new Vector3(StreetX - 6.6f, Top, z + 7f), 0.07f, 4.5f, Props.DarkSteel);
        }
        g.Box("Bus shelter", new Vector3(StreetX + 8.9f, Top + 1.2f, 52f), new Vector3(0.2f, 2.4f, 4f), new Color(150, 190, 210, 160));
        g.Box("Bus shelter roof", new Vector3(StreetX + 8.2f, Top + 2.45f, 52f), new Vector3(1.8f, 0.15f, 4.4f), Props.Steel);
        g.Cylinder("Postbox", new Vector3(BankFront + 2.6f, Top, 30f), 0.3f, 1.2f, new Color(200, 30, 30), solid: true);
        Vehicles.Parked(g.At(new Vector3(StreetX - 4f, 0f, 26f)), VehicleKind.Sedan, new Color(40, 80, 160));
        Vehicles.Parked(g.At(new Vector3(StreetX - 4f, 0f, 62f)), VehicleKind.Sedan, new Color(150, 150, 156));
        Vehicles.Parked(g.At(new Vector3(StreetX + 4f, 0f, 76f), 180f), VehicleKind.Van, new Color(236, 236, 230));
    }
}

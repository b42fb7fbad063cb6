using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 4: the freight yard east of the city. Three men in dark clothes meet by a black van between the
/// container rows: one holds out a briefcase, one a pistol, one talks on the phone. Dock workers in yellow vests go
/// about the yard and run for the gate at the shot; the men run for the van. The sniper lies on the depot roof at
/// the yard's south end, looking north down the yard at the meeting.
/// </summary>
public sealed class Mission04 : MissionModule
{
    public override int Index => 3;

    public override MissionChallenge OwnChallenge => new("No alarm: all three down within 4 s", r => r.Kills.Count >= 3 && r.KillSpan <= 4.0);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(300f, 6f, Gusts: true);

    /// <summary>Machinery and gulls.</summary>
    public override Ambience Ambience => Ambience.FreightYard;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];

    /// <summary>Where the three men meet.</summary>
    public static readonly Vector3 Meeting = new(150f, Top, 50f);

    public static readonly Vector3 SniperPoint = new(150f, DepotRoof, 17.7f);

    private const float Top = CityWorld.PavementTop;
    private const float DepotRoof = 12f;

    private static readonly Color Yard = new(150, 146, 136);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, Meeting);
        Place(g);

        // The meeting: they face each other round the crate; the one with the case is the leader.
        SceneObject leader = stage.Target("Man with the case", Meeting + new Vector3(0.9f, 0f, -0.5f), -60f, Outfit.BossWithCase with
        {
            Top = new Color(26, 26, 30), Legs = new Color(26, 26, 30),
        });
        SceneObject gunman = stage.Target("Man with the gun", Meeting + new Vector3(-0.9f, 0f, -0.4f), 60f, Outfit.Bodyguard, HumanFigure.Nervous);
        SceneObject caller = stage.Target("Man on the phone", Meeting + new Vector3(0.1f, 0f, 0.9f), 180f, Outfit.Terrorist with
        {
            Headwear = null, Prop = HumanoidProp.Phone,
        }, HumanFigure.Phone);
        Vector3 van = Meeting + new Vector3(-6f, 0f, 3f);
        foreach (SceneObject man in new[] { leader, gunman, caller })
        {
            Vector3 at = man.Transform.Position;
            ReactingPersonTemplate.RunsOnAlarm(man, [Vector3.Lerp(at, van, 0.5f) + new Vector3(0f, 0f, -2f), van + new Vector3(1.5f, 0f, -3.5f),
                van + new Vector3(-8f, 0f, -6f)], loop: false);
        }

        // Dock workers: some at work by the containers, some walking their rounds; they run for the gate.
        Vector3 gate = new(186f, Top, 30f);
        (float X, float Z, float Yaw)[] workers = [(128f, 48f, 90f), (129f, 49.5f, 250f), (172f, 70f, 200f), (163f, 40f, 300f)];
        for (int i = 0; i < workers.Length; i++)
        {
            var (x, z, yaw) = workers[i];
            SceneObject w = stage.Innocent("Dock worker " + (i + 1), new Vector3(x, Top, z), yaw, Outfit.Builder with
            {
                Skin = Outfit.Civilian(i).Skin, Legs = Outfit.Civilian(i + 3).Legs,
            });
            ReactingPersonTemplate.RunsOnAlarm(w, [new Vector3(x, Top, 32f), gate], loop: false);
        }
        (Vector3 A, Vector3 B)[] rounds = [(new(140f, Top, 76f), new(162f, Top, 76f)), (new(166f, Top, 34f), new(166f, Top, 62f))];
        for (int i = 0; i < rounds.Length; i++)
        {
            SceneObject w = stage.Innocent("Yard walker " + (i + 1), rounds[i].A, 90f, Outfit.Builder with { Headwear = new Color(240, 150, 30) },
                HumanFigure.Walk);
            ReactingPersonTemplate.Walk<Characters.EnemyAi1>(w, [rounds[i].B, rounds[i].A]);
        }

        stage.Wire(level => level.level7FireMen = leader.GetComponent<Animator>()!);
        return stage.Run;
    }

    /// <summary>A forklift with a pallet of sacks on its forks, nose along the frame's +Z.</summary>
    private static void Forklift(SceneryFrame f)
    {
        f.Box("Forklift body", new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1f, 2.2f), Props.Warning, solid: true);
        f.Box("Forklift seat guard", new Vector3(0f, 1.9f, -0.2f), new Vector3(1.1f, 0.08f, 1.2f), Props.DarkSteel);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            f.Bar("Forklift post", new Vector3(x, 1.3f, -0.75f), new Vector3(x, 1.9f, -0.75f), 0.06f, Props.DarkSteel);
            f.Bar("Forklift post", new Vector3(x, 1.3f, 0.35f), new Vector3(x, 1.9f, 0.35f), 0.06f, Props.DarkSteel);
            f.Bar("Forklift mast", new Vector3(x * 0.7f, 0.1f, 1.2f), new Vector3(x * 0.7f, 2.6f, 1.2f), 0.1f, Props.DarkSteel);
            f.Box("Fork", new Vector3(x * 0.6f, 0.5f, 1.8f), new Vector3(0.12f, 0.05f, 1.1f), Props.DarkSteel);
        }
        f.Box("Pallet", new Vector3(0f, 0.6f, 1.8f), new Vector3(1.1f, 0.14f, 1.1f), new Color(160, 120, 70));
        f.Box("Sacks", new Vector3(0f, 0.95f, 1.8f), new Vector3(1f, 0.6f, 1f), new Color(210, 200, 170), texture: TextureKind.Fabric, tileSize: new Vector2(0.5f, 0.5f));
        foreach (float z in new[] { -0.7f, 0.7f })
            foreach (float x in new[] { -0.62f, 0.62f })
                f.Wheel("Wheel", new Vector3(x, 0.3f, z), 0.3f, 0.22f, new Color(22, 22, 22));
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Freight yard", new Vector2(112f, 4f), new Vector2(190f, 100f), Top, Yard, TextureKind.Concrete, 4f);
        // Painted lanes of the yard.
        foreach (float x in new[] { 138f, 162f })
            g.Box("Yard lane", new Vector3(x, Top + 0.005f, 50f), new Vector3(0.25f, 0.01f, 56f), Props.Warning);

        // The depot the sniper lies on, and the long warehouse closing the yard to the north.
        Buildings.Block(g, "Depot", new Vector3(140f, Top, 6f), new Vector3(160f, DepotRoof, 18f), new Color(130, 120, 104),
            TextureKind.Bricks, new Vector2(3f, 3f));
        Buildings.Block(g, "Warehouse", new Vector3(118f, Top, 82f), new Vector3(184f, 11f, 98f), new Color(150, 160, 170), TextureKind.Metal,
            new Vector2(2f, 2f));
        for (int i = 0; i < 3; i++)
        {
            float x = 130f + i * 20f;
            g.Box("Loading door", new Vector3(x, 2.6f, 81.95f), new Vector3(6f, 5f, 0.08f), new Color(90, 96, 104), texture: TextureKind.Metal,
                tileSize: new Vector2(1f, 0.5f));
            g.Box("Loading door stripe", new Vector3(x, 5.3f, 81.9f), new Vector3(6.4f, 0.3f, 0.1f), Props.Warning);
        }
        g.Box("Warehouse sign", new Vector3(151f, 9f, 81.85f), new Vector3(14f, 2.4f, 0.1f), new Color(30, 80, 150));
        Props.Sign(g.At(new Vector3(151f, 9f, 81.7f), 180f), "CARGO", 1.8f, new Color(250, 250, 240));

        // Container stacks down both sides of the yard.
        Color[] paints = [new(170, 50, 40), new(40, 90, 150), new(60, 120, 70), new(200, 140, 40), new(120, 120, 126)];
        int n = 0;
        foreach (float x in new[] { 122f, 178f })
            for (float z = 30f; z <= 74f; z += 7f)
            {
                Props.Container(g.At(new Vector3(x, Top, z), 90f), paints[n++ % paints.Length]);
                if (n % 3 != 0) Props.Container(g.At(new Vector3(x, Top + 2.6f, z), 90f), paints[(n * 2) % paints.Length]);
            }

        // The men's van, crates between them, a forklift and pallets by the workers.
        Vehicles.Parked(g.At(Meeting + new Vector3(-6f, 0f, 3f), 90f), VehicleKind.Van, new Color(24, 24, 28));
        g.Box("Crate", Meeting + new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.9f, 1f), new Color(150, 110, 60), solid: true, TextureKind.Wood,
            new Vector2(1f, 1f));
        g.Box("Cash bag", Meeting + new Vector3(0f, 0.98f, 0f), new Vector3(0.5f, 0.16f, 0.3f), new Color(60, 80, 50));
        for (int i = 0; i < 4; i++)
            g.Box("Pallet", new Vector3(132f + i * 1.6f, Top + 0.5f, 40f), new Vector3(1.2f, 1f, 1.2f), new Color(160, 120, 70), solid: true,
                TextureKind.Wood, new Vector2(1f, 1f));
        Vehicles.Parked(g.At(new Vector3(170f, Top, 86f - 10f), 180f), VehicleKind.Truck, new Color(180, 40, 30));
        Forklift(g.At(new Vector3(136f, Top, 44f), 30f));
        Vehicles.Parked(g.At(new Vector3(158f, Top, 36f), 160f), VehicleKind.Sedan, new Color(150, 150, 156));
        // The gatehouse by the barrier.
        g.Box("Gatehouse", new Vector3(184f, 1.4f, 24f), new Vector3(3f, 2.8f, 3f), new Color(200, 200, 196), solid: true);
        g.Box("Gatehouse window", new Vector3(182.48f, 1.8f, 24f), new Vector3(0.04f, 1f, 2.2f), new Color(50, 70, 96));
        g.Box("Gatehouse roof", new Vector3(184f, 2.9f, 24f), new Vector3(3.6f, 0.2f, 3.6f), new Color(60, 60, 64));
        Props.Floodlight(g.At(new Vector3(118f, Top, 30f), 45f));
        Props.Floodlight(g.At(new Vector3(182f, Top, 30f), -45f));
        Props.Barrier(g.At(new Vector3(188f, Top, 30f), 90f), 6f);
    }
}

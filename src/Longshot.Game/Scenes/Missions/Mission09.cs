using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 9: the city jail, south-west of the city. Five prisoners in orange overalls burst from the cell block and
/// run across the yard for the hole they cut in the fence and the breach in the wall, and on across the field to the
/// truck waiting on the track. The guards in navy have not reached them. The sniper is in the watchtower on the
/// wall's south-east corner, the prisoners running toward him.
/// </summary>
public sealed class Mission09 : MissionModule
{
    public override int Index => 8;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => EveryKill("Every prisoner falls inside the fence", k => k.At.Z >= FenceHole.Z);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(160f, 7f, Gusts: true);

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];

    /// <summary>The prisoners are on the run from the start.</summary>
    public override void RunnerStart(Run_Enemies runner) => runner.Need<EnemyAi>().Enabled = true;

    public override void TargetReaction(DeadPlayer target) => FreezeTarget<EnemyAi>(target);

    public override float KnockBack => -50f;

    /// <summary>The yard inside the wall, the cell block's door on its north side, the gaps in the fence and the wall.</summary>
    public const float West = -178f, East = -122f, North = -60f, South = -108f;

    public static readonly Vector3 CellDoor = new(-160f, Top, -69f);
    public static readonly Vector3 FenceHole = new(-150f, Top, -96f);
    public static readonly Vector3 Breach = new(-148f, Top, South);
    public static readonly Vector3 Truck = new(-136f, Top, -136f);

    /// <summary>The watchtower on the south-east corner.</summary>
    public static readonly Vector3 TowerFoot = new(East + 1f, 0f, South - 1f);
    public const float TowerHeight = 8f;
    public static readonly Vector3 SniperPoint = TowerFoot + new Vector3(-0.6f, TowerHeight + 0.1f, 0.6f);

    private const float Top = CityWorld.PavementTop;
    private const float WallHeight = 6f;

    private static readonly Color WallGrey = new(168, 164, 154);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, FenceHole);
        Place(g);

        // The five, strung out from the cell door to halfway across the yard.
        SceneObject? last = null;
        Vector3[] route = [CellDoor + new Vector3(2f, 0f, -8f), FenceHole, FenceHole + new Vector3(1f, 0f, -6f), Breach, Breach + new Vector3(4f, 0f, -14f), Truck + new Vector3(-3f, 0f, 2f)];
        for (int i = 0; i < 5; i++)
        {
            float along = i * 0.2f;
            Vector3 at = Vector3.Lerp(CellDoor, route[0], along) + new Vector3((i % 2) * 1.2f - 0.6f, 0f, 0f);
            SceneObject prisoner = stage.Target("Prisoner " + (i + 1), at, 160f, Outfit.Prisoner(i), HumanFigure.Run);
            Vector3 side = new((i % 3 - 1) * 1.4f, 0f, 0f);
            ReactingPersonTemplate.RunsOnAlarm(prisoner, [.. route.Select((p, k) => k is 1 or 3 ? p + side * 0.3f : p + side)], loop: false);
            last = prisoner;
        }

        // The guards: two in the yard by the cell block, one in the far watchtower.
        (Vector3 At, float Yaw)[] guards = [(new(-170f, Top, -72f), 150f), (new(-132f, Top, -74f), 220f),
            (new Vector3(West + 1f, TowerHeight + 0.1f, North - 1f), 135f)];
        for (int i = 0; i < guards.Length; i++)
            stage.Innocent("Guard " + (i + 1), guards[i].At, guards[i].Yaw, Outfit.ArmedPolice, HumanFigure.PistolIdle);

        stage.Wire(level => level.level7FireMen = last!.GetComponent<Animator>()!);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Jail yard", new Vector2(West, South), new Vector2(East, North), Top, new Color(150, 148, 142), TextureKind.Concrete, 4f);
        Buildings.Slab(g, "Track", new Vector2(-190f, -140f), new Vector2(-100f, -132f), 0.05f, new Color(130, 110, 84), TextureKind.Concrete, 4f);

        // The wall round the yard, with the breach the prisoners blew in its south side.
        SceneryFrame w = g;
        w.Box("Jail wall", new Vector3((West + East) / 2f, WallHeight / 2f, North), new Vector3(East - West, WallHeight, 0.6f), WallGrey, solid: true,
            TextureKind.Concrete, new Vector2(3f, 3f));
        w.Box("Jail wall", new Vector3(West, WallHeight / 2f, (North + South) / 2f), new Vector3(0.6f, WallHeight, North - South), WallGrey, solid: true,
            TextureKind.Concrete, new Vector2(3f, 3f));
        w.Box("Jail wall", new Vector3(East, WallHeight / 2f, (North + South) / 2f), new Vector3(0.6f, WallHeight, North - South), WallGrey, solid: true,
            TextureKind.Concrete, new Vector2(3f, 3f));
        float gapWest = Breach.X - 2.5f, gapEast = Breach.X + 2.5f;
        w.Box("Jail wall", new Vector3((West + gapWest) / 2f, WallHeight / 2f, South), new Vector3(gapWest - West, WallHeight, 0.6f), WallGrey, solid: true,
            TextureKind.Concrete, new Vector2(3f, 3f));
        w.Box("Jail wall", new Vector3((gapEast + East) / 2f, WallHeight / 2f, South), new Vector3(East - gapEast, WallHeight, 0.6f), WallGrey, solid: true,
            TextureKind.Concrete, new Vector2(3f, 3f));
        for (int i = 0; i < 6; i++)
            g.Box("Rubble", new Vector3(Breach.X - 2f + i * 0.8f, 0.3f, South - 1f - (i % 3) * 0.7f), new Vector3(0.9f, 0.6f, 0.7f), WallGrey.Scale(0.8f));
        foreach (float x in new[] { West, East })
            g.Bar("Wall wire", new Vector3(x, WallHeight + 0.2f, North), new Vector3(x, WallHeight + 0.2f, South), 0.25f, new Color(140, 140, 146, 170));
        g.Bar("Wall wire", new Vector3(West, WallHeight + 0.2f, North), new Vector3(East, WallHeight + 0.2f, North), 0.25f, new Color(140, 140, 146, 170));

        // The inner fence across the yard, with the hole they cut.
        Props.Fence(g, new Vector3(West + 0.4f, Top, -96f), new Vector3(FenceHole.X - 1.4f, Top, -96f));
        Props.Fence(g, new Vector3(FenceHole.X + 1.4f, Top, -96f), new Vector3(East - 0.4f, Top, -96f));
        g.TiltedBox("Cut fence", new Vector3(FenceHole.X, 0.5f, -96.6f), new Vector3(2.6f, 0.02f, 1.4f), new Vector3(-20f, 0f, 0f), new Color(150, 156, 160, 140));

        // The cell block: three storeys of barred windows, the door they broke out of, a siren light.
        Buildings.Block(g, "Cell block", new Vector3(-174f, Top, North + 0.4f), new Vector3(-126f, 11f, -66f), new Color(186, 180, 164), TextureKind.Concrete,
            new Vector2(3f, 3f));
        for (float x = -171f; x <= -129f; x += 3f)
            for (int floor = 0; floor < 3; floor++)
            {
                g.Box("Cell window", new Vector3(x, 2f + floor * 3.3f, -66.03f), new Vector3(1f, 1.2f, 0.04f), new Color(30, 32, 36));
                g.Box("Cell bars", new Vector3(x, 2f + floor * 3.3f, -66.07f), new Vector3(0.06f, 1.2f, 0.04f), Props.Steel);
            }
        g.Box("Broken door", new Vector3(CellDoor.X, 1.3f, -66.05f), new Vector3(2.2f, 2.6f, 0.08f), new Color(20, 20, 22));
        g.TiltedBox("Door on the ground", new Vector3(CellDoor.X + 1.4f, 0.2f, -67.6f), new Vector3(2.2f, 0.08f, 2.4f), new Vector3(0f, 25f, 0f),
            new Color(70, 80, 90));
        Props.Sign(g.At(new Vector3(CellDoor.X, 4.3f, -66.1f), 180f), "CITY JAIL", 0.8f, new Color(236, 236, 226));
        g.Glow("Alarm light", new Vector3(CellDoor.X, 3.1f, -66.2f), new Vector3(0.5f, 0.3f, 0.3f), new Color(255, 60, 40));

        // The yard: a basketball post, benches, the watchtowers, floodlights.
        g.Cylinder("Hoop post", new Vector3(-136f, Top, -88f), 0.1f, 3.2f, Props.DarkSteel);
        g.Box("Backboard", new Vector3(-136f, 3.4f, -87.8f), new Vector3(1.8f, 1.1f, 0.08f), Color.White);
        for (int i = 0; i < 3; i++)
            g.Box("Yard bench", new Vector3(-172f + i * 5f, 0.5f, -86f), new Vector3(3f, 0.12f, 0.5f), new Color(120, 90, 60));
        Props.Watchtower(g.At(TowerFoot, 45f), TowerHeight);
        Props.Watchtower(g.At(new Vector3(West + 1f, 0f, North - 1f), 225f), TowerHeight);
        Props.Floodlight(g.At(new Vector3(-176f, Top, -100f), 60f), 10f);
        Props.Floodlight(g.At(new Vector3(-124f, Top, -70f), -120f), 10f);

        // Outside: the getaway truck on the track, the field and a line of trees.
        Vehicles.Parked(g.At(Truck + new Vector3(3f, 0f, 0f), 90f), VehicleKind.Truck, new Color(90, 100, 70));
        for (int i = 0; i < 8; i++)
        {
            Vector3 foot = new(-186f + i * 10f, 0f, -150f - (i % 2) * 3f);
            g.Cylinder("Tree trunk", foot, 0.2f, 3.4f, new Color(88, 64, 44));
            g.Sphere("Tree crown", foot + new Vector3(0f, 4.4f, 0f), new Vector3(4f, 3.4f, 4f), new Color(58, 112, 52), TextureKind.Leaves);
        }
    }
}

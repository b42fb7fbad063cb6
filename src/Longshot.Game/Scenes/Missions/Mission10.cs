using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 10: on the highway north of the city the prison bus has been stopped. Three prisoners in orange overalls
/// hold guns taken from their escort on four policemen in navy, backed against their patrol car; one falls at 6 s, one
/// at 12, one at 15, and the last at 30 s ends the mission, unless the prisoners are all down first (the clock
/// shows his time). The sniper lies on the roof of the roadside diner. The kills must not be heard and leave no blood.
/// </summary>
public sealed class Mission10 : MissionModule
{
    public override int Index => 9;

    public override MissionChallenge OwnChallenge => ClockToSpare("No policeman lost: all down inside 6 s", DeadPoliceMen_Time.LastDeath - DeadPoliceMen_Time.FirstDeath);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(20f, 5f);

    /// <summary>The open highway: a long tail.</summary>
    public override ShotTail ShotTail => ShotTail.Open;

    /// <summary>The policemen must not hear the kills, and the shots leave no blood.</summary>
    public override bool KillsAreQuiet => true;

    public override bool BodyShotBleeds => false;

    public override float KnockBack => -50f;

    /// <summary>The last policeman's time; his death, not the clock, fails the mission.</summary>
    public override float? ClockSeconds => DeadPoliceMen_Time.LastDeath;

    public override void ClockRanOut(Level_Spawner level) { }

    /// <summary>Where the bus stands on the highway (running east-west).</summary>
    public static readonly Vector3 Stop = new(0f, 0f, 196f);

    public static readonly Vector3 SniperPoint = new(-14f, DinerRoof, 174.5f);

    private const float Top = CityWorld.PavementTop;
    private const float DinerRoof = 7f;

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        Vector3 scene = Stop + new Vector3(0f, 0f, -3f);
        stage.SniperPoint(SniperPoint, scene);
        Place(g);

        // The policemen, hands up, in a row by their car; they die in this order.
        var police = new SceneObject[4];
        for (int i = 0; i < police.Length; i++)
        {
            Vector3 at = Stop + new Vector3(-4.5f + i * 1.5f, 0f, 2.2f);
            police[i] = stage.Innocent("Policeman " + (i + 1), at, 180f + (i - 1.5f) * 8f, Outfit.Police, HumanFigure.HandsUp);
        }
        // The prisoners, guns on them, a few metres off toward the road's edge.
        (float X, float Z, float Yaw)[] prisoners = [(-5f, -2.6f, 0f), (-1.6f, -3.2f, 10f), (2.4f, -2.4f, -15f)];
        for (int i = 0; i < prisoners.Length; i++)
        {
            var (x, z, yaw) = prisoners[i];
            stage.Target("Prisoner " + (i + 1), Stop + new Vector3(x, 0f, z), yaw, Outfit.ArmedPrisoner(i), HumanFigure.PistolIdle);
        }

        SceneObject clock = stage.Scene.Create("Police clock", stage.Group);
        DeadPoliceMen_Time deaths = clock.AddComponent<DeadPoliceMen_Time>();
        deaths.Police = police;
        deaths.Police_Dead = DeadBodyTemplates.Fallen("Dead policeman", Outfit.Police);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Road(g, new Vector3(-120f, 0f, Stop.Z), new Vector3(120f, 0f, Stop.Z), 14f, 2.5f);

        // The stopped convoy: the prison bus behind, the patrol car slewed across the lane in front of it.
        SceneryFrame bus = g.At(Stop + new Vector3(-11f, 0f, 2f), 90f);
        bus.Box("Prison bus", new Vector3(0f, 1.8f, 0f), new Vector3(2.5f, 2.9f, 11f), new Color(236, 236, 232), solid: true, TextureKind.Metal,
            new Vector2(2f, 2f));
        bus.Box("Prison bus stripe", new Vector3(0f, 1.4f, 0f), new Vector3(2.54f, 0.4f, 11f), new Color(230, 110, 20));
        for (int i = 0; i < 6; i++)
        {
            bus.Box("Bus window", new Vector3(1.27f, 2.4f, -4f + i * 1.6f), new Vector3(0.04f, 0.8f, 1.2f), new Color(40, 50, 60));
            bus.Box("Bus window", new Vector3(-1.27f, 2.4f, -4f + i * 1.6f), new Vector3(0.04f, 0.8f, 1.2f), new Color(40, 50, 60));
        }
        foreach (float z in new[] { -3.5f, 3.5f })
            foreach (float x in new[] { -1.1f, 1.1f })
                bus.Wheel("Wheel", new Vector3(x, 0.5f, z), 0.5f, 0.34f, new Color(22, 22, 22));
        Vehicles.Parked(g.At(Stop + new Vector3(-1f, 0f, 5f), 70f), VehicleKind.PoliceCar, Color.White);
        Vehicles.Parked(g.At(Stop + new Vector3(9f, 0f, 3.5f), 110f), VehicleKind.PoliceCar, Color.White);
        Props.Barrier(g.At(Stop + new Vector3(15f, 0f, 2f), 90f), 5f);
        for (int i = 0; i < 5; i++)
            g.Cone("Traffic cone", Stop + new Vector3(-20f + i * 2.2f, 0.02f, -1.5f), 0.2f, 0.6f, new Color(240, 110, 20));

        // The roadside: crash barriers, lamps, the diner the sniper lies on, a billboard and fields.
        for (float x = -110f; x < 110f; x += 4f)
        {
            g.Box("Crash barrier", new Vector3(x + 2f, 0.6f, Stop.Z + 9.6f), new Vector3(4f, 0.3f, 0.1f), Props.Steel);
            g.Box("Barrier post", new Vector3(x, 0.35f, Stop.Z + 9.6f), new Vector3(0.1f, 0.7f, 0.1f), Props.DarkSteel);
        }
        for (float x = -100f; x <= 100f; x += 25f)
        {
            g.Cylinder("Highway lamp", new Vector3(x, 0f, Stop.Z - 9f), 0.1f, 9f, Props.DarkSteel);
            g.Box("Lamp arm", new Vector3(x, 9f, Stop.Z - 7.6f), new Vector3(0.1f, 0.1f, 2.8f), Props.DarkSteel);
        }
        Buildings.Block(g, "Diner", new Vector3(-24f, 0f, 162f), new Vector3(-6f, DinerRoof, 174f), new Color(200, 70, 60), TextureKind.Plaster,
            new Vector2(3f, 3f));
        g.Glow("Diner sign", new Vector3(-15f, DinerRoof + 1.4f, 174.2f), new Vector3(8f, 1.6f, 0.2f), new Color(255, 200, 70));
        Buildings.Slab(g, "Diner car park", new Vector2(-40f, 174f), new Vector2(20f, 188f), 0.05f, new Color(70, 72, 76), TextureKind.Asphalt, 6f);
        Vehicles.Parked(g.At(new Vector3(-30f, 0.05f, 181f), 180f), VehicleKind.Sedan, new Color(200, 40, 40));
        Vehicles.Parked(g.At(new Vector3(8f, 0.05f, 181f), 180f), VehicleKind.Truck, new Color(40, 80, 150));
        g.Box("Billboard", new Vector3(30f, 7f, Stop.Z + 16f), new Vector3(14f, 5f, 0.3f), new Color(230, 230, 220));
        g.Box("Billboard picture", new Vector3(30f, 7f, Stop.Z + 15.8f), new Vector3(12.6f, 4f, 0.1f), new Color(40, 120, 190));
        foreach (float x in new[] { 26f, 34f }) g.Cylinder("Billboard leg", new Vector3(x, 0f, Stop.Z + 16.2f), 0.2f, 5f, Props.DarkSteel);
    }
}

/*
 * Sets up the jeep mission and answers the questions the mission base asks about it, such as wind,
 * ambience and the extra challenge. Build places the sniper, draws the surroundings through Place,
 * then makes the jeep, seats the two men in it and adds the checkpoint volume and two bystanders.
 * The jeep carries the EnemyAi that follows the route, while the men are seated in it and carry
 * Run_Enemies. Build also wires the jeep into the level's level_19_jeep field, and FinalShotFreeze
 * depends on that to find the driving component. The position constants are shared between the
 * challenge, the route and the scenery, so moving one shifts more than one thing.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 19: the desert highway north of the city at dusk. An olive jeep races east along the road past the
/// petrol station, two terrorists in black balaclavas and khaki in it: the driver at the wheel and a gunner in the
/// back. If they pass the checkpoint at the far end they are gone. The sniper lies on the petrol station's roof.
/// </summary>
public sealed class Mission19 : MissionModule
{
    public override int Index => 18;

    public override bool FinalShotStopsTarget => true;

    /// <summary>
    /// The jeep drives toward greater X and the sniper lies at X 0, so a kill at X -12 passes and
    /// one at X 5 does not. Moving SniperPoint along the road moves this limit too.
    /// </summary>
    public override MissionChallenge OwnChallenge => EveryKill("Stop the jeep before the station", k => k.At.X <= SniperPoint.X);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(240f, 6f, Gusts: true);

    /// <summary>Wind over the sand.</summary>
    public override Ambience Ambience => Ambience.Desert;

    /// <summary>The open desert: a long tail.</summary>
    public override ShotTail ShotTail => ShotTail.Open;

    public override bool FreezesOnFinalShot => true;

    /// <summary>
    /// Names the level field that Build fills; nameof makes a rename of the field carry through
    /// here.
    /// </summary>
    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level_19_jeep)];

    /// <summary>
    /// Switches off the EnemyAi on the jeep itself, since that is what drives it; the men have no
    /// route of their own. It needs level_19_jeep to be wired already.
    /// </summary>
    public override void FinalShotFreeze(Level_Spawner level) => level.level_19_jeep.Need<EnemyAi>().Enabled = false;

    /// <summary>The terrorists in the jeep keep still in their seats.</summary>
    public override void RunnerAlarm(Run_Enemies runner) => PersonAnimation.SetEnabled(runner.GameObject, false);

    public override float KnockBack => -50f;

    /// <summary>Dusk over the desert.</summary>
    public override TimeOfDay TimeOfDay => TimeOfDay.Dusk;

    /// <summary>
    /// Height of the asphalt, 0.01 above the sand slab at 0.02 so the two surfaces do not coincide.
    /// The painted lines are centred 0.005 higher still.
    /// </summary>
    private const float Road = 0.03f;
    /// <summary>
    /// Used both for the top of the shop and for the sniper's height, so he stays on the roof if it
    /// changes.
    /// </summary>
    private const float StationRoof = 7f;

    /// <summary>The eastbound lane of the highway.</summary>
    public const float Lane = 256f;

    /// <summary>
    /// Z 242.2 is 0.6 behind the shop's road-side wall at 242.8, so he lies at the edge facing the
    /// highway.
    /// </summary>
    public static readonly Vector3 SniperPoint = new(0f, StationRoof, 242.2f);

    public static readonly Vector3 JeepStart = new(-40f, Road, Lane);

    /// <summary>The checkpoint at the east end: past it they are gone.</summary>
    public static readonly Vector3 EscapeCenter = new(70f, 1.5f, Lane);

    /// <summary>
    /// Eight across the road reaches from Z 252 to 260 around the lane, nearly the full width of
    /// the highway slab (251 to 261).
    /// </summary>
    public static readonly Vector3 EscapeSize = new(3f, 3f, 8f);

    private static readonly Color Sand = new(206, 176, 120);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        // The second point is on the lane between the jeep's start at X -40 and the station at X
        // 0.
        stage.SniperPoint(SniperPoint, new Vector3(-22f, Road, Lane));
        Place(g);

        SceneObject jeep = RidingVehicles.Jeep(stage.Scene, stage.Group, "Terrorists' jeep", JeepStart, 90f, new Color(96, 104, 64));
        // The points share one height and lane, so the route is straight. The last, at X 140, lies
        // well beyond the checkpoint at X 70, so the jeep drives through the volume instead of
        // stopping short of it, and still ends on the road slab, which runs to X 150.
        ReactingPersonTemplate.Walk<EnemyAi>(jeep, [new Vector3(0f, Road, Lane), new Vector3(60f, Road, Lane), new Vector3(140f, Road, Lane)],
            loop: false);
        Outfit khaki = Outfit.Terrorist with { Top = new Color(170, 150, 104), Legs = new Color(120, 104, 70) };
        SceneObject driver = RidingVehicles.SeatedTarget(stage, jeep, "Terrorist driving", RidingVehicles.JeepDriverSeat, khaki);
        SceneObject gunner = RidingVehicles.SeatedTarget(stage, jeep, "Terrorist in the back", RidingVehicles.JeepRearSeat,
            khaki with { Top = new Color(60, 66, 40) });
        Gear.Rifle(gunner);
        // The men, not the jeep, carry Run_Enemies, the component whose CompleteTag marks the
        // checkpoint volume.
        driver.AddComponent<Run_Enemies>();
        gunner.AddComponent<Run_Enemies>();
        stage.Volume("Checkpoint", EscapeCenter, EscapeSize, Run_Enemies.CompleteTag);

        // The station's attendant and a driver filling up; they run at the shot.
        SceneObject attendant = stage.Innocent("Attendant", new Vector3(-6f, Road, 248f), 20f, Outfit.Builder with { Headwear = new Color(200, 40, 40), HeadwearShape = HumanoidHeadwear.Cap });
        // The run passes the shop's corner: at the wall's Z of 242.8 he is at X -11.2, clear of
        // the wall at X -8. The customer's run clears the other corner in the same way.
        ReactingPersonTemplate.RunsOnAlarm(attendant, [new Vector3(-14f, Road, 240f)], loop: false);
        SceneObject customer = stage.Innocent("Customer", new Vector3(7f, Road, 248.5f), 300f, Outfit.Civilian(160), HumanFigure.Phone);
        ReactingPersonTemplate.RunsOnAlarm(customer, [new Vector3(14f, Road, 240f)], loop: false);

        stage.Wire(level => level.level_19_jeep = jeep);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Desert", new Vector2(-110f, 225f), new Vector2(150f, 300f), 0.02f, Sand, TextureKind.Concrete, 8f);
        Buildings.Slab(g, "Highway", new Vector2(-110f, 251f), new Vector2(150f, 261f), Road, new Color(64, 64, 66), TextureKind.Asphalt, 6f);
        // Dashes of 4.5 every 9 leave gaps as long as the dashes. The last starts its step at X
        // 144 and ends at 148.25, inside the slab's end at 150.
        for (float x = -108f; x < 148f; x += 9f)
            g.Box("Centre line", new Vector3(x + 2f, Road + 0.005f, 256f - 3f), new Vector3(4.5f, 0.01f, 0.25f), new Color(236, 200, 40));
        g.Box("Edge line", new Vector3(20f, Road + 0.005f, 251.4f), new Vector3(260f, 0.01f, 0.2f), new Color(236, 236, 226));
        g.Box("Edge line", new Vector3(20f, Road + 0.005f, 260.6f), new Vector3(260f, 0.01f, 0.2f), new Color(236, 236, 226));

        // The petrol station: the shop the sniper lies on, a canopy over the pumps, a price sign.
        Buildings.Block(g, "Station shop", new Vector3(-8f, Road, 232f), new Vector3(8f, StationRoof, 242.8f), new Color(236, 232, 220), TextureKind.Plaster,
            new Vector2(3f, 3f));
        // The slab spans heights 4.35 to 4.85. The light hangs just under it and the posts, rising
        // to 4.43, end inside it, so all three must move together.
        g.Box("Canopy", new Vector3(0f, 4.6f, 248f), new Vector3(16f, 0.5f, 6f), new Color(200, 30, 30));
        g.Glow("Canopy light", new Vector3(0f, 4.3f, 248f), new Vector3(15f, 0.05f, 5f), new Color(255, 246, 220));
        foreach (float x in new[] { -7f, 7f })
            g.Cylinder("Canopy post", new Vector3(x, Road, 248f), 0.18f, 4.4f, new Color(220, 220, 220));
        foreach (float x in new[] { -3f, 3f })
        {
            g.Box("Pump", new Vector3(x, 0.8f, 248f), new Vector3(0.8f, 1.6f, 0.5f), new Color(230, 230, 226), solid: true);
            // The pump's face is at Z 248.25; the display's centre is 0.01 further out, so it sits
            // on the face and is not buried in it.
            g.Glow("Pump display", new Vector3(x, 1.3f, 248.26f), new Vector3(0.5f, 0.3f, 0.02f), new Color(120, 220, 120));
        }
        g.Cylinder("Sign pole", new Vector3(-12f, Road, 249f), 0.15f, 7f, new Color(160, 160, 160));
        g.Glow("Price sign", new Vector3(-12f, 7.5f, 249f), new Vector3(2.4f, 1.6f, 0.2f), new Color(250, 200, 40));
        Vehicles.Parked(g.At(new Vector3(3f, Road, 246f), 90f), VehicleKind.Sedan, new Color(60, 110, 170));

        // The checkpoint at the east end: a booth and the raised barrier.
        g.Box("Checkpoint booth", new Vector3(68f, 1.3f, 263f), new Vector3(2.4f, 2.6f, 2.4f), new Color(220, 220, 210), solid: true);
        g.Box("Booth roof", new Vector3(68f, 2.7f, 263f), new Vector3(2.8f, 0.2f, 2.8f), new Color(60, 60, 64));
        g.TiltedBox("Raised barrier", new Vector3(70f, 3.3f, 258.5f), new Vector3(0.15f, 4.5f, 0.15f), new Vector3(0f, 0f, 10f), new Color(220, 40, 40));
        Props.Barrier(g.At(new Vector3(70f, Road, 249f), 90f), 3f);

        // Telegraph poles, billboards, rocks and scrub out in the desert, a mesa on the horizon.
        for (float x = -100f; x <= 140f; x += 20f)
        {
            g.Cylinder("Telegraph pole", new Vector3(x, Road, 264f), 0.12f, 7f, new Color(110, 80, 50));
            g.Box("Pole arm", new Vector3(x, 6.6f, 264f), new Vector3(0.1f, 0.1f, 1.6f), new Color(110, 80, 50));
        }
        // Centred on X 20 and 240 long, the wires run exactly from the first pole at -100 to the
        // last at 140. A change to the pole loop needs the same change here.
        g.Box("Telegraph wire", new Vector3(20f, 6.7f, 263.4f), new Vector3(240f, 0.03f, 0.03f), new Color(30, 30, 30));
        g.Box("Telegraph wire", new Vector3(20f, 6.7f, 264.6f), new Vector3(240f, 0.03f, 0.03f), new Color(30, 30, 30));
        foreach (float x in new[] { -36f, 34f })
        {
            g.Cylinder("Billboard leg", new Vector3(x - 2f, Road, 270f), 0.12f, 5f, new Color(90, 90, 90));
            g.Cylinder("Billboard leg", new Vector3(x + 2f, Road, 270f), 0.12f, 5f, new Color(90, 90, 90));
            g.Box("Billboard", new Vector3(x, 6.5f, 270f), new Vector3(8f, 3.4f, 0.2f), x < 0f ? new Color(40, 120, 190) : new Color(220, 120, 30));
        }
        // The fixed seed gives the same desert on each build. Each pass draws three numbers before
        // any skip, so an added or removed draw moves everything scattered after it.
        var random = new Random(23);
        for (int i = 0; i < 30; i++)
        {
            // Z falls in 228 to 248 or 266 to 296, which leaves the highway and the telegraph
            // poles at 264 clear.
            Vector3 at = new(-100f + random.NextSingle() * 240f, 0.02f, random.Next(0, 2) == 0 ? 228f + random.NextSingle() * 20f : 266f + random.NextSingle() * 30f);
            // Keeps the station's ground free; the Z test spares the far side of the road, where
            // nothing needs clearing. A skipped pass is not replaced, so fewer than 30 things may
            // stand.
            if (MathF.Abs(at.X) < 16f && at.Z < 251f) continue;
            // The kind follows the pass number, not the count placed: pass 6 gives a rock with 2
            // as its last argument, pass 7 a cactus, pass 8 scrub.
            if (i % 3 == 0) Rocks.Rock(g, "Rock", at + new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 1f, 1.3f), new Color(170, 120, 80), i / 3);
            else if (i % 3 == 1) Cactus(g, at);
            else g.Cone("Scrub", at, 0.7f, 0.9f, new Color(120, 120, 60));
        }
        // Both mesas stand beyond the desert slab's edge at Z 300, and each centre is half its
        // height up, so the base rests at 0.
        g.Box("Mesa", new Vector3(40f, 12f, 330f), new Vector3(90f, 24f, 30f), new Color(176, 110, 70), texture: TextureKind.Concrete,
            tileSize: new Vector2(9f, 6f));
        g.Box("Mesa", new Vector3(-60f, 8f, 320f), new Vector3(50f, 16f, 24f), new Color(186, 120, 80), texture: TextureKind.Concrete,
            tileSize: new Vector2(9f, 6f));
    }

    /// <summary>
    /// Builds upward from the foot point. The elbow spans 0.1 to 0.5 sideways, overlapping both the
    /// trunk (radius 0.25) and the arm, which begins at 0.3, so no gap shows between them.
    /// </summary>
    private static void Cactus(SceneryFrame g, Vector3 foot)
    {
        Color green = new(70, 120, 60);
        g.Cylinder("Cactus", foot, 0.25f, 2.6f, green);
        g.Cylinder("Cactus arm", foot + new Vector3(0.45f, 1.1f, 0f), 0.15f, 1f, green);
        g.Box("Cactus elbow", foot + new Vector3(0.3f, 1.1f, 0f), new Vector3(0.4f, 0.2f, 0.2f), green);
    }
}

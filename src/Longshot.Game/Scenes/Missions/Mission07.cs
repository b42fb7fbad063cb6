using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 7: two men chased out of the Grand Hotel work their way hand over hand along a rope strung from its roof
/// to the office block across the lane, 24 m over the street. The police have them covered from the hotel roof and
/// the street, but cannot shoot. The sniper lies on the roof of the block south of the lane, level with the rope. A
/// man who reaches the far roof is gone: the volume at the rope's end is his escape.
/// </summary>
public sealed class Mission07 : MissionModule
{
    public override int Index => 6;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => EveryKill("Both men fall before mid-rope", k => k.At.X <= (HotelEdge + OfficeEdge) / 2f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(100f, 6f, Gusts: true);

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];

    public override void TargetReaction(DeadPlayer target) => FreezeTarget<EnemyAi>(target);

    /// <summary>The roofs' height and the rope's, which runs east along z = <see cref="RopeZ"/>.</summary>
    public const float Roof = 24f, RopeY = Roof + 1.5f, RopeZ = -70f;

    /// <summary>Where the rope leaves the hotel roof and where it reaches the office roof.</summary>
    public const float HotelEdge = 146f, OfficeEdge = 160f;

    /// <summary>The escape volume at the office end of the rope.</summary>
    public static readonly Vector3 EscapeCenter = new(OfficeEdge - 0.8f, RopeY - 1f, RopeZ);

    public static readonly Vector3 EscapeSize = new(1f, 3f, 3f);

    public static readonly Vector3 SniperPoint = new(153f, Roof, -99.3f);

    /// <summary>How far below the rope a hanging man's feet are.</summary>
    public const float Reach = 2.2f;

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, new Vector3(152f, RopeY, RopeZ));
        Place(g);

        // The two men under the rope, the leader ahead; they climb from the start.
        SceneObject? leader = null;
        float[] starts = [HotelEdge + 3.2f, HotelEdge + 1f];
        Outfit[] outfits = [Outfit.Hooded(new Color(30, 30, 34)) with { Legs = new Color(60, 60, 110) }, Outfit.Thief with { Prop = default }];
        for (int i = 0; i < starts.Length; i++)
        {
            Vector3 at = new(starts[i], RopeY - Reach, RopeZ);
            SceneObject man = stage.Target("Man on the rope " + (i + 1), at, 90f, outfits[i], HumanFigure.Hang);
            man.GetComponent<Platform.Animation.Animator>()!.Controller = HumanoidPoses.Hanging();
            ReactingPersonTemplate.Walk<EnemyAi>(man, [new Vector3(OfficeEdge + 2f, at.Y, RopeZ)], loop: false);
            man.AddComponent<Run_Enemies>();
            leader ??= man;
        }
        stage.Volume("Escape", EscapeCenter, EscapeSize, Run_Enemies.CompleteTag);

        // The police: on the hotel roof with their guns out, and below in the lane by their car.
        (Vector3 At, float Yaw)[] police = [(new(142.5f, Roof, -71.5f), 90f), (new(143f, Roof, -68f), 110f), (new(150f, CityWorld.PavementTop, -76f), 20f),
            (new(156f, CityWorld.PavementTop, -77f), -30f)];
        for (int i = 0; i < police.Length; i++)
        {
            var (at, yaw) = police[i];
            stage.Innocent("Policeman " + (i + 1), at, yaw, Outfit.ArmedPolice, HumanFigure.PistolIdle);
        }

        stage.Wire(level => level.level7FireMen = leader!.GetComponent<Platform.Animation.Animator>()!);
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Road(g, new Vector3(120f, 0f, -88f), new Vector3(190f, 0f, -88f), 10f, 3f);
        Buildings.Slab(g, "Lane", new Vector2(HotelEdge, -86f), new Vector2(OfficeEdge, -54f), 0.06f, new Color(90, 90, 94), TextureKind.Asphalt, 5f);

        // The Grand Hotel: tall, cream, a red sign down its corner and a canopy over the doors.
        Buildings.Block(g, "Hotel", new Vector3(128f, 0f, -82f), new Vector3(HotelEdge, Roof, -56f), new Color(214, 200, 170));
        g.Glow("Hotel sign", new Vector3(HotelEdge + 0.2f, Roof - 6f, -81f), new Vector3(0.3f, 9f, 1.6f), new Color(230, 40, 40));
        Props.Sign(g.At(new Vector3(HotelEdge + 0.25f, 20f, -76f), 90f), "HOTEL", 1.6f, new Color(255, 210, 120));
        g.Box("Hotel canopy", new Vector3(137f, 3.2f, -83.6f), new Vector3(8f, 0.2f, 3.2f), new Color(120, 20, 30));
        g.Box("Hotel stair house", new Vector3(132f, Roof + 1.4f, -60f), new Vector3(4f, 2.8f, 4f), new Color(190, 178, 150));
        g.Cylinder("Hotel water tank", new Vector3(133f, Roof, -76f), 1.4f, 3f, new Color(130, 92, 58));
        // The office block across the lane, the same height, glass and grey.
        Buildings.Block(g, "Office block", new Vector3(OfficeEdge, 0f, -82f), new Vector3(178f, Roof, -56f), new Color(120, 130, 140),
            TextureKind.GlassFacade, new Vector2(3f, 3.2f));
        g.Box("Office stair house", new Vector3(172f, Roof + 1.4f, -62f), new Vector3(4f, 2.8f, 4f), new Color(110, 118, 126));
        // The block the sniper lies on, south across the street, and the backdrop behind the lane.
        Buildings.Block(g, "Flats", new Vector3(140f, 0f, -114f), new Vector3(166f, Roof, -99f), new Color(168, 92, 70), TextureKind.Bricks,
            new Vector2(3f, 3f));
        Buildings.Block(g, "Back block", new Vector3(128f, 0f, -52f), new Vector3(178f, 30f, -40f), new Color(150, 150, 146));

        // The rope and its anchors on both roofs.
        foreach (float x in new[] { HotelEdge - 1.2f, OfficeEdge + 1.2f })
            g.Box("Rope post", new Vector3(x, Roof + 0.8f, RopeZ), new Vector3(0.2f, 1.6f, 0.2f), Props.DarkSteel);
        Props.RopeBetween(g, new Vector3(HotelEdge - 1.2f, RopeY, RopeZ), new Vector3(OfficeEdge + 1.2f, RopeY, RopeZ), sag: 0.05f);

        // The lane below: the patrol car, bins and a lamp.
        Vehicles.Parked(g.At(new Vector3(153f, 0.06f, -78f), 30f), VehicleKind.PoliceCar, Color.White);
        g.Box("Bins", new Vector3(148f, 0.6f, -60f), new Vector3(1.2f, 1.2f, 3f), new Color(40, 90, 60), solid: true);
        g.Cylinder("Lamp post", new Vector3(158.5f, 0.06f, -66f), 0.07f, 4.5f, Props.DarkSteel);
    }
}

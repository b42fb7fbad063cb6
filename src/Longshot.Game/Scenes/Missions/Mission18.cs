using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 18: the riverside promenade north-west of the city. A courier in a red tracksuit waits by a bench with a
/// brown briefcase; the receiver, in a long beige coat and a brown hat, strides along the promenade from the bridge,
/// takes the case, and after a moment walks off with it toward the black car waiting at the far end. Only once he holds
/// the case is he the target; a body shot before that loses the secret. If he reaches the car he is gone. The sniper
/// lies on the boathouse roof across the water.
/// </summary>
public sealed class Mission18 : MissionModule
{
    public override int Index => 17;

    public override MissionChallenge OwnChallenge => EveryKill("Take him within 6 m of the handover", k => System.Numerics.Vector3.Distance(k.At with { Y = 0f }, Handover with { Y = 0f }) <= 6f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(110f, 5f);

    /// <summary>Before the handover a body kill loses the briefcase: the mission fails.</summary>
    public override void BodyKill(DeadPlayer target)
    {
        if (!Level_18.is_done) Level_Spawner.isLevelFaild = true;
    }

    /// <summary>The banks stand above the water; people walk on them.</summary>
    private const float Top = CityWorld.PavementTop;
    private const float BoathouseRoof = 7f;

    /// <summary>The promenade along the river's north bank, which the receiver walks.</summary>
    public const float Promenade = 236f;

    public static readonly Vector3 SniperPoint = new(-120f, BoathouseRoof, 212.2f);

    public static readonly Vector3 ReceiverStart = new(-150f, Top, Promenade);

    /// <summary>Where the courier waits and the case changes hands.</summary>
    public static readonly Vector3 Handover = new(-124f, Top, Promenade);

    /// <summary>The getaway car's door: reaching it is an escape.</summary>
    public static readonly Vector3 EscapeCenter = new(-76f, 1.5f, Promenade);

    public static readonly Vector3 EscapeSize = new(3f, 3f, 5f);

    private static readonly Color CaseBrown = new(120, 70, 36);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, Handover + new Vector3(-6f, 0f, 0f));
        Place(g);

        Outfit coat = new(new Color(200, 176, 130), new Color(190, 166, 122), Outfit.Civilian(0).Skin, new Color(40, 30, 24), new Color(60, 40, 30))
        {
            Headwear = new Color(96, 60, 34),
            HeadwearShape = HumanoidHeadwear.Cap,
            Cut = HumanoidCut.Coat,
        };
        SceneObject receiver = stage.Target("Briefcase receiver", ReceiverStart, 90f, coat, HumanFigure.Walk);
        ReactingPersonTemplate.Walk<EnemyAi>(receiver, [Handover + new Vector3(-0.9f, 0f, 0f), new Vector3(-100f, Top, Promenade + 0.5f),
            EscapeCenter with { Y = Top }], loop: false);
        receiver.AddComponent<Run_Enemies>();
        stage.Volume("Getaway car", EscapeCenter, EscapeSize, Run_Enemies.CompleteTag);

        Outfit tracksuit = new(new Color(200, 30, 40), new Color(200, 30, 40), Outfit.Civilian(2).Skin, new Color(30, 26, 24), new Color(240, 240, 240))
        {
            Headwear = new Color(20, 20, 24),
            HeadwearShape = HumanoidHeadwear.Beanie,
            Cut = HumanoidCut.Jacket,
            Under = new Color(30, 30, 34),
        };
        SceneObject courier = stage.Innocent("Courier", Handover + new Vector3(0.4f, 0f, 0.2f), 270f, tracksuit, HumanFigure.Idle);
        ReactingPersonTemplate.Walk<EnemyAi1>(courier, [Handover + new Vector3(0.5f, 0f, 8f), new Vector3(-130f, Top, 252f)], loop: false, enabled: false);
        courier.AddComponent<PaceWithPose>();

        SceneObject caseBefore = Briefcase(stage.Scene, courier, "Briefcase");
        SceneObject caseAfter = Briefcase(stage.Scene, receiver, "Briefcase taken");

        // Until the handover the mission has this stand-in for a target, so it is not cleared before it begins.
        SceneObject waiting = stage.Scene.Create("Handover pending", stage.Group);
        waiting.Tag = KillRules.EnemyTag;
        waiting.Transform.Position = Handover;

        SceneObject spot = stage.Volume("Handover", Handover + new Vector3(-0.6f, 1f, 0f), new Vector3(1.6f, 2f, 3f), "Untagged");
        Level_18 handover = spot.AddComponent<Level_18>();
        handover.bags = [caseBefore, caseAfter];
        handover.run_man = courier;
        handover.ememy = receiver;
        handover.enemy_tag = waiting;

        // People out on the promenade and the far bank; they run at the shot.
        (Vector3 At, float Yaw, string Pose)[] people =
        [
            (new(-138f, Top, 239f), 180f, HumanFigure.Idle), (new(-137f, Top, 239.6f), 200f, HumanFigure.Phone),
            (new(-108f, Top, 238.5f), 150f, HumanFigure.Idle), (new(-90f, Top, 239f), 210f, HumanFigure.ShoppingBag),
        ];
        for (int i = 0; i < people.Length; i++)
        {
            var (at, yaw, pose) = people[i];
            SceneObject p = stage.Innocent("Walker " + (i + 1), at, yaw, Outfit.Civilian(140 + i), pose);
            ReactingPersonTemplate.RunsOnAlarm(p, [at + new Vector3(0f, 0f, 14f)], loop: false);
        }
        SceneObject jogger = stage.Innocent("Jogger", new Vector3(-96f, Top, 233f), 270f, Outfit.Civilian(150), HumanFigure.Run);
        ReactingPersonTemplate.Walk<EnemyAi1>(jogger, [new Vector3(-150f, Top, 233f), new Vector3(-96f, Top, 233f)]);
        return stage.Run;
    }

    /// <summary>A brown briefcase in the person's left hand (shown or hidden by the handover).</summary>
    private static SceneObject Briefcase(Scene scene, SceneObject person, string name)
    {
        SceneObject hand = person.GetComponent<HumanoidRig>()!.Bone(HumanBone.ForearmLeft)!.GameObject;
        SceneObject bag = scene.Create(name, hand);
        Scenery.Part(scene, bag, "Case", new Vector3(0f, -0.53f, 0f), new Vector3(0.1f, 0.3f, 0.42f), SceneryShape.Box, CaseBrown);
        Scenery.Part(scene, bag, "Case handle", new Vector3(0f, -0.37f, 0f), new Vector3(0.03f, 0.04f, 0.12f), SceneryShape.Box, new Color(30, 30, 30));
        return bag;
    }

    private static void Place(SceneryFrame g)
    {
        Color water = new(52, 96, 120);
        Color stone = new(176, 170, 156);
        Buildings.Slab(g, "River", new Vector2(-170f, 214f), new Vector2(-60f, 231f), 0.02f, water, TextureKind.None);
        Buildings.Slab(g, "Promenade", new Vector2(-170f, 231f), new Vector2(-60f, 242f), Top, stone, TextureKind.Pavement, 2f);
        Buildings.Slab(g, "South bank", new Vector2(-170f, 200f), new Vector2(-60f, 214f), Top, stone, TextureKind.Pavement, 2f);
        for (float x = -168f; x <= -62f; x += 2.5f)
        {
            g.Cylinder("Railing post", new Vector3(x, Top, 231.3f), 0.03f, 1f, new Color(40, 42, 44));
            g.Cylinder("Railing post", new Vector3(x, Top, 213.7f), 0.03f, 1f, new Color(40, 42, 44));
        }
        g.Box("Railing", new Vector3(-115f, Top + 1f, 231.3f), new Vector3(108f, 0.06f, 0.06f), new Color(40, 42, 44));
        g.Box("Railing", new Vector3(-115f, Top + 1f, 213.7f), new Vector3(108f, 0.06f, 0.06f), new Color(40, 42, 44));

        // The bridge the receiver comes over, a kiosk, benches and lamps along the promenade.
        g.Box("Bridge deck", new Vector3(-156f, Top - 0.1f, 222.5f), new Vector3(8f, 0.3f, 19f), stone, solid: true);
        foreach (float x in new[] { -160f, -152f })
            g.Box("Bridge parapet", new Vector3(x, Top + 0.5f, 222.5f), new Vector3(0.4f, 1f, 19f), stone.Scale(0.9f));
        g.Box("Kiosk", new Vector3(-112f, Top + 1.3f, 240f), new Vector3(3f, 2.6f, 2.2f), new Color(40, 90, 60), solid: true);
        g.Box("Kiosk roof", new Vector3(-112f, Top + 2.7f, 240f), new Vector3(3.6f, 0.2f, 2.8f), new Color(200, 60, 50));
        for (float x = -160f; x <= -70f; x += 12f)
        {
            Greenery.Bench(g, new Vector3(x + 6f, Top, 240.8f), 180f);
            Greenery.Lamp(g, new Vector3(x, Top, 232f));
            Greenery.Tree(g, new Vector3(x + 3f, Top, 241.5f), 0.9f);
        }
        Greenery.Bench(g, Handover + new Vector3(1.6f, 0f, 1.4f), 270f);

        // The getaway car at the far end, the boathouse the sniper lies on, the town behind.
        Vehicles.Parked(g.At(new Vector3(-74f, Top, Promenade + 2f), 90f), VehicleKind.Limousine, new Color(16, 16, 18));
        Buildings.Block(g, "Boathouse", new Vector3(-130f, Top, 200f), new Vector3(-110f, BoathouseRoof, 212.8f), new Color(120, 84, 60),
            TextureKind.Wood, new Vector2(2f, 2f));
        for (int i = 0; i < 3; i++)
            g.Box("Boat", new Vector3(-142f + i * 5f, 0.3f, 218f), new Vector3(1.6f, 0.5f, 4.5f), i == 1 ? new Color(220, 220, 216) : new Color(160, 60, 40));
        Color[] fronts = [new(196, 184, 160), new(168, 92, 70), new(140, 144, 150), new(210, 200, 176)];
        for (int i = 0; i < 5; i++)
        {
            float x = -168f + i * 21f;
            Buildings.Block(g, "Riverside house", new Vector3(x, Top, 244f), new Vector3(x + 18f, 12f + (i % 3) * 5f, 258f), fronts[i % fronts.Length]);
        }
    }
}

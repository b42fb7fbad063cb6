using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 12: the walled garden west of the city. A terrorist in a black balaclava, red tanks on his back, walks in
/// from the east gate with a fire gun roaring ahead of him; the hedges he passed are burning. He makes for the white
/// pavilion where a small girl hides with her mother: if he reaches its steps he burns them, and the mission is lost.
/// The sniper lies on the roof of the villa at the garden's south end.
/// </summary>
public sealed class Mission12 : MissionModule
{
    public override int Index => 11;

    public override MissionChallenge OwnChallenge => EveryKill("Drop him 15 m from the pavilion", k => System.Numerics.Vector3.Distance(k.At with { Y = 0f }, Pavilion with { Y = 0f }) >= 15f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(70f, 3f);

    /// <summary>Birds, and the fire.</summary>
    public override Ambience Ambience => Ambience.Garden;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];

    private const float Top = CityWorld.PavementTop;
    private const float VillaRoof = 9f;

    public static readonly Vector3 SniperPoint = new(-170f, VillaRoof, 7.2f);

    /// <summary>Where he comes in, by the east gate.</summary>
    public static readonly Vector3 TerroristStart = new(-148f, Top, 32f);

    /// <summary>The pavilion the girl hides in.</summary>
    public static readonly Vector3 Pavilion = new(-172f, Top, 66f);

    /// <summary>The volume at the pavilion's steps he must not reach.</summary>
    public static readonly Vector3 FiremenCenter = new(-171.5f, 1.5f, 61.5f);

    public static readonly Vector3 FiremenSize = new(6f, 3f, 2.5f);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, new Vector3(-160f, Top, 42f));
        Place(stage, g);

        Outfit flamer = Outfit.Terrorist with { Top = new Color(30, 30, 32), Legs = new Color(60, 62, 50), Prop = HumanoidProp.None };
        SceneObject terrorist = stage.Target("Fire gun terrorist", TerroristStart, -40f, flamer, HumanFigure.Walk);
        Gear.FireGun(terrorist);
        ReactingPersonTemplate.Walk<EnemyAi>(terrorist,
            [new Vector3(-157f, Top, 41f), new Vector3(-165f, Top, 52f), new Vector3(-171.5f, Top, 60f), Pavilion], loop: false);
        terrorist.AddComponent<Run_Enemies>();
        stage.Volume("Pavilion steps", FiremenCenter, FiremenSize, Run_Enemies.FiremenTag);

        // The girl and her mother crouch in the pavilion; they cannot run past him. They stand at its front, between
        // the columns, where the sniper on the villa sees them over the lawn.
        stage.Innocent("Girl", Pavilion + new Vector3(0.6f, 0.3f, -1.6f), 175f, Outfit.Girl, HumanFigure.Nervous);
        stage.Innocent("Mother", Pavilion + new Vector3(-1.1f, 0.3f, -1.2f), 185f, Outfit.Woman with { Top = new Color(90, 120, 190), Legs = new Color(90, 120, 190) },
            HumanFigure.Nervous);

        // Others in the garden, on the far side from him: they flee when the shot rings out.
        (Vector3 At, float Yaw, Vector3 Away)[] people =
        [
            (new(-188f, Top, 44f), 90f, new(-196f, Top, 20f)), (new(-186.8f, Top, 45f), 240f, new(-196f, Top, 24f)),
            (new(-192f, Top, 58f), 120f, new(-198f, Top, 70f)), (new(-180f, Top, 30f), 60f, new(-196f, Top, 16f)),
        ];
        for (int i = 0; i < people.Length; i++)
        {
            var (at, yaw, away) = people[i];
            SceneObject p = stage.Innocent("Visitor " + (i + 1), at, yaw, Outfit.Civilian(70 + i), HumanFigure.Nervous);
            ReactingPersonTemplate.RunsOnAlarm(p, [away], loop: false);
        }
        SceneObject gardener = stage.Innocent("Gardener", new Vector3(-186f, Top, 22f), 0f, Outfit.Civilian(64) with { Headwear = new Color(200, 180, 120), HeadwearShape = HumanoidHeadwear.Cap, Cut = HumanoidCut.Shirt },
            HumanFigure.Walk);
        ReactingPersonTemplate.Walk<EnemyAi1>(gardener, [new Vector3(-186f, Top, 34f), new Vector3(-192f, Top, 34f), new Vector3(-192f, Top, 22f),
            new Vector3(-186f, Top, 22f)]);

        stage.Wire(level => level.level7FireMen = terrorist.GetComponent<Animator>()!);
        return stage.Run;
    }

    private static void Place(MissionStage stage, SceneryFrame g)
    {
        // The town's paving and a street round the garden, the lawn inside its walls, gravel paths, the villa at the south end.
        Buildings.Slab(g, "Town paving", new Vector2(-232f, -12f), new Vector2(-108f, 108f), Top - 0.06f, new Color(150, 148, 140), TextureKind.Pavement, 2f);
        Buildings.Slab(g, "Garden street", new Vector2(-136f, -12f), new Vector2(-124f, 108f), Top, new Color(58, 60, 64), TextureKind.Asphalt, 6f);
        Buildings.Slab(g, "Garden lawn", new Vector2(-202f, 12f), new Vector2(-140f, 84f), Top, Greenery.Lawn, TextureKind.Grass, 4f);
        g.Box("Path", new Vector3(-171f, Top + 0.01f, 36f), new Vector3(3f, 0.02f, 48f), Greenery.Gravel);
        g.Box("Path", new Vector3(-158f, Top + 0.01f, 38f), new Vector3(34f, 0.02f, 2.6f), Greenery.Gravel);
        g.Box("Path", new Vector3(-186f, Top + 0.01f, 48f), new Vector3(28f, 0.02f, 2.6f), Greenery.Gravel);
        Buildings.Block(g, "Villa", new Vector3(-186f, Top, -6f), new Vector3(-154f, VillaRoof, 8f), new Color(226, 214, 190), TextureKind.Plaster,
            new Vector2(3f, 3f));
        g.Box("Villa terrace", new Vector3(-170f, 0.3f, 10.5f), new Vector3(14f, 0.4f, 5f), new Color(190, 180, 160), solid: true);

        Color wall = new(176, 150, 120);
        g.Box("Garden wall", new Vector3(-171f, 1.3f, 84.5f), new Vector3(63f, 2.6f, 0.6f), wall, solid: true, TextureKind.Bricks, new Vector2(2f, 2f));
        g.Box("Garden wall", new Vector3(-202.5f, 1.3f, 47f), new Vector3(0.6f, 2.6f, 75f), wall, solid: true, TextureKind.Bricks, new Vector2(2f, 2f));
        g.Box("Garden wall", new Vector3(-139.5f, 1.3f, 62f), new Vector3(0.6f, 2.6f, 45f), wall, solid: true, TextureKind.Bricks, new Vector2(2f, 2f));
        g.Box("Garden wall", new Vector3(-139.5f, 1.3f, 18f), new Vector3(0.6f, 2.6f, 12f), wall, solid: true, TextureKind.Bricks, new Vector2(2f, 2f));
        foreach (float z in new[] { 24.5f, 35.5f })
            g.Box("Gate pier", new Vector3(-139.5f, 1.6f, z), new Vector3(1f, 3.2f, 1f), wall.Scale(0.85f), solid: true);

        // The pavilion at the north end, with flowerbeds and cypresses round it.
        Greenery.Pavilion(g, Pavilion);
        Color[] blooms = [new(220, 40, 60), new(250, 210, 60), new(240, 240, 236), new(170, 70, 190)];
        Greenery.Flowerbed(g, new Vector3(-180f, Top, 62f), new Vector2(5f, 3f), blooms);
        Greenery.Flowerbed(g, new Vector3(-163f, Top, 70f), new Vector2(4f, 3f), blooms[1], blooms[3]);
        Greenery.Flowerbed(g, new Vector3(-178f, Top, 28f), new Vector2(6f, 2f), blooms[2], blooms[0]);
        foreach (float x in new[] { -184f, -160f })
            for (float z = 70f; z <= 80f; z += 5f)
                Greenery.Conifer(g, new Vector3(x, Top, z), 6.5f);

        // Hedges along the paths; those by the east gate burn where he passed.
        Greenery.Hedge(g, new Vector3(-168f, Top, 18f), new Vector3(-168f, Top, 34f));
        Greenery.Hedge(g, new Vector3(-174f, Top, 18f), new Vector3(-174f, Top, 34f));
        Greenery.Hedge(g, new Vector3(-198f, Top, 51f), new Vector3(-176f, Top, 51f));
        Greenery.Hedge(g, new Vector3(-152f, Top, 26f), new Vector3(-142f, Top, 26f));
        Greenery.Hedge(g, new Vector3(-152f, Top, 34.5f), new Vector3(-144f, Top, 34.5f));
        g.Box("Burnt hedge", new Vector3(-147f, Top + 0.3f, 26f), new Vector3(4f, 0.6f, 0.9f), new Color(40, 34, 30));
        g.Box("Scorched grass", new Vector3(-149f, Top + 0.015f, 30f), new Vector3(6f, 0.02f, 5f), new Color(46, 44, 36));
        Gear.Blaze(stage.Scene, stage.Group, new Vector3(-147f, Top + 0.6f, 26f));
        Gear.Blaze(stage.Scene, stage.Group, new Vector3(-150f, Top + 0.8f, 34.5f), 0.8f);

        foreach (Vector3 t in new Vector3[] { new(-196f, Top, 18f), new(-146f, Top, 46f), new(-194f, Top, 76f), new(-150f, Top, 78f), new(-190f, Top, 36f) })
            Greenery.Tree(g, t, 1.15f);
        Greenery.Bench(g, new Vector3(-186f, Top, 46.3f), 180f);
        Greenery.Bench(g, new Vector3(-175f, Top, 40f), 90f);
        Greenery.Bench(g, new Vector3(-156f, Top, 54f), 200f);
        foreach (Vector3 l in new Vector3[] { new(-169f, Top, 22f), new(-169f, Top, 46f), new(-176f, Top, 50f), new(-150f, Top, 39.5f) })
            Greenery.Lamp(g, l);
        // A fountain in the middle of the lawn.
        g.Cylinder("Fountain", new Vector3(-184f, Top, 38f), 2.4f, 0.6f, new Color(190, 186, 176), solid: true);
        g.Cylinder("Fountain water", new Vector3(-184f, Top + 0.02f, 38f), 2.1f, 0.62f, new Color(80, 140, 180));

        // The town round the garden.
        Color[] facades = [new(168, 92, 70), new(196, 184, 160), new(140, 144, 150), new(186, 150, 110)];
        for (int i = 0; i < 5; i++)
        {
            float x = -214f + i * 18f;
            Buildings.Block(g, "Townhouse", new Vector3(x, Top, 90f), new Vector3(x + 15f, 14f + (i % 3) * 4f, 104f), facades[i % facades.Length]);
        }
        Buildings.Block(g, "Flats", new Vector3(-226f, Top, 20f), new Vector3(-208f, 20f, 70f), facades[2]);
        Buildings.Block(g, "Offices", new Vector3(-132f, Top, 44f), new Vector3(-116f, 16f, 80f), facades[1]);
    }
}

using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

using Longshot.Game.Level;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 15: the market square west of the city, busy on a market day. The wanted man, the only one in a bright
/// green shirt, stands at the fruit stall in the middle row on his phone; shoppers stroll the rows between him and
/// the sniper and stand at the stalls, so the shot waits for a gap in the crowd. The sniper lies on the roof of the
/// old market hall at the square's south end.
/// </summary>
public sealed class Mission15 : MissionModule
{
    public override int Index => 14;

    public override MissionChallenge OwnChallenge => OneBullet("One bullet through the crowd");

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(290f, 7f, Gusts: true);

    private const float Top = CityWorld.PavementTop;
    private const float HallRoof = 11f;

    public static readonly Vector3 SniperPoint = new(-200f, HallRoof, -64.8f);

    public static readonly Vector3 CriminalSpot = new(-197f, Top, -37f);

    /// <summary>The wanted man's shirt: a green nobody else in the square wears.</summary>
    public static readonly Color Green = new(40, 190, 70);

    private static readonly Color[] Canvas = [new(200, 50, 40), new(240, 236, 220), new(40, 90, 160), new(230, 170, 40), new(150, 60, 110)];

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, CriminalSpot);
        Place(g);

        Outfit criminal = new(Green, new Color(40, 50, 80), Outfit.Civilian(1).Skin, new Color(30, 26, 24), new Color(230, 230, 230))
        {
            Headwear = new Color(20, 20, 22),
            Prop = HumanoidProp.Phone,
        };
        stage.Target("Man in the green shirt", CriminalSpot, 200f, criminal, HumanFigure.Phone);

        // Shoppers at the stalls, standing; they scatter at the shot.
        int n = 0;
        (float X, float Z, float Yaw)[] standing =
        [
            (-209f, -46f, 0f), (-207.5f, -46.2f, 20f), (-191f, -46f, 0f), (-186f, -46.4f, 340f), (-203f, -35.6f, 180f),
            (-193.5f, -36.8f, 160f), (-212f, -27f, 180f), (-188f, -26.6f, 200f), (-199.5f, -27f, 190f), (-180f, -36f, 170f),
        ];
        foreach (var (x, z, yaw) in standing)
        {
            Vector3 at = new(x, Top, z);
            SceneObject p = stage.Innocent("Shopper " + (++n), at, yaw, Shopper(n), n % 3 == 0 ? HumanFigure.ShoppingBag : HumanFigure.Idle);
            ReactingPersonTemplate.RunsOnAlarm(p, [new Vector3(x < -200f ? -228f : -172f, Top, z)], loop: false);
        }

        // Strollers up and down the rows, crossing the line from the hall to him now and then.
        (Vector3 A, Vector3 B)[] rows =
        [
            (new(-222f, Top, -41.5f), new(-176f, Top, -41.5f)), (new(-174f, Top, -40.5f), new(-222f, Top, -40.5f)),
            (new(-222f, Top, -50.5f), new(-176f, Top, -50.5f)), (new(-176f, Top, -31.5f), new(-222f, Top, -31.5f)),
            (new(-200f, Top, -55f), new(-200f, Top, -22f)), (new(-190f, Top, -22f), new(-190f, Top, -55f)),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            var (a, b) = rows[i];
            Vector3 start = Vector3.Lerp(a, b, 0.15f + 0.13f * i);
            SceneObject w = stage.Innocent("Stroller " + (i + 1), start, MissionStage.YawTowards(a, b), Shopper(40 + i),
                i % 2 == 0 ? HumanFigure.Walk : HumanFigure.ShoppingBag);
            ReactingPersonTemplate.Walk<EnemyAi1>(w, [b, a]);
        }
        return stage.Run;
    }

    /// <summary>Everyday clothes, never green: the shirt is what marks the wanted man.</summary>
    private static Outfit Shopper(int n)
    {
        Outfit o = Outfit.Civilian(n);
        return o.Top.G > o.Top.R + 20 && o.Top.G > o.Top.B ? o with { Top = new Color(170, 90, 70) } : o;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Market square", new Vector2(-228f, -60f), new Vector2(-172f, -18f), Top, new Color(170, 150, 124), TextureKind.Pavement, 1.6f);

        // Three rows of stalls under striped awnings, crates of fruit on the counters.
        int k = 0;
        foreach (float z in new[] { -46f, -36f, -27f })
            for (float x = -218f; x <= -182f; x += 9f)
            {
                if (z == -36f && x == -200f) continue;
                Stall(g.At(new Vector3(x, Top, z + (z == -27f ? 1.6f : 1.2f)), z == -27f ? 180f : 0f), Canvas[k++ % Canvas.Length], k);
            }
        // The fruit stall he stands at, in the middle row.
        Stall(g.At(new Vector3(-197f, Top, -35.4f), 0f), new Color(60, 130, 60), 3);

        // The old market hall, the sniper's roof, with arches on its front, and the houses round the square.
        Buildings.Block(g, "Market hall", new Vector3(-216f, Top, -80f), new Vector3(-184f, HallRoof, -64f), new Color(180, 120, 80), TextureKind.Bricks,
            new Vector2(2f, 2f));
        for (int i = 0; i < 5; i++)
            g.Box("Hall arch", new Vector3(-212f + i * 6f, 2f, -63.95f), new Vector3(3f, 4f, 0.1f), new Color(40, 30, 24));
        g.Cylinder("Clock tower", new Vector3(-186f, HallRoof, -76f), 1.6f, 7f, new Color(170, 112, 76), texture: TextureKind.Plaster);
        g.Cone("Clock tower roof", new Vector3(-186f, HallRoof + 7f, -76f), 2f, 3f, new Color(60, 80, 70));
        g.Glow("Clock face", new Vector3(-186f, HallRoof + 5.5f, -74.35f), new Vector3(1.4f, 1.4f, 0.05f), new Color(240, 236, 210));
        Color[] houses = [new(196, 184, 160), new(168, 92, 70), new(210, 200, 176), new(186, 150, 110), new(140, 144, 150)];
        for (int i = 0; i < 5; i++)
        {
            float x = -230f + i * 12f;
            Buildings.Block(g, "Market house", new Vector3(x, Top, -16f), new Vector3(x + 11f, 10f + (i % 2) * 4f, -4f), houses[i], TextureKind.Windows);
        }
        Buildings.Block(g, "Inn", new Vector3(-244f, Top, -58f), new Vector3(-230f, 12f, -20f), houses[3], TextureKind.Windows);
        Buildings.Block(g, "Shops", new Vector3(-170f, Top, -58f), new Vector3(-156f, 9f, -20f), houses[1], TextureKind.Windows);
        foreach (Vector3 t in new Vector3[] { new(-224f, Top, -56f), new(-176f, Top, -56f), new(-224f, Top, -21f), new(-176f, Top, -21f) })
            Greenery.Tree(g, t, 0.9f);
        Vehicles.Parked(g.At(new Vector3(-178f, Top, -25f), 180f), VehicleKind.Van, new Color(240, 240, 236));
    }

    /// <summary>A market stall: a counter, four poles, a striped awning and crates of produce, its front toward -Z.</summary>
    private static void Stall(SceneryFrame f, Color awning, int produce)
    {
        Color wood = new(140, 100, 62);
        f.Box("Stall counter", new Vector3(0f, 0.45f, 0f), new Vector3(3.4f, 0.9f, 1.1f), wood, solid: true, TextureKind.Wood, new Vector2(1f, 1f));
        foreach (float x in new[] { -1.6f, 1.6f })
            foreach (float z in new[] { -0.6f, 0.9f })
                f.Cylinder("Stall pole", new Vector3(x, 0f, z), 0.04f, 2.4f, new Color(70, 60, 50));
        for (int i = 0; i < 4; i++)
            f.TiltedBox("Awning stripe", new Vector3(-1.275f + i * 0.85f, 2.5f, 0.15f), new Vector3(0.85f, 0.05f, 1.9f), new Vector3(-12f, 0f, 0f),
                i % 2 == 0 ? awning : new Color(240, 236, 224));
        Color[] goods = [new(230, 120, 30), new(200, 30, 30), new(240, 210, 50), new(90, 150, 50), new(120, 60, 130)];
        for (int i = 0; i < 3; i++)
        {
            f.Box("Crate", new Vector3(-1.1f + i * 1.1f, 0.97f, -0.1f), new Vector3(0.9f, 0.14f, 0.6f), wood.Scale(0.8f));
            f.Box("Produce", new Vector3(-1.1f + i * 1.1f, 1.07f, -0.1f), new Vector3(0.8f, 0.08f, 0.5f), goods[(produce + i) % goods.Length]);
        }
    }
}

using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 2: in the rain, a masked terrorist holds a small girl in front of him at a street corner. He is a
/// head taller than she is and the sniper shoots from high above, so his head stands clear of hers. A few
/// people watch from across the street and run when the shot is fired. The sniper lies on the garage roof across
/// the side street, near enough to make the pair out in the rain; with no sun, lit lamps, a shop window and the
/// pool of lamplight they stand in light the corner.
/// </summary>
public sealed class Mission02 : MissionModule
{
    public override int Index => 1;

    public override MissionChallenge OwnChallenge => new("Free the girl inside 10 s", r => r.Seconds <= 10.0);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(250f, 5f, Gusts: true);

    /// <summary>The rain swallows the report.</summary>
    public override ShotTail ShotTail => ShotTail.Damp;

    /// <summary>The garage's roof south-west of the corner, about 20 m from the pair, clear of the street trees.</summary>
    public static readonly Vector3 SniperPoint = new(-48f, 5f, 21f);

    public static readonly Vector3 TerroristSpot = MissionStage.OnPavement(-37.6f, 38.2f);

    /// <summary>How far in front of him she stands, toward the sniper.</summary>
    public const float GirlAhead = 0.42f;

    /// <summary>A rainy night: the lamps burn.</summary>
    public override TimeOfDay TimeOfDay => TimeOfDay.Night;

    /// <summary>Grey ambient light, no sun, the overcast sky and the rain.</summary>
    public override void SetUpLook(Level_Spawner level)
    {
        level.Rain.SetActive(true);
        level.Scene.RenderSettings.Skybox = level.skyboxes[0];
        level.Scene.RenderSettings.AmbientLight = Color.FromFloats(0.5f, 0.5f, 0.5f, 1f);
        level.Directional_lightControler.SetActive(false);
    }

    /// <summary>Once the final shot flies, the rain goes with the bullet camera.</summary>
    public override void StagingStep(Level_Spawner level) => level.RainFollowsTheShot();

    public override MissionRunState Build(MissionStage stage)
    {
        Scene scene = stage.Scene;
        SceneObject group = stage.Group;
        Vector3 sniper = stage.SniperPoint(SniperPoint, TerroristSpot).Transform.Position;

        float facing = MissionStage.YawTowards(TerroristSpot, sniper);
        Vector3 toSniper = Vector3.Normalize((sniper - TerroristSpot) with { Y = 0f });
        stage.Target("Terrorist", TerroristSpot, facing, Outfit.Terrorist, HumanFigure.Nervous);
        stage.Innocent("Girl", TerroristSpot + toSniper * GirlAhead, facing, Outfit.Girl, HumanFigure.Nervous);

        Lights(scene, group, TerroristSpot - toSniper * 4.5f);

        // Onlookers on the far side of the crossing and by the bus shelter.
        (float X, float Z, Vector3 Escape)[] onlookers =
        [
            (-22f, 38f, new(-22f, 0f, 60f)), (-21f, 39.5f, new(-12f, 0f, 66f)), (-44f, 39.5f, new(-66f, 0f, 39.5f)),
        ];
        for (int i = 0; i < onlookers.Length; i++)
        {
            var (x, z, escape) = onlookers[i];
            Vector3 at = MissionStage.OnPavement(x, z);
            SceneObject person = stage.Innocent("Onlooker " + (i + 1), at, MissionStage.YawTowards(at, TerroristSpot), Outfit.Civilian(40 + i),
                HumanFigure.Nervous);
            ReactingPersonTemplate.RunsOnAlarm(person, [escape with { Y = CityWorld.PavementTop }], loop: false);
        }
        return stage.Run;
    }

    private static readonly Color LampLight = new(255, 226, 150);

    /// <summary>Across the lamplight's pool, metres; its light fades to nothing at the rim.</summary>
    public const float PoolWidth = 13f;

    /// <summary>
    /// Dusk light without a sun, only drawn while the mission is on: glowing heads over the street lamps round
    /// the corner, the department store's lit window and a pool of lamplight on the pavement behind the pair,
    /// which sets them off from the sniper's point. None of it has a collider, so no shot stops on it.
    /// </summary>
    private static void Lights(Scene scene, SceneObject group, Vector3 pool)
    {
        Material lamp = Glowing(LampLight, LampLight);
        foreach (Vector3 foot in (ReadOnlySpan<Vector3>)[new(-37f, 0f, 42f), new(-36f, 0f, 22.5f), new(-48f, 0f, 22.5f)])
        {
            SceneObject glow = Scenery.Box(scene, group, "Lamp glow", foot + new Vector3(0f, CityWorld.PavementTop + 4.3f, 0.8f), new Vector3(0.38f, 0.17f, 0.53f), LampLight);
            Lit(glow, lamp);
            CityWorld.LampPool(scene, group, glow.Transform.Position, LampLight);
        }

        Material window = Glowing(new Color(255, 236, 190), new Color(230, 190, 120));
        Lit(Scenery.Box(scene, group, "Shop window", new Vector3(-52f, CityWorld.PavementTop + 1.5f, 43.94f), new Vector3(10f, 2.4f, 0.08f), Color.White), window);
        Lit(Scenery.Box(scene, group, "Shop sign", new Vector3(-52f, CityWorld.PavementTop + 3.3f, 43.9f), new Vector3(8f, 0.6f, 0.1f), Color.White),
            Glowing(new Color(240, 80, 60), new Color(220, 60, 40)));

        // The wide pool behind the pair, which sets them off from the sniper's point.
        CityWorld.LampPool(scene, group, pool, new Color(255, 214, 140), PoolWidth);
    }

    private static Material Glowing(Color colour, Color emission) => new("Glow " + emission, colour) { EmissionColor = emission };

    private static void Lit(SceneObject piece, Material material) => piece.GetComponent<MeshRenderer>()!.Material = material;
}

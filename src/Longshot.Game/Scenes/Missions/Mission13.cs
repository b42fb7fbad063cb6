using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

using Longshot.Game.Level;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 13: a rally in the civic plaza south-west of the city. A politician in a navy suit speaks from a podium
/// hung with flags; two terrorists in black balaclavas and sand-coloured jackets kneel at the parapet of the roof
/// across the plaza, rifles trained on him. The sniper lies on the roof of the tower block behind the crowd, a little
/// above them. When one falls the other runs for the stair house.
/// </summary>
public sealed class Mission13 : MissionModule
{
    public override int Index => 12;

    public override MissionChallenge OwnChallenge => new("Neither gets away: both down within 3 s", r => r.Kills.Count >= 2 && r.KillSpan <= 3.0);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(330f, 9f, Gusts: true);

    /// <summary>The crowd waiting for its speaker.</summary>
    public override Ambience Ambience => Ambience.Rally;

    /// <summary>The terrorists turn nervous and stand at the final shot.</summary>
    public override void TargetReaction(DeadPlayer target)
    {
        if (!fire.isCam_Start) return;
        PersonAnimation.CrossFade(target.GameObject, "nervous", Run_Enemies.Transition);
        target.Need<EnemyAi>().Enabled = false;
    }

    public override float KnockBack => 40f;

    private const float Top = CityWorld.PavementTop;
    private const float RoofTop = 14f;
    private const float TowerRoof = 20f;

    public static readonly Vector3 SniperPoint = new(-172f, TowerRoof, -124.7f);

    /// <summary>The roof the terrorists hold: its south parapet looks over the plaza.</summary>
    public static readonly Vector3 RoofMin = new(-186f, Top, -98f);
    public static readonly Vector3 RoofMax = new(-156f, RoofTop, -82f);

    public static readonly Vector3 Podium = new(-171f, Top, -104f);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, new Vector3(-170f, RoofTop, -97f));
        Place(g);

        // On the roof, just behind the parapet, facing the podium below.
        Outfit gunman = Outfit.Terrorist with { Top = new Color(176, 150, 100), Legs = new Color(50, 48, 40), Prop = HumanoidProp.None };
        float edge = RoofMin.Z + 1.1f;
        (string Name, float X, Vector3[] Run)[] gunmen =
        [
            ("Rooftop terrorist 1", -176f, [new(-181f, RoofTop, edge + 1f), new(-183f, RoofTop, -88f)]),
            ("Rooftop terrorist 2", -163f, [new(-161f, RoofTop, edge + 2f), new(-161f, RoofTop, -92.5f)]),
        ];
        foreach (var (name, x, run) in gunmen)
        {
            Vector3 at = new(x, RoofTop, edge);
            SceneObject t = stage.Target(name, at, MissionStage.YawTowards(at, Podium), gunman, HumanoidPoses.PistolIdle);
            Gear.Rifle(t);
            ReactingPersonTemplate.RunsOnAlarm(t, run, loop: false);
        }

        // The politician, his guards beside the podium, the crowd in front of it.
        stage.Innocent("Politician", Podium + new Vector3(0f, 0.5f, 0.3f), 180f, Outfit.Businessman with
        {
            Top = new Color(24, 34, 80), Legs = new Color(24, 34, 80), Prop = HumanoidProp.None, Hair = new Color(160, 160, 160),
        }, HumanFigure.Nervous);
        foreach (float dx in new[] { -3.2f, 3.2f })
            stage.Innocent("Guard", Podium + new Vector3(dx, 0f, 0.6f), 180f, Outfit.Bodyguard with { Prop = HumanoidProp.None });
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++)
            {
                Vector3 at = new(-178f + i * 3.4f + (row % 2) * 1.5f, Top, -111f - row * 2.4f);
                SceneObject p = stage.Innocent("Listener " + (++n), at, MissionStage.YawTowards(at, Podium), Outfit.Civilian(90 + n),
                    n % 4 == 0 ? HumanFigure.Nervous : HumanFigure.Idle);
                ReactingPersonTemplate.RunsOnAlarm(p, [at + new Vector3((i - 2) * 6f, 0f, -12f)], loop: false);
            }
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Color stone = new(196, 188, 170);
        Buildings.Slab(g, "Civic plaza", new Vector2(-200f, -124f), new Vector2(-140f, -98f), Top, stone, TextureKind.Pavement, 2f);
        Buildings.Slab(g, "Plaza road", new Vector2(-200f, -160f), new Vector2(-140f, -124f), 0.02f, new Color(58, 60, 64), TextureKind.Asphalt, 6f);

        // The terrorists' roof, and the buildings that close the plaza round it.
        Buildings.Block(g, "Chambers", RoofMin, RoofMax, new Color(176, 162, 140), TextureKind.Windows);
        Rooftop.Furnish(g.At(new Vector3((RoofMin.X + RoofMax.X) / 2f, RoofTop, (RoofMin.Z + RoofMax.Z) / 2f)),
            new Vector2(RoofMax.X - RoofMin.X, RoofMax.Z - RoofMin.Z), new Color(166, 150, 130));
        Buildings.Block(g, "Town hall", new Vector3(-214f, Top, -126f), new Vector3(-196f, 18f, -86f), new Color(200, 190, 170), TextureKind.Windows);
        Buildings.Block(g, "Bank", new Vector3(-150f, Top, -128f), new Vector3(-130f, 12f, -90f), new Color(140, 144, 150), TextureKind.GlassFacade,
            new Vector2(3f, 3.2f));
        Buildings.Block(g, "Back row", new Vector3(-196f, Top, -78f), new Vector3(-146f, 26f, -64f), new Color(168, 92, 70));

        // The sniper's tower across the road, behind the crowd.
        Buildings.Block(g, "Tower block", new Vector3(-184f, 0.02f, -140f), new Vector3(-160f, TowerRoof, -124f), new Color(150, 150, 146));

        // The podium: a stage, a lectern, flags and a banner behind.
        g.Box("Stage", Podium + new Vector3(0f, 0.25f, 1f), new Vector3(10f, 0.5f, 4f), new Color(60, 50, 44), solid: true);
        g.Box("Stage skirt", Podium + new Vector3(0f, 0.25f, -1.02f), new Vector3(10f, 0.46f, 0.04f), new Color(30, 60, 140));
        g.Box("Lectern", Podium + new Vector3(0f, 1f, -0.3f), new Vector3(0.7f, 1.1f, 0.5f), new Color(120, 80, 50), solid: true);
        g.Glow("Lectern seal", Podium + new Vector3(0f, 1.1f, -0.56f), new Vector3(0.4f, 0.4f, 0.02f), new Color(240, 200, 60));
        g.Box("Banner", Podium + new Vector3(0f, 2.4f, 3f), new Vector3(9f, 3f, 0.1f), new Color(30, 60, 140));
        g.Box("Banner stripe", Podium + new Vector3(0f, 1.7f, 2.94f), new Vector3(9f, 0.4f, 0.02f), new Color(220, 40, 40));
        g.Box("Banner stripe", Podium + new Vector3(0f, 3.1f, 2.94f), new Vector3(9f, 0.4f, 0.02f), Color.White);
        foreach (float dx in new[] { -6f, 6f })
        {
            g.Cylinder("Flag pole", Podium + new Vector3(dx, 0f, 1.5f), 0.05f, 6f, new Color(200, 200, 200));
            g.Box("Flag", Podium + new Vector3(dx + 0.75f, 5.3f, 1.5f), new Vector3(1.4f, 0.9f, 0.03f), new Color(30, 60, 140));
            g.Box("Flag stripe", Podium + new Vector3(dx + 0.75f, 5.3f, 1.48f), new Vector3(1.4f, 0.3f, 0.03f), new Color(220, 40, 40));
        }
        for (int i = 0; i < 6; i++)
            g.Box("Speaker", Podium + new Vector3(-5.5f + (i % 2) * 11f, 0.9f + (i / 2) * 0.1f, 1f), new Vector3(0.6f, 1.8f, 0.5f), new Color(24, 24, 26));
        // Crowd barriers and trees along the plaza.
        for (int i = 0; i < 4; i++)
            Props.Barrier(g.At(new Vector3(-181f + i * 6.5f, Top, -106.5f)), 3f);
        foreach (float x in new[] { -196f, -146f })
            for (float z = -120f; z <= -104f; z += 8f)
                Greenery.Tree(g, new Vector3(x, Top, z), 0.9f);
        Vehicles.Parked(g.At(new Vector3(-150f, Top, -104f), 0f), VehicleKind.Limousine, new Color(20, 20, 24));
        Vehicles.Parked(g.At(new Vector3(-192f, 0.02f, -132f), 90f), VehicleKind.Van, new Color(230, 230, 226));
    }
}

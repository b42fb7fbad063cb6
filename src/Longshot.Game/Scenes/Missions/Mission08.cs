using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 8: the casino north-west of the city. The boss in his white suit, his secretary in purple with a red
/// case and his guard in black walk in file down the red carpet from the casino doors to the limousine at the
/// kerb, past the doormen and the photographers behind the rope. They walk at 2 m/s, and hurry at 3 once a shot is
/// fired; whoever reaches the limousine is away (the volume across the carpet there). The sniper lies on the roof
/// of the hotel east of the forecourt, watching them go past from the side.
/// </summary>
public sealed class Mission08 : MissionModule
{
    public override int Index => 7;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => EveryKill("All three down on the carpet's first half", k => k.At.Z >= (DoorsZ + KerbZ) / 2f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(270f, 4f);

    /// <summary>The boss's party walks, at a pace of its own.</summary>
    public override bool MoversWalkAtOwnPace => true;

    /// <summary>The boss's party hurries off when a shot is fired; the final shot stops them.</summary>
    public override void TargetReaction(DeadPlayer target)
    {
        if (fire.isGeneral_Bool) PersonAnimation.CrossFade(target.GameObject, "run", Run_Enemies.Transition);
        if (!fire.isCam_Start) return;
        target.Need<CarTranslateLevel10>().Enabled = false;
        PersonAnimation.SetSpeed(target.GameObject, 0f);
    }

    /// <summary>The carpet runs south along x = <see cref="CarpetX"/> from the doors to the kerb.</summary>
    public const float CarpetX = -150f, DoorsZ = 184f, KerbZ = 150f;

    /// <summary>The volume across the carpet by the limousine's door: the party is away.</summary>
    public static readonly Vector3 EscapeCenter = new(CarpetX, 1.5f, KerbZ + 2.5f);

    public static readonly Vector3 EscapeSize = new(6f, 3f, 1f);

    public static readonly Vector3 SniperPoint = new(-119.4f, HotelRoof, 166f);

    private const float Top = CityWorld.PavementTop;
    private const float HotelRoof = 12f;

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, new Vector3(CarpetX, Top, 174f));
        Place(g);

        // In file down the carpet, facing the kerb: the guard leads, the boss, then the secretary.
        (string Name, Outfit Outfit, float Z)[] party = [("Guard", Outfit.Bodyguard, DoorsZ - 1f), ("Boss", Outfit.BossWithCase, DoorsZ + 1.6f),
            ("Secretary", Outfit.Secretary, DoorsZ + 4f)];
        foreach (var (name, outfit, z) in party)
        {
            SceneObject person = stage.Target(name, new Vector3(CarpetX + (name == "Boss" ? 0.4f : -0.3f), Top, z), 180f, outfit, HumanFigure.Walk);
            person.AddComponent<CarTranslateLevel10>();
        }
        stage.Volume("Limousine", EscapeCenter, EscapeSize, CarTranslateLevel10.ChangeTag);

        // The doormen in red by the doors, a driver at the limousine, and the photographers behind the rope.
        Outfit doorman = new(new Color(170, 24, 30), new Color(30, 30, 36), new Color(196, 140, 100), new Color(30, 26, 24), new Color(20, 20, 20))
        {
            Headwear = new Color(170, 24, 30),
            HeadwearShape = HumanoidHeadwear.Cap,
            Cut = HumanoidCut.Uniform,
        };
        stage.Innocent("Doorman 1", new Vector3(CarpetX - 3f, Top, DoorsZ + 0.5f), 180f, doorman);
        stage.Innocent("Doorman 2", new Vector3(CarpetX + 3f, Top, DoorsZ + 0.5f), 180f, doorman);
        stage.Innocent("Driver", new Vector3(CarpetX - 3.4f, Top, KerbZ - 1f), 90f, Outfit.Bodyguard with { Prop = default, Headwear = new Color(22, 22, 26), HeadwearShape = HumanoidHeadwear.Cap });
        for (int i = 0; i < 5; i++)
        {
            Vector3 at = new(CarpetX - 5.2f - (i % 2) * 0.7f, Top, 160f + i * 4.5f);
            SceneObject p = stage.Innocent("Photographer " + (i + 1), at, 90f, Outfit.Civilian(90 + i), i % 2 == 0 ? HumanFigure.Phone : HumanFigure.Idle);
            ReactingPersonTemplate.RunsOnAlarm(p, [at + new Vector3(-12f, 0f, 0f)], loop: false);
        }
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Road(g, new Vector3(-200f, 0f, KerbZ - 7f), new Vector3(-100f, 0f, KerbZ - 7f), 12f, 3f);
        Buildings.Slab(g, "Forecourt", new Vector2(-180f, KerbZ - 1f), new Vector2(-120f, DoorsZ + 2f), Top, new Color(200, 196, 184),
            TextureKind.Pavement, 2f);
        g.Box("Red carpet", new Vector3(CarpetX, Top + 0.01f, (DoorsZ + KerbZ) / 2f), new Vector3(2.6f, 0.02f, DoorsZ - KerbZ), new Color(170, 20, 30),
            solid: true, texture: TextureKind.Fabric, tileSize: new Vector2(1f, 1f));
        // Brass posts and a velvet rope along the carpet's west side; fountains and palms on the forecourt.
        for (float z = 156f; z <= 182f; z += 3f)
        {
            g.Cylinder("Rope post", new Vector3(CarpetX - 4f, Top, z), 0.06f, 1f, new Color(210, 170, 60));
            if (z < 182f) g.Bar("Velvet rope", new Vector3(CarpetX - 4f, Top + 0.85f, z), new Vector3(CarpetX - 4f, Top + 0.85f, z + 3f), 0.06f, new Color(140, 10, 30));
        }
        foreach (float x in new[] { -166f, -134f })
        {
            g.Cylinder("Fountain", new Vector3(x, Top, 168f), 3f, 0.6f, new Color(220, 216, 206), solid: true);
            g.Cylinder("Fountain water", new Vector3(x, Top + 0.02f, 168f), 2.7f, 0.62f, new Color(70, 140, 190));
            g.Cylinder("Fountain jet", new Vector3(x, Top, 168f), 0.25f, 2.2f, new Color(190, 220, 240, 160));
        }
        for (int i = 0; i < 6; i++)
        {
            Vector3 foot = new(i < 3 ? -172f : -128f, Top, 156f + (i % 3) * 12f);
            g.Cylinder("Palm trunk", foot, 0.22f, 6f, new Color(120, 90, 60));
            for (int k = 0; k < 5; k++)
                g.TiltedBox("Palm leaf", foot + new Vector3(0f, 6f, 0f), new Vector3(0.5f, 0.06f, 3.4f), new Vector3(25f, k * 72f, 0f), new Color(50, 120, 50));
        }

        // The casino: a gold front with a glowing sign and a canopy over the doors.
        Buildings.Block(g, "Casino", new Vector3(-180f, Top, DoorsZ + 2f), new Vector3(-120f, 18f, 214f), new Color(70, 40, 60), TextureKind.GlassFacade,
            new Vector2(3f, 3.2f));
        g.Box("Casino band", new Vector3(CarpetX, 14.5f, DoorsZ + 1.85f), new Vector3(60f, 1.4f, 0.2f), new Color(220, 180, 60));
        g.Box("Casino sign board", new Vector3(CarpetX, 10.5f, DoorsZ + 1.85f), new Vector3(16f, 3.6f, 0.2f), new Color(40, 10, 40));
        Props.Sign(g.At(new Vector3(CarpetX, 10.5f, DoorsZ + 1.7f), 180f), "CASINO", 2.6f, new Color(255, 70, 150));
        g.Glow("Casino sign lights", new Vector3(CarpetX, 8.6f, DoorsZ + 1.8f), new Vector3(24f, 0.3f, 0.2f), new Color(255, 230, 120));
        g.Box("Casino canopy", new Vector3(CarpetX, 4.2f, DoorsZ - 1f), new Vector3(10f, 0.3f, 6f), new Color(220, 180, 60));
        foreach (float x in new[] { -4.6f, 4.6f })
            g.Cylinder("Canopy post", new Vector3(CarpetX + x, Top, DoorsZ - 3.8f), 0.12f, 4.1f, new Color(220, 180, 60));
        g.Glow("Casino doors", new Vector3(CarpetX, 1.7f, DoorsZ + 1.85f), new Vector3(5f, 3.2f, 0.1f), new Color(255, 220, 160));

        // The hotel the sniper lies on, and the buildings across the road.
        Buildings.Block(g, "Hotel", new Vector3(-118f, Top, 150f), new Vector3(-100f, HotelRoof, 186f), new Color(196, 184, 160));
        Buildings.Block(g, "Shops", new Vector3(-190f, Top, 120f), new Vector3(-110f, 9f, 134f), new Color(176, 170, 156));

        // The limousine at the kerb, its door by the carpet, and a car behind it.
        Vehicles.Parked(g.At(new Vector3(CarpetX, 0f, KerbZ - 3f), 90f), VehicleKind.Limousine, new Color(18, 18, 20));
        Vehicles.Parked(g.At(new Vector3(CarpetX - 10f, 0f, KerbZ - 3f), 90f), VehicleKind.Sedan, new Color(236, 236, 230));
    }
}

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
/// Mission 20: the rebels' camp in the scrubland south of the city. Five rebels in olive and brown with red bandanas:
/// three kneel behind sandbags and on the watchtower and open fire on the sniper from the start (a warning shot over
/// his head each, then aimed shots), two run between the tents. The citizens they hold sit with their hands up by
/// the command tent. The clock gives the sniper 45 s; one hit and he is dead. He lies on the ruined pump house on the
/// ridge north of the camp.
/// </summary>
public sealed class Mission20 : MissionModule
{
    public override int Index => 19;

    public override MissionChallenge OwnChallenge => ClockToSpare("Save every hostage with 20 s to spare", 20f);

    /// <summary>The rebels crouch and fire from the start: the player must be fast.</summary>
    public override bool ShootersFireFromTheStart => true;

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(60f, 10f, Gusts: true);

    /// <summary>Wind over the scrub.</summary>
    public override Ambience Ambience => Ambience.Desert;

    /// <summary>The open scrubland: a long tail.</summary>
    public override ShotTail ShotTail => ShotTail.Open;

    public override void TargetReaction(DeadPlayer target)
    {
        if (fire.isCam_Start) target.Need<EnemyAi>().Enabled = false;
    }

    /// <summary>"You have to be fast!": the seconds the sniper has.</summary>
    public override float? ClockSeconds => 45f;

    private const float Ground = 0.1f;
    private const float PumpHouseRoof = 7f;

    public static readonly Vector3 SniperPoint = new(44f, PumpHouseRoof, -125.3f);

    public static readonly Vector3 CampCenter = new(44f, Ground, -146f);

    /// <summary>Seconds between the shots of each of the three shooters.</summary>
    public static readonly float[] ShooterDelays = [14f, 15f, 16f];

    private static readonly Color Dirt = new(150, 124, 88);
    private static readonly Color Khaki = new(150, 136, 96);
    private static readonly Color Sandbag = new(176, 160, 118);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, CampCenter);
        Place(g);

        Outfit rebel = new(new Color(84, 90, 50), new Color(120, 96, 60), Outfit.Civilian(2).Skin, new Color(30, 26, 24), new Color(60, 44, 30))
        {
            Headwear = new Color(200, 24, 24),
            HeadwearShape = HumanoidHeadwear.Beanie,
            Cut = HumanoidCut.Jacket,
            Under = new Color(60, 56, 40),
        };
        (string Name, Vector3 At)[] shooters =
        [
            ("Rebel behind the sandbags", new(36f, Ground, -133.5f)), ("Rebel at the truck", new(55f, Ground, -134.5f)),
            ("Rebel on the watchtower", new(28f, Ground + 6.2f, -150f)),
        ];
        for (int i = 0; i < shooters.Length; i++)
        {
            var (name, at) = shooters[i];
            SceneObject r = stage.Target(name, at, MissionStage.YawTowards(at, SniperPoint), rebel with { Top = rebel.Top.Scale(0.9f + 0.1f * i) },
                HumanFigure.CrouchShot);
            Gear.Rifle(r);
            // The shooters keep their ground; their patrol is there for the rule that holds it still.
            ReactingPersonTemplate.Walk<EnemyAi>(r, [at], enabled: false);
            WarningShotFirst(ShooterTemplate.Arm(r, ShooterDelays[i]));
        }

        (string Name, Vector3[] Route)[] runners =
        [
            ("Rebel by the tents", [new(30f, Ground, -140f), new(52f, Ground, -141f), new(52f, Ground, -152f), new(30f, Ground, -152f)]),
            ("Rebel at the fire", [new(60f, Ground, -150f), new(40f, Ground, -158f), new(60f, Ground, -160f)]),
        ];
        foreach (var (name, route) in runners)
        {
            SceneObject r = stage.Target(name, route[0], MissionStage.YawTowards(route[0], route[1]), rebel, HumanFigure.Run);
            Gear.Rifle(r);
            ReactingPersonTemplate.Walk<EnemyAi>(r, route);
        }

        // The citizens they hold, hands up by the command tent, a second row behind the first.
        for (int i = 0; i < 6; i++)
        {
            Vector3 at = i < 3 ? new(62f + i * 1.3f, Ground, -143f - (i % 2) * 0.8f) : new(62.7f + (i - 3) * 1.3f, Ground, -145f - (i % 2) * 0.6f);
            stage.Innocent("Hostage " + (i + 1), at, MissionStage.YawTowards(at, CampCenter), Outfit.Civilian(120 + i * 3), HumanFigure.HandsUp);
        }
        return stage.Run;
    }

    /// <summary>Degrees above the line to the sniper at which a rebel's first shot flies.</summary>
    public const float WarningShotRise = 14f;

    /// <summary>
    /// A rebel's first bullet flies along his muzzle as it was set: over the sniper's head, a warning that he has been
    /// seen (the one on the watchtower, level with him, would not miss otherwise); each shot after aims at him.
    /// </summary>
    private static void WarningShotFirst(enemyShooting gun)
    {
        Transform muzzle = gun.bulletpos.Transform;
        // The rig is still at the origin while the place is built: it is moved to the sniper point at set-up.
        Vector3 to = SniperPoint + new Vector3(0f, 1f, 0f) - muzzle.Position;
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * MathUtil.Rad2Deg - WarningShotRise;
        muzzle.Rotation = MathUtil.Euler(pitch, yaw, 0f);
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Camp ground", new Vector2(10f, -175f), new Vector2(80f, -108f), Ground, Dirt, TextureKind.Concrete, 6f);
        // The scrubland runs on round the camp to the haze, south of the city's last blocks, with bushes and stones on it.
        Buildings.Slab(g, "Scrubland", new Vector2(-120f, -330f), new Vector2(220f, -92f), Ground / 2f, Dirt.Scale(0.9f), TextureKind.Concrete, 9f);
        var scatter = new Random(20);
        for (int i = 0; i < 60; i++)
        {
            Vector3 at = new(-110f + scatter.NextSingle() * 320f, Ground / 2f, -320f + scatter.NextSingle() * 220f);
            if (at.X > -10f && at.X < 100f && at.Z > -195f) continue;
            if (i % 3 == 0) Rocks.Rock(g, "Rock", at + new Vector3(0f, 0.4f, 0f), new Vector3(2.2f, 1.2f, 1.8f), new Color(130, 124, 114), i);
            else g.Cone("Scrub", at, 1f, 1.4f, new Color(90, 100, 50));
        }

        // The pump house on the ridge: the sniper's roof.
        Buildings.Block(g, "Pump house", new Vector3(38f, Ground, -126f), new Vector3(50f, PumpHouseRoof, -116.8f), new Color(150, 140, 120), TextureKind.Bricks,
            new Vector2(2f, 2f));
        g.Box("Broken roof", new Vector3(40f, PumpHouseRoof + 0.3f, -118.5f), new Vector3(3f, 0.6f, 3f), new Color(120, 110, 96));

        // Tents in two rows, the command tent with its flag.
        (Vector3 At, float Yaw, float Size)[] tents =
        [
            (new(30f, Ground, -146f), 0f, 1f), (new(40f, Ground, -146f), 0f, 1f), (new(50f, Ground, -146f), 0f, 1f),
            (new(34f, Ground, -164f), 10f, 1.2f), (new(66f, Ground, -148f), 90f, 1.5f),
        ];
        foreach (var (at, yaw, size) in tents) Tent(g.At(at, yaw), size);
        g.Cylinder("Flag pole", new Vector3(66f, Ground, -139f), 0.06f, 7f, new Color(120, 120, 120));
        g.Box("Rebel flag", new Vector3(67f, Ground + 6.4f, -139f), new Vector3(1.8f, 1.1f, 0.03f), new Color(30, 30, 30));
        g.Box("Rebel flag stripe", new Vector3(67f, Ground + 6.4f, -139.02f), new Vector3(1.8f, 0.3f, 0.03f), new Color(200, 24, 24));

        // Sandbag walls facing the ridge, crates and barrels, the campfire.
        SandbagWall(g, new Vector3(36f, Ground, -132.3f), 4f);
        SandbagWall(g, new Vector3(50f, Ground, -132.6f), 3f);
        for (int i = 0; i < 4; i++)
            g.Box("Crate", new Vector3(46f + (i % 2) * 1.1f, Ground + 0.45f + (i / 2) * 0.9f, -138f), new Vector3(1f, 0.9f, 1f), new Color(120, 100, 60), solid: true,
                TextureKind.Wood, new Vector2(1f, 1f));
        foreach (Vector3 b in new Vector3[] { new(57f, Ground, -131.5f), new(57.8f, Ground, -132.2f), new(24f, Ground, -158f) })
            g.Cylinder("Barrel", b, 0.32f, 0.9f, new Color(60, 90, 60), solid: true);
        g.Cylinder("Fire ring", new Vector3(50f, Ground, -156f), 0.9f, 0.2f, new Color(90, 86, 80));
        Vehicles.Parked(g.At(new Vector3(62.5f, Ground, -135.5f), 100f), VehicleKind.Truck, new Color(96, 100, 60));
        Props.Watchtower(g.At(new Vector3(28f, Ground, -150f), 180f), 6f);

        // Scrub and rocks on the open ground round the camp.
        var random = new Random(19);
        for (int i = 0; i < 26; i++)
        {
            Vector3 at = new(12f + random.NextSingle() * 66f, Ground, -174f + random.NextSingle() * 62f);
            if (MathF.Abs(at.X - 44f) < 24f && at.Z < -128f && at.Z > -166f) continue;
            if (i % 2 == 0) Rocks.Rock(g, "Rock", at + new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.8f, 1.1f), new Color(130, 124, 114), i);
            else g.Cone("Scrub", at, 0.8f, 1.2f, new Color(90, 100, 50));
        }
        Greenery.Tree(g, new Vector3(16f, Ground, -128f), 1.1f);
        Greenery.Tree(g, new Vector3(74f, Ground, -166f), 1.2f);
    }

    private static void Tent(SceneryFrame f, float size)
    {
        float w = 3f * size, l = 4f * size, h = 2.2f * size;
        f.TiltedBox("Tent side", new Vector3(-w / 4f, h / 2f, 0f), new Vector3(w * 0.6f, 0.05f, l), new Vector3(0f, 0f, 55f), Khaki);
        f.TiltedBox("Tent side", new Vector3(w / 4f, h / 2f, 0f), new Vector3(w * 0.6f, 0.05f, l), new Vector3(0f, 0f, -55f), Khaki.Scale(0.9f));
        f.Box("Tent back", new Vector3(0f, h * 0.4f, -l / 2f), new Vector3(w * 0.5f, h * 0.8f, 0.05f), Khaki.Scale(0.8f));
    }

    private static void SandbagWall(SceneryFrame g, Vector3 center, float length)
    {
        for (int row = 0; row < 3; row++)
            for (float x = -length / 2f + 0.3f; x < length / 2f; x += 0.62f)
                g.Box("Sandbag", center + new Vector3(x + (row % 2) * 0.3f, 0.15f + row * 0.27f, 0f), new Vector3(0.6f, 0.26f, 0.45f), Sandbag.Scale(1f - row * 0.05f),
                    solid: true);
    }
}

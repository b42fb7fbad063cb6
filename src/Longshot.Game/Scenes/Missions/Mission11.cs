using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 11: the building site south of the city, among the bare concrete floors of a block going up. A gunman in
/// a black jacket and a red bandana holds his pistol on a builder who stands with his hands up against a column;
/// other builders work on the far side. The sniper lies on the roof of the site office block. The gunman gives his
/// victim <see cref="GunmanSeconds"/> s (the clock shows them); then he fires.
/// </summary>
public sealed class Mission11 : MissionModule
{
    public override int Index => 10;

    public override MissionChallenge OwnChallenge => ClockToSpare("Free the builder with 15 s to spare", 15f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(230f, 6f, Gusts: true);

    /// <summary>The site's machinery.</summary>
    public override Ambience Ambience => Ambience.FreightYard;

    public override float KnockBack => -50f;

    /// <summary>Game seconds before the gunman fires.</summary>
    public const float GunmanSeconds = 25f;

    public override float? ClockSeconds => GunmanSeconds;

    /// <summary>The gunman shoots: his muzzle flashes and the builder falls, which fails the mission.</summary>
    public override void ClockRanOut(Level_Spawner level)
    {
        SceneObject? victim = level.Scene.Find(VictimName);
        SceneObject? gunman = level.Scene.Find(GunmanName);
        if (gunman != null)
        {
            Characters.PersonAnimation.CrossFade(gunman, HumanFigure.Shoot, 0.003f);
            level.Scene.Spawn(MuzzleFlashTemplates.Shot(), gunman.Transform.Position + gunman.Transform.Forward * 0.7f + new Vector3(0f, 1.4f, 0f),
                gunman.Transform.Rotation);
        }
        if (victim == null || !victim.ActiveInHierarchy) return;
        victim.SetActive(false);
        level.Scene.Spawn(VictimBody, victim.Transform.Position, victim.Transform.Rotation);
    }

    public const string GunmanName = "Gunman", VictimName = "Builder held at gunpoint";

    private static readonly Template VictimBody = DeadBodyTemplates.Innocent(VictimName + " body", Outfit.Builder);

    /// <summary>Where the builder stands against the column.</summary>
    public static readonly Vector3 Victim = new(5f, Deck, -150.6f);

    public static readonly Vector3 SniperPoint = new(3.5f, OfficeRoof, -127.3f);

    /// <summary>The first floor deck of the frame, where it happens.</summary>
    private const float Deck = 3.6f;
    private const float OfficeRoof = 9f;

    private static readonly Color Raw = new(176, 172, 162);

    public override MissionRunState Build(MissionStage stage)
    {
        SceneryFrame g = stage.Ground;
        stage.SniperPoint(SniperPoint, Victim);
        Place(g);

        stage.Innocent(VictimName, Victim, -110f, Outfit.Builder, HumanFigure.HandsUp);
        Vector3 gun = Victim + new Vector3(-2.6f, 0f, 0.3f);
        stage.Target(GunmanName, gun, MissionStage.YawTowards(gun, Victim), Outfit.Gunman, HumanFigure.PistolIdle);

        // Builders at work on the ground behind the frame: they run for the gate when the shot rings out.
        (float X, float Z, string Pose)[] builders = [(14f, -160f, HumanFigure.Idle), (16f, -158.5f, HumanFigure.Phone), (-8f, -166f, HumanFigure.Idle)];
        for (int i = 0; i < builders.Length; i++)
        {
            var (x, z, pose) = builders[i];
            SceneObject b = stage.Innocent("Builder " + (i + 1), new Vector3(x, CityWorld.PavementTop, z), 200f + i * 50f,
                Outfit.Builder with { Skin = Outfit.Civilian(i + 1).Skin, Headwear = i == 1 ? new Color(240, 150, 30) : new Color(246, 246, 240) }, pose);
            ReactingPersonTemplate.RunsOnAlarm(b, [new Vector3(x, CityWorld.PavementTop, -130f)], loop: false);
        }
        return stage.Run;
    }

    private static void Place(SceneryFrame g)
    {
        Buildings.Slab(g, "Site ground", new Vector2(-30f, -180f), new Vector2(36f, -118f), CityWorld.PavementTop, new Color(150, 128, 96),
            TextureKind.Concrete, 5f);

        // The frame going up: a deck on columns, a second deck, columns waiting for a third.
        for (int level = 0; level < 2; level++)
        {
            float y = Deck * (level + 1);
            g.Box("Deck", new Vector3(6f, y - 0.15f, -156f), new Vector3(22f, 0.3f, 16f), Raw, solid: true, TextureKind.Concrete, new Vector2(3f, 3f));
        }
        foreach (float x in (ReadOnlySpan<float>)[-4f, -0.5f, 8.5f, 12.5f, 16f])
            for (float z = -163f; z <= -149f; z += 7f)
                for (int level = 0; level < 3; level++)
                    g.Box("Column", new Vector3(x, Deck * level + Deck / 2f, z), new Vector3(0.5f, Deck - 0.3f, 0.5f), Raw.Scale(0.95f), solid: true);
        g.Box("Column", new Vector3(Victim.X + 0.55f, Deck + Deck / 2f, Victim.Z - 0.2f), new Vector3(0.5f, Deck - 0.3f, 0.5f), Raw, solid: true);
        Props.Scaffolding(g.At(new Vector3(6f, CityWorld.PavementTop, -165.5f), 180f), 22f, 3);
        for (float x = -4f; x <= 16f; x += 1.5f)
            g.Bar("Rebar", new Vector3(x, Deck * 2f, -149f), new Vector3(x, Deck * 2f + 1.6f, -149f), 0.03f, new Color(120, 70, 40));

        // A tower crane over the site.
        g.Box("Crane mast", new Vector3(24f, 16f, -170f), new Vector3(1.6f, 32f, 1.6f), Props.Warning, texture: TextureKind.Metal, tileSize: new Vector2(1f, 1f));
        g.Box("Crane jib", new Vector3(14f, 32.5f, -170f), new Vector3(34f, 1f, 1f), Props.Warning);
        g.Box("Crane counter-jib", new Vector3(34f, 32.5f, -170f), new Vector3(10f, 1f, 1.2f), Props.Warning);
        g.Box("Crane weight", new Vector3(37f, 31.4f, -170f), new Vector3(3f, 1.8f, 2f), Raw);
        g.Box("Crane cab", new Vector3(22.6f, 31f, -170f), new Vector3(1.6f, 1.6f, 1.6f), new Color(60, 70, 80));
        g.Bar("Crane cable", new Vector3(2f, 32f, -170f), new Vector3(2f, 12f, -170f), 0.04f, Props.DarkSteel);
        g.Box("Crane load", new Vector3(2f, 11.5f, -170f), new Vector3(4f, 0.5f, 1f), new Color(150, 110, 60));

        // Site furniture: sand and gravel heaps, a mixer, pipes, a skip, the hoarding and the office block.
        g.Cone("Sand heap", new Vector3(-12f, CityWorld.PavementTop, -150f), 3f, 2.2f, new Color(210, 180, 120));
        g.Cone("Gravel heap", new Vector3(-18f, CityWorld.PavementTop, -160f), 2.6f, 1.8f, new Color(130, 128, 124));
        g.Cylinder("Mixer drum", new Vector3(-6f, 1f, -142f), 0.9f, 1.6f, new Color(220, 120, 30));
        g.Box("Mixer base", new Vector3(-6f, 0.5f, -142f), new Vector3(1.6f, 1f, 2.4f), Props.DarkSteel);
        for (int i = 0; i < 4; i++)
            g.Wheel("Pipe", new Vector3(28f, 0.5f + (i % 2) * 0.8f, -140f - i * 0.9f), 0.45f, 5f, Raw.Scale(0.8f));
        g.Box("Skip", new Vector3(24f, 0.8f, -128f), new Vector3(2f, 1.6f, 4f), new Color(230, 170, 30), solid: true);
        foreach ((Vector3 a, Vector3 b) in new[] { (new Vector3(-30f, 0f, -180f), new Vector3(36f, 0f, -180f)), (new Vector3(36f, 0f, -180f), new Vector3(36f, 0f, -118f)),
                     (new Vector3(-30f, 0f, -118f), new Vector3(-30f, 0f, -180f)) })
            g.At((a + b) / 2f + new Vector3(0f, 1.2f, 0f), MathF.Atan2(b.X - a.X, b.Z - a.Z) * MathUtil.Rad2Deg)
                .Box("Hoarding", Vector3.Zero, new Vector3(0.1f, 2.4f, Vector3.Distance(a, b)), new Color(40, 110, 70), solid: true);
        Buildings.Block(g, "Site office", new Vector3(-6f, CityWorld.PavementTop, -127f), new Vector3(12f, OfficeRoof, -119f), new Color(200, 200, 196),
            TextureKind.Windows, new Vector2(3f, 3f));
        Props.Floodlight(g.At(new Vector3(-24f, CityWorld.PavementTop, -176f), 40f), 10f);
    }
}

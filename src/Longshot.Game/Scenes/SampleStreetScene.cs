/*
 * Builds the whole sample street in code, from boxes, low-poly rounds, figures, particle emitters
 * and widgets. Build runs the stages in order and passes one seeded Random through those that
 * vary, so the layout depends on the order of the draws. Most solid things go through Box or
 * Piece, which place a mesh in world space unless told to keep it local to its parent. Movement is
 * left to components attached on the way: TrafficCar, SampleStroller, SampleEffects and
 * SampleScope. Hud has to come after Effects, because its fire button looks up the object made
 * there. Z runs away from the sniper, and the main road crosses the view at z = 60.
 */
using System.Numerics;
using Longshot.Game.Scenes.Sample;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// A city street seen from a sniper's roof: a main road with a side street, pavements, a park, rows of
/// buildings, trees, lamps, traffic, thirty passers-by in their poses, smoke and bursts of every effect, and
/// one of each widget. It shows the renderer at work and is what the window tests and the benchmark draw.
/// </summary>
public static class SampleStreetScene
{
    public const string Name = "Sample";

    /// <summary>
    /// Tied to the first building in Buildings: its roof slab tops out at 25.6 + 0.85 = 26.45, so
    /// the eye is 0.15 above it. Its parapet ends at z = 8.25, so at 8.5 the eye is just past the
    /// edge and the building doesn't block the view down. Move or resize that building and this
    /// point must move too.
    /// </summary>
    public static readonly Vector3 SniperPoint = new(0f, 26.6f, 8.5f);

    private static readonly Color[] FacadeColours =
    [
        new(236, 226, 206), new(206, 178, 150), new(178, 120, 96), new(200, 206, 214), new(226, 206, 160),
        new(168, 176, 186), new(214, 190, 176), new(150, 160, 150),
    ];

    private static readonly Color Concrete = new(186, 184, 178);

    // Low-poly rounds for the many small things of a street: seen from a roof, eight sides are plenty.
    private static readonly Lazy<Mesh> CrownMesh = new(() => new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, 9, 6).ToMesh("crown"));
    /// <summary>
    /// The cylinder is 2 high around its centre, so a Y scale is half the finished height: the lamp
    /// post's scale of 3 makes it 6 tall. The radius of 0.5 makes the X and Z scales full
    /// diameters. The mesh is built on first use and then shared by trunks, posts and wheels.
    /// </summary>
    private static readonly Lazy<Mesh> PoleMesh = new(() => new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f, 2f, 7).ToMesh("pole"));
    private static readonly Color White = Color.White;

    public static void Build(Scene s)
    {
        // The fixed seed gives the same street on each run. One extra draw, or a changed order, in
        // an early stage shifts everything random after it, down to the clothes of the passers-by.
        var random = new Random(7);
        Atmosphere(s);
        SceneObject world = s.Create("Street");
        Ground(s, world);
        Buildings(s, world, random);
        StreetFurniture(s, world, random);
        Traffic(s);
        People(s, random);
        Effects(s);
        Hud(s);
    }

    private static void Atmosphere(Scene s)
    {
        RenderSettings r = s.RenderSettings;
        r.AmbientLight = new Color(128, 136, 156);
        r.Fog = true;
        r.FogColor = new Color(196, 210, 226);
        // Fog starts past the main road and is still thickening at the glass towers, which stand
        // 250 to 290 in front of the camera. Its end at 650 lies inside the camera's far plane of
        // 900, so things are lost in fog before they are clipped.
        r.FogStartDistance = 90f;
        r.FogEndDistance = 650f;
        r.Skybox = new Material("clear sky", White, TextureKind.SkyClear);

        SceneObject sun = s.Create("Sun");
        sun.Transform.Rotation = MathUtil.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(255, 242, 222);
        light.Intensity = 1.05f;

        SceneObject eye = s.Create("Sniper camera");
        // SampleScope and SampleEffects reach this camera through Camera.Main, hence the tag.
        eye.Tag = Camera.MainCameraTag;
        // The aim point is on the ground, 75.5 ahead of the eye and 26.6 below it, so the view
        // tilts down by about 19 degrees.
        eye.Transform.SetPositionAndRotation(SniperPoint, MathUtil.LookRotation(new Vector3(0f, 0f, 84f) - SniperPoint));
        var camera = eye.AddComponent<Camera>();
        camera.FarClipPlane = 900f;
    }

    private static void Ground(Scene s, SceneObject world)
    {
        // The slab's top is at y = 0, the level on which the other layers are stacked. Tops rise
        // in small steps: park 0.07, roads and park paths 0.10, junction 0.12, crossings 0.13,
        // pavements 0.20. Surfaces at the same height would flicker where they overlap, so a new
        // layer needs a height of its own.
        Box(s, world, "Ground", new Vector3(0f, -0.05f, 60f), new Vector3(700f, 0.1f, 700f), new Color(150, 150, 146), TextureKind.Concrete, new Vector2(8f, 8f));
        Box(s, world, "Park", new Vector3(0f, 0.02f, 31f), new Vector3(80f, 0.1f, 38f), White, TextureKind.Grass, new Vector2(10f, 10f));
        Box(s, world, "Park path", new Vector3(0f, 0.05f, 31f), new Vector3(4f, 0.1f, 38f), new Color(200, 190, 170), TextureKind.Pavement, new Vector2(4f, 4f));
        Box(s, world, "Park path across", new Vector3(0f, 0.05f, 36f), new Vector3(80f, 0.1f, 3f), new Color(200, 190, 170), TextureKind.Pavement, new Vector2(4f, 4f));

        var road = new Material("road", White, TextureKind.RoadMarkings) { TileSize = new Vector2(12f, 12f), MainTextureOffset = new Vector2(0f, 0.5f) };
        Piece(s, world, "Main road", Mesh.Box, road, new Vector3(0f, 0.05f, 60f), new Vector3(340f, 0.1f, 12f), Quaternion.Identity);
        // The box is long in X and a quarter turn lays it along Z, from 66 to 220. It starts
        // exactly where the main road's north edge ends, so the two share a height without
        // overlapping.
        Piece(s, world, "Side street", Mesh.Box, road, new Vector3(0f, 0.05f, 143f), new Vector3(154f, 0.1f, 12f), MathUtil.Euler(0f, 90f, 0f));
        Box(s, world, "Junction", new Vector3(0f, 0.07f, 60f), new Vector3(12f, 0.1f, 12f), White, TextureKind.Asphalt, new Vector2(12f, 12f));
        Box(s, world, "Crossing west", new Vector3(-10f, 0.08f, 60f), new Vector3(4f, 0.1f, 12f), White, TextureKind.Crosswalk, new Vector2(4f, 12f));
        Box(s, world, "Crossing east", new Vector3(10f, 0.08f, 60f), new Vector3(4f, 0.1f, 12f), White, TextureKind.Crosswalk, new Vector2(4f, 12f));
        Piece(s, world, "Crossing north", Mesh.Box, Scenery.Material(White, TextureKind.Crosswalk, new Vector2(4f, 12f)),
            new Vector3(0f, 0.08f, 70f), new Vector3(4f, 0.1f, 12f), MathUtil.Euler(0f, 90f, 0f));

        var paving = new Color(206, 202, 194);
        Box(s, world, "Pavement south", new Vector3(0f, 0.1f, 52f), new Vector3(340f, 0.2f, 4f), paving, TextureKind.Pavement, new Vector2(3f, 3f));
        // The two northern pavements stop at x = -6 and x = 6, which leaves the 12 wide mouth of
        // the side street open.
        Box(s, world, "Pavement north west", new Vector3(-88f, 0.1f, 68f), new Vector3(164f, 0.2f, 4f), paving, TextureKind.Pavement, new Vector2(3f, 3f));
        Box(s, world, "Pavement north east", new Vector3(88f, 0.1f, 68f), new Vector3(164f, 0.2f, 4f), paving, TextureKind.Pavement, new Vector2(3f, 3f));
        Box(s, world, "Pavement side west", new Vector3(-8f, 0.1f, 145f), new Vector3(4f, 0.2f, 150f), paving, TextureKind.Pavement, new Vector2(3f, 3f));
        Box(s, world, "Pavement side east", new Vector3(8f, 0.1f, 145f), new Vector3(4f, 0.2f, 150f), paving, TextureKind.Pavement, new Vector2(3f, 3f));
    }

    private static void Buildings(Scene s, SceneObject world, Random random)
    {
        // The roof the sniper lies on, and its neighbours.
        Building(s, world, random, new Vector3(0f, 0f, 0f), new Vector3(22f, 25.6f, 16f), FacadeColours[0]);
        // The fixed heights here are multiples of 3.2, like those that Row picks: 19.2 is six
        // storeys and 22.4 is seven.
        Building(s, world, random, new Vector3(-26f, 0f, -2f), new Vector3(24f, 19.2f, 18f), FacadeColours[2]);
        Building(s, world, random, new Vector3(26f, 0f, -2f), new Vector3(24f, 22.4f, 18f), FacadeColours[3]);

        // The north side of the main road, broken by the side street.
        Row(s, world, random, -168f, -8f, 72f, along: true, depth: 18f, minHeight: 12f, maxHeight: 34f);
        Row(s, world, random, 8f, 168f, 72f, along: true, depth: 18f, minHeight: 12f, maxHeight: 34f);
        // The south side, beyond the park.
        Row(s, world, random, -168f, -44f, 32f, along: true, depth: 16f, minHeight: 10f, maxHeight: 24f);
        Row(s, world, random, 44f, 168f, 32f, along: true, depth: 16f, minHeight: 10f, maxHeight: 24f);
        // Both sides of the side street.
        Row(s, world, random, 94f, 218f, -11f, along: false, depth: 16f, minHeight: 14f, maxHeight: 40f);
        // These rows start at z = 94 because the main road's northern row fills z = 72 to 90.
        Row(s, world, random, 94f, 218f, 11f, along: false, depth: 16f, minHeight: 14f, maxHeight: 40f);

        // Glass towers on the skyline.
        for (int i = 0; i < 6; i++)
        {
            // Towers stand 60 apart and shift by -12 to 11, since the upper bound of Next is
            // excluded. With a width of 26, two neighbours can't touch even when they shift
            // towards each other.
            float x = -150f + i * 60f + random.Next(-12, 12);
            float h = 60f + random.Next(0, 50);
            var tint = new Color((byte)random.Next(150, 200), (byte)random.Next(170, 215), (byte)random.Next(195, 235));
            float z = 260f + random.Next(0, 40);
            Box(s, world, $"Tower {i}", new Vector3(x, h / 2f, z), new Vector3(26f, h, 26f), tint, TextureKind.GlassFacade, new Vector2(12f, 10.5f));
            Box(s, world, $"Tower {i} crown", new Vector3(x, h + 1.5f, z), new Vector3(18f, 3f, 18f), Concrete, TextureKind.Concrete, new Vector2(4f, 4f));
        }
    }

    // Buildings side by side from start to end; along the main road (x varies) or the side street (z varies).
    private static void Row(Scene s, SceneObject world, Random random, float start, float end, float line, bool along,
        float depth, float minHeight, float maxHeight)
    {
        // Moves a cursor along the street and puts up one building per step. It stops when 8 or
        // less is left, so no sliver is built: with the end at 168, a cursor at 161 leaves a gap
        // of 7, while one at 150 gets a last building of at most 18.
        float at = start;
        while (at < end - 8f)
        {
            float width = MathF.Min(random.Next(14, 24), end - at);
            // Rounds to whole storeys of 3.2, so the result can fall a little outside the given
            // range: a draw of 10 gives 3.125, then 3 storeys, which is 9.6. The windows texture
            // tile of 6.4 in Building covers two such storeys.
            float height = MathF.Round(random.Next((int)minHeight, (int)maxHeight) / 3.2f) * 3.2f;
            Color colour = FacadeColours[random.Next(FacadeColours.Length)];
            // The line is where the facades stand, and the depth goes away from the street. The
            // sign decides the side: line -11 with depth 16 centres the buildings at x = -19, from
            // -27 to -11.
            float off = line > 0 ? depth / 2f : -depth / 2f;
            Vector3 foot = along ? new Vector3(at + width / 2f, 0f, line + off) : new Vector3(line + off, 0f, at + width / 2f);
            // The building is 0.6 narrower than its plot, while the cursor moves by the full
            // width, so neighbours keep a narrow gap and their side walls never coincide.
            Vector3 size = along ? new Vector3(width - 0.6f, height, depth) : new Vector3(depth, height, width - 0.6f);
            Building(s, world, random, foot, size, colour);
            at += width;
        }
    }

    /// <summary>
    /// The foot is the centre of the base at ground level. Boxes are placed by their centre, so
    /// each part is raised by half its own height or to its own level.
    /// </summary>
    private static void Building(Scene s, SceneObject world, Random random, Vector3 foot, Vector3 size, Color colour)
    {
        Box(s, world, "Building", foot + new Vector3(0f, size.Y / 2f, 0f), size, colour, TextureKind.Windows, new Vector2(6.4f, 6.4f));
        // A shop floor of glass, a cornice and the roof's parapet, then something on the roof.
        Box(s, world, "Shop front", foot + new Vector3(0f, 1.7f, 0f), size + new Vector3(0.4f, -size.Y + 3.4f, 0.4f), new Color(120, 130, 140), TextureKind.GlassFacade, new Vector2(8f, 3.4f));
        // Adding -size.Y cancels the building's height, so only the 0.4 stays as the thickness.
        // The parts below and above use the same trick. The extra 0.8 in X and Z makes the ledge
        // stand out by 0.4 on each side.
        Box(s, world, "Cornice", foot + new Vector3(0f, 3.6f, 0f), size + new Vector3(0.8f, -size.Y + 0.4f, 0.8f), colour.Scale(0.8f), TextureKind.Concrete, new Vector2(2f, 2f));
        Box(s, world, "Parapet", foot + new Vector3(0f, size.Y + 0.4f, 0f), size + new Vector3(0.5f, -size.Y + 0.8f, 0.5f), colour.Scale(0.75f), TextureKind.Concrete, new Vector2(2f, 2f));
        // Set in by 0.3 on each side and 0.05 higher than the parapet box, so the two tops don't
        // lie in one plane.
        Box(s, world, "Roof", foot + new Vector3(0f, size.Y + 0.45f, 0f), size + new Vector3(-0.6f, -size.Y + 0.8f, -0.6f), new Color(110, 108, 104), TextureKind.Concrete, new Vector2(3f, 3f));
        var unit = new Vector3(random.Next(2, 5), random.Next(1, 3), random.Next(2, 5));
        // The range leaves 1 free at each edge. On a facade 13.4 wide, a unit 4 wide may move its
        // centre by 3.7 either way, so it ends at most 5.7 from the middle, where the edge is at
        // 6.7. Plots are wider than 8 and units at most 4, so the range stays positive.
        Vector3 spot = new((float)(random.NextDouble() - 0.5) * (size.X - unit.X - 2f), size.Y + 0.9f + unit.Y / 2f, (float)(random.NextDouble() - 0.5) * (size.Z - unit.Z - 2f));
        Box(s, world, "Roof unit", foot + spot, unit, new Color(170, 172, 176), TextureKind.Metal, new Vector2(2f, 2f));
    }

    private static void StreetFurniture(Scene s, SceneObject world, Random random)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = -130f + i * 20f;
            // Drops x = -10 and x = 10, where the crossings and the side street are. The lamp
            // belongs to the same step, so the lamps at 0 and 20 go as well. The skip comes before
            // the tree's random size, so a dropped step takes no draw.
            if (MathF.Abs(x) < 12f) continue;
            Tree(s, world, new Vector3(x, 0.2f, 51f), 0.9f + (float)random.NextDouble() * 0.4f);
            Lamp(s, world, new Vector3(x + 10f, 0.2f, 69f), facing: -1f);
        }
        for (int i = 0; i < 6; i++)
        {
            // Trees on the west pavement and lamps on the east one, both 22 apart, with the lamps
            // 10 further along.
            Tree(s, world, new Vector3(-8f, 0.2f, 90f + i * 22f), 1f);
            Lamp(s, world, new Vector3(8f, 0.2f, 100f + i * 22f), facing: 0f);
        }
        // Trees of the park.
        for (int i = 0; i < 10; i++)
            if (i % 5 != 2) Tree(s, world, new Vector3(-34f + (i % 5) * 17f + random.Next(-3, 3), 0f, i < 5 ? 20f : 44f), 1.2f + (float)random.NextDouble() * 0.5f);
        // Benches along the park path.
        for (int i = 0; i < 4; i++)
        {
            float z = 18f + i * 8f;
            Box(s, world, "Bench", new Vector3(3.2f, 0.45f, z), new Vector3(0.6f, 0.1f, 2f), White, TextureKind.Wood, new Vector2(1f, 1f));
            Box(s, world, "Bench back", new Vector3(3.5f, 0.8f, z), new Vector3(0.1f, 0.6f, 2f), White, TextureKind.Wood, new Vector2(1f, 1f));
        }
        // Cars parked along the north kerb.
        Color[] paint = [new(40, 60, 120), new(180, 180, 186), new(30, 30, 34), new(150, 30, 30), new(220, 220, 220)];
        for (int i = 0; i < 8; i++)
        {
            float x = -110f + i * 28f + random.Next(-4, 4);
            // Keeps the junction and its crossings, which reach x = 12, free of parked cars. Only
            // i = 4 falls here, at -2 to 5, which leaves seven cars. Its position has been drawn
            // by then, so the skip doesn't shift later random values.
            if (MathF.Abs(x) < 16f) continue;
            Car(s, world, "Parked car", new Vector3(x, 0f, 64.6f), Quaternion.Identity, paint[i % paint.Length], isStatic: true);
        }
    }

    /// <summary>
    /// Heights grow with the scale from the foot, so a tree of any size stays on the ground. At
    /// scale 1 the trunk ends at 3.2 and the crown begins at 2.8, so the trunk reaches into the
    /// leaves and no gap shows.
    /// </summary>
    private static void Tree(Scene s, SceneObject world, Vector3 foot, float scale)
    {
        Box(s, world, "Trunk", foot + new Vector3(0f, 1.6f * scale, 0f), new Vector3(0.36f, 1.6f, 0.36f) * scale, White, TextureKind.Bark, default, PoleMesh.Value);
        Box(s, world, "Crown", foot + new Vector3(0f, 4.4f * scale, 0f), new Vector3(3.6f, 3.2f, 3.6f) * scale, White, TextureKind.Leaves, default, CrownMesh.Value);
        Box(s, world, "Crown top", foot + new Vector3(0.4f, 5.6f * scale, 0.3f), new Vector3(2.4f, 2.2f, 2.4f) * scale, new Color(230, 240, 220), TextureKind.Leaves, default, CrownMesh.Value);
    }

    /// <summary>
    /// The value of facing shifts the lamp head along Z: -1 hangs it 0.4 towards the main road from
    /// the north pavement, and 0 centres it on the post. The foot is given at 0.2, the pavement's
    /// top.
    /// </summary>
    private static void Lamp(Scene s, SceneObject world, Vector3 foot, float facing)
    {
        Box(s, world, "Lamp post", foot + new Vector3(0f, 3f, 0f), new Vector3(0.16f, 3f, 0.16f), new Color(60, 64, 70), TextureKind.Metal, default, PoleMesh.Value);
        var lampGlass = new Material("lamp", new Color(250, 246, 230)) { EmissionColor = new Color(90, 86, 70) };
        Piece(s, world, "Lamp", Mesh.Box, lampGlass, foot + new Vector3(0f, 6.05f, facing * 0.4f), new Vector3(0.35f, 0.18f, 0.9f), Quaternion.Identity);
    }

    /// <summary>
    /// Parts are placed relative to the car object, so moving that object carries the whole car.
    /// Moving cars pass isStatic as false, parked ones true, and the flag goes on to each part.
    /// </summary>
    private static SceneObject Car(Scene s, SceneObject? parent, string name, Vector3 position, Quaternion rotation, Color paint, bool isStatic)
    {
        SceneObject car = s.Create(name, parent);
        car.Transform.SetPositionAndRotation(position, rotation);
        var body = Scenery.Material(paint);
        var glass = Scenery.Material(new Color(40, 50, 62));
        var tyre = Scenery.Material(new Color(26, 26, 28));
        Piece(s, car, name + " body", Mesh.Box, body, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.3f), Quaternion.Identity, isStatic, local: true);
        Piece(s, car, name + " cabin", Mesh.Box, glass, new Vector3(0f, 1.25f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Quaternion.Identity, isStatic, local: true);
        Piece(s, car, name + " roof", Mesh.Box, body, new Vector3(0f, 1.55f, -0.25f), new Vector3(1.62f, 0.08f, 1.9f), Quaternion.Identity, isStatic, local: true);
        for (int i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the side and i < 2 picks the end with the higher Z: 0 is
            // (-0.85, 1.35) and 3 is (0.85, -1.35) in X and Z. The height of 0.34 is the wheel's
            // radius, so it touches the car's base level.
            var at = new Vector3(i % 2 == 0 ? -0.85f : 0.85f, 0.34f, i < 2 ? 1.35f : -1.35f);
            // The quarter turn about Z lays the cylinder's axis across the car. The Y scale of
            // 0.12 is half the tyre's width, so it is 0.24 wide.
            Piece(s, car, name + " wheel", PoleMesh.Value, tyre, at, new Vector3(0.68f, 0.12f, 0.68f), MathUtil.Euler(0f, 0f, 90f), isStatic, local: true);
        }
        return car;
    }

    private static void Traffic(Scene s)
    {
        (Color Paint, float Lane, float Speed, float Start)[] cars =
        [
            (new Color(240, 196, 30), -2.8f, 9f, 0.1f),
            (new Color(200, 40, 40), 2.8f, 11f, 0.5f),
            (new Color(60, 120, 200), -2.8f, 8f, 0.7f),
        ];
        foreach (var (paint, lane, speed, start) in cars)
        {
            SceneObject car = Car(s, null, "Car", Vector3.Zero, Quaternion.Identity, paint, isStatic: false);
            var driver = car.AddComponent<TrafficCar>();
            // The lane is an offset from the road's middle at z = 60, and its sign also sets the
            // direction: -2.8 runs at z = 57.2 towards positive X, 2.8 at z = 62.8 the other way.
            driver.route = lane < 0
                ? [new Vector3(-160f, 0f, 60f + lane), new Vector3(160f, 0f, 60f + lane)]
                : [new Vector3(160f, 0f, 60f + lane), new Vector3(-160f, 0f, 60f + lane)];
            driver.speed = speed;
            driver.PlaceAt(start);
        }
    }

    private static void People(Scene s, Random random)
    {
        Color[] tops = [new(40, 70, 160), new(40, 140, 70), new(200, 60, 50), new(230, 200, 60), new(240, 240, 240), new(60, 60, 64), new(150, 90, 160), new(220, 130, 60)];
        Color[] legs = [new(40, 46, 70), new(30, 30, 34), new(120, 100, 80), new(90, 90, 96)];
        Color[] skins = [new(236, 196, 160), new(190, 140, 100), new(130, 90, 60), new(222, 176, 136)];
        (string State, float Speed)[] ways =
        [
            (HumanoidPoses.Walk, 1.4f), (HumanoidPoses.Walk, 1.2f), (HumanoidPoses.Run, 3.6f), (HumanoidPoses.Idle, 0f),
            (HumanoidPoses.Phone, 0f), (HumanoidPoses.ShoppingBag, 1.1f), (HumanoidPoses.Nervous, 0f), (HumanoidPoses.PistolIdle, 0f),
            (HumanoidPoses.CrouchShot, 0f), (HumanoidPoses.HandsUp, 0f),
        ];
        for (int i = 0; i < 30; i++)
        {
            // Ten ways for thirty people, so each one is used three times, always by people whose
            // numbers end in the same digit.
            var (state, speed) = ways[i % ways.Length];
            var look = new HumanoidLook(tops[random.Next(tops.Length)], legs[random.Next(legs.Length)], skins[random.Next(skins.Length)],
                new Color(40, 30, 24), new Color(28, 28, 30))
            {
                Skirt = i % 7 == 3,
                LongHair = i % 4 == 1,
                Headwear = i % 9 == 2 ? new Color(30, 30, 34) : null,
                Prop = state == HumanoidPoses.ShoppingBag ? HumanoidProp.ShoppingBag : state == HumanoidPoses.PistolIdle ? HumanoidProp.Pistol : HumanoidProp.None,
            };
            // On the two pavements of the main road, and along the side street.
            Vector3 a, b;
            // Twelve people go on each pavement of the main road and six along the side street, on
            // alternating sides. Odd and even numbers walk 1 apart in depth, which keeps
            // neighbours from passing through each other. Person 3, for example, goes from x = -30
            // to -12 at z = 53.5. The height of 0.2 is the pavement's top.
            if (i < 12) { float x = -60f + i * 10f; a = new Vector3(x, 0.2f, 52.5f + (i % 2)); b = a + new Vector3(18f, 0f, 0f); }
            else if (i < 24) { float x = -70f + (i - 12) * 11f; a = new Vector3(x, 0.2f, 67.5f + (i % 2)); b = a - new Vector3(16f, 0f, 0f); }
            else { float z = 76f + (i - 24) * 9f; a = new Vector3(8f * (i % 2 == 0 ? 1 : -1), 0.2f, z); b = a + new Vector3(0f, 0f, 20f); }
            SceneObject person = s.Create($"Person {i}");
            person.Transform.Position = a;
            // Only those who stand keep this turn, because SampleStroller faces walkers along
            // their path when it starts. The draw is still made for each person, so a change of
            // speed doesn't alter the looks of the others.
            person.Transform.Rotation = MathUtil.Euler(0f, random.Next(0, 360), 0f);
            HumanoidBuilder.Dress(person, look, state);
            var stroller = person.AddComponent<SampleStroller>();
            // SampleStroller reads these fields in its Start, so they must be set by then. It also
            // takes the starting point from the length of the object's name: "Person 3" has 8
            // letters and begins 3/5 of the way, "Person 12" begins at 4/5. That holds for
            // standing people too, so they don't stay at a, and renaming people moves them.
            stroller.from = a;
            stroller.to = b;
            stroller.speed = speed;
            stroller.state = state;
        }
    }

    private static void Effects(Scene s)
    {
        ParticleSettings smoke = ParticleSettings.Smoke();
        smoke.MaxParticles = 110;
        smoke.Rate = 28f;
        // The pitch of -90 turns the emitter to point straight up, as for the steam below.
        ParticleEmitter.Create(s, "Chimney smoke", smoke, new Vector3(-40f, 34f, 82f), MathUtil.Euler(-90f, 0f, 0f));
        ParticleSettings steam = ParticleSettings.Smoke();
        steam.Name = "Steam";
        steam.Rate = 12f;
        steam.MaxParticles = 48;
        steam.StartColor = new Color(235, 235, 240, 120);
        steam.EndColor = new Color(240, 240, 245, 0);
        steam.SizeMin = 0.3f;
        steam.SizeMax = 0.6f;
        ParticleEmitter.Create(s, "Street steam", steam, new Vector3(-22f, 0.2f, 62f), MathUtil.Euler(-90f, 0f, 0f));

        (ParticleSettings Settings, Vector3 At)[] bursts =
        [
            (ParticleSettings.MuzzleFlash(), new Vector3(20f, 1.4f, 52f)),
            (ParticleSettings.Sparks(), new Vector3(-16f, 3f, 72.2f)),
            (ParticleSettings.Blood(), new Vector3(-6f, 1.3f, 67.5f)),
            (ParticleSettings.Dust(), new Vector3(30f, 0.3f, 60f)),
            (ParticleSettings.Explosion(), new Vector3(-48f, 1f, 61f)),
        ];
        // The array order is the playing order. With five bursts and 0.8 seconds between them,
        // each comes round about every 4 seconds.
        var effects = s.Create("Effects").AddComponent<SampleEffects>();
        effects.bursts = new ParticleEmitter[bursts.Length];
        for (int i = 0; i < bursts.Length; i++)
        {
            var (settings, at) = bursts[i];
            // Fire in SampleEffects picks its emitter by the settings name "Sparks", so that name
            // links the two. It also moves that emitter to the aimed point, where later turns of
            // the cycle then play it.
            ParticleEmitter e = ParticleEmitter.Create(s, settings.Name, settings, at, MathUtil.Euler(-70f, 180f, 0f));
            // Leaves the start to SampleEffects, so the bursts come one after another instead of
            // all together when the scene opens.
            e.PlayOnAwake = false;
            effects.bursts[i] = e;
        }
    }

    private static void Hud(Scene s)
    {
        SceneObject canvas = UiCanvas.Create(s, "Hud").GameObject;
        var banner = s.Create("Banner", canvas).AddComponent<Panel>();
        banner.Colour = HudKit.CardColour;
        banner.Outline = HudKit.Accent.Fade(0.7f);
        banner.Place(Anchor.TopLeft, new Vector2(24f, 24f), new Vector2(360f, 96f), Vector2.Zero);
        HudKit.Label(s, banner.GameObject, "Title", "SAMPLE STREET", Anchor.TopLeft, new Vector2(18f, 12f), new Vector2(320f, 40f), 28f, HudKit.Accent, TextAlign.Left, bold: true);
        HudKit.Label(s, banner.GameObject, "Subtitle", "Thirty people, three cars,\nsmoke and sparks", Anchor.TopLeft, new Vector2(18f, 48f), new Vector2(320f, 44f), 17f, null, TextAlign.TopLeft);

        HudKit.Shape(s, canvas, "Crosshair", ImageShape.Crosshair, new Color(20, 20, 20, 220), Anchor.Center, Vector2.Zero, new Vector2(64f, 64f));

        SceneObject zoomObj = s.Create("Zoom", canvas);
        // SampleScope turns the value into a magnification of 1 + value / 10, so 0 to 40 gives 1x
        // to 5x and narrows the view from 60 to 12 degrees.
        var zoom = zoomObj.AddComponent<Slider>().SetRange(0f, 40f);
        zoom.Direction = SliderDirection.BottomToTop;
        zoom.Place(Anchor.Right, new Vector2(-60f, 0f), new Vector2(40f, 300f));
        // The text matches a slider at 0; SampleScope rewrites it on each update.
        TextLabel power = HudKit.Label(s, canvas, "Power", "1.0x", Anchor.Right, new Vector2(-60f, -180f), new Vector2(90f, 36f), 24f, null, TextAlign.Center, bold: true);

        // Found by name, with the null checks waved through: if Effects has not run or its object
        // is renamed, this line fails with a null reference.
        var effects = s.Find("Effects")!.GetComponent<SampleEffects>()!;
        Button fire = HudKit.Button(s, canvas, "Fire", "FIRE", "fire", Anchor.BottomRight, new Vector2(-150f, -100f), new Vector2(140f, 140f), HudKit.ButtonRed, 28f);
        fire.Shape = ImageShape.Circle;
        fire.Hotkey = Platform.Input.Key.Space;
        fire.Bind(effects.Fire);

        // The scope does nothing until zoom is set, and it can do without the label.
        var scope = canvas.AddComponent<SampleScope>();
        scope.zoom = zoom;
        scope.power = power;
    }

    // ---- pieces ----

    private static void Box(Scene s, SceneObject parent, string name, Vector3 center, Vector3 size, Color colour, TextureKind texture,
        Vector2 tileSize, Mesh? mesh = null) =>
        Piece(s, parent, name, mesh ?? Mesh.Box, Scenery.Material(colour, texture, tileSize), center, size, Quaternion.Identity);

    /// <summary>
    /// Makes one rendered mesh under a parent. By default the position is meant in world space and
    /// is set again after the parent is attached, so a parent that is moved or turned would not
    /// shift the piece. With local set, the position stays relative to the parent, which the car
    /// parts rely on.
    /// </summary>
    private static void Piece(Scene s, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Quaternion rotation, bool isStatic = true, bool local = false)
    {
        MeshRenderer r = MeshRenderer.Create(s, name, mesh, material, position, scale, rotation, parent, isStatic);
        if (!local) r.Transform.Position = position;
    }
}

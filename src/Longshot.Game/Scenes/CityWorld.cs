using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// The city every mission plays in: a grid of streets with pavements, a square with a fountain, blocks of
/// buildings with windows and furnished roofs, lamps, benches and trees, and the sniper's tower at the south.
/// The blocks between the tower and the mission sites are kept low so the sight lines stay open.
/// Streets run east-west at <see cref="StreetZ"/> and north-south at <see cref="StreetX"/>, 12 m wide.
/// </summary>
public sealed class CityWorld
{
    public const float StreetWidth = 12f;
    public const float PavementWidth = 3f;

    /// <summary>Height of the pavements and the square above the road, where people stand.</summary>
    public const float PavementTop = 0.12f;

    /// <summary>The sniper's tower: its roof, where the missions put their sniper points.</summary>
    public const float TowerRoof = 24f;

    public static readonly Vector3 TowerMin = new(-10f, 0f, -18f);
    public static readonly Vector3 TowerMax = new(10f, TowerRoof, -2f);

    public static readonly float[] StreetZ = [-30f, 30f, 90f];
    public static readonly float[] StreetX = [-90f, -30f, 30f, 90f];

    /// <summary>The square: the block between the streets x = -30, x = 30, z = 30 and z = 90.</summary>
    public static readonly Vector3 SquareCenter = new(0f, PavementTop, 60f);

    private static readonly Color Asphalt = new(58, 60, 64);
    private static readonly Color Paving = new(150, 148, 140);
    private static readonly Color SquarePaving = new(176, 164, 140);
    private static readonly Color Kerb = new(190, 188, 180);
    private static readonly Color Marking = new(230, 230, 220);
    private static readonly Color Grass = new(74, 110, 60);
    private static readonly Color Outskirts = new(96, 98, 102);

    /// <summary>The land's side, metres: out past the outer ring of blocks.</summary>
    public const float GroundSize = 1000f;

    /// <summary>The outer ring of blocks starts here from the square: past every mission's own place.</summary>
    public const float OuterRing = 335f;
    private static readonly Color Metal = new(90, 94, 100);
    private static readonly Color Bark = new(88, 64, 44);
    private static readonly Color Leaves = new(58, 112, 52);
    private static readonly Color LeavesDark = new(44, 90, 44);
    private static readonly Color Wood = new(130, 92, 58);

    private static readonly Color[] Paints =
    [
        new(168, 92, 70), new(196, 184, 160), new(140, 144, 150), new(210, 200, 176), new(120, 84, 66),
        new(176, 170, 156), new(104, 112, 124), new(186, 150, 110),
    ];

    private readonly Random random = new(20);

    // The looks draw from their own stream, so the city's layout never moves when its dressing changes.
    private readonly Random looks = new(27);
    private readonly Random farBlocks = new(20);
    private FacadeStyle? neighbour;
    private readonly Scene scene;
    private readonly SceneObject root;

    private CityWorld(Scene scene)
    {
        this.scene = scene;
        root = scene.Create("City");
        Root = root;
        Traffic_Controller = scene.Create("Traffic_Controller");
    }

    public SceneObject Root { get; }

    /// <summary>Root of the cars; the level controller keeps it on only while a mission runs.</summary>
    public SceneObject Traffic_Controller { get; }

    public static CityWorld Build(Scene scene)
    {
        var city = new CityWorld(scene);
        city.Ground();
        city.Streets();
        city.Square();
        city.Tower();
        city.Blocks();
        city.Skyline();
        city.Traffic();
        return city;
    }

    private void Ground()
    {
        // The land round the grid is the city going on: worn concrete, not a field. Its top lies 6 cm under the city
        // floor, so the two never fight for the same depth where a far street meets it.
        Scenery.Box(scene, root, "Ground", new Vector3(0f, -0.56f, 60f), new Vector3(GroundSize, 1f, GroundSize), Outskirts, solid: true, TextureKind.Concrete,
            new Vector2(8f, 8f));
        // Paving under the whole grid; the roads lie on it, the blocks' pavements above.
        Scenery.Box(scene, root, "City floor", new Vector3(0f, 0.005f, 60f), new Vector3(200f, 0.01f, 200f), Asphalt, texture: TextureKind.Asphalt, tileSize: new Vector2(6f, 6f));
    }

    private void Streets()
    {
        SceneObject streets = scene.Create("Streets", root);
        foreach (float z in StreetZ)
            for (float x = -96f; x < 96f; x += 8f)
                Scenery.Box(scene, streets, "Lane marking", new Vector3(x + 2f, 0.015f, z), new Vector3(4f, 0.01f, 0.25f), Marking);
        foreach (float x in StreetX)
            for (float z = -36f; z < 156f; z += 8f)
                Scenery.Box(scene, streets, "Lane marking", new Vector3(x, 0.015f, z + 2f), new Vector3(0.25f, 0.01f, 4f), Marking);

        // Zebra crossings by the square, where the crowds cross.
        for (int i = 0; i < 7; i++)
        {
            Scenery.Box(scene, streets, "Crossing", new Vector3(-3f + i, 0.016f, 30f), new Vector3(0.5f, 0.01f, 8f), Marking);
            Scenery.Box(scene, streets, "Crossing", new Vector3(-30f, 0.016f, 57f + i), new Vector3(8f, 0.01f, 0.5f), Marking);
        }
    }

    /// <summary>Pavement blocks: everything between the streets, raised, with a kerb.</summary>
    private SceneObject BlockBase(string name, float minX, float maxX, float minZ, float maxZ, Color top)
    {
        SceneObject block = scene.Create(name, root);
        var size = new Vector3(maxX - minX, PavementTop, maxZ - minZ);
        var center = new Vector3((minX + maxX) / 2f, PavementTop / 2f, (minZ + maxZ) / 2f);
        Scenery.Box(scene, block, name + " kerb", center - new Vector3(0f, 0.01f, 0f), size + new Vector3(0.3f, 0f, 0.3f), Kerb);
        Scenery.Box(scene, block, name + " pavement", center, size, top, texture: TextureKind.Pavement, tileSize: new Vector2(2f, 2f));
        return block;
    }

    private void Square()
    {
        SceneObject square = BlockBase("Square", -24f, 24f, 36f, 84f, SquarePaving);
        Vector3 c = SquareCenter;

        // Fountain: a basin with a column and a bowl.
        Scenery.Cylinder(scene, square, "Fountain basin", c, 4.5f, 0.7f, Kerb, solid: true);
        Scenery.Cylinder(scene, square, "Fountain water", c + new Vector3(0f, 0.02f, 0f), 4.1f, 0.72f, new Color(70, 130, 170));
        Scenery.Cylinder(scene, square, "Fountain column", c, 0.5f, 2.6f, Kerb);
        Scenery.Cylinder(scene, square, "Fountain bowl", c + new Vector3(0f, 2.2f, 0f), 1.4f, 0.35f, Kerb);

        // Lawns in the four corners with a tree each.
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                Vector3 lawn = c + new Vector3(sx * 15f, 0.01f, sz * 15f);
                Scenery.Box(scene, square, "Lawn", lawn, new Vector3(12f, 0.04f, 12f), Grass);
                Tree(square, lawn + new Vector3(-sx * 1.5f, 0f, -sz * 1.5f), 1.1f);
                Tree(square, lawn + new Vector3(sx * 3f, 0f, sz * 2.5f), 0.85f);
            }

        // Benches round the fountain, lamps on the paths.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f + 22.5f;
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, a, 0f));
            Bench(square, c + dir * 7.5f, a);
        }
        foreach (Vector3 p in new[] { new Vector3(-6f, 0f, -18f), new Vector3(6f, 0f, -18f), new Vector3(-6f, 0f, 18f), new Vector3(6f, 0f, 18f) })
            Lamp(square, c + p);

        // A newsstand and a café terrace on the square's edges.
        Scenery.Box(scene, square, "Newsstand", c + new Vector3(-19f, 1.3f, 0f), new Vector3(3f, 2.6f, 2.2f), new Color(40, 90, 60), solid: true);
        Scenery.Box(scene, square, "Newsstand roof", c + new Vector3(-19f, 2.7f, 0f), new Vector3(3.6f, 0.2f, 2.8f), new Color(200, 60, 50));
        for (int i = 0; i < 4; i++)
        {
            Vector3 t = c + new Vector3(18f, 0f, -6f + i * 4f);
            Scenery.Cylinder(scene, square, "Café table", t, 0.45f, 0.75f, Kerb);
            Scenery.Cylinder(scene, square, "Parasol pole", t, 0.04f, 2.3f, Metal);
            Scenery.Cone(scene, square, "Parasol", t + new Vector3(0f, 2.0f, 0f), 1.3f, 0.6f, i % 2 == 0 ? new Color(220, 70, 60) : new Color(240, 230, 200));
        }
    }

    private void Tower()
    {
        SceneObject block = BlockBase("Tower block", -24f, 24f, -24f, 24f, Paving);
        Building(block, "Sniper tower", TowerMin with { Y = PavementTop }, TowerMax, new Color(150, 150, 146), lit: false);

        // Low shops and a car park in front, under the sight lines.
        Building(block, "Shops west", new Vector3(-22f, PavementTop, 4f), new Vector3(-12f, 5f, 14f), Paints[1], lit: true);
        Building(block, "Shops east", new Vector3(12f, PavementTop, 4f), new Vector3(22f, 4.5f, 14f), Paints[5], lit: true);
        for (int i = 0; i < 5; i++)
            Scenery.Box(scene, block, "Parking line", new Vector3(-6f + i * 3f, PavementTop + 0.005f, 10f), new Vector3(0.15f, 0.01f, 5f), Marking);
        Tree(block, new Vector3(-8f, PavementTop, 20f), 0.9f);
        Tree(block, new Vector3(8f, PavementTop, 20f), 0.9f);
        Lamp(block, new Vector3(0f, PavementTop, 22f));
    }

    private void Blocks()
    {
        // Beside the tower: tall at the back, low toward the square.
        SceneObject west = BlockBase("Block south-west", -84f, -36f, -24f, 24f, Paving);
        Building(west, "Flats", new Vector3(-82f, PavementTop, -22f), new Vector3(-60f, 20f, -4f), Paints[0], true);
        Building(west, "Offices", new Vector3(-56f, PavementTop, -22f), new Vector3(-38f, 16f, -6f), Paints[6], true);
        Building(west, "Corner shop", new Vector3(-82f, PavementTop, 4f), new Vector3(-60f, 7f, 22f), Paints[3], true);
        Building(west, "Garage", new Vector3(-56f, PavementTop, 8f), new Vector3(-40f, 5f, 22f), Paints[2], true);
        StreetTrees(west, -84f, -36f, 22.5f);

        SceneObject east = BlockBase("Block south-east", 36f, 84f, -24f, 24f, Paving);
        Building(east, "Hotel", new Vector3(40f, PavementTop, -22f), new Vector3(62f, 26f, -6f), Paints[1], true);
        Building(east, "Flats", new Vector3(66f, PavementTop, -22f), new Vector3(82f, 18f, -2f), Paints[4], true);
        Building(east, "Bakery", new Vector3(40f, PavementTop, 6f), new Vector3(56f, 6f, 22f), Paints[7], true);
        Building(east, "Bank", new Vector3(62f, PavementTop, 4f), new Vector3(82f, 10f, 22f), Paints[3], true);
        StreetTrees(east, 36f, 84f, 22.5f);

        // Beside the square: the corner of mission 2 is this block's south-east corner, kept open.
        SceneObject nw = BlockBase("Block north-west", -84f, -36f, 36f, 84f, Paving);
        Building(nw, "Department store", new Vector3(-82f, PavementTop, 44f), new Vector3(-44f, 18f, 62f), Paints[5], true);
        Building(nw, "Apartments", new Vector3(-82f, PavementTop, 66f), new Vector3(-58f, 28f, 82f), Paints[0], true);
        Building(nw, "Café", new Vector3(-54f, PavementTop, 66f), new Vector3(-38f, 9f, 82f), Paints[7], true);
        Lamp(nw, new Vector3(-37f, PavementTop, 42f));
        Scenery.Box(scene, nw, "Bus shelter", new Vector3(-50f, PavementTop + 1.2f, 37.3f), new Vector3(4f, 2.4f, 0.2f), new Color(150, 190, 210));
        Scenery.Box(scene, nw, "Bus shelter roof", new Vector3(-50f, PavementTop + 2.45f, 38f), new Vector3(4.4f, 0.15f, 1.8f), Metal);

        SceneObject ne = BlockBase("Block north-east", 36f, 84f, 36f, 84f, Paving);
        Building(ne, "Theatre", new Vector3(40f, PavementTop, 44f), new Vector3(64f, 16f, 64f), Paints[3], true);
        Building(ne, "Tower flats", new Vector3(68f, PavementTop, 40f), new Vector3(82f, 30f, 58f), Paints[2], true);
        Building(ne, "Row houses", new Vector3(40f, PavementTop, 68f), new Vector3(82f, 12f, 82f), Paints[0], true);
        StreetTrees(ne, 36f, 84f, 37.5f);

        // The far row: tall, a backdrop for the square.
        for (int b = 0; b < 3; b++)
        {
            float x0 = -84f + b * 60f;
            SceneObject far = BlockBase("Block north " + b, x0, x0 + 48f, 96f, 144f, Paving);
            Building(far, "High rise", new Vector3(x0 + 2f, PavementTop, 98f), new Vector3(x0 + 22f, 34f + b * 4f, 118f), Paints[(b + 2) % Paints.Length], true);
            Building(far, "Block", new Vector3(x0 + 26f, PavementTop, 98f), new Vector3(x0 + 46f, 22f - b * 2f, 120f), Paints[(b + 5) % Paints.Length], true);
            Building(far, "Back", new Vector3(x0 + 2f, PavementTop, 124f), new Vector3(x0 + 46f, 26f, 142f), Paints[(b + 1) % Paints.Length], false);
        }

        // Behind the sniper.
        for (int b = 0; b < 3; b++)
        {
            float x0 = -84f + b * 60f;
            SceneObject south = BlockBase("Block south " + b, x0, x0 + 48f, -84f, -36f, Paving);
            Building(south, "Flats", new Vector3(x0 + 2f, PavementTop, -82f), new Vector3(x0 + 46f, 14f + b * 3f, -40f), Paints[(b + 4) % Paints.Length], false);
        }
    }

    /// <summary>
    /// Turns off the far blocks that would stand in a mission's place (its pieces, ground planes aside, and a margin
    /// round them): the far ring is backdrop, and must never stand between the sniper and his targets.
    /// </summary>
    public void KeepSkylineClearOf(SceneObject place)
    {
        const float margin = 25f, groundPlane = 150f;
        Bounds? area = null;
        foreach (MeshRenderer r in place.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Bounds b = r.WorldBounds;
            if (b.Size.X > groundPlane || b.Size.Z > groundPlane) continue;
            area = area is Bounds a ? a.Encapsulate(b) : b;
        }
        if (area is not Bounds around) return;
        var clear = Bounds.FromMinMax(around.Min - new Vector3(margin, 1000f, margin), around.Max + new Vector3(margin, 1000f, margin));
        foreach (MeshRenderer r in SkylineRoot.GetComponentsInChildren<MeshRenderer>())
            if (r.WorldBounds.Intersects(clear)) r.GameObject.SetActive(false);
    }

    private SceneObject SkylineRoot => skylineRoot ?? throw new InvalidOperationException("the skyline is built with the city");

    private SceneObject? skylineRoot;

    private void Skyline()
    {
        SceneObject skyline = skylineRoot = scene.Create("Skyline", root);
        // Far out, past every mission's own place, a ring of blocks of flats, so from every sniper point the city runs
        // on to the horizon until the haze takes it. No colliders: nothing a shot or a walker can meet.
        for (int i = 0; i < 48; i++)
        {
            float a = i * 7.5f + farBlocks.Next(0, 4);
            float r = OuterRing + farBlocks.Next(0, 60);
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, a, 0f));
            float h = 18f + farBlocks.Next(0, 40);
            Vector3 size = new(30f + farBlocks.Next(0, 20), h, 22f + farBlocks.Next(0, 16));
            Vector3 at = new Vector3(0f, 0f, 60f) + dir * r;
            // Coarser than the blocks near by: walls with windows and a cornice, no shops or roof clutter.
            FacadeStyle style = FacadeStyle.Next(looks, neighbour, h, street: false);
            neighbour = style;
            Scenery.TurnedBox(scene, skyline, "Outer block", at with { Y = h / 2f }, size, a, style.Wall.Scale(0.85f), texture: style.Walls, tileSize: style.Tile);
            Scenery.TurnedBox(scene, skyline, "Outer block cornice", at with { Y = h - 0.3f }, size + new Vector3(0.5f, -h + 0.6f, 0.5f), a, style.Trim,
                texture: TextureKind.Concrete, tileSize: new Vector2(4f, 4f));
        }
        for (int i = 0; i < 36; i++)
        {
            float a = i * 10f;
            float r = 260f + farBlocks.Next(0, 60);
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, a, 0f));
            float h = 30f + farBlocks.Next(0, 70);
            float w = 20f + farBlocks.Next(0, 25);
            Vector3 at = new Vector3(0f, 0f, 60f) + dir * r;
            bool glass = i % 3 == 0;
            Scenery.TurnedBox(scene, skyline, "Distant building", at with { Y = h / 2f }, new Vector3(w, h, w), a,
                Color.Lerp(new Color(150, 158, 170), new Color(200, 204, 210), farBlocks.NextSingle()), texture: glass ? TextureKind.GlassFacade : TextureKind.Windows,
                tileSize: glass ? new Vector2(3f, 3.2f) : new Vector2(6f, 6.4f));
        }
    }

    /// <summary>
    /// A building between two corners (the lower at its foot), dressed in a style unlike the one built before it, so
    /// no two neighbours match; the sniper's tower keeps its plain grey.
    /// </summary>
    private void Building(SceneObject parent, string name, Vector3 min, Vector3 max, Color facade, bool lit)
    {
        SceneObject building = scene.Create(name, parent);
        FacadeStyle style = FacadeStyle.Next(looks, neighbour, max.Y - min.Y, street: lit);
        // The tower and the back rows keep their paint and a bare roof: nothing on it may stand in a sniper's way.
        if (!lit) style = style with { Wall = facade, Walls = TextureKind.Windows, Tile = new Vector2(6f, 6.4f), Vents = 1, Antennas = 0, Railing = false };
        neighbour = style;
        Facades.Dress(new SceneryFrame(scene, building, Vector3.Zero, 0f), name, min, max, style);
    }

    private void StreetTrees(SceneObject parent, float minX, float maxX, float z)
    {
        for (float x = minX + 6f; x < maxX - 3f; x += 12f)
        {
            Tree(parent, new Vector3(x, PavementTop, z), 0.8f + random.NextSingle() * 0.3f);
            Lamp(parent, new Vector3(x + 6f, PavementTop, z));
            var kerb = new SceneryFrame(scene, parent, new Vector3(x + 3f, PavementTop, z), 0f);
            if (looks.Next(0, 2) == 0) StreetFurniture.Bin(kerb, new Color(40, 90, 60));
            else StreetFurniture.Bollard(kerb);
        }
        StreetFurniture.Sign(new SceneryFrame(scene, parent, new Vector3(minX + 1.5f, PavementTop, z), 0f), new Color(30, 60, 130));
    }

    private void Tree(SceneObject parent, Vector3 foot, float scale)
    {
        Scenery.Cylinder(scene, parent, "Tree trunk", foot, 0.18f * scale, 3.2f * scale, Bark, texture: TextureKind.Bark);
        Scenery.Sphere(scene, parent, "Tree crown", foot + new Vector3(0f, 4.2f * scale, 0f), new Vector3(3.6f, 3.2f, 3.6f) * scale, Leaves, texture: TextureKind.Leaves);
        Scenery.Sphere(scene, parent, "Tree crown", foot + new Vector3(0.6f, 5.3f * scale, 0.3f), new Vector3(2.4f, 2.2f, 2.4f) * scale, LeavesDark, texture: TextureKind.Leaves);
    }

    private void Lamp(SceneObject parent, Vector3 foot)
    {
        Scenery.Cylinder(scene, parent, "Lamp post", foot, 0.07f, 4.5f, Metal);
        Scenery.Box(scene, parent, "Lamp arm", foot + new Vector3(0f, 4.4f, 0.4f), new Vector3(0.08f, 0.08f, 0.9f), Metal);
        lamps.Add(Scenery.Box(scene, parent, "Lamp", foot + new Vector3(0f, 4.3f, 0.8f), new Vector3(0.35f, 0.15f, 0.5f), new Color(240, 236, 200)));
    }

    private readonly List<SceneObject> lamps = [];

    private static readonly Color SodiumLight = new(255, 214, 150);

    /// <summary>The street lamps' heads glow and light the street under them: the night's.</summary>
    public void LightTheLamps()
    {
        var glow = new Material("Lamp burning", SodiumLight) { EmissionColor = SodiumLight };
        foreach (SceneObject head in lamps)
        {
            head.GetComponent<MeshRenderer>()!.Material = glow;
            LampPool(scene, head.Transform.Parent!.GameObject, head.Transform.Position, SodiumLight);
        }
    }

    /// <summary>Across a lamp's pool of light on the ground, metres.</summary>
    public const float LampPoolWidth = 9f;

    /// <summary>
    /// The light a lamp at <paramref name="head"/> throws on the ground under it: a soft pool laid over the paving,
    /// brightening it with the lamp's colour and fading out with no edge. It costs only the pixels it covers, where a
    /// light worked out for every pixel of the view would cost them all.
    /// </summary>
    public static MeshRenderer LampPool(Scene scene, SceneObject parent, Vector3 head, Color colour, float width = LampPoolWidth)
    {
        var pooled = new Material("Lamplight", colour with { A = 120 }, TextureKind.SoftDot) { Unlit = true };
        return MeshRenderer.Create(scene, "Lamplight", Mesh.Plane, pooled, head with { Y = PavementTop + 0.02f }, new Vector3(width / 10f, 1f, width / 10f),
            parent: parent);
    }

    private void Bench(SceneObject parent, Vector3 at, float yaw)
    {
        Scenery.TurnedBox(scene, parent, "Bench seat", at + new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), yaw, Wood);
        Vector3 back = Vector3.Transform(new Vector3(0f, 0.75f, 0.25f), MathUtil.Euler(0f, yaw, 0f));
        Scenery.TurnedBox(scene, parent, "Bench back", at + back, new Vector3(1.8f, 0.5f, 0.06f), yaw, Wood);
        Scenery.TurnedBox(scene, parent, "Bench legs", at + new Vector3(0f, 0.22f, 0f), new Vector3(1.6f, 0.44f, 0.3f), yaw, Metal);
    }

    /// <summary>Cars going round the square in both directions.</summary>
    private void Traffic()
    {
        // Right-hand traffic: anticlockwise seen from above on the inner lane, the other way on the outer.
        const float lane = 3f;
        Vector3[] inner =
        [
            new(-30f + lane, 0f, 30f + lane), new(30f - lane, 0f, 30f + lane), new(30f - lane, 0f, 90f - lane), new(-30f + lane, 0f, 90f - lane),
        ];
        Vector3[] outer =
        [
            new(-30f - lane, 0f, 30f - lane), new(-30f - lane, 0f, 90f + lane), new(30f + lane, 0f, 90f + lane), new(30f + lane, 0f, 30f - lane),
        ];
        Color[] paints =
        [
            new(200, 40, 40), new(240, 240, 236), new(30, 30, 34), new(40, 80, 160), new(150, 150, 156), new(60, 120, 70), new(230, 190, 40),
        ];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            Car($"Car {++n}", inner, i * 0.25f + 0.05f, 9f, paints[n % paints.Length]);
            Car($"Car {++n}", outer, i * 0.25f + 0.15f, 8f, paints[n % paints.Length]);
        }
    }

    private void Car(string name, Vector3[] route, float startFraction, float speed, Color paint)
    {
        SceneObject car = scene.Create(name, Traffic_Controller);
        var mover = car.AddComponent<TrafficCar>();
        mover.route = route;
        mover.speed = speed;
        mover.PlaceAt(startFraction);
        // No collider: a car must never stand in a fleeing person's way (the patrols cannot step round it).

        // The same models as the parked cars, as parts that move with it; a van or an estate now and then.
        VehicleKind[] bodies = [VehicleKind.Sedan, VehicleKind.Hatchback, VehicleKind.Estate, VehicleKind.Sedan, VehicleKind.Van];
        Vehicles.Parked(new SceneryFrame(scene, car, car.Transform.Position, car.Transform.EulerAngles.Y, Moving: true), bodies[looks.Next(0, bodies.Length)], paint);
    }
}

/*
 * Fills a scene with the menu's 3D surroundings and hands the menu the objects it works with.
 * Build first lays down the sky, then the roof and skyline under one "City" object, then the
 * camera, and last the rifle display. Along the way it writes the shake node, the two rifles, the
 * coin spawn point and the coin template into the menu passed in. Nothing is kept between calls,
 * so the scene and that menu hold the whole result.
 */
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// The 3D behind the menu: a rooftop over the city at dusk, and the rifle on a turntable in the open middle
/// of the screen, where the rifle screen leaves its window.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>Where the turntable stands, seen from the camera left of the middle and a little low.</summary>
    public static readonly Vector3 DisplayPoint = new(-0.2f, 1.53f, 2.1f);

    public static void Build(Scene s, MainMenu menu)
    {
        Sky(s);
        SceneObject world = s.Create("City");
        Rooftop(s, world);
        Skyline(s, world);

        SceneObject cam = s.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 1.7f, 0f);
        cam.Transform.Rotation = MathUtil.Euler(3f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 900f;

        SceneObject display = s.Create("RifleDisplay");
        display.Transform.Position = DisplayPoint;
        // The nesting is display, shake, turntable, rifles. Shake and spin sit on separate
        // transforms so neither overwrites the other, while the plinth, its rim and the coin point
        // hang from the display and follow neither.
        SceneObject shake = s.Create("Gun1Shake", display);
        shake.AddComponent<shaking>();
        menu.Gun1Shake = shake;
        SceneObject turntable = s.Create("Turntable", shake);
        turntable.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        turntable.AddComponent<AutoRotation1>().y = 0.35f;
        // Both rifles stand in the same place on the turntable, so the second starts inactive.
        // Their order in guns matches the index given to DisplayRifle.Create.
        SceneObject rifle0 = DisplayRifle.Create(s, "Rifle0", 0, turntable);
        SceneObject rifle1 = DisplayRifle.Create(s, "Rifle1", 1, turntable);
        rifle1.SetActive(false);
        menu.guns = [rifle0, rifle1];
        Cradle(s, turntable);

        var plinth = new Material("plinth", new Color(36, 38, 46)) { Texture = TextureKind.Metal };
        // Centre -0.2 plus the 0.02 height scale gives the -0.18 of PlinthTop; move or thicken the
        // plinth and that constant must follow, or the cradle posts float or sink. The rim is
        // wider (0.6 against 0.56) and tops out lower, at -0.193, so it shows as a ring round the
        // plinth.
        MeshRenderer.Create(s, "Plinth", Mesh.Cylinder, plinth, new Vector3(0f, -0.2f, 0f), new Vector3(0.56f, 0.02f, 0.56f), parent: display);
        var rim = new Material("plinth rim", new Color(242, 146, 46)) { Unlit = true };
        MeshRenderer.Create(s, "PlinthRim", Mesh.Cylinder, rim, new Vector3(0f, -0.205f, 0f), new Vector3(0.6f, 0.012f, 0.6f), parent: display);

        SceneObject coins = s.Create("Coin_Spawnpos", display);
        coins.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        coins.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        menu.Coin_Spawnpos = coins;
        // The template holds a factory, so a burst is made when the template is used, not here.
        // DestroyWhenDone removes it after it has played, so repeated bursts don't pile up.
        menu.Upgraded_Coins = new Template("Upgraded_Coins", scene =>
        {
            var burst = ParticleEmitter.Create(scene, "Upgraded_Coins", CoinBurst(), Vector3.Zero);
            burst.DestroyWhenDone = true;
            return burst.GameObject;
        });
    }

    /// <summary>Height of the plinth's top, under the display point.</summary>
    public const float PlinthTop = -0.18f;

    /// <summary>
    /// Two uprights from the plinth to the rifle's stock and fore-end, turning with it: the rifle rests on them instead
    /// of hanging in the air above the plinth.
    /// </summary>
    private static void Cradle(Scene s, SceneObject turntable)
    {
        var steel = new Material("cradle", new Color(70, 72, 80)) { Texture = TextureKind.Metal };
        // Each pair is a distance along the rifle and the height of its underside there, both in
        // the turntable's space, whose origin is the display point.
        foreach (var (z, top) in new[] { (-0.24f, -0.062f), (0.22f, -0.037f) })
        {
            // For the first post, -0.062 - (-0.18) = 0.118 tall, centred at -0.121, so it runs
            // exactly from the plinth to the rifle. The rest's centre is lowered by half its 0.012
            // thickness to keep its upper face at top.
            float height = top - PlinthTop;
            MeshRenderer.Create(s, "Cradle post", Mesh.Box, steel, new Vector3(0f, PlinthTop + height * 0.5f, z), new Vector3(0.03f, height, 0.03f), parent: turntable);
            MeshRenderer.Create(s, "Cradle rest", Mesh.Box, steel, new Vector3(0f, top - 0.006f, z), new Vector3(0.07f, 0.012f, 0.05f), parent: turntable);
        }
    }

    /// <summary>
    /// The burst of 32 stays under the cap of 40, and the end colour's zero alpha fades the coins
    /// out.
    /// </summary>
    private static ParticleSettings CoinBurst() => new()
    {
        Name = "Coins", MaxParticles = 40, Burst = 32, Duration = 0.1f, LifetimeMin = 0.8f, LifetimeMax = 1.4f,
        SpeedMin = 1.2f, SpeedMax = 2.6f, ConeAngle = 40f, Gravity = 3f, SizeMin = 0.03f, SizeMax = 0.05f, EndSize = 0.8f,
        StartColor = new Color(255, 214, 80), EndColor = new Color(255, 170, 40, 0), SpinSpeed = 180f, ShadeVariation = 0.15f,
    };

    private static void Sky(Scene s)
    {
        RenderSettings r = s.RenderSettings;
        r.Skybox = new Material("dusk sky", new Color(255, 236, 226), TextureKind.SkyDusk) { Unlit = true };
        r.Skybox.SetFloat(Material.RotationProperty, 200f);
        r.AmbientLight = new Color(118, 102, 122);
        r.Fog = true;
        r.FogColor = new Color(150, 106, 112);
        r.FogMode = FogMode.Linear;
        // The last row of towers starts at z 345, where a tower straight ahead is (345 - 40) /
        // 480, about 64 percent, fogged. The haze thus hides much of the far rows well before the
        // camera's 900 far plane.
        r.FogStartDistance = 40f;
        r.FogEndDistance = 520f;

        SceneObject sun = s.Create("Sun");
        // Yaw 160 sends the light back towards the camera from beyond the city, and the 14 degree
        // pitch keeps it low.
        sun.Transform.Rotation = MathUtil.Euler(14f, 160f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(255, 168, 112);
        light.Intensity = 1.05f;
    }

    private static void Rooftop(Scene s, SceneObject world)
    {
        var roof = new MeshBuilder();
        // The slab's upper face is at y 0, so the parapets, tank and vent below are centred at
        // half their height to stand on it.
        roof.WithTint(new Color(120, 116, 112)).AddBox(new Vector3(0f, -0.1f, 1f), new Vector3(16f, 0.2f, 10f));
        roof.WithTint(new Color(150, 140, 132)).AddBox(new Vector3(0f, 0.45f, 5.6f), new Vector3(16f, 0.9f, 0.35f));
        roof.WithTint(new Color(150, 140, 132)).AddBox(new Vector3(-7.8f, 0.45f, 1f), new Vector3(0.35f, 0.9f, 10f));
        roof.WithTint(new Color(150, 140, 132)).AddBox(new Vector3(7.8f, 0.45f, 1f), new Vector3(0.35f, 0.9f, 10f));
        // A water tank and a vent stack break up the roof line at the sides.
        roof.WithTint(new Color(96, 84, 78)).AddCylinder(new Vector3(5.4f, 1.6f, 4.2f), 1.1f, 3.2f, 18);
        roof.WithTint(new Color(70, 66, 64)).AddBox(new Vector3(-5.2f, 0.8f, 4.4f), new Vector3(1.4f, 1.6f, 1.2f));
        var concrete = new Material("roof", Color.White, TextureKind.Concrete) { TileSize = new Vector2(2f, 2f) };
        MeshRenderer.Create(s, "Rooftop", roof.ToMesh("rooftop"), concrete, Vector3.Zero, parent: world, isStatic: true);

        var street = new Material("streets far below", new Color(70, 66, 72), TextureKind.Asphalt) { TileSize = new Vector2(8f, 8f) };
        // The street's -34 is also the base height of the towers in Skyline; change both together.
        MeshRenderer.Create(s, "Ground", Mesh.Plane, street, new Vector3(0f, -34f, 200f), new Vector3(120f, 1f, 120f), parent: world, isStatic: true);
    }

    // Towers in loose rows out to the haze; one mesh, so the skyline costs one draw.
    private static void Skyline(Scene s, SceneObject world)
    {
        // The fixed seed gives the same skyline on each build. Draws are taken in sequence, so
        // adding, removing or reordering one reshapes the towers that follow.
        var rng = new System.Random(7);
        var towers = new MeshBuilder();
        Color[] tints = [new(118, 116, 134), new(96, 100, 122), new(138, 124, 126), new(84, 90, 108), new(150, 140, 150)];
        for (int row = 0; row < 6; row++)
        {
            float z = 70f + row * 55f;
            for (float x = -260f; x <= 260f; x += 22f + (float)rng.NextDouble() * 16f)
            {
                // Keeps the middle open behind the rifle: the first row skips towers within 80 of
                // the centre, the second within 40. A skipped tower still uses one draw, for the
                // loop's step.
                if (row < 2 && MathF.Abs(x) < 40f + 40f * (1 - row)) continue;
                float w = 12f + (float)rng.NextDouble() * 14f;
                float d = 12f + (float)rng.NextDouble() * 14f;
                // The two near rows reach 30 to 80 high, the farther ones up to 140, so they rise
                // behind.
                float h = 30f + (float)rng.NextDouble() * (row < 2 ? 50f : 110f);
                float zz = z + (float)rng.NextDouble() * 30f;
                towers.WithTint(tints[rng.Next(tints.Length)]);
                towers.AddBox(new Vector3(x, -34f + h * 0.5f, zz), new Vector3(w, h, d));
                // About three towers in ten get a smaller block 6 high; its centre at h + 3 sets
                // it right on the roof.
                if (rng.NextDouble() < 0.3)
                    towers.AddBox(new Vector3(x, -34f + h + 3f, zz), new Vector3(w * 0.5f, 6f, d * 0.5f));
            }
        }
        var facade = new Material("towers", Color.White, TextureKind.Windows) { TileSize = new Vector2(6f, 6f) };
        MeshRenderer.Create(s, "Skyline", towers.ToMesh("skyline"), facade, Vector3.Zero, parent: world, isStatic: true);
    }
}

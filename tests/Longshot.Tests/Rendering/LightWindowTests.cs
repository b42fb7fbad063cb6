using System.Numerics;
using Longshot.Desktop;
using Longshot.Desktop.Rendering;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;
using Color = Longshot.Platform.Rendering.Color;
using Material = Longshot.Platform.Rendering.Material;
using Mesh = Longshot.Platform.Rendering.Mesh;

namespace Longshot.Tests.Rendering;

/// <summary>The sun's shadows, the night sky and the lamps, drawn in a real window (under xvfb in CI) and read back from its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class LightWindowTests
{
    private const int Width = 640, Height = 360;

    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "longshot-light");

    /// <summary>Opens a hidden window, hands the renderer to the test, and closes it again.</summary>
    private static void InWindow(GameHost host, Action<SceneRenderer> test)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "light test");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var renderer = new SceneRenderer(host.Log, new TexturePainting());
            test(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Draws the scene and reads the picture back; the picture is kept in the temporary folder to be looked at.</summary>
    private static Image Picture(GameHost host, SceneRenderer renderer, string name)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
        renderer.Draw(host.Scene, Width, Height);
        string path = Screenshot.Save(Shots, name, host.Log)!;
        Raylib.EndDrawing();
        return Raylib.LoadImage(path);
    }

    /// <summary>The mean brightness (0-255, the three channels' mean) of a square of pixels round a point.</summary>
    private static float Brightness(Image image, int x, int y, int half = 4)
    {
        float sum = 0f;
        int n = 0;
        for (int j = y - half; j <= y + half; j++)
            for (int i = x - half; i <= x + half; i++)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, Math.Clamp(i, 0, image.Width - 1), Math.Clamp(j, 0, image.Height - 1));
                sum += (c.R + c.G + c.B) / 3f;
                n++;
            }
        return sum / n;
    }

    /// <summary>Where a world point shows in the window, through the drawn camera.</summary>
    private static Vector2 OnScreen(Scene scene, Vector3 point)
    {
        Assert.True(SceneView.TryCreate(scene, Width, Height, out SceneView view));
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), view.View * view.Projection);
        Assert.True(clip.W > 0f, "the point is behind the camera");
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * Width, (1f - clip.Y / clip.W) * 0.5f * Height);
    }

    /// <summary>A sun, a grey ground and a red 2 m box, looked at from 20 m over the middle.</summary>
    private static GameHost SunOverBox(Quaternion sunTurn, Vector3 boxAt, Vector3 groundAt, Vector3 groundSize, Quaternion look) =>
        GameHost.WithScene(s =>
        {
            s.RenderSettings.AmbientLight = new Color(90, 90, 90);
            s.Create("sun").Transform.Rotation = sunTurn;
            s.Find("sun")!.AddComponent<Light>();
            MeshRenderer.Create(s, "ground", Mesh.Box, new Material("ground", new Color(200, 200, 200)), groundAt, groundSize, isStatic: true);
            MeshRenderer.Create(s, "box", Mesh.Box, new Material("box", new Color(200, 60, 60)), boxAt, new Vector3(2f));
            LookingCamera(s, new Vector3(0f, 20f, 0f), look);
        });

    private static SceneObject LookingCamera(Scene s, Vector3 at, Quaternion rotation)
    {
        SceneObject eye = s.Create("test eye");
        eye.Transform.SetPositionAndRotation(at, rotation);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;
        // Above every camera of the game's own.
        camera.Depth = 50f;
        return eye;
    }

    [Fact]
    public void A_box_between_the_sun_and_the_ground_darkens_the_ground_it_hides_and_only_where_the_sun_casts_it()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        // The sun 60 degrees high from the south: a box 2 m over the ground 1.7 m south of the point under the
        // camera throws its shadow round that point, while the camera overhead sees the box off to the side.
        Quaternion sunTurn = MathUtil.Euler(60f, 0f, 0f);
        Vector3 sun = Vector3.Transform(Vector3.UnitZ, sunTurn);
        Vector3 boxAt = -sun * (3f / -sun.Y);
        using var host = SunOverBox(sunTurn, boxAt, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), MathUtil.Euler(90f, 0f, 0f));
        host.Step();
        InWindow(host, renderer =>
        {
            renderer.Quality = RenderQuality.Low;
            Image flat = Picture(host, renderer, "shadow-low.png");
            renderer.Quality = RenderQuality.Medium;
            // A frame draws its map after its picture, for the next one.
            Raylib.UnloadImage(Picture(host, renderer, "shadow-medium-first.png"));
            Assert.False(renderer.ShadowsDrawn);
            Image shaded = Picture(host, renderer, "shadow-medium.png");
            try
            {
                Assert.True(renderer.ShadowsDrawn);
                Vector2 under = OnScreen(host.Scene, Vector3.Zero);
                Vector2 open = OnScreen(host.Scene, new Vector3(6f, 0f, 6f));
                float lit = Brightness(flat, (int)under.X, (int)under.Y), shadowed = Brightness(shaded, (int)under.X, (int)under.Y);
                Assert.True(shadowed < lit * 0.75f, $"the ground in the box's shadow is {shadowed:F0}, {lit:F0} without shadows");
                float openFlat = Brightness(flat, (int)open.X, (int)open.Y), openShaded = Brightness(shaded, (int)open.X, (int)open.Y);
                Assert.True(MathF.Abs(openFlat - openShaded) < 6f, $"the open ground goes from {openFlat:F0} to {openShaded:F0}");
                // The box itself, seen from above, stays as bright as it was: its top faces the sun.
                Vector2 top = OnScreen(host.Scene, boxAt + Vector3.UnitY);
                Assert.True(MathF.Abs(Brightness(flat, (int)top.X, (int)top.Y, 2) - Brightness(shaded, (int)top.X, (int)top.Y, 2)) < 8f, "the box shades its own top");
            }
            finally
            {
                Raylib.UnloadImage(flat);
                Raylib.UnloadImage(shaded);
            }
        });
    }

    [Fact]
    public void Ground_that_runs_past_the_shadows_reach_keeps_its_near_shadow_and_shows_no_seam_where_it_is_cut()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        // One long patch of ground from under the eye to 290 m off, looked along from 20 m up: MEDIUM cuts it in two
        // about 90 m ahead, the near part with the shadow lookup and the far part without.
        Quaternion sunTurn = MathUtil.Euler(60f, 0f, 0f);
        Vector3 sun = Vector3.Transform(Vector3.UnitZ, sunTurn);
        var boxAt = new Vector3(0f, 3f, 30f);
        using var host = SunOverBox(sunTurn, boxAt, new Vector3(0f, -0.5f, 140f), new Vector3(60f, 1f, 300f), MathUtil.Euler(20f, 0f, 0f));
        host.Step();
        InWindow(host, renderer =>
        {
            renderer.Quality = RenderQuality.Low;
            Image flat = Picture(host, renderer, "cut-low.png");
            renderer.Quality = RenderQuality.Medium;
            Raylib.UnloadImage(Picture(host, renderer, "cut-medium-first.png"));
            Image shaded = Picture(host, renderer, "cut-medium.png");
            try
            {
                Assert.True(renderer.ShadowsDrawn);
                Vector2 under = OnScreen(host.Scene, boxAt + sun * (boxAt.Y / -sun.Y));
                float lit = Brightness(flat, (int)under.X, (int)under.Y, 2), shadowed = Brightness(shaded, (int)under.X, (int)under.Y, 2);
                Assert.True(shadowed < lit * 0.75f, $"the ground in the box's shadow is {shadowed:F0}, {lit:F0} without shadows");
                // Off to the side of the shadow, every row from well before the cut to well past it is the ground as
                // it is without shadows: a crack or a missing half would show the clear colour.
                int x = (int)OnScreen(host.Scene, new Vector3(-12f, 0f, 90f)).X;
                int from = (int)OnScreen(host.Scene, new Vector3(-12f, 0f, 60f)).Y, to = (int)OnScreen(host.Scene, new Vector3(-12f, 0f, 140f)).Y;
                Assert.True(from - to > 20, $"the rows {to} to {from} are too few to look along");
                for (int y = to; y <= from; y++)
                {
                    float a = Brightness(flat, x, y, 0), b = Brightness(shaded, x, y, 0);
                    Assert.True(MathF.Abs(a - b) < 6f, $"row {y} of the ground goes from {a:F0} without shadows to {b:F0} with them");
                }
            }
            finally
            {
                Raylib.UnloadImage(flat);
                Raylib.UnloadImage(shaded);
            }
        });
    }

    /// <summary>The game on "GamePlay" with a mission chosen, headless until a window draws it.</summary>
    private static GameHost Mission(int number)
    {
        var host = new GameHost(GameScenes.Create());
        LevelSelection.LevelCounter = number - 1;
        host.Load(GameScenes.GamePlay);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_night_missions_sky_is_dark_and_the_days_is_not(int number, bool night)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        using GameHost host = Mission(number);
        // Straight up from high over the city: nothing but sky.
        LookingCamera(host.Scene, new Vector3(0f, 300f, 0f), MathUtil.Euler(-80f, 0f, 0f));
        host.Step();
        InWindow(host, renderer =>
        {
            Image sky = Picture(host, renderer, $"sky-mission{number}.png");
            try
            {
                float brightness = Brightness(sky, Width / 2, Height / 2, 60);
                if (night) Assert.True(brightness < 40f, $"the night sky is {brightness:F0} bright");
                else Assert.True(brightness > 110f, $"the day sky is {brightness:F0} bright");
            }
            finally
            {
                Raylib.UnloadImage(sky);
            }
        });
    }

    [Fact]
    public void At_night_the_street_lamps_light_the_ground_under_them()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // run under xvfb-run
        using GameHost host = Mission(2);
        Scene scene = host.Scene;
        // The city's lamp nearest the corner the pair stand at, seen from the sniper's roof.
        MeshRenderer head = scene.All<MeshRenderer>().Where(r => r.GameObject.Name == "Lamp" && r.Material!.EmissionColor != Color.Black)
            .MinBy(r => Vector3.Distance(r.Transform.Position, Game.Scenes.Missions.Mission02.TerroristSpot))!;
        Assert.NotNull(head);
        Vector3 foot = head.Transform.Position with { Y = CityWorld.PavementTop };
        Vector3 eye = Game.Scenes.Missions.Mission02.SniperPoint + new Vector3(0f, 1.6f, 0f);
        LookingCamera(scene, eye, MathUtil.LookRotation(foot - eye));
        host.Step();
        InWindow(host, renderer =>
        {
            Image lit = Picture(host, renderer, "lamp-lit.png");
            foreach (MeshRenderer pool in scene.All<MeshRenderer>().Where(r => r.GameObject.Name == "Lamplight").ToList()) pool.GameObject.SetActive(false);
            host.Step();
            Image dark = Picture(host, renderer, "lamp-out.png");
            try
            {
                Vector2 under = OnScreen(scene, foot + new Vector3(1f, 0f, 0f));
                float withLamp = Brightness(lit, (int)under.X, (int)under.Y), without = Brightness(dark, (int)under.X, (int)under.Y);
                Assert.True(withLamp > without + 25f, $"under the lamp the ground is {withLamp:F0}, {without:F0} with the lamps out ({foot} at {under}, eye {eye})");
            }
            finally
            {
                Raylib.UnloadImage(lit);
                Raylib.UnloadImage(dark);
            }
        });
    }
}

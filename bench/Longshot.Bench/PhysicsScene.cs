/*
 * Builds an engine with one scene of colliders and steps only that scene's physics world, not
 * whole engine frames. The constructor loads the scene, which runs Build and fills Walkers and
 * Bodies, then calls Frame 60 times to let things settle. After that a caller either keeps calling
 * Frame or queries the world through Physics.
 */
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Physics;
using Longshot.Platform.Services;

namespace Longshot.Bench;

/// <summary>
/// A mission-sized physics scene: 300 static boxes (houses, walls, crates), 50 people as capsules that walk
/// about, 40 trigger volumes along their ways, and 20 dynamic bodies (dead bodies, shells, wrecks).
/// </summary>
internal sealed class PhysicsScene
{
    public readonly Engine Engine;
    public readonly List<Transform> Walkers = [];
    public readonly List<Rigidbody> Bodies = [];
    /// <summary>
    /// The walkers' clock: their positions follow from this count alone, not from where they stood
    /// before.
    /// </summary>
    private int frame;

    public PhysicsScene()
    {
        var scenes = new SceneRegistry().Add("Physics", Build);
        Engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, scenes);
        Engine.LoadSceneNow("Physics");
        // Must come after the load, since Frame needs the scene's physics world and the two filled
        // lists.
        for (int i = 0; i < 60; i++) Frame();
    }

    public PhysicsWorld Physics => Engine.Scene!.Physics;

    /// <summary>The physics part of one frame: the walkers move, the bodies stay awake, the world steps.</summary>
    public void Frame()
    {
        frame++;
        float t = frame / 60f;
        for (int i = 0; i < Walkers.Count; i++)
        {
            // Walker i circles the origin at radius 20 + i, at 0.3 radians a second and one radian
            // ahead of the walker before. The trigger volumes stand at radius 35, so walkers with
            // an index near 15 pass through them.
            float a = t * 0.3f + i;
            Walkers[i].Position = new Vector3(MathF.Cos(a) * (20 + i), 0.9f, MathF.Sin(a) * (20 + i));
        }
        // Woken before each step, so bodies that have come to rest still count as awake work.
        foreach (Rigidbody body in Bodies) body.WakeUp();
        Physics.Step(1f / 60f);
    }

    private void Build(Scene s)
    {
        // The fixed seed makes the layout repeatable. The draws share one sequence, so adding,
        // removing or reordering a call to R changes everything placed after it.
        var random = new Random(7);
        float R(float min, float max) => min + (float)random.NextDouble() * (max - min);

        Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), false);
        for (int i = 0; i < 299; i++)
        {
            float angle = R(0, MathF.Tau), distance = R(15, 180);
            Vector3 size = new(R(1, 12), R(1, 20), R(1, 12));
            // Lifting the centre by half the height stands the house on the ground, whose top is
            // at y = 0.
            SceneObject house = Box(s, $"house {i}", new Vector3(MathF.Cos(angle) * distance, size.Y / 2, MathF.Sin(angle) * distance), size, false);
            house.Transform.Rotation = MathUtil.Euler(0, R(0, 90), 0);
        }
        for (int i = 0; i < 40; i++)
        {
            float angle = i * MathF.Tau / 40;
            // Forty volumes at radius 35 stand 9 degrees apart.
            Box(s, $"volume {i}", new Vector3(MathF.Cos(angle) * 35, 1, MathF.Sin(angle) * 35), new Vector3(4, 2, 4), true);
        }
        for (int i = 0; i < 50; i++)
        {
            SceneObject person = s.Create($"person {i}");
            person.Transform.Position = new Vector3(20 + i, 0.9f, 0);
            var capsule = person.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            // People have no Rigidbody; Frame moves them by writing this transform, so the
            // starting position above lasts only until the first Frame.
            Walkers.Add(person.Transform);
        }
        for (int i = 0; i < 20; i++)
        {
            SceneObject body = s.Create($"body {i}");
            body.Transform.Position = new Vector3(R(-6, 6), R(1, 4), R(-6, 6));
            if (i % 2 == 0) body.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.8f);
            else body.AddComponent<CapsuleCollider>().Radius = 0.3f;
            Bodies.Add(body.AddComponent<Rigidbody>());
        }
    }

    private static SceneObject Box(Scene s, string name, Vector3 at, Vector3 size, bool trigger)
    {
        SceneObject obj = s.Create(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }
}

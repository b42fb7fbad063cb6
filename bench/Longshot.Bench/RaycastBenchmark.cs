/*
 * Setup builds the physics scene and a fixed fan of directions, and ThousandRays casts them all
 * from one eye point and counts the hits. The scene is not stepped between calls, so each call
 * repeats the same casts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Bench;

/// <summary>1000 crosshair rays of 10000 units across the mission scene, from a sniper on a roof.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaycastBenchmark
{
    private const int Rays = 1000;
    private PhysicsScene scene = null!;
    private readonly Vector3[] directions = new Vector3[Rays];
    private readonly Vector3 eye = new(0, 25, 0);

    public int Hits { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new PhysicsScene();
        for (int i = 0; i < Rays; i++)
        {
            // Yaw is in radians, pitch in degrees from -5 down to -44: ray 41 gets yaw 15.17 and
            // pitch -6.
            float yaw = i * 0.37f, pitch = -5f - i % 40;
            directions[i] = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(-pitch, yaw * MathUtil.Rad2Deg, 0));
        }
    }

    [Benchmark(OperationsPerInvoke = 1)]
    public int ThousandRays()
    {
        PhysicsWorld physics = scene.Physics;
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (physics.Raycast(eye, directions[i], 10000f, LayerMask.DefaultRaycastLayers, out RaycastHit _)) hits++;
        // Handing the count back keeps the casts from being optimised away.
        return Hits = hits;
    }
}

using BenchmarkDotNet.Attributes;

namespace Longshot.Bench;

/// <summary>
/// The physics part of one frame of a mission: 50 moved colliders synced, 20 awake dynamic bodies stepped,
/// the overlap pass over the walkers, the bodies and 40 trigger volumes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsFrameBenchmark
{
    private PhysicsScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new PhysicsScene();
        for (int i = 0; i < 600; i++) scene.Frame(); // past the first trigger entries and the bodies' landing
    }

    [Benchmark]
    public void Frame() => scene.Frame();
}

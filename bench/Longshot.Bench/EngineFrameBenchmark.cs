/*
 * Setup fills a scene with 500 tagged objects, gives the first 300 one of three small behaviours
 * and runs 120 frames before measuring starts. Frame then steps the same engine by a sixtieth of a
 * second, so rotations and pending calls carry over from one measured call to the next.
 */
using BenchmarkDotNet.Attributes;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Services;

namespace Longshot.Bench;

/// <summary>
/// One engine frame of a busy scene: 500 objects, 300 behaviours, of which 100 look up a tag each frame
/// and 50 keep a delayed call pending (re-armed when it fires).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private Engine engine = null!;

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => Transform.Rotate(0f, 30f * Clock.DeltaTime, 0f);
    }

    private sealed class TagSeeker : Behaviour
    {
        public string Wanted = "";
        public SceneObject? Found;

        protected internal override void Update() => Found = Scene.FindWithTag(Wanted);
    }

    private sealed class Rearming : Behaviour
    {
        public int Fired;

        protected internal override void Start() => Invoke(nameof(Fire), 0.25f);

        /// <summary>
        /// Books its own next call, which keeps one pending per object; 0.25 s is about 15 frames
        /// at this step.
        /// </summary>
        private void Fire()
        {
            Fired++;
            Invoke(nameof(Fire), 0.25f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry().Add("Bench", scene =>
        {
            for (int i = 0; i < 500; i++)
            {
                SceneObject obj = scene.Create($"object{i}");
                // Twenty tags over 500 objects means 25 objects share each one.
                obj.Tag = $"tag{i % 20}";
                // Objects 0-149 spin, 150-249 seek, 250-299 re-arm, and the other 200 carry only a
                // tag. A seeker wants the tag it bears itself (object 150 wants tag10), so a match
                // exists.
                if (i < 150) obj.AddComponent<Spinner>();
                else if (i < 250) obj.AddComponent<TagSeeker>().Wanted = $"tag{i % 20}";
                else if (i < 300) obj.AddComponent<Rearming>();
            }
        });
        engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, scenes);
        engine.LoadSceneNow("Bench");
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);
}

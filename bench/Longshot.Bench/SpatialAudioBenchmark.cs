using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;

namespace Longshot.Bench;

/// <summary>
/// The frame's mixing of placed sound: 32 looping sources about a camera that turns every frame, so every source's
/// pan and distance gain is worked out and handed to the device again; the ambience's duck moving at the same time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SpatialAudioBenchmark
{
    public const int Sources = 32;

    private Engine engine = null!;
    private SpatialAudio spatial = null!;
    private Transform eye = null!;
    private float yaw;

    [GlobalSetup]
    public void Setup()
    {
        var clip = new AudioClip("bench loop", new float[4410]);
        var scenes = new SceneRegistry().Add("Bench", scene =>
        {
            SceneObject cam = scene.Create("camera");
            cam.AddComponent<Camera>().FieldOfView = 25f;
            for (int i = 0; i < Sources; i++)
            {
                SceneObject obj = scene.Create($"source{i}");
                float a = i * MathF.Tau / Sources;
                obj.Transform.Position = new Vector3(MathF.Sin(a) * (10f + i * 5f), 2f, MathF.Cos(a) * (10f + i * 5f));
                AudioSource s = obj.AddComponent<AudioSource>();
                s.Clip = clip;
                s.Loop = true;
                s.Rolloff = new Rolloff(8f, 600f, 5f);
                s.Play();
            }
        });
        engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, scenes);
        engine.LoadSceneNow("Bench");
        engine.Frame(1f / 60f);
        spatial = engine.Spatial;
        eye = Camera.Drawn(engine.Scene!)!.Transform;
        if (spatial.LiveCount != Sources) throw new InvalidOperationException($"{spatial.LiveCount} sources are kept up, not {Sources}");
    }

    [Benchmark]
    public int MixPlacedSources()
    {
        yaw += 1.7f;
        eye.Rotation = MathUtil.Euler(0f, yaw, 0f);
        engine.Mix.DuckTarget = yaw % 20f < 10f ? 0.25f : 1f;
        spatial.Run(engine);
        return spatial.LiveCount;
    }
}

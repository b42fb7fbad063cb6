/*
 * Setup registers a scene whose callback lays down the ground, the shared camera and sound objects
 * and a ring of people, then loads it, raises the alarm and runs it for two simulated seconds.
 * Frame measures one more step of that same engine, so the people's progress carries over from
 * call to call. The alarm flags are static and are set only once the scene has loaded and run its
 * first frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Physics;
using Longshot.Platform.Services;

namespace Longshot.Bench;

/// <summary>
/// One engine frame of a square in alarm: two targets and twenty-two innocents, every one of them running its
/// route on the humanoid rig (patrol, animator, hit zones, reactions), on a ground they stand on.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrowdFrameBenchmark
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry().Add("Square", scene =>
        {
            // A box 1 high centred at y = -0.5 has its top at y = 0, the height at which the
            // people are placed.
            SceneObject ground = scene.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

            SceneObject camera = scene.Create("Action camera");
            SceneObject hit = scene.Create("Hit sound");
            hit.AddComponent<AudioSource>();
            var cues = new TargetCues(CharacterSounds.Scream(scene), camera, hit, hit, scene.Create("Headshot image"), null);
            CharacterSounds.EnemyPain(scene);

            for (int i = 0; i < 24; i++)
            {
                // Steps of 15 degrees spread the 24 people evenly round a circle of radius 12:
                // person 6 is at 90 degrees, so at about (12, 0, 0).
                float angle = i * 15f * MathUtil.Deg2Rad;
                Vector3 at = new(MathF.Sin(angle) * 12f, 0f, MathF.Cos(angle) * 12f);
                Outfit outfit = i < 2 ? Outfit.BlueJacket : Outfit.Civilian(i);
                SceneObject person = i < 2
                    ? TargetTemplate.Build(scene, $"Target {i}", null, at, 0f, outfit, cues, DeadBodyTemplates.Still("Body", outfit))
                    : CivilianTemplate.Build(scene, $"Innocent {i}", null, at, 0f, outfit, DeadBodyTemplates.Innocent("Body", outfit));
                // The route leads outward to twice the radius, then back inside the ring: person 6
                // gets (24, 0, 0) and then (9, 0, 0).
                ReactingPersonTemplate.RunsOnAlarm(person, [at * 2f, at * 0.5f + new Vector3(3f, 0f, 0f)]);
            }
        });
        engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, scenes);
        engine.LoadSceneNow("Square");
        engine.Frame(1f / 60f);
        DeadPlayer.runcivilian = true;
        headshot.runcivilian = true;
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);
}

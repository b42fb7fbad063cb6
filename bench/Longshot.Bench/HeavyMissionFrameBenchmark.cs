using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Hosting;
using Longshot.Platform.Physics;
using Longshot.Platform.Services;

namespace Longshot.Bench;

/// <summary>
/// One engine frame of the heaviest kind of mission, as the mission behaviours run it: thirty people on the humanoid
/// rig, of whom twenty-two run their routes in alarm, four wander at random and four gunmen count down to their next
/// shot after the player's first, and two cars driving straight ahead for their escape. The gunmen's rhythm is set so
/// long that no shot falls in the measured frames (a shot spawns a bullet, a flash and their effects), and the cars are
/// put back at the start of their road when they reach its end, so they drive for as long as the benchmark runs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeavyMissionFrameBenchmark
{
    public const int Runners = 22;
    public const int Wanderers = 4;
    public const int Gunmen = 4;
    public const int Cars = 2;

    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        LaunchState.Reset();
        var scenes = new SceneRegistry().Add("Heavy mission", scene =>
        {
            SceneObject ground = scene.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);

            SceneObject sniper = scene.Create("Sniper");
            sniper.Tag = "Player";
            sniper.Transform.Position = new Vector3(0f, 20f, -60f);
            CapsuleCollider body = sniper.AddComponent<CapsuleCollider>();
            body.Radius = 0.4f;
            body.Height = 1.8f;
            body.Center = new Vector3(0f, 0.9f, 0f);

            SceneObject camera = scene.Create("Action camera");
            SceneObject hit = scene.Create("Hit sound");
            hit.AddComponent<AudioSource>();
            var cues = new TargetCues(CharacterSounds.Scream(scene), camera, hit, hit, scene.Create("Headshot image"), null);
            CharacterSounds.EnemyPain(scene);

            for (int i = 0; i < Runners; i++)
            {
                float angle = i * (360f / Runners) * MathUtil.Deg2Rad;
                Vector3 at = new(MathF.Sin(angle) * 14f, 0f, MathF.Cos(angle) * 14f);
                Outfit outfit = i < 3 ? Outfit.BlueJacket : Outfit.Civilian(i);
                SceneObject person = i < 3
                    ? TargetTemplate.Build(scene, $"Target {i}", null, at, 0f, outfit, cues, DeadBodyTemplates.Still("Body", outfit))
                    : CivilianTemplate.Build(scene, $"Innocent {i}", null, at, 0f, outfit, DeadBodyTemplates.Innocent("Body", outfit));
                ReactingPersonTemplate.RunsOnAlarm(person, [at * 2f, at * 0.5f + new Vector3(3f, 0f, 0f)]);
            }

            for (int i = 0; i < Wanderers; i++)
            {
                Outfit outfit = Outfit.Civilian(40 + i);
                SceneObject person = CivilianTemplate.Build(scene, $"Wanderer {i}", null, new Vector3(-30f + i * 6f, 0f, 30f), 0f, outfit,
                    DeadBodyTemplates.Innocent("Body", outfit), HumanFigure.Run);
                Enemy wanderer = person.AddComponent<Enemy>();
                wanderer.PatolDistance = 40f;
            }

            for (int i = 0; i < Gunmen; i++)
            {
                SceneObject gunman = TargetTemplate.Build(scene, $"Gunman {i}", null, new Vector3(-15f + i * 10f, 0f, -20f), 180f,
                    Outfit.BlueJacket, cues, DeadBodyTemplates.Still("Gunman body", Outfit.BlueJacket));
                ShooterTemplate.Arm(gunman, 1e6f);
            }

            for (int i = 0; i < Cars; i++)
            {
                SceneObject car = scene.Create($"Car {i}");
                car.Tag = "Enemy";
                car.Transform.SetPositionAndRotation(new Vector3(40f + i * 5f, 0.8f, -100f), Quaternion.Identity);
                car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
                car.AddComponent<CarTranslateLevel10>();
                car.AddComponent<RoadLoop>().Length = 200f;
            }
        });
        engine = new Engine(new EngineServices { Log = new MemoryLog(), Store = new MemorySettingsStore(), Seed = 1 }, scenes);
        engine.LoadSceneNow("Heavy mission");
        engine.Frame(1f / 60f);
        DeadPlayer.runcivilian = true;
        headshot.runcivilian = true;
        fire.isGeneral_Bool = true;
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);
}

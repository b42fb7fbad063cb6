/*
 * Checks how Enemy wanders: when it decides, where it aims, how it moves or stands, and how it
 * falls. Field builds the ground and Wanderer places people with a controller and, if asked,
 * clips; each test then steps the host and reads State, targetPosition, FallVelocity and the
 * transform. In State 0 a wanderer runs to its target and in State 1 it only turns towards it.
 * Tests set equal, zero or very long decision delays to make the moment of the next decision
 * predictable.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

public class WandererTests
{
    /// <summary>A broad ground with its top at height 0 and the wanderers the test places.</summary>
    private static GameHost Field(Action<Scene> people) => GameHost.WithScene(scene =>
    {
        SceneObject ground = scene.Create("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        people(scene);
    });

    /// <summary>
    /// The capsule's lower end sits 0.95 - 1.8 / 2 = 0.05 above the object's position, so a body
    /// resting on the ground can have a height of about -0.05. The set callback runs before the
    /// host's first step, so its values already hold for the first decision.
    /// </summary>
    private static Enemy Wanderer(Scene scene, string name, Vector3 at, bool clips = true, Action<Enemy>? set = null)
    {
        SceneObject person = scene.Create(name);
        person.Transform.Position = at;
        CharacterController body = person.AddComponent<CharacterController>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        // Feet a little above the ground, as people are built.
        body.Center = new Vector3(0f, 0.95f, 0f);
        if (clips)
            person.AddComponent<ClipPlayer>()
                .AddClip(new AnimationClip("Run", 0.8f, true, (_, _) => { }))
                .AddClip(new AnimationClip("Idle", 2f, true, (_, _) => { }));
        Enemy wanderer = person.AddComponent<Enemy>();
        set?.Invoke(wanderer);
        return wanderer;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Fact]
    public void Equal_delays_give_a_fixed_period_of_decisions()
    {
        Enemy w = null!;
        using GameHost host = Field(s => w = Wanderer(s, "Wanderer", Vector3.Zero, set: e => { e.AiDelayMin = 1.5f; e.AiDelayMax = 1.5f; e.PatolDistance = 30f; }));
        var decided = new List<float>();
        // NaN differs from every value, so the first frame is recorded as a decision whatever
        // target it picks.
        Vector3 last = new(float.NaN);
        for (int i = 0; i < 60 * 8; i++)
        {
            host.Step();
            // A decision is seen only by its new target. The wide patrol distance makes two equal
            // picks in a row very unlikely.
            if (Flat(w.targetPosition) != Flat(last)) decided.Add(host.Clock.Time);
            last = w.targetPosition;
        }
        Assert.Equal(1f / 60f, decided[0], 3);
        Assert.True(decided.Count >= 5, $"{decided.Count} decisions");
        // Decisions fall on whole frames, so a period may run over the delay by up to two and a
        // half frames, but never fall short of it.
        for (int i = 1; i < decided.Count; i++) Assert.InRange(decided[i] - decided[i - 1], 1.5f, 1.5f + 2.5f / 60f);
    }

    [Fact]
    public void Each_decision_runs_or_stands_at_even_odds_inside_the_square_around_the_world_origin()
    {
        // Standing at (50, 50) tells the two possible squares apart: one around the wanderer would
        // give targets from 45 to 55, outside the range checked below.
        Enemy w = null!;
        using GameHost host = Field(s => w = Wanderer(s, "Wanderer", new Vector3(50f, 0f, 50f), set: e =>
        {
            e.AiDelayMin = 0f;
            e.AiDelayMax = 0f;
            e.PatolDistance = 5f;
        }));
        int running = 0;
        const int Decisions = 1000;
        // With both delays at 0 each frame brings a new decision, so the number of steps is the
        // number of samples.
        for (int i = 0; i < Decisions; i++)
        {
            host.Step();
            running += w.State == 0 ? 1 : 0;
            Assert.InRange(w.targetPosition.X, -5f, 5f);
            Assert.InRange(w.targetPosition.Z, -5f, 5f);
        }
        // At even odds 1000 decisions have a standard deviation of about 16, so this range allows
        // nearly four of them to either side of 500.
        Assert.InRange(running, 440, 560);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Runners_head_for_their_target_and_standers_only_turn_to_it(bool clips)
    {
        var people = new List<Enemy>();
        using GameHost host = Field(s =>
        {
            for (int i = 0; i < 10; i++)
                people.Add(Wanderer(s, "Wanderer " + i, new Vector3(i * 4f, 0.05f, 0f), clips, e => { e.AiDelayMin = 30f; e.AiDelayMax = 30f; e.PatolDistance = 40f; }));
        });
        host.Step();
        var start = people.Select(p => p.Transform.Position).ToList();
        // Taken after the first step, because the target is only chosen there. Heights are
        // dropped, as the facing is compared on the ground plane.
        var aims = people.Select(p => Vector3.Normalize(Flat(p.targetPosition - p.Transform.Position))).ToList();
        host.RunFor(1.5f);

        // Both states have to occur among the ten, or one branch of the loop below would go
        // unchecked.
        Assert.Contains(people, p => p.State == 0);
        Assert.Contains(people, p => p.State == 1);
        for (int i = 0; i < people.Count; i++)
        {
            Enemy p = people[i];
            Vector3 moved = Flat(p.Transform.Position - start[i]);
            // A dot product of 0.99 allows about 8 degrees off the aim; the 0.95 for the path
            // below allows about 18, which leaves room for the turn at the start.
            Assert.True(Vector3.Dot(p.Transform.Forward, aims[i]) > 0.99f, $"{p.GameObject.Name} faces its target");
            if (p.State == 0)
            {
                // At a speed of 3 the most a runner can cover in 1.5 s is 4.5.
                Assert.InRange(moved.Length(), 3f, 1.5f * p.Speed + 0.01f);
                Assert.True(Vector3.Dot(Vector3.Normalize(moved), aims[i]) > 0.95f);
            }
            else
            {
                Assert.True(moved.Length() < 1e-3f, $"{p.GameObject.Name} stands ({moved.Length()})");
            }
            if (clips) Assert.Equal(p.State == 0 ? "Run" : "Idle", p.GetComponent<ClipPlayer>()!.CurrentClip);
            Assert.InRange(p.Transform.Position.Y, -0.06f, 0.06f);
        }
    }

    [Fact]
    public void With_a_patrol_distance_of_0_every_target_is_the_origin_and_one_standing_on_it_does_not_move()
    {
        Enemy away = null!;
        Enemy on = null!;
        using GameHost host = Field(s =>
        {
            // The distance to the origin is 5, so at a speed of 3 it takes under two seconds of
            // running, and the 20 s below leave ample time for the spells of standing.
            away = Wanderer(s, "Away", new Vector3(3f, 0f, 4f), set: e => { e.PatolDistance = 0f; e.AiDelayMin = 0f; e.AiDelayMax = 0.2f; });
            on = Wanderer(s, "On", Vector3.Zero, set: e => { e.PatolDistance = 0f; e.AiDelayMin = 0f; e.AiDelayMax = 0.2f; });
        });
        host.Step();
        // The direction to a target underfoot has no length. The rotation and NaN checks below
        // show that it neither turns the wanderer nor spoils its position.
        Quaternion facing = on.Transform.Rotation;
        host.RunFor(20f);
        Assert.Equal(0f, away.targetPosition.X);
        Assert.Equal(0f, away.targetPosition.Z);
        Assert.True(Flat(away.Transform.Position).Length() < 1.2f, $"the wanderer is near the origin ({away.Transform.Position})");
        Assert.True(Flat(on.Transform.Position).Length() < 1e-3f);
        Assert.Equal(facing, on.Transform.Rotation);
        Assert.False(float.IsNaN(on.Transform.Position.X));
    }

    [Fact]
    public void An_airborne_wanderer_falls_at_90_times_its_speed_and_keeps_pressing_down_at_its_landing_speed()
    {
        Enemy w = null!;
        using GameHost host = Field(s => w = Wanderer(s, "Faller", new Vector3(0f, 30f, 0f), set: e => { e.PatolDistance = 0f; e.AiDelayMin = 100f; e.AiDelayMax = 100f; }));
        host.Step(2);
        float y0 = w.Transform.Position.Y;
        float v0 = w.FallVelocity;
        // Each frame takes 1.5 off the velocity, so six frames take 9. The start at 30 is high
        // enough to stay airborne throughout.
        host.Step(6);
        // Six more frames airborne: -90 a second each second, scaled by the speed of 3 in the move.
        Assert.Equal(v0 - 6f * 90f / 60f, w.FallVelocity, 3);
        Assert.True(w.Transform.Position.Y < y0);

        Assert.True(host.RunUntil(() => w.Transform.Position.Y < 0.05f, 3f));
        host.Step(2);
        float landed = w.FallVelocity;
        host.RunFor(1f);
        Assert.True(landed < 0f);
        // Exact equality shows that the velocity no longer builds up on the ground; another second
        // of falling would have taken 90 off it.
        Assert.Equal(landed, w.FallVelocity);
        Assert.InRange(w.Transform.Position.Y, -0.06f, 0.05f);
        Assert.True(w.GroundChecking());
    }

    [Fact]
    public void Without_a_collider_a_wanderer_is_never_on_the_ground_and_without_a_controller_it_stays_put()
    {
        Enemy w = null!;
        using GameHost host = Field(s =>
        {
            SceneObject ghost = s.Create("Ghost");
            ghost.Transform.Position = new Vector3(5f, 0f, 5f);
            w = ghost.AddComponent<Enemy>();
        });
        host.RunFor(1f);
        Assert.False(w.GroundChecking());
        Assert.Equal(new Vector3(5f, 0f, 5f), w.Transform.Position);
        // The fall velocity still builds up without a controller, but nothing turns it into
        // movement, so the position above is compared exactly.
        Assert.True(w.FallVelocity < 0f);
    }
}

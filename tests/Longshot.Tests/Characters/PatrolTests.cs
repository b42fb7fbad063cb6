/*
 * Walks people along lists of waypoints and checks order, arrival distance, pauses, speed and what
 * switching the patrol off does. Walker builds a scene with one person; the tests then run the
 * host for some game time and read CurrentWaypoint and the position. CurrentWaypoint is the index
 * being walked to, and on a route without a loop it ends equal to the route's length.
 * EnemyAi.patrolSpeed is static and shared by all EnemyAi walkers, so tests that need a certain
 * speed set it themselves.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;

namespace Longshot.Tests.Characters;

public class PatrolTests
{
    /// <summary>
    /// Only three corners are listed, so on a loop the way from the last back to the first is a
    /// diagonal of about 4.2 units.
    /// </summary>
    private static readonly Vector3[] Square = [new(0f, 0f, 3f), new(3f, 0f, 3f), new(3f, 0f, 0f)];

    /// <summary>
    /// The type of the out argument picks T: "out EnemyAi patrol" adds an EnemyAi to the person.
    /// </summary>
    private static CharacterFixture Walker<T>(out T patrol, IReadOnlyList<Vector3> route, bool loop = true,
        float pause = 0f, Vector3 start = default) where T : WaypointPatrol, new()
    {
        T made = null!;
        var f = CharacterFixture.Create((f, s) =>
        {
            SceneObject person = Person.Create(s, "Walker", null, start, 0f, Outfit.Civilian(0));
            made = ReactingPersonTemplate.Walk<T>(person, route, loop, pause);
        });
        patrol = made;
        return f;
    }

    [Theory]
    [InlineData(true, "0 1 2 0 1 2 0")]
    [InlineData(false, "0 1 2")]
    public void The_route_is_walked_in_order_and_looped_or_stopped(bool loop, string order)
    {
        using var f = Walker(out EnemyAi patrol, Square, loop);
        var seen = new List<int>();

        // 960 steps, or 16 s at 60 frames a second.
        for (int i = 0; i < 60 * 16; i++)
        {
            f.Host.Step();
            int w = patrol.CurrentWaypoint;
            // Repeated readings of one index collapse into a single entry, and the index 3 that a
            // finished route shows is left out, so "0 1 2" is the whole list without a loop.
            if (w < Square.Length && (seen.Count == 0 || seen[^1] != w)) seen.Add(w);
        }

        // The looping walker may get further than seven entries in this time, so only the first
        // seven are compared.
        Assert.Equal(order, string.Join(' ', seen.Take(7)));
        if (!loop) Assert.True(Vector3.Distance(Square[2], patrol.Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData(0.49f, 1)]
    [InlineData(0.5f, 0)]
    public void Closer_than_half_a_unit_counts_as_arrived(float gap, int next)
    {
        // The walker starts short of the first waypoint by the gap. 10 - 0.5 is exact in a float,
        // so the second row tests the limit itself: 0.5 is not yet arrived, 0.49 is.
        using var f = Walker(out EnemyAi patrol, [new(0f, 0f, 10f), new(5f, 0f, 10f)], start: new Vector3(0f, 0f, 10f - gap));
        // At speed zero the walker cannot close the gap, so the starting distance alone decides.
        EnemyAi.patrolSpeed = 0f;

        f.Host.Step(2);

        Assert.Equal(next, patrol.CurrentWaypoint);
    }

    [Fact]
    public void Only_the_horizontal_distance_counts()
    {
        // The waypoints lie 8 units above and below the ground. If height counted, the distance
        // would never fall under half a unit and the index would stay 0.
        using var f = Walker(out EnemyAi patrol, [new(0f, 8f, 2f), new(0f, -8f, 4f)], loop: false);

        f.Host.RunFor(3f);

        // Two waypoints are done, so the index equals the route's length.
        Assert.Equal(2, patrol.CurrentWaypoint);
        Assert.Equal(0f, patrol.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_pause_holds_the_person_at_each_waypoint_in_game_time()
    {
        // Within half a unit of the first waypoint after 0.7 s, then 2 s still.
        using var f = Walker(out EnemyAi patrol, [new(0f, 0f, 1.5f), new(0f, 0f, 6f)], pause: 2f);

        // Read at 0.9 s, about 0.2 s into the pause.
        f.Host.RunFor(0.9f);
        Vector3 held = patrol.Transform.Position;
        // Now at 2.5 s, just before the pause ends at about 2.7 s. The index still names the
        // waypoint where the person stands; it moves on only when the pause is over.
        f.Host.RunFor(1.6f);
        Assert.Equal(0, patrol.CurrentWaypoint);
        Assert.Equal(held, patrol.Transform.Position);
        f.Host.RunFor(0.4f);

        Assert.Equal(1, patrol.CurrentWaypoint);
        Assert.True(patrol.Transform.Position.Z > held.Z);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(6f)]
    public void Every_EnemyAi_walks_at_the_mission_speed_and_EnemyAi1_at_its_own(float missionSpeed)
    {
        EnemyAi a = null!, b = null!;
        EnemyAi1 c = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            EnemyAi.patrolSpeed = missionSpeed;
            // The waypoints lie 100 units off and straight ahead of each start, so nobody arrives
            // within 2 s (12 units at speed 6) and the whole movement shows in Z.
            Vector3[] far = [new(0f, 0f, 100f)];
            a = ReactingPersonTemplate.Walk<EnemyAi>(Person.Create(s, "A", null, new Vector3(-4f, 0, 0), 0f, Outfit.Civilian(1)), [new(-4f, 0f, 100f)]);
            b = ReactingPersonTemplate.Walk<EnemyAi>(Person.Create(s, "B", null, new Vector3(0f, 0, 0), 0f, Outfit.Civilian(2)), far);
            c = ReactingPersonTemplate.Walk<EnemyAi1>(Person.Create(s, "C", null, new Vector3(4f, 0, 0), 0f, Outfit.Civilian(3)), [new(4f, 0f, 100f)]);
        });
        f.Host.Step();
        float[] from = [a.Transform.Position.Z, b.Transform.Position.Z, c.Transform.Position.Z];

        f.Host.RunFor(2f);

        Assert.Equal(2f * missionSpeed, a.Transform.Position.Z - from[0], 2);
        Assert.Equal(2f * missionSpeed, b.Transform.Position.Z - from[1], 2);
        // EnemyAi1 has to keep its own speed in both rows, whatever the static mission speed is.
        Assert.Equal(2f * EnemyAi1.WalkSpeed, c.Transform.Position.Z - from[2], 2);
    }

    [Fact]
    public void A_disabled_patrol_stands_and_resumes_where_it_stopped()
    {
        using var f = Walker(out EnemyAi patrol, [new(0f, 0f, 3f), new(10f, 0f, 3f)]);
        f.Host.RunFor(2.5f);
        Assert.Equal(1, patrol.CurrentWaypoint);
        patrol.Enabled = false;
        Vector3 stopped = patrol.Transform.Position;

        f.Host.RunFor(2f);
        Assert.Equal(stopped, patrol.Transform.Position);
        patrol.Enabled = true;
        f.Host.RunFor(1f);

        Assert.Equal(1, patrol.CurrentWaypoint);
        // Still heading for waypoint 1 along +X, so the patrol neither restarted its route nor
        // skipped ahead.
        Assert.True(patrol.Transform.Position.X > stopped.X + 1f);
    }

    [Fact]
    public void On_the_pavement_a_patrol_walks_level_and_keeps_its_feet_on_it()
    {
        EnemyAi patrol = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            SceneObject pavement = s.Create("Pavement");
            // The slab is 0.2 thick and centred at -0.1, so its top lies exactly at height 0,
            // where the walker's feet start.
            pavement.Transform.Position = new Vector3(0f, -0.1f, 0f);
            pavement.AddComponent<Longshot.Platform.Physics.BoxCollider>().Size = new Vector3(40f, 0.2f, 40f);
            patrol = ReactingPersonTemplate.Walk<EnemyAi>(Person.Create(s, "Walker", null, Vector3.Zero, 0f, Outfit.Civilian(0)), Square);
        });

        f.Host.RunFor(5f);

        Assert.Equal(0f, patrol.Transform.Position.Y, 3);
        // Reaching index 2 shows that contact with the slab does not hold the walker back.
        Assert.Equal(2, patrol.CurrentWaypoint);
    }
}

/*
 * Checks when TargetSighting counts a man as known, using a scene of one camera, one man and an
 * optional wall. Sight builds that scene, and its Watch steps the host and feeds one observation
 * per frame with a running time. The sighting keeps its watched time between calls, so a test can
 * move the man between two Watch calls and see what is kept or lost.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Xunit;

namespace Longshot.Tests.Autopilot;

public class TargetSightingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>An eye at the origin looking down +z with the plain view's 60 degrees, a man 1.8 m tall, and a wall that can stand between.</summary>
    private sealed class Sight : IDisposable
    {
        public Sight(Vector3 manAt, bool wall)
        {
            Host = GameHost.WithScene(s =>
            {
                SceneObject eye = s.Create("Eye");
                eye.Tag = Camera.MainCameraTag;
                eye.AddComponent<Camera>().FieldOfView = 60f;
                Man = s.Create("Man");
                Man.Tag = "Enemy";
                Man.Transform.Position = manAt;
                CharacterController body = Man.AddComponent<CharacterController>();
                body.Height = 1.8f;
                body.Radius = 0.3f;
                // The centre at half the height puts the man's feet at his object's position. The
                // tests place him at y = -0.9, which brings his middle level with the eye.
                body.Center = new Vector3(0f, 0.9f, 0f);
                if (!wall) return;
                SceneObject w = s.Create("Wall");
                // The wall stands halfway along the line: for a man at (0, -0.9, 30) its centre is
                // (0, 0.55, 15), and its 4 m of height cover him from feet to head.
                w.Transform.Position = manAt * 0.5f + new Vector3(0f, 1f, 0f);
                w.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.3f);
            });
            Host.Step();
        }

        public GameHost Host { get; }

        public SceneObject Man { get; private set; } = null!;

        public TargetSighting Sighting { get; } = new(PersonPace.Default);

        /// <summary>
        /// Carried over from one Watch to the next, so the time given to the sighting never runs
        /// backwards.
        /// </summary>
        private float now;

        /// <summary>Looks at the screen every frame for that long.</summary>
        public void Watch(float seconds, bool scoped = false)
        {
            // The small slack stops rounding in the summed frames from adding one more: 1.1 s is
            // to give 66 observations.
            for (float t = 0f; t < seconds - 1e-4f; t += Frame)
            {
                Host.Step();
                now += Frame;
                Sighting.Observe(Host.Scene, [Man], scoped, Frame, now);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    // 1.8 m at 30 m fills 37 px of the 720 in a 60-degree view; at 45 m, 25 px.
    [Theory]
    [InlineData(0f, 30f, false, 1.1f, true)]
    [InlineData(0f, 30f, false, 0.9f, false)]
    [InlineData(0f, 45f, false, 3f, false)]
    [InlineData(0f, 30f, true, 3f, false)]
    [InlineData(0f, -30f, false, 3f, false)]
    [InlineData(40f, 30f, false, 3f, false)]
    public void A_man_is_known_for_a_target_only_after_a_second_in_plain_sight_at_least_30_px_tall(float x, float z, bool wall, float seconds,
        bool known)
    {
        // The man 40 m to the side at 30 m stands 53 degrees off the axis, while a 60-degree view
        // at 16:9 reaches about 46 degrees to each side.
        using var sight = new Sight(new Vector3(x, -0.9f, z), wall);

        sight.Watch(seconds);

        Assert.Equal(known, sight.Sighting.Knows(sight.Man));
    }

    [Fact]
    public void Looking_away_starts_the_second_again()
    {
        Vector3 there = new(0f, -0.9f, 30f);
        using var sight = new Sight(there, wall: false);

        sight.Watch(0.6f);
        Assert.InRange(sight.Sighting.Watched(sight.Man), 0.55f, 0.65f);
        sight.Man.Transform.Position = new Vector3(0f, -0.9f, -30f);
        sight.Watch(0.1f);
        sight.Man.Transform.Position = there;
        // The two looks add up to 1.2 s, so a count that was merely paused would make him known
        // here; after a restart he has 0.6 s, and the next 0.5 s take him past the second.
        sight.Watch(0.6f);

        Assert.False(sight.Sighting.Knows(sight.Man));
        sight.Watch(0.5f);
        Assert.True(sight.Sighting.Knows(sight.Man));
        // Once known, he stays known out of sight.
        sight.Man.Transform.Position = new Vector3(0f, -0.9f, -30f);
        sight.Watch(0.5f);
        Assert.True(sight.Sighting.Knows(sight.Man));
    }

    [Fact]
    public void Through_the_scope_only_the_lens_shows_the_screen_beyond_it_does_not()
    {
        // 20 m off the axis at 30 m: on the wide screen, outside the disc as tall as it.
        using var sight = new Sight(new Vector3(20f, -0.9f, 30f), wall: false);

        // He is about 34 degrees off the axis, beyond the 30 degrees from the middle to the upper
        // edge but still within the wide screen.
        sight.Watch(2f, scoped: true);
        Assert.False(sight.Sighting.Knows(sight.Man));
        sight.Watch(1.1f, scoped: false);
        Assert.True(sight.Sighting.Knows(sight.Man));
    }
}

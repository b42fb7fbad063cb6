/*
 * Checks how dead bodies move: a template that falls from standing, and a shot target whose body
 * is thrown back. The first test spawns a template alone and samples the height of its head at the
 * start, in the middle and after the end of the fall. The second plays a real mission, shoots a
 * named person in the chest, waits for the separate body object and follows it until it rests.
 * Rays through the scene's physics then show whether the body passed through or came to lie in
 * something solid.
 */
using Longshot.Game;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Characters;

public class BodyFallTests
{
    [Theory]
    [InlineData("still")]
    [InlineData("innocent")]
    public void A_body_falls_over_from_standing_gathering_speed_and_ends_on_the_ground(string kind)
    {
        Template body = kind == "still" ? DeadBodyTemplates.Still("Body", Outfit.Thief) : DeadBodyTemplates.Innocent("Body", Outfit.Woman);
        SceneObject dead = null!;
        using var host = GameHost.WithScene(s => dead = s.Spawn(body, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
        host.AllowErrors();
        Transform head = dead.GetComponent<HumanoidRig>()!.Bone(HumanBone.Head)!;

        host.Step();
        float standing = head.Position.Y;
        host.RunFor(HumanoidPoses.FallLanding * 0.5f);
        float halfway = head.Position.Y;
        // The second half of the fall, and 0.6 s more for the body to come to rest.
        host.RunFor(HumanoidPoses.FallLanding * 0.5f + 0.6f);
        float lying = head.Position.Y;

        Assert.True(standing > 1.3f, $"the body starts lying ({standing:F2} m)");
        Assert.True(lying < 0.45f, $"the body never reached the ground ({lying:F2} m)");
        // A falling weight: less of the drop in the first half of the fall than in the second.
        Assert.True(standing - halfway < halfway - lying, $"the fall does not gather speed: {standing:F2} -> {halfway:F2} -> {lying:F2}");
    }

    [Theory]
    [InlineData(1, "John")]
    [InlineData(15, "Man in the green shirt")]
    public void A_thrown_back_body_slides_to_a_stop_on_the_ground_he_stood_on_lying_flat(int mission, string name)
    {
        using GameHost host = Start(mission);
        host.AllowErrors();
        host.RunFor(1f);
        float ground = host.Scene.Find(name)!.Transform.Position.Y;
        // The place is noted before the shot, while the living person can still be found under
        // this name.
        System.Numerics.Vector3 stood = host.Scene.Find(name)!.Transform.Position;
        ShootAt(host, ChestOf(host, name));
        // The body is an object of its own, named after the person with " body" added, and it
        // appears only some time after the shot.
        Assert.True(host.RunUntil(() => host.Scene.Find(name + " body") != null, 10f), "no body");
        Transform body = host.Scene.Find(name + " body")!.Transform;
        float lowest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            host.RunFor(0.1f);
            // Sampled every 0.1 s for 6 s, so that sinking during the slide is noticed even if the
            // body comes up again.
            lowest = MathF.Min(lowest, body.Position.Y);
        }
        System.Numerics.Vector3 settled = body.Position;
        host.RunFor(3f);

        Assert.True(lowest > ground - 0.02f, $"the body sank to {lowest:F2} under the ground at {ground:F2}");
        Assert.True(System.Numerics.Vector3.Distance(settled, body.Position) < 0.01f, $"the body creeps on: {settled} -> {body.Position}");
        // Lying down is the work of the bones; the object itself stays upright, here to within
        // about 2.6 degrees.
        Assert.True(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, body.Rotation).Y > 0.999f, "the body's frame tipped over");
        // Heights are set to zero so that only the distance along the ground counts.
        float slid = System.Numerics.Vector3.Distance(stood with { Y = 0f }, settled with { Y = 0f });
        Assert.True(slid > 0.3f && slid < 4f, $"the shot threw the body {slid:F2} m");
        // He lies in the open: nothing solid between his feet and his head (the green shirt stood with a stall at his back).
        System.Numerics.Vector3 lift = new(0f, 0.4f, 0f);
        System.Numerics.Vector3 feet = body.Position + lift;
        // The head is brought to the height of the lifted feet, which keeps the ray level, 0.4 m
        // above the body's position, instead of dipping towards the ground.
        System.Numerics.Vector3 head = body.GameObject.GetComponent<HumanoidRig>()!.Bone(HumanBone.Head)!.Position with { Y = feet.Y };
        Assert.False(host.Scene.Physics.Raycast(feet, head - feet, System.Numerics.Vector3.Distance(feet, head), out RaycastHit hit),
            $"the body lies through {hit.GameObject?.Name}");
        // The second ray follows the slide itself, from where he stood to where he lies, since a
        // clear resting place does not prove a clear way there.
        System.Numerics.Vector3 start = stood + lift;
        Assert.False(host.Scene.Physics.Raycast(start, feet - start, System.Numerics.Vector3.Distance(start, feet), out hit),
            $"the body slid through {hit.GameObject?.Name}");
    }
}

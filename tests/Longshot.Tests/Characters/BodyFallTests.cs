/*
 * Spawns a dead body and follows the height of its head bone through the fall, to show that it
 * starts upright, speeds up and comes to rest on the ground. Samples are taken after the first
 * frame, at half the landing time and 0.6 s after landing.
 */
using Longshot.Game;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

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
        host.RunFor(HumanoidPoses.FallLanding * 0.5f + 0.6f);
        float lying = head.Position.Y;

        Assert.True(standing > 1.3f, $"the body starts lying ({standing:F2} m)");
        Assert.True(lying < 0.45f, $"the body never reached the ground ({lying:F2} m)");
        // A falling weight: less of the drop in the first half of the fall than in the second.
        Assert.True(standing - halfway < halfway - lying, $"the fall does not gather speed: {standing:F2} -> {halfway:F2} -> {lying:F2}");
    }
}

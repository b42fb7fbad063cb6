/*
 * Builds targets and civilians from the scene templates and checks how they are put together: the
 * tags a ray meets, where the head zone hangs, clothes, shared meshes and the phone pose. Each
 * scene is made in the callback of CharacterFixture.Create, which also hands the person out to the
 * test. Tests of hit zones or poses run the host first, while the others read the objects as soon
 * as they are built.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Characters;

public class PeopleTemplateTests
{
    [Theory]
    [InlineData("target", 1.63f, "headshot")]
    [InlineData("target", 1.0f, "Enemy")]
    [InlineData("target", 0.3f, "Enemy")]
    [InlineData("civilian", 1.63f, "innocent")]
    [InlineData("civilian", 1.0f, "innocent")]
    public void A_ray_from_the_sniper_meets_the_zone_that_the_rifle_tells_apart(string kind, float height, string tag)
    {
        using var f = CharacterFixture.Create((f, s) =>
        {
            // A civilian has the same tag at head and body height, while a target has one tag for
            // each zone.
            if (kind == "target") f.Target(s, "Person", 0f);
            else CivilianTemplate.Build(s, "Person", null, Vector3.Zero, 0f, Outfit.Civilian(1), DeadBodyTemplates.Innocent("Body", Outfit.Civilian(1)));
        });
        f.Host.Step();

        // From a roof 40 m off and 12 m up.
        Vector3 from = new(0f, 12f, -40f);
        Vector3 at = new(0f, height, 0f);
        // The ray is about 41 to 42 units long, so the limit of 100 leaves room, and the person is
        // the only thing this test adds in its way.
        Assert.True(f.Scene.Physics.Raycast(from, at - from, 100f, out RaycastHit hit));

        Assert.Equal(tag, hit.GameObject!.Tag);
    }

    [Fact]
    public void A_target_is_a_root_tagged_Enemy_with_its_head_zone_right_under_it()
    {
        SceneObject target = null!;
        using var f = CharacterFixture.Create((f, s) => target = f.Target(s, "Target", 0f));

        headshot head = target.GetComponentInChildren<headshot>()!;
        Assert.Equal("Enemy", target.Tag);
        Assert.NotNull(target.GetComponent<DeadPlayer>());
        // The zone hangs on the target's own transform and not on a bone, so a lookup from the
        // zone to its parent finds the target in one step.
        Assert.Same(target.Transform, head.Transform.Parent);
        Assert.Equal("headshot", head.GameObject.Tag);
        Assert.Same(f.Cues.Camback, head.camback);
    }

    [Theory]
    [InlineData("blue jacket")]
    [InlineData("woman")]
    public void No_civilian_dresses_like_someone_a_briefing_describes(string who)
    {
        // Anything but "woman" falls through to the blue jacket.
        Color briefed = (who == "woman" ? Outfit.Woman : Outfit.BlueJacket).Top;
        for (int n = 0; n < 40; n++)
        {
            Color top = Outfit.Civilian(n).Top;
            // The three channel differences are added up: tops that differ by 40 in each of red,
            // green and blue just reach the 120 asked for.
            float distance = MathF.Abs(top.R - briefed.R) + MathF.Abs(top.G - briefed.G) + MathF.Abs(top.B - briefed.B);
            Assert.True(distance >= 120f, $"civilian {n} wears {top}");
        }
    }

    [Fact]
    public void Every_joint_is_drawn_and_people_in_the_same_clothes_share_their_meshes()
    {
        SceneObject a = null!, b = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            a = f.Target(s, "A", -1f);
            b = f.Target(s, "B", 1f);
        });

        HumanoidRig rigA = a.GetComponent<HumanoidRig>()!, rigB = b.GetComponent<HumanoidRig>()!;
        // Runs over the whole enum, so a bone added to HumanBone is checked too; one without a
        // renderer ends the test with a null reference.
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
        {
            MeshRenderer lookA = rigA.Bone(bone)!.GameObject.GetComponent<MeshRenderer>()!;
            Assert.True(lookA.Mesh!.TriangleCount > 0);
            // Same asks for one shared object; two equal meshes would fail.
            Assert.Same(lookA.Mesh, rigB.Bone(bone)!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void On_the_phone_the_right_hand_is_at_the_ear()
    {
        SceneObject target = null!;
        // Built through TargetTemplate directly because this test needs the phone pose.
        using var f = CharacterFixture.Create((f, s) => target = TargetTemplate.Build(s, "Caller", null, Vector3.Zero, 0f,
            Outfit.BlueJacket, f.Cues, DeadBodyTemplates.Still("Body", Outfit.BlueJacket), HumanFigure.Phone));
        f.Host.RunFor(1f);

        HumanoidRig rig = target.GetComponent<HumanoidRig>()!;
        // Both points are given in the space of their bone: the hand 0.3 down from the elbow
        // joint, the middle of the skull 0.13 above the head joint.
        Vector3 hand = rig.Bone(HumanBone.ForearmRight)!.TransformPoint(new Vector3(0f, -0.3f, 0f));
        Vector3 skull = rig.Bone(HumanBone.Head)!.TransformPoint(new Vector3(0f, 0.13f, 0f));
        Assert.True(Vector3.Distance(hand, skull) < 0.2f, $"hand {hand}, head {skull}");
        // The distance alone would also accept a hand on the other side of the head, so the side
        // is checked as well.
        Assert.True(hand.X > skull.X);
    }
}

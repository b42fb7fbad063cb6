/*
 * Checks the built human figures in two ways: by the parts and triangles of their models, and by
 * how their joints move. The model tests turn an outfit into a look and ask HumanoidBuilder for
 * the parts and meshes of single bones, without running a game. The movement tests go through
 * Sample, which runs one person in a small scene and records hands, feet, hips and chest at even
 * intervals. They judge the recorded series by ranges, averages and correlation, so they do not
 * depend on the phase in which the cycle starts.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Tests.Characters;

/// <summary>
/// A person is made as one: a head with a face and hair, hands, clothes whose cut shows, a budget of triangles a
/// crowd can afford; people told apart by number differ; a walk and an idle that move as a person does.
/// </summary>
public class PersonModelTests
{
    /// <summary>
    /// Names stand in for outfits so that each case can be read in the test results. A new name
    /// needs its own arm in Named, unless it is a numbered civilian.
    /// </summary>
    public static TheoryData<string> Outfits => new() { "blue jacket", "thief", "woman", "girl", "terrorist", "police", "prisoner", "builder",
        "secretary", "civilian 0", "civilian 1", "civilian 5", "civilian 9" };

    /// <summary>
    /// The last arm reads the number after the prefix, so "civilian 5" gives Outfit.Civilian(5);
    /// any other unlisted name throws.
    /// </summary>
    private static Outfit Named(string name) => name switch
    {
        "blue jacket" => Outfit.BlueJacket,
        "thief" => Outfit.Thief,
        "woman" => Outfit.Woman,
        "girl" => Outfit.Girl,
        "terrorist" => Outfit.Terrorist,
        "police" => Outfit.Police,
        "prisoner" => Outfit.Prisoner(1),
        "builder" => Outfit.Builder,
        "secretary" => Outfit.Secretary,
        _ => Outfit.Civilian(int.Parse(name["civilian ".Length..])),
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void Every_person_has_a_face_hair_or_a_hat_and_two_hands_within_a_crowds_budget(string who)
    {
        HumanoidLook look = HumanFigure.Look(Named(who));
        IReadOnlyList<string> head = HumanoidBuilder.PartsOf(look, HumanBone.Head);
        // The shorter list needs both the balaclava shape and headwear that is set. It leaves out
        // jaw, ears, brows and mouth and asks for an eye slit; a shape without headwear is held to
        // the full face.
        string[] face = look.HeadwearShape == HumanoidHeadwear.Balaclava && look.Headwear != null
            ? ["skull", "nose", "left eye", "right eye", "eye slit"]
            : ["skull", "jaw", "nose", "ears", "left eye", "right eye", "left brow", "right brow", "mouth"];
        Assert.All(face, part => Assert.Contains(part, head));
        Assert.True(head.Any(p => p is "hair" or "hood" or "cap" or "helmet" or "beanie" or "balaclava"), $"{who}: no hair or headwear in {string.Join(", ", head)}");
        // Hands have no bone of their own in these checks: they are parts of the forearms, as the
        // shoe is part of the shin.
        Assert.Contains("left hand", HumanoidBuilder.PartsOf(look, HumanBone.ForearmLeft));
        Assert.Contains("right hand", HumanoidBuilder.PartsOf(look, HumanBone.ForearmRight));
        Assert.Contains("shoe", HumanoidBuilder.PartsOf(look, HumanBone.ShinLeft));

        // The budget is for the whole person, so the triangles are summed over the bones; the
        // lower limit catches a figure that has lost its detail.
        int triangles = Enum.GetValues<HumanBone>().Sum(b => HumanoidBuilder.MeshFor(look, b).TriangleCount);
        Assert.InRange(triangles, 400, 1500);
    }

    [Theory]
    [InlineData(HumanoidCut.Jacket, HumanBone.Spine, "lapels")]
    [InlineData(HumanoidCut.Jacket, HumanBone.ForearmRight, "cuff")]
    [InlineData(HumanoidCut.Shirt, HumanBone.Spine, "collar")]
    [InlineData(HumanoidCut.Shirt, HumanBone.ForearmLeft, "forearm")]
    [InlineData(HumanoidCut.Shirt, HumanBone.Hips, "belt")]
    [InlineData(HumanoidCut.Coat, HumanBone.Hips, "coat skirts")]
    [InlineData(HumanoidCut.Dress, HumanBone.Hips, "skirt")]
    [InlineData(HumanoidCut.Dress, HumanBone.Spine, "neckline")]
    [InlineData(HumanoidCut.Uniform, HumanBone.Spine, "badge")]
    [InlineData(HumanoidCut.Uniform, HumanBone.Spine, "shoulder boards")]
    public void The_cut_of_the_clothes_shows_in_the_model(HumanoidCut cut, HumanBone bone, string part)
    {
        // Starting from the plain look and changing the cut alone ties the part to the cut and to
        // nothing else in the look.
        HumanoidLook look = HumanoidLook.Plain with { Cut = cut };
        Assert.Contains(part, HumanoidBuilder.PartsOf(look, bone));
        // And it is that cut's: another cut leaves it out.
        HumanoidCut other = cut == HumanoidCut.Shirt ? HumanoidCut.Jacket : HumanoidCut.Shirt;
        // A shirt is compared with a jacket, and the other cuts with a shirt. A uniform's belt is
        // exempt because the shirt it would be compared with has a belt too.
        if (!(cut == HumanoidCut.Uniform && part == "belt"))
            Assert.DoesNotContain(part, HumanoidBuilder.PartsOf(look with { Cut = other }, bone));
    }

    [Fact]
    public void People_told_apart_by_number_differ_in_cut_colour_or_hair_and_the_crowd_mixes_them()
    {
        for (int n = 0; n < 40; n++)
        {
            Outfit a = Outfit.Civilian(n), b = Outfit.Civilian(n + 1);
            // Only neighbours in number are compared, and a difference in either cut or top is
            // enough; civilians further apart may match.
            Assert.True(a.Cut != b.Cut || a.Top != b.Top, $"civilians {n} and {n + 1} wear the same");
            // This compares references: two neighbours must not be given one and the same mesh
            // object.
            Assert.NotSame(HumanoidBuilder.MeshFor(HumanFigure.Look(a), HumanBone.Spine), HumanoidBuilder.MeshFor(HumanFigure.Look(b), HumanBone.Spine));
        }
        Outfit[] crowd = [.. Enumerable.Range(0, 40).Select(Outfit.Civilian)];
        // The four cuts must all turn up among the 40 people, and further cuts are allowed.
        Assert.Superset(new HashSet<HumanoidCut> { HumanoidCut.Shirt, HumanoidCut.Jacket, HumanoidCut.Coat, HumanoidCut.Dress },
            crowd.Select(o => o.Cut).ToHashSet());
        Assert.True(crowd.Select(o => HumanFigure.Look(o).HairStyle).Distinct().Count() >= 4, "the crowd's hair is all alike");
        Assert.True(crowd.Select(o => o.Top).Distinct().Count() >= 8, "the crowd's clothes are all alike");
    }

    /// <summary>The joints' places over one cycle of a state, in the person's own frame.</summary>
    private static List<(Vector3 HandL, Vector3 HandR, Vector3 FootL, Vector3 FootR, Vector3 Hips, Vector3 Chest)> Sample(string state, float seconds, int steps)
    {
        SceneObject person = null!;
        using var host = GameHost.WithScene(s => person = Person.Create(s, "Walker", null, Vector3.Zero, 0f, Outfit.Civilian(3), state));
        HumanoidRig rig = person.GetComponent<HumanoidRig>()!;
        Transform root = person.Transform;
        // Goes from the bone's frame to the world and back into the person's, so that his place
        // and heading in the scene do not enter the samples.
        Vector3 At(HumanBone bone, Vector3 local) => root.InverseTransformPoint(rig.Bone(bone)!.TransformPoint(local));
        var samples = new List<(Vector3, Vector3, Vector3, Vector3, Vector3, Vector3)>();
        host.Step();
        for (int i = 0; i < steps; i++)
        {
            // The time is divided evenly: 1.1 s in 44 steps samples every 25 ms, and 6 s in 60
            // steps every 0.1 s.
            host.RunFor(seconds / steps);
            // The offsets reach from the joint to the part of interest: 0.33 m down the forearm to
            // the hand, 0.45 m down the shin and a little forward to the foot, and up the spine to
            // the front of the chest.
            samples.Add((At(HumanBone.ForearmLeft, new(0f, -0.33f, 0f)), At(HumanBone.ForearmRight, new(0f, -0.33f, 0f)),
                At(HumanBone.ShinLeft, new(0f, -0.45f, 0.05f)), At(HumanBone.ShinRight, new(0f, -0.45f, 0.05f)),
                rig.Bone(HumanBone.Hips)!.LocalPosition, At(HumanBone.Spine, new(0f, 0.4f, 0.1f))));
        }
        return samples;
    }

    [Fact]
    public void Walking_each_arm_swings_against_its_own_leg_and_the_weight_goes_onto_the_standing_foot()
    {
        var cycle = Sample(HumanFigure.Walk, 1.1f, 44);
        float Correlation(Func<(Vector3 HandL, Vector3 HandR, Vector3 FootL, Vector3 FootR, Vector3 Hips, Vector3 Chest), float> a,
            Func<(Vector3 HandL, Vector3 HandR, Vector3 FootL, Vector3 FootR, Vector3 Hips, Vector3 Chest), float> b)
        {
            // This is the usual correlation coefficient: 1 when two series move together, -1 when
            // they move oppositely, whatever their size. A series that never changes gives 0/0,
            // which is not a number and fails the comparisons below.
            float ma = cycle.Average(a), mb = cycle.Average(b);
            float cov = cycle.Sum(s => (a(s) - ma) * (b(s) - mb));
            float va = cycle.Sum(s => (a(s) - ma) * (a(s) - ma)), vb = cycle.Sum(s => (b(s) - mb) * (b(s) - mb));
            return cov / MathF.Sqrt(va * vb);
        }
        // Subtracting the hips leaves the limb's own swing, without the forward and backward
        // movement of the body.
        Assert.True(Correlation(s => s.HandL.Z - s.Hips.Z, s => s.FootL.Z - s.Hips.Z) < -0.7f, "the left arm swings with the left leg");
        Assert.True(Correlation(s => s.HandR.Z - s.Hips.Z, s => s.FootR.Z - s.Hips.Z) < -0.7f, "the right arm swings with the right leg");
        Assert.True(Correlation(s => s.HandL.Z, s => s.HandR.Z) < -0.7f, "the arms swing together");
        float swing = cycle.Max(s => s.HandL.Z) - cycle.Min(s => s.HandL.Z);
        // Correlation says nothing about size, so a barely visible swing would pass the checks
        // above; this one asks for 15 cm from end to end.
        Assert.True(swing > 0.15f, $"the hands hardly swing ({swing:F2} m)");

        // The lower foot is the one standing; the hips lean over it.
        float Lean(bool leftStands) => cycle.Where(s => (s.FootL.Y < s.FootR.Y - 0.03f) == leftStands && MathF.Abs(s.FootL.Y - s.FootR.Y) > 0.03f)
            .Average(s => s.Hips.X);
        // A foot counts as standing when it is more than 3 cm lower than the other, and nearly
        // level frames are left out. With the left foot at 0.02 m and the right at 0.10 m, the
        // left one stands. The hips must then lie at least 1 cm further towards negative X, on
        // average, than over the right foot.
        Assert.True(Lean(true) < Lean(false) - 0.01f, $"the hips stay over the middle: {Lean(true):F3} on the left foot, {Lean(false):F3} on the right");
    }

    [Fact]
    public void Standing_the_chest_breathes_and_the_weight_shifts_from_foot_to_foot_while_the_feet_stay_put()
    {
        // Six seconds leave room for the slow movements of standing, where a walking cycle takes
        // 1.1 s.
        var still = Sample(HumanFigure.Idle, 6f, 60);
        float chest = still.Max(s => s.Chest.Y) - still.Min(s => s.Chest.Y);
        float shift = still.Max(s => s.Hips.X) - still.Min(s => s.Hips.X);
        // Both feet's sideways distances from the first sample are added, so 1 cm each counts as 2
        // cm against the limit of 3 cm.
        float feet = still.Max(s => MathF.Abs(s.FootL.X - still[0].FootL.X) + MathF.Abs(s.FootR.X - still[0].FootR.X));
        Assert.True(chest > 0.004f, $"the chest does not rise and fall ({chest * 1000f:F1} mm)");
        Assert.True(shift > 0.04f, $"the weight stays put ({shift * 100f:F1} cm)");
        Assert.True(feet < 0.03f, $"the feet slide {feet * 100f:F1} cm while he stands");
    }
}

/*
 * Turns a look into a posed figure: Dress adds the rig to the root, makes one child object per
 * bone with its mesh, then adds the animator that drives them. MeshFor caches one mesh per look
 * and bone, and on a miss Build fills a MeshBuilder, handing the head and the hand's prop to their
 * own helpers. Shapes are written in the joint's own frame and sized to fit the rig's lengths, so
 * a change to those constants needs a matching change here.
 */
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using static Longshot.Platform.Animation.HumanBone;

namespace Longshot.Platform.Animation;

/// <summary>
/// Dresses a root object as a person: the humanoid rig's joints directly under it, each drawing its body part
/// (a mesh built in code, coloured per vertex from the look), and an animator posing them. The root stands at the
/// person's feet and faces +Z. Meshes are shared between people who look the same.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>
    /// HumanoidLook is a record, so separately made looks with equal values find the same entry.
    /// Entries are never removed, and a change to a returned mesh shows on everyone sharing it.
    /// </summary>
    private static readonly Dictionary<(HumanoidLook, HumanBone), Mesh> Meshes = [];

    /// <summary>The one material all people are drawn with; their colours are in the meshes.</summary>
    public static Material BodyMaterial { get; } = new("person", Color.White);

    /// <summary>Builds the person under <paramref name="root"/>, posed by the states of <paramref name="controller"/>.</summary>
    public static HumanoidRig Dress(SceneObject root, HumanoidLook look, AnimatorController controller)
    {
        Scene scene = root.Scene;
        HumanoidRig rig = root.AddComponent<HumanoidRig>();
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
        {
            // Joints hang directly under the root because the rig writes root-space positions and
            // rotations with the parents' angles already applied; nesting them would apply those
            // angles twice.
            SceneObject joint = scene.Create($"{root.Name} {bone}", root);
            rig.SetBone(bone, joint.Transform);
            var renderer = joint.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFor(look, bone);
            renderer.Material = BodyMaterial;
        }
        // Added after the rig and its bones, since the animator looks for a pose target on this
        // object and poses it on entering the default state. An animator that wakes before its
        // controller is set picks it up on a later update.
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return rig;
    }

    /// <summary>The body part a joint draws, in the joint's own frame (limbs hang down along -Y from the joint).</summary>
    public static Mesh MeshFor(HumanoidLook look, HumanBone bone)
    {
        if (Meshes.TryGetValue((look, bone), out Mesh? mesh)) return mesh;
        var b = new MeshBuilder();
        Build(b, look, bone);
        mesh = b.ToMesh($"person {bone}");
        Meshes[(look, bone)] = mesh;
        return mesh;
    }

    private static void Build(MeshBuilder b, HumanoidLook look, HumanBone bone)
    {
        // A skirt leaves the legs bare, and the hips take the top's colour too, so look.Legs is
        // then unused.
        Color legs = look.Skirt ? look.Skin : look.Legs;
        switch (bone)
        {
            case Hips:
                b.WithTint(look.Skirt ? look.Top : look.Legs).AddBox(new Vector3(0f, -0.02f, 0f), new Vector3(0.33f, 0.2f, 0.21f));
                if (look.Skirt)
                    b.WithTint(look.Top.Scale(0.92f)).AddCone(new Vector3(0f, -0.42f, 0f), 0.27f, 0.62f, 10);
                else
                    b.WithTint(look.Legs.Scale(0.6f)).AddBox(new Vector3(0f, 0.07f, 0f), new Vector3(0.335f, 0.04f, 0.215f));
                break;
            case Spine:
                b.WithTint(look.Top).AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.33f, 0.24f, 0.2f));
                // The tint stays on the builder until the next WithTint, so the order of these
                // calls decides the colours.
                b.AddBox(new Vector3(0f, 0.36f, 0f), new Vector3(0.41f, 0.26f, 0.23f));
                b.WithTint(look.Top.Scale(0.8f)).AddBox(new Vector3(0f, 0.49f, -0.01f), new Vector3(0.2f, 0.04f, 0.16f));
                // 0.52 is where the rig puts the head joint (SpineLength + 0.02), so the neck
                // bridges torso and skull.
                b.WithTint(look.Skin).AddCylinder(new Vector3(0f, 0.52f, 0f), 0.052f, 0.1f, 8);
                break;
            case Head:
                BuildHead(b, look);
                break;
            case UpperArmLeft:
            case UpperArmRight:
                // Centred at -0.14 and 0.33 long, it reaches at least -0.305, past the elbow at
                // -0.29, which keeps the joint closed.
                b.WithTint(look.Top).AddCapsule(new Vector3(0f, -0.14f, 0f), 0.058f, 0.33f, 8, 2);
                break;
            case ForearmLeft:
            case ForearmRight:
                b.WithTint(look.Top).AddCapsule(new Vector3(0f, -0.12f, 0f), 0.048f, 0.28f, 8, 2);
                b.WithTint(look.Skin).AddSphere(new Vector3(0f, -0.3f, 0.01f), 0.052f, 6, 4);
                // There is no hand bone: hand and prop belong to the forearm's mesh and turn with
                // it.
                BuildProp(b, look, bone);
                break;
            case ThighLeft:
            case ThighRight:
                b.WithTint(legs).AddCapsule(new Vector3(0f, -0.2f, 0f), 0.075f, 0.46f, 8, 2);
                break;
            case ShinLeft:
            case ShinRight:
                b.WithTint(legs).AddCapsule(new Vector3(0f, -0.2f, 0f), 0.058f, 0.43f, 8, 2);
                b.WithTint(look.Shoes).AddBox(new Vector3(0f, -0.44f, 0.045f), new Vector3(0.1f, 0.07f, 0.25f));
                break;
        }
    }

    private static void BuildHead(MeshBuilder b, HumanoidLook look)
    {
        // The joint is the neck; the skull's centre is 0.13 above it.
        var centre = new Vector3(0f, 0.13f, 0f);
        b.WithTint(look.Skin).AddSphere(centre, 0.115f, 10, 6);
        b.WithTint(look.Skin.Scale(0.9f)).AddBox(centre + new Vector3(0f, -0.01f, 0.112f), new Vector3(0.03f, 0.045f, 0.035f));
        b.WithTint(look.Skin.Scale(0.85f)).AddBox(centre + new Vector3(0f, -0.055f, 0.07f), new Vector3(0.1f, 0.06f, 0.06f));
        if (look.Headwear is Color hood)
        {
            // The radius of 0.123 exceeds the skull's 0.115 by more than the small shift of
            // centre, so the skull is enclosed; the skin box then pokes out in front.
            b.WithTint(hood).AddSphere(centre + new Vector3(0f, 0.005f, -0.004f), 0.123f, 10, 6);
            b.WithTint(look.Skin).AddBox(centre + new Vector3(0f, 0.02f, 0.108f), new Vector3(0.12f, 0.04f, 0.03f));
        }
        else
        {
            // Smaller than the skull but moved up and back: it tops out at 0.148 against 0.115,
            // while its front stops at 0.095 and leaves the face bare.
            b.WithTint(look.Hair).AddSphere(centre + new Vector3(0f, 0.035f, -0.018f), 0.113f, 10, 6);
            if (look.LongHair)
                b.AddBox(centre + new Vector3(0f, -0.07f, -0.085f), new Vector3(0.22f, 0.24f, 0.06f));
        }
        b.WithTint(new Color(25, 25, 30)).AddBox(centre + new Vector3(-0.04f, 0.02f, 0.107f), new Vector3(0.026f, 0.016f, 0.012f));
        b.AddBox(centre + new Vector3(0.04f, 0.02f, 0.107f), new Vector3(0.026f, 0.016f, 0.012f));
    }

    private static void BuildProp(MeshBuilder b, HumanoidLook look, HumanBone bone)
    {
        bool right = bone == ForearmRight;
        // The guards draw a prop on one forearm only; the other arm, and None, match no case and
        // add nothing.
        switch (look.Prop)
        {
            case HumanoidProp.Pistol when right:
                // The long side runs along the forearm, so the pistol points where the arm does.
                // With the arm raised forwards, -Z turns downwards and the grip hangs below.
                b.WithTint(new Color(28, 28, 32)).AddBox(new Vector3(0f, -0.4f, 0.02f), new Vector3(0.035f, 0.17f, 0.05f));
                b.AddBox(new Vector3(0f, -0.33f, -0.03f), new Vector3(0.03f, 0.05f, 0.09f));
                break;
            case HumanoidProp.Phone when right:
                b.WithTint(new Color(20, 20, 24)).AddBox(new Vector3(0f, -0.34f, 0.04f), new Vector3(0.07f, 0.13f, 0.015f));
                break;
            case HumanoidProp.ShoppingBag when !right:
                b.WithTint(look.PropColour).AddBox(new Vector3(0f, -0.48f, 0f), new Vector3(0.09f, 0.26f, 0.26f));
                b.WithTint(look.PropColour.Scale(0.7f)).AddBox(new Vector3(0f, -0.34f, 0f), new Vector3(0.02f, 0.05f, 0.12f));
                break;
            case HumanoidProp.Briefcase when !right:
                b.WithTint(look.PropColour).AddBox(new Vector3(0f, -0.47f, 0f), new Vector3(0.09f, 0.28f, 0.38f));
                b.WithTint(new Color(30, 30, 30)).AddBox(new Vector3(0f, -0.32f, 0f), new Vector3(0.03f, 0.03f, 0.1f));
                break;
        }
    }
}

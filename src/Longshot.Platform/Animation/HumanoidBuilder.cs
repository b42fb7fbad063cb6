/*
 * Builds a person as one mesh per joint and wires the joints to a rig and an animator. Dress asks
 * MeshFor for each joint's mesh; MeshFor and PartsOf both go through Built, a cache keyed by look
 * and bone. On a miss, Build picks the method for the bone, which adds lofts, ellipsoids and boxes
 * to a single MeshBuilder held by a Part. The Part's tint carries over from one shape to the next,
 * so each change of colour has to come before the shapes it colours. Coordinates are in the
 * joint's own frame, and shapes that overlie others are set slightly proud of them.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using static Longshot.Platform.Animation.BodyShapes;
using static Longshot.Platform.Animation.HumanBone;

namespace Longshot.Platform.Animation;

/// <summary>
/// Dresses a root object as a person: the humanoid rig's joints directly under it, each drawing its body part
/// (a mesh built in code, coloured per vertex from the look), and an animator posing them. The root stands at the
/// person's feet and faces +Z; his right is +X. Meshes are shared between people who look the same.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>
    /// The look is a record, so two looks created separately with equal values find the same entry.
    /// The whole look is in the key: people who differ only in what they carry still get separate
    /// head meshes. Nothing here removes entries, so the cache grows with the number of distinct
    /// looks.
    /// </summary>
    private static readonly ConcurrentDictionary<(HumanoidLook, HumanBone), (Mesh Mesh, string[] Parts)> Meshes = new();

    private const int Round = 10;
    private const int Limb = 8;

    private static readonly Color Leather = new(44, 32, 26);
    private static readonly Color Brass = new(214, 176, 70);
    private static readonly Color EyeWhite = new(236, 232, 226);
    private static readonly Color Iris = new(40, 34, 30);

    /// <summary>The one material all people are drawn with; their colours are in the meshes.</summary>
    public static Material BodyMaterial { get; } = new("person", Color.White);

    /// <summary>Builds the person under <paramref name="root"/>, posed by the states of <paramref name="controller"/>.</summary>
    public static HumanoidRig Dress(SceneObject root, HumanoidLook look, AnimatorController controller)
    {
        Scene scene = root.Scene;
        HumanoidRig rig = root.AddComponent<HumanoidRig>();
        // Walking the enum means a new HumanBone gets a joint by itself, but Build has no default
        // case, so until it is given one there the new joint's mesh has no shapes in it.
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
        {
            // Joints are siblings under the root, not a chain, so turning an upper arm does not
            // carry its forearm along; a pose has to place each joint itself.
            SceneObject joint = scene.Create($"{root.Name} {bone}", root);
            rig.SetBone(bone, joint.Transform);
            var renderer = joint.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFor(look, bone);
            renderer.Material = BodyMaterial;
        }
        // The animator comes last, when the rig already knows all its joints.
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return rig;
    }

    /// <summary>The body part a joint draws, in the joint's own frame (limbs hang down along -Y from the joint).</summary>
    public static Mesh MeshFor(HumanoidLook look, HumanBone bone) => Built(look, bone).Mesh;

    /// <summary>The names of what a joint's mesh is made of ("left eye", "mouth", "right hand", "lapels", ...).</summary>
    public static IReadOnlyList<string> PartsOf(HumanoidLook look, HumanBone bone) => Built(look, bone).Parts;

    /// <summary>
    /// GetOrAdd may run this factory more than once when threads ask for the same key together, but
    /// it stores one result and hands that to all of them. The factory must therefore stay free of
    /// side effects: it works on its own Part and takes its input from the key.
    /// </summary>
    private static (Mesh Mesh, string[] Parts) Built(HumanoidLook look, HumanBone bone) => Meshes.GetOrAdd((look, bone), key =>
    {
        var parts = new Part(new MeshBuilder(), []);
        Build(parts, key.Item1, key.Item2);
        // The mesh name holds the bone and not the look, so meshes of different looks can share a
        // name; the cache key is what tells them apart.
        return (parts.B.ToMesh($"person {key.Item2}"), [.. parts.Names]);
    });

    /// <summary>The builder and the names of the parts added to it so far.</summary>
    private sealed record Part(MeshBuilder B, List<string> Names)
    {
        /// <summary>
        /// Sets the tint and returns the builder. Many callers drop the result and go on with B,
        /// relying on the tint staying on the shared builder until the next call.
        /// </summary>
        public MeshBuilder Named(string name, Color tint)
        {
            // A part may be named again to change its colour: an eye is named once for the white
            // and once for the iris, yet is listed once.
            if (!Names.Contains(name)) Names.Add(name);
            return B.WithTint(tint);
        }
    }

    private static void Build(Part p, HumanoidLook look, HumanBone bone)
    {
        switch (bone)
        {
            case Hips:
                BuildHips(p, look);
                break;
            case Spine:
                BuildTorso(p, look);
                break;
            case Head:
                BuildHead(p, look);
                break;
            case UpperArmLeft:
            case UpperArmRight:
                // The side is +1 for the right arm and -1 for the left, matching +X as the
                // person's right, so multiplying an x offset by it mirrors the arm.
                BuildUpperArm(p, look, bone == UpperArmRight ? 1f : -1f);
                break;
            case ForearmLeft:
            case ForearmRight:
                BuildForearm(p, look, bone == ForearmRight ? 1f : -1f);
                // The prop gets the bare builder instead of the Part, so what the hand holds is in
                // the forearm's mesh but not in the names PartsOf returns.
                BuildProp(p.B, look, bone);
                break;
            case ThighLeft:
            case ThighRight:
                // Both thighs have the same shape, so no side is passed; each is still cached
                // under its own bone.
                Loft(p.Named("thigh", look.BareLegs ? look.Skin : look.Legs),
                    [new(0.06f, 0.082f, 0.088f), new(-0.12f, 0.08f, 0.084f, 0.005f), new(-0.33f, 0.062f, 0.066f, 0.01f), new(-0.45f, 0.054f, 0.058f)], Limb);
                break;
            case ShinLeft:
            case ShinRight:
                BuildShin(p, look);
                break;
        }
    }

    private static void BuildHips(Part p, HumanoidLook look)
    {
        Color legs = look.BareLegs ? look.Skin : look.Legs;
        // A dress colours the pelvis like its cloth; with a separate skirt it is skin, and the
        // skirt added below goes over it.
        Loft(p.Named("pelvis", look.Cut == HumanoidCut.Dress ? look.Top : legs),
            [new(-0.12f, 0.15f, 0.1f), new(-0.03f, 0.175f, 0.112f), new(0.08f, 0.165f, 0.105f)], Round, capBottom: true);
        // Dress has no case here, as its lower half comes from the bare-legs branch that follows.
        // That branch also runs for a skirt worn with any other cut, in addition to the case
        // chosen here.
        switch (look.Cut)
        {
            case HumanoidCut.Shirt or HumanoidCut.Uniform:
                // The belt has to stay just outside the pelvis: at height 0.055 the pelvis is
                // about 0.1673 wide and 0.1066 deep between its rings, against the belt's 0.168
                // and 0.108. Widening the pelvis alone would bury it.
                Loft(p.Named("belt", Leather), [new(0.055f, 0.168f, 0.108f), new(0.09f, 0.167f, 0.107f)], Round);
                p.Named("buckle", look.Cut == HumanoidCut.Uniform ? Brass : new Color(150, 150, 150))
                    .AddBox(new Vector3(0f, 0.072f, 0.108f), new Vector3(0.05f, 0.032f, 0.01f));
                break;
            case HumanoidCut.Jacket:
                Loft(p.Named("jacket hem", look.Top), [new(-0.1f, 0.182f, 0.125f, 0.004f), new(0.09f, 0.172f, 0.116f)], Round);
                break;
            case HumanoidCut.Coat:
                Loft(p.Named("coat skirts", look.Top), [new(-0.54f, 0.24f, 0.19f, 0.01f), new(-0.2f, 0.205f, 0.15f, 0.005f), new(0.09f, 0.178f, 0.12f)], Round);
                // The strip leans to follow the flare of the skirts. At its middle, y = -0.27,
                // their front lies at about 0.164, so a centre at 0.168 keeps it visible; change
                // the rings above and this has to move with them.
                p.Named("coat opening", look.Top.Scale(0.7f)).AddBox(new Vector3(0f, -0.27f, 0.168f), new Vector3(0.012f, 0.52f, 0.014f),
                    MathUtil.Euler(-5f, 0f, 0f));
                break;
        }
        if (look.BareLegs)
        {
            // With bare legs the Legs colour is not needed for the legs, so it colours the skirt;
            // a dress uses its top's colour instead.
            Color skirt = look.Cut == HumanoidCut.Dress ? look.Top : look.Legs;
            Loft(p.Named("skirt", skirt), [new(-0.46f, 0.25f, 0.2f, 0.01f), new(-0.2f, 0.205f, 0.15f, 0.005f), new(0.08f, 0.168f, 0.108f)], Round);
            // The hem repeats the skirt's lowest stretch with slightly larger rings, 0.252 against
            // 0.25, so that the darker band lies outside the cloth.
            p.Named("hem", skirt.Scale(0.8f));
            Loft(p.B, [new(-0.465f, 0.252f, 0.202f, 0.01f), new(-0.44f, 0.25f, 0.2f, 0.01f)], Round);
        }
    }

    private static void BuildTorso(Part p, HumanoidLook look)
    {
        bool dress = look.Cut == HumanoidCut.Dress;
        // Belts and sashes below are sized from this value plus a margin, so they stay outside the
        // torso when the waist changes.
        float waist = dress ? 0.145f : 0.16f;
        // Front reads these rings too. They must rise in height with no two equal, because it
        // searches upwards and divides by the difference between neighbours.
        Ring[] torso =
        [
            new(-0.02f, waist, 0.105f), new(0.14f, waist + 0.008f, 0.108f, 0.005f), new(0.3f, 0.182f, 0.12f, 0.01f),
            new(0.42f, 0.2f, 0.115f), new(0.48f, 0.16f, 0.095f, -0.005f), new(0.5f, 0.08f, 0.07f, -0.005f),
        ];
        Loft(p.Named("torso", look.Top), torso, Round, capTop: true);
        // Where the chest's front is at a height, for what lies on it.
        float Front(float x, float y)
        {
            // Finds the pair of rings around y and blends them. For y = 0.36 the search stops at i
            // = 3, between 0.3 and 0.42, so u is 0.5, z 0.005 and rz 0.1175, which puts the front
            // at 0.1225 for x = 0. Heights beyond either end take the end ring through the clamp.
            int i = 1;
            while (i < torso.Length - 1 && y > torso[i].Y) i++;
            float u = Math.Clamp((y - torso[i - 1].Y) / (torso[i].Y - torso[i - 1].Y), 0f, 1f);
            float z = float.Lerp(torso[i - 1].Z, torso[i].Z, u), rz = float.Lerp(torso[i - 1].Rz, torso[i].Rz, u);
            float rx = float.Lerp(torso[i - 1].Rx, torso[i].Rx, u);
            // Solves the ring's ellipse for its forward side. An x wider than the ring would give
            // a negative root; the Max turns that into 0, so the point falls on the ring's centre
            // depth instead of becoming NaN.
            return z + rz * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (rx * rx)));
        }
        // The default lift is lost when this is passed on as a Func, so FrontStrip has to give its
        // own.
        Vector3 On(float x, float y, float lift = 0.004f) => new(x, y, Front(x, y) + lift);
        p.Named("neck", look.Skin).AddCylinder(new Vector3(0f, 0.52f, 0f), 0.05f, 0.12f, Limb);
        Color shade = look.Top.Scale(0.72f);
        switch (look.Cut)
        {
            case HumanoidCut.Shirt:
                p.Named("collar", look.Top.Scale(1.08f));
                Loft(p.B, [new(0.47f, 0.07f, 0.068f, 0.004f), new(0.515f, 0.062f, 0.06f, 0.004f)], Limb);
                p.Named("buttons", shade.Scale(0.8f));
                for (int i = 0; i < 4; i++) p.B.AddBox(On(0f, 0.1f + i * 0.1f, 0.002f), new Vector3(0.014f, 0.014f, 0.008f));
                p.Named("pocket", shade).AddBox(On(-0.085f, 0.33f, 0.006f), new Vector3(0.06f, 0.065f, 0.008f));
                break;
            case HumanoidCut.Jacket:
                // The strip narrows to a point at 0.22. The layers are ordered by lift: shirt
                // front 0.005, tie 0.008, lapels 0.009; equal lifts would make them fight for the
                // same surface.
                FrontStrip(p.Named("shirt front", look.Under), [(0.48f, 0f, 0.07f), (0.41f, 0f, 0.055f), (0.34f, 0f, 0.036f), (0.27f, 0f, 0.016f), (0.22f, 0f, 0f)], On, 0.005f);
                // A light shirt gets a dark red tie, any other a darker shade of itself. The
                // default Under adds up to 236 + 236 + 230 = 702, so it gets the red one.
                p.Named("tie", look.Under.R + look.Under.G + look.Under.B > 600 ? new Color(120, 30, 40) : look.Under.Scale(0.55f))
                    .AddBox(On(0f, 0.36f, 0.008f), new Vector3(0.026f, 0.2f, 0.008f));
                p.Named("lapels", shade);
                foreach (float side in new[] { -1f, 1f })
                    FrontStrip(p.B, [(0.49f, side * 0.078f, 0.02f), (0.41f, side * 0.066f, 0.022f), (0.33f, side * 0.046f, 0.022f),
                        (0.26f, side * 0.026f, 0.018f), (0.22f, side * 0.012f, 0.01f)], On, 0.009f);
                p.Named("buttons", Leather);
                p.B.AddBox(On(0f, 0.17f, 0.006f), new Vector3(0.018f, 0.018f, 0.01f));
                p.B.AddBox(On(0f, 0.09f, 0.004f), new Vector3(0.018f, 0.018f, 0.01f));
                p.Named("pocket flaps", shade);
                p.B.AddBox(new Vector3(-0.1f, 0.03f, 0.108f), new Vector3(0.07f, 0.018f, 0.01f));
                p.B.AddBox(new Vector3(0.1f, 0.03f, 0.108f), new Vector3(0.07f, 0.018f, 0.01f));
                break;
            case HumanoidCut.Coat:
                p.Named("collar", look.Top.Scale(0.85f));
                Loft(p.B, [new(0.45f, 0.1f, 0.085f), new(0.56f, 0.085f, 0.075f, 0.004f)], Round);
                p.Named("buttons", Leather);
                for (int i = 0; i < 3; i++)
                    foreach (float x in new[] { -0.045f, 0.045f })
                        p.B.AddBox(On(x, 0.12f + i * 0.1f, 0.006f), new Vector3(0.018f, 0.018f, 0.01f));
                p.Named("belt", shade);
                Loft(p.B, [new(0.0f, waist + 0.01f, 0.113f), new(0.045f, waist + 0.01f, 0.113f)], Round);
                break;
            case HumanoidCut.Dress:
                FrontStrip(p.Named("neckline", look.Skin), [(0.49f, 0f, 0.068f), (0.45f, 0f, 0.05f), (0.41f, 0f, 0.026f), (0.38f, 0f, 0f)], On, 0.004f);
                p.Named("sash", shade);
                Loft(p.B, [new(0.1f, waist + 0.012f, 0.114f, 0.004f), new(0.14f, waist + 0.014f, 0.115f, 0.005f)], Round);
                break;
            case HumanoidCut.Uniform:
                p.Named("collar", shade);
                Loft(p.B, [new(0.47f, 0.07f, 0.068f, 0.004f), new(0.515f, 0.062f, 0.06f, 0.004f)], Limb);
                p.Named("pockets", shade);
                p.B.AddBox(On(-0.085f, 0.32f, 0.006f), new Vector3(0.07f, 0.075f, 0.01f));
                p.B.AddBox(On(0.085f, 0.32f, 0.006f), new Vector3(0.07f, 0.075f, 0.01f));
                // Negative x puts the badge on the person's left, above the pocket at 0.32.
                p.Named("badge", Brass).AddBox(On(-0.085f, 0.39f, 0.006f), new Vector3(0.035f, 0.04f, 0.012f));
                p.Named("shoulder boards", shade);
                p.B.AddBox(new Vector3(-0.15f, 0.445f, 0f), new Vector3(0.11f, 0.015f, 0.06f), MathUtil.Euler(0f, 0f, 12f));
                p.B.AddBox(new Vector3(0.15f, 0.445f, 0f), new Vector3(0.11f, 0.015f, 0.06f), MathUtil.Euler(0f, 0f, -12f));
                p.Named("buttons", Brass);
                for (int i = 0; i < 4; i++) p.B.AddBox(On(0f, 0.1f + i * 0.1f, 0.006f), new Vector3(0.014f, 0.014f, 0.01f));
                break;
        }
        // The hood's lower part belongs to the spine so that it stays on the shoulders when the
        // head turns; BuildHeadwear draws the rest on the head. It is added whatever the cut.
        if (look.Headwear is Color hood && look.HeadwearShape == HumanoidHeadwear.Hood)
            Loft(p.Named("hood", hood.Scale(0.85f)), [new(0.45f, 0.12f, 0.1f, -0.03f), new(0.53f, 0.1f, 0.09f, -0.04f)], Round);
    }

    /// <summary>A band down the chest's front, given by (height, centre, half width) from the top, lying on it.</summary>
    private static void FrontStrip(MeshBuilder b, (float Y, float X, float HalfWidth)[] rows, Func<float, float, float, Vector3> on, float lift)
    {
        // Each neighbouring pair of rows makes one band, so a single row draws nothing.
        for (int i = 0; i < rows.Length - 1; i++)
        {
            var (y0, x0, w0) = rows[i];
            var (y1, x1, w1) = rows[i + 1];
            // Only these corners are placed on the chest; the band between them is flat, so rows
            // too far apart can cut into the curve.
            Vector3 a = on(x0 - w0, y0, lift), c = on(x0 + w0, y0, lift), d = on(x1 + w1, y1, lift), e = on(x1 - w1, y1, lift);
            FrontTriangle(b, a, c, d);
            // When the lower row has no width, d and e coincide and the second triangle would have
            // no area, so a pointed end takes just the first.
            if (w1 > 0f) FrontTriangle(b, a, d, e);
        }
    }

    private static void BuildHead(Part p, HumanoidLook look)
    {
        // The joint is the neck; the skull's centre is 0.13 above it.
        var c = new Vector3(0f, 0.13f, 0f);
        bool mask = look.Headwear is not null && look.HeadwearShape == HumanoidHeadwear.Balaclava;
        Ellipsoid(p.Named("skull", look.Skin), c, new Vector3(0.095f, 0.118f, 0.106f), Round, 6);
        Ellipsoid(p.Named("jaw", look.Skin.Scale(0.97f)), c + new Vector3(0f, -0.065f, 0.028f), new Vector3(0.07f, 0.05f, 0.07f), Limb, 4);
        p.Named("nose", look.Skin.Scale(0.9f)).AddBox(c + new Vector3(0f, -0.008f, 0.105f), new Vector3(0.024f, 0.045f, 0.03f),
            MathUtil.Euler(-12f, 0f, 0f));
        p.Named("ears", look.Skin.Scale(0.92f));
        p.B.AddBox(c + new Vector3(-0.094f, -0.002f, 0f), new Vector3(0.018f, 0.045f, 0.03f));
        p.B.AddBox(c + new Vector3(0.094f, -0.002f, 0f), new Vector3(0.018f, 0.045f, 0.03f));

        // Depth at which the eyes are set. Under a balaclava it grows to 0.104, since the eye slit
        // is centred at 0.1 and would otherwise hide eyes left at 0.099.
        float face = 0.099f;
        if (mask && look.Headwear is Color wool)
        {
            Ellipsoid(p.Named("balaclava", wool), c + new Vector3(0f, 0.004f, 0.001f), new Vector3(0.101f, 0.124f, 0.113f), Round, 6);
            Ellipsoid(p.B, c + new Vector3(0f, -0.06f, 0.03f), new Vector3(0.076f, 0.056f, 0.076f), Limb, 4);
            p.Named("eye slit", look.Skin).AddBox(c + new Vector3(0f, 0.018f, 0.1f), new Vector3(0.1f, 0.036f, 0.014f));
            face = 0.104f;
        }
        foreach (float x in new[] { -0.035f, 0.035f })
        {
            string side = x < 0f ? "left" : "right";
            p.Named($"{side} eye", EyeWhite).AddBox(c + new Vector3(x, 0.016f, face), new Vector3(0.026f, 0.014f, 0.008f));
            // The iris sits 0.003 further forward than the white so that it shows in front of it.
            p.Named($"{side} eye", Iris).AddBox(c + new Vector3(x, 0.016f, face + 0.003f), new Vector3(0.011f, 0.013f, 0.006f));
            if (!mask)
                p.Named($"{side} brow", look.Hair.Scale(0.8f)).AddBox(c + new Vector3(x, 0.038f, face - 0.002f), new Vector3(0.034f, 0.009f, 0.012f),
                    MathUtil.Euler(0f, 0f, x < 0f ? 8f : -8f));
        }
        if (!mask)
            p.Named("mouth", Mix(look.Skin, new Color(120, 40, 44), 0.55f)).AddBox(c + new Vector3(0f, -0.05f, 0.098f), new Vector3(0.042f, 0.01f, 0.01f));

        // Headwear replaces the hair, so a hooded or helmeted head has no "hair" part; the cap is
        // the exception and adds its own.
        if (look.Headwear is Color hat) BuildHeadwear(p, look, c, hat);
        else BuildHair(p, look, c);
    }

    private static void BuildHair(Part p, HumanoidLook look, Vector3 c)
    {
        HumanoidHair style = look.HairStyle;
        Color hair = style == HumanoidHair.Shaved ? Mix(look.Skin, look.Hair, 0.55f) : look.Hair;
        MeshBuilder b = p.Named("hair", hair);
        // The first switch lays the hair over the skull, the same for short, long, ponytail and
        // bun; the second adds what hangs or stands off it. Full and shaved need nothing more.
        switch (style)
        {
            case HumanoidHair.Full:
                Ellipsoid(b, c + new Vector3(0f, 0.04f, -0.02f), new Vector3(0.118f, 0.11f, 0.122f), Round, 6);
                break;
            case HumanoidHair.Shaved:
                Ellipsoid(b, c + new Vector3(0f, 0.028f, -0.012f), new Vector3(0.098f, 0.104f, 0.108f), Round, 5);
                break;
            default:
                Ellipsoid(b, c + new Vector3(0f, 0.032f, -0.016f), new Vector3(0.101f, 0.103f, 0.111f), Round, 5);
                break;
        }
        switch (style)
        {
            case HumanoidHair.Long:
                b.AddBox(c + new Vector3(0f, -0.07f, -0.075f), new Vector3(0.2f, 0.24f, 0.07f), MathUtil.Euler(8f, 0f, 0f));
                b.AddBox(c + new Vector3(-0.088f, -0.06f, -0.02f), new Vector3(0.03f, 0.17f, 0.08f));
                b.AddBox(c + new Vector3(0.088f, -0.06f, -0.02f), new Vector3(0.03f, 0.17f, 0.08f));
                break;
            case HumanoidHair.Ponytail:
                Ellipsoid(b, c + new Vector3(0f, 0.0f, -0.14f), new Vector3(0.032f, 0.085f, 0.032f), Limb, 4, MathUtil.Euler(20f, 0f, 0f));
                b.AddBox(c + new Vector3(0f, 0.06f, -0.11f), new Vector3(0.03f, 0.03f, 0.03f));
                break;
            case HumanoidHair.Bun:
                Ellipsoid(b, c + new Vector3(0f, 0.115f, -0.05f), new Vector3(0.048f, 0.04f, 0.048f), Limb, 4);
                break;
        }
    }

    private static void BuildHeadwear(Part p, HumanoidLook look, Vector3 c, Color hat)
    {
        switch (look.HeadwearShape)
        {
            case HumanoidHeadwear.Hood:
                // Pulled back off the face, so the face shows in its opening.
                Ellipsoid(p.Named("hood", hat), c + new Vector3(0f, 0.012f, -0.03f), new Vector3(0.118f, 0.134f, 0.124f), Round, 6);
                break;
            // Already drawn by BuildHead, which needs it before the eyes to set their depth.
            case HumanoidHeadwear.Balaclava:
                break;
            // The changed copy of the look goes only to BuildHair, so a bun or ponytail cannot
            // stick out through the cap, and the mesh is still cached under the wearer's own look.
            case HumanoidHeadwear.Cap:
                // Cropped hair shows under the cap's band.
                BuildHair(p, look with { Headwear = null, Hairdo = HumanoidHair.Shaved, LongHair = false }, c);
                Ellipsoid(p.Named("cap", hat), c + new Vector3(0f, 0.06f, -0.01f), new Vector3(0.104f, 0.075f, 0.112f), Round, 5);
                p.Named("cap band", hat.Scale(0.7f));
                // Loft rings take heights from the joint, not from the skull's centre, so c.Y is
                // added: the band runs from 0.165 to 0.19.
                Loft(p.B, [new(c.Y + 0.035f, 0.102f, 0.11f, -0.01f), new(c.Y + 0.06f, 0.106f, 0.114f, -0.01f)], Round);
                p.Named("visor", hat.Scale(0.5f)).AddBox(c + new Vector3(0f, 0.045f, 0.12f), new Vector3(0.15f, 0.012f, 0.075f), MathUtil.Euler(14f, 0f, 0f));
                break;
            case HumanoidHeadwear.HardHat:
                Ellipsoid(p.Named("helmet", hat), c + new Vector3(0f, 0.07f, 0f), new Vector3(0.118f, 0.09f, 0.128f), Round, 5);
                p.Named("brim", hat.Scale(0.9f));
                Loft(p.B, [new(c.Y + 0.045f, 0.14f, 0.155f, 0.01f), new(c.Y + 0.06f, 0.138f, 0.152f, 0.01f)], Round, capBottom: true);
                break;
            case HumanoidHeadwear.Beanie:
                Ellipsoid(p.Named("beanie", hat), c + new Vector3(0f, 0.04f, -0.012f), new Vector3(0.103f, 0.1f, 0.112f), Round, 5);
                p.Named("beanie fold", hat.Scale(0.8f));
                Loft(p.B, [new(c.Y + 0.04f, 0.101f, 0.109f, -0.004f), new(c.Y + 0.07f, 0.099f, 0.107f, -0.006f)], Round);
                break;
        }
    }

    private static void BuildUpperArm(Part p, HumanoidLook look, float side)
    {
        Color sleeve = look.Top;
        if (look.Cut == HumanoidCut.Dress)
        {
            // The sleeve ends at -0.1 and the bare arm starts at -0.09, a little narrower, so they
            // overlap and leave no gap.
            Loft(p.Named("sleeve", sleeve), [new(-0.1f, 0.056f, 0.056f), new(0.0f, 0.064f, 0.062f), new(0.04f, 0.04f, 0.045f)], Limb, capTop: true);
            Loft(p.Named("upper arm", look.Skin), [new(-0.3f, 0.04f, 0.042f), new(-0.15f, 0.048f, 0.05f), new(-0.09f, 0.05f, 0.052f)], Limb);
            return;
        }
        // Thickens only the two lower rings for a coat; the shoulder rings stay the same for these
        // cuts.
        float cuff = look.Cut == HumanoidCut.Coat ? 0.006f : 0f;
        Loft(p.Named("sleeve", sleeve),
            [new(-0.31f, 0.047f + cuff, 0.046f + cuff), new(-0.14f, 0.056f + cuff, 0.057f + cuff), new(0.0f, 0.066f, 0.064f), new(0.05f, 0.04f, 0.045f, 0f, -side * 0.01f)],
            Limb, capTop: true);
        if (look.Cut == HumanoidCut.Shirt)
            Loft(p.Named("rolled cuff", look.Top.Scale(0.9f)), [new(-0.31f, 0.052f, 0.051f), new(-0.27f, 0.053f, 0.052f)], Limb);
    }

    private static void BuildForearm(Part p, HumanoidLook look, float side)
    {
        bool bare = look.Cut is HumanoidCut.Shirt or HumanoidCut.Dress;
        float cloth = look.Cut == HumanoidCut.Coat ? 0.007f : 0f;
        Loft(p.Named(bare ? "forearm" : "sleeve", bare ? look.Skin : look.Top),
            [new(-0.27f, 0.034f + cloth, 0.031f + cloth), new(-0.13f, 0.043f + cloth, 0.04f + cloth), new(0.03f, 0.046f + cloth, 0.044f + cloth)], Limb);
        // The cuff reaches -0.275 where the sleeve stops at -0.27, so only its narrow edge shows
        // below the cloth.
        if (look.Cut is HumanoidCut.Jacket or HumanoidCut.Coat)
            Loft(p.Named("cuff", look.Under), [new(-0.275f, 0.033f, 0.031f), new(-0.255f, 0.035f, 0.033f)], Limb);

        // The palm faces the thigh; the fingers curl a little towards it, the thumb in front.
        string name = side > 0f ? "right hand" : "left hand";
        MeshBuilder hand = p.Named(name, look.Skin);
        // Points from the hand towards the body: -1 for the right hand, +1 for the left. Offsets
        // and the fingers' roll both take their sign from it, so the hands mirror each other.
        float inward = -side;
        hand.AddBox(new Vector3(0f, -0.315f, 0.004f), new Vector3(0.03f, 0.085f, 0.074f));
        hand.AddBox(new Vector3(inward * 0.006f, -0.384f, 0.006f), new Vector3(0.024f, 0.07f, 0.066f), MathUtil.Euler(0f, 0f, -inward * 14f));
        hand.AddBox(new Vector3(inward * 0.012f, -0.305f, 0.046f), new Vector3(0.022f, 0.058f, 0.022f), MathUtil.Euler(-22f, 0f, 0f));
    }

    private static void BuildShin(Part p, HumanoidLook look)
    {
        Loft(p.Named("shin", look.BareLegs ? look.Skin : look.Legs),
            [new(-0.415f, 0.04f, 0.042f), new(-0.3f, 0.046f, 0.05f, -0.004f), new(-0.12f, 0.055f, 0.062f, -0.01f), new(0.03f, 0.056f, 0.058f)], Limb);
        MeshBuilder shoe = p.Named("shoe", look.Shoes);
        shoe.AddBox(new Vector3(0f, -0.435f, -0.015f), new Vector3(0.085f, 0.07f, 0.11f));
        Ellipsoid(shoe, new Vector3(0f, -0.445f, 0.075f), new Vector3(0.046f, 0.036f, 0.09f), Limb, 4);
        p.Named("sole", look.Shoes.Scale(0.45f)).AddBox(new Vector3(0f, -0.474f, 0.035f), new Vector3(0.092f, 0.016f, 0.25f));
    }

    /// <summary>
    /// Runs for both forearms, and the guards choose the hand: pistol and phone in the right, bag
    /// and briefcase in the left. For the other hand no case matches and nothing is added. Being
    /// part of the forearm's mesh, the prop moves with it.
    /// </summary>
    private static void BuildProp(MeshBuilder b, HumanoidLook look, HumanBone bone)
    {
        bool right = bone == ForearmRight;
        switch (look.Prop)
        {
            case HumanoidProp.Pistol when right:
                b.WithTint(new Color(28, 28, 32)).AddBox(new Vector3(0f, -0.4f, 0.02f), new Vector3(0.035f, 0.17f, 0.05f));
                b.AddBox(new Vector3(0f, -0.33f, -0.03f), new Vector3(0.03f, 0.05f, 0.09f));
                break;
            case HumanoidProp.Phone when right:
                b.WithTint(new Color(20, 20, 24)).AddBox(new Vector3(0f, -0.34f, 0.04f), new Vector3(0.07f, 0.13f, 0.015f));
                break;
            case HumanoidProp.ShoppingBag when !right:
                b.WithTint(look.PropColour).AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(0.09f, 0.26f, 0.26f));
                b.WithTint(look.PropColour.Scale(0.7f)).AddBox(new Vector3(0f, -0.36f, 0f), new Vector3(0.02f, 0.05f, 0.12f));
                break;
            case HumanoidProp.Briefcase when !right:
                b.WithTint(look.PropColour).AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(0.09f, 0.28f, 0.38f));
                b.WithTint(new Color(30, 30, 30)).AddBox(new Vector3(0f, -0.35f, 0f), new Vector3(0.03f, 0.03f, 0.1f));
                break;
        }
    }
}

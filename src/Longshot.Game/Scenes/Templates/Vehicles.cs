/*
 * Builds street vehicles and a helicopter out of plain boxes, wheels and glowing lamps, with sizes
 * and offsets written in as numbers. Parked picks a builder by kind; the sedan, hatchback, estate,
 * limousine and police car share Car, which scales with length, while the van, truck and bus have
 * fixed layouts. Those go straight into the caller's SceneryFrame and return nothing, so they
 * can't be moved through a handle from here. Helicopter instead creates scene objects under a
 * parent and returns the root and main rotor for the caller to animate. No state is kept apart
 * from the constant colours.
 */
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Vehicles made in code. Parked ones are static scenery laid out in a <see cref="SceneryFrame"/> (nose along +Z)
/// and stop a bullet with their body; the helicopter has moving parts, so it is built of parts under one root, its
/// rotor a child that turns.
/// </summary>
public static class Vehicles
{
    /// <summary>
    /// These colours are shared across the builders: the helicopter's canopy, skids and mast use
    /// Glass, Tyre and Chrome too, so a change here shows on it as well as on the road vehicles.
    /// </summary>
    private static readonly Color Glass = new(40, 56, 76);
    private static readonly Color Tyre = new(22, 22, 22);
    private static readonly Color Chrome = new(190, 192, 196);
    private static readonly Color Lamp = new(250, 246, 220);
    private static readonly Color Tail = new(200, 30, 30);

    public static readonly Color PoliceBlue = new(30, 60, 170);
    public static readonly Color SirenRed = new(240, 40, 40);
    public static readonly Color SirenBlue = new(50, 110, 255);

    /// <summary>A parked vehicle of <paramref name="kind"/> standing on the frame's origin, facing its +Z.</summary>
    public static void Parked(SceneryFrame f, VehicleKind kind, Color paint)
    {
        switch (kind)
        {
            case VehicleKind.Van: Van(f, paint); break;
            case VehicleKind.Truck: Truck(f, paint); break;
            case VehicleKind.Limousine: Car(f, paint, length: 6.4f, cabin: 3.8f); break;
            // The police car has its own fixed colours, so the paint passed in is ignored for this
            // kind.
            case VehicleKind.PoliceCar: PoliceCar(f); break;
            // A cabin spans cabinAt ± cabin / 2. Here that is -1.4 to 0.7 on a body ending at
            // ±1.9, leaving 0.5 of tail behind the glass and 1.2 of bonnet in front.
            case VehicleKind.Hatchback: Car(f, paint, length: 3.8f, cabin: 2.1f, cabinAt: -0.35f); break;
            case VehicleKind.Estate: Car(f, paint, length: 4.7f, cabin: 3.1f, cabinAt: -0.45f); break;
            // Sedan has no case of its own and lands here, as does any value the enum doesn't
            // name; a new kind therefore appears as a sedan until it gets a case.
            default: Car(f, paint, length: 4.4f, cabin: 2.2f); break;
        }
    }

    private static void Car(SceneryFrame f, Color paint, float length, float cabin, float cabinAt = -0.15f)
    {
        // The nose is at +half and the tail at -half. Bumpers, lamps, plate and axles are measured
        // from it, so they follow a change of length; the cabin does not, and needs its own cabin
        // and cabinAt.
        float half = length / 2f;
        // Only this box is marked solid, and it reaches from 0.29 to 0.95 above the ground. The
        // glass and roof above it are laid out without that flag.
        f.Box("Car body", new Vector3(0f, 0.62f, 0f), new Vector3(1.9f, 0.66f, length), paint, solid: true);
        // The cabin's underside is at 1.2 - 0.28 = 0.92, sunk 0.03 into the body so no gap shows
        // between them.
        f.Box("Car cabin", new Vector3(0f, 1.2f, cabinAt), new Vector3(1.7f, 0.56f, cabin), Glass);
        f.Box("Car roof", new Vector3(0f, 1.5f, cabinAt), new Vector3(1.66f, 0.06f, cabin - 0.3f), paint);
        // The pillars between the windows, and a plate under each bumper.
        foreach (float x in new[] { -0.84f, 0.84f })
            f.Box("Car pillar", new Vector3(x, 1.2f, cabinAt), new Vector3(0.04f, 0.56f, 0.12f), paint);
        // There is one plate, at the rear: its inner face, at -half - 0.11, just meets the outer
        // face of the back bumper.
        f.Box("Number plate", new Vector3(0f, 0.5f, -half - 0.12f), new Vector3(0.5f, 0.12f, 0.02f), new Color(236, 236, 226));
        f.Box("Car bumper", new Vector3(0f, 0.4f, half + 0.05f), new Vector3(1.9f, 0.18f, 0.12f), Chrome);
        f.Box("Car bumper", new Vector3(0f, 0.4f, -half - 0.05f), new Vector3(1.9f, 0.18f, 0.12f), Chrome);
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            f.Glow("Headlamp", new Vector3(x, 0.7f, half + 0.01f), new Vector3(0.36f, 0.14f, 0.04f), Lamp);
            f.Glow("Tail lamp", new Vector3(x, 0.72f, -half - 0.01f), new Vector3(0.36f, 0.12f, 0.04f), Tail);
        }
        // Axles sit 0.85 in from each end, so a 4.4 long sedan has them at z = ±1.35.
        Wheels(f, half - 0.85f, 0.36f);
    }

    private static void PoliceCar(SceneryFrame f)
    {
        Car(f, new Color(236, 238, 240), 4.6f, 2.2f);
        // The stripe is 0.04 wider than the body, so it stands out 0.02 on each side instead of
        // being hidden inside. Its length and the light bar's position are fixed numbers that suit
        // the 4.6 long car above and must be changed along with it.
        f.Box("Police stripe", new Vector3(0f, 0.66f, 0f), new Vector3(1.94f, 0.2f, 4.2f), PoliceBlue);
        f.Box("Light bar", new Vector3(0f, 1.6f, -0.1f), new Vector3(1.2f, 0.12f, 0.3f), new Color(30, 30, 34));
        f.Glow("Siren", new Vector3(-0.32f, 1.7f, -0.1f), new Vector3(0.5f, 0.14f, 0.26f), SirenRed);
        f.Glow("Siren", new Vector3(0.32f, 1.7f, -0.1f), new Vector3(0.5f, 0.14f, 0.26f), SirenBlue);
    }

    private static void Van(SceneryFrame f, Color paint)
    {
        f.Box("Van body", new Vector3(0f, 1.25f, -0.3f), new Vector3(2f, 1.9f, 4.2f), paint, solid: true);
        // The bonnet starts at z = 1.8, exactly where the body ends (-0.3 + 2.1), and its top at
        // 1.2 is the lower edge of the windscreen. Moving one of the three means moving the
        // others.
        f.Box("Van bonnet", new Vector3(0f, 0.75f, 2.25f), new Vector3(2f, 0.9f, 0.9f), paint, solid: true);
        f.Box("Van windscreen", new Vector3(0f, 1.55f, 1.82f), new Vector3(1.8f, 0.7f, 0.06f), Glass);
        f.Box("Van side window", new Vector3(1.01f, 1.6f, 1.2f), new Vector3(0.04f, 0.6f, 0.9f), Glass);
        f.Box("Van side window", new Vector3(-1.01f, 1.6f, 1.2f), new Vector3(0.04f, 0.6f, 0.9f), Glass);
        foreach (float x in new[] { -0.66f, 0.66f }) f.Glow("Headlamp", new Vector3(x, 0.85f, 2.71f), new Vector3(0.34f, 0.16f, 0.04f), Lamp);
        Wheels(f, 1.5f, 0.4f);
    }

    /// <summary>A city bus, 11 m along +Z: a band of windows down each side, doors on the right, lamps, six wheels.</summary>
    public static void Bus(SceneryFrame f, Color paint)
    {
        // Parked has no case for a bus, so callers use this method directly. The body's faces are
        // at x = ±1.25 and z = ±5.5, and the panels below are placed to stand just outside them.
        f.Box("Bus body", new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.9f, 11f), paint, solid: true, TextureKind.Metal, new Vector2(2f, 2f));
        f.Box("Bus roof", new Vector3(0f, 3.24f, 0f), new Vector3(2.3f, 0.1f, 10.6f), new Color(226, 226, 222));
        f.Box("Bus skirt", new Vector3(0f, 0.55f, 0f), new Vector3(2.52f, 0.3f, 11.02f), new Color(40, 40, 44));
        foreach (float x in new[] { -1.26f, 1.26f })
            f.Box("Bus windows", new Vector3(x, 2.2f, -0.6f), new Vector3(0.04f, 1.1f, 9f), Glass);
        f.Box("Bus windscreen", new Vector3(0f, 2f, 5.51f), new Vector3(2.3f, 1.5f, 0.04f), Glass);
        f.Box("Bus rear window", new Vector3(0f, 2.4f, -5.51f), new Vector3(2f, 0.8f, 0.04f), Glass);
        f.Box("Bus destination", new Vector3(0f, 2.95f, 5.52f), new Vector3(1.6f, 0.3f, 0.03f), new Color(20, 20, 22));
        f.Glow("Bus destination text", new Vector3(0f, 2.95f, 5.54f), new Vector3(1.2f, 0.12f, 0.01f), new Color(250, 170, 40));
        // The doors overlap the window band, so they are set 0.01 further out than the windows
        // (1.27 against 1.26) to keep the two surfaces from coinciding.
        foreach (float z in new[] { 4.1f, -0.8f })
            f.Box("Bus door", new Vector3(1.27f, 1.6f, z), new Vector3(0.04f, 2.2f, 1.2f), Glass);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            f.Glow("Headlamp", new Vector3(x, 0.9f, 5.51f), new Vector3(0.3f, 0.2f, 0.04f), Lamp);
            f.Glow("Tail lamp", new Vector3(x, 0.9f, -5.51f), new Vector3(0.26f, 0.3f, 0.04f), Tail);
        }
        // One axle in front and a close pair behind: the rear two are 1.2 apart, which leaves 0.2
        // between tyres of radius 0.5.
        foreach (float z in new[] { 3.6f, -3f, -4.2f })
            foreach (float x in new[] { -1.1f, 1.1f })
            {
                f.Wheel("Wheel", new Vector3(x, 0.5f, z), 0.5f, 0.34f, Tyre);
                f.Wheel("Hub cap", new Vector3(x * 1.03f, 0.5f, z), 0.26f, 0.34f, Chrome);
            }
    }

    private static void Truck(SceneryFrame f, Color paint)
    {
        f.Box("Truck cab", new Vector3(0f, 1.5f, 2.8f), new Vector3(2.3f, 2.2f, 1.9f), paint, solid: true);
        f.Box("Truck windscreen", new Vector3(0f, 2f, 3.76f), new Vector3(2.1f, 0.8f, 0.05f), Glass);
        f.Box("Truck bed", new Vector3(0f, 1.05f, -1.2f), new Vector3(2.4f, 0.3f, 5.8f), new Color(70, 66, 60), solid: true);
        // The tilt's underside, 2.2 - 1 = 1.2, rests on the top of the bed, so the two heights go
        // together.
        f.Box("Truck tilt", new Vector3(0f, 2.2f, -1.2f), new Vector3(2.4f, 2f, 5.6f), new Color(96, 110, 70), solid: true, TextureKind.Fabric, new Vector2(1f, 1f));
        // The truck places its own wheels because Wheels lays out just two axles, mirrored about
        // the origin, at a narrower track.
        foreach (float z in new[] { 2.8f, -0.6f, -2.6f })
            foreach (float x in new[] { -1.02f, 1.02f })
                f.Wheel("Wheel", new Vector3(x, 0.5f, z), 0.5f, 0.4f, Tyre);
    }

    private static void Wheels(SceneryFrame f, float axle, float radius)
    {
        foreach (float z in new[] { -axle, axle })
            foreach (float x in new[] { -0.9f, 0.9f })
            {
                // The centre is raised by the radius, so the tyre touches the ground at y = 0
                // whatever its size.
                f.Wheel("Wheel", new Vector3(x, radius, z), radius, 0.26f, Tyre);
                // The cap is as wide as the tyre but pushed out by 2%, from 0.9 to 0.918, so its
                // face shows 0.018 proud of the tyre on either side.
                f.Wheel("Hub cap", new Vector3(x * 1.02f, radius, z), radius * 0.55f, 0.26f, Chrome);
            }
    }

    /// <summary>
    /// A helicopter on its skids at <paramref name="position"/>, nose along <paramref name="yaw"/>: a body of parts
    /// under one root (so it can fly), with the main rotor a child of its own at the mast's head, and its tail rotor.
    /// The root carries a box collider round the cabin; the rotor is what a mission spins and stops.
    /// </summary>
    public static (SceneObject Root, SceneObject Rotor) Helicopter(Scene scene, SceneObject parent, string name, Vector3 position, float yaw,
        Color paint)
    {
        SceneObject root = scene.Create(name, parent);
        root.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        var box = root.AddComponent<Longshot.Platform.Physics.BoxCollider>();
        // With the centre below, the box covers y from 0.4 to 2.6 and z from -2 to 2.6. Most of
        // the tail boom, the fin, the skids and the main rotor lie outside it.
        box.Size = new Vector3(2.2f, 2.2f, 4.6f);
        box.Center = new Vector3(0f, 1.5f, 0.3f);

        Scenery.Part(scene, root, "Cabin", new Vector3(0f, 1.5f, 0.4f), new Vector3(2.1f, 1.9f, 3.6f), SceneryShape.Sphere, paint);
        Scenery.Part(scene, root, "Canopy", new Vector3(0f, 1.75f, 1.6f), new Vector3(1.7f, 1.3f, 1.7f), SceneryShape.Sphere, Glass);
        Scenery.Part(scene, root, "Door", new Vector3(1.02f, 1.45f, 0.1f), new Vector3(0.06f, 1.2f, 1.3f), SceneryShape.Box, paint.Scale(0.8f));
        Scenery.Part(scene, root, "Door window", new Vector3(1.05f, 1.75f, 0.1f), new Vector3(0.04f, 0.5f, 1f), SceneryShape.Box, Glass);
        Scenery.Part(scene, root, "Tail boom", new Vector3(0f, 1.8f, -3.3f), new Vector3(0.4f, 0.4f, 4.6f), SceneryShape.Box, paint);
        Scenery.Part(scene, root, "Tail fin", new Vector3(0f, 2.4f, -5.4f), new Vector3(0.1f, 1.3f, 0.7f), SceneryShape.Box, paint.Scale(0.8f));
        Scenery.Part(scene, root, "Tail plane", new Vector3(0f, 1.9f, -4.9f), new Vector3(1.4f, 0.08f, 0.4f), SceneryShape.Box, paint.Scale(0.8f));
        Scenery.Part(scene, root, "Stripe", new Vector3(0f, 1.3f, 0.4f), new Vector3(2.14f, 0.18f, 3f), SceneryShape.Box, new Color(240, 200, 40));
        Scenery.Part(scene, root, "Mast", new Vector3(0f, 2.65f, 0.3f), new Vector3(0.2f, 0.5f, 0.2f), SceneryShape.Cylinder, Chrome);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            Scenery.Part(scene, root, "Skid", new Vector3(x, 0.08f, 0.4f), new Vector3(0.1f, 0.1f, 3.6f), SceneryShape.Box, Tyre);
            Scenery.Part(scene, root, "Skid strut", new Vector3(x * 0.8f, 0.4f, 1.2f), new Vector3(0.08f, 0.7f, 0.08f), SceneryShape.Box, Tyre);
            Scenery.Part(scene, root, "Skid strut", new Vector3(x * 0.8f, 0.4f, -0.4f), new Vector3(0.08f, 0.7f, 0.08f), SceneryShape.Box, Tyre);
        }

        // The hub and blades hang from this object, whose origin is on the mast's axis, so turning
        // it about its own Y spins them in place without turning the body.
        SceneObject rotor = scene.Create(name + " rotor", root);
        rotor.Transform.LocalPosition = new Vector3(0f, 2.95f, 0.3f);
        Scenery.Part(scene, rotor, "Rotor hub", Vector3.Zero, new Vector3(0.4f, 0.2f, 0.4f), SceneryShape.Cylinder, Chrome);
        for (int i = 0; i < 4; i++)
        {
            // The same turn is applied to the blade's offset and to the blade itself, so each one
            // keeps pointing outwards. Untouched, a 5 long blade centred 2.6 out spans 0.1 to 5.1
            // along Z, its inner end within the hub; at i = 1 it lies along X instead.
            Quaternion turn = MathUtil.Euler(0f, i * 90f, 0f);
            Scenery.Part(scene, rotor, "Rotor blade", Vector3.Transform(new Vector3(0f, 0f, 2.6f), turn), new Vector3(0.3f, 0.04f, 5f),
                SceneryShape.Box, new Color(34, 34, 36), turn);
        }
        // Offset 0.16 sideways, the tail blades clear the fin, which is only 0.05 thick on that
        // side. The two cross along Y and Z, so the axis to spin them about is X. This object
        // isn't returned; it is reached through the root's children.
        SceneObject tail = scene.Create(name + " tail rotor", root);
        tail.Transform.LocalPosition = new Vector3(0.16f, 2.4f, -5.4f);
        Scenery.Part(scene, tail, "Tail blade", Vector3.Zero, new Vector3(0.03f, 1.1f, 0.14f), SceneryShape.Box, new Color(34, 34, 36));
        Scenery.Part(scene, tail, "Tail blade", Vector3.Zero, new Vector3(0.03f, 0.14f, 1.1f), SceneryShape.Box, new Color(34, 34, 36));
        return (root, rotor);
    }
}

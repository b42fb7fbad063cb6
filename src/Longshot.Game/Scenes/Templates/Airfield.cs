using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What makes an apron an airfield: a hangar with a round roof and sliding doors, a light plane, a runway's markings.
/// Each stands in its frame with its front toward +Z.
/// </summary>
public static class Airfield
{
    private static readonly Color Ribbed = new(176, 182, 188);
    private static readonly Color DoorPaint = new(96, 112, 128);
    private static readonly Color Inside = new(30, 32, 36);

    /// <summary>
    /// A hangar <paramref name="width"/> across its front and <paramref name="depth"/> deep on the frame's origin (the
    /// middle of its front wall): ribbed walls, a barrel roof whose curve shows at the ends, big sliding doors standing
    /// part open on the dark inside, the name above them. Named as a block is: "walls" and "roof".
    /// </summary>
    public static void Hangar(SceneryFrame f, string name, float width, float depth, float wallHeight, Color trim)
    {
        float w = width / 2f;
        f.Box(name + " walls", new Vector3(0f, wallHeight / 2f, -depth / 2f), new Vector3(width, wallHeight, depth), Ribbed, solid: true,
            TextureKind.Metal, new Vector2(1.2f, wallHeight));

        // The barrel roof: staves along the hangar's width, curving from the front eave over to the back one.
        const int staves = 9;
        float rise = depth * 0.3f;
        float radius = (depth * depth / 4f + rise * rise) / (2f * rise);
        float half = MathF.Asin(depth / 2f / radius);
        Vector3 centre = new(0f, wallHeight + rise - radius, -depth / 2f);
        for (int i = 0; i < staves; i++)
        {
            float a0 = -half + 2f * half * i / staves, a1 = -half + 2f * half * (i + 1) / staves, a = (a0 + a1) / 2f;
            Vector3 mid = centre + new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            float chord = 2f * radius * MathF.Sin((a1 - a0) / 2f) + 0.05f;
            f.TiltedBox(name + " roof", mid, new Vector3(width + 0.6f, 0.18f, chord), new Vector3(a * 180f / MathF.PI, 0f, 0f),
                i % 2 == 0 ? Ribbed.Scale(0.9f) : Ribbed.Scale(0.84f), solid: true);
        }
        // The ends under the curve, stepped as sheets are.
        const int strips = 8;
        for (int i = 0; i < strips; i++)
        {
            float z = -depth * (i + 0.5f) / strips;
            float zc = z + depth / 2f;
            float top = centre.Y + MathF.Sqrt(MathF.Max(0f, radius * radius - zc * zc)) - wallHeight;
            if (top <= 0.05f) continue;
            foreach (float x in new[] { -w, w })
                f.Box(name + " gable", new Vector3(x, wallHeight + top / 2f, z), new Vector3(0.3f, top, depth / strips + 0.02f), Ribbed, texture: TextureKind.Metal,
                    tileSize: new Vector2(1.2f, 2f));
        }

        // The door opening across most of the front: the dark inside, four door leaves, two slid aside.
        float door = width * 0.8f, doorHeight = wallHeight * 0.82f;
        f.Box(name + " inside", new Vector3(0f, doorHeight / 2f, 0.02f), new Vector3(door, doorHeight, 0.05f), Inside);
        float leaf = door / 4f;
        float[] leaves = [-door / 2f + leaf * 0.5f, -door / 2f + leaf * 1.3f, door / 2f - leaf * 0.5f, door / 2f - leaf * 1.5f];
        for (int i = 0; i < leaves.Length; i++)
        {
            float z = 0.12f + (i % 2) * 0.14f;
            f.Box(name + " door", new Vector3(leaves[i], doorHeight / 2f, z), new Vector3(leaf - 0.1f, doorHeight, 0.1f), DoorPaint, texture: TextureKind.Metal,
                tileSize: new Vector2(0.6f, doorHeight));
            f.Box(name + " door stripe", new Vector3(leaves[i], 1.2f, z + 0.06f), new Vector3(leaf - 0.1f, 0.3f, 0.02f), trim);
        }
        f.Box(name + " door rail", new Vector3(0f, doorHeight + 0.15f, 0.2f), new Vector3(door + 1f, 0.3f, 0.3f), Props.DarkSteel);
        f.Box(name + " door rail", new Vector3(0f, 0.04f, 0.3f), new Vector3(door + 1f, 0.08f, 0.5f), Props.DarkSteel);
        // Its name on the front above the doors, and floodlights at the eaves.
        float signHeight = MathF.Min(1.4f, (wallHeight - doorHeight) * 0.8f);
        Props.Sign(f.At(new Vector3(0f, (doorHeight + wallHeight) / 2f + 0.1f, 0.05f)), "HANGAR", signHeight, trim);
        f.Box(name + " sign", new Vector3(0f, (doorHeight + wallHeight) / 2f + 0.1f, 0.01f), new Vector3(signHeight * 4.6f + 1f, signHeight + 0.4f, 0.04f),
            new Color(30, 34, 40));
        foreach (float x in new[] { -w + 1.5f, w - 1.5f })
            f.Glow(name + " floodlight", new Vector3(x, wallHeight - 0.3f, 0.25f), new Vector3(0.8f, 0.3f, 0.3f), new Color(255, 244, 210));
    }

    /// <summary>A single-engine light plane parked on its wheels, its nose toward +Z: high wings, a tail, a propeller.</summary>
    public static void LightPlane(SceneryFrame f, Color paint)
    {
        Color white = new(236, 236, 232);
        Color glass = new(60, 90, 120);
        Color dark = new(30, 30, 32);
        // Fuselage: a fat middle, a tapering tail boom.
        f.Sphere("Plane body", new Vector3(0f, 1.2f, 0.6f), new Vector3(1.2f, 1.3f, 4f), white);
        f.Bar("Plane tail boom", new Vector3(0f, 1.35f, -1f), new Vector3(0f, 1.55f, -4.2f), 0.55f, white);
        f.Sphere("Plane cowling", new Vector3(0f, 1.15f, 2.5f), new Vector3(0.9f, 0.9f, 1f), paint);
        f.Sphere("Plane windows", new Vector3(0f, 1.6f, 1f), new Vector3(1.1f, 0.6f, 1.6f), glass);
        f.Box("Plane stripe", new Vector3(0f, 1.15f, -0.6f), new Vector3(1.05f, 0.15f, 3.6f), paint);
        // High wing over the cabin, with struts.
        f.Box("Plane wing", new Vector3(0f, 2f, 0.8f), new Vector3(10.5f, 0.12f, 1.5f), white, solid: true);
        f.Box("Plane wing tip", new Vector3(-5.1f, 2f, 0.8f), new Vector3(0.4f, 0.14f, 1.5f), paint);
        f.Box("Plane wing tip", new Vector3(5.1f, 2f, 0.8f), new Vector3(0.4f, 0.14f, 1.5f), paint);
        foreach (float x in new[] { -1f, 1f })
            f.Bar("Plane strut", new Vector3(x * 0.5f, 0.9f, 0.8f), new Vector3(x * 2.6f, 1.95f, 0.8f), 0.06f, Props.Steel);
        // Tail: the fin and the tailplane.
        f.Box("Plane tailplane", new Vector3(0f, 1.6f, -4f), new Vector3(3.4f, 0.08f, 0.9f), white);
        f.TiltedBox("Plane fin", new Vector3(0f, 2.3f, -4.1f), new Vector3(0.08f, 1.4f, 1f), new Vector3(-15f, 0f, 0f), paint);
        // Propeller and the wheels under it.
        f.Box("Plane propeller", new Vector3(0f, 1.15f, 3.05f), new Vector3(1.9f, 0.14f, 0.05f), dark);
        f.Sphere("Plane spinner", new Vector3(0f, 1.15f, 3.05f), new Vector3(0.25f, 0.25f, 0.3f), dark);
        f.Wheel("Wheel", new Vector3(-1f, 0.3f, 0.9f), 0.3f, 0.18f, dark);
        f.Wheel("Wheel", new Vector3(1f, 0.3f, 0.9f), 0.3f, 0.18f, dark);
        f.Wheel("Wheel", new Vector3(0f, 0.22f, 2.4f), 0.22f, 0.14f, dark);
        f.Bar("Plane gear", new Vector3(-1f, 0.3f, 0.9f), new Vector3(-0.4f, 0.8f, 0.9f), 0.07f, Props.Steel);
        f.Bar("Plane gear", new Vector3(1f, 0.3f, 0.9f), new Vector3(0.4f, 0.8f, 0.9f), 0.07f, Props.Steel);
        f.Bar("Plane gear", new Vector3(0f, 0.22f, 2.4f), new Vector3(0f, 0.8f, 2.3f), 0.07f, Props.Steel);
    }

    /// <summary>
    /// A runway's paint along the frame's X: the edge lines, the dashed centre line, the piano keys at the threshold
    /// and edge lights. It lies on a strip of asphalt <paramref name="length"/> long and
    /// <paramref name="width"/> wide, its top at the frame's origin.
    /// </summary>
    public static void Runway(SceneryFrame f, float length, float width)
    {
        Color paint = new(236, 236, 230);
        f.Box("Runway", new Vector3(0f, -0.01f, 0f), new Vector3(length, 0.04f, width), new Color(54, 56, 60), texture: TextureKind.Asphalt,
            tileSize: new Vector2(8f, 8f));
        foreach (float z in new[] { -width / 2f + 0.6f, width / 2f - 0.6f })
            f.Box("Runway edge line", new Vector3(0f, 0.015f, z), new Vector3(length - 2f, 0.01f, 0.4f), paint);
        for (float x = -length / 2f + 30f; x < length / 2f - 30f; x += 16f)
            f.Box("Runway centre line", new Vector3(x, 0.015f, 0f), new Vector3(8f, 0.01f, 0.5f), paint);
        foreach (float end in new[] { -1f, 1f })
        {
            for (int k = 0; k < 8; k++)
            {
                float z = -width / 2f + 2.5f + k * (width - 5f) / 7f;
                if (MathF.Abs(z) < 1.5f) continue;
                f.Box("Runway threshold", new Vector3(end * (length / 2f - 8f), 0.015f, z), new Vector3(10f, 0.01f, 1f), paint);
            }
        }
        for (float x = -length / 2f + 4f; x <= length / 2f - 4f; x += 30f)
            foreach (float z in new[] { -width / 2f - 0.8f, width / 2f + 0.8f })
                f.Glow("Runway light", new Vector3(x, 0.15f, z), new Vector3(0.25f, 0.2f, 0.25f), new Color(255, 236, 170));
    }
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// The two rifles as single meshes, muzzle along +Z, about 1.2 m long, the grip at the origin. Variant 0 is the
/// walnut bolt-action, variant 1 the black-and-tan tactical rifle with a bipod and a suppressor.
/// </summary>
public static class DisplayRifle
{
    private static readonly Mesh?[] Meshes = new Mesh?[2];

    /// <summary>The rifle's mesh; built once and shared.</summary>
    public static Mesh MeshOf(int variant) => Meshes[variant & 1] ??= Build(variant & 1);

    /// <summary>An object drawing rifle <paramref name="variant"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Create(Scene scene, string name, int variant, SceneObject? parent = null)
    {
        var material = new Material("rifle " + variant, Color.White);
        return MeshRenderer.Create(scene, name, MeshOf(variant), material, Vector3.Zero, parent: parent).GameObject;
    }

    private static Mesh Build(int variant)
    {
        bool tactical = variant == 1;
        Color stock = tactical ? new Color(176, 154, 112) : new Color(124, 74, 40);
        Color metal = tactical ? new Color(34, 36, 38) : new Color(52, 54, 58);
        Color glass = new(70, 130, 170);
        var b = new MeshBuilder();

        b.WithTint(stock);
        b.AddBox(new Vector3(0f, -0.045f, -0.42f), new Vector3(0.05f, 0.15f, 0.26f));
        b.AddBox(new Vector3(0f, -0.02f, -0.2f), new Vector3(0.048f, 0.085f, 0.22f));
        b.AddBox(new Vector3(0f, -0.075f, -0.1f), new Vector3(0.042f, 0.11f, 0.05f), MathUtil.Euler(-18f, 0f, 0f));
        b.AddBox(new Vector3(0f, -0.005f, 0.28f), new Vector3(0.056f, 0.065f, tactical ? 0.36f : 0.42f));
        if (!tactical) b.AddBox(new Vector3(0f, 0.03f, -0.29f), new Vector3(0.052f, 0.035f, 0.16f));

        b.WithTint(metal);
        b.AddBox(new Vector3(0f, 0.025f, 0.02f), new Vector3(0.058f, 0.07f, 0.3f));
        // The trigger and the magazine hang from the receiver (its underside at -0.01), not below it.
        b.AddBox(new Vector3(0f, -0.028f, 0.0f), new Vector3(0.01f, 0.04f, 0.07f));
        b.AddBox(new Vector3(0f, tactical ? -0.066f : -0.036f, tactical ? 0.1f : 0.08f), new Vector3(0.04f, tactical ? 0.12f : 0.06f, 0.08f));
        Tube(b, new Vector3(0f, 0.02f, 0.17f), 0.013f, tactical ? 0.5f : 0.6f);
        if (tactical)
        {
            Tube(b, new Vector3(0f, 0.02f, 0.67f), 0.024f, 0.2f);
            // The butt's foot, under the stock (its underside at -0.12), not floating below it.
            b.AddBox(new Vector3(0f, -0.13f, -0.42f), new Vector3(0.04f, 0.02f, 0.1f));
            Leg(b, new Vector3(0.02f, -0.02f, 0.5f), 12f);
            Leg(b, new Vector3(-0.02f, -0.02f, 0.5f), -12f);
        }
        else
        {
            b.AddBox(new Vector3(0f, 0.02f, 0.8f), new Vector3(0.03f, 0.03f, 0.04f));
        }
        // The bolt handle with its knob.
        b.AddBox(new Vector3(0.045f, 0.02f, -0.06f), new Vector3(0.05f, 0.012f, 0.012f));
        b.AddSphere(new Vector3(0.072f, 0.02f, -0.06f), 0.014f, 10, 6);

        // The scope and its rings.
        float scopeR = tactical ? 0.027f : 0.022f;
        Tube(b, new Vector3(0f, 0.095f, -0.14f), scopeR, 0.34f);
        Tube(b, new Vector3(0f, 0.095f, 0.12f), scopeR * 1.45f, 0.1f);
        Tube(b, new Vector3(0f, 0.095f, -0.17f), scopeR * 1.25f, 0.06f);
        b.AddBox(new Vector3(0f, 0.095f + scopeR, 0.03f), new Vector3(0.022f, 0.024f, 0.03f));
        b.AddBox(new Vector3(0.03f, 0.095f, 0.03f), new Vector3(0.02f, 0.022f, 0.03f));
        b.AddBox(new Vector3(0f, 0.06f, -0.04f), new Vector3(0.03f, 0.03f, 0.022f));
        b.AddBox(new Vector3(0f, 0.06f, 0.08f), new Vector3(0.03f, 0.03f, 0.022f));
        b.WithTint(glass);
        Tube(b, new Vector3(0f, 0.095f, 0.222f), scopeR * 1.3f, 0.004f);

        return b.ToMesh(tactical ? "tactical rifle" : "bolt-action rifle");
    }

    // A cylinder along +Z starting at the foot.
    private static void Tube(MeshBuilder b, Vector3 foot, float radius, float length)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(radius * 2f, length * 0.5f, radius * 2f)
                      * Matrix4x4.CreateRotationX(MathF.PI / 2f)
                      * Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0f, length * 0.5f));
        b.AddMesh(Mesh.Cylinder, m);
    }

    private static void Leg(MeshBuilder b, Vector3 top, float splay)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(0.014f, 0.09f, 0.014f)
                      * Matrix4x4.CreateTranslation(0f, -0.09f, 0f)
                      * Matrix4x4.CreateRotationZ(splay * MathUtil.Deg2Rad)
                      * Matrix4x4.CreateRotationX(-25f * MathUtil.Deg2Rad)
                      * Matrix4x4.CreateTranslation(top);
        b.AddMesh(Mesh.Cylinder, m);
    }
}

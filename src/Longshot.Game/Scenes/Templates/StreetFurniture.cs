using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>What stands on a pavement: litter bins, bollards, street signs on their posts.</summary>
public static class StreetFurniture
{
    private static readonly Color Iron = new(44, 48, 50);
    private static readonly Color Steel = new(170, 174, 178);

    /// <summary>A round litter bin on a post, its lid dark.</summary>
    public static void Bin(SceneryFrame f, Color paint)
    {
        f.Cylinder("Bin post", Vector3.Zero, 0.05f, 0.5f, Iron);
        f.Cylinder("Bin", new Vector3(0f, 0.35f, 0f), 0.26f, 0.6f, paint, texture: TextureKind.Metal);
        f.Cylinder("Bin lid", new Vector3(0f, 0.95f, 0f), 0.28f, 0.06f, Iron);
        f.Box("Bin slot", new Vector3(0f, 0.86f, 0.25f), new Vector3(0.24f, 0.08f, 0.04f), new Color(20, 20, 22));
    }

    /// <summary>A bollard with a reflective band.</summary>
    public static void Bollard(SceneryFrame f)
    {
        f.Cylinder("Bollard", Vector3.Zero, 0.11f, 0.9f, Iron);
        f.Cylinder("Bollard band", new Vector3(0f, 0.68f, 0f), 0.115f, 0.08f, new Color(236, 236, 226));
        f.Sphere("Bollard cap", new Vector3(0f, 0.9f, 0f), new Vector3(0.22f, 0.12f, 0.22f), Iron);
    }

    /// <summary>A street sign on a post, its plate facing +Z with a pale border, and a small plate above.</summary>
    public static void Sign(SceneryFrame f, Color plate)
    {
        f.Cylinder("Sign post", Vector3.Zero, 0.04f, 2.8f, Steel);
        f.Box("Sign border", new Vector3(0.45f, 2.45f, 0.045f), new Vector3(1.04f, 0.3f, 0.02f), new Color(240, 240, 236));
        f.Box("Sign plate", new Vector3(0.45f, 2.45f, 0.06f), new Vector3(0.96f, 0.22f, 0.02f), plate);
        f.TiltedBox("Sign plate", new Vector3(0f, 2.72f, 0.05f), new Vector3(0.3f, 0.3f, 0.02f), new Vector3(0f, 0f, 45f), new Color(230, 180, 30));
    }
}

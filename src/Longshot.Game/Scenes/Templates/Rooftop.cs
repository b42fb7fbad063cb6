using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What stands on a flat city roof, laid out on a roof whose centre is the frame's origin (at roof level) and whose
/// size is given: a stair house with its door toward +Z, air-conditioning units, vents, a water tank on legs, an
/// aerial and a satellite dish. The stair house and the tank stop a bullet; pipes and aerials do not.
/// </summary>
public static class Rooftop
{
    private static readonly Color Plant = new(150, 154, 160);
    private static readonly Color Pipe = new(120, 110, 96);
    private static readonly Color Tank = new(120, 90, 60);

    public static void Furnish(SceneryFrame f, Vector2 size, Color stairHouse)
    {
        float hx = size.X / 2f, hz = size.Y / 2f;
        Vector3 stairs = new(hx - 3f, 0f, -hz + 3f);
        f.Box("Stair house", stairs + new Vector3(0f, 1.4f, 0f), new Vector3(4f, 2.8f, 4f), stairHouse, solid: true, TextureKind.Plaster, new Vector2(2f, 2f));
        f.Box("Stair house roof", stairs + new Vector3(0f, 2.85f, 0f), new Vector3(4.3f, 0.12f, 4.3f), Buildings.Tar);
        f.Box("Stair house door", stairs + new Vector3(-0.5f, 1.05f, 2.02f), new Vector3(1f, 2.1f, 0.05f), new Color(70, 50, 36));
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = new(-hx + 3f + i * 3f, 0f, -hz + 2.5f);
            f.Box("Air unit", at + new Vector3(0f, 0.55f, 0f), new Vector3(2f, 1.1f, 1.4f), Plant, solid: true, TextureKind.Metal, new Vector2(1f, 1f));
            f.Cylinder("Air unit fan", at + new Vector3(0f, 1.1f, 0f), 0.5f, 0.06f, new Color(50, 52, 56));
        }
        f.Bar("Roof pipe", new Vector3(-hx + 1.5f, 0.3f, -hz + 4.5f), new Vector3(hx - 6f, 0.3f, -hz + 4.5f), 0.16f, Pipe);
        Vector3 tank = new(-hx + 3f, 0f, hz - 4f);
        foreach (float x in new[] { -0.9f, 0.9f })
            foreach (float z in new[] { -0.9f, 0.9f })
                f.Bar("Tank leg", tank + new Vector3(x, 0f, z), tank + new Vector3(x * 0.8f, 2.4f, z * 0.8f), 0.1f, new Color(60, 62, 66));
        f.Cylinder("Water tank", tank + new Vector3(0f, 2.4f, 0f), 1.3f, 2.6f, Tank, solid: true);
        f.Cone("Water tank lid", tank + new Vector3(0f, 5f, 0f), 1.4f, 0.8f, Tank.Scale(0.8f));
        f.Cylinder("Aerial", new Vector3(hx - 2f, 0f, hz - 2f), 0.04f, 5f, new Color(170, 170, 176));
        f.Bar("Aerial arm", new Vector3(hx - 2.8f, 4.4f, hz - 2f), new Vector3(hx - 1.2f, 4.4f, hz - 2f), 0.04f, new Color(170, 170, 176));
        f.Cylinder("Dish post", new Vector3(hx - 5f, 0f, hz - 1.5f), 0.05f, 1.2f, new Color(60, 62, 66));
        f.TiltedBox("Satellite dish", new Vector3(hx - 5f, 1.4f, hz - 1.4f), new Vector3(0.9f, 0.9f, 0.08f), new Vector3(-30f, 0f, 0f), new Color(230, 230, 226));
    }
}

using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// How one building of the city dresses: its walls' paint and window rhythm, the ledges that mark its storeys, a
/// shop on the street with an awning and a sign, and what stands on its roof. <see cref="Next"/> draws styles so
/// that no two neighbours look alike.
/// </summary>
public sealed record FacadeStyle(
    Color Wall, TextureKind Walls, Vector2 Tile, Color Trim, float LedgeEvery, bool Shop, Color Awning, Color Sign,
    bool WaterTank, int Vents, int Antennas, bool Railing)
{
    private static readonly Color[] Paints =
    [
        new(168, 92, 70), new(196, 184, 160), new(140, 144, 150), new(210, 200, 176), new(120, 84, 66),
        new(176, 170, 156), new(104, 112, 124), new(186, 150, 110), new(150, 160, 140), new(200, 170, 150),
        new(130, 120, 110), new(220, 214, 200),
    ];

    private static readonly Color[] Trims = [new(230, 226, 214), new(96, 90, 84), new(170, 164, 150), new(60, 62, 66)];

    private static readonly Color[] Awnings =
    [
        new(40, 100, 80), new(170, 50, 40), new(50, 70, 140), new(200, 150, 40), new(110, 40, 90), new(220, 220, 214),
    ];

    private static readonly Color[] Signs = [new(30, 40, 60), new(180, 30, 30), new(240, 200, 40), new(30, 110, 70), new(230, 230, 226)];

    // Window rhythms: a bay's width and a storey's height, two by two in one repeat of the windows texture.
    private static readonly Vector2[] Rhythms = [new(6f, 6.4f), new(5f, 6.4f), new(7f, 7.2f), new(6f, 6f), new(4.6f, 6.8f)];

    /// <summary>A style unlike <paramref name="neighbour"/> (in paint and in walls), for a building <paramref name="height"/> tall.</summary>
    public static FacadeStyle Next(Random random, FacadeStyle? neighbour, float height, bool street = true)
    {
        while (true)
        {
            bool glass = height > 14f && random.Next(0, 4) == 0;
            Color wall = Paints[random.Next(0, Paints.Length)];
            var style = new FacadeStyle(
                glass ? Color.Lerp(wall, new Color(170, 190, 210), 0.6f) : wall,
                glass ? TextureKind.GlassFacade : TextureKind.Windows,
                glass ? new Vector2(3f, 3.2f) : Rhythms[random.Next(0, Rhythms.Length)],
                Trims[random.Next(0, Trims.Length)],
                glass ? 0f : random.Next(0, 3) switch { 0 => 0f, 1 => 1f, _ => 2f },
                street && random.Next(0, 3) != 0,
                Awnings[random.Next(0, Awnings.Length)],
                Signs[random.Next(0, Signs.Length)],
                height > 12f && random.Next(0, 2) == 0,
                random.Next(1, 4),
                random.Next(0, 3),
                random.Next(0, 2) == 0);
            if (neighbour is null || (style.Wall != neighbour.Wall && (style.Walls != neighbour.Walls || style.Tile != neighbour.Tile))) return style;
        }
    }
}

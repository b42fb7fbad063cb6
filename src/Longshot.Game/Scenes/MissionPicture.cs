/*
 * Draws a mission's picture from plain HUD shapes, with no image file. Build works out sky colour,
 * building heights and number from the mission's index alone, so a mission looks the same each
 * time, and returns the picture hidden for the caller to show.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The picture of a mission on the objective panel: the mission's number through a scope, over a sky and a
/// street in the mission's own colours.
/// </summary>
public static class MissionPicture
{
    private static readonly Color[] Skies =
    [
        new(120, 170, 220), new(80, 88, 100), new(200, 150, 110), new(110, 150, 200), new(150, 180, 210),
    ];

    /// <summary>
    /// The index counts from zero and must not be negative: -1 % 5 is -1 in C#, which would read
    /// outside the sky array. Index 5 wraps round to the first sky.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject parent, int index)
    {
        SceneObject picture = HudKit.Group(scene, parent, "Mission picture " + (index + 1));
        var frame = picture.AddComponent<Panel>();
        frame.Colour = Skies[index % Skies.Length];
        frame.Outline = HudKit.Accent;
        frame.CornerRadius = 10f;
        frame.BlocksPointer = false;

        // Rooftops against the sky, a street below.
        for (int i = 0; i < 6; i++)
        {
            // Heights fall between 70 and 159. For index 0 the first three are 70, 123 and 86,
            // since 106 % 90 is 16.
            float h = 70f + (index * 37 + i * 53) % 90;
            HudKit.Shape(scene, picture, "Picture building", ImageShape.Rectangle, new Color(60, 64, 74).Scale(0.8f + 0.05f * i),
                Anchor.BottomLeft, new Vector2(8f + i * 48f, -60f), new Vector2(44f, h)).Rect.Pivot = new Vector2(0f, 1f);
        }
        // The street starts 4 above the bottom and is 56 high, so it meets the buildings' feet at
        // 60.
        HudKit.Shape(scene, picture, "Picture street", ImageShape.Rectangle, new Color(50, 52, 56), Anchor.Bottom, new Vector2(0f, -4f),
            new Vector2(292f, 56f)).Rect.Pivot = new Vector2(0.5f, 1f);

        HudKit.Shape(scene, picture, "Picture lens", ImageShape.Ring, new Color(10, 10, 10), Anchor.Center, Vector2.Zero, new Vector2(200f, 200f))
            .Thickness = 10f;
        HudKit.Shape(scene, picture, "Picture reticle", ImageShape.Reticle, new Color(20, 20, 20), Anchor.Center, Vector2.Zero, new Vector2(190f, 190f))
            .Thickness = 2f;
        HudKit.Label(scene, picture, "Picture number", (index + 1).ToString(CultureInfo.InvariantCulture), Anchor.Center, new Vector2(0f, 0f),
            new Vector2(120f, 90f), 72f, HudKit.Accent, bold: true);
        HudKit.Label(scene, picture, "Picture caption", "MISSION " + (index + 1).ToString(CultureInfo.InvariantCulture), Anchor.Top,
            new Vector2(0f, 8f), new Vector2(280f, 34f), 24f, bold: true);
        picture.SetActive(false);
        return picture;
    }
}

/*
 * Builds the captions' canvas and hands back the CaptionStrip that holds its plates. Each plate is
 * a panel with a label between two arrows, registered with the strip and then switched off, so a
 * fresh canvas shows nothing.
 */
using System.Numerics;
using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The captions' canvas: above the HUD, under the mission's screens, a few plates near the foot of the view.</summary>
public static class CaptionsHud
{
    public const string CanvasName = "Captions";
    public const int Plates = 3;

    public static readonly Color PlateColour = new(8, 10, 14, 215);
    public static readonly Color ArrowColour = new(250, 210, 90);

    public static CaptionStrip Build(Scene scene)
    {
        SceneObject canvas = UiCanvas.Create(scene, CanvasName, sortOrder: 5).GameObject;
        CaptionStrip strip = canvas.AddComponent<CaptionStrip>();
        for (int i = 0; i < Plates; i++)
        {
            // Every plate is created on the same spot; its rect goes to the strip along with it.
            var back = HudKit.Widgets.Add<Panel>(canvas, "Caption " + (i + 1), Anchor.Bottom, Vector2.Zero, new Vector2(300f, 42f));
            back.Colour = PlateColour;
            back.CornerRadius = 8f;
            back.Outline = ArrowColour.Fade(0.5f);
            SceneObject plate = back.GameObject;
            // The text starts empty, and its 260 units leave 20 free on each side of the 300 wide
            // plate.
            TextLabel text = HudKit.Label(scene, plate, "Caption text", "", Anchor.Center, Vector2.Zero, new Vector2(260f, 42f),
                CaptionStrip.FontSize, new Color(255, 255, 255), bold: true);
            Image left = HudKit.Shape(scene, plate, "Caption left", ImageShape.Arrow, ArrowColour, Anchor.Left, Vector2.Zero, new Vector2(24f, 24f));
            // Half a turn makes the same arrow shape point the opposite way to the right one.
            left.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 180f);
            Image right = HudKit.Shape(scene, plate, "Caption right", ImageShape.Arrow, ArrowColour, Anchor.Right, Vector2.Zero, new Vector2(24f, 24f));
            strip.Plates.Add(new CaptionPlate(plate, back.Rect, text, left, right));
            plate.SetActive(false);
        }
        return strip;
    }
}

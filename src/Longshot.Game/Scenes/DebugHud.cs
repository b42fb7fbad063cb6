using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The debug overlay of both scenes: the frame rate in a corner, shown and hidden with F3.</summary>
public static class DebugHud
{
    public const int CanvasOrder = 900;

    public static DebugOverlay Build(Scene s)
    {
        SceneObject root = UiCanvas.Create(s, "DebugCanvas", CanvasOrder).GameObject;
        var toggle = root.AddComponent<DebugOverlay>();
        SceneObject overlay = s.Create("DebugOverlay", root);
        var card = overlay.AddComponent<Panel>();
        card.Colour = new Color(0, 0, 0, 170);
        card.CornerRadius = 8f;
        card.BlocksPointer = false;
        card.Place(Anchor.BottomLeft, new Vector2(20, -20), new Vector2(150, 44), new Vector2(0f, 1f));
        // The caption on the card's left half, the number on its right half: side by side, never on top of each other.
        HudKit.Label(s, overlay, "Caption", "FPS", Anchor.Left, new Vector2(12, 0), new Vector2(52, 30), 20, new Color(150, 166, 196), TextAlign.Left,
            bold: true);
        var fps = overlay.AddComponent<showFPS>();
        fps.fpsText = HudKit.Label(s, overlay, "fpsText", "", Anchor.Right, new Vector2(-12, 0), new Vector2(74, 30), 24, new Color(120, 230, 140),
            TextAlign.Right, bold: true);
        overlay.SetActive(false);
        toggle.overlay = overlay;
        return toggle;
    }
}

/*
 * Builds the briefing box's dossier in one call and returns its component already wired. Each pass
 * of the loop makes one camera and one framed view and appends them to Cameras and Portraits, so
 * equal indexes belong together. Both the cameras and the frames are left switched off, so no
 * portrait shows until something activates its pair.
 */
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The briefing box's dossier: on the right of its picture, the target label over a row of portraits.</summary>
public static class DossierPanel
{
    public static BriefingDossier Build(Scene s, SceneObject box)
    {
        Panel panel = s.Create("Dossier", box).AddComponent<Panel>();
        panel.Colour = new Color(20, 26, 38, 235);
        panel.CornerRadius = 10f;
        panel.Place(Anchor.TopRight, new Vector2(-30f, 110f), new Vector2(210f, 180f));
        var dossier = panel.GameObject.AddComponent<BriefingDossier>();
        dossier.TargetLabel = HudKit.Label(s, panel.GameObject, "Dossier target", "", Anchor.Top, new Vector2(0f, 4f), new Vector2(200f, 44f), 15f,
            HudKit.Accent, bold: true);
        // The studio and the cameras are created without the box as parent, so hiding the box does
        // not switch them off with it.
        dossier.Studio = s.Create("Dossier studio");
        SceneObject cameras = s.Create("Dossier cameras");
        for (int i = 0; i < BriefingDossier.MaxPortraits; i++)
        {
            SceneObject eye = s.Create("Dossier camera " + (i + 1), cameras);
            dossier.Cameras.Add(eye.AddComponent<Camera>());
            eye.SetActive(false);
            // Four fit side by side; fewer keep that size.
            Image frame = HudKit.Shape(s, panel.GameObject, "Portrait " + (i + 1), ImageShape.RoundedRectangle, HudKit.Accent.Fade(0.7f),
                Anchor.TopLeft, new Vector2(7f + i * 50f, 50f), new Vector2(46f, 122f));
            frame.CornerRadius = 5f;
            var view = s.Create("Portrait view", frame.GameObject).AddComponent<CameraView>();
            // The inset of 2 leaves a thin rim of the frame's colour round the picture.
            view.Rect.Stretch(2f, 2f, 2f, 2f);
            dossier.Portraits.Add(view);
            frame.GameObject.SetActive(false);
        }
        return dossier;
    }
}

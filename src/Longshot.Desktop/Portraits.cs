using Longshot.Desktop.Rendering;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The pictures of the shown <see cref="CameraView"/> widgets: the scene drawn through each one's camera into a
/// texture of the widget's size, before the UI that shows them is drawn.
/// </summary>
public sealed class Portraits : IDisposable
{
    private readonly Dictionary<CameraView, RenderTexture2D> targets = [];
    private readonly List<UiElement> layout = [];
    private readonly HashSet<CameraView> shown = [];

    // Where each picture was taken from: a portrait is drawn again only when its camera moved, so the scenery's
    // trimming for the player's eye is not redone for the portrait's every frame.
    private readonly Dictionary<CameraView, (System.Numerics.Vector3, System.Numerics.Quaternion, Platform.Rendering.Camera)> takenFrom = [];

    /// <summary>Draws every shown portrait; call between the 3D view and the UI.</summary>
    public void Render(Scene scene, SceneRenderer renderer, System.Numerics.Vector2 screen)
    {
        shown.Clear();
        if (!AnyShown(scene.All<CameraView>())) return;
        UiLayout.Build(scene, screen, layout);
        foreach (UiElement e in layout)
        {
            if (e.Widget is not CameraView view || view.Source == null) continue;
            int w = Math.Max(8, (int)e.Rect.Width), h = Math.Max(8, (int)e.Rect.Height);
            bool fresh = false;
            if (!targets.TryGetValue(view, out RenderTexture2D target) || target.Texture.Width != w || target.Texture.Height != h)
            {
                if (targets.ContainsKey(view)) Raylib.UnloadRenderTexture(target);
                target = Raylib.LoadRenderTexture(w, h);
                targets[view] = target;
                fresh = true;
            }
            shown.Add(view);
            var pose = (view.Source.Transform.Position, view.Source.Transform.Rotation, view.Source);
            if (!fresh && takenFrom.TryGetValue(view, out var taken) && taken == pose) continue;
            takenFrom[view] = pose;
            Raylib.BeginTextureMode(target);
            var c = view.Backdrop;
            Raylib.ClearBackground(new Color(c.R, c.G, c.B, c.A));
            renderer.Draw(scene, w, h, through: view.Source);
            Raylib.EndTextureMode();
        }
        // Portraits no longer shown give their textures back.
        foreach (CameraView gone in targets.Keys.Where(k => !shown.Contains(k) && k.IsDestroyed).ToList())
        {
            Raylib.UnloadRenderTexture(targets[gone]);
            targets.Remove(gone);
            takenFrom.Remove(gone);
        }
    }

    // Most frames show no portrait: they cost no layout.
    private static bool AnyShown(IReadOnlyList<CameraView> views)
    {
        for (int i = 0; i < views.Count; i++)
            if (views[i].Source != null && views[i].GameObject.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>The picture of a portrait drawn this frame, if any.</summary>
    public Texture2D? For(CameraView view) => shown.Contains(view) ? targets[view].Texture : null;

    public void Dispose()
    {
        foreach (RenderTexture2D t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }
}

using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Ui;

/// <summary>
/// Lays out every shown widget of a scene for a window size, in drawing order: canvases by sort order, then
/// each canvas's tree depth first (a child over its parent, a later sibling over an earlier one). The pointer
/// is routed from the end of this list backwards, so what is drawn on top takes it first.
/// </summary>
public static class UiLayout
{
    public static List<UiElement> Build(Scene scene, Vector2 screenSize) => Build(scene, screenSize, []);

    public static List<UiElement> Build(Scene scene, Vector2 screenSize, List<UiElement> into)
    {
        into.Clear();
        IReadOnlyList<UiCanvas> all = scene.All<UiCanvas>();
        if (all.Count == 0) return into;

        float scale = UiCanvas.ScaleFor(screenSize);
        ScreenRect area = UiCanvas.AreaFor(screenSize);
        Matrix3x2 toScreen = Matrix3x2.CreateScale(scale);
        // Lowest sort order first, creation order among equals; a handful of canvases, so no sorting buffer.
        int floor = 0;
        bool first = true;
        while (true)
        {
            bool found = false;
            int next = 0;
            for (int i = 0; i < all.Count; i++)
            {
                int order = all[i].SortOrder;
                if ((first || order > floor) && (!found || order < next))
                {
                    next = order;
                    found = true;
                }
            }
            if (!found) break;
            for (int i = 0; i < all.Count; i++)
                if (all[i].SortOrder == next && IsRoot(all[i]))
                    Visit(all[i].GameObject, area, toScreen, dimmed: false, isRoot: true, into);
            floor = next;
            first = false;
        }
        return into;
    }

    private static bool IsRoot(UiCanvas c) =>
        !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.Transform.Parent?.GameObject.GetComponentInParent<UiCanvas>() == null;

    private static void Visit(SceneObject obj, ScreenRect parent, Matrix3x2 parentToScreen, bool dimmed, bool isRoot, List<UiElement> into)
    {
        UiRect? layout = isRoot ? null : obj.GetComponent<UiRect>();
        ScreenRect box = layout?.Resolve(parent) ?? parent;
        Matrix3x2 toScreen = isRoot ? parentToScreen : Local(obj.Transform, box, layout) * parentToScreen;

        bool dimChildren = dimmed;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || w.IsDestroyed) continue;
            bool off = (w is Button b && !b.Interactable) || (w is Slider s && !s.Interactable);
            if (w is Button && off) dimChildren = true;
            if (!w.Enabled) continue;
            into.Add(new UiElement(w, box, toScreen, dimmed || (w is Button && off)));
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyed)
                Visit(child, box, toScreen, dimChildren, isRoot: false, into);
        }
    }

    // The object's turn about Z and its scale, about the box's pivot.
    private static Matrix3x2 Local(Transform t, ScreenRect box, UiRect? layout)
    {
        Quaternion q = t.LocalRotation;
        Vector3 s = t.LocalScale;
        bool turned = MathF.Abs(q.X) + MathF.Abs(q.Y) + MathF.Abs(q.Z) > 1e-6f;
        if (!turned && s.X == 1f && s.Y == 1f) return Matrix3x2.Identity;

        Vector2 pivot = box.PointAt(layout?.Pivot ?? new Vector2(0.5f, 0.5f));
        Matrix3x2 m = Matrix3x2.CreateScale(s.X, s.Y, pivot);
        if (turned)
        {
            // A positive turn about Z carries +X towards +Y (up); on a Y-down screen that is anticlockwise.
            Vector3 x = Vector3.Transform(Vector3.UnitX, q);
            float angle = MathF.Atan2(-x.Y, x.X);
            m *= Matrix3x2.CreateRotation(angle, pivot);
        }
        return m;
    }
}

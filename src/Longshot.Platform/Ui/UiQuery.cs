using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Ui;

/// <summary>Finds widgets the way a player would: what is shown and can be pressed now. For hosts and tests.</summary>
public static class UiQuery
{
    /// <summary>
    /// The button with that string that a press at its centre would reach: shown, interactable and not covered.
    /// Throws with the list of what is pressable when there is none.
    /// </summary>
    public static Button FindPressable(Scene scene, Vector2 screenSize, string command)
    {
        List<UiElement> layout = UiLayout.Build(scene, screenSize);
        var reasons = new List<string>();
        foreach (UiElement e in layout)
        {
            if (e.Widget is not Button b || b.Command != command) continue;
            if (!b.Interactable || e.Dimmed)
            {
                reasons.Add($"{b} is not interactable");
                continue;
            }
            (UiElement? hit, _) = UiInput.HitTest(layout, e.ScreenCenter);
            if (hit?.Widget == b) return b;
            Widget? over = hit?.Widget ?? TopmostTarget(layout, e.ScreenCenter);
            reasons.Add($"{b} is covered by {(over != null ? Describe(over) : "something")}");
        }
        if (reasons.Count == 0)
        {
            foreach (SceneObject obj in scene.Objects)
                if (obj.GetComponent<Button>() is Button hidden && hidden.Command == command)
                    reasons.Add(hidden.Enabled ? $"{hidden} is switched off" : $"{hidden} is disabled");
        }
        if (reasons.Count == 0) reasons.Add("no button has that string");
        string pressable = string.Join(", ", Pressable(layout).Select(c => $"\"{c}\""));
        throw new InvalidOperationException(
            $"cannot press \"{command}\": {string.Join("; ", reasons)}. Pressable now: {(pressable.Length > 0 ? pressable : "nothing")}");
    }

    /// <summary>The strings of the buttons a press could reach now, topmost first.</summary>
    public static List<string> Pressable(IReadOnlyList<UiElement> layout)
    {
        var list = new List<string>();
        for (int i = layout.Count - 1; i >= 0; i--)
        {
            if (layout[i].Widget is not Button b || !b.Interactable || layout[i].Dimmed) continue;
            (UiElement? hit, _) = UiInput.HitTest(layout, layout[i].ScreenCenter);
            if (hit?.Widget == b && !list.Contains(b.Command)) list.Add(b.Command);
        }
        return list;
    }

    /// <summary>The laid-out element of a widget, if it is shown.</summary>
    public static UiElement? Find(IReadOnlyList<UiElement> layout, Widget widget)
    {
        foreach (UiElement e in layout)
            if (e.Widget == widget) return e;
        return null;
    }

    /// <summary>The texts of every shown label, in drawing order.</summary>
    public static List<string> LabelTexts(IReadOnlyList<UiElement> layout) =>
        layout.Where(e => e.Widget is TextLabel).Select(e => ((TextLabel)e.Widget).Text).ToList();

    private static Widget? TopmostTarget(IReadOnlyList<UiElement> layout, Vector2 point)
    {
        for (int i = layout.Count - 1; i >= 0; i--)
            if (layout[i].Widget.IsPointerTarget && layout[i].Contains(point)) return layout[i].Widget;
        return null;
    }

    private static string Describe(Widget w) => w is Button b ? b.ToString() : $"{w.GetType().Name.ToLowerInvariant()} on '{w.GameObject.Name}'";
}

using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>
/// Something a canvas draws. Widgets are components: switching their object off hides them and their
/// children, and a widget is laid out by its object's <see cref="UiRect"/>.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>The widget's main colour (its background, its text, its shape).</summary>
    public Color Colour = Color.White;

    /// <summary>A disabled widget is not drawn and takes no pointer; its object's children still are.</summary>
    public bool Enabled = true;

    /// <summary>
    /// Takes presses under it even though it does nothing with them, so that they reach neither widgets
    /// below nor the look controller (a dialog's backdrop).
    /// </summary>
    public bool BlocksPointer;

    /// <summary>
    /// Called when a press lands on this widget while it blocks the pointer: a blocker that answers (a locked tile
    /// that shakes) instead of swallowing the press in silence.
    /// </summary>
    public Action? OnBlockedPress;

    /// <summary>The object's layout box, added when first asked for.</summary>
    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>Can take the pointer now (a button or slider that is interactable).</summary>
    public virtual bool IsInteractable => false;

    /// <summary>Takes the pointer at all, interactable or not (buttons, sliders, blocking backdrops).</summary>
    public virtual bool IsPointerTarget => BlocksPointer;

    /// <summary>The same object's layout, for chained set-up: <c>label.Place(...)</c>.</summary>
    public UiRect Place(System.Numerics.Vector2 anchor, System.Numerics.Vector2 position, System.Numerics.Vector2 size,
        System.Numerics.Vector2? pivot = null) => Rect.Place(anchor, position, size, pivot);

    /// <summary>Reports an exception thrown by a callback the way the engine reports behaviours' errors.</summary>
    protected void RunCallback(Action callback, object? owner, string moment)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            object source = owner as Component ?? (object)this;
            Engine.Errors.Report(e, source, moment);
        }
    }
}

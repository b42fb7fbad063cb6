using Longshot.Platform.Input;
using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>
/// A pressable box. A click (press and release over it) calls its bound handlers, usually one behaviour's
/// handler with the button's <see cref="Command"/> string. A button that is not interactable shows dimmed and
/// ignores clicks. Its label is a <see cref="TextLabel"/> on a child object.
/// </summary>
public sealed class Button : Widget
{
    private readonly List<(Action Run, object? Owner)> handlers = [];

    public Button()
    {
        Colour = new Color(48, 110, 190);
    }

    public bool Interactable = true;

    /// <summary>The string that names the button, handed to handlers bound with <see cref="Bind(Action{string})"/>.</summary>
    public string Command = "";

    /// <summary>A key that clicks the button while it is shown and interactable (Space for the fire button).</summary>
    public Key Hotkey = Key.None;

    public ImageShape Shape = ImageShape.RoundedRectangle;

    public float CornerRadius = 14f;

    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }

    public override bool IsInteractable => Interactable;

    public override bool IsPointerTarget => true;

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : IsPressed && IsHovered ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hover
        : ButtonState.Normal;

    /// <summary>The colour it shows in its state: lighter under the pointer, darker pressed, grey and faint when off.</summary>
    public Color CurrentColour => State switch
    {
        ButtonState.Hover => Colour.Scale(1.18f),
        ButtonState.Pressed => Colour.Scale(0.72f),
        ButtonState.Disabled => Color.Lerp(Colour, new Color(120, 120, 120, Colour.A), 0.6f).Fade(0.55f),
        _ => Colour,
    };

    public int HandlerCount => handlers.Count;

    /// <summary>One of its handlers is an operation of <paramref name="owner"/>.</summary>
    public bool IsBoundTo(object owner) => handlers.Exists(h => ReferenceEquals(h.Owner, owner));

    /// <summary>Binds a handler that takes the button's string: <c>Bind(menu.OnButton_Click)</c>.</summary>
    public Button Bind(Action<string> handler)
    {
        handlers.Add((() => handler(Command), handler.Target));
        return this;
    }

    /// <summary>Binds a handler with the button's string set here too: <c>Bind(menu.OnButton_Click, "play")</c>.</summary>
    public Button Bind(Action<string> handler, string command)
    {
        Command = command;
        return Bind(handler);
    }

    /// <summary>Binds a parameterless handler: <c>Bind(rifle.ButtonPress)</c>.</summary>
    public Button Bind(Action handler)
    {
        handlers.Add((handler, handler.Target));
        return this;
    }

    public void ClearHandlers() => handlers.Clear();

    /// <summary>
    /// What a click does: nothing when the button is switched off, disabled or not interactable; otherwise every
    /// handler in the order bound. A handler's exception is reported like a behaviour's and the next one runs.
    /// Says whether the click was taken.
    /// </summary>
    public bool Click()
    {
        if (IsDestroyed || !Enabled || !Interactable || !GameObject.ActiveInHierarchy) return false;
        foreach (var (run, owner) in handlers.ToArray())
            RunCallback(run, owner, "OnClick");
        return true;
    }

    public override string ToString() => $"button '{Command}' on '{GameObject?.Name}'";
}

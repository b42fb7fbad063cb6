using Longshot.Game.State;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>A key binding's button on the settings screen: it shows the key, and a press waits for a new one.</summary>
public sealed class KeyRow(BoundAction action, Button button, TextLabel label)
{
    public BoundAction Action { get; } = action;

    public Button Button { get; } = button;

    public TextLabel Label { get; } = label;
}

namespace Longshot.Platform.Ui;

/// <summary>How a button shows at this moment.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

namespace Longshot.Platform.Ui;

/// <summary>How the player wants the interface drawn: its text's size as a factor (1, 1.25, 1.5).</summary>
public sealed class UiStyle
{
    public float TextScale { get; set; } = 1f;
}

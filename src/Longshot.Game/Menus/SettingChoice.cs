using Longshot.Game.State;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>A button of the settings screen that steps a kept setting through its choices, showing the one chosen.</summary>
public sealed class SettingChoice(KeptSetting setting, int[] values, string[] labels, Button button, TextLabel label)
{
    public KeptSetting Setting { get; } = setting;

    public int[] Values { get; } = values;

    public string[] Labels { get; } = labels;

    public Button Button { get; } = button;

    public TextLabel Label { get; } = label;
}

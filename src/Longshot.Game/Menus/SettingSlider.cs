using Longshot.Game.State;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>A slider of the settings screen bound to one kept setting, with the label that shows its value.</summary>
public sealed class SettingSlider(KeptSetting setting, Slider slider, TextLabel value, Func<int, string> format)
{
    public KeptSetting Setting { get; } = setting;

    public Slider Slider { get; } = slider;

    public TextLabel Value { get; } = value;

    public Func<int, string> Format { get; } = format;
}

namespace Longshot.Game.Menus;

/// <summary>The menu's settings: their closing button goes home.</summary>
public sealed class SettingsDialog : ButtonScreen
{
    public SettingsDialog(MainMenu menu) => On("ok", menu.CloseSettings);
}

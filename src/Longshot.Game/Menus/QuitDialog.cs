namespace Longshot.Game.Menus;

/// <summary>The quit dialog's two answers.</summary>
public sealed class QuitDialog : ButtonScreen
{
    public QuitDialog(MainMenu menu)
    {
        On("yesquit", menu.YesQuit);
        On("noquit", menu.NoQuit);
    }
}

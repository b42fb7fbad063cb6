namespace Longshot.Game.Menus;

/// <summary>A scene's screens: a button's string goes to the one that owns it (a string has one owner).</summary>
public sealed class ButtonScreens(params ButtonScreen[] screens)
{
    public IReadOnlyList<ButtonScreen> All => screens;

    public bool Owns(string command) => screens.Any(s => s.Owns(command));

    /// <summary>The last string a screen ran, and the screen.</summary>
    public (string Command, ButtonScreen Screen)? LastRun { get; private set; }

    /// <summary>Runs the string on its screen; false when no screen owns it (the click does nothing else).</summary>
    public bool Run(string command)
    {
        foreach (ButtonScreen screen in screens)
        {
            if (!screen.Owns(command)) continue;
            LastRun = (command, screen);
            screen.Run(command);
            return true;
        }
        return false;
    }
}

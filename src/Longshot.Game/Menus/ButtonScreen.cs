namespace Longshot.Game.Menus;

/// <summary>
/// One screen's buttons: the strings it answers, each bound to what it does. A scene's handler hands a string to
/// the screen that owns it instead of comparing it with every name it knows.
/// </summary>
public abstract class ButtonScreen
{
    private readonly Dictionary<string, Action> handlers = [];

    /// <summary>The strings this screen answers.</summary>
    public IReadOnlyCollection<string> Commands => handlers.Keys;

    public bool Owns(string command) => handlers.ContainsKey(command);

    /// <summary>Does what the string names, if this screen owns it; says whether it did.</summary>
    public bool Run(string command)
    {
        if (!handlers.TryGetValue(command, out Action? handler)) return false;
        handler();
        return true;
    }

    protected void On(string command, Action handler) => handlers.Add(command, handler);
}

namespace Longshot.Platform.Input;

/// <summary>
/// A device's input with a script's presses laid over it, so a bot in the window presses exactly as the
/// player's own mouse and keys would, while the player's input still comes through.
/// </summary>
public sealed class OverlayInput(IInputSource device) : IInputSource
{
    private readonly InputSnapshot scripted = new();

    public IInputSource Device { get; } = device;

    public ScriptedInput Script { get; } = new();

    public void Read(InputSnapshot snapshot)
    {
        Device.Read(snapshot);
        Script.ScreenSize = snapshot.ScreenSize;
        Script.Read(scripted);
        foreach (Key key in scripted.KeysDown) snapshot.KeysDown.Add(key);
        if (scripted.PointerDown)
        {
            snapshot.PointerDown = true;
            snapshot.Pointer = scripted.Pointer;
        }
        snapshot.Wheel += scripted.Wheel;
        snapshot.SecondaryDown |= scripted.SecondaryDown;
        snapshot.MiddleDown |= scripted.MiddleDown;
    }
}

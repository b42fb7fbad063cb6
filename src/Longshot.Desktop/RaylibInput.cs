using System.Numerics;
using Longshot.Platform.Input;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Reads the keyboard and mouse through Raylib once per frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    // Opened at the first read, once the window is there; lives as long as the process.
    private X11ButtonEvents? buttons;
    private bool buttonsTried;
    private bool wasDown;
    private bool wasRightDown;

    public void Read(InputSnapshot snapshot)
    {
        snapshot.KeysDown.Clear();
        foreach (var (key, raylibKey) in Keys)
            if (Raylib.IsKeyDown(raylibKey)) snapshot.KeysDown.Add(key);
        // A key pressed and let go between two frames is up again when the frame looks, but it waits in the window's
        // queue of presses: it counts as down for this frame, so a quick Escape or Space is never lost.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyOf((KeyboardKey)pressed) is Key quick) snapshot.KeysDown.Add(quick);
        snapshot.Pointer = Raylib.GetMousePosition();
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.SecondaryDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        (snapshot.PointerTaps, snapshot.SecondaryTaps) = Taps(snapshot);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        snapshot.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        snapshot.MiddleDown = Raylib.IsMouseButtonDown(MouseButton.Middle);
        snapshot.Focused = Raylib.IsWindowFocused();
        ReadPad(snapshot);
    }

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
    ];

    /// <summary>The first gamepad, read afresh each frame so one plugged in or pulled out during play is noticed.</summary>
    private static void ReadPad(InputSnapshot snapshot)
    {
        snapshot.PadButtons.Clear();
        snapshot.PadConnected = Raylib.IsGamepadAvailable(0);
        if (!snapshot.PadConnected)
        {
            snapshot.RightStick = default;
            snapshot.LeftTrigger = snapshot.RightTrigger = 0f;
            return;
        }
        foreach (var (button, raylib) in PadMap)
            if (Raylib.IsGamepadButtonDown(0, raylib)) snapshot.PadButtons.Add(button);
        snapshot.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers rest at -1 and pull to 1.
        snapshot.LeftTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f, 0f, 1f);
        snapshot.RightTrigger = Math.Clamp((Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f, 0f, 1f);
    }

    /// <summary>
    /// Whole clicks since the last read: each release closes a press, the first one the press held at the last read,
    /// if any. Only over this window while it has the focus: the raw events are the whole display's.
    /// </summary>
    private (int Left, int Right) Taps(InputSnapshot snapshot)
    {
        if (!buttonsTried)
        {
            buttonsTried = true;
            buttons = X11ButtonEvents.Open();
        }
        bool before = wasDown, rightBefore = wasRightDown;
        wasDown = snapshot.PointerDown;
        wasRightDown = snapshot.SecondaryDown;
        if (buttons == null) return (0, 0);
        (_, int releases, int rightReleases) = buttons.Drain();
        Vector2 p = snapshot.Pointer;
        // A captured pointer is the window's wherever its hidden position has wandered.
        bool over = Raylib.IsCursorHidden() || (p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight());
        if (!over || !Raylib.IsWindowFocused()) return (0, 0);
        return (Math.Max(0, before ? releases - 1 : releases), Math.Max(0, rightBefore ? rightReleases - 1 : rightReleases));
    }

    private static Key? KeyOf(KeyboardKey raylibKey)
    {
        foreach (var (key, r) in Keys)
            if (r == raylibKey) return key;
        return null;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Period, KeyboardKey.Period),
        };
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}

using System.Numerics;
using Longshot.Platform.Input;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Reads the keyboard and mouse through Raylib once per frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    public void Read(InputSnapshot snapshot)
    {
        snapshot.KeysDown.Clear();
        foreach (var (key, raylibKey) in Keys)
            if (Raylib.IsKeyDown(raylibKey)) snapshot.KeysDown.Add(key);
        snapshot.Pointer = Raylib.GetMousePosition();
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.Wheel = Raylib.GetMouseWheelMove();
        snapshot.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
        };
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}

using System.Diagnostics;
using Raylib_cs;

namespace Longshot.BareWindow;

/// <summary>
/// The least a Raylib-cs program does before its first picture: opens a window the game's size, clears it once,
/// shows it and closes. The yardstick for the game's own first frame (<c>Longshot.Bench --first-frame</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int width = args.Length > 0 && int.TryParse(args[0], out int w) ? w : 1280;
        int height = args.Length > 1 && int.TryParse(args[1], out int h) ? h : 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 36, 255));
        Raylib.EndDrawing();
        // The same clock and wording as the game's own report, so one parser reads both.
        using Process self = Process.GetCurrentProcess();
        Console.WriteLine($"Longshot: first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after process start");
        Raylib.CloseWindow();
        return 0;
    }
}

using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>The window: runs the engine's frame, then draws the scene and its UI.</summary>
public sealed class DesktopHost(CommandLine options, Engine engine, ILog log)
{
    private static readonly Color Background = new(24, 28, 36, 255);

    /// <summary>Ticks around every frame and may end the run (the autopilot's demo).</summary>
    public IFrameDriver? Driver { get; init; }

    public int Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Longshot");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Longshot: the window could not be opened (no OpenGL 3.3 display?); try --headless");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        engine.LoadSceneNow(firstScene);
        int frame = 0;
        bool quit = false;
        while (!quit && !Raylib.WindowShouldClose() && engine.Platform is not DesktopPlatform { QuitRequested: true })
        {
            Driver?.BeforeFrame();
            engine.Frame(Raylib.GetFrameTime());
            if (engine.Input.GetKeyDown(Key.F11)) Raylib.ToggleBorderlessWindowed();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            DrawScene(engine.Scene!);
            if (Driver?.TakeScreenshot() is string shot && options.ScreenshotDir != null)
            {
                // Read back before the frame is shown.
                Rlgl.DrawRenderBatchActive();
                Screenshot.Save(options.ScreenshotDir, shot + ".png", log);
            }
            Raylib.EndDrawing();
            if (Driver is { Finished: true }) quit = true;

            frame++;
            if (options.ScreenshotDir != null && options.Frames is int last && frame == last)
                Screenshot.Save(options.ScreenshotDir, $"frame{frame:D4}.png", log);
            if (options.Frames is int n && frame >= n) quit = true;
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawScene(Scene scene)
    {
        string line = $"Longshot - {scene.Name}";
        int size = 32;
        int width = Raylib.MeasureText(line, size);
        Vector2 screen = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawText(line, (int)(screen.X - width) / 2, (int)screen.Y / 2 - size / 2, size, Color.RayWhite);
    }
}

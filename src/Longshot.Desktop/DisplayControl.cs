using Longshot.Game.State;
using Longshot.Platform.Services;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The window as the display settings have it: windowed, full screen at the chosen size or borderless, v-sync and
/// the frame cap; applied at start and again whenever a setting changes. The command line's --windowed and
/// --fullscreen win for their run; the bench keeps its own uncapped frame.
/// </summary>
public sealed class DisplayControl(PlayerSettings settings, CommandLine options)
{
    public const int Windowed = 0;
    public const int FullScreen = 1;
    public const int Borderless = 2;

    // Raylib offers no list of the monitor's video modes: the monitor's own size, then the common sizes below it.
    private static readonly (int Width, int Height)[] CommonSizes =
        [(3840, 2160), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900), (1440, 900), (1366, 768), (1280, 720)];

    private (int Mode, int Width, int Height, int VSync, int Cap)? applied;

    /// <summary>The full-screen sizes of the window's monitor, widest first.</summary>
    public static void FillModes(DisplayModes modes)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        modes.Modes.Clear();
        if (mw <= 0 || mh <= 0) return;
        modes.Modes.Add((mw, mh));
        foreach (var size in CommonSizes)
            if (size.Width <= mw && size.Height <= mh && size != (mw, mh)) modes.Modes.Add(size);
    }

    /// <summary>The time a frame has: the frame cap's, else the monitor's refresh under v-sync, else a 60th of a second.</summary>
    public double FrameBudget()
    {
        int cap = settings.Get(PlayerSettings.FrameCapKey);
        if (cap > 0) return 1.0 / cap;
        int refresh = settings.On(PlayerSettings.VSyncKey) ? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) : 0;
        return 1.0 / (refresh > 0 ? refresh : 60);
    }

    /// <summary>Brings the window in line with the settings when they changed since the last call.</summary>
    public void Apply()
    {
        int mode = options.Windowed ? Windowed : options.Fullscreen ? Borderless : settings.Get(PlayerSettings.DisplayModeKey);
        var wanted = (mode, settings.Get(PlayerSettings.FullScreenWidthKey), settings.Get(PlayerSettings.FullScreenHeightKey),
            settings.Get(PlayerSettings.VSyncKey), settings.Get(PlayerSettings.FrameCapKey));
        if (applied == wanted) return;
        var before = applied;
        applied = wanted;

        if (!options.Bench)
        {
            if (wanted.Item4 == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(wanted.Item5);
        }
        if (before is { } b && b.Mode == mode && (mode != FullScreen || (b.Width, b.Height) == (wanted.Item2, wanted.Item3))) return;

        // Back to a window first, then into the mode asked for.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case FullScreen:
                int monitor = Raylib.GetCurrentMonitor();
                int w = wanted.Item2 > 0 ? wanted.Item2 : Raylib.GetMonitorWidth(monitor);
                int h = wanted.Item3 > 0 ? wanted.Item3 : Raylib.GetMonitorHeight(monitor);
                Raylib.SetWindowSize(w, h);
                Raylib.ToggleFullscreen();
                break;
            case Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                if (before != null) Raylib.SetWindowSize(options.Width, options.Height);
                break;
        }
    }
}

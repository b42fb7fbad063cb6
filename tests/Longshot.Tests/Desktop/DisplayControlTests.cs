/*
 * Opens a real window and checks that DisplayControl offers the monitor's size and carries the
 * v-sync setting over to it. The settings live in a memory store, so no player's file is touched.
 * Each change follows the same path: Set stores the value, Apply passes it on, and the window's
 * own state is then read back from raylib.
 */
using Longshot.Desktop;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Raylib_cs;

namespace Longshot.Tests.Desktop;

/// <summary>The display settings on a real window (under xvfb): the sizes offered and the v-sync reach the window.</summary>
[UsesDisplay]
public class DisplayControlTests
{
    [Fact]
    public void The_monitor_sizes_are_offered_and_the_v_sync_setting_reaches_the_window_when_it_changes()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        var store = new MemorySettingsStore();
        var settings = new PlayerSettings(store, new MemoryLog());
        CommandLine options = CommandLine.Parse([], GameScenes.Create(), TextWriter.Null, TextWriter.Null, out _)!;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags set here only count for a window opened afterwards, so this must come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(640, 360, "display test");
        try
        {
            var display = new DisplayControl(settings, options);
            var modes = new DisplayModes();
            DisplayControl.FillModes(modes);
            Assert.NotEmpty(modes.Modes);
            // The first size offered must be that of the monitor the window is on.
            Assert.Equal((Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())), modes.Modes[0]);

            display.Apply();
            Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint));
            Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));

            // (The window modes are left out: a borderless or full-screen switch upsets the virtual display.)
            settings.Set(PlayerSettings.VSyncKey, 0);
            // Tried off and then on again, so that a window merely keeping its opening state
            // cannot pass.
            display.Apply();
            Assert.False(Raylib.IsWindowState(ConfigFlags.VSyncHint));
            settings.Set(PlayerSettings.VSyncKey, 1);
            display.Apply();
            Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint));
        }
        finally
        {
            // raylib holds one window for the process, so it is closed even when a check fails.
            Raylib.CloseWindow();
        }
    }
}

using System.Diagnostics;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Tests.Core;
using Longshot.Tests.Scheduling;

namespace Longshot.Tests.Desktop;

/// <summary>A stop signal to the game in its window.</summary>
[UsesDisplay]
public sealed class SignalWindowTests : IDisposable
{
    private readonly GameOnFolder run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void In_a_window_a_signal_saves_the_mission_in_play_closes_the_window_and_exits_0()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        // The autopilot takes the mission past its briefing, into play.
        using Process game = run.Start("--demo", "1");
        run.WaitForLog("scene 'GamePlay' drawn", game, 120);
        Thread.Sleep(4000);
        Assert.Equal(0, ChildProcess.RunTool("kill", "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(0, GameOnFolder.Finish(game, 60));

        Assert.EndsWith("stopped by SIGTERM: the game is saved and closes", run.LogText.TrimEnd().Split('\n')[^1]);
        // The window closed in order: its memory report comes as the loop ends.
        Assert.Contains("memory: peak", run.LogText);
        Assert.True(new JsonFileSettingsStore(run.Folder, new MemoryLog()).HasKey("record_shots0"), run.LogText);
    }
}

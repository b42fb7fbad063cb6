using System.Diagnostics;
using System.Text;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Tests.Core;

namespace Longshot.Tests.Desktop;

/// <summary>
/// The whole game as a process, on a data folder the test prepares: file limits, a second copy of the game, signals,
/// a damaged save. What it keeps is read back with the game's own store.
/// </summary>
public sealed class SaveSafetyRunTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-safety-").FullName;
    private readonly MemoryLog log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    private string LogPath => Path.Combine(folder, FileLog.FileName);

    private string[] TempFiles => [.. Directory.GetFiles(folder).Where(f => JsonFileSettingsStore.IsTempName(Path.GetFileName(f)))];

    private static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    /// <summary>The game running on the folder, until the test ends it or it ends itself.</summary>
    private Process Start(params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildProcess.Game);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        start.Silenced();
        return Process.Start(start)!;
    }

    /// <summary>Waits for a line in the game's log; fails after the time given.</summary>
    private void WaitForLog(string part, Process game, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!LogText.Contains(part, StringComparison.Ordinal))
        {
            Assert.False(game.HasExited, $"the game ended (exit {(game.HasExited ? game.ExitCode : 0)}) before its log said \"{part}\": {LogText}");
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"no \"{part}\" in the log after {seconds} s: {LogText}");
            Thread.Sleep(50);
        }
    }

    private static int Finish(Process game, int seconds = 120)
    {
        if (!game.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {seconds} s");
        }
        return game.ExitCode;
    }

    [Fact]
    public void Under_a_file_size_limit_the_demo_plays_on_the_last_good_save_stays_and_each_failure_is_one_line()
    {
        // Both files start just under the 1 KiB limit: the first save and the first log lines past it are refused.
        var seed = new JsonFileSettingsStore(folder, log);
        seed.SetInt("total_Cash", 100);
        seed.SetString("pad", new string('x', 850));
        seed.Save();
        byte[] good = File.ReadAllBytes(Path.Combine(folder, JsonFileSettingsStore.FileName));
        File.WriteAllText(LogPath, new string('-', 1000) + "\n");

        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--headless", "--demo", "1", "--data-dir", folder],
            new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" }, shellBefore: "ulimit -f 1");

        string everything = LogText + run.Errors;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {everything}");
        Assert.Contains("mission 1: cleared", run.Output);
        Assert.Equal(1, Count(everything, "could not save"));
        Assert.Equal(1, Count(run.Errors, "cannot write the log file"));
        // The lines after the log's failure still reach stderr.
        Assert.Contains("demo: mission 1: cleared", run.Errors);
        Assert.Empty(TempFiles);
        var back = new JsonFileSettingsStore(folder, log);
        Assert.Null(back.TakeRepair());
        Assert.Equal(new string('x', 850), back.GetString("pad"));
        Assert.True(back.GetInt("total_Cash") >= 100);
        Assert.True(good.Length <= 1024);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_stale_lock_never_blocks_a_start()
    {
        using (Process first = Start("--headless", "--demo", "1"))
        {
            WaitForLog("starting; data folder", first);
            ChildProcess.Result second = ChildProcess.Run(ChildProcess.Game, ["--headless", "--frames", "5", "--data-dir", folder]);
            Assert.Equal(1, second.ExitCode);
            Assert.Equal(Longshot.Desktop.Program.AlreadyRunning, second.Errors.Trim());
            Assert.Equal(0, Finish(first));
        }
        // The second one never wrote a line in the first one's log.
        Assert.Equal(1, Count(LogText, "starting; data folder"));
        Assert.Equal(1100, new JsonFileSettingsStore(folder, log).GetInt("total_Cash"));

        // A game killed outright leaves its lock file; the next start takes it over.
        using (Process killed = Start("--headless", "--demo", "1"))
        {
            WaitForLog("scene 'GamePlay' loaded", killed);
            killed.Kill();
            killed.WaitForExit();
        }
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        ChildProcess.Result after = ChildProcess.Run(ChildProcess.Game, ["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.True(after.ExitCode == 0, after.Errors);
    }

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_signal_saves_the_mission_in_play_logs_one_line_and_ends_the_headless_run_as_a_shell_expects(string signal, int number)
    {
        using Process game = Start("--headless", "--demo", "1-3");
        WaitForLog("scene 'GamePlay' loaded", game);
        // Into the mission: the time played so far is only saved when the mission is closed.
        Thread.Sleep(300);
        Assert.Equal(0, ChildProcess.RunTool("kill", "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(128 + number, Finish(game, 60));

        string last = LogText.TrimEnd().Split('\n')[^1];
        Assert.EndsWith($"stopped by SIG{signal}: the game is saved and closes", last);
        Assert.Equal(1, Count(LogText, "stopped by"));
        var saved = new JsonFileSettingsStore(folder, log);
        Assert.True(saved.HasKey("record_shots0"), File.ReadAllText(Path.Combine(folder, JsonFileSettingsStore.FileName)));
        Assert.Empty(TempFiles);
    }

    [Fact]
    public void In_a_window_a_signal_saves_the_mission_in_play_closes_the_window_and_exits_0()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        // The autopilot takes the mission past its briefing, into play.
        using Process game = Start("--demo", "1");
        WaitForLog("scene 'GamePlay' drawn", game, 120);
        Thread.Sleep(4000);
        Assert.Equal(0, ChildProcess.RunTool("kill", "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(0, Finish(game, 60));

        Assert.EndsWith("stopped by SIGTERM: the game is saved and closes", LogText.TrimEnd().Split('\n')[^1]);
        // The window closed in order: its memory report comes as the loop ends.
        Assert.Contains("memory: peak", LogText);
        Assert.True(new JsonFileSettingsStore(folder, log).HasKey("record_shots0"), LogText);
    }

    [Fact]
    public void The_game_starts_on_a_save_with_bad_bytes_keeps_the_rest_and_the_next_start_is_clean()
    {
        string save = Path.Combine(folder, JsonFileSettingsStore.FileName);
        File.WriteAllBytes(save, [.. Encoding.UTF8.GetBytes("""{"ints":{"total_Cash":5},"strings":{"AdsGameId":" """), 0xFF, 0xFE, .. "\"}}"u8]);
        for (int run = 0; run < 2; run++)
        {
            ChildProcess.Result result = ChildProcess.Run(ChildProcess.Game, ["--headless", "--frames", "60", "--data-dir", folder]);
            Assert.True(result.ExitCode == 0, $"run {run}: exit {result.ExitCode}: {result.Errors}");
        }
        Assert.Equal(1, Count(LogText, "dropped \"AdsGameId\""));
        Assert.Single(Directory.GetFiles(folder, "settings-damaged-*.json"));
        Assert.Equal(5, new JsonFileSettingsStore(folder, log).GetInt("total_Cash"));
    }
}

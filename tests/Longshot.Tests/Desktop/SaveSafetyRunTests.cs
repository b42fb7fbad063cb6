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
    private readonly GameOnFolder data = new();
    private readonly MemoryLog log = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Under_a_file_size_limit_the_demo_plays_on_the_last_good_save_stays_and_each_failure_is_one_line()
    {
        // Both files start just under the 1 KiB limit: the first save and the first log lines past it are refused.
        var seed = new JsonFileSettingsStore(data.Folder, log);
        seed.SetInt("total_Cash", 100);
        seed.SetString("pad", new string('x', 850));
        seed.Save();
        byte[] good = File.ReadAllBytes(Path.Combine(data.Folder, JsonFileSettingsStore.FileName));
        File.WriteAllText(data.LogPath, new string('-', 1000) + "\n");

        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--headless", "--demo", "1", "--data-dir", data.Folder],
            new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" }, shellBefore: "ulimit -f 1");

        string everything = data.LogText + run.Errors;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {everything}");
        Assert.Contains("mission 1: cleared", run.Output);
        Assert.Equal(1, GameOnFolder.Count(everything, "could not save"));
        Assert.Equal(1, GameOnFolder.Count(run.Errors, "cannot write the log file"));
        // The lines after the log's failure still reach stderr.
        Assert.Contains("demo: mission 1: cleared", run.Errors);
        Assert.Empty(data.TempFiles);
        var back = new JsonFileSettingsStore(data.Folder, log);
        Assert.Null(back.TakeRepair());
        Assert.Equal(new string('x', 850), back.GetString("pad"));
        Assert.True(back.GetInt("total_Cash") >= 100);
        Assert.True(good.Length <= 1024);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_stale_lock_never_blocks_a_start()
    {
        using (Process first = data.Start("--headless", "--demo", "1"))
        {
            data.WaitForLog("starting; data folder", first);
            ChildProcess.Result second = ChildProcess.Run(ChildProcess.Game, ["--headless", "--frames", "5", "--data-dir", data.Folder]);
            Assert.Equal(1, second.ExitCode);
            Assert.Equal(Longshot.Desktop.Program.AlreadyRunning, second.Errors.Trim());
            Assert.Equal(0, GameOnFolder.Finish(first));
        }
        // The second one never wrote a line in the first one's log.
        Assert.Equal(1, GameOnFolder.Count(data.LogText, "starting; data folder"));
        Assert.Equal(1100, new JsonFileSettingsStore(data.Folder, log).GetInt("total_Cash"));

        // A game killed outright leaves its lock file; the next start takes it over.
        using (Process killed = data.Start("--headless", "--demo", "1"))
        {
            data.WaitForLog("scene 'GamePlay' loaded", killed);
            killed.Kill();
            killed.WaitForExit();
        }
        Assert.True(File.Exists(Path.Combine(data.Folder, DataFolderLock.FileName)));
        ChildProcess.Result after = ChildProcess.Run(ChildProcess.Game, ["--headless", "--frames", "5", "--data-dir", data.Folder]);
        Assert.True(after.ExitCode == 0, after.Errors);
    }

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_signal_saves_the_mission_in_play_logs_one_line_and_ends_the_headless_run_as_a_shell_expects(string signal, int number)
    {
        using Process game = data.Start("--headless", "--demo", "1-3");
        data.WaitForLog("scene 'GamePlay' loaded", game);
        // Into the mission: the time played so far is only saved when the mission is closed.
        Thread.Sleep(300);
        Assert.Equal(0, ChildProcess.RunTool("kill", "-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(128 + number, GameOnFolder.Finish(game, 60));

        string last = data.LogText.TrimEnd().Split('\n')[^1];
        Assert.EndsWith($"stopped by SIG{signal}: the game is saved and closes", last);
        Assert.Equal(1, GameOnFolder.Count(data.LogText, "stopped by"));
        var saved = new JsonFileSettingsStore(data.Folder, log);
        Assert.True(saved.HasKey("record_shots0"), File.ReadAllText(Path.Combine(data.Folder, JsonFileSettingsStore.FileName)));
        Assert.Empty(data.TempFiles);
    }

    [Fact]
    public void The_game_starts_on_a_save_with_bad_bytes_keeps_the_rest_and_the_next_start_is_clean()
    {
        string save = Path.Combine(data.Folder, JsonFileSettingsStore.FileName);
        File.WriteAllBytes(save, [.. Encoding.UTF8.GetBytes("""{"ints":{"total_Cash":5},"strings":{"AdsGameId":" """), 0xFF, 0xFE, .. "\"}}"u8]);
        for (int run = 0; run < 2; run++)
        {
            ChildProcess.Result result = ChildProcess.Run(ChildProcess.Game, ["--headless", "--frames", "60", "--data-dir", data.Folder]);
            Assert.True(result.ExitCode == 0, $"run {run}: exit {result.ExitCode}: {result.Errors}");
        }
        Assert.Equal(1, GameOnFolder.Count(data.LogText, "dropped \"AdsGameId\""));
        Assert.Single(Directory.GetFiles(data.Folder, "settings-damaged-*.json"));
        Assert.Equal(5, new JsonFileSettingsStore(data.Folder, log).GetInt("total_Cash"));
    }
}

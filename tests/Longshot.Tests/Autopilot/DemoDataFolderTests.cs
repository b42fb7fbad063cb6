/*
 * Runs the game as a child process with a throwaway home that already holds a player's save, and
 * checks that a demo without a data folder plays elsewhere, removes its own folder and leaves the
 * save untouched.
 */
using System.Text.RegularExpressions;
using Longshot.Tests.Core;

namespace Longshot.Tests.Autopilot;

public class DemoDataFolderTests
{
    [Fact]
    public void The_demo_without_a_data_folder_plays_on_a_fresh_one_and_leaves_the_players_save_as_it_was()
    {
        string home = Directory.CreateTempSubdirectory("longshot-home-").FullName;
        string saves = Path.Combine(home, ".local", "share", "longshot");
        Directory.CreateDirectory(saves);
        string save = Path.Combine(saves, "settings.json");
        File.WriteAllText(save, """{"ints":{"total_Cash":6000},"strings":{}}""");
        byte[] before = File.ReadAllBytes(save);

        // XDG_DATA_HOME takes precedence over HOME's .local/share by convention, so it is passed
        // as null to make the planted save the player's.
        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--headless", "--demo", "1"],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("mission 1: cleared", run.Output);
        Match folder = Regex.Match(run.Output, "the demo plays on a fresh data folder, (.+)");
        Assert.True(folder.Success, run.Output);
        string demoFolder = folder.Groups[1].Value.Trim();
        Assert.StartsWith(Path.GetTempPath(), demoFolder);
        Assert.False(Directory.Exists(demoFolder), "a demo that went well leaves no folder behind");
        Assert.Equal(before, File.ReadAllBytes(save));
        // Comparing bytes would miss a new file beside the save, so the folder's listing is
        // checked too.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(saves).Select(Path.GetFileName));
        Directory.Delete(home, recursive: true);
    }
}

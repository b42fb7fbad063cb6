/*
 * Runs the game as a child process to test recording and replaying from the command line. Each
 * test writes a replay file under its own temporary root, starts the game headless on it and
 * compares exit codes and printed text. The lines that carry a state are the measure of sameness:
 * a replay must print exactly those the recording printed.
 */
using Longshot.Game.Replays;
using Longshot.Tests.Core;
using Xunit;

namespace Longshot.Tests.Replays;

public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-replay-cli-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Line ends are made alike before splitting, and only lines with a state are kept, so other
    /// output may differ between two runs without failing the comparison.
    /// </summary>
    private static List<string> StateLines(string output) =>
        [.. output.ReplaceLineEndings("\n").Split('\n').Where(l => l.Contains(", state ", StringComparison.Ordinal))];

    [Fact]
    public void The_demo_recorded_and_replayed_headless_prints_the_same_lines_and_an_edited_file_plays_as_modified()
    {
        string file = Path.Combine(root, "demo.lsreplay");
        string data = Path.Combine(root, "data");
        // The range 2-3 plays two missions into one file, which is why two state lines and two
        // kept runs are expected.
        ChildProcess.Result recorded = ChildProcess.Run(ChildProcess.Game, ["--headless", "--demo", "2-3", "--record", file, "--data-dir", data]);
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        List<string> lines = StateLines(recorded.Output);
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("mission 2: cleared +", lines[0]);
        Assert.StartsWith("mission 3: cleared +", lines[1]);
        // Every run went to the data folder's replays too.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(data, ReplayShelf.FolderName), "run-*").Length);

        ChildProcess.Result replayed = ChildProcess.Run(ChildProcess.Game, ["--headless", "--replay", file, "--data-dir", data]);
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        // List equality covers order as well as text, so mission 2 must come back before mission
        // 3.
        Assert.Equal(lines, StateLines(replayed.Output));

        // A byte of a kept hash changed: the file says it is modified, and the playback goes apart.
        byte[] bytes = File.ReadAllBytes(file);
        // The index counts from the end: in a file of 1000 bytes this is byte 967. XOR with 0xFF
        // flips all eight bits, so the value is sure to change.
        bytes[^33] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        ChildProcess.Result edited = ChildProcess.Run(ChildProcess.Game, ["--headless", "--replay", file, "--data-dir", data]);
        Assert.Contains($"the replay '{file}' is modified", edited.Output);
        Assert.Contains("(modified)", edited.Output);
    }

    [Fact]
    public void The_person_paced_demo_headless_says_when_the_last_target_fell_and_its_recording_replays_the_same()
    {
        string file = Path.Combine(root, "person.lsreplay");
        string data = Path.Combine(root, "data");
        ChildProcess.Result recorded = ChildProcess.Run(ChildProcess.Game, ["--headless", "--demo", "20", "--pace", "person", "--record", file, "--data-dir", data]);
        Assert.True(recorded.ExitCode == 0, recorded.Output + recorded.Errors);
        // The pattern leaves the numbers open, as only the form of the line matters here; their
        // sameness is checked through the state lines below.
        Assert.Matches(@"mission 20: cleared \+[0-9]+ cash, kill cam [0-9.]+ s, last target down [0-9]+\.[0-9] s after START", recorded.Output);

        ChildProcess.Result replayed = ChildProcess.Run(ChildProcess.Game, ["--headless", "--replay", file, "--data-dir", data]);
        Assert.True(replayed.ExitCode == 0, replayed.Output + replayed.Errors);
        Assert.Equal(StateLines(recorded.Output), StateLines(replayed.Output));
        // Two empty lists would be equal too, so this proves that there was a line to compare.
        Assert.Single(StateLines(replayed.Output));
    }

    [Fact]
    public void A_replay_of_another_version_is_refused_saying_which_it_needs()
    {
        string file = Path.Combine(root, "old.lsreplay");
        // The run has no frames and only the version is set apart, so the refusal must come from
        // the version.
        File.WriteAllBytes(file, ReplayFile.Write([new ReplayRun { Scene = "GamePlay", Mission = 1 }], version: "0.1.0"));
        ChildProcess.Result refused = ChildProcess.Run(ChildProcess.Game, ["--headless", "--replay", file, "--data-dir", Path.Combine(root, "data")]);
        // The refusal is expected on the error stream with exit code 1, unlike the modified file
        // above, whose notice goes to normal output.
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("cannot be played: it was recorded by Longshot 0.1.0 and plays only there", refused.Errors);
    }
}

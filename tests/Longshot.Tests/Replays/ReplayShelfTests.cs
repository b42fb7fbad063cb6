using Longshot.Game.Marksmanship;
using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Replays;

public sealed class ReplayShelfTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("longshot-shelf-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static ReplayRun Run(int mission, RunEnd end, int cash, float seconds, Difficulty preset = Difficulty.Classic) =>
        new() { Scene = "GamePlay", Mission = mission, End = end, Cash = cash, Seconds = seconds, Preset = preset, FrameBytes = [0, 0, 0] };

    [Fact]
    public void The_last_twenty_runs_are_kept_and_beside_them_the_best_clear_of_each_mission()
    {
        var clock = new HandClock();
        var shelf = new ReplayShelf(data, new MemoryLog(), clock);
        // 25 runs of mission 3: the richest clear is the 4th, long gone from the last twenty; failures pay more but clear nothing.
        for (int i = 0; i < 25; i++)
        {
            int cash = i == 3 ? 1500 : 1000 + i;
            shelf.Keep(Run(3, i % 5 == 4 ? RunEnd.Failed : RunEnd.Cleared, i % 5 == 4 ? 9999 : cash, 40f));
            // Two runs in one millisecond now and then: the second gets a name of its own after the first.
            if (i % 2 == 1) clock.Now += TimeSpan.FromMilliseconds(700);
        }
        clock.Now += TimeSpan.FromSeconds(1);
        shelf.Keep(Run(4, RunEnd.Cleared, 1200, 50f));
        // As rich as the best of mission 4, and quicker.
        shelf.Keep(Run(4, RunEnd.Cleared, 1200, 45f));
        shelf.Keep(Run(4, RunEnd.Cleared, 1100, 20f));
        // Another preset has a best of its own: a poorer clear on EXPERT does not give way to CLASSIC's.
        shelf.Keep(Run(4, RunEnd.Cleared, 900, 60f, Difficulty.Expert));

        IReadOnlyList<string> runs = shelf.Runs();
        Assert.Equal(ReplayShelf.KeptRuns, runs.Count);
        // The newest twenty: the last 16 of mission 3 and the four of mission 4, in the order they were played.
        List<int> cashOrder = [.. runs.Select(f => ReplayFile.Read(File.ReadAllBytes(f)).Runs[0].Cash)];
        Assert.Equal([.. Enumerable.Range(9, 16).Select(i => i % 5 == 4 ? 9999 : 1000 + i), 1200, 1200, 1100, 900], cashOrder);
        Assert.Equal(1500, ReplayFile.Read(File.ReadAllBytes(shelf.BestPath(3, Difficulty.Classic))).Runs[0].Cash);
        ReplayRun best4 = ReplayFile.Read(File.ReadAllBytes(shelf.BestPath(4, Difficulty.Classic))).Runs[0];
        Assert.Equal((1200, 45f), (best4.Cash, best4.Seconds));
        Assert.Equal(900, ReplayFile.Read(File.ReadAllBytes(shelf.BestPath(4, Difficulty.Expert))).Runs[0].Cash);
        Assert.False(File.Exists(shelf.BestPath(3, Difficulty.Expert)));
        Assert.Empty(Directory.GetFiles(shelf.Folder, "*.tmp"));
    }

    [Fact]
    public void A_folder_that_refuses_the_write_drops_the_run_with_one_log_line_and_the_game_goes_on()
    {
        // A file where the folder should be: every write fails as a full disk would.
        File.WriteAllText(Path.Combine(data, ReplayShelf.FolderName), "in the way");
        var log = new MemoryLog();
        var shelf = new ReplayShelf(data, log);
        shelf.Keep(Run(1, RunEnd.Cleared, 1000, 30f));
        shelf.Keep(Run(1, RunEnd.Cleared, 1000, 30f));
        Assert.Single(log.Lines, l => l.StartsWith("replays: could not keep the run of mission 1", StringComparison.Ordinal));
    }

    private sealed class HandClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

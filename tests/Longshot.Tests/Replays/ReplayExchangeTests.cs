/*
 * Covers the way of a replay out of the game and back in: export from the clear screen, import by
 * a typed path, and the pick from the menu's list. Import results are judged by whether they are
 * playable, by the full path and by the message shown to the player. Files that must be refused
 * are made on disk for each case, next to a valid run that is edited by one bit. Paths are
 * resolved against a temporary root, which Dispose removes.
 */
using System.Diagnostics;
using Longshot.Game;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Replays;

public sealed class ReplayExchangeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-exchange-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_run_exported_from_the_clear_screen_imported_by_its_path_and_from_the_menus_list_plays_back_exactly()
    {
        using var game = new PlayerGame(2);
        var desk = new ReplayDesk(game.Host.DataDir);
        // The desk has to be provided to the engine before the export button is pressed, since the
        // press only reaches it through the engine.
        game.Host.Engine.Provide(desk);
        game.ClearMission();
        GameHost host = game.Host;
        // Taken while the clear screen still stands; only the part before the state is compared
        // further down.
        string expected = game.Recorder.SoFar()!.Line;
        host.Press(GamePlayHud.ExportCommand);
        host.Step();
        // The press alone writes nothing the test relies on: Serve is called by hand here, with a
        // fixed time so that the file name is known.
        desk.Serve(host.Engine, new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        string path = Path.Combine(host.DataDir, ReplayExchange.ExportFolder, "longshot-mission02-cleared-20270101-120000" + ReplayFile.Extension);
        Assert.Equal(ReplayExchange.Exported(path), desk.Notice);
        host.Step();
        Assert.Contains(desk.Notice, host.LabelTexts());
        // No temporary file may remain beside the finished export.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));

        ImportResult imported = ReplayExchange.Import(path, root);
        Assert.True(imported.Playable, imported.Message);
        Assert.False(imported.File!.Modified);
        // The imported run is played on a fresh set of scenes, apart from the game that recorded
        // it.
        ReplayResult result = ReplayPlayback.Play(imported.File.Runs[0], GameScenes.Create(), new MemoryLog());
        Assert.True(result.Exact, result.Line);
        // The run went on a frame past the export before the line was taken here: the cash and the end are the same.
        Assert.Equal(expected[..expected.IndexOf(", state", StringComparison.Ordinal)], result.Line[..result.Line.IndexOf(", state", StringComparison.Ordinal)]);

        // Dropped in replays, the file is on the menu's list; picked, it plays in the player to its end as recorded.
        string dropped = Path.Combine(game.Shelf.Folder, "from-a-friend" + ReplayFile.Extension);
        // Creating a folder that already exists does nothing, so this holds whether or not a run
        // was kept before.
        Directory.CreateDirectory(game.Shelf.Folder);
        File.Copy(path, dropped);
        // The copy is dated a minute ahead to make it the newest file, because the test picks row
        // 0 below and must not get the run the game kept itself.
        File.SetLastWriteTimeUtc(dropped, DateTime.UtcNow.AddMinutes(1));
        host.Press("home");
        // The menu needs some frames to load and show its button, so the wait is for both, up to
        // 20 seconds.
        Assert.True(host.RunUntil(() => host.Engine.Scene?.Name == GameScenes.MainMenu && host.PressableButtons().Contains(ReplayImportPanel.OpenCommand), 20f),
            string.Join(", ", host.PressableButtons()));
        host.Press(ReplayImportPanel.OpenCommand);
        host.Step();
        Assert.Contains("from-a-friend" + ReplayFile.Extension, host.LabelTexts());
        host.Press(ReplayImportPanel.PickCommand(0));
        host.Step();
        game.PlayToTheEnd();
        Assert.Equal("", game.Player.Message);
        // The mission number shows that the run picked is the exported one.
        Assert.Equal(2, game.Player.Run!.Mission);
    }

    /// <summary>
    /// Pairs of typed text and a part of the expected message. The names without a leading slash
    /// are looked up under the test's root, where the test makes them, all but the missing one.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "", "cannot import: no file was named" },
        { "   ", "cannot import: no file was named" },
        { "missing.lsreplay", "there is no such file" },
        { "folder", "it is a folder, not a replay file" },
        { "/dev/null", "it is empty, or not a regular file" },
        { "pipe", "it is empty, or not a regular file" },
        { "notes.txt", "it is not a Longshot replay" },
        { "cut.lsreplay", "it is damaged" },
        { "old.lsreplay", $"it was recorded by Longshot 0.1.0 and plays only there; this is Longshot {GameVersion.Text}" },
        { "a\u0001b", "the name holds characters no file name has" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_path_that_is_no_playable_replay_is_refused_saying_why(string typed, string why)
    {
        // A well-formed replay, used only as the source of the cut file below.
        byte[] replay = ReplayFile.Write([new ReplayRun { Scene = "GamePlay", Mission = 1, FrameBytes = [0] }]);
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.WriteAllText(Path.Combine(root, "notes.txt"), "a shopping list, not a replay");
        // Half of the bytes keeps the start of the file, so it is told apart from the notes, which
        // are no replay at all, and is called damaged.
        File.WriteAllBytes(Path.Combine(root, "cut.lsreplay"), replay[..(replay.Length / 2)]);
        File.WriteAllBytes(Path.Combine(root, "old.lsreplay"), ReplayFile.Write([new ReplayRun { Scene = "GamePlay", Mission = 1 }], version: "0.1.0"));
        // A pipe nobody writes to: opened, it would hang the game.
        using (Process mk = Process.Start("mkfifo", Path.Combine(root, "pipe"))) mk.WaitForExit();

        ImportResult result = ReplayExchange.Import(typed, root);

        Assert.False(result.Playable);
        Assert.Contains(why, result.Message);
        // The message names the full path: "folder" becomes the root plus "folder", while
        // "/dev/null" stays as it is. Blank text and the control character are left out, as they
        // are refused with messages of another form.
        if (typed.Trim().Length > 0 && !typed.Contains('\u0001')) Assert.StartsWith($"'{Path.GetFullPath(typed, root)}' cannot be played: ", result.Message);
    }

    [Fact]
    public void A_path_typed_in_quotes_or_from_home_reads_the_file_and_an_edited_one_plays_marked_modified()
    {
        ReplayRun run;
        using (var game = new RecordedRun(1))
        {
            // A second of the mission with nobody playing is enough, as only the file's handling
            // is tested.
            game.Host.RunFor(1f);
            run = game.End();
        }
        string spaced = Path.Combine(root, "my shots");
        Directory.CreateDirectory(spaced);
        string path = Path.Combine(spaced, "best one" + ReplayFile.Extension);
        File.WriteAllBytes(path, ReplayFile.Write([run]));

        // Blanks and quotes around the path must be stripped. The base folder is "/", so finding
        // the file depends on the typed path alone.
        ImportResult quoted = ReplayExchange.Import($"  \"{path}\" ", "/");
        Assert.True(quoted.Playable, quoted.Message);
        Assert.Equal(path, quoted.Path);
        Assert.Equal("'best one.lsreplay' plays: 1 run, mission 1", quoted.Message);
        Assert.Equal(path, ReplayExchange.Import(Path.Combine("my shots", "best one" + ReplayFile.Extension), root).Path);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Only the resolved path is checked, so the file need not exist in the home folder.
        Assert.Equal(Path.Combine(home, "x.lsreplay"), ReplayExchange.Import("~/x.lsreplay", root).Path);

        byte[] bytes = File.ReadAllBytes(path);
        // XOR with 1 flips the lowest bit, the smallest change a file can have, and it must still
        // be noticed.
        bytes[^40] ^= 0x01;
        File.WriteAllBytes(path, bytes);
        ImportResult edited = ReplayExchange.Import(path, root);
        // Modified does not mean refused: the run stays playable and the message carries the
        // warning.
        Assert.True(edited.Playable, edited.Message);
        Assert.True(edited.File!.Modified);
        Assert.Contains("is modified", edited.Message);
    }
}

/*
 * Checks the file log against real files in a temporary folder that each test gets for itself and
 * deletes afterwards. The tests cover the line format, the fall back to a given error writer when
 * the path cannot serve as a log, the new log begun when the file vanishes under an open FileLog,
 * and the roll of a large log at construction. Most dispose the log before reading, while the
 * deletion test reads between writes.
 */
using System.Text.RegularExpressions;
using Longshot.Platform.Services;
using Longshot.Tests.Core;

namespace Longshot.Tests.Services;

public sealed class FileLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Lines_are_appended_timestamped_and_kept_on_one_line()
    {
        using (var first = new FileLog(folder)) first.Write("first run");
        // A second instance on the same folder must append. Both "\n" and "\r\n" become one space,
        // so the message stays a single line.
        using (var second = new FileLog(folder)) second.Write("two\nlines\r\nhere");

        string[] lines = File.ReadAllLines(Path.Combine(folder, FileLog.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} first run$"), lines[0]);
        Assert.EndsWith(" two lines here", lines[1]);
    }

    /// <summary>
    /// The constructor runs on another thread, so that a blocked open ends as a timeout after 20
    /// seconds instead of hanging the run.
    /// </summary>
    [Fact]
    public async Task A_log_that_is_a_fifo_is_left_alone_and_lines_go_to_stderr()
    {
        string path = Path.Combine(folder, FileLog.FileName);
        Assert.Equal(0, ChildProcess.RunTool("mkfifo", path));
        var stderr = new StringWriter();

        // Opening a FIFO to write waits for a reader: a hang here is the fault.
        using FileLog log = await Task.Run(() => new FileLog(folder, stderr)).WaitAsync(TimeSpan.FromSeconds(20));
        log.Write("one");
        Assert.False(log.WritesToFile);
        Assert.Contains("it is a FIFO", stderr.ToString());
        Assert.EndsWith(" one", stderr.ToString().TrimEnd());
        // The path must still be a FIFO, not a regular file put in its place.
        Assert.Equal("FIFO", NativeFiles.Kind(path));
    }

    [Fact]
    public void A_log_that_cannot_be_opened_goes_to_stderr_and_says_so_once()
    {
        // A folder on the log's own path makes the open fail whatever the user's permissions.
        Directory.CreateDirectory(Path.Combine(folder, FileLog.FileName));
        var stderr = new StringWriter();
        using var log = new FileLog(folder, stderr);
        log.Write("one");
        log.Write("two");

        string[] lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.False(log.WritesToFile);
        // One notice and two written lines make three; a notice for each write would make four.
        Assert.Equal(3, lines.Length);
        Assert.Contains("cannot write the log file", lines[0]);
        Assert.EndsWith(" two", lines[2]);
    }

    [Fact]
    public void Lines_after_the_log_or_its_folder_was_deleted_or_replaced_go_to_a_new_log_there()
    {
        string data = Path.Combine(folder, "data");
        string path = Path.Combine(data, FileLog.FileName);
        Directory.CreateDirectory(data);
        var stderr = new StringWriter();
        using var log = new FileLog(data, stderr);
        log.Write("one");

        // The log is still open here, so the next write has to notice the loss and create both
        // folder and file.
        Directory.Delete(data, recursive: true);
        log.Write("two");
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" the log file was deleted or replaced while the game ran; a new one begins", lines[0]);
        Assert.EndsWith(" two", lines[1]);

        // Another folder in its place, with a log of its own.
        Directory.Move(data, Path.Combine(folder, "old"));
        Directory.CreateDirectory(data);
        File.WriteAllText(path, "x\n");
        log.Write("three");
        Assert.EndsWith(" three", File.ReadAllLines(path)[^1]);
        // The three lines are "x", the notice of a new log, and "three".
        Assert.Equal(3, File.ReadAllLines(path).Length);
        // The moved log keeps its two lines, which shows that "three" did not follow the old open
        // file.
        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder, "old", FileLog.FileName)).Length);
        Assert.True(log.WritesToFile);
        Assert.Empty(stderr.ToString());
    }

    [Fact]
    public void A_large_log_is_kept_once_as_the_old_log_at_start_up()
    {
        string path = Path.Combine(folder, FileLog.FileName);
        // One byte over RollBytes is enough to roll.
        File.WriteAllText(path, new string('x', (int)FileLog.RollBytes + 1));
        using (var log = new FileLog(folder)) log.Write("fresh");

        Assert.Equal(FileLog.RollBytes + 1, new FileInfo(Path.Combine(folder, FileLog.OldFileName)).Length);
        Assert.EndsWith(" fresh", Assert.Single(File.ReadAllLines(path)));
    }
}

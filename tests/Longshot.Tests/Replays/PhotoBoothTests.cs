/*
 * Checks PhotoBooth.Write against real temporary folders and a log kept in memory. It writes twice
 * at the same instant into one data folder, then into a second folder that cannot take a photo,
 * and judges by the returned text, the bytes on disk and the log.
 */
using Longshot.Desktop;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Replays;

public sealed class PhotoBoothTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("longshot-photos-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_photo_goes_whole_into_photos_and_a_refused_write_is_said_on_screen_and_leaves_nothing()
    {
        var log = new MemoryLog();
        // A fixed time makes the file name predictable: 23:00:00.000 on this day gives
        // 20270101-230000-000.
        var at = new DateTime(2027, 1, 1, 23, 0, 0, DateTimeKind.Utc);
        string saved = PhotoBooth.Write([1, 2, 3], "2 x 2", data, log, at);
        string path = Path.Combine(data, PhotoBooth.FolderName, "photo-20270101-230000-000.png");
        Assert.Equal($"photo saved: {path}", saved);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // Two in one millisecond: the second gets a name of its own.
        Assert.EndsWith("-000-2.png", PhotoBooth.Write([4], "2 x 2", data, log, at));

        // A file where the folder should be: the write fails as a full disk would.
        string other = Directory.CreateTempSubdirectory("longshot-photos-full-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(other, PhotoBooth.FolderName), "in the way");
            string refused = PhotoBooth.Write([1, 2, 3], "2 x 2", other, log, at);
            Assert.StartsWith("the photo could not be saved (", refused);
            // The blocking file must be the only entry left, so a failed write leaves no
            // half-written picture behind.
            Assert.Single(Directory.GetFileSystemEntries(other));
            Assert.Contains(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }
}

using System.Text;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Tests.Services;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-store-").FullName;
    private readonly MemoryLog log = new();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, JsonFileSettingsStore.FileName);

    private JsonFileSettingsStore Open() => new(folder, log, new FixedTime(new DateTimeOffset(2026, 5, 4, 3, 2, 1, TimeSpan.Zero)));

    private JsonFileSettingsStore SavedWith(string intKey, int value)
    {
        var store = Open();
        store.SetInt(intKey, value);
        store.Save();
        return store;
    }

    [Theory]
    [InlineData("total_Cash", 12345, "day", "2026-05-04")]
    [InlineData("level19", int.MaxValue, "", "")]
    [InlineData("headshot", int.MinValue, "quote", "a \"b\"\\ \n c")]
    [InlineData("clé ünïcode", -1, "ключ", "значение ✓")]
    public void Values_survive_a_second_store_on_the_same_folder(string intKey, int value, string stringKey, string text)
    {
        var first = Open();
        first.SetInt(intKey, value);
        first.SetString(stringKey, text);
        first.Save();

        var second = Open();
        Assert.Equal(value, second.GetInt(intKey));
        Assert.Equal(text, second.GetString(stringKey));
        Assert.True(second.HasKey(intKey));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Absent_keys_read_zero_and_empty_on_a_fresh_and_on_a_reloaded_store()
    {
        foreach (var store in new[] { Open(), SavedWith("level3", 1), Open() })
        {
            Assert.Equal(0, store.GetInt("level4"));
            Assert.Equal("", store.GetString("level4"));
            Assert.False(store.HasKey("level4"));
        }
        Assert.Equal(1, Open().GetInt("level3"));
    }

    [Fact]
    public void The_file_lists_keys_sorted_so_saves_diff_cleanly()
    {
        var store = Open();
        store.SetInt("level10", 1);
        store.SetInt("Score", 30);
        store.SetInt("level2", -5);
        store.SetString("last", "x");
        store.Save();

        Assert.Equal("""
            {
              "ints": {
                "Score": 30,
                "level10": 1,
                "level2": -5
              },
              "strings": {
                "last": "x"
              }
            }

            """, File.ReadAllText(SettingsPath));
    }

    [Theory]
    [InlineData("""{"ints":{"total_Cash":99""")]    // the save stopped half-way
    [InlineData("""{"ints":{"total_Cash":99}}""")]   // the save was complete but never renamed
    [InlineData("")]
    public void A_stray_temporary_file_leaves_the_last_saved_state_readable(string leftover)
    {
        var saved = SavedWith("total_Cash", 7);
        File.WriteAllText(saved.TempPath, leftover);

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("total_Cash"));
        Assert.False(File.Exists(reopened.TempPath));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_stray_temporary_file_without_a_saved_file_reads_as_defaults()
    {
        File.WriteAllText(Path.Combine(folder, JsonFileSettingsStore.FileName + ".tmp"), """{"ints":{"total_Cash":99}}""");
        Assert.Equal(0, Open().GetInt("total_Cash"));
    }

    public const string TooLarge = "<more than 1 MB>";

    [Theory]
    [InlineData("""{"ints":{"total_Cash":5""")]
    [InlineData("""{"ints":{"total_Cash":5}""")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("""{"ints":[5]}""")]
    [InlineData("""{"cash":{"total_Cash":5}}""")]
    [InlineData("""{"ints":{"total_Cash":5},"ints":{"total_Cash":6}}""")]
    [InlineData("""{"ints":{"total_Cash":5,"total_Cash":6}}""")]
    [InlineData("""{"ints":{"total_Cash":2147483648}}""")]
    [InlineData("""{"ints":{"total_Cash":-2147483649}}""")]
    [InlineData("""{"ints":{"total_Cash":1e20}}""")]
    [InlineData("""{"ints":{"total_Cash":1.5}}""")]
    [InlineData("""{"ints":{"total_Cash":"5"}}""")]
    [InlineData("""{"ints":{"total_Cash":true}}""")]
    [InlineData("""{"ints":{"total_Cash":null}}""")]
    [InlineData("""{"ints":{"total_Cash":5},"strings":{"day":7}}""")]
    [InlineData(TooLarge)]
    public void A_bad_file_is_moved_aside_and_the_store_starts_from_defaults(string content)
    {
        byte[] bytes = content == TooLarge
            ? Encoding.UTF8.GetBytes("{\"ints\":{\"total_Cash\":5}" + new string(' ', 1024 * 1024) + "}")
            : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        Assert.Equal(0, store.GetInt("total_Cash"));
        Assert.False(store.HasKey("total_Cash"));
        Assert.True(store.Persistent);
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(bytes, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.Contains("20260504T030201Z", Path.GetFileName(store.MovedAsidePath));
        Assert.Equal(store.MovedAsidePath, Assert.Single(log.Lines).Split(" moved it to ")[1].Split(" and ")[0]);

        store.SetInt("total_Cash", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("total_Cash"));
    }

    [Fact]
    public void A_second_bad_file_with_the_same_time_stamp_never_replaces_the_first()
    {
        File.WriteAllText(SettingsPath, "first");
        string first = Open().MovedAsidePath!;
        File.WriteAllText(SettingsPath, "second");
        string second = Open().MovedAsidePath!;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        File.WriteAllText(SettingsPath, """{"ints":{"total_Cash":5}}""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(5, Open().GetInt("total_Cash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Unchanged_saves_do_not_touch_the_disk()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(SettingsPath));

        store.SetInt("level3", 1);
        store.Save();
        DateTime written = File.GetLastWriteTimeUtc(SettingsPath);
        File.SetLastWriteTimeUtc(SettingsPath, written.AddHours(-1));

        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("level3", 1);
            store.Save();
        }
        Assert.Equal(1, store.Writes);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SettingsPath));

        var reopened = Open();
        reopened.SetInt("level3", 1);
        reopened.Save();
        Assert.Equal(0, reopened.Writes);

        store.SetInt("level3", 2);
        store.Save();
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void An_unreadable_file_is_never_overwritten()
    {
        // A folder where the file should be reads as an I/O error, even for a user whom permissions do not stop.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "kept");

        var store = Open();
        Assert.False(store.Persistent);
        Assert.Contains("cannot read", Assert.Single(log.Lines));

        store.SetInt("total_Cash", 500);
        store.Save();
        Assert.Equal(500, store.GetInt("total_Cash"));
        Assert.Equal(0, store.Writes);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_failed_save_keeps_the_values_logs_once_and_is_retried_on_the_next_change()
    {
        var store = SavedWith("total_Cash", 1);
        Directory.CreateDirectory(store.TempPath);   // the next save cannot create its temporary file

        store.SetInt("total_Cash", 2);
        for (int frame = 0; frame < 10; frame++) store.Save();
        Assert.Equal(2, store.GetInt("total_Cash"));
        Assert.Equal(1, store.Writes);
        Assert.Contains("could not save", Assert.Single(log.Lines));

        store.SetInt("total_Cash", 3);
        store.Save();
        Assert.Single(log.Lines);

        Directory.Delete(store.TempPath);
        store.SetInt("total_Cash", 4);
        store.Save();
        Assert.Equal(2, store.Writes);
        Assert.Equal(4, Open().GetInt("total_Cash"));
    }

    [Fact]
    public void The_host_keeps_its_store_in_its_own_folder_and_removes_it()
    {
        string dataDir;
        using (var host = new GameHost(new SceneRegistry()))
        {
            dataDir = host.DataDir;
            host.Store.SetInt("total_Cash", 250);
            host.Store.Save();

            // A second store on the same folder is the model of a restart.
            Assert.Equal(250, new JsonFileSettingsStore(host.DataDir, log).GetInt("total_Cash"));
        }
        Assert.False(Directory.Exists(dataDir));
    }
}

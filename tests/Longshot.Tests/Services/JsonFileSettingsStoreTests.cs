/*
 * Exercises the JSON settings store on real files: round trips, damaged input, odd file kinds,
 * failed saves and what the player is told. Open builds a new store on the test's folder, so
 * calling it again models a restart, and SavedWith leaves one saved integer as a starting point.
 * The stores share one memory log, whose lines are counted to show that a problem is told once or
 * that nothing went wrong. Values are mostly checked through a second store, because the first
 * would also answer from memory.
 */
using System.Net.Sockets;
using System.Text;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Tests.Core;

namespace Longshot.Tests.Services;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("longshot-store-").FullName;
    private readonly MemoryLog log = new();

    /// <summary>
    /// Pins the clock, so that the names of files set aside hold a known stamp: 2026-05-04 03:02:01
    /// UTC gives 20260504T030201Z.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, JsonFileSettingsStore.FileName);

    private JsonFileSettingsStore Open() => new(folder, log, new FixedTime(new DateTimeOffset(2026, 5, 4, 3, 2, 1, TimeSpan.Zero)));

    /// <summary>
    /// On an empty folder the returned store has Writes at 1, which later counts in the tests build
    /// on.
    /// </summary>
    private JsonFileSettingsStore SavedWith(string intKey, int value)
    {
        var store = Open();
        store.SetInt(intKey, value);
        store.Save();
        return store;
    }

    /// <summary>
    /// The cases take both ends of the int range, an empty key with an empty text, characters JSON
    /// must escape, and keys outside ASCII.
    /// </summary>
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
        // The array is filled in order before the loop starts: the first store finds no file, the
        // second writes level3, and the third loads it.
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

        // The order goes by character code, not by alphabet or number: "S" comes before "l", and
        // "level10" before "level2" because "1" is less than "2". The file ends in a single
        // newline.
        Assert.Equal("""{"ints":{"Score":30,"level10":1,"level2":-5},"strings":{"last":"x"}}""" + "\n", File.ReadAllText(SettingsPath));
    }

    [Theory]
    [InlineData("""{"ints":{"total_Cash":99""")]    // the save stopped half-way
    [InlineData("""{"ints":{"total_Cash":99}}""")]   // the save was complete but never renamed
    [InlineData("")]
    public void A_stray_temporary_file_leaves_the_last_saved_state_readable(string leftover)
    {
        SavedWith("total_Cash", 7);
        // The name of this version's temporary files, and the one name older versions used.
        string[] strays = [Path.Combine(folder, "settings.json.4242-abcdefgh.tmp"), Path.Combine(folder, "settings.json.tmp")];
        foreach (string stray in strays) File.WriteAllText(stray, leftover);

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("total_Cash"));
        // Opening the store already removes both leftovers; no save is needed.
        Assert.All(strays, stray => Assert.False(File.Exists(stray)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_folder_or_a_strangers_file_on_a_temporary_name_never_stops_a_save()
    {
        var store = SavedWith("total_Cash", 1);
        // A folder cannot be deleted or written as if it were a temporary file, so the store has
        // to work around it.
        Directory.CreateDirectory(Path.Combine(folder, "settings.json.tmp"));
        string stranger = Path.Combine(folder, "settings.json.backup.tmp");
        // The name begins and ends like a temporary file's but is not one of the store's, so the
        // clean-up must pass it by.
        File.WriteAllText(stranger, "a stranger's");
        for (int cash = 2; cash <= 4; cash++)
        {
            store.SetInt("total_Cash", cash);
            store.Save();
        }
        // One write from SavedWith and three from the loop.
        Assert.Equal(4, store.Writes);
        Assert.Equal(4, Open().GetInt("total_Cash"));
        Assert.True(Directory.Exists(Path.Combine(folder, "settings.json.tmp")));
        Assert.Equal("a stranger's", File.ReadAllText(stranger));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_linked_save_stays_a_link_and_its_target_gets_the_saves()
    {
        string elsewhere = Path.Combine(folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, """{"ints":{"total_Cash":5}}""");
        File.CreateSymbolicLink(SettingsPath, target);
        // A save cut short beside the file the link points to.
        File.WriteAllText(Path.Combine(elsewhere, "settings.json.99-abcdefgh123.tmp"), "{");

        var store = Open();
        Assert.Equal(5, store.GetInt("total_Cash"));
        store.SetInt("total_Cash", 6);
        store.Save();

        // A rename over the link itself would leave a regular file here, and LinkTarget would be
        // null.
        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        Assert.Contains("\"total_Cash\":6", File.ReadAllText(target));
        Assert.Equal(6, Open().GetInt("total_Cash"));
        // The leftover is gone from the target's folder, and the save left no temporary file of
        // its own there.
        Assert.Equal(["real.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
    }

    [Fact]
    public void A_stray_temporary_file_without_a_saved_file_reads_as_defaults()
    {
        // Even a complete temporary file is not taken for the save: its 99 must not appear.
        File.WriteAllText(Path.Combine(folder, JsonFileSettingsStore.FileName + ".tmp"), """{"ints":{"total_Cash":99}}""");
        Assert.Equal(0, Open().GetInt("total_Cash"));
    }

    /// <summary>
    /// An attribute argument must be a constant, so this marker stands in for the large content,
    /// which the test builds itself.
    /// </summary>
    public const string TooLarge = "<more than 1 MB>";

    [Theory]
    [InlineData("""{"ints":{"total_Cash":5""")]
    [InlineData("""{"ints":{"total_Cash":5}""")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("\0\0\0\0")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData(TooLarge)]
    public void A_file_that_is_no_json_object_is_moved_aside_and_the_store_starts_from_defaults(string content)
    {
        // The large case is valid JSON padded with spaces to 1,048,601 bytes, 25 over 1 MB, so
        // only its size can be the reason for refusing it.
        byte[] bytes = content == TooLarge
            ? Encoding.UTF8.GetBytes("{\"ints\":{\"total_Cash\":5}" + new string(' ', 1024 * 1024) + "}")
            : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        Assert.Equal(0, store.GetInt("total_Cash"));
        Assert.False(store.HasKey("total_Cash"));
        // With the bad file out of the way the path is free again, so the store may go on saving.
        Assert.True(store.Persistent);
        Assert.False(File.Exists(SettingsPath));
        // Bytes are compared rather than text, so that a copy decoded and encoded again on the way
        // would not pass unnoticed.
        Assert.Equal(bytes, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.Contains("20260504T030201Z", Path.GetFileName(store.MovedAsidePath));
        // Cuts the path out of the log line, between " moved it to " and the next " and ".
        // Changing that wording breaks the test.
        Assert.Equal(store.MovedAsidePath, Assert.Single(log.Lines).Split(" moved it to ")[1].Split(" and ")[0]);
        // The count is 0 because no single key was dropped: the whole file went.
        AssertTheHomeScreenSaysSoOnce(store, new SaveRepair(0, store.MovedAsidePath!));

        store.SetInt("total_Cash", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("total_Cash"));
    }

    /// <summary>The game starts on the store: the home screen shows the mend once, until OK, and not on the next visit.</summary>
    private static void AssertTheHomeScreenSaysSoOnce(JsonFileSettingsStore store, SaveRepair repair)
    {
        string message = SaveNotice.Message(repair);
        // The message breaks a long path over several lines, so the breaks are taken out before
        // looking for it.
        Assert.Contains(repair.CopyPath, message.Replace("\n", "", StringComparison.Ordinal));
        using var host = new GameHost(GameScenes.Create(), store: store);
        host.Load(GameScenes.MainMenu);
        host.Step(2);
        Assert.Contains(message, host.LabelTexts());
        host.Press(SaveNotice.DismissCommand);
        host.Step();
        Assert.DoesNotContain(message, host.LabelTexts());
        Assert.Contains("PLAY", host.LabelTexts());
        // Loading the menu again is the next visit; the notice must not return although the store
        // is the same.
        host.Load(GameScenes.MainMenu);
        host.Step(2);
        Assert.DoesNotContain(message, host.LabelTexts());
        // The repair is handed out once, and the home screen has already taken it.
        Assert.Null(store.TakeRepair());
    }

    /// <summary>"&lt;FF&gt;" in a case stands for the byte 0xFF, "&lt;DEEP&gt;" for a value nested 100,000 deep.</summary>
    public static byte[] HostileBytes(string content)
    {
        // Deep enough to overflow the stack of a reader that recurses for each level without a
        // limit.
        string deep = new string('[', 100_000) + new string(']', 100_000);
        // A lone 0xFF cannot come from encoding a string, as UTF-8 never contains that byte, so it
        // is put in between the encoded pieces: "a<FF>b" becomes 0x61, 0xFF, 0x62.
        string[] pieces = content.Replace("<DEEP>", deep).Split("<FF>");
        var bytes = new List<byte>();
        for (int i = 0; i < pieces.Length; i++)
        {
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(pieces[i]));
        }
        return [.. bytes];
    }

    /// <summary>Every case keeps "total_Cash" 5 and the text "name" beside what it breaks.</summary>
    public static readonly TheoryData<string, string[]> Hostile = new()
    {
        { """{"ints":{"total_Cash":5},"strings":{"name":"kept","AdsGameId":"<FF><FE>"}}""", ["AdsGameId"] },
        { """{"ints":{"total_Cash":5,"lev<FF>el3":1},"strings":{"name":"kept"}}""", ["lev\ufffdel3"] },
        { """{"ints":{"total_Cash":5},"strings":{"name":"kept","day":"\ud800"}}""", ["day"] },
        { """{"ints":{"total_Cash":5,"\udc00x":1},"strings":{"name":"kept"}}""", ["\\udc00x"] },
        { """{"ints":{"total_Cash":5,"level3":"1"},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":1.5},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":true},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":null},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":2147483648},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":-2147483649},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":1e20},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":1""" + new string('0', 5000) + """},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":{"a":[1]}},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":<DEEP>},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5},"strings":{"name":"kept","day":7}}""", ["day"] },
        { """{"ints":{"total_Cash":5},"strings":{"name":"kept","day":["a"]}}""", ["day"] },
        { """{"ints":{"total_Cash":5,"level3":1,"level3":2},"strings":{"name":"kept"}}""", ["level3"] },
        { """{"ints":{"total_Cash":5,"level3":1},"strings":{"name":"kept"},"ints":{"level3":1,"level4":1}}""", ["level3"] },
        { """{"ints":{"total_Cash":5},"strings":{"name":"kept"},"cash":{"total_Cash":9}}""", ["cash"] },
        { """{"ints":{"total_Cash":5},"strings":{"name":"kept"},"strings":[1]}""", ["strings"] },
    };

    /// <summary>
    /// Each case pairs a file with the keys it must lose. A key given twice is dropped altogether,
    /// since neither value can be preferred, and a section that is unknown or of the wrong type is
    /// dropped under its own name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_value_that_cannot_be_read_is_dropped_on_its_own_key_and_the_rest_is_kept_with_a_copy(string content, string[] dropped)
    {
        byte[] bytes = HostileBytes(content);
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        Assert.Equal(5, store.GetInt("total_Cash"));
        Assert.Equal("kept", store.GetString("name"));
        Assert.Equal(dropped, store.DroppedKeys);
        Assert.All(dropped, key => Assert.False(store.HasKey(key)));
        // The copy holds the file as it was before mending, broken bytes included.
        Assert.Equal(bytes, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.Contains("20260504T030201Z", Path.GetFileName(store.DamagedCopyPath));
        // One line a dropped value, naming it, and one for the copy.
        Assert.Equal(dropped.Length + 1, log.Lines.Count);
        Assert.All(dropped, key => Assert.Contains(log.Lines, line => line.Contains(key, StringComparison.Ordinal) && line.Contains("dropped")));
        Assert.Contains(store.DamagedCopyPath!, log.Lines[^1]);
        AssertTheHomeScreenSaysSoOnce(store, new SaveRepair(dropped.Length, store.DamagedCopyPath!));

        // The mended file is already saved: the next start reads it clean, with nothing more to tell.
        int lines = log.Lines.Count;
        var next = Open();
        Assert.Equal(5, next.GetInt("total_Cash"));
        Assert.Equal("kept", next.GetString("name"));
        Assert.Null(next.TakeRepair());
        Assert.Equal(lines, log.Lines.Count);
        // Still one copy: the second start found nothing to set aside.
        Assert.Single(Directory.GetFiles(folder, "settings-damaged-*"));
    }

    /// <summary>
    /// The value decides, not the spelling: -2.147483648E9 is exactly -2147483648, the lowest int,
    /// and 5.0 has no fraction.
    /// </summary>
    [Theory]
    [InlineData("1e9", 1_000_000_000)]
    [InlineData("5.0", 5)]
    [InlineData("-2.147483648E9", int.MinValue)]
    public void A_whole_number_in_another_spelling_is_read_as_that_number(string number, int value)
    {
        File.WriteAllText(SettingsPath, """{"ints":{"total_Cash":""" + number + "}}");
        Assert.Equal(value, Open().GetInt("total_Cash"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// 2147483648 is one past the highest int. 1e400 is beyond what a double can hold, and its
    /// message says "a number" where 1e20 gets "a whole number".
    /// </summary>
    [Theory]
    [InlineData("2147483648", "a whole number outside -2147483648 to 2147483647")]
    [InlineData("1e20", "a whole number outside -2147483648 to 2147483647")]
    [InlineData("1e400", "a number outside -2147483648 to 2147483647")]
    [InlineData("1.5", "not a whole number")]
    [InlineData("\"5\"", "a text where a whole number belongs")]
    public void The_log_says_what_was_wrong_with_a_dropped_value(string value, string why)
    {
        File.WriteAllText(SettingsPath, """{"ints":{"total_Cash":""" + value + "}}");
        Open();
        // The log quotes the value as it is spelled in the file, so the text "5" keeps its
        // quotation marks.
        Assert.Contains($"held {value}: {why}", log.Lines[0]);
    }

    /// <summary>
    /// The fixed clock gives both files the same stamp, so the store has to tell the names apart in
    /// another way.
    /// </summary>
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
        // Three bytes, EF BB BF, come before the opening brace; they must not count as damage.
        File.WriteAllText(SettingsPath, """{"ints":{"total_Cash":5}}""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(5, Open().GetInt("total_Cash"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Unchanged_saves_do_not_touch_the_disk()
    {
        var store = Open();
        // Nothing has been set, so even the first save creates no file.
        store.Save();
        Assert.False(File.Exists(SettingsPath));

        store.SetInt("level3", 1);
        store.Save();
        DateTime written = File.GetLastWriteTimeUtc(SettingsPath);
        // Moved back an hour, the time would jump visibly on a rewrite, however coarse the file
        // system's clock is.
        File.SetLastWriteTimeUtc(SettingsPath, written.AddHours(-1));

        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("level3", 1);
            store.Save();
        }
        Assert.Equal(1, store.Writes);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SettingsPath));

        // A reloaded store compares with what it loaded, so setting the same value again is no
        // change either.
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
        // The file inside shows later that the folder was neither emptied nor replaced.
        File.WriteAllText(Path.Combine(SettingsPath, "inside"), "kept");

        var store = Open();
        Assert.False(store.Persistent);
        Assert.Contains("is a folder, not a file", Assert.Single(log.Lines));

        store.SetInt("total_Cash", 500);
        store.Save();
        // Without a file to save to, the store still serves values from memory for this run.
        Assert.Equal(500, store.GetInt("total_Cash"));
        Assert.Equal(0, store.Writes);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        // Still the one line from opening: the save that wrote nothing adds no complaint.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_failed_save_keeps_the_values_logs_once_and_is_retried_on_the_next_change()
    {
        var store = SavedWith("total_Cash", 1);
        // A folder where the file goes: the next save's rename fails.
        File.Delete(SettingsPath);
        Directory.CreateDirectory(SettingsPath);

        store.SetInt("total_Cash", 2);
        // Saving each frame after a failure must not fill the log: ten calls leave one line.
        for (int frame = 0; frame < 10; frame++) store.Save();
        Assert.Equal(2, store.GetInt("total_Cash"));
        // Writes counts saves that succeeded, so it stays at the one from SavedWith.
        Assert.Equal(1, store.Writes);
        Assert.Contains("could not save", Assert.Single(log.Lines));

        // A new value brings another attempt, which fails too but is not logged again.
        store.SetInt("total_Cash", 3);
        store.Save();
        Assert.Single(log.Lines);

        // Only the blocking folder is left, so the failed attempts removed their temporary files.
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(folder));
        Directory.Delete(SettingsPath);
        store.SetInt("total_Cash", 4);
        store.Save();
        Assert.Equal(2, store.Writes);
        Assert.Equal(4, Open().GetInt("total_Cash"));
    }

    /// <summary>
    /// Kinds that an ordinary read could block on, fail on or never finish, each named as
    /// NativeFiles.Kind names it.
    /// </summary>
    [Theory]
    [InlineData("FIFO")]
    [InlineData("socket")]
    [InlineData("character device")]
    public async Task A_settings_path_that_is_no_regular_file_is_left_alone_and_the_game_runs_from_defaults(string kind)
    {
        // A bound socket's file goes with the socket: it stays open for the test.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (kind)
        {
            case "FIFO":
                Assert.Equal(0, ChildProcess.RunTool("mkfifo", SettingsPath));
                break;
            case "socket":
                socket.Bind(new UnixDomainSocketEndPoint(SettingsPath));
                break;
            default:
                // Reading /dev/zero never comes to an end, so the store must look at the kind
                // before it reads. The link is followed: its kind is that of the device.
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
        }

        // Opening a FIFO for reading waits for a writer: a hang here is the fault.
        JsonFileSettingsStore store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(store.Persistent);
        Assert.Contains($"is a {kind}", Assert.Single(log.Lines));

        store.SetInt("total_Cash", 500);
        store.Save();
        Assert.Equal(500, store.GetInt("total_Cash"));
        Assert.Equal(0, store.Writes);
        Assert.Equal(kind, NativeFiles.Kind(SettingsPath));
        // Nothing was moved aside and no temporary file was left.
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_save_past_the_cap_keeps_the_last_good_file_and_a_long_non_ascii_text_under_it_comes_back_whole()
    {
        var store = SavedWith("total_Cash", 7);
        byte[] good = File.ReadAllBytes(SettingsPath);

        // Two bytes a character in UTF-8: 1.2 MB, more than the loader reads.
        string huge = new('é', 600_000);
        store.SetString("name", huge);
        store.Save();
        // A small change does not help while the huge text is still in the store, since both go
        // into the same file.
        store.SetInt("total_Cash", 8);
        store.Save();
        Assert.Equal(huge, store.GetString("name"));
        Assert.Equal(1, store.Writes);
        Assert.Equal(good, File.ReadAllBytes(SettingsPath));
        Assert.Contains("more than the 1048576", Assert.Single(log.Lines));
        // A restart reads 7 from the last good file, not the 8 that is only in memory.
        Assert.Equal(7, Open().GetInt("total_Cash"));

        // 550 KB: escaped and indented it came back as 1.5 MB and was refused.
        string text = string.Concat(Enumerable.Repeat("é✓😀ж", 50_000));
        store.SetString("name", text);
        store.Save();
        Assert.Equal(2, store.Writes);
        // Each repeat takes 2 + 3 + 4 + 2 = 11 bytes in UTF-8, so the text makes 550,000. The
        // 1,000 bytes of room are for the JSON around it and leave none for escaping the
        // characters.
        Assert.InRange(new FileInfo(SettingsPath).Length, 550_000, 551_000);
        var reopened = Open();
        Assert.Equal(text, reopened.GetString("name"));
        // The 8 set during the failed saves reaches the disk with this one.
        Assert.Equal(8, reopened.GetInt("total_Cash"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void Every_random_store_the_game_writes_it_loads_back_unchanged()
    {
        // Holds what JSON must escape, control characters, line separators, a byte order mark and
        // characters beyond 16 bits. Those last are whole pieces, so that joining never yields
        // half a surrogate pair.
        string[] pieces = ["a", "Z", "9", " ", "\"", "\\", "/", "\n", "\r", "\t", "\0", "\u0001", "\u001f", "\u007f", "é", "ß",
            "ж", "✓", "中", "\u2028", "\u2029", "\ufeff", "\ufffd", "\uffff", "😀", "𝄞", "<", "&", "'", "+"];
        // The seed fixes the whole sequence, and the failure messages name it, so a failing store
        // can be built again.
        for (int seed = 0; seed < 150; seed++)
        {
            var random = new Random(seed);
            // Joins 0 to max pieces, so an empty key or text is possible.
            string Text(int max) => string.Concat(Enumerable.Range(0, random.Next(max + 1)).Select(_ => pieces[random.Next(pieces.Length)]));
            string dir = Path.Combine(folder, $"seed{seed}");
            var ints = new Dictionary<string, int>();
            var strings = new Dictionary<string, string>();
            var store = new JsonFileSettingsStore(dir, log);
            // 1 to 39 rounds. The longest texts have 2,000 pieces, so 39 of them at six bytes a
            // piece make about 468 KB, under the 1 MB the store accepts.
            for (int i = random.Next(1, 40); i > 0; i--)
            {
                int value = random.Next(4) switch { 0 => int.MinValue, 1 => int.MaxValue, _ => random.Next(int.MinValue, int.MaxValue) };
                string key = Text(12);
                store.SetInt(key, value);
                // A key drawn twice overwrites here as it does in the store, so both hold the last
                // value.
                ints[key] = value;
                key = Text(12);
                string text = Text(random.Next(2) == 0 ? 20 : 2000);
                store.SetString(key, text);
                strings[key] = text;
            }
            store.Save();

            var back = new JsonFileSettingsStore(dir, log);
            Assert.True(back.MovedAsidePath == null, $"seed {seed}: the store refused its own file");
            foreach (var (key, value) in ints) Assert.True(value == back.GetInt(key), $"seed {seed}: int \"{key}\"");
            foreach (var (key, value) in strings) Assert.True(value == back.GetString(key), $"seed {seed}: text \"{key}\"");
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_folder_is_synced_after_the_rename_and_a_failed_sync_is_logged_once_never_fatal()
    {
        var synced = new List<string>();
        // The hook reads the settings file at the moment of the sync. The new content is there
        // only if the rename came first.
        var store = new JsonFileSettingsStore(folder, log) { SyncFolder = f => synced.Add(f + " " + File.ReadAllText(SettingsPath)) };
        store.SetInt("total_Cash", 5);
        store.Save();
        Assert.Equal([folder + " " + File.ReadAllText(SettingsPath)], synced);
        Assert.Contains("\"total_Cash\":5", synced[0]);

        var failing = new JsonFileSettingsStore(folder, log) { SyncFolder = _ => throw new IOException("no sync here") };
        for (int cash = 6; cash < 9; cash++)
        {
            failing.SetInt("total_Cash", cash);
            failing.Save();
        }
        // The file is in place before the sync is tried, so each of the three saves counts as
        // written though its sync failed.
        Assert.Equal(3, failing.Writes);
        Assert.Equal(8, Open().GetInt("total_Cash"));
        Assert.Contains("could not sync", Assert.Single(log.Lines));

        // The real call: a folder syncs, a missing one is an I/O error the store can catch.
        NativeFiles.SyncFolder(folder);
        Assert.Throws<IOException>(() => NativeFiles.SyncFolder(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void A_save_past_the_file_size_limit_fails_keeps_the_old_file_whole_and_the_game_goes_on_logging_once()
    {
        // The child process works on this same folder, so this good file is what its failed save
        // must leave alone.
        SavedWith("total_Cash", 7);
        byte[] good = File.ReadAllBytes(SettingsPath);

        // ulimit -f counts 1024-byte blocks: 16 KiB, under the 100 KB save.
        // The runtime's own double-mapped code memory is a file too: it is kept under the limit by being turned off.
        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Tests, ["store-save", folder, "100000"],
            new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" }, shellBefore: "ulimit -f 16");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("writes 0", run.Output);
        // The child prints its store's log lines with "log " in front, which sets them apart from
        // its other output.
        string[] logged = [.. run.Output.Split('\n').Where(l => l.StartsWith("log ", StringComparison.Ordinal))];
        Assert.Contains("could not save", Assert.Single(logged));
        Assert.Equal(good, File.ReadAllBytes(SettingsPath));
        Assert.Equal(7, Open().GetInt("total_Cash"));
        // The save that was cut off must not leave its partial temporary file behind.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => JsonFileSettingsStore.IsTempName(Path.GetFileName(f)));
    }

    [Fact]
    public void The_host_keeps_its_store_in_its_own_folder_and_removes_it()
    {
        string dataDir;
        // An empty registry will do, as no scene is loaded: only the host's store is used.
        using (var host = new GameHost(new SceneRegistry()))
        {
            dataDir = host.DataDir;
            host.Store.SetInt("total_Cash", 250);
            host.Store.Save();

            // A second store on the same folder is the model of a restart.
            Assert.Equal(250, new JsonFileSettingsStore(host.DataDir, log).GetInt("total_Cash"));
        }
        // Checked after the using block, because it is disposing the host that deletes the folder.
        Assert.False(Directory.Exists(dataDir));
    }
}

/*
 * Checks how DataFolder.Locate chooses the folder for saved data and how DataFolder.Prepare
 * creates it. Locate is handed the command-line value, an environment lookup, the operating system
 * and a fallback home, so one table can cover Linux, macOS and Windows on whichever machine runs
 * the tests. Prepare works on the real disk, inside a temporary folder that is deleted afterwards.
 * Both report a problem as a DataFolderException, and the tests check a part of its message.
 */
using System.Runtime.InteropServices;
using Longshot.Platform.Services;

namespace Longshot.Tests.Services;

public class DataFolderTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset, and macOS ignores it altogether. The
    /// Windows rows build their expected value with Path.Combine because the separator is that of
    /// the machine running the test, not of the simulated system.
    /// </summary>
    public static readonly TheoryData<string, string?, string, string> Cases = new()
    {
        // os, --data-dir, environment ("NAME=value;..."), expected
        { "linux", null, "HOME=/home/ana", "/home/ana/.local/share/longshot" },
        { "linux", null, "HOME=/home/ana;XDG_DATA_HOME=/data/ana", "/data/ana/longshot" },
        { "linux", null, "HOME=/home/ana;XDG_DATA_HOME=", "/home/ana/.local/share/longshot" },
        { "linux", null, "HOME=/home/ana;XDG_DATA_HOME=relative/share", "/home/ana/.local/share/longshot" },
        { "linux", null, "", "/fallback/home/.local/share/longshot" },
        { "linux", "/saves/here", "HOME=/home/ana;XDG_DATA_HOME=/data/ana", "/saves/here" },
        { "linux", "~/saves", "HOME=/home/ana", "/home/ana/saves" },
        { "linux", "/saves/../other/", "HOME=/home/ana", "/other/" },
        { "osx", null, "HOME=/Users/ana;XDG_DATA_HOME=/data/ana", "/Users/ana/Library/Application Support/Longshot" },
        { "windows", null, @"APPDATA=C:\Users\ana\AppData\Roaming", Path.Combine(@"C:\Users\ana\AppData\Roaming", "Longshot") },
        { "windows", null, "", Path.Combine("/fallback/home", "AppData", "Roaming", "Longshot") },
    };

    /// <summary>
    /// Stands in for the real variables: an absent name gives null, while "XDG_DATA_HOME=" gives an
    /// empty string, and Locate has to cope with both.
    /// </summary>
    private static Func<string, string?> Environment(string variables)
    {
        // Splitting at the first equals sign only keeps later ones in the value. A name listed
        // twice makes ToDictionary throw.
        var map = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);
        return name => map.GetValueOrDefault(name);
    }

    private static OSPlatform Os(string name) => OSPlatform.Create(name.ToUpperInvariant());

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_the_command_line_value_else_the_platform_default(string os, string? dataDir, string variables, string expected)
    {
        Assert.Equal(expected, DataFolder.Locate(dataDir, Environment(variables), Os(os), "/fallback/home"));
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_current_folder()
    {
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"),
            DataFolder.Locate("saves", Environment(""), OSPlatform.Linux, "/home"));
    }

    /// <summary>
    /// Blank text is an error and does not fall back to the default. The null row gets past the
    /// option, then fails because neither HOME nor a fallback home is given.
    /// </summary>
    [Theory]
    [InlineData("", "--data-dir needs a folder")]
    [InlineData("   ", "--data-dir needs a folder")]
    [InlineData("bad\0name", "--data-dir is not a usable path")]
    [InlineData(null, "HOME is not set")]
    public void An_unusable_value_says_what_is_wrong(string? dataDir, string message)
    {
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Locate(dataDir, Environment(""), OSPlatform.Linux, null));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_folder_is_created_and_a_file_in_its_place_is_a_clear_error()
    {
        string root = Directory.CreateTempSubdirectory("longshot-folder-").FullName;
        try
        {
            string nested = Path.Combine(root, "a", "b");
            Assert.Equal(nested, DataFolder.Prepare(nested));
            Assert.True(Directory.Exists(nested));

            // A regular file as the parent makes creating "file/sub" fail, whatever rights the
            // user has.
            string file = Path.Combine(root, "file");
            File.WriteAllText(file, "");
            var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(Path.Combine(file, "sub")));
            Assert.Contains("cannot create the data folder", error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

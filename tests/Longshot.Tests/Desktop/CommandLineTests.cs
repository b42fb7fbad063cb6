/*
 * Checks what the command line accepts, refuses and prints, by calling Program.Run inside the test
 * process with string writers in place of the console. Refusals must exit with 2, give a reason
 * and leave the disk untouched, so tests look at the folders as well as the text. Folders the runs
 * may create lie under one temporary root, removed in Dispose.
 */
using Longshot.Desktop;

namespace Longshot.Tests.Desktop;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so every case starts with an
    /// empty folder of its own.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("longshot-cli-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Longshot.Desktop.Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The first string of a row is the expected message; the rest fill the params array.
    /// </summary>
    [Theory]
    [InlineData("Must be one of:\n\t'MainMenu'\n\t'GamePlay'", "--scene", "Nowhere")]
    [InlineData("--frames needs a whole number from 1 to 2147483647, not '99999999999'", "--frames", "99999999999")]
    [InlineData("Unknown option '--fram': did you mean --frames?", "--fram", "3")]
    [InlineData("Unknown option '--screenshotdir': did you mean --screenshot-dir?", "--screenshotdir", "shots")]
    [InlineData("Unknown option '-headless': did you mean --headless?", "-headless", "--frames", "1")]
    [InlineData("--size needs WxH from 320x240 to 7680x4320, not '10x10'", "--size", "10x10")]
    [InlineData("--demo needs missions from 1 to 20", "--demo", "30")]
    [InlineData("--headless needs --frames N or --demo MISSIONS", "--headless")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("--mission needs a built mission, one of 1, ", "--bench", "--mission", "99")]
    [InlineData("--mission goes with --bench on the GamePlay scene", "--mission", "2")]
    [InlineData("Option '--frames' expects a single argument but 2 were provided", "--frames", "1", "--frames", "2", "--headless")]
    public void A_refused_command_line_exits_2_saying_why_and_creates_nothing(string why, params string[] args)
    {
        // The folder is named but not made, so finding it later would mean the run went past the
        // refusal.
        string data = Path.Combine(root, "data");
        var (code, _, errors) = Run([.. args, "--data-dir", data]);
        Assert.Equal(2, code);
        // Line endings are made uniform because the first row expects a message of several lines
        // joined by \n.
        Assert.Contains(why, errors.ReplaceLineEndings("\n"));
        Assert.Contains("Usage:", errors);
        Assert.False(Directory.Exists(data), "a refused command line created the data folder");
    }

    [Fact]
    public void A_forgotten_folder_is_refused_not_taken_from_the_next_option_and_no_argument_file_is_read()
    {
        string here = Directory.GetCurrentDirectory();
        // The current directory becomes the empty root, so a folder wrongly created under the name
        // "--headless" would show up in the check below. The setting holds for the whole process,
        // hence the finally block that puts it back.
        Directory.SetCurrentDirectory(root);
        int code;
        string errors;
        try
        {
            (code, _, errors) = Run("--data-dir", "--headless", "--frames", "1");
        }
        finally
        {
            Directory.SetCurrentDirectory(here);
        }
        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder, not the option '--headless'", errors);
        // This has to come before options.txt is written into the same root.
        Assert.Empty(Directory.GetFileSystemEntries(root));

        // "@file" would read more options from a file: the command line is what was typed.
        string file = Path.Combine(root, "options.txt");
        // The file holds options that would run and create the data folder. Exit code 2 and a
        // missing folder therefore show that its content was not used.
        File.WriteAllText(file, "--headless --frames 1 --data-dir " + Path.Combine(root, "data"));
        (code, _, errors) = Run("@" + file);
        Assert.Equal(2, code);
        Assert.Contains($"Unrecognized command or argument '@{file}'", errors);
        Assert.False(Directory.Exists(Path.Combine(root, "data")));
    }

    [Fact]
    public void Help_lists_every_option_and_the_scenes_and_version_prints_the_project_version()
    {
        var (code, output, errors) = Run("--help");
        Assert.Equal(0, code);
        Assert.Empty(errors);
        foreach (string option in new[] { "--data-dir <DIR>", "--windowed", "--fullscreen", "--size <WxH>", "--headless", "--frames <N>",
                     "--scene <NAME>", "--demo <MISSIONS>", "--bench", "--mission <N>", "--screenshot-dir <DIR>", "--help", "--version" })
            Assert.Contains(option, output);
        Assert.Contains("MainMenu, GamePlay", output);

        (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Version assembly = typeof(CommandLine).Assembly.GetName().Version!;
        // An assembly version has four parts; only the first three are printed, as in 1.2.3 for
        // 1.2.3.0.
        Assert.Equal($"{assembly.Major}.{assembly.Minor}.{assembly.Build}", output.Trim());
        Assert.DoesNotContain("+", output);
    }

    [Fact]
    public void Screenshots_asked_for_where_none_are_saved_get_a_note_and_no_folder()
    {
        string shots = Path.Combine(root, "shots");
        var (code, output, _) = Run("--headless", "--frames", "2", "--screenshot-dir", shots, "--data-dir", Path.Combine(root, "data"));
        // The option is accepted, not refused: the run succeeds and explains itself in the output.
        Assert.Equal(0, code);
        Assert.Contains("Longshot: headless frames are not drawn; no screenshots are saved", output);
        Assert.False(Directory.Exists(shots));
    }
}

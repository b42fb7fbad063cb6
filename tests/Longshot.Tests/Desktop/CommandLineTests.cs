/*
 * Checks which command lines are accepted, which are refused, and what is printed for each. The
 * Run helper calls the program's entry in this process and catches both text streams; the pace and
 * quality tests stop at CommandLine.Parse to read the options, and the display test starts a child
 * process because it needs a changed environment. xUnit makes a new instance for each test case,
 * so each has its own root folder, and a test can prove that nothing was created by looking there.
 */
using Longshot.Desktop;
using Longshot.Game.Autopilot;
using Longshot.Tests.Core;

namespace Longshot.Tests.Desktop;

public sealed class CommandLineTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-cli-").FullName;

    /// <summary>
    /// Runs after each test case, passed or failed, and takes with it whatever the case left under
    /// root.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Gives the exit code with the two streams kept apart, since the tests check which of them a
    /// message went to.
    /// </summary>
    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Longshot.Desktop.Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Each case gives the expected reason first and then the arguments as typed, which the params
    /// array collects.
    /// </summary>
    [Theory]
    [InlineData("--scene needs one of MainMenu, GamePlay, Range, not 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("--scene needs one of MainMenu, GamePlay, Range, not 'Menu'; did you mean MainMenu?", "--scene", "Menu")]
    [InlineData("--frames needs a whole number from 1 to 2147483647, not '99999999999'", "--frames", "99999999999")]
    [InlineData("unknown option '--fram'; did you mean --frames?", "--fram", "3")]
    [InlineData("unknown option '--mision'; did you mean --mission?", "--mision", "3")]
    [InlineData("unknown option '--screenshotdir'; did you mean --screenshot-dir?", "--screenshotdir", "shots")]
    [InlineData("unknown option '-headless'; did you mean --headless?", "-headless", "--frames", "1")]
    [InlineData("unknown option '--zzzzzz'", "--zzzzzz")]
    [InlineData("unexpected argument 'GamePlay' (every option starts with --)", "GamePlay")]
    [InlineData("--size needs WxH from 320x240 to 7680x4320, not '10x10'", "--size", "10x10")]
    [InlineData("--demo needs missions from 1 to 20", "--demo", "30")]
    [InlineData("--headless needs --frames N or --demo MISSIONS", "--headless")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("--mission needs a built mission, 1 to 20, not '99'", "--bench", "--mission", "99")]
    [InlineData("--mission goes with --bench on the GamePlay scene", "--mission", "2")]
    [InlineData("Option '--frames' expects a single argument but 2 were provided", "--frames", "1", "--frames", "2", "--headless")]
    [InlineData("--frames does nothing with --demo: the demo ends when its missions are played", "--frames", "5", "--demo", "1")]
    [InlineData("--bench cannot go with --headless", "--bench", "--headless", "--frames", "3")]
    [InlineData("--bench cannot go with --demo", "--bench", "--demo", "1")]
    [InlineData("--export-icon writes the icon and exits: give it alone", "--export-icon", "icon.png")]
    [InlineData("--quality needs low, medium or high, not 'ultra'", "--bench", "--quality", "ultra")]
    [InlineData("--quality needs low, medium or high, not '2'", "--quality", "2")]
    [InlineData("--pace sets the demo's autopilot: it goes with --demo MISSIONS", "--pace", "person", "--headless", "--frames", "3")]
    [InlineData("--pace needs quick or person, not 'slow'", "--demo", "1", "--pace", "slow")]
    public void A_refused_command_line_exits_2_saying_why_in_two_lines_and_creates_nothing(string why, params string[] args)
    {
        string data = Path.Combine(root, "data");
        // The folder option is added after the case's own arguments, so "--scene Nowhere" runs as
        // "--scene Nowhere --data-dir root/data". That gives the last check a known path that must
        // not exist.
        var (code, output, errors) = Run([.. args, "--data-dir", data]);
        Assert.Equal(2, code);
        Assert.Empty(output);
        // What is wrong with the suggestion on one line, then where the options are: never the whole help.
        string[] lines = errors.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // The final line break was trimmed before the split; otherwise an empty third entry would
        // be counted.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Longshot: ", lines[0]);
        // The reason is looked for inside the line because the line also carries the "Longshot: "
        // prefix.
        Assert.Contains(why, lines[0]);
        Assert.Equal(CommandLine.SeeHelp, lines[1]);
        Assert.False(Directory.Exists(data), "a refused command line created the data folder");
    }

    [Fact]
    public void Without_a_display_the_game_exits_1_before_anything_is_created_on_disk()
    {
        string data = Path.Combine(root, "data");
        string home = Path.Combine(root, "home");
        // The home folder must exist, as listing a missing one throws; it starts empty, so
        // anything the game writes there shows up.
        Directory.CreateDirectory(home);
        // A null value removes the variable from the child's environment, so the game sees no
        // display even when the tests themselves run under one.
        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game, ["--frames", "2", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["HOME"] = home });
        Assert.Equal(1, run.ExitCode);
        Assert.Equal("Longshot: no display found (DISPLAY is not set); run under X11 with OpenGL 3.3 or use --headless", run.Errors.Trim());
        Assert.False(Directory.Exists(data), "the data folder was created before the display check");
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    [Fact]
    public void A_forgotten_folder_is_refused_not_taken_from_the_next_option_and_no_argument_file_is_read()
    {
        string here = Directory.GetCurrentDirectory();
        // With root as the current directory, a folder wrongly named "--headless" would be created
        // there and be caught by the listing below.
        Directory.SetCurrentDirectory(root);
        int code;
        string errors;
        try
        {
            (code, _, errors) = Run("--data-dir", "--headless", "--frames", "1");
        }
        finally
        {
            // The current directory belongs to the whole process, so it is put back even when the
            // run throws; other tests and the deletion of root would otherwise be affected.
            Directory.SetCurrentDirectory(here);
        }
        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder, not the option '--headless'", errors);
        Assert.Empty(Directory.GetFileSystemEntries(root));

        // "@file" would read more options from a file: the command line is what was typed.
        string file = Path.Combine(root, "options.txt");
        // The file holds a command line that could run, so if it were read the exit code would not
        // be 2 and the data folder could appear.
        File.WriteAllText(file, "--headless --frames 1 --data-dir " + Path.Combine(root, "data"));
        (code, _, errors) = Run("@" + file);
        Assert.Equal(2, code);
        Assert.Contains($"unexpected argument '@{file}'", errors);
        Assert.False(Directory.Exists(Path.Combine(root, "data")));
    }

    [Theory]
    [InlineData(PilotPace.Quick, "--demo", "1")]
    [InlineData(PilotPace.Quick, "--demo", "1", "--pace", "quick")]
    [InlineData(PilotPace.Person, "--headless", "--demo", "all", "--pace", "person")]
    public void The_demo_plays_at_the_pace_asked_for_and_at_the_quick_pace_without_one(PilotPace pace, params string[] args)
    {
        // Only parses, so no demo is played; the null writers drop any text, and the exit code and
        // the options tell the outcome.
        CommandLine? options = CommandLine.Parse(args, Longshot.Game.Scenes.GameScenes.Create(), TextWriter.Null, TextWriter.Null, out int code);

        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.Equal(pace, options.Pace);
    }

    [Fact]
    public void Help_lists_every_option_the_scenes_the_ranges_the_controls_and_the_data_folder_and_version_prints_the_project_version()
    {
        // Help that was asked for is a success: exit code 0, on the output stream, with nothing
        // among the errors.
        var (code, output, errors) = Run("--help");
        Assert.Equal(0, code);
        Assert.Empty(errors);
        foreach (string option in new[] { "--data-dir <DIR>", "--windowed", "--fullscreen", "--size <WxH>", "--headless", "--frames <N>",
                     "--scene <NAME>", "--demo <MISSIONS>", "--pace <PACE>", "--bench", "--mission <N>", "--screenshot-dir <DIR>", "--quality <PRESET>", "--log-debug", "--help", "--version" })
            Assert.Contains(option, output);
        Assert.Contains("MainMenu, GamePlay", output);
        Assert.Matches(@"--mission <N> +with --bench: bench this mission, 1 to 20 \(default 1\)", output);
        // The missions must be given as a range, "1 to 20", and not listed one by one.
        Assert.DoesNotContain("1, 2, 3", output);
        // Each control must start exactly one line after an indent of two spaces. The space at the
        // end of each name keeps a longer word with the same beginning from matching.
        foreach (string control in new[] { "look around ", "scope ", "fire  ", "pause ", "skip the kill cam ", "full screen ", "screenshot ", "frame-rate overlay " })
            Assert.Single(output.Split('\n'), l => l.StartsWith("  " + control, StringComparison.Ordinal));
        // Line ends are made "\n" first, because the pattern uses one to tie "fire" to the start
        // of its line.
        Assert.Matches(@"\n  fire +SPACE, ", output.ReplaceLineEndings("\n"));
        Assert.Contains($"Data folder (the save and the log): {Longshot.Platform.Services.DataFolder.Default()}, or the one given with --data-dir", output);

        (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Version assembly = typeof(CommandLine).Assembly.GetName().Version!;
        Assert.Equal($"{assembly.Major}.{assembly.Minor}.{assembly.Build}", output.Trim());
        // A plus sign would begin build metadata, which does not belong in the printed version.
        Assert.DoesNotContain("+", output);
    }

    /// <summary>
    /// Null stands for the option not being given, and the parsed quality must then be null too,
    /// leaving the choice to the settings. "HIGH" shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("low", Longshot.Platform.Rendering.RenderQuality.Low)]
    [InlineData("HIGH", Longshot.Platform.Rendering.RenderQuality.High)]
    public void Quality_is_taken_for_the_run_by_name_and_is_otherwise_left_to_the_settings(string? given, Longshot.Platform.Rendering.RenderQuality? quality)
    {
        // Both forms include --bench, so the only difference between them is the quality option.
        string[] args = given == null ? ["--bench"] : ["--bench", "--quality", given];
        CommandLine? options = CommandLine.Parse(args, Longshot.Game.Scenes.GameScenes.Create(), TextWriter.Null, TextWriter.Null, out int code);
        Assert.Equal(0, code);
        Assert.Equal(quality, options!.Quality);
    }

    [Fact]
    public void Screenshots_asked_for_where_none_are_saved_get_a_note_and_no_folder()
    {
        string shots = Path.Combine(root, "shots");
        // Two headless frames are a valid run, so the useless folder option must bring a note on
        // the output stream and not a refusal.
        var (code, output, _) = Run("--headless", "--frames", "2", "--screenshot-dir", shots, "--data-dir", Path.Combine(root, "data"));
        Assert.Equal(0, code);
        Assert.Contains("Longshot: headless frames are not drawn; no screenshots are saved", output);
        // The path is fresh under root, so if it exists the run made it.
        Assert.False(Directory.Exists(shots));
    }
}

using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Longshot.Game.Autopilot;
using Longshot.Game.Marksmanship;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;

namespace Longshot.Desktop;

/// <summary>
/// The options of the executable, every one declared here. Every value is checked while parsing, so a bad
/// command line is refused before anything is created on disk.
/// </summary>
public sealed class CommandLine
{
    /// <summary>Exit code for a command line the game refuses.</summary>
    public const int BadOption = 2;

    /// <summary>The last line of every refusal: the reason fits on the line above, the options are in the help.</summary>
    public const string SeeHelp = "see --help for the options";

    public const int MinWidth = 320;
    public const int MaxWidth = 7680;
    public const int MinHeight = 240;
    public const int MaxHeight = 4320;

    public string? DataDir { get; private init; }

    public bool Fullscreen { get; private init; }

    /// <summary>--windowed was given: a window this run, whatever the display setting says.</summary>
    public bool Windowed { get; private init; }

    public int Width { get; private init; } = 1280;

    public int Height { get; private init; } = 720;

    public bool Headless { get; private init; }

    public int? Frames { get; private init; }

    public string? Scene { get; private init; }

    /// <summary>The missions <c>--demo</c> plays, or null without a demo.</summary>
    public IReadOnlyList<int>? Demo { get; private init; }

    public bool Bench { get; private init; }

    /// <summary>The pace <c>--pace</c> gives the demo's autopilot.</summary>
    public PilotPace Pace { get; private init; }

    /// <summary>The mission <c>--bench</c> times, or null for its default.</summary>
    public int? Mission { get; private init; }

    public string? ScreenshotDir { get; private init; }

    /// <summary>The preset <c>--difficulty</c> gives this run (not kept), or null for the kept one.</summary>
    public Difficulty? Difficulty { get; private init; }

    /// <summary>The quality <c>--quality</c> gives this run (not kept), or null for the kept one.</summary>
    public RenderQuality? Quality { get; private init; }

    /// <summary>--log-debug was given: the game's diagnostic lines go to the log too.</summary>
    public bool LogDebug { get; private init; }

    /// <summary>
    /// Why screenshots are not saved in this run although <c>--screenshot-dir</c> was given, or null when they are.
    /// </summary>
    public string? ScreenshotNote =>
        ScreenshotDir == null ? null
        : Headless ? "headless frames are not drawn; no screenshots are saved"
        : null;

    /// <summary>The version the project file gives, without the build's source stamp; the home screen shows it too.</summary>
    public static string Version => GameVersion.Text;

    /// <summary>Where <c>--record</c> writes the runs of this session, or null.</summary>
    public string? Record { get; private init; }

    /// <summary>The replay <c>--replay</c> plays, or null.</summary>
    public string? Replay { get; private init; }

    /// <summary>Where <c>--export-icon</c> writes the game's icon as a picture, or null.</summary>
    public string? ExportIcon { get; private init; }

    /// <summary>
    /// Reads the arguments. Returns the options, or null with <paramref name="exitCode"/> set when the run ends here:
    /// 0 after <c>--help</c> or <c>--version</c>, <see cref="BadOption"/> after a refused command line (one line with
    /// the reason and a suggestion if there is one, then <see cref="SeeHelp"/>, go to <paramref name="error"/>).
    /// </summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, SceneRegistry scenes, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "where saves and the log live (default: the per-user data folder; with --demo, a fresh temporary one)",
        };
        var windowed = new Option<bool>("--windowed") { Description = "open in a window (default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "open full screen" };
        var size = new Option<(int Width, int Height)>("--size")
        {
            HelpName = "WxH",
            Description = $"window size in pixels, {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight} (default 1280x720)",
            CustomParser = ParseSize,
        };
        var headless = new Option<bool>("--headless") { Description = "run without a window (needs --frames or --demo)" };
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N",
            Description = $"stop after N frames, 1 to {int.MaxValue}",
            CustomParser = ParseFrames,
        };
        string[] sceneNames = [.. Enumerable.Range(0, scenes.Count).Select(scenes.NameAt)];
        var scene = new Option<string>("--scene")
        {
            HelpName = "NAME",
            Description = $"open on this scene instead of the menu: {string.Join(", ", sceneNames)}",
        };
        scene.Validators.Add(result =>
        {
            string? name = result.GetValueOrDefault<string>();
            if (name == null || sceneNames.Contains(name)) return;
            string meant = Closest(name, sceneNames) is string near ? $"; did you mean {near}?" : "";
            result.AddError($"--scene needs one of {string.Join(", ", sceneNames)}, not '{name}'{meant}");
        });
        var demo = new Option<List<int>?>("--demo")
        {
            HelpName = "MISSIONS",
            Description = $"the autopilot plays these missions, 1 to {MissionTable.Count} (e.g. 1-3, 2, 1,3 or all)",
            CustomParser = ParseDemo,
        };
        var pace = new Option<PilotPace>("--pace")
        {
            HelpName = "PACE",
            Description = "with --demo: the autopilot plays quick (default) or at a person's pace, person (it picks targets out of the view, turns at 90 degrees a second, reacts and settles)",
            CustomParser = ParsePace,
        };
        var bench = new Option<bool>("--bench") { Description = "print frame-time figures and exit" };
        var mission = new Option<int?>("--mission")
        {
            HelpName = "N",
            Description = $"with --bench: bench this mission, {Ranges(GamePlayScene.BuiltMissions)} (default 1)",
            CustomParser = ParseMission,
        };
        var screenshotDir = new Option<string>("--screenshot-dir") { HelpName = "DIR", Description = "save screenshots there" };
        var difficulty = new Option<Difficulty?>("--difficulty")
        {
            HelpName = "PRESET",
            Description = "play this run on a preset, classic, marksman or expert (default: the one in the settings; not kept)",
            CustomParser = ParseDifficulty,
        };
        var quality = new Option<RenderQuality?>("--quality")
        {
            HelpName = "PRESET",
            Description = "draw this run at a quality, low, medium or high (default: the one in the settings; not kept)",
            CustomParser = ParseQuality,
        };
        var record = new Option<string>("--record") { HelpName = "FILE", Description = "record this session's mission runs into FILE (the demo's too)" };
        var replay = new Option<string>("--replay") { HelpName = "FILE", Description = "play the runs recorded in FILE again (in the window or --headless)" };
        var exportIcon = new Option<string>("--export-icon") { HelpName = "FILE", Description = "write the game's icon as a PNG file and exit (for packages)" };
        var logDebug = new Option<bool>("--log-debug") { Description = "write the game's diagnostic lines to the log too" };

        var root = new RootCommand("Longshot, a sniper game.")
        {
            dataDir, windowed, fullscreen, size, headless, frames, scene, demo, pace, bench, mission, screenshotDir, difficulty, quality, exportIcon, logDebug,
            record, replay,
        };
        exportIcon.Validators.Add(result =>
        {
            string? file = result.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(file) || file.StartsWith("--", StringComparison.Ordinal) || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                result.AddError($"--export-icon needs a file name ending in .png, not '{file}'");
        });
        foreach (Option<string> option in new[] { record, replay })
        {
            option.Validators.Add(result =>
            {
                string? file = result.GetValueOrDefault<string>();
                if (string.IsNullOrWhiteSpace(file) || file.StartsWith("--", StringComparison.Ordinal))
                    result.AddError($"{option.Name} needs a file, not '{file}'");
            });
        }
        foreach (Option option in new Option[] { dataDir, screenshotDir })
        {
            option.Validators.Add(result =>
            {
                string? folder = result.GetValueOrDefault<string>();
                if (string.IsNullOrWhiteSpace(folder))
                    result.AddError($"{option.Name} needs a folder");
                // "--data-dir --headless" is a forgotten folder, not a folder named like an option.
                else if (folder.StartsWith("--", StringComparison.Ordinal))
                    result.AddError($"{option.Name} needs a folder, not the option '{folder}' (write ./{folder} for a folder of that name)");
            });
        }
        root.Validators.Add(result =>
        {
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
                result.AddError("--windowed and --fullscreen cannot both be given");
            if (result.GetValue(headless) && result.GetResult(frames) == null && result.GetResult(demo) == null && result.GetResult(replay) == null)
                result.AddError("--headless needs --frames N or --demo MISSIONS (or --replay FILE)");
            if (result.GetResult(replay) != null && (result.GetResult(record) != null || result.GetResult(demo) != null))
                result.AddError("--replay plays a recording; it goes with neither --record nor --demo");
            if (result.GetResult(mission) != null && (!result.GetValue(bench) || result.GetValue(scene) is not (null or GameScenes.GamePlay)))
                result.AddError($"--mission goes with --bench on the {GameScenes.GamePlay} scene");
            // Options that would do nothing beside another are refused, not quietly dropped.
            if (result.GetResult(pace) != null && result.GetResult(demo) == null)
                result.AddError("--pace sets the demo's autopilot: it goes with --demo MISSIONS");
            if (result.GetResult(frames) != null && result.GetResult(demo) != null)
                result.AddError("--frames does nothing with --demo: the demo ends when its missions are played");
            if (result.GetValue(bench))
            {
                foreach (Option other in new Option[] { demo, headless, frames })
                {
                    if (result.GetResult(other) != null)
                        result.AddError($"--bench cannot go with {other.Name}: it opens a window and times frames of its own");
                }
            }
            if (result.GetResult(exportIcon) != null && result.Children.OfType<OptionResult>().Any(o => o.Option != exportIcon && !o.Implicit))
                result.AddError("--export-icon writes the icon and exits: give it alone");
        });

        // No "@file" arguments: the command line is exactly what was typed. No bundling either: "-headless" is a
        // mistyped option, not -h with letters after it.
        ParseResult parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null, EnablePosixBundling = false });
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"Longshot: {Refusal(parsed, root)}");
            error.WriteLine(SeeHelp);
            exitCode = BadOption;
            return null;
        }
        if (parsed.GetResult(root.Options.OfType<VersionOption>().Single()) != null)
        {
            output.WriteLine(Version);
            exitCode = 0;
            return null;
        }
        if (parsed.Action is HelpAction)
        {
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            WriteControlsAndDataFolder(output);
            exitCode = 0;
            return null;
        }

        exitCode = 0;
        (int width, int height) = parsed.GetValue(size);
        return new CommandLine
        {
            DataDir = parsed.GetValue(dataDir),
            Fullscreen = parsed.GetValue(fullscreen),
            Windowed = parsed.GetValue(windowed),
            Width = width,
            Height = height,
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Scene = parsed.GetValue(scene),
            // An absent list option reads as an empty list; no demo is not a demo of nothing.
            Demo = parsed.GetResult(demo) != null ? parsed.GetValue(demo) : null,
            Pace = parsed.GetValue(pace),
            Bench = parsed.GetValue(bench),
            Mission = parsed.GetValue(mission),
            ScreenshotDir = parsed.GetValue(screenshotDir),
            Difficulty = parsed.GetValue(difficulty),
            Quality = parsed.GetValue(quality),
            ExportIcon = parsed.GetValue(exportIcon),
            LogDebug = parsed.GetValue(logDebug),
            Record = parsed.GetValue(record),
            Replay = parsed.GetValue(replay),
        };
    }

    /// <summary>
    /// What is wrong, in one line: a mistyped option first (with the option meant; the stray value after it is no
    /// news), then a stray argument, then the first value refused.
    /// </summary>
    private static string Refusal(ParseResult parsed, RootCommand root)
    {
        if (parsed.UnmatchedTokens.FirstOrDefault(t => t.StartsWith('-')) is string option)
        {
            IEnumerable<string> names = root.Options.Where(o => !o.Hidden).Select(o => o.Name);
            return Closest(option, names) is string meant ? $"unknown option '{option}'; did you mean {meant}?" : $"unknown option '{option}'";
        }
        if (parsed.UnmatchedTokens is [string stray, ..])
            return $"unexpected argument '{stray}' (every option starts with --)";
        return parsed.Errors[0].Message;
    }

    /// <summary>The help's last part: the controls, one line each, and where the saves live by default.</summary>
    private static void WriteControlsAndDataFolder(TextWriter output)
    {
        string Key(BoundAction action) => SettingsPanel.KeyName(PlayerSettings.DefaultKeys[action]);
        output.WriteLine("Controls (the keys can be changed in SETTINGS):");
        foreach (var (action, how) in new (string, string)[]
                 {
                     ("look around", "drag on the view with the left button, or move the mouse in MOUSE LOOK; gamepad right stick"),
                     ("scope", $"{Key(BoundAction.ZoomIn)} and {Key(BoundAction.ZoomOut)}, the wheel, the zoom slider or the right button; gamepad shoulders"),
                     ("fire", $"{Key(BoundAction.Fire)}, the fire button, or the left button in MOUSE LOOK; gamepad right trigger"),
                     ("pause", $"{Key(BoundAction.Pause)} or the pause button; gamepad Start"),
                     ("skip the kill cam", "a click or any key; gamepad A"),
                     ("restart the mission", $"{Key(BoundAction.Restart)}, from the view or the pause panel"),
                     ("hold breath", $"{Key(BoundAction.HoldBreath)} (MARKSMAN, EXPERT, CUSTOM); gamepad X"),
                     ("sight's zero", $"{SettingsPanel.KeyName(Platform.Input.Key.Up)} and {SettingsPanel.KeyName(Platform.Input.Key.Down)}, 100 m a step (EXPERT, CUSTOM); gamepad cross up and down"),
                     ("mark a person", $"{SettingsPanel.KeyName(Spotter.MarkKey)} or the middle button, {SettingsPanel.KeyName(Spotter.NextKey)} turns to the next mark (not on CLASSIC)"),
                     ("challenges", $"{Key(BoundAction.Challenges)} shows or hides them in a mission"),
                     ("full screen", Key(BoundAction.FullScreen)),
                     ("screenshot", $"{Key(BoundAction.Screenshot)} (with --screenshot-dir)"),
                     ("frame-rate overlay", Key(BoundAction.FrameOverlay)),
                 })
            output.WriteLine($"  {action,-22}{how}");
        output.WriteLine();
        output.WriteLine($"Data folder (the save and the log): {DataFolder.Default()}, or the one given with --data-dir");
    }

    /// <summary>The numbers as ranges: "1 to 20", "1 to 5, 7, 9 to 12".</summary>
    public static string Ranges(IEnumerable<int> numbers)
    {
        var parts = new List<string>();
        int[] sorted = [.. numbers.Distinct().Order()];
        for (int i = 0; i < sorted.Length;)
        {
            int j = i;
            while (j + 1 < sorted.Length && sorted[j + 1] == sorted[j] + 1) j++;
            parts.Add(j == i ? sorted[i].ToString(CultureInfo.InvariantCulture)
                : j == i + 1 ? $"{sorted[i]}, {sorted[j]}"
                : $"{sorted[i]} to {sorted[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    private static (int, int) ParseSize(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return (1280, 720);
        string text = Single(result);
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight)
            return (width, height);
        result.AddError($"--size needs WxH from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}, not '{text}'");
        return default;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        string text = Single(result);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        result.AddError($"--frames needs a whole number from 1 to {int.MaxValue}, not '{text}'");
        return null;
    }

    private static int? ParseMission(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        string text = Single(result);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && GamePlayScene.BuiltMissions.Contains(n)) return n;
        result.AddError($"--mission needs a built mission, {Ranges(GamePlayScene.BuiltMissions)}, not '{text}'");
        return null;
    }

    private static RenderQuality? ParseQuality(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        string text = Single(result);
        if (Enum.TryParse(text, ignoreCase: true, out RenderQuality preset) && Enum.IsDefined(preset) && !char.IsDigit(text[0])) return preset;
        result.AddError($"--quality needs low, medium or high, not '{text}'");
        return null;
    }

    private static Difficulty? ParseDifficulty(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        string text = Single(result);
        if (MarksmanState.TryParse(text, out Difficulty preset)) return preset;
        result.AddError($"--difficulty needs classic, marksman or expert, not '{text}'");
        return null;
    }

    private static PilotPace ParsePace(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return PilotPace.Quick;
        string text = Single(result);
        if (text == "quick") return PilotPace.Quick;
        if (text == "person") return PilotPace.Person;
        result.AddError($"--pace needs quick or person, not '{text}'");
        return PilotPace.Quick;
    }

    private static List<int>? ParseDemo(ArgumentResult result)
    {
        if (result.Tokens.Count == 0) return null;
        string text = Single(result);
        if (DemoMissions.TryParse(text, out List<int> missions)) return missions;
        result.AddError($"--demo needs missions from 1 to {MissionTable.Count} such as 1-3, 2, 1,3 or all, not '{text}'");
        return null;
    }

    /// <summary>The name a mistyped one most likely meant: a few letters off, or a part of it ("Menu" for MainMenu).</summary>
    private static string? Closest(string typed, IEnumerable<string> names)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (string name in names)
        {
            int distance = typed.Trim('-').Length >= 3 && name.Contains(typed, StringComparison.OrdinalIgnoreCase)
                ? 0
                : Distance(typed.ToLowerInvariant(), name.ToLowerInvariant());
            if (distance < bestDistance) (best, bestDistance) = (name, distance);
        }
        return bestDistance <= Math.Max(2, typed.Length / 3) ? best : null;
    }

    /// <summary>Edits (insert, delete, change a letter) from one text to the other.</summary>
    private static int Distance(string a, string b)
    {
        int[] row = [.. Enumerable.Range(0, b.Length + 1)];
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    // A repeated option is refused by the parser itself; its value here is the last one.
    private static string Single(ArgumentResult result) => result.Tokens[^1].Value;
}

using System.Globalization;

namespace Longshot.Desktop;

/// <summary>The options of the executable. Parsing never throws: errors come back as a message to print.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage: Longshot [options]
          --data-dir DIR        where saves and the log live (default: the per-user data folder)
          --windowed            open in a window (default)
          --fullscreen          open full screen
          --size WxH            window size in pixels (default 1280x720)
          --headless            run without a window
          --frames N            stop after N frames
          --scene NAME          open on this scene instead of the menu
          --demo MISSIONS       the autopilot plays these missions (e.g. 1-3, 2, all)
          --bench               print frame-time figures and exit
          --mission N           with --bench: bench this mission (default 1)
          --screenshot-dir DIR  save screenshots there
          --help                show this text
        """;

    public string? DataDir { get; private set; }

    public bool Fullscreen { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? Scene { get; private set; }

    public string? Demo { get; private set; }

    public bool Bench { get; private set; }

    public int? Mission { get; private set; }

    public string? ScreenshotDir { get; private set; }

    public bool Help { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                case "--windowed":
                    options.Fullscreen = false;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--bench":
                    options.Bench = true;
                    break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir)) error = "--data-dir needs a folder";
                    break;
                case "--screenshot-dir":
                    options.ScreenshotDir = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotDir)) error = "--screenshot-dir needs a folder";
                    break;
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene)) error = "--scene needs a scene name";
                    break;
                case "--demo":
                    options.Demo = Value();
                    if (string.IsNullOrWhiteSpace(options.Demo)) error = "--demo needs missions, e.g. 1-3 or all";
                    break;
                case "--frames":
                {
                    string? v = Value();
                    if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                        options.Frames = n;
                    else
                        error = $"--frames needs a positive whole number, not '{v}'";
                    break;
                }
                case "--mission":
                {
                    string? v = Value();
                    if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                        options.Mission = n;
                    else
                        error = $"--mission needs a mission number, not '{v}'";
                    break;
                }
                case "--size":
                {
                    string? v = Value();
                    if (TryParseSize(v, out int w, out int h))
                        (options.Width, options.Height) = (w, h);
                    else
                        error = $"--size needs WxH between 320x240 and 7680x4320, not '{v}'";
                    break;
                }
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
            if (error != null) return options;
        }
        return options;
    }

    private static bool TryParseSize(string? value, out int width, out int height)
    {
        width = height = 0;
        if (value == null) return false;
        string[] parts = value.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}

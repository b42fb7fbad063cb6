using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Longshot.Bench;

/// <summary>
/// The game's first frame against a bare Raylib-cs window's (bench/Longshot.BareWindow), each a fresh process,
/// started in turn so that both see the same load. The game runs on a data folder of its own, once before the
/// rounds so its painted-pixel cache is warm, as on every start after a player's first; one more run on an
/// empty folder each round gives the very first start. Both programs must be built in Release first (under a
/// display: run this under xvfb-run on a machine without one).
/// </summary>
public static partial class FirstFrame
{
    public const double Goal = 2.5;

    /// <param name="game">The game's executable; the Release build's by default (a published one may be named instead).</param>
    /// <param name="bare">The bare window's; its Release build's by default.</param>
    public static int Run(int rounds, TextWriter output, string? game = null, string? bare = null)
    {
        string root = RepositoryRoot();
        game ??= Path.Combine(root, "src", "Longshot.Desktop", "bin", "Release", "net10.0", "Longshot");
        bare ??= Path.Combine(root, "bench", "Longshot.BareWindow", "bin", "Release", "net10.0", "Longshot.BareWindow");
        output.WriteLine($"game: {game}; bare window: {bare}");
        foreach (string program in new[] { game, bare })
            if (!File.Exists(program))
            {
                output.WriteLine($"missing {program}: build it first (dotnet build -c Release)");
                return 1;
            }

        string warm = Directory.CreateTempSubdirectory("longshot-firstframe-").FullName;
        try
        {
            if (Time(game, GameArguments(warm)) == null)
            {
                output.WriteLine("the game drew no first frame (no display?)");
                return 1;
            }
            var bareTimes = new List<double>();
            var warmTimes = new List<double>();
            var coldTimes = new List<double>();
            var warmRss = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                bareTimes.Add(Time(bare, []) ?? double.NaN);
                warmTimes.Add(Time(game, GameArguments(warm), warmRss) ?? double.NaN);
                string cold = Directory.CreateTempSubdirectory("longshot-firstframe-").FullName;
                coldTimes.Add(Time(game, GameArguments(cold)) ?? double.NaN);
                Directory.Delete(cold, recursive: true);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round + 1}: bare window {bareTimes[^1]:F0} ms, game {warmTimes[^1]:F0} ms (painted-pixel cache warm), {coldTimes[^1]:F0} ms (first start)"));
            }
            double bareMedian = Median(bareTimes), warmMedian = Median(warmTimes), coldMedian = Median(coldTimes);
            double ratio = warmMedian / bareMedian;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"first frame, median of {rounds}: bare window {bareMedian:F0} ms, game {warmMedian:F0} ms = {ratio:F2}x " +
                $"(goal at most {Goal:F1}x: {(ratio <= Goal ? "met" : "not met")}); first start {coldMedian:F0} ms = {coldMedian / bareMedian:F2}x; " +
                $"game's peak RSS after its first frame {Median(warmRss):F0} MB"));
            return 0;
        }
        finally
        {
            Directory.Delete(warm, recursive: true);
        }
    }

    private static string[] GameArguments(string dataDir) => ["--frames", "1", "--data-dir", dataDir];

    /// <summary>The milliseconds from process start to the first frame the program reports; null when it reports none.</summary>
    private static double? Time(string program, IEnumerable<string> arguments, List<double>? peakRss = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        Match frame = FirstFrameLine().Match(text);
        Match memory = PeakLine().Match(text);
        if (peakRss != null && memory.Success) peakRss.Add(double.Parse(memory.Groups[1].Value, CultureInfo.InvariantCulture));
        return frame.Success ? double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after process start")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"memory: peak (\d+) MB resident")]
    private static partial Regex PeakLine();
}

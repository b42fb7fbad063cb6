using System.Globalization;

namespace Longshot.Tests.Scheduling;

/// <summary>
/// How long each test process took, so that a run starts the longest first and the processes end together: the
/// times the last runs here measured (kept beside the test assembly), else those of <c>known-times.tsv</c> (a full
/// run's, kept with the sources, for a fresh machine). A name found in neither counts as short.
/// </summary>
internal static class ClassTimes
{
    private static string File => Path.Combine(AppContext.BaseDirectory, "test-collection-times.tsv");

    private static string Known => Path.Combine(AppContext.BaseDirectory, "known-times.tsv");

    public static Dictionary<string, double> Read()
    {
        Dictionary<string, double> times = ReadFile(Known);
        foreach (var (name, seconds) in ReadFile(File)) times[name] = seconds;
        return times;
    }

    private static Dictionary<string, double> ReadFile(string path)
    {
        var times = new Dictionary<string, double>();
        try
        {
            foreach (string line in System.IO.File.ReadLines(path))
            {
                string[] parts = line.Split('\t', 2);
                if (parts.Length == 2 && double.TryParse(parts[0], CultureInfo.InvariantCulture, out double seconds)) times[parts[1]] = seconds;
            }
        }
        catch (IOException)
        {
        }
        return times;
    }

    /// <summary>Keeps the times just measured over the old ones (a filtered run measures only some).</summary>
    public static void Write(Dictionary<string, double> measured)
    {
        Dictionary<string, double> times = ReadFile(File);
        foreach (var (name, seconds) in measured) times[name] = seconds;
        try
        {
            System.IO.File.WriteAllLines(File, times.OrderByDescending(t => t.Value)
                .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Value:0.00}\t{t.Key}")));
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

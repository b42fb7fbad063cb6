using System.Globalization;

namespace Longshot.Tests.Scheduling;

/// <summary>
/// How long each collection took on the last full run here, kept beside the test assembly, so that the next run
/// starts the longest first and the processes finish together.
/// </summary>
internal static class ClassTimes
{
    private static string File => Path.Combine(AppContext.BaseDirectory, "test-collection-times.tsv");

    public static Dictionary<string, double> Read()
    {
        var times = new Dictionary<string, double>();
        try
        {
            foreach (string line in System.IO.File.ReadLines(File))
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
        Dictionary<string, double> times = Read();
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

using System.Diagnostics;
using System.Globalization;
using Microsoft.VisualStudio.TestPlatform.ObjectModel;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Client;

namespace Longshot.TestLogger;

/// <summary>
/// Prints the test run's progress lines as they come (one per test class, from the test processes) and, at the
/// end, the ten slowest tests and the run's wall time. The test project turns it on in its run settings.
/// </summary>
[FriendlyName("progress")]
[ExtensionUri("logger://longshot/progress")]
public sealed class ProgressLogger : ITestLogger
{
    /// <summary>The start of a progress line; the same mark as the test runner's.</summary>
    private const string Mark = "[progress] ";

    private readonly List<(TimeSpan Duration, string Name)> results = [];
    private readonly Stopwatch wall = new();

    public void Initialize(TestLoggerEvents events, string testRunDirectory)
    {
        ArgumentNullException.ThrowIfNull(events);
        wall.Start();
        events.TestRunMessage += (_, e) =>
        {
            foreach (string line in (e.Message ?? "").Split('\n'))
            {
                if (line.StartsWith(Mark, StringComparison.Ordinal)) Console.WriteLine("  " + line[Mark.Length..].TrimEnd('\r'));
            }
        };
        events.TestResult += (_, e) =>
        {
            lock (results) results.Add((e.Result.Duration, e.Result.TestCase.DisplayName));
        };
        events.TestRunComplete += (_, _) =>
        {
            lock (results)
            {
                if (results.Count == 0) return;
                Console.WriteLine("  The ten slowest tests:");
                foreach (var (duration, name) in results.OrderByDescending(r => r.Duration).Take(10))
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {duration.TotalSeconds,7:0.0} s  {name}"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {results.Count} tests in {(int)wall.Elapsed.TotalMinutes}:{wall.Elapsed.Seconds:00} of wall time"));
            }
        };
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longshot.Tests.Scheduling;

/// <summary>
/// Runs the tests in test processes of their own (<see cref="TestWorker"/>), several at once: the game's statics
/// live once per process, so two processes cannot race them, and a class nobody marked is as safe as any. A
/// collection (a class, unless it names a shared one) runs in one process, one class after another, with no X
/// display and no audio server. The window tests (<see cref="UsesDisplayAttribute"/>, or the in-process window
/// collection) run one test per process, each on an X display of its own where the machine has Xvfb, several at
/// once; those that record sound (<see cref="UsesSoundAttribute"/>) alone keep the audio server, one at a time.
/// Each process prints one progress line as it ends.
/// <c>LONGSHOT_TESTS_IN_PROCESS=1</c> runs everything in this process, one class after another (for a debugger);
/// <c>LONGSHOT_TEST_WORKERS=N</c> and <c>LONGSHOT_TEST_DISPLAYS=N</c> set how many processes run at once without
/// and with a display.
/// </summary>
public sealed class ClassProcessAssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    /// <summary>Starts each progress line; the test run's logger prints these lines as they come.</summary>
    public const string ProgressMark = "[progress] ";

    private static readonly string[] DisplayVariables = ["DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY"];
    private static readonly string[] AudioVariables = ["XDG_RUNTIME_DIR", "PULSE_SERVER"];
    private readonly Stopwatch sinceStart = new();
    // A window collection runs as several processes: xunit hears of its start once, before the first, and of its
    // end once, after the last.
    private readonly Dictionary<ITestCollection, (int Left, RunSummary Summary, List<IXunitTestCase> Cases)> collections = [];
    private readonly HashSet<ITestCollection> startedCollections = [];
    private int unitsDone;
    private int unitsTotal;

    private enum Lane
    {
        Headless,
        Display,
        Sound,
    }

    /// <summary>What one test process runs.</summary>
    private sealed record Unit(ITestCollection Collection, List<IXunitTestCase> Cases, Lane Lane)
    {
        /// <summary>The unit's classes without the assembly's namespace ("Weapon.ScopeTests"), or its one test.</summary>
        public string Name => Cases.Count == 1 && Lane != Lane.Headless
            ? Short(Cases[0].DisplayName)
            : string.Join(", ", Cases.Select(c => Short(c.TestMethod.TestClass.Class.Name)).Distinct());

        private static string Short(string name) => name.StartsWith("Longshot.Tests.", StringComparison.Ordinal) ? name["Longshot.Tests.".Length..] : name;
    }

    protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
    {
        if (Environment.GetEnvironmentVariable("LONGSHOT_TESTS_IN_PROCESS") == "1")
            return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);

        sinceStart.Start();
        var units = new List<Unit>();
        foreach (var (collection, cases) in OrderTestCollections())
        {
            if (!UsesDisplay(collection, cases))
            {
                units.Add(new Unit(collection, cases, Lane.Headless));
                continue;
            }
            foreach (IXunitTestCase c in cases)
                units.Add(new Unit(collection, [c], RecordsSound(c) ? Lane.Sound : Lane.Display));
        }
        unitsTotal = units.Count;
        foreach (var group in units.GroupBy(u => u.Collection))
            collections[group.Key] = (group.Count(), new RunSummary(), [.. group.SelectMany(u => u.Cases)]);
        Dictionary<string, double> lastTimes = ClassTimes.Read();
        double Expected(Unit u) => lastTimes.GetValueOrDefault(u.Name, u.Lane == Lane.Headless ? u.Cases.Count * 0.01 : 1);

        using var headless = new SemaphoreSlim(Count("LONGSHOT_TEST_WORKERS", Math.Max(2, Environment.ProcessorCount / 2)));
        using var displays = new SemaphoreSlim(PrivateDisplay.Available ? Count("LONGSHOT_TEST_DISPLAYS", Math.Clamp((Environment.ProcessorCount / 3) + 1, 1, 4)) : 1);
        // A job takes one slot and runs its units one after another: each unit alone, but the sound tests all in one
        // job, since only one of them may use the audio server at a time; it keeps its slot from the first to the last.
        var jobs = units.Where(u => u.Lane != Lane.Sound)
            .Select(u => (Seconds: Expected(u), Slot: u.Lane == Lane.Headless ? headless : displays, Units: new List<Unit> { u }))
            .ToList();
        List<Unit> sound = [.. units.Where(u => u.Lane == Lane.Sound).OrderByDescending(Expected)];
        if (sound.Count > 0) jobs.Add((sound.Sum(Expected), displays, sound));
        // The longest first, so that the processes end together.
        jobs = [.. jobs.OrderByDescending(j => j.Seconds)];

        var times = new Dictionary<string, double>();
        var summary = new RunSummary();
        await Task.WhenAll(jobs.Select(async job =>
        {
            await job.Slot.WaitAsync();
            try
            {
                foreach (Unit unit in job.Units)
                {
                    (RunSummary s, double seconds) = await RunInProcessOfItsOwn(messageBus, unit);
                    lock (summary)
                    {
                        summary.Aggregate(s);
                        times[unit.Name] = seconds;
                    }
                }
            }
            finally
            {
                job.Slot.Release();
            }
        }).ToList());
        ClassTimes.Write(times);
        return summary;
    }

    private static int Count(string variable, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out int n) && n > 0 ? n : otherwise;

    private static bool UsesDisplay(ITestCollection collection, List<IXunitTestCase> cases) =>
        collection.DisplayName == InProcessWindow.Name || cases.Any(Marked<UsesDisplayAttribute>);

    /// <summary>A test of a class marked so, or one of the sound tests' own kind (<see cref="Audio.SoundWindowFactAttribute"/>).</summary>
    private static bool RecordsSound(IXunitTestCase c) =>
        Marked<UsesSoundAttribute>(c)
        || c.TestMethod.Method.GetCustomAttributes(typeof(Audio.SoundWindowFactAttribute)).Any()
        || c.TestMethod.Method.GetCustomAttributes(typeof(Audio.SoundWindowTheoryAttribute)).Any();

    private static bool Marked<T>(IXunitTestCase c) where T : Attribute =>
        c.TestMethod.TestClass.Class.ToRuntimeType()?.IsDefined(typeof(T), true) == true;

    private async Task<(RunSummary, double)> RunInProcessOfItsOwn(IMessageBus bus, Unit unit)
    {
        var (collection, cases, lane) = unit;
        var clock = Stopwatch.StartNew();
        var reporter = new CollectionReporter(bus, cases);
        lock (collections)
        {
            if (startedCollections.Add(collection)) bus.QueueMessage(new TestCollectionStarting(collections[collection].Cases, collection));
        }

        string casesFile = Path.GetTempFileName();
        await File.WriteAllLinesAsync(casesFile, cases.Select(SerializationHelper.Serialize));
        var start = new ProcessStartInfo(Dotnet())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(TestWorker).Assembly.Location);
        start.ArgumentList.Add(Program.WorkerCommand);
        start.ArgumentList.Add(casesFile);
        start.Environment[TestWorker.ParentVariable] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        if (lane != Lane.Sound)
        {
            foreach (string name in AudioVariables) start.Environment.Remove(name);
        }
        using PrivateDisplay? display = lane == Lane.Headless ? null : await PrivateDisplay.StartAsync();
        if (lane == Lane.Headless || display != null)
        {
            foreach (string name in DisplayVariables) start.Environment.Remove(name);
        }
        if (display != null) start.Environment["DISPLAY"] = display.Name;
        var errors = new StringBuilder();
        int exitCode;
        try
        {
            using Process process = new() { StartInfo = start, EnableRaisingEvents = true };
            var exited = new TaskCompletionSource();
            process.Exited += (_, _) => exited.TrySetResult();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                    if (errors.Length > 16_000) errors.Remove(0, errors.Length - 8_000);
                }
            };
            process.Start();
            process.BeginErrorReadLine();
            Task reading = Task.Run(async () =>
            {
                while (await process.StandardOutput.ReadLineAsync() is { } line)
                {
                    if (!line.StartsWith(WorkerRecord.Mark, StringComparison.Ordinal)) continue;
                    reporter.Report(JsonSerializer.Deserialize<WorkerRecord>(line[WorkerRecord.Mark.Length..])!);
                }
            });
            await exited.Task;
            // A program a test left running may hold the output open: what came before the exit is all there is.
            await Task.WhenAny(reading, Task.Delay(10_000));
            exitCode = process.ExitCode;
        }
        finally
        {
            File.Delete(casesFile);
        }

        // A case the process never finished: it crashed or was killed on the way.
        lock (errors) reporter.FailUnfinished($"the test process ended (exit code {exitCode}) before this test reported; its last output:\n{errors}");
        RunSummary summary = reporter.Summary;
        double seconds = clock.Elapsed.TotalSeconds;
        summary.Time = (decimal)seconds;
        lock (collections)
        {
            var (left, all, allCases) = collections[collection];
            all.Aggregate(summary);
            collections[collection] = (left - 1, all, allCases);
            if (left == 1) bus.QueueMessage(new TestCollectionFinished(allCases, collection, all.Time, all.Total, all.Failed, all.Skipped));
        }
        PrintProgress(unit, summary, seconds);
        return (summary, seconds);
    }

    private void PrintProgress(Unit unit, RunSummary summary, double seconds)
    {
        int done = Interlocked.Increment(ref unitsDone);
        TimeSpan elapsed = sinceStart.Elapsed;
        string outcome = $"{summary.Total - summary.Failed - summary.Skipped} passed"
            + (summary.Failed > 0 ? $", {summary.Failed} FAILED" : "")
            + (summary.Skipped > 0 ? $", {summary.Skipped} skipped" : "");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ProgressMark}{done,3}/{unitsTotal} {(int)elapsed.TotalMinutes}:{elapsed.Seconds:00}  {unit.Name}: {outcome} in {seconds:0.0} s"));
    }

    private static string Dotnet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
}

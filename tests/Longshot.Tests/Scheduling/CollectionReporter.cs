/*
 * Replays worker records on the message bus, matching each to a local test case by its unique id.
 * Report takes the records one at a time; Start, Result and Finish share two id sets and a tally
 * per case, so that a case gets one starting and one finished message even when records repeat or
 * its start is missing. FailUnfinished belongs after the last record, as it closes the cases still
 * open. The collections have no lock, so calls must not overlap.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longshot.Tests.Scheduling;

/// <summary>
/// Turns the <see cref="WorkerRecord"/> lines of one collection's test process into xunit's messages for the
/// run, as if the tests had run here, and fails whatever the process left unfinished.
/// </summary>
internal sealed class CollectionReporter(IMessageBus bus, IReadOnlyList<IXunitTestCase> cases)
{
    /// <summary>
    /// Two cases with the same UniqueID would make the constructor throw.
    /// </summary>
    private readonly Dictionary<string, IXunitTestCase> byId = cases.ToDictionary(c => c.UniqueID);
    private readonly HashSet<string> started = [];
    private readonly HashSet<string> finished = [];
    private readonly Dictionary<string, (int Run, int Failed, int Skipped)> counts = [];

    public RunSummary Summary { get; } = new();

    public void Report(WorkerRecord record)
    {
        if (!byId.TryGetValue(record.Case, out IXunitTestCase? testCase))
        {
            // The worker sends an empty case id for a failure outside a single case, so it is
            // reported about the whole collection. Other records with an unknown id are dropped.
            if (record.Kind == "error") bus.QueueMessage(Error(cases, record));
            return;
        }
        var test = new XunitTest(testCase, record.Test ?? testCase.DisplayName);
        switch (record.Kind)
        {
            case "start":
                Start(testCase);
                break;
            case "passed":
                Result(testCase, test, new TestPassed(test, record.Seconds, record.Output), record.Seconds, record.Output, failed: 0, skipped: 0);
                break;
            case "skipped":
                Result(testCase, test, new TestSkipped(test, record.SkipReason), 0, "", failed: 0, skipped: 1);
                break;
            case "failed":
                Result(testCase, test, new TestFailed(test, record.Seconds, record.Output, Strings(record.ExceptionTypes), Strings(record.Messages),
                    Strings(record.StackTraces), record.ExceptionParentIndices ?? []), record.Seconds, record.Output, failed: 1, skipped: 0);
                break;
            case "error":
                // An error is queued but neither counted in Summary nor taken as the case's end.
                bus.QueueMessage(Error([testCase], record));
                break;
            case "end":
                Finish(testCase, record.Seconds);
                break;
        }
    }

    /// <summary>Fails each case that never reported its end, with why.</summary>
    public void FailUnfinished(string why)
    {
        foreach (IXunitTestCase testCase in cases.Where(c => !finished.Contains(c.UniqueID)))
        {
            Start(testCase);
            var test = new XunitTest(testCase, testCase.DisplayName);
            // A case that had passed one test and then stopped ends with Run 2 and Failed 1. The
            // parent index -1 marks an exception with no outer one.
            Result(testCase, test, new TestFailed(test, 0, "", [typeof(Exception).FullName], [why], [""], [-1]), 0, "", failed: 1, skipped: 0);
            Finish(testCase, 0);
        }
    }

    private void Start(IXunitTestCase testCase)
    {
        if (started.Add(testCase.UniqueID)) bus.QueueMessage(new TestCaseStarting(testCase));
    }

    private void Result(IXunitTestCase testCase, ITest test, IMessageSinkMessage result, decimal seconds, string? output, int failed, int skipped)
    {
        // A result whose start record never came still opens its case first.
        Start(testCase);
        bus.QueueMessage(new TestStarting(test));
        bus.QueueMessage(result);
        bus.QueueMessage(new TestFinished(test, seconds, output));
        // A case without results yet reads as (0, 0, 0).
        var (run, f, s) = counts.GetValueOrDefault(testCase.UniqueID);
        counts[testCase.UniqueID] = (run + 1, f + failed, s + skipped);
        Summary.Total++;
        Summary.Failed += failed;
        Summary.Skipped += skipped;
    }

    private void Finish(IXunitTestCase testCase, decimal seconds)
    {
        // Only the first end counts; a later one is ignored.
        if (!finished.Add(testCase.UniqueID)) return;
        var (run, failed, skipped) = counts.GetValueOrDefault(testCase.UniqueID);
        bus.QueueMessage(new TestCaseFinished(testCase, seconds, run, failed, skipped));
    }

    private static ErrorMessage Error(IEnumerable<ITestCase> about, WorkerRecord record) =>
        new(about, Strings(record.ExceptionTypes), Strings(record.Messages), Strings(record.StackTraces), record.ExceptionParentIndices ?? []);

    private static string[] Strings(string?[]? values) => values?.Select(v => v ?? "").ToArray() ?? [];
}

using System.Text.Json;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longshot.Tests.Scheduling;

/// <summary>
/// The far end of <see cref="ClassProcessAssemblyRunner"/>: runs the test cases written in a file, with xunit's
/// plain executor and one class after another, and prints each case's start, results and end as
/// <see cref="WorkerRecord"/> lines. What the tests themselves print goes to the error stream.
/// </summary>
internal static class TestWorker
{
    /// <summary>The process id of the run that started this one, which the process outlives by a second at most.</summary>
    public const string ParentVariable = "LONGSHOT_TEST_RUN";

    public static int Run(string casesFile)
    {
        EndWithTheRun();
        var protocol = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        Console.SetOut(Console.Error);
        List<ITestCase> cases = File.ReadAllLines(casesFile).Where(l => l.Length > 0)
            .Select(l => (ITestCase)SerializationHelper.Deserialize<IXunitTestCase>(l)).ToList();
        using var framework = new XunitTestFramework(new NullMessageSink());
        using ITestFrameworkExecutor executor = framework.GetExecutor(typeof(TestWorker).Assembly.GetName());
        using var sink = new Sink(protocol);
        executor.RunTests(cases, sink, new WorkerOptions());
        sink.Finished.WaitOne();
        return 0;
    }

    /// <summary>A run stopped half-way leaves no test behind it, still driving a window nobody reads.</summary>
    private static void EndWithTheRun()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(ParentVariable), out int parent)) return;
        var watch = new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(1000);
                try
                {
                    using var run = System.Diagnostics.Process.GetProcessById(parent);
                    if (run.HasExited) Environment.Exit(1);
                }
                catch (ArgumentException)
                {
                    Environment.Exit(1);
                }
            }
        })
        { IsBackground = true, Name = "test run watch" };
        watch.Start();
    }

    private sealed class Sink(StreamWriter protocol) : LongLivedMarshalByRefObject, IMessageSink, IDisposable
    {
        public ManualResetEvent Finished { get; } = new(false);

        public bool OnMessage(IMessageSinkMessage message)
        {
            WorkerRecord? record = message switch
            {
                ITestCaseStarting m => new WorkerRecord("start", m.TestCase.UniqueID),
                ITestCaseFinished m => new WorkerRecord("end", m.TestCase.UniqueID, Seconds: m.ExecutionTime),
                ITestPassed m => new WorkerRecord("passed", m.TestCase.UniqueID, m.Test.DisplayName, m.ExecutionTime, m.Output),
                ITestSkipped m => new WorkerRecord("skipped", m.TestCase.UniqueID, m.Test.DisplayName, SkipReason: m.Reason),
                ITestFailed m => new WorkerRecord("failed", m.TestCase.UniqueID, m.Test.DisplayName, m.ExecutionTime, m.Output,
                    ExceptionTypes: m.ExceptionTypes, Messages: m.Messages, StackTraces: m.StackTraces,
                    ExceptionParentIndices: m.ExceptionParentIndices),
                IFailureInformation m and ITestCaseMessage c => Error(c.TestCase.UniqueID, m),
                IFailureInformation m and ITestCollectionMessage => Error("", m),
                IFailureInformation m and IErrorMessage => Error("", m),
                _ => null,
            };
            if (record != null)
            {
                lock (protocol) protocol.WriteLine(WorkerRecord.Mark + JsonSerializer.Serialize(record));
            }
            if (message is ITestAssemblyFinished) Finished.Set();
            return true;
        }

        private static WorkerRecord Error(string testCase, IFailureInformation failure) =>
            new("error", testCase, ExceptionTypes: failure.ExceptionTypes, Messages: failure.Messages,
                StackTraces: failure.StackTraces, ExceptionParentIndices: failure.ExceptionParentIndices);

        public void Dispose() => Finished.Dispose();
    }
}

/*
 * Hands the discovered test cases to the runner that spreads them over test processes.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longshot.Tests.Scheduling;

public sealed class ClassProcessExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider,
    IMessageSink diagnosticMessageSink) : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
        ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new ClassProcessAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        // Awaited so that the runner is disposed only once the run has ended; the caller gets no
        // task to wait on.
        await runner.RunAsync();
    }
}

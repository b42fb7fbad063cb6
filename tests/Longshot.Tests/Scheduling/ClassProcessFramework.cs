using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Longshot.Tests.Scheduling;

/// <summary>xunit's own discovery, with an executor that runs each test collection in a process of its own.</summary>
public sealed class ClassProcessFramework(IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new ClassProcessExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}

using Xunit.Abstractions;

namespace Longshot.Tests.Scheduling;

/// <summary>The execution options of a test process: its classes run one after another, as the statics need.</summary>
internal sealed class WorkerOptions : ITestFrameworkExecutionOptions
{
    private readonly Dictionary<string, object?> values = new() { ["xunit.execution.DisableParallelization"] = true };

    public TValue GetValue<TValue>(string name) => values.TryGetValue(name, out object? value) && value is TValue typed ? typed : default!;

    public void SetValue<TValue>(string name, TValue value) => values[name] = value;
}

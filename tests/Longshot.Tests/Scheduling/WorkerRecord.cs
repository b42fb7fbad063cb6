namespace Longshot.Tests.Scheduling;

/// <summary>
/// One line a test process prints to the run that started it: a test case starting ("start") or ending ("end"),
/// a test's result ("passed", "failed", "skipped"), or a failure outside any test ("error": a fixture's clean-up).
/// </summary>
public sealed record WorkerRecord(
    string Kind,
    string Case,
    string? Test = null,
    decimal Seconds = 0,
    string? Output = null,
    string? SkipReason = null,
    string?[]? ExceptionTypes = null,
    string?[]? Messages = null,
    string?[]? StackTraces = null,
    int[]? ExceptionParentIndices = null)
{
    /// <summary>Starts every line of the protocol, so that anything else a test prints there is told apart.</summary>
    public const string Mark = "\u0001longshot-test ";
}

namespace Longshot.Tests;

/// <summary>
/// Raylib keeps one window (and one audio device) per process: the tests that open them inside the test process
/// take turns, or a second window fails to open while the first is up. The test run gives each of them a process
/// of its own; the collection keeps them apart when everything runs in one (LONGSHOT_TESTS_IN_PROCESS=1).
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}

namespace Longshot.Tests;

/// <summary>
/// Raylib keeps one window (and one audio device) per process: the tests that open them inside the test process
/// take turns, or a second window fails to open while the first is up.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}

namespace Longshot.Tests.Architecture.Loop.Second;

/// <summary>The other half of the loop.</summary>
internal sealed class LoopSecond
{
    public static First.LoopFirst Pair() => new();
}

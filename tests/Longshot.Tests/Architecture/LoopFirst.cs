namespace Longshot.Tests.Architecture.Loop.First;

/// <summary>Half of a loop between two namespaces, for the layering rules to find.</summary>
internal sealed class LoopFirst
{
    public static Second.LoopSecond Pair() => new();
}

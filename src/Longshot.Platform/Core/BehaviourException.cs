namespace Longshot.Platform.Core;

/// <summary>A callback failed while the strict error policy was in force.</summary>
public sealed class BehaviourException(string message, Exception inner) : Exception(message, inner);

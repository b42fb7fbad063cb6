namespace Longshot.Game.Replays;

/// <summary>A replay that cannot be played; the message says why, as a player reads it.</summary>
public sealed class ReplayException(string message) : Exception(message);

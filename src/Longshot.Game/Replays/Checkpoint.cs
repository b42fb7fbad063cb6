namespace Longshot.Game.Replays;

/// <summary>The state's hash as a frame began, kept every second of play.</summary>
public readonly record struct Checkpoint(int Frame, float Seconds, ulong Hash);

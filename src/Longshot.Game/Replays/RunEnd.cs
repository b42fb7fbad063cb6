namespace Longshot.Game.Replays;

/// <summary>How a recorded run ended.</summary>
public enum RunEnd
{
    Left,
    Cleared,
    Failed,
}

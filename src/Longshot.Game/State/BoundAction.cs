namespace Longshot.Game.State;

/// <summary>What a key can be bound to.</summary>
public enum BoundAction
{
    Fire,
    Pause,
    ZoomIn,
    ZoomOut,
    Screenshot,
    FullScreen,
    FrameOverlay,
    Restart,
    HoldBreath,
    Challenges,
}

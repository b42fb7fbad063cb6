namespace Longshot.Platform.Input;

/// <summary>A gamepad's buttons, by their place on the pad (A is the bottom face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Up,
    Down,
    Left,
    Right,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
}

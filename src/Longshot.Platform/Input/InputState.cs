using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Input;

/// <summary>Input as the behaviours see it during one frame: held, pressed and released this frame.</summary>
public sealed class InputState : IFrameSystem
{
    private InputSnapshot current = new();
    private InputSnapshot previous = new();

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    /// <summary>The frame's first step: the devices are read once, for the whole frame.</summary>
    void IFrameSystem.Run(Engine engine) => Sample();

    public bool GetKey(Key key) => current.KeysDown.Contains(key);

    public bool GetKeyDown(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);

    public bool GetKeyUp(Key key) => !current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    /// <summary>
    /// The pointer's (or the touching finger's) position in window pixels, origin top left: the touch layer's
    /// screen position, also what camera rays through screen points take.
    /// </summary>
    public Vector2 PointerPosition => current.Pointer;

    /// <summary>Fingers on the screen: 1 while the pointer is held.</summary>
    public int TouchCount => current.PointerDown ? 1 : 0;

    /// <summary>
    /// The current press landed on a widget (set by the UI right after sampling, cleared on release); the look
    /// controller ignores such a press so that dragging a slider or pressing fire does not turn the view.
    /// </summary>
    public bool PointerTakenByUi { get; internal set; }

    /// <summary>Pointer motion since the last frame, in window pixels.</summary>
    public Vector2 PointerDelta => current.Pointer - previous.Pointer;

    public bool PointerHeld => current.PointerDown;

    public bool PointerPressed => current.PointerDown && !previous.PointerDown;

    public bool PointerReleased => !current.PointerDown && previous.PointerDown;

    /// <summary>A whole click (press and release) came between the last frame and this one, seen held in neither.</summary>
    public bool PointerTapped => current.PointerTaps > 0;

    public float Wheel => current.Wheel;

    public Vector2 ScreenSize => current.ScreenSize;

    /// <summary>Step 1 of the frame.</summary>
    internal void Sample()
    {
        (previous, current) = (current, previous);
        Source.Read(current);
    }
}

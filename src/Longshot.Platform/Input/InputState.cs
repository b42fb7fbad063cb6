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

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The first key pressed this frame, if any.</summary>
    public bool AnyKeyDown(out Key key)
    {
        foreach (Key k in AllKeys)
        {
            if (k == Key.None || !GetKeyDown(k)) continue;
            key = k;
            return true;
        }
        key = Key.None;
        return false;
    }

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

    public bool SecondaryHeld => current.SecondaryDown;

    public bool SecondaryPressed => current.SecondaryDown && !previous.SecondaryDown;

    public bool SecondaryReleased => !current.SecondaryDown && previous.SecondaryDown;

    public bool MiddlePressed => current.MiddleDown && !previous.MiddleDown;
    /// <summary>A whole right click came between the last frame and this one, seen held in neither.</summary>
    public bool SecondaryTapped => current.SecondaryTaps > 0;

    public bool Focused => current.Focused;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost => !current.Focused && previous.Focused;

    public bool PadConnected => current.PadConnected;

    /// <summary>A gamepad was plugged in or pulled out this frame.</summary>
    public bool PadChanged => current.PadConnected != previous.PadConnected;

    public bool GetPad(PadButton b) => current.PadButtons.Contains(b);

    public bool GetPadDown(PadButton b) => current.PadButtons.Contains(b) && !previous.PadButtons.Contains(b);

    public Vector2 RightStick => current.RightStick;

    public float RightTrigger => current.RightTrigger;

    public float LeftTrigger => current.LeftTrigger;

    /// <summary>The right trigger went past three quarters this frame.</summary>
    public bool RightTriggerPressed => current.RightTrigger >= 0.75f && previous.RightTrigger < 0.75f;

    /// <summary>
    /// The game wants the pointer captured (mouse look over the mission's view): the desktop hides it and reports
    /// its motion; the UI leaves it alone while it is.
    /// </summary>
    public bool CaptureWanted { get; set; }

    public Vector2 ScreenSize => current.ScreenSize;

    /// <summary>
    /// Nothing was touched this frame: no key, button, wheel, stick or trigger held or moved, the pointer where it
    /// was, the window's size, focus and gamepad as they were.
    /// </summary>
    public bool Untouched =>
        current.KeysDown.Count == 0 && current.PadButtons.Count == 0 && !current.PointerDown && !current.SecondaryDown && !current.MiddleDown
        && current.PointerTaps == 0 && current.SecondaryTaps == 0 && current.Wheel == 0f && current.RightStick == Vector2.Zero
        && current.LeftTrigger == 0f && current.RightTrigger == 0f && current.Pointer == previous.Pointer
        && current.ScreenSize == previous.ScreenSize && current.Focused == previous.Focused && current.PadConnected == previous.PadConnected;

    private int warpedFrames;

    /// <summary>
    /// The machine moved the pointer, not the player (a window centres it when it captures or frees it): the next
    /// frames' motion starts from wherever it now is, so the view does not turn by the jump.
    /// </summary>
    public void PointerWarped() => warpedFrames = 2;

    /// <summary>The pointer was warped since the frame before sampled it: a recorder keeps that with the frame.</summary>
    public bool WarpedSinceLastFrame => warpedFrames == 2;

    /// <summary>The last frame's input as another run had it, so that a replay's first frame sees the same presses.</summary>
    public void Prime(InputSnapshot snapshot)
    {
        snapshot.CopyTo(current);
        warpedFrames = 0;
    }

    /// <summary>The input this frame read (what a recorder keeps).</summary>
    public InputSnapshot Current => current;

    /// <summary>Step 1 of the frame.</summary>
    internal void Sample()
    {
        (previous, current) = (current, previous);
        Source.Read(current);
        if (warpedFrames <= 0) return;
        warpedFrames--;
        previous.Pointer = current.Pointer;
    }
}

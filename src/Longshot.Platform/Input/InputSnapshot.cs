using System.Numerics;

namespace Longshot.Platform.Input;

/// <summary>The raw state of the devices at the moment a frame samples them.</summary>
public sealed class InputSnapshot
{
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 Pointer { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>
    /// Whole clicks since the last sample: presses that were released again before the frame could see them held
    /// (a quick tap, a fast frame-rate drop).
    /// </summary>
    public int PointerTaps { get; set; }

    /// <summary>Wheel notches moved since the last sample; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The right mouse button.</summary>
    public bool SecondaryDown { get; set; }

    /// <summary>The middle mouse button (the wheel pressed).</summary>
    public bool MiddleDown { get; set; }
    /// <summary>Whole clicks of the right button since the last sample, too quick for a frame to see them held.</summary>
    public int SecondaryTaps { get; set; }

    /// <summary>The window has the keyboard's focus.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>A gamepad is plugged in (the first one).</summary>
    public bool PadConnected { get; set; }

    public HashSet<PadButton> PadButtons { get; } = [];

    /// <summary>The right stick, -1 to 1 each way, Y down.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>The triggers, 0 (released) to 1.</summary>
    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void CopyTo(InputSnapshot other)
    {
        other.KeysDown.Clear();
        foreach (Key k in KeysDown) other.KeysDown.Add(k);
        other.Pointer = Pointer;
        other.PointerDown = PointerDown;
        other.PointerTaps = PointerTaps;
        other.Wheel = Wheel;
        other.ScreenSize = ScreenSize;
        other.SecondaryDown = SecondaryDown;
        other.MiddleDown = MiddleDown;
        other.SecondaryTaps = SecondaryTaps;
        other.Focused = Focused;
        other.PadConnected = PadConnected;
        other.PadButtons.Clear();
        foreach (PadButton b in PadButtons) other.PadButtons.Add(b);
        other.RightStick = RightStick;
        other.LeftTrigger = LeftTrigger;
        other.RightTrigger = RightTrigger;
    }
}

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
    }
}

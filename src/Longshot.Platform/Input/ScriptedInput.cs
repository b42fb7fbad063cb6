using System.Numerics;

namespace Longshot.Platform.Input;

/// <summary>Input that a test or the autopilot sets by hand; taps and wheel moves last one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> tapped = [];
    private float wheel;
    private bool pointerTap;

    public Vector2 Pointer { get; set; } = new(640, 360);

    public bool PointerHeld { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The right mouse button.</summary>
    public bool SecondaryHeld { get; set; }

    public bool MiddleHeld { get; set; }

    public bool Focused { get; set; } = true;

    public bool PadConnected { get; set; }

    public HashSet<PadButton> PadHeld { get; } = [];

    public Vector2 RightStick { get; set; }

    public float RightTrigger { get; set; }

    public float LeftTrigger { get; set; }

    public void Hold(Key key) => held.Add(key);

    public void Release(Key key) => held.Remove(key);

    /// <summary>Down for the next sampled frame only.</summary>
    public void Tap(Key key) => tapped.Add(key);

    public void Scroll(float notches) => wheel += notches;

    private int taps;

    /// <summary>A press and its release both between this frame and the next, at a position in window pixels.</summary>
    public void TapBetweenFrames(Vector2 position)
    {
        Pointer = position;
        taps++;
    }

    private int secondaryTaps;

    /// <summary>A right-button press and its release both between this frame and the next.</summary>
    public void TapSecondaryBetweenFrames() => secondaryTaps++;

    /// <summary>Presses the pointer for the next sampled frame at a position in window pixels.</summary>
    public void Click(Vector2 position)
    {
        Pointer = position;
        pointerTap = true;
    }

    public void Read(InputSnapshot snapshot)
    {
        snapshot.KeysDown.Clear();
        foreach (Key k in held) snapshot.KeysDown.Add(k);
        foreach (Key k in tapped) snapshot.KeysDown.Add(k);
        tapped.Clear();
        snapshot.Pointer = Pointer;
        snapshot.PointerDown = PointerHeld || pointerTap;
        pointerTap = false;
        snapshot.PointerTaps = taps;
        taps = 0;
        snapshot.Wheel = wheel;
        wheel = 0f;
        snapshot.ScreenSize = ScreenSize;
        snapshot.SecondaryDown = SecondaryHeld;
        snapshot.MiddleDown = MiddleHeld;
        snapshot.SecondaryTaps = secondaryTaps;
        secondaryTaps = 0;
        snapshot.Focused = Focused;
        snapshot.PadConnected = PadConnected;
        snapshot.PadButtons.Clear();
        if (PadConnected)
            foreach (PadButton b in PadHeld) snapshot.PadButtons.Add(b);
        snapshot.RightStick = PadConnected ? RightStick : default;
        snapshot.RightTrigger = PadConnected ? RightTrigger : 0f;
        snapshot.LeftTrigger = PadConnected ? LeftTrigger : 0f;
    }
}

/*
 * Packs one frame of input against the frame before it and unpacks it the same way. Write compares
 * two snapshots to build a flag byte, then writes the flagged parts in a fixed order; Read takes
 * the parts in that same order and updates a single snapshot in place. Neither side keeps state,
 * so the caller passes the previous delta and snapshot each time, and frames decode only in
 * sequence, from a starting state both sides share.
 */
using System.Numerics;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// One recorded frame as a few bytes: a byte saying what changed since the frame before, then only that (the
/// delta, the pointer, the buttons, the keys, the pad, the window's size), then the autopilot's actions if any.
/// A frame where the player only holds still is one byte.
/// </summary>
public static class FrameCodec
{
    /// <summary>
    /// The eight flags fill the byte, and their values are part of the recorded format: renumbering
    /// one would make earlier recordings read wrongly.
    /// </summary>
    private const byte DeltaChanged = 1, PointerMoved = 2, ButtonsChanged = 4, Taps = 8, KeysChanged = 16, PadChanged = 32,
        SizeChanged = 64, HasActions = 128;

    public static void Write(BinaryWriter w, float delta, float lastDelta, InputSnapshot now, InputSnapshot last, int actions, MemoryStream actionBytes)
    {
        // When the pointer moved and the wheel turned, flags is 2 + 8 = 10, followed by 8 bytes of
        // pointer and 6 of taps and wheel: 15 bytes in all.
        byte flags = 0;
        // Compares bits, so the delta read back is exact: a plain comparison would take 0 and -0
        // as equal, and NaN as changed every time.
        if (BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(lastDelta)) flags |= DeltaChanged;
        if (now.Pointer != last.Pointer) flags |= PointerMoved;
        if (Buttons(now) != Buttons(last)) flags |= ButtonsChanged;
        // Taps and wheel belong to one frame only, so they are tested against zero, not against
        // the last frame; two equal frames of scrolling are both written.
        if (now.PointerTaps != 0 || now.SecondaryTaps != 0 || now.Wheel != 0f) flags |= Taps;
        if (!SameKeys(now.KeysDown, last.KeysDown)) flags |= KeysChanged;
        if (!SamePad(now, last)) flags |= PadChanged;
        if (now.ScreenSize != last.ScreenSize) flags |= SizeChanged;
        if (actions > 0) flags |= HasActions;
        w.Write(flags);
        if ((flags & DeltaChanged) != 0) w.Write(delta);
        if ((flags & PointerMoved) != 0) Write(w, now.Pointer);
        if ((flags & ButtonsChanged) != 0) w.Write(Buttons(now));
        if ((flags & Taps) != 0)
        {
            // Counts above 255 are stored as 255, since each has one byte.
            w.Write((byte)Math.Min(now.PointerTaps, 255));
            w.Write((byte)Math.Min(now.SecondaryTaps, 255));
            w.Write(now.Wheel);
        }
        if ((flags & KeysChanged) != 0)
        {
            w.Write((byte)now.KeysDown.Count);
            foreach (Key k in now.KeysDown) w.Write((short)k);
        }
        if ((flags & PadChanged) != 0)
        {
            w.Write((byte)now.PadButtons.Count);
            foreach (PadButton b in now.PadButtons) w.Write((byte)b);
            Write(w, now.RightStick);
            w.Write(now.LeftTrigger);
            w.Write(now.RightTrigger);
        }
        if ((flags & SizeChanged) != 0) Write(w, now.ScreenSize);
        if ((flags & HasActions) != 0)
        {
            w.Write((byte)actions);
            // GetBuffer hands over the whole backing array without a copy, so Length cuts off its
            // unused tail.
            w.Write(actionBytes.GetBuffer(), 0, (int)actionBytes.Length);
        }
    }

    /// <summary>
    /// Reads the next frame into <paramref name="input"/> (which holds the frame before) and returns its delta;
    /// the frame's actions are left to <paramref name="action"/>, one by one, in the order they were taken.
    /// </summary>
    public static float Read(BinaryReader r, float lastDelta, InputSnapshot input, Action<BinaryReader> action)
    {
        byte flags = r.ReadByte();
        float delta = (flags & DeltaChanged) != 0 ? r.ReadSingle() : lastDelta;
        if ((flags & PointerMoved) != 0) input.Pointer = ReadVector(r);
        if ((flags & ButtonsChanged) != 0)
        {
            byte b = r.ReadByte();
            input.PointerDown = (b & 1) != 0;
            input.SecondaryDown = (b & 2) != 0;
            input.Focused = (b & 4) != 0;
            input.PadConnected = (b & 8) != 0;
        }
        if ((flags & Taps) != 0)
        {
            input.PointerTaps = r.ReadByte();
            input.SecondaryTaps = r.ReadByte();
            input.Wheel = r.ReadSingle();
        }
        else
        {
            // A clear flag means none here, not unchanged; without this reset the last frame's
            // taps would repeat.
            input.PointerTaps = 0;
            input.SecondaryTaps = 0;
            input.Wheel = 0f;
        }
        if ((flags & KeysChanged) != 0)
        {
            // The full set is stored on a change, so the old one is emptied first or released keys
            // would stay down.
            input.KeysDown.Clear();
            for (int n = r.ReadByte(); n > 0; n--) input.KeysDown.Add((Key)r.ReadInt16());
        }
        if ((flags & PadChanged) != 0)
        {
            input.PadButtons.Clear();
            for (int n = r.ReadByte(); n > 0; n--) input.PadButtons.Add((PadButton)r.ReadByte());
            input.RightStick = ReadVector(r);
            input.LeftTrigger = r.ReadSingle();
            input.RightTrigger = r.ReadSingle();
        }
        if ((flags & SizeChanged) != 0) input.ScreenSize = ReadVector(r);
        // Actions carry no length, so the callback must consume exactly one action per call, or
        // the next frame starts at the wrong byte. They run once the input is up to date.
        if ((flags & HasActions) != 0)
            for (int n = r.ReadByte(); n > 0; n--) action(r);
        return delta;
    }

    /// <summary>
    /// Packs four states into bits that Read unpacks by the same masks: pointer down while focused
    /// gives 1 + 4 = 5.
    /// </summary>
    private static byte Buttons(InputSnapshot s) =>
        (byte)((s.PointerDown ? 1 : 0) | (s.SecondaryDown ? 2 : 0) | (s.Focused ? 4 : 0) | (s.PadConnected ? 8 : 0));

    private static bool SameKeys(HashSet<Key> a, HashSet<Key> b)
    {
        // Sets hold no duplicates, so equal counts and every key of one found in the other prove
        // them equal.
        if (a.Count != b.Count) return false;
        foreach (Key k in a)
            if (!b.Contains(k)) return false;
        return true;
    }

    private static bool SamePad(InputSnapshot a, InputSnapshot b)
    {
        if (a.RightStick != b.RightStick || a.LeftTrigger != b.LeftTrigger || a.RightTrigger != b.RightTrigger) return false;
        if (a.PadButtons.Count != b.PadButtons.Count) return false;
        foreach (PadButton p in a.PadButtons)
            if (!b.PadButtons.Contains(p)) return false;
        return true;
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read first, as it was written.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}

using Longshot.Game.Marksmanship;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Replays;

/// <summary>
/// What the autopilot does by hand between frames rather than through the devices: presses a button by its string,
/// turns the view, moves a slider, holds the breath, zeroes the sight; and the window's own move of the pointer. Done through here, a recording keeps each, and a replay does each again before
/// the same frame, in the same order.
/// </summary>
public static class PilotActions
{
    private const byte PressAction = 1, LookAction = 2, SlideAction = 3, WarpAction = 4, HoldAction = 5, ZeroAction = 6;

    public static bool Press(Engine engine, Scene scene, string command)
    {
        if (!UiQuery.FindPressable(scene, engine.Input.ScreenSize, command).Click()) return false;
        if (engine.FindService<RunRecorder>()?.BeginAction() is not BinaryWriter w) return true;
        w.Write(PressAction);
        w.Write(command);
        return true;
    }

    public static void Look(Engine engine, LookController look, float yaw, float pitch)
    {
        look.LookAt(yaw, pitch);
        if (engine.FindService<RunRecorder>()?.BeginAction() is not BinaryWriter w) return;
        w.Write(LookAction);
        w.Write(look.GameObject.Name);
        w.Write(yaw);
        w.Write(pitch);
    }

    public static void Slide(Engine engine, Slider slider, float value)
    {
        slider.Value = value;
        if (engine.FindService<RunRecorder>()?.BeginAction() is not BinaryWriter w) return;
        w.Write(SlideAction);
        w.Write(slider.GameObject.Name);
        w.Write(value);
    }

    /// <summary>Holds the breath or lets it go, as the breath key would.</summary>
    public static void Hold(Engine engine, MarksmanRig rig, bool held)
    {
        if (rig.HoldWanted == held) return;
        rig.HoldWanted = held;
        if (engine.FindService<RunRecorder>()?.BeginAction() is not BinaryWriter w) return;
        w.Write(HoldAction);
        w.Write(rig.GameObject.Name);
        w.Write(held);
    }

    /// <summary>Sets the sight's zero, as the zeroing keys would.</summary>
    public static void Zero(Engine engine, int metres)
    {
        int before = MarksmanState.Zero;
        MarksmanState.SetZero(metres);
        if (MarksmanState.Zero == before || engine.FindService<RunRecorder>()?.BeginAction() is not BinaryWriter w) return;
        w.Write(ZeroAction);
        w.Write(metres);
    }

    /// <summary>Keeps that the window moved the pointer before this frame (it centres it as it captures or frees it).</summary>
    internal static void Warped(BinaryWriter w) => w.Write(WarpAction);

    /// <summary>Does a recorded action again on the replay's scene.</summary>
    public static void Replay(Engine engine, BinaryReader r)
    {
        Scene scene = engine.Scene ?? throw new ReplayException("an action came with no scene loaded");
        switch (r.ReadByte())
        {
            case PressAction:
                string command = r.ReadString();
                if (!UiQuery.FindPressable(scene, engine.Input.ScreenSize, command).Click())
                    throw new ReplayException($"the button '{command}' did not take the press");
                break;
            case LookAction:
                LookController look = Find<LookController>(scene, r.ReadString());
                look.LookAt(r.ReadSingle(), r.ReadSingle());
                break;
            case SlideAction:
                Find<Slider>(scene, r.ReadString()).Value = r.ReadSingle();
                break;
            case WarpAction:
                engine.Input.PointerWarped();
                break;
            case HoldAction:
                Find<MarksmanRig>(scene, r.ReadString()).HoldWanted = r.ReadBoolean();
                break;
            case ZeroAction:
                MarksmanState.SetZero(r.ReadInt32());
                break;
            default:
                throw new ReplayException("it is damaged (an unknown action)");
        }
    }

    /// <summary>Reads past one recorded action without doing it (to read a recording's frames without a scene).</summary>
    public static void Skip(BinaryReader r)
    {
        switch (r.ReadByte())
        {
            case PressAction:
                r.ReadString();
                break;
            case LookAction:
                r.ReadString();
                r.ReadSingle();
                r.ReadSingle();
                break;
            case SlideAction:
                r.ReadString();
                r.ReadSingle();
                break;
            case WarpAction:
                break;
            case HoldAction:
                r.ReadString();
                r.ReadBoolean();
                break;
            case ZeroAction:
                r.ReadInt32();
                break;
            default:
                throw new ReplayException("it is damaged (an unknown action)");
        }
    }

    private static T Find<T>(Scene scene, string objectName) where T : Component =>
        scene.Find(objectName)?.GetComponent<T>() ?? throw new ReplayException($"no '{objectName}' to act on");
}

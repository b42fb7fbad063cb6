using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Platform.Ui;

/// <summary>
/// Routes the pointer, the wheel and button hot keys to the widgets, right after input is sampled. A press goes
/// to the topmost interactable widget under the pointer; a button clicks when the press is released over it,
/// a slider follows the pointer while held. A press that lands on any widget that takes the pointer (interactable
/// or not, or a blocking backdrop) is marked as taken by the UI, so the look controller leaves it alone.
/// </summary>
public sealed class UiInput : IFrameSystem
{
    private readonly List<UiElement> elements = [];
    private readonly HashSet<Key> keysUsed = [];
    private Widget? pressed;
    private Button? hovered;
    private Button? padFocus;

    /// <summary>What B presses when no shown button has Escape for its key: the usual ways back, in this order.</summary>
    public static readonly string[] BackCommands =
        ["settings_back", "ok", "career_close", "close", "noquit", "cancel_mission", "cancelwatchvideo", "cancel", "home"];

    /// <summary>
    /// Escape (or B) went to a way back during the press now held: whatever else answers a held Escape leaves it
    /// alone until the key is let go, so the press that closed a panel opens nothing.
    /// </summary>
    public bool EscapeTaken { get; private set; }

    /// <summary>The button the gamepad's d-pad has reached, if any.</summary>
    public Button? PadFocus => padFocus;

    /// <summary>This frame's layout, as routed (the desktop draws its own after the frame).</summary>
    public IReadOnlyList<UiElement> Elements => elements;

    /// <summary>The widget holding the pointer since its press, if any.</summary>
    public Widget? Pressed => pressed;

    void IFrameSystem.Run(Engine engine)
    {
        if (engine.Scene != null) Dispatch(engine.Scene, engine.Input);
    }

    public void Dispatch(Scene scene, InputState input)
    {
        UiLayout.Build(scene, input.ScreenSize, elements);
        if (input.CaptureWanted)
        {
            // A captured pointer is the view's, not the widgets': only the wheel and the keys reach them.
            Release();
            SetHover(null);
            input.PointerTakenByUi = false;
            if (input.Wheel != 0f) Scroll(input.Wheel);
            Hotkeys(input);
            EscapeBack(input);
            return;
        }
        Vector2 pointer = input.PointerPosition;
        (UiElement? hit, bool blocked) = HitTest(elements, pointer);

        if (pressed != null && (pressed.IsDestroyed || !IsLaidOut(pressed)))
            Release();

        if (input.PointerPressed)
        {
            Release();
            input.PointerTakenByUi = hit != null || blocked;
            if (hit == null && blocked) AnswerBlockedPress(pointer);
            if (hit is UiElement e)
            {
                pressed = e.Widget;
                if (e.Widget is Button b) b.IsPressed = true;
                if (e.Widget is Slider s)
                {
                    s.IsDragged = true;
                    s.PressedAt = s.Value;
                }
            }
        }

        if (pressed is Slider slider && input.PointerHeld && slider.Interactable && Find(slider) is UiElement se)
            slider.NormalizedValue = slider.FractionAt(se.Rect, se.LocalPoint(pointer));

        SetHover(hit?.Widget as Button);

        if (input.PointerReleased || !input.PointerHeld)
        {
            Widget? released = pressed;
            Release();
            if (input.PointerReleased && released is Button rb && hit?.Widget == rb)
                rb.Click();
            if (input.PointerReleased && released is Slider { IsSwitch: true, Interactable: true } sw && hit?.Widget == sw && sw.Value == sw.PressedAt)
                sw.Toggle();
        }
        // A click that went down and up between two frames is still a click: on a button it clicks it, on a slider it
        // moves the slider there, as a press and a release in two frames would.
        if (input.PointerTapped && !input.PointerPressed && hit == null && blocked) AnswerBlockedPress(pointer);
        if (input.PointerTapped && !input.PointerPressed && hit is UiElement tapped)
        {
            if (tapped.Widget is Button tb) tb.Click();
            else if (tapped.Widget is Slider { IsSwitch: true, Interactable: true } tsw) tsw.Toggle();
            else if (tapped.Widget is Slider ts && ts.Interactable) ts.NormalizedValue = ts.FractionAt(tapped.Rect, tapped.LocalPoint(pointer));
        }
        if (!input.PointerHeld) input.PointerTakenByUi = false;

        if (input.Wheel != 0f) Scroll(input.Wheel);
        Hotkeys(input);
        EscapeBack(input);
        Pad(input);
    }

    // Escape is "back": a shown button with Escape for its key takes it, else the topmost panel's way back.
    private void EscapeBack(InputState input)
    {
        if (!input.GetKey(Key.Escape)) EscapeTaken = false;
        if (!input.GetKeyDown(Key.Escape)) return;
        if (keysUsed.Contains(Key.Escape))
        {
            EscapeTaken = true;
            return;
        }
        if (Back() is Button back)
        {
            back.Click();
            EscapeTaken = true;
        }
    }

    /// <summary>
    /// The gamepad on the UI: the d-pad moves to the nearest pressable button that way, A presses it, B presses the
    /// way back (a button whose key is Escape, else the first of <see cref="BackCommands"/> shown).
    /// </summary>
    private void Pad(InputState input)
    {
        if (!input.PadConnected)
        {
            padFocus = null;
            return;
        }
        if (padFocus != null && !Pressable(padFocus)) padFocus = null;
        (PadButton b, Vector2 way)[] moves =
            [(PadButton.Up, -Vector2.UnitY), (PadButton.Down, Vector2.UnitY), (PadButton.Left, -Vector2.UnitX), (PadButton.Right, Vector2.UnitX)];
        foreach (var (button, way) in moves)
            if (input.GetPadDown(button)) padFocus = Nearest(padFocus, way) ?? padFocus;
        if (padFocus != null && hovered == null) SetHover(padFocus);
        if (input.GetPadDown(PadButton.A) && padFocus != null) padFocus.Click();
        if (input.GetPadDown(PadButton.B)) Back()?.Click();
    }

    private Button? Back()
    {
        for (int i = elements.Count - 1; i >= 0; i--)
            if (elements[i].Widget is Button b && b.Hotkey == Key.Escape && Pressable(b)) return b;
        foreach (string command in BackCommands)
            for (int i = elements.Count - 1; i >= 0; i--)
                if (elements[i].Widget is Button b && b.Command == command && Pressable(b)) return b;
        return null;
    }

    /// <summary>The pressable button nearest that way from <paramref name="from"/> (or the top-left one to begin).</summary>
    private Button? Nearest(Button? from, Vector2 way)
    {
        Vector2 origin = from != null && Find(from) is UiElement f ? f.ScreenCenter : Vector2.Zero;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (UiElement e in elements)
        {
            if (e.Widget is not Button b || b == from || !Pressable(b)) continue;
            Vector2 d = e.ScreenCenter - origin;
            float along = from == null ? 1f : Vector2.Dot(d, way);
            if (from != null && along <= 1f) continue;
            // Straight ahead counts more than off to the side.
            float side = from == null ? 0f : MathF.Abs(way.X != 0f ? d.Y : d.X);
            float score = from == null ? e.ScreenCenter.Y * 4f + e.ScreenCenter.X : along + side * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    /// <summary>Shown, interactable and on top where it stands.</summary>
    private bool Pressable(Button b)
    {
        if (Find(b) is not UiElement e || e.Dimmed || !b.Interactable) return false;
        (UiElement? hit, _) = HitTest(elements, e.ScreenCenter);
        return hit?.Widget == b;
    }

    /// <summary>The topmost widget under a window point that takes the pointer, and whether anything shields it.</summary>
    public static (UiElement? Hit, bool Blocked) HitTest(IReadOnlyList<UiElement> layout, Vector2 pointer)
    {
        bool blocked = false;
        for (int i = layout.Count - 1; i >= 0; i--)
        {
            UiElement e = layout[i];
            Widget w = e.Widget;
            if (!w.IsPointerTarget || !e.Contains(pointer)) continue;
            if (w.IsInteractable && !e.Dimmed) return (e, true);
            blocked = true;
            // A backdrop shields everything below it; a dimmed control only itself.
            if (w is not Button && w is not Slider) return (null, true);
        }
        return (null, blocked);
    }

    // The topmost widget under the pointer that takes it: when that is a blocker with an answer, it answers.
    private void AnswerBlockedPress(Vector2 pointer)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            UiElement e = elements[i];
            if (!e.Widget.IsPointerTarget || !e.Contains(pointer)) continue;
            if (!e.Widget.IsInteractable) e.Widget.OnBlockedPress?.Invoke();
            return;
        }
    }

    private void Scroll(float notches)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Widget is Slider s && s.WheelStep != 0f && s.Interactable && !elements[i].Dimmed)
            {
                s.Value += notches * s.WheelStep;
                return;
            }
        }
    }

    private void Hotkeys(InputState input)
    {
        keysUsed.Clear();
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Widget is not Button b || b.Hotkey == Key.None || elements[i].Dimmed) continue;
            if (!input.GetKeyDown(b.Hotkey) || !keysUsed.Add(b.Hotkey)) continue;
            b.Click();
        }
    }

    private void SetHover(Button? b)
    {
        if (hovered == b) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = b;
        if (b != null) b.IsHovered = true;
    }

    private void Release()
    {
        if (pressed is Button b) b.IsPressed = false;
        if (pressed is Slider s) s.IsDragged = false;
        pressed = null;
    }

    private bool IsLaidOut(Widget w) => Find(w) != null;

    private UiElement? Find(Widget w)
    {
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].Widget == w) return elements[i];
        return null;
    }
}

using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Platform.Ui;

/// <summary>
/// A value between a minimum and a maximum shown as a filled bar, with a handle when it can be dragged.
/// A press on it sets the value under the pointer and dragging follows; values are clamped to the range and
/// rounded when <see cref="WholeNumbers"/> is set. Every change of the value calls <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Widget
{
    private readonly List<(Action<float> Run, object? Owner)> listeners = [];
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;

    public Slider()
    {
        Colour = new Color(30, 34, 44, 200);
    }

    public bool Interactable = true;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    public Color FillColour = new(70, 160, 230);

    public Color HandleColour = new(240, 240, 240);

    public bool ShowHandle = true;

    /// <summary>Value change per notch of the mouse wheel; 0 ignores the wheel.</summary>
    public float WheelStep;

    public override bool IsInteractable => Interactable;

    public override bool IsPointerTarget => true;

    public bool IsDragged { get; internal set; }

    /// <summary>
    /// An on/off switch: a click that leaves the value where it was (on the knob, on its own half of the track)
    /// flips it between the ends, as a drag to the other end would.
    /// </summary>
    public bool IsSwitch;

    /// <summary>The value when the pointer went down on it.</summary>
    internal float PressedAt;

    /// <summary>Flips a switch to its other end.</summary>
    public void Toggle() => Value = Value >= (min + max) * 0.5f ? min : max;

    public bool IsVertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Value = this.value;
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>The value, always within the range (and whole when asked); setting it notifies the listeners on a change.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public Slider OnValueChanged(Action<float> listener)
    {
        listeners.Add((listener, listener.Target));
        return this;
    }

    public Slider SetRange(float minValue, float maxValue, bool whole = false)
    {
        min = minValue;
        max = maxValue;
        wholeNumbers = whole;
        Value = value;
        return this;
    }

    /// <summary>The fraction of the track (0 at the low end) under a point of the slider's box.</summary>
    public float FractionAt(ScreenRect box, Vector2 local)
    {
        float f = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - box.X) / MathF.Max(box.Width, 1e-3f),
            SliderDirection.RightToLeft => 1f - (local.X - box.X) / MathF.Max(box.Width, 1e-3f),
            SliderDirection.TopToBottom => (local.Y - box.Y) / MathF.Max(box.Height, 1e-3f),
            _ => 1f - (local.Y - box.Y) / MathF.Max(box.Height, 1e-3f),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    /// <summary>The point of the slider's box on the middle line of the track at a fraction of it.</summary>
    public Vector2 PointAt(ScreenRect box, float fraction) => Direction switch
    {
        SliderDirection.LeftToRight => box.PointAt(new Vector2(fraction, 0.5f)),
        SliderDirection.RightToLeft => box.PointAt(new Vector2(1f - fraction, 0.5f)),
        SliderDirection.TopToBottom => box.PointAt(new Vector2(0.5f, fraction)),
        _ => box.PointAt(new Vector2(0.5f, 1f - fraction)),
    };

    /// <summary>The filled part of the box, from the low end to the value.</summary>
    public ScreenRect FillRect(ScreenRect box)
    {
        float f = NormalizedValue;
        return Direction switch
        {
            SliderDirection.LeftToRight => box with { Width = box.Width * f },
            SliderDirection.RightToLeft => box with { X = box.X + box.Width * (1f - f), Width = box.Width * f },
            SliderDirection.TopToBottom => box with { Height = box.Height * f },
            _ => box with { Y = box.Y + box.Height * (1f - f), Height = box.Height * f },
        };
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), lo, hi);
        if (v == value) return;
        value = v;
        if (notify && GameObject != null) Notify(v);
    }

    // Apart from Set: a captured parameter's closure is made on entry to its method, changed value or not.
    private void Notify(float v)
    {
        foreach (var (run, owner) in listeners.ToArray())
            RunCallback(() => run(v), owner, "OnValueChanged");
    }
}

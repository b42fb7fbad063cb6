/*
 * Holds a colour as four bytes and does its arithmetic in floats. Float input, fades and scaling
 * go through one clamp-and-round helper, so results outside 0 to 1 saturate instead of wrapping
 * round. Colours are immutable and compare by value, so the adjusting methods return a new one.
 */
using System.Globalization;

namespace Longshot.Platform.Rendering;

/// <summary>An sRGB colour with alpha, 0 to 255 per channel; what materials, lights and widgets are tinted with.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Green = new(40, 180, 70);
    public static readonly Color Blue = new(40, 90, 210);
    public static readonly Color Yellow = new(240, 200, 40);
    public static readonly Color Grey = new(128, 128, 128);

    /// <summary>From 0..1 floats, clamped.</summary>
    public static Color FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static Color FromHex(string hex)
    {
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA");
        uint v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Puts opaque alpha in the lowest byte so both lengths share one layout: "#DC2828" becomes
        // 0xDC2828FF, read out as 220, 40, 40, 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public float Rf => R / 255f;
    public float Gf => G / 255f;
    public float Bf => B / 255f;
    public float Af => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Alpha multiplied by <paramref name="factor"/>, for fades and dimming.</summary>
    public Color Fade(float factor) => this with { A = ToByte(Af * factor) };

    /// <summary>Lighter (factor above 1) or darker (below 1), alpha kept.</summary>
    public Color Scale(float factor) => new(ToByte(Rf * factor), ToByte(Gf * factor), ToByte(Bf * factor), A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // With t held to 0..1 each channel stays between its two ends, so the byte casts cannot
        // overflow; 220 to 40 at t = 0.25 gives 175.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Rounding rather than truncating lets a byte that was divided by 255 come back unchanged,
    /// which keeps Fade(1) and Scale(1) from darkening a colour.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}

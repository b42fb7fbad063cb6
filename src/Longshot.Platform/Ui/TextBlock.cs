using System.Numerics;

namespace Longshot.Platform.Ui;

/// <summary>
/// A label's text as it is drawn in its box: the font size it gets, its lines and where each starts. The text
/// grows with the player's text size as far as the box allows and never below the label's own size, so a
/// caption stays on its button at 150 %.
/// </summary>
public sealed record TextBlock(float Size, float LineHeight, IReadOnlyList<string> Lines, IReadOnlyList<Vector2> Starts, IReadOnlyList<float> Widths)
{
    /// <summary>Steps by which a label gives up the grown size to fit its box.</summary>
    private const float FitStep = 0.05f;

    public static readonly TextBlock Empty = new(0f, 0f, [], [], []);

    /// <summary>The rectangle the text's lines take, in the box's units.</summary>
    public ScreenRect Ink
    {
        get
        {
            if (Lines.Count == 0) return default;
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < Lines.Count; i++)
            {
                min = Vector2.Min(min, Starts[i]);
                max = Vector2.Max(max, Starts[i] + new Vector2(Widths[i], Size));
            }
            return ScreenRect.FromMinMax(min, max);
        }
    }

    /// <summary>The widest line fits the box and the lines' height too (a little of the font's own margin allowed).</summary>
    public bool FitsIn(ScreenRect box) =>
        Lines.Count == 0 || (Widths.Max() <= box.Width + 0.5f && BlockHeight <= box.Height + Size * 0.15f + 0.5f);

    public float BlockHeight => Lines.Count * LineHeight - (LineHeight - Size);

    /// <summary>Lays a label's text out in <paramref name="box"/> at the player's <paramref name="textScale"/>.</summary>
    public static TextBlock For(TextLabel label, ScreenRect box, float textScale, ITextMetrics metrics)
    {
        if (string.IsNullOrEmpty(label.Text)) return Empty;
        float wanted = MathF.Max(1f, label.FontSize * textScale);
        float floor = MathF.Min(wanted, MathF.Max(1f, label.FontSize));
        TextBlock block = Lay(label, box, wanted, metrics);
        if (!label.ShrinkToFit || block.FitsIn(box)) return block;
        for (float size = wanted * (1f - FitStep); size > floor; size *= 1f - FitStep)
        {
            block = Lay(label, box, size, metrics);
            if (block.FitsIn(box)) return block;
        }
        return Lay(label, box, floor, metrics);
    }

    private static TextBlock Lay(TextLabel t, ScreenRect r, float size, ITextMetrics metrics)
    {
        List<string> lines = t.Wrap
            ? TextWrap.Lines(t.Text, r.Width, s => metrics.Width(s, size, t.Bold))
            : [.. t.Text.Replace("\r\n", "\n").Split('\n')];
        float lineHeight = size * t.LineSpacing;
        float block = lines.Count * lineHeight - (lineHeight - size);
        int column = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float y = r.Y + row switch { 0 => 0f, 1 => (r.Height - block) / 2f, _ => r.Height - block };
        var starts = new Vector2[lines.Count];
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            float w = metrics.Width(lines[i], size, t.Bold);
            float x = r.X + column switch { 0 => 0f, 1 => (r.Width - w) / 2f, _ => r.Width - w };
            starts[i] = new Vector2(x, y);
            widths[i] = w;
            y += lineHeight;
        }
        return new TextBlock(size, lineHeight, lines, starts, widths);
    }
}

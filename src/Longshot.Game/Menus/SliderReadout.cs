using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// Writes a slider's value into a label beside it, whoever moved the slider (the player, the kept settings, a
/// handler), so what the row says is always what it holds. A switch's label says its state in its state's colour.
/// </summary>
public class SliderReadout : Behaviour
{
    public Slider Slider = null!;
    public TextLabel Label = null!;
    public Func<float, string> Format = v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The label's colours for a switch that is on and off (none: the label keeps its own).</summary>
    public Color? OnColour, OffColour;

    private float shown = float.NaN;

    protected override void LateUpdate() => Refresh();

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (Slider == null || Label == null || Slider.Value == shown) return;
        shown = Slider.Value;
        Label.Text = Format(shown);
        if (OnColour is Color on && OffColour is Color off) Label.Colour = shown >= Slider.MaxValue ? on : off;
    }
}

/*
 * Fades the widgets on one object by scaling each one's own alpha by a single pose value, looking
 * the widgets up again on every apply.
 */
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Animation;

/// <summary>One channel, the opacity (0 to 1) of the widgets on its object: what a screen fade moves.</summary>
public sealed class AlphaTarget : Component, IPoseTarget
{
    private readonly List<Widget> widgets = [];
    private readonly Dictionary<Widget, byte> fullAlpha = [];

    public int ChannelCount => 1;

    public float Opacity { get; private set; } = 1f;

    public void RestPose(float[] pose) => pose[0] = 1f;

    public void Apply(float[] pose)
    {
        Opacity = Math.Clamp(pose[0], 0f, 1f);
        widgets.Clear();
        GameObject.GetComponents(widgets);
        foreach (Widget w in widgets)
        {
            // The alpha found at first sight stays the base, so fades don't compound: 200 at
            // opacity 0.5 gives 100, then 200 again at 1.
            if (!fullAlpha.TryGetValue(w, out byte a)) fullAlpha[w] = a = w.Colour.A;
            w.Colour = w.Colour with { A = (byte)MathF.Round(a * Opacity) };
        }
    }
}

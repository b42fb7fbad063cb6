/*
 * Draws and animates a sponsor clip from plain shapes and labels. Compose builds the picture and
 * keeps the parts that move; Animate then sets their position, scale and colour, so Compose must
 * run first. Every value is computed afresh from the elapsed seconds, with nothing accumulated
 * between frames, so the picture at a given time does not depend on the frame rate.
 */
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game.Ads;

/// <summary>Our sponsor's picture: a scope sweeps a night skyline and settles on the sponsor's name.</summary>
public sealed class SponsorSkyline : ISponsorPicture
{
    private static readonly Color Glow = new(255, 178, 64);
    private static readonly Color Ink = new(240, 244, 250);
    private static readonly Color Building = new(6, 8, 18);

    private Image sun = null!;
    private Image ring = null!;
    private UiRect scope = null!;
    private TextLabel brand = null!;
    private TextLabel tagline = null!;

    public void Compose(SceneObject canvas)
    {
        WidgetBuilder w = SponsorClip.Widgets;
        sun = w.Shape(canvas, "Sun", ImageShape.Circle, Glow, Anchor.Center, new Vector2(0, 40), new Vector2(420, 420));
        float[] towers = [180, 120, 260, 150, 90, 220, 140, 300, 110, 200, 160, 240, 130];
        // Thirteen towers stand 100 apart, from x -600 to 600, and a width of 86 leaves gaps of
        // 14. The offset lifts each centre by half its height plus the street's 90: the first, 180
        // high, is centred at -180 and spans -270 to -90, resting on the street's top edge.
        for (int i = 0; i < towers.Length; i++)
            w.Shape(canvas, "Tower" + i, ImageShape.Rectangle, Building, Anchor.Bottom,
                new Vector2(-600 + i * 100, -towers[i] / 2f - 90), new Vector2(86, towers[i]));
        w.Shape(canvas, "Street", ImageShape.Rectangle, Building, Anchor.Bottom, new Vector2(0, -45), new Vector2(1400, 90));

        SceneObject sight = canvas.Scene.Create("Scope", canvas);
        scope = sight.AddComponent<UiRect>().Place(Anchor.Center, Vector2.Zero, new Vector2(300, 300));
        w.Shape(sight, "Lens", ImageShape.Reticle, new Color(250, 80, 60, 230), Anchor.Center, Vector2.Zero, new Vector2(260, 260));
        ring = w.Shape(sight, "Ring", ImageShape.Ring, Glow.Fade(0.8f), Anchor.Center, Vector2.Zero, new Vector2(300, 300));
        ring.Thickness = 6f;

        brand = w.Label(canvas, "Brand", "NORTHWIND OPTICS", Anchor.Center, new Vector2(0, -40), new Vector2(900, 90), 72, bold: true);
        tagline = w.Label(canvas, "Tagline", "See every detail. From a mile away.", Anchor.Center, new Vector2(0, 40),
            new Vector2(900, 50), 32, Glow, bold: true);
    }

    public void Animate(float seconds, SponsorReel reel)
    {
        float t = seconds;
        // The scope drifts over the skyline, then settles on the centre as the name comes up.
        float settle = Smooth((t - 0.5f) / 2.5f);
        // The sway shrinks as settle rises: full until 0.5 s, half at 1.75 s, none from 3 s on.
        // The scope then rests at (0, -40), the brand label's own spot.
        float driftX = MathF.Sin(t * 1.7f) * 260f * (1f - settle);
        float driftY = MathF.Cos(t * 1.1f) * 90f * (1f - settle);
        scope.Shift = new Vector2(driftX, driftY - 40f);
        ring.Transform.LocalRotation = MathUtil.Euler(0f, 0f, t * 40f);
        float pulse = 1f + 0.04f * MathF.Sin(t * 5f);
        ring.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
        // Spread over the whole reel, unlike the fixed timings around it, so the last colour
        // arrives as the reel ends.
        sun.Colour = Color.Lerp(new Color(120, 40, 60), new Color(236, 112, 52), Smooth(t / reel.Length));

        // From 2 s to 2.8 s the name grows from 0.6 to full size while fading in; the tagline
        // follows from 3 s to 3.8 s.
        float grow = 0.6f + 0.4f * Smooth((t - 2f) / 0.8f);
        brand.Transform.LocalScale = new Vector3(grow, grow, 1f);
        brand.Colour = Ink.Fade(Smooth((t - 2f) / 0.8f));
        tagline.Colour = new Color(255, 238, 214).Fade(Smooth((t - 3f) / 0.8f));
    }

    /// <summary>
    /// Eases from 0 to 1 with no slope at either end; 0.25 gives about 0.156. The clamp lets
    /// callers pass times before or after their window: at t = 0 the brand's -2.5 becomes 0.
    /// </summary>
    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}

/*
 * Paints the UI's shapes with Raylib's immediate drawing calls. Fill is the general entry: it
 * turns the colour and alpha into one Raylib colour, then picks the painter for the shape, and the
 * drawn icons place their parts through At and Sub as fractions of the box. ScopeOpening and
 * ScopeCover stand apart, since they take a laid-out element and work in window pixels, while the
 * rest work in the box's units. No state is kept between calls, so what lies on top depends only
 * on the order of the calls, and ScopeCover must put back the blending it turns off.
 */
using System.Numerics;
using Longshot.Platform.Ui;
using Raylib_cs;
using Colour = Longshot.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Longshot.Desktop.Ui;

/// <summary>Draws the UI's shapes in a box, in the box's own units (the caller has set up the box's transform).</summary>
internal static class ShapePainter
{
    /// <summary>
    /// Multiplies the colour's own alpha by the given one and leaves red, green and blue alone: an
    /// alpha of 200 at 0.5 becomes 100. The clamp keeps a factor outside 0 to 1 from pushing the
    /// product past the colour's own alpha or below zero before the cast to a byte.
    /// </summary>
    public static RColor ToRaylib(Colour c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)));

    public static Rectangle Rect(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static void Rounded(ScreenRect r, float corner, RColor c)
    {
        if (r.Width <= 0f || r.Height <= 0f || c.A == 0) return;
        float m = MathF.Min(r.Width, r.Height);
        // Raylib takes roundness as a share of half the shorter side, not as a radius, hence the
        // conversion: a corner of 5 in a 40 x 20 box gives 2 * 5 / 20 = 0.5. A corner of 10 or
        // more there clamps to 1 and makes fully round ends.
        float roundness = m > 0f ? Math.Clamp(2f * corner / m, 0f, 1f) : 0f;
        if (roundness <= 0.01f) Raylib.DrawRectangleRec(Rect(r), c);
        else Raylib.DrawRectangleRounded(Rect(r), roundness, 8, c);
    }

    public static void RoundedOutline(ScreenRect r, float corner, float width, RColor c)
    {
        // The size check also guards the division by the shorter side below.
        if (r.Width <= 0f || r.Height <= 0f || c.A == 0 || width <= 0f) return;
        float m = MathF.Min(r.Width, r.Height);
        Raylib.DrawRectangleRoundedLinesEx(Rect(r), Math.Clamp(2f * corner / m, 0f, 1f), 8, width, c);
    }

    /// <summary>
    /// Only some shapes read the last parameters: the corner serves the rounded rectangle, the
    /// thickness the ring, reticle and crosshair, and the sweep, in degrees, the sector. A shape
    /// without a case draws nothing.
    /// </summary>
    public static void Fill(ImageShape shape, ScreenRect r, Colour colour, float alpha, float corner, float thickness, float sweep = 360f)
    {
        RColor c = ToRaylib(colour, alpha);
        if (c.A == 0) return;
        switch (shape)
        {
            case ImageShape.Rectangle: Raylib.DrawRectangleRec(Rect(r), c); break;
            case ImageShape.RoundedRectangle: Rounded(r, corner, c); break;
            case ImageShape.Circle: Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, c); break;
            case ImageShape.Ring:
                float outer = MathF.Min(r.Width, r.Height) * 0.5f;
                // The thickness grows inwards from the rim: a 20 x 20 box with thickness 3 gives
                // radii 7 and 10. A thickness beyond the radius stops at 0 and fills the disc.
                Raylib.DrawRing(r.Center, MathF.Max(0f, outer - thickness), outer, 0f, 360f, 64, c);
                break;
            case ImageShape.Vignette: Vignette(r, c); break;
            case ImageShape.Reticle: Reticle(r, c, thickness); break;
            case ImageShape.ScopeMask: ScopeMask(r, c); break;
            case ImageShape.Hand: Hand(r, c); break;
            case ImageShape.Arrow: Arrow(r, c); break;
            case ImageShape.Star: Star(r, c); break;
            // Takes the unconverted colour, because the coin derives several shades from it before
            // converting each one.
            case ImageShape.Coin: Coin(r, colour, alpha); break;
            case ImageShape.Lock: Lock(r, c); break;
            case ImageShape.Crosshair: Crosshair(r, c, thickness); break;
            case ImageShape.Pause: Pause(r, c); break;
            // The sweep is centred on straight up, so 90 runs from -135 to -45. There is about one
            // segment for every 4 degrees, 22 for that sweep, and never fewer than 4 for a narrow
            // one.
            case ImageShape.Sector:
                // Raylib's angles run clockwise from +X on the Y-down screen; up is -90.
                Raylib.DrawCircleSector(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, -90f - sweep / 2f, -90f + sweep / 2f,
                    Math.Max(4, (int)(sweep / 4f)), c);
                break;
        }
    }

    /// <summary>
    /// Maps fractions of the box to a point, (0, 0) being the top left and (1, 1) the bottom right.
    /// Each axis scales by its own side, so a box that is not square stretches whatever is placed
    /// this way.
    /// </summary>
    private static Vector2 At(ScreenRect r, float u, float v) => new(r.X + r.Width * u, r.Y + r.Height * v);

    private static ScreenRect Sub(ScreenRect r, float u0, float v0, float u1, float v1) =>
        ScreenRect.FromMinMax(At(r, u0, v0), At(r, u1, v1));

    private static void Vignette(ScreenRect r, RColor c)
    {
        // Keeps the colour and drops only the alpha, so the gradient fades without shifting in
        // hue.
        var clear = c with { A = 0 };
        int x = (int)r.X, y = (int)r.Y, w = (int)MathF.Ceiling(r.Width), h = (int)MathF.Ceiling(r.Height);
        // The side bands take a quarter of the width and the others a third of the height: 200
        // each in an 800 x 600 box. They overlap in the corners, which therefore come out stronger
        // than the edges.
        int bandX = w / 4, bandY = h / 3;
        Raylib.DrawRectangleGradientH(x, y, bandX, h, c, clear);
        Raylib.DrawRectangleGradientH(x + w - bandX, y, bandX, h, clear, c);
        Raylib.DrawRectangleGradientV(x, y, w, bandY, c, clear);
        Raylib.DrawRectangleGradientV(x, y + h - bandY, w, bandY, clear, c);
    }

    /// <summary>The reticle's clear inner circle (where the posts stop) as a fraction of its radius.</summary>
    public const float ReticleInner = 0.42f;

    private static void Reticle(ScreenRect r, RColor c, float thickness)
    {
        Vector2 o = r.Center;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        // The hairlines take 0.3 of the posts' thickness but at least 1 unit: thickness 2 would
        // give 0.6 and is raised to 1.
        float thin = MathF.Max(1f, thickness * 0.3f);
        Raylib.DrawLineEx(o with { X = o.X - radius }, o with { X = o.X + radius }, thin, c);
        Raylib.DrawLineEx(o with { Y = o.Y - radius }, o with { Y = o.Y + radius }, thin, c);
        // Thick posts from the rim to well short of the centre, the upper one left out so the target stays clear.
        float inner = radius * ReticleInner;
        Raylib.DrawLineEx(o with { X = o.X - radius }, o with { X = o.X - inner }, thickness, c);
        Raylib.DrawLineEx(o with { X = o.X + inner }, o with { X = o.X + radius }, thickness, c);
        Raylib.DrawLineEx(o with { Y = o.Y + inner }, o with { Y = o.Y + radius }, thickness, c);
        for (int i = 1; i <= 4; i++)
        {
            // Four dots on each arm divide the clear inner part into fifths: with a radius of 100
            // the posts stop at 42 and the dots sit at 8.4, 16.8, 25.2 and 33.6. A fifth dot would
            // fall on the post's end.
            float d = inner * i / 5f;
            float dot = thin * 1.6f;
            Raylib.DrawCircleV(o with { X = o.X - d }, dot, c);
            Raylib.DrawCircleV(o with { X = o.X + d }, dot, c);
            Raylib.DrawCircleV(o with { Y = o.Y + d }, dot, c);
            Raylib.DrawCircleV(o with { Y = o.Y - d }, dot, c);
        }
        Raylib.DrawCircleV(o, thin * 1.2f, c);
    }

    /// <summary>
    /// The square round the lens of a scope mask laid out as <paramref name="e"/>, in pixels within the window,
    /// a pixel wider all round for the lens' rim (the cover reaches every window edge).
    /// </summary>
    public static ScreenRect ScopeOpening(UiElement e, Vector2 screen)
    {
        ScreenRect r = e.Rect;
        Vector2 centre = e.ScreenPoint(r.Center);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f * e.Scale + 1f;
        Vector2 min = Vector2.Clamp(centre - new Vector2(radius), Vector2.Zero, screen);
        Vector2 max = Vector2.Clamp(centre + new Vector2(radius), Vector2.Zero, screen);
        // Rounding outwards to whole pixels keeps the partly covered edge pixels inside the
        // opening. The clamp before it means a lens wholly beyond a window edge yields a rectangle
        // with no area.
        min = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y));
        max = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y));
        return ScreenRect.FromMinMax(min, max);
    }

    /// <summary>The lens' rim: rings darkening outwards inside the lens; the cover beyond it is <see cref="ScopeCover"/>.</summary>
    private static void ScopeMask(ScreenRect r, RColor c)
    {
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        for (int k = 0; k < 6; k++)
        {
            // The six rings go from 1/7 to 6/7 in strength, then times 0.8: for an opaque colour
            // the alpha runs from 29 to 174.
            float a = (k + 1) / 7f;
            float r0 = radius * (0.9f + 0.0166f * k);
            // Each ring is as wide as the step to the next plus half a unit, and that overlap
            // keeps gaps from showing between them.
            Raylib.DrawRing(r.Center, r0, r0 + radius * 0.0166f + 0.5f, 0f, 360f, 96, c with { A = (byte)(c.A * a * 0.8f) });
        }
    }

    /// <summary>
    /// The cover round the lens of a scope mask laid out as <paramref name="e"/>, in window pixels (the caller has
    /// no transform set): what the mask hides outside its lens and within the window, where it used to be a ring
    /// reaching far past the box so a shaking overlay never showed its edge. Opaque, it is drawn without blending:
    /// the rasterizer then writes the pixels without reading them, and drops the work of the tiles it covers whole.
    /// </summary>
    public static void ScopeCover(UiElement e, Vector2 screen, RColor c)
    {
        if (c.A == 0) return;
        Vector2 o = e.ScreenPoint(e.Rect.Center);
        float radius = MathF.Min(e.Rect.Width, e.Rect.Height) * 0.5f * e.Scale;
        bool opaque = c.A == 255;
        if (opaque)
        {
            // Raylib batches its draws and blending is a state of the whole batch, so what is
            // already queued must go out before blending is turned off, or translucent shapes
            // drawn earlier would lose it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        // The bands outside the lens' square, cut to the window.
        float left = Math.Clamp(o.X - radius, 0f, screen.X), right = Math.Clamp(o.X + radius, 0f, screen.X);
        float top = Math.Clamp(o.Y - radius, 0f, screen.Y), bottom = Math.Clamp(o.Y + radius, 0f, screen.Y);
        // The upper and lower bands span the whole window and the side bands only the height
        // between them, so no two overlap and a translucent cover is not blended twice. In a 1280
        // x 720 window with a centred lens of radius 300, the side bands run from y 60 to 660,
        // ending at x 340 and starting at x 940.
        Band(0f, 0f, screen.X, top, c);
        Band(0f, bottom, screen.X, screen.Y, c);
        Band(0f, top, left, bottom, c);
        Band(right, top, screen.X, bottom, c);
        // Between the lens and its square's corners: a fan from each corner to its quarter of the rim.
        const int Steps = 24;
        for (int q = 0; q < 4; q++)
        {
            // Angles grow clockwise from +X on the Y-down screen, so quarters 0 to 3 belong to the
            // lower right, lower left, upper left and upper right corners.
            Vector2 corner = o + new Vector2(q is 0 or 3 ? radius : -radius, q < 2 ? radius : -radius);
            float start = q * MathF.PI / 2f;
            Vector2 last = o + radius * new Vector2(MathF.Cos(start), MathF.Sin(start));
            for (int i = 1; i <= Steps; i++)
            {
                float a = start + i * (MathF.PI / 2f) / Steps;
                Vector2 next = o + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                Raylib.DrawTriangle(corner, next, last, c);
                last = next;
            }
        }
        if (opaque)
        {
            // The cover itself must go out while blending is still off, so the batch is flushed
            // before the state is restored.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    private static void Band(float x0, float y0, float x1, float y1, RColor c)
    {
        // Clamped edges can coincide when the lens passes a window edge; such an empty band is
        // skipped.
        if (x1 > x0 && y1 > y0) Raylib.DrawRectangleRec(new Rectangle(x0, y0, x1 - x0, y1 - y0), c);
    }

    private static void Hand(ScreenRect r, RColor c)
    {
        var edge = new RColor((byte)30, (byte)30, (byte)36, c.A);
        float unit = MathF.Min(r.Width, r.Height);
        void Part(float u0, float v0, float u1, float v1, float corner)
        {
            ScreenRect s = Sub(r, u0, v0, u1, v1);
            float g = unit * 0.025f;
            // Grows the part by 2.5% of the shorter side all round, and the corner by the same
            // amount, so the edge stays evenly wide round the curves.
            Rounded(new ScreenRect(s.X - g, s.Y - g, s.Width + 2 * g, s.Height + 2 * g), corner * unit + g, edge);
        }
        void Fill(float u0, float v0, float u1, float v1, float corner) => Rounded(Sub(r, u0, v0, u1, v1), corner * unit, c);

        // Every dark silhouette is laid down before the first fill; outlining part by part would
        // leave dark lines across the joints of finger, palm and thumb.
        Part(0.38f, 0.02f, 0.56f, 0.6f, 0.09f);
        Part(0.26f, 0.42f, 0.82f, 0.9f, 0.14f);
        Part(0.1f, 0.5f, 0.34f, 0.68f, 0.08f);
        Part(0.3f, 0.86f, 0.78f, 1f, 0.02f);
        Fill(0.38f, 0.02f, 0.56f, 0.6f, 0.09f);
        Fill(0.26f, 0.42f, 0.82f, 0.9f, 0.14f);
        Fill(0.1f, 0.5f, 0.34f, 0.68f, 0.08f);
        // The cuff comes after the palm because it overlaps the palm's lower end, and its blue is
        // dimmed less than its red and green, which gives a cooler shade.
        Rounded(Sub(r, 0.3f, 0.86f, 0.78f, 1f), 0.02f * unit, new RColor((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.7f), c.A));
        // Folded fingers' knuckles.
        for (int i = 0; i < 3; i++)
        {
            float u = 0.6f + i * 0.085f;
            Raylib.DrawLineEx(At(r, u, 0.46f), At(r, u, 0.62f), unit * 0.018f, edge);
        }
    }

    private static void Arrow(ScreenRect r, RColor c)
    {
        // The shaft runs on to 0.58, past the head's base at 0.5, so no seam shows between them.
        Raylib.DrawRectangleRec(Rect(Sub(r, 0f, 0.36f, 0.58f, 0.64f)), c);
        Raylib.DrawTriangle(At(r, 0.5f, 0.08f), At(r, 0.5f, 0.92f), At(r, 1f, 0.5f), c);
    }

    private static void Star(ScreenRect r, RColor c)
    {
        Vector2 o = r.Center;
        float outer = MathF.Min(r.Width, r.Height) * 0.5f, inner = outer * 0.42f;
        for (int i = 0; i < 5; i++)
        {
            float a0 = (-90f + i * 72f) * MathF.PI / 180f;
            // The inner points lie 36 degrees either side of the tip, halfway to the neighbouring
            // tips: the first tip is at -90 and its inner points at -54 and -126.
            float a1 = a0 + 36f * MathF.PI / 180f, am = a0 - 36f * MathF.PI / 180f;
            Vector2 tip = o + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            Vector2 right = o + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            Vector2 left = o + new Vector2(MathF.Cos(am), MathF.Sin(am)) * inner;
            // Raylib expects a triangle's corners counter-clockwise as seen on the screen, so the
            // order of the arguments matters here and in the next call.
            Raylib.DrawTriangle(tip, left, right, c);
            Raylib.DrawTriangle(o, right, left, c);
        }
    }

    private static void Coin(ScreenRect r, Colour colour, float alpha)
    {
        Vector2 o = r.Center;
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleV(o, radius, ToRaylib(colour.Scale(0.72f), alpha));
        // Drawn over the darker disc, it leaves that disc showing as a rim 0.14 of the radius
        // wide.
        Raylib.DrawCircleV(o, radius * 0.86f, ToRaylib(colour, alpha));
        Raylib.DrawRing(o, radius * 0.62f, radius * 0.7f, 0f, 360f, 48, ToRaylib(colour.Scale(0.82f), alpha));
        // From 200 to 290 degrees the arc covers the upper left, a lighter glint just outside the
        // inner ring.
        Raylib.DrawRing(o, radius * 0.7f, radius * 0.8f, 200f, 290f, 24, ToRaylib(colour.Scale(1.25f), alpha * 0.9f));
    }

    private static void Lock(ScreenRect r, RColor c)
    {
        float unit = MathF.Min(r.Width, r.Height);
        // Half a ring, 180 to 360 degrees being the upper half on the Y-down screen. The two legs
        // below continue its ends, which line up with them where the width is the box's shorter
        // side.
        Raylib.DrawRing(At(r, 0.5f, 0.44f), unit * 0.2f, unit * 0.3f, 180f, 360f, 32, c);
        Raylib.DrawRectangleRec(Rect(Sub(r, 0.2f, 0.42f, 0.3f, 0.5f)), c);
        Raylib.DrawRectangleRec(Rect(Sub(r, 0.7f, 0.42f, 0.8f, 0.5f)), c);
        // Painted after the shackle to cover the legs' lower ends; the keyhole then goes on top.
        Rounded(Sub(r, 0.14f, 0.46f, 0.86f, 0.98f), unit * 0.08f, c);
        var hole = new RColor((byte)20, (byte)20, (byte)24, c.A);
        Raylib.DrawCircleV(At(r, 0.5f, 0.66f), unit * 0.07f, hole);
        Raylib.DrawRectangleRec(Rect(Sub(r, 0.47f, 0.66f, 0.53f, 0.84f)), hole);
    }

    private static void Crosshair(ScreenRect r, RColor c, float thickness)
    {
        Vector2 o = r.Center;
        // The arms leave the middle 35% open: in a 40 x 40 box they run from 7 to 20 units from
        // the centre, with only the dot inside.
        float arm = MathF.Min(r.Width, r.Height) * 0.5f, gap = arm * 0.35f;
        Raylib.DrawLineEx(o with { X = o.X - arm }, o with { X = o.X - gap }, thickness, c);
        Raylib.DrawLineEx(o with { X = o.X + gap }, o with { X = o.X + arm }, thickness, c);
        Raylib.DrawLineEx(o with { Y = o.Y - arm }, o with { Y = o.Y - gap }, thickness, c);
        Raylib.DrawLineEx(o with { Y = o.Y + gap }, o with { Y = o.Y + arm }, thickness, c);
        Raylib.DrawCircleV(o, thickness * 0.8f, c);
    }

    private static void Pause(ScreenRect r, RColor c)
    {
        float unit = MathF.Min(r.Width, r.Height);
        Rounded(Sub(r, 0.24f, 0.16f, 0.42f, 0.84f), unit * 0.04f, c);
        Rounded(Sub(r, 0.58f, 0.16f, 0.76f, 0.84f), unit * 0.04f, c);
    }
}

/*
 * Supplies the barrel sprite and paints it from back to front: body, staves, lid, hoops, badge,
 * highlights. Barrel places everything in design coordinates through a Frame, while HalfWidth
 * gives the shared side profile that body, lid and hoops follow. Later shapes cover earlier ones,
 * so the order of the drawing calls decides what stays visible.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The explosive barrel: red staves, steel hoops and a warning badge with a blast pictogram.</summary>
public static class BarrelArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Items/tnt.png", 0.9, 1.0, 128, 0.5, 0.5, c => Toon.Item(c, Barrel));
    }

    private static readonly Rgba Red = Palette.BarrelRed;
    private static readonly Rgba Hoop = Rgba.Hex("#6A6670");
    private static readonly Rgba Badge = Rgba.Hex("#FFD23E");
    private static readonly Rgba Ink = Rgba.Hex("#3A1A14");

    /// <summary>Half-width of the barrel at design height y in [-1, 1]: bulging in the middle.</summary>
    private static double HalfWidth(double y) => 0.84 + 0.14 * (1 - y * y);

    /// <summary>The curved line across the barrel at height y (a front slice of an ellipse).</summary>
    private static Vec2[] Band(Frame f, double y, double sag = 0.09)
    {
        var hw = HalfWidth(y);
        return Enumerable.Range(0, 25).Select(i =>
        {
            // The 25 points run from t = -1 to 1. Point 12 is the middle and gets the full sag;
            // the ends get none. The Max keeps rounding from passing a negative number to Sqrt.
            var t = -1 + 2 * i / 24.0;
            return f.P(t * hw, y + sag * Math.Sqrt(Math.Max(0, 1 - t * t)));
        }).ToArray();
    }

    private static void Barrel(Canvas c)
    {
        var f = new Frame(c, 6);
        const double top = -0.8, bottom = 0.88;
        var lidRy = 0.12;

        var body = new Figure();
        // Points run down the right side, from half-width 0.89 at the top through 0.98 at y = 0 to
        // 0.87 at the bottom.
        var right = Enumerable.Range(0, 21).Select(i => top + (bottom - top) * i / 20.0).Select(y => f.P(HalfWidth(y), y)).ToArray();
        body.MoveTo(f.P(-HalfWidth(top), top));
        // y grows downwards, so the arc from π to 2π goes from left to right over the top; the
        // bottom arc from 0 to π returns right to left underneath.
        body.ArcTo(f.P(0, top), f.X(HalfWidth(top)), f.Y(lidRy), Math.PI, Math.PI * 2);
        foreach (var p in right) body.LineTo(p);
        body.ArcTo(f.P(0, bottom), f.X(HalfWidth(bottom)), f.Y(lidRy), 0, Math.PI);
        // The left side is the right one mirrored in the canvas and walked upwards. This meets the
        // starting point only while design x = 0 lies at the middle of the canvas width.
        foreach (var p in right.Reverse()) body.LineTo(new Vec2(c.Width - p.X, p.Y));
        body.Close();

        // Stroked at double width before the fill, which covers the inner half and leaves an
        // outline of Toon.Outline outside the shape.
        c.Stroke(body, Toon.Outline * 2, Red.Darker(0.62f));
        // cylinder lighting across the staves
        c.Fill(body, new LinearGradient(f.P(-1, 0), f.P(1, 0), new Gradient(
            (0f, Red.Darker(0.18f)), (0.22f, Red.Lighter(0.28f)), (0.42f, Red), (0.85f, Red.Darker(0.28f)), (1f, Red.Darker(0.42f)))));
        // Keeps the stave lines within the body, so they cannot run over its outline.
        c.PushClip(body);
        foreach (var x in new[] { -0.62, -0.3, 0.02, 0.34, 0.66 })
            c.Line([f.P(x * 1.02, top + 0.05), f.P(x * 1.1, 0), f.P(x * 1.02, bottom)], 1.3, Red.Darker(0.45f), 0.45f);
        c.PopClip();

        // lid seen slightly from above
        var lid = Shapes.Ellipse(f.P(0, top), f.X(HalfWidth(top) - 0.04), f.Y(lidRy - 0.02));
        c.Fill(lid, new LinearGradient(f.P(0, top - lidRy), f.P(0, top + lidRy), Gradient.Of(Red.Darker(0.15f), Red.Darker(0.4f))));
        c.Stroke(Shapes.Ellipse(f.P(0, top), f.X(HalfWidth(top) - 0.16), f.Y(lidRy - 0.05)), 1.5, Red.Darker(0.55f), 0.7f);
        c.Stroke(lid, 2.2, Red.Darker(0.62f));
        c.Fill(Shapes.Ellipse(f.P(0.32, top - 0.01), f.X(0.09), f.Y(0.035)), Hoop.Darker(0.3f));

        // steel hoops with rivets
        foreach (var y in new[] { -0.52, 0.62 })
        {
            var band = Band(f, y);
            // A wider dark line goes under the metal one to form its edges. Butt caps stop the
            // hoop at the barrel's side, where round caps would stick out.
            c.Line(band, f.Y(0.13) + Toon.Outline * 2, Hoop.Darker(0.55f), cap: StrokeCap.Butt);
            c.Line(band, f.Y(0.13), new LinearGradient(f.P(-1, 0), f.P(1, 0), new Gradient(
                (0f, Hoop), (0.25f, Hoop.Lighter(0.45f)), (0.6f, Hoop), (1f, Hoop.Darker(0.3f)))), cap: StrokeCap.Butt);
            c.Line(band.Select(p => p + new Vec2(0, -f.Y(0.035))).ToArray(), 1.4, Palette.HighlightWhite, 0.45f, StrokeCap.Butt);
            // Points 4, 12 and 20 lie at t = -0.67, 0 and 0.67, so the rivets are symmetrical and
            // follow the hoop's curve.
            foreach (var i in new[] { 4, 12, 20 })
                c.Fill(Shapes.Circle(band[i], 1.8), Hoop.Darker(0.45f));
        }

        // warning badge: a yellow diamond with a blast pictogram
        var centre = f.P(0, 0.07);
        var r = f.X(0.5);
        // The square is built around the origin and turned by 45° before it is moved, because the
        // rotation is about the origin.
        var diamond = Shapes.RoundRect(-r * 0.72, -r * 0.72, r * 1.44, r * 1.44, r * 0.2).Transformed(Affine.Rotation(Math.PI / 4).Then(Affine.Translation(centre.X, centre.Y)));
        c.Stroke(diamond, 3.0 * 2, Ink);
        c.Fill(diamond, new LinearGradient(centre - new Vec2(r, r), centre + new Vec2(r, r), Gradient.Of(Badge.Lighter(0.4f), Badge, Badge.Darker(0.15f))));
        var burst = Shapes.Star(centre + new Vec2(0, r * 0.05), r * 0.62, r * 0.3, 8, 0.2);
        // The three blast shapes shrink from 0.62r to 0.32r to 0.1r, so each leaves part of the
        // one beneath showing.
        c.Fill(burst, Ink);
        c.Fill(Shapes.Star(centre + new Vec2(0, r * 0.07), r * 0.32, r * 0.16, 7, 0.05), Rgba.Hex("#F26A2A"));
        c.Fill(Shapes.Circle(centre + new Vec2(0, r * 0.08), r * 0.1), Badge.Lighter(0.3f));

        // The highlights come last so that they lie over the paint and hoops.
        Toon.Gloss(c, f.P(-0.55, -0.2), f.X(0.07), f.Y(0.32), 0, 0.55f);
        Toon.Spark(c, f.P(-0.58, -0.3), f.X(0.035), f.Y(0.12), 0, 0.8f);
    }
}

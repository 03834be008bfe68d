/*
 * Paints the tied sack sprite, from the back layers to the front. Sack lays out its shapes in the
 * relative coordinates of a Frame, fills frill and body with a noisy cloth paint, adds folds and
 * weave inside a clip, then ties the cord over the neck. The question mark is an open curve that
 * Stitches cuts into short threads.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The mystery bag: a tied cloth sack with a question mark stitched on.</summary>
public static class SackArt
{
    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Items/bag.png", 0.85, 0.9, 128, 0.5, 0.5, c => Toon.Item(c, Sack));
    }

    private static readonly Rgba Cloth = Palette.Sack;
    private static readonly Rgba Cord = Rgba.Hex("#8A4E2A");
    private static readonly Rgba Thread = Rgba.Hex("#8E2E22");

    private static void Sack(Canvas c)
    {
        // Positions go through f.P and most shape sizes through f.X and f.Y, while line widths and
        // stitch lengths are plain pixels.
        var f = new Frame(c, 6);
        var body = new Figure().MoveTo(f.P(-0.22, -0.42))
            .CubicTo(f.P(-0.55, -0.25), f.P(-1.0, 0.2), f.P(-0.92, 0.62))
            .CubicTo(f.P(-0.85, 0.98), f.P(0.85, 0.98), f.P(0.92, 0.62))
            .CubicTo(f.P(1.0, 0.2), f.P(0.55, -0.25), f.P(0.22, -0.42)).Close();
        var frill = new Figure().MoveTo(f.P(-0.2, -0.45))
            .CubicTo(f.P(-0.35, -0.6), f.P(-0.62, -0.72), f.P(-0.55, -0.88))
            .QuadTo(f.P(-0.38, -0.78), f.P(-0.25, -0.92)).QuadTo(f.P(-0.12, -0.8), f.P(0.02, -0.97))
            .QuadTo(f.P(0.14, -0.8), f.P(0.3, -0.93)).QuadTo(f.P(0.4, -0.78), f.P(0.58, -0.86))
            .CubicTo(f.P(0.6, -0.7), f.P(0.35, -0.58), f.P(0.2, -0.45)).Close();

        // One noise with a fixed seed serves both cloth paints, so the grain is the same on each
        // bake.
        var weave = new Noise(909);
        IPaint Burlap(Rgba baseColor, Vec2 light) => new NoisyPaint(new RadialGradient(light, f.X(1.7), new Gradient(
            (0f, baseColor.Lighter(0.28f)), (0.5f, baseColor), (1f, baseColor.Darker(0.25f)))), weave, 3.5, 0.07f, 3);

        // Each outline is stroked at double width and then half covered by its fill. The frill
        // comes before the body, so the body overlaps its lower edge.
        c.Stroke(frill, Toon.Outline * 2, Toon.OutlineOf(Cloth));
        c.Fill(frill, Burlap(Cloth.Darker(0.05f), f.P(-0.3, -0.9)));
        c.Stroke(body, Toon.Outline * 2, Toon.OutlineOf(Cloth));
        c.Fill(body, Burlap(Cloth, f.P(-0.45, -0.1)));

        // folds and a criss-cross weave in the cloth
        c.PushClip(body);
        // Each entry holds start, end and control point, in that order, whereas Quad takes the
        // control point second.
        foreach (var (a, b, k) in new[] { ((-0.15, -0.35), (-0.45, 0.3), (-0.42, -0.05)), ((0.15, -0.35), (0.5, 0.25), (0.42, -0.1)), ((-0.05, -0.35), (0.0, 0.0), (-0.08, -0.15)) })
            c.TaperedLine(Shapes.Quad(f.P(a.Item1, a.Item2), f.P(k.Item1, k.Item2), f.P(b.Item1, b.Item2)), 2.6, 0.6, Cloth.Darker(0.35f), 0.55f);
        // The upper ends run from -1.92 to 1.76, well past the cloth, because each line shifts 1.2
        // sideways on its way down. The clip trims the rest.
        for (var i = -12; i < 12; i++)
        {
            c.Line([f.P(i * 0.16, -1), f.P(i * 0.16 + 1.2, 1)], 0.8, Cloth.Darker(0.25f), 0.14f);
            c.Line([f.P(i * 0.16, -1), f.P(i * 0.16 - 1.2, 1)], 0.8, Cloth.Lighter(0.3f), 0.12f);
        }
        Toon.CelShade(c, body, Cloth.Darker(0.35f), 0.45f, 0.12);
        c.PopClip();

        // the tied cord with a knot and two loose ends
        var neck = Shapes.Quad(f.P(-0.3, -0.47), f.P(0, -0.36), f.P(0.3, -0.47));
        // Covers the seam where frill and body meet. The knot is painted after the loose ends to
        // hide where they start.
        Toon.Limb(c, neck, f.Y(0.11), Cord);
        Toon.Limb(c, Shapes.Quad(f.P(0.12, -0.42), f.P(0.42, -0.38), f.P(0.5, -0.22)), f.Y(0.07), Cord);
        Toon.Limb(c, Shapes.Quad(f.P(0.1, -0.42), f.P(0.3, -0.3), f.P(0.3, -0.18)), f.Y(0.07), Cord);
        Toon.Shaded(c, Shapes.Ellipse(f.P(0.1, -0.42), f.X(0.1), f.Y(0.08)), Cord, 2.0, 0.3f);
        c.Line(neck.Skip(2).Take(8).Select(p => p + new Vec2(0, -1.2)).ToArray(), 1.2, Cord.Lighter(0.5f), 0.6f);

        // a stitched question mark
        var q = new Figure().MoveTo(f.P(-0.34, 0.02))
            .CubicTo(f.P(-0.38, -0.3), f.P(0.38, -0.32), f.P(0.36, 0.02))
            .CubicTo(f.P(0.34, 0.22), f.P(0.03, 0.22), f.P(0.03, 0.48));
        // The curve is left unclosed; closing it would add a row of stitches from the tail back to
        // the start.
        Stitches(c, q.Subpaths[0], 4.0, 6.0, 4.2);
        var dot = f.P(0.03, 0.7);
        c.Fill(Shapes.Circle(dot + new Vec2(0.8, 1.2), 5.4), Cloth.Darker(0.4f), opacity: 0.5f);
        c.Fill(Shapes.Circle(dot, 5.0), Thread);
        c.Line([dot + new Vec2(-3, -3), dot + new Vec2(3, 3)], 1.1, Thread.Lighter(0.35f), 0.8f);
        c.Line([dot + new Vec2(-3, 3), dot + new Vec2(3, -3)], 1.1, Thread.Lighter(0.35f), 0.8f);

        Toon.Gloss(c, f.P(-0.55, 0.1), f.X(0.12), f.Y(0.2), 0.5, 0.35f);
    }

    /// <summary>Dashed thread along a polyline: stitches of <paramref name="length"/> and gaps of <paramref name="gap"/>, each with a soft shadow.</summary>
    private static void Stitches(Canvas c, IReadOnlyList<Vec2> pts, double length, double gap, double width)
    {
        var dashes = new List<Vec2[]>();
        var current = new List<Vec2>();
        // Runs on across the segments, so the dash pattern does not restart at each point of the
        // polyline.
        double travelled = 0;
        for (var i = 1; i < pts.Count; i++)
        {
            var a = pts[i - 1]; var b = pts[i];
            var seg = (b - a).Length;
            // Steps are at most 0.5 pixels: a segment of 1.2 gives three steps of 0.4. A repeated
            // point still gives one step, which adds no distance.
            var steps = Math.Max(1, (int)Math.Ceiling(seg / 0.5));
            for (var s = 0; s < steps; s++)
            {
                var p = Vec2.Lerp(a, b, (s + 1.0) / steps);
                travelled += seg / steps;
                // With length 4 and gap 6, points at 0.5 to 3.5 are thread, those from 4 to just
                // under 10 are gap, and 10 starts the next stitch.
                var on = travelled % (length + gap) < length;
                if (on) current.Add(p);
                else if (current.Count > 1) { dashes.Add([.. current]); current.Clear(); }
                else current.Clear();
            }
        }
        // Saves a stitch still open at the end of the line. A single point is dropped, as it makes
        // no line.
        if (current.Count > 1) dashes.Add([.. current]);
        // Separate passes put all shadows under all threads, so no shadow falls on a neighbouring
        // stitch.
        foreach (var d in dashes) c.Line(d.Select(p => p + new Vec2(0.8, 1.2)).ToArray(), width + 1, Cloth.Darker(0.4f), 0.5f);
        foreach (var d in dashes) c.Line(d, width, Thread);
        foreach (var d in dashes) c.Line(d.Select(p => p + new Vec2(-0.5, -0.7)).ToArray(), 1.0, Thread.Lighter(0.35f), 0.7f);
    }
}

/*
 * Paints the level backdrop as one sprite. Draw works from back to front: sky, far hills, near
 * hills, earth, then grass over the ground line. Inside Earth, Boundary gives the height of a
 * stratum's upper edge at any x, and the bands, the seams and StratumAt all read it with the same
 * noise object, so what is painted and what is looked up agree. Roots, cracks and pebbles then
 * share one random generator, so their call order and number of draws affect the later ones.
 */
using ArtBaker.Baking;
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>The play field backdrop: a strip of morning sky and hills above the ground line, and below it a calm
/// cross-section of earth in strata that grow darker and cooler with depth. Kept low in contrast so items stand out.</summary>
public static class LevelBackgroundArt
{
    /// <summary>
    /// At 64 pixels per unit the sprite covers 32 by 18 world units.
    /// </summary>
    public const int Width = 2048, Height = 1152, Ppu = 64;
    /// <summary>The ground line (world y = 4.0) in pixels from the top: the sprite's top edge is world y = 7.5.</summary>
    public const double GroundY = 3.5 * Ppu;

    public static IEnumerable<SpriteDef> Sprites()
    {
        yield return new SpriteDef("Level/background.png", Width / (double)Ppu, Height / (double)Ppu, Ppu, 0.5, 0.5, Draw);
    }

    /// <summary>
    /// Ordered from the surface down. Boundary needs one more base height than there are colours
    /// here, so adding a stratum means adding a height there.
    /// </summary>
    public static readonly Rgba[] Strata =
    [
        Rgba.Hex("#9C6B42"), Rgba.Hex("#87593B"), Rgba.Hex("#744C3A"), Rgba.Hex("#62423B"), Rgba.Hex("#4F3A3E"),
    ];

    private static void Draw(Canvas c)
    {
        Sky(c);
        Scenery.Hills(c, GroundY, new Rng(41), far: true);
        Scenery.Hills(c, GroundY, new Rng(42), far: false);
        // Must equal the first height in Boundary, because roots and turf shade are placed from
        // this value and the top band from that one.
        var earthTop = GroundY + 10;
        Earth(c, earthTop);
        Scenery.Grass(c, GroundY, new Rng(44), 0, Width);
    }

    private static void Sky(Canvas c)
    {
        // Reaches 10 px below the top of the earth, so no gap can show at the ground line.
        c.Fill(Shapes.Rect(0, 0, Width, GroundY + 20), new LinearGradient(new Vec2(0, 0), new Vec2(0, GroundY), new Gradient(
            (0f, Rgba.Hex("#86C6E8")), (0.55f, Rgba.Hex("#BFE2EE")), (0.85f, Rgba.Hex("#F6E8C4")), (1f, Rgba.Hex("#FCE2B0")))));
        var sun = new Vec2(1720, 120);
        c.Fill(Shapes.Circle(sun, 320), new RadialGradient(sun, 320, new Gradient(
            (0f, Rgba.Hex("#FFF6D6").WithAlpha(0.9f)), (0.25f, Rgba.Hex("#FFEFC4").WithAlpha(0.45f)), (1f, Rgba.Hex("#FFEFC4").WithAlpha(0f)))));
        c.Fill(Shapes.Circle(sun, 44), Rgba.Hex("#FFF8E2"), opacity: 0.95f);
        var rng = new Rng(40);
        foreach (var (x, y, s) in new[] { (230.0, 118.0, 0.9), (700, 92, 0.6), (1300, 120, 0.75), (1560, 70, 0.5), (1950, 128, 0.7) })
            Scenery.Cloud(c, new Vec2(x, y), s, rng);
    }

    private static double Boundary(int k, double x, Noise n)
    {
        double[] baseY = [GroundY + 10, 410, 600, 790, 975, Height + 40];
        // The first and last edges are flat. The last lies at 1192, below the 1152 px canvas, so
        // the deepest band fills the bottom.
        if (k == 0 || k == baseY.Length - 1) return baseY[k];
        // The sines move an edge by up to 25 px and the noise adds to that; k shifts the phases so
        // the edges don't run parallel. The heights in baseY are at least 176 px apart, which
        // leaves room for the sway.
        return baseY[k] + 16 * Math.Sin(x / 260 + k * 1.7) + 9 * Math.Sin(x / 97 + k * 0.6) + 10 * n.Fbm(x, k * 100, 140, 3);
    }

    private static void Earth(Canvas c, double top)
    {
        var n = new Noise(77);
        var grain = new Noise(78);
        for (var k = 0; k < Strata.Length; k++)
        {
            var band = new Figure();
            band.MoveTo(-4, Boundary(k, -4, n));
            for (double x = -4; x <= Width + 4; x += 8) band.LineTo(x, Boundary(k, x, n));
            // The lower edge is traced back from right to left to close the outline. It goes 2 px
            // past the boundary, and the next band paints over the overlap, so no hairline opens
            // between them.
            for (double x = Width + 4; x >= -4; x -= 8) band.LineTo(x, Boundary(k + 1, x, n) + 2);
            band.Close();
            var col = Strata[k];
            // The gradient's ends are sampled at mid-width, and the lower one is held to the
            // canvas height so that the deepest band reaches its darkest tone in view.
            var y0 = Boundary(k, Width / 2.0, n); var y1 = Boundary(k + 1, Width / 2.0, n);
            IPaint paint = new LinearGradient(new Vec2(0, y0), new Vec2(0, Math.Min(y1, Height)), Gradient.Of(col.Lighter(0.04f), col, col.Darker(0.08f)));
            // The paints nest: a broad mottling wraps the gradient and a fine grain wraps both.
            paint = new NoisyPaint(paint, grain, 90, 0.06f, 4);
            paint = new NoisyPaint(paint, n, 9, 0.035f, 2);
            c.Fill(band, paint);
            // The top band is skipped, as its upper edge gets the turf shade instead.
            if (k > 0)
            {
                // a soft seam between strata: a darker line with a faint lit lip beneath it
                var seam = Enumerable.Range(0, Width / 8 + 2).Select(i => new Vec2(i * 8 - 4, Boundary(k, i * 8 - 4, n))).ToArray();
                c.Line(seam, 3.5, col.Darker(0.25f), 0.55f);
                c.Line(seam.Select(p => p + new Vec2(0, 4)).ToArray(), 2, col.Lighter(0.12f), 0.35f);
            }
        }

        // darker shade right under the turf
        c.Fill(Shapes.Rect(0, top, Width, 70), new LinearGradient(new Vec2(0, top), new Vec2(0, top + 70), new Gradient(
            (0f, Rgba.Hex("#3A2418").WithAlpha(0.45f)), (1f, Rgba.Hex("#3A2418").WithAlpha(0f)))));

        var rng = new Rng(79);
        Roots(c, top, rng);
        Cracks(c, rng, n);
        Pebbles(c, rng, n);

        // gentle vignette towards the deep corners
        c.Fill(Shapes.Rect(0, top, Width, Height - top), new RadialGradient(new Vec2(Width / 2.0, top + 200), Width * 0.75, Height * 1.05, new Gradient(
            (0f, Rgba.Hex("#1E1420").WithAlpha(0f)), (0.7f, Rgba.Hex("#1E1420").WithAlpha(0.08f)), (1f, Rgba.Hex("#1E1420").WithAlpha(0.32f)))));
    }

    private static int StratumAt(double x, double y, Noise n)
    {
        // Searches from the deepest band up and takes the first edge at or above the point. A y of
        // 700 is short of the edge near 790 but past the one near 600, giving 2. Points above the
        // earth fall back to 0.
        for (var k = Strata.Length - 1; k >= 0; k--)
            if (y >= Boundary(k, x, n)) return k;
        return 0;
    }

    private static void Pebbles(Canvas c, Rng rng, Noise n)
    {
        for (var i = 0; i < 130; i++)
        {
            var p = new Vec2(rng.Range(10, Width - 10), rng.Range(GroundY + 40, Height - 8));
            // Coloured from the stratum it lies in, so a pebble stays close in tone to the earth
            // around it.
            var col = Strata[StratumAt(p.X, p.Y, n)];
            var r = rng.Range(3.0, 8.5);
            var tone = rng.Chance(0.5) ? col.Lighter(0.1f) : col.Darker(0.12f);
            var shape = Shapes.Blob(p, r * 1.25, r, 6, 0.15, rng, rng.Range(-0.5, 0.5));
            c.Stroke(shape, 2.4, col.Darker(0.28f), 0.55f);
            c.Fill(shape, tone);
            Toon.CelShade(c, shape, tone.Darker(0.2f), 0.5f, 0.2);
            c.Fill(Shapes.Ellipse(p + new Vec2(-r * 0.35, -r * 0.35), r * 0.4, r * 0.22, -0.5), col.Lighter(0.35f), opacity: 0.5f);
        }
        // a dusting of tiny grains
        for (var i = 0; i < 900; i++)
        {
            var p = new Vec2(rng.Range(0, Width), rng.Range(GroundY + 30, Height));
            var col = Strata[StratumAt(p.X, p.Y, n)];
            c.Fill(Shapes.Circle(p, rng.Range(0.8, 1.8)), rng.Chance(0.5) ? col.Lighter(0.2f) : col.Darker(0.25f), opacity: 0.6f);
        }
    }

    private static void Roots(Canvas c, double top, Rng rng)
    {
        var root = Rgba.Hex("#5E3C24");
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(30, Width - 30);
            var len = rng.Range(40, 130);
            // Starts 4 px above the earth's top; the grass is painted later, over this end.
            var pts = new List<Vec2> { new(x, top - 4) };
            var dir = rng.Range(-0.4, 0.4);
            for (var s = 1; s <= 8; s++)
            {
                // dir is the angle away from straight down, and the turns add up, so the root
                // wanders. Eight steps of len / 8 give a path of length len.
                dir += rng.Range(-0.35, 0.35);
                pts.Add(pts[^1] + new Vec2(Math.Sin(dir), Math.Cos(dir)) * (len / 8));
            }
            c.TaperedLine(pts, rng.Range(4, 6.5), 0.8, root, 0.75f);
            c.TaperedLine(pts.Take(5).Select(p => p + new Vec2(-1.2, 0)).ToList(), 1.4, 0.4, root.Lighter(0.25f), 0.5f);
            // a side rootlet or two
            for (var b = 0; b < 2; b++)
            {
                // The nine points allow this range, which keeps rootlets away from both the turf
                // and the tip.
                var at = pts[rng.Int(2, 6)];
                var side = rng.Chance(0.5) ? -1 : 1;
                var twig = Shapes.Quad(at, at + new Vec2(side * 12, 8), at + new Vec2(side * rng.Range(16, 26), rng.Range(18, 30)), 10);
                c.TaperedLine(twig, 2.4, 0.5, root, 0.65f);
            }
        }
    }

    private static void Cracks(Canvas c, Rng rng, Noise n)
    {
        for (var i = 0; i < 11; i++)
        {
            var start = new Vec2(rng.Range(40, Width - 40), rng.Range(520, Height - 60));
            // Taken once, at the start, so a crack that crosses a seam keeps its colour.
            var col = Strata[StratumAt(start.X, start.Y, n)].Darker(0.35f);
            var pts = new List<Vec2> { start };
            var dir = rng.Range(0, Math.PI * 2);
            for (var s = 0; s < 7; s++)
            {
                dir += rng.Range(-0.7, 0.7);
                pts.Add(pts[^1] + Vec2.Polar(dir, rng.Range(10, 22)));
            }
            c.TaperedLine(pts, 3.0, 0.6, col, 0.45f);
            var fork = pts[rng.Int(2, 5)];
            // Both points are measured from the fork, at 14 and 26 px, and use the crack's final
            // direction. The smaller second angle bends the branch back towards that direction.
            c.TaperedLine([fork, fork + Vec2.Polar(dir + 1.2, 14), fork + Vec2.Polar(dir + 0.9, 26)], 2.0, 0.5, col, 0.35f);
        }
    }
}

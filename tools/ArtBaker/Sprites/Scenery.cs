/*
 * Paints landscape pieces onto a caller's canvas, in pixels with y growing downward. Each method
 * builds one Figure for its main outline and fills it with a vertical gradient; Hills and Grass
 * then scatter trees or blades over it. The random choices come from the Rng passed in, so the
 * order of draws is part of the picture: adding, dropping or moving one shifts the values that
 * follow.
 */
using ArtBaker.Core;
using ArtBaker.Geometry;
using ArtBaker.Raster;

namespace ArtBaker.Sprites;

/// <summary>Landscape pieces shared by the level and title backdrops: clouds, rolling hills with trees, and the turf lip.</summary>
public static class Scenery
{
    /// <summary>
    /// TitleBackgroundArt.Turf paints with these three shades too, so a change here recolours the
    /// title screen as well as Grass.
    /// </summary>
    public static readonly Rgba GrassTop = Rgba.Hex("#8ACB52");
    public static readonly Rgba GrassMid = Rgba.Hex("#6DB241");
    public static readonly Rgba GrassDark = Rgba.Hex("#3F7E2E");

    public static void Cloud(Canvas c, Vec2 at, double scale, Rng rng, Rgba? tint = null, float opacity = 0.9f)
    {
        var shape = new Figure();
        var lobes = rng.Int(4, 7);
        for (var i = 0; i < lobes; i++)
        {
            // Runs from -0.5 at the left lobe to 0.5 at the right, which needs at least two lobes
            // because of the division by lobes - 1. The radius swells towards the middle: before
            // jitter and scale it is 60 at t = 0 and 39.2 at either end.
            var t = i / (double)(lobes - 1) - 0.5;
            var r = (34 + 26 * (1 - Math.Abs(t) * 1.6) + rng.Range(-6, 6)) * scale;
            shape.Append(Shapes.Circle(at + new Vec2(t * 190 * scale, -r * 0.45 + 10 * scale), r));
        }
        shape.Append(Shapes.RoundRect(at.X - 105 * scale, at.Y - 6 * scale, 210 * scale, 34 * scale, 17 * scale));
        var white = Rgba.Hex("#FFFCF4");
        var under = tint ?? Rgba.Hex("#F4D9C6");
        // The cloud is finished on its own layer so that opacity applies once, to the whole.
        var layer = new Canvas(c.Width, c.Height);
        layer.Fill(shape, new LinearGradient(at + new Vec2(0, -60 * scale), at + new Vec2(0, 30 * scale), Gradient.Of(white, white, under)));
        c.Draw(layer, 0, 0, opacity);
    }

    /// <summary>A band of rolling hills whose feet reach the ground line; the far band is hazier and higher.</summary>
    public static void Hills(Canvas c, double groundY, Rng rng, bool far, double heightScale = 1, Rgba? farTop = null, Rgba? nearTop = null, bool trees = true)
    {
        var w = c.Width;
        var phase = rng.Range(0, 10);
        // The sines keep the ridge 24 to 100 pixels above groundY for the far band and 7 to 49 for
        // the near one, times heightScale. The gradient's minY relies on those peaks through its
        // 100 and 50, so change them together.
        double Ridge(double x) => far
            ? groundY - heightScale * (62 + 20 * Math.Sin(x / 230 + phase) + 12 * Math.Sin(x / 97 + phase * 2) + 6 * Math.Sin(x / 41))
            : groundY - heightScale * (28 + 14 * Math.Sin(x / 170 + phase) + 7 * Math.Sin(x / 63 + phase * 3));
        // The outline starts and ends 4 pixels outside the canvas, which keeps the stroked side
        // edges out of view.
        var hill = new Figure().MoveTo(-4, groundY + 12);
        for (double x = -4; x <= w + 4; x += 6) hill.LineTo(x, Ridge(x));
        hill.LineTo(w + 4, groundY + 12).Close();
        var top = far ? farTop ?? Rgba.Hex("#A9CDB0") : nearTop ?? Rgba.Hex("#8DC468");
        var bottom = far ? top.Mix(Rgba.Hex("#E8E6C4"), 0.35f) : top.Darker(0.12f);
        var minY = groundY - heightScale * (far ? 100 : 50);
        c.Fill(hill, new LinearGradient(new Vec2(0, minY), new Vec2(0, groundY), Gradient.Of(top, bottom)));
        c.Stroke(hill, far ? 2.0 : 2.6, top.Darker(far ? 0.12f : 0.25f), far ? 0.5f : 0.8f);

        // little round trees and bushes along the ridge
        var count = !trees ? 0 : far ? 9 : 7;
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(40, w - 40);
            // Sinks the foot 4 pixels below the ridge line so that nothing floats on a slope.
            var baseY = Ridge(x) + 4;
            var s = (far ? rng.Range(0.45, 0.7) : rng.Range(0.7, 1.0)) * heightScale;
            var leaf = far ? top.Darker(0.12f) : top.Darker(0.18f);
            // Chance comes first on purpose of sequence: it uses up a draw even for the far band,
            // where a tree is certain, so swapping the operands would rearrange the far trees.
            if (rng.Chance(0.5) || far)
            {
                c.Line([new Vec2(x, baseY), new Vec2(x, baseY - 22 * s)], 5 * s, Rgba.Hex("#7A5436").Mix(top, far ? 0.5f : 0.1f));
                var crown = new Figure().Append(Shapes.Circle(new Vec2(x, baseY - 34 * s), 17 * s))
                    .Append(Shapes.Circle(new Vec2(x - 10 * s, baseY - 26 * s), 11 * s)).Append(Shapes.Circle(new Vec2(x + 10 * s, baseY - 27 * s), 12 * s));
                Toon.Shaded(c, crown, leaf, far ? 1.4 : 2.0, 0.35f, 0.18, leaf.Darker(0.3f));
            }
            else
            {
                var bush = new Figure().Append(Shapes.Circle(new Vec2(x, baseY - 8 * s), 12 * s)).Append(Shapes.Circle(new Vec2(x - 11 * s, baseY - 4 * s), 9 * s))
                    .Append(Shapes.Circle(new Vec2(x + 11 * s, baseY - 4 * s), 9 * s));
                Toon.Shaded(c, bush, leaf, 2.0, 0.35f, 0.18, leaf.Darker(0.3f));
            }
        }
    }

    /// <summary>The turf lip on the ground line: a scalloped green band with a lit top edge and tufts of blades.</summary>
    public static void Grass(Canvas c, double groundY, Rng rng, double x0, double x1, double thickness = 16)
    {
        var band = new Figure().MoveTo(x0 - 4, groundY);
        for (var x = x0 - 4; x <= x1 + 4; x += 4) band.LineTo(x, groundY + Math.Sin(x / 37) * 1.2);
        var step = 22.0;
        // The underside runs right to left in 22-pixel scallops, each bulging below its end
        // points. The last one may finish up to 26 pixels left of x0.
        for (var x = x1 + 4; x >= x0 - 4; x -= step)
        {
            var d = thickness + 4 * Math.Sin(x / 53);
            band.QuadTo(new Vec2(x - step / 2, groundY + d + 7), new Vec2(x - step, groundY + d));
        }
        band.Close();
        // soft shadow of the turf on the earth
        var shadow = new Canvas(c.Width, c.Height);
        shadow.Fill(band.Transformed(Affine.Translation(0, 5)), Rgba.Hex("#2A1A10").WithAlpha(0.55f));
        Effects.Blur(shadow, 4);
        c.Draw(shadow);
        // Stroked at double width before the fill, which covers the inner half and leaves a
        // 3-pixel outline outside the band.
        c.Stroke(band, 3.0 * 2, GrassDark);
        c.Fill(band, new LinearGradient(new Vec2(0, groundY), new Vec2(0, groundY + thickness + 6), Gradient.Of(GrassTop, GrassMid, GrassMid.Darker(0.12f))));
        c.Line(Enumerable.Range(0, (int)((x1 - x0) / 8) + 2).Select(i => new Vec2(x0 + i * 8 - 4, groundY + 2.5 + Math.Sin((x0 + i * 8) / 37) * 1.2)).ToArray(), 2.2, GrassTop.Lighter(0.35f), 0.8f);

        for (var x = x0 + rng.Range(0, 40); x < x1; x += rng.Range(28, 70))
        {
            var blades = rng.Int(3, 6);
            var h = rng.Range(9, 17);
            for (var b = 0; b < blades; b++)
            {
                // Blades stand 4 pixels apart and fan out: with four of them, b - 2 gives base
                // leans of -0.44, -0.22, 0 and 0.22 before jitter.
                var bx = x + (b - blades / 2.0) * 4 + rng.Range(-1, 1);
                var lean = (b - blades / 2.0) * 0.22 + rng.Range(-0.15, 0.15);
                var bh = h * rng.Range(0.7, 1.1);
                var blade = Shapes.Quad(new Vec2(bx, groundY + 4), new Vec2(bx + lean * bh * 0.3, groundY - bh * 0.6), new Vec2(bx + lean * bh, groundY - bh), 8);
                // The function gives the half-width along the blade, 3.8 at the root down to 0.9
                // at the tip. The green pass is narrower, 2.0 down to 0.3, so a dark rim stays
                // visible.
                c.Fill(Stroker.Stroke(blade, t => 2.9 * (1 - t) + 0.9), new SolidPaint(GrassDark));
                c.Fill(Stroker.Stroke(blade, t => 1.7 * (1 - t) + 0.3), new SolidPaint(b % 2 == 0 ? GrassTop : GrassMid));
            }
        }
    }
}

/*
 * Turns shape parameters into closed figures, and Bezier curves into plain point arrays.
 * Straight-edged and elliptical shapes compute their vertices and pass them to the figure's
 * polygon builder, while rounded corners, twinkles and blobs let the figure flatten their curves.
 * Angles follow the y-down canvas, so minus a quarter turn points up.
 */
using ArtBaker.Core;

namespace ArtBaker.Geometry;

/// <summary>Factories for the closed outlines used everywhere.</summary>
public static class Shapes
{
    public static Figure Circle(Vec2 c, double r) => Ellipse(c, r, r);

    public static Figure Ellipse(Vec2 c, double rx, double ry, double rotation = 0)
    {
        // About one vertex per unit of circumference, taken from the larger radius and held within
        // 12 to 720: radius 10 gives 63.
        var n = Math.Clamp((int)Math.Ceiling(Math.PI * 2 * Math.Max(rx, ry) / 1.0), 12, 720);
        var pts = new Vec2[n];
        for (var i = 0; i < n; i++)
        {
            var a = Math.PI * 2 * i / n;
            pts[i] = c + new Vec2(Math.Cos(a) * rx, Math.Sin(a) * ry).Rotate(rotation);
        }
        return new Figure().Polygon(pts);
    }

    public static Figure Rect(double x, double y, double w, double h) =>
        new Figure().Polygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);

    public static Figure RoundRect(double x, double y, double w, double h, double r)
    {
        // A radius above half the shorter side would make the corners overlap; 10 by 4 with r = 5
        // is drawn with 2.
        r = Math.Min(r, Math.Min(w, h) / 2);
        var p = new Figure();
        p.MoveTo(x + r, y);
        p.LineTo(x + w - r, y);
        p.ArcTo(new Vec2(x + w - r, y + r), r, r, -Math.PI / 2, 0);
        p.LineTo(x + w, y + h - r);
        p.ArcTo(new Vec2(x + w - r, y + h - r), r, r, 0, Math.PI / 2);
        p.LineTo(x + r, y + h);
        p.ArcTo(new Vec2(x + r, y + h - r), r, r, Math.PI / 2, Math.PI);
        p.LineTo(x, y + r);
        p.ArcTo(new Vec2(x + r, y + r), r, r, Math.PI, Math.PI * 1.5);
        return p.Close();
    }

    public static Figure Polygon(params Vec2[] pts) => new Figure().Polygon(pts);

    /// <summary>A star with <paramref name="points"/> tips; rotation 0 puts a tip straight up.</summary>
    public static Figure Star(Vec2 c, double outer, double inner, int points, double rotation = 0)
    {
        var pts = new Vec2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate, so neighbours are half a tip spacing apart: 5 points
            // give 10 vertices 36 degrees apart.
            var a = -Math.PI / 2 + rotation + Math.PI * i / points;
            pts[i] = c + Vec2.Polar(a, i % 2 == 0 ? outer : inner);
        }
        return new Figure().Polygon(pts);
    }

    /// <summary>A four-point twinkle star with concave (curved) sides.</summary>
    public static Figure Twinkle(Vec2 c, double radius, double waist, double rotation = 0)
    {
        var p = new Figure();
        for (var i = 0; i < 4; i++)
        {
            var a = -Math.PI / 2 + rotation + i * Math.PI / 2;
            var tip = c + Vec2.Polar(a, radius);
            var next = c + Vec2.Polar(a + Math.PI / 2, radius);
            // The curve is only pulled towards this point: with radius 10 and waist 2 the side
            // comes within about 4.5 of the centre, not 2.
            var ctrl = c + Vec2.Polar(a + Math.PI / 4, waist);
            if (i == 0) p.MoveTo(tip);
            p.QuadTo(ctrl, next);
        }
        return p.Close();
    }

    /// <summary>A lumpy closed blob: <paramref name="count"/> points around an ellipse with radial jitter, smoothed.</summary>
    public static Figure Blob(Vec2 c, double rx, double ry, int count, double jitter, Rng rng, double rotation = 0)
    {
        return new Figure().SmoothClosed(BlobPoints(c, rx, ry, count, jitter, rng, rotation));
    }

    public static Vec2[] BlobPoints(Vec2 c, double rx, double ry, int count, double jitter, Rng rng, double rotation = 0)
    {
        var pts = new Vec2[count];
        // The order of draws, phase first and then angle and radius per point, shapes the result:
        // changing it gives a different blob for the same generator state.
        var phase = rng.Range(0, Math.PI * 2);
        for (var i = 0; i < count; i++)
        {
            // Each point strays at most a quarter of a slot, so neighbours stay at least half a
            // slot apart and keep their order around the ellipse.
            var a = phase + Math.PI * 2 * (i + rng.Range(-0.25, 0.25)) / count;
            var k = 1 + rng.Range(-jitter, jitter);
            pts[i] = c + new Vec2(Math.Cos(a) * rx * k, Math.Sin(a) * ry * k).Rotate(rotation);
        }
        return pts;
    }

    /// <summary>Points of a cubic Bezier, for strokes.</summary>
    public static Vec2[] Bezier(Vec2 p0, Vec2 c1, Vec2 c2, Vec2 p1, int n = 32)
    {
        // Both ends are included, so n segments need n + 1 points; n must be at least 1, since 0
        // would divide 0 by 0 and yield NaN.
        var pts = new Vec2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (double)n; var u = 1 - t;
            pts[i] = p0 * (u * u * u) + c1 * (3 * u * u * t) + c2 * (3 * u * t * t) + p1 * (t * t * t);
        }
        return pts;
    }

    public static Vec2[] Quad(Vec2 p0, Vec2 c, Vec2 p1, int n = 24)
    {
        // The point count follows n alone, whatever the curve's length, unlike Figure.QuadTo.
        var pts = new Vec2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var t = i / (double)n; var u = 1 - t;
            pts[i] = p0 * (u * u) + c * (2 * u * t) + p1 * (t * t);
        }
        return pts;
    }
}
